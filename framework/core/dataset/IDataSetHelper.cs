using System.Text.Json.Nodes;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="DataSetManager"/>. A class is known once the table has a key for it.</summary>
public interface IDataSetHelper : IInternalModuleHelper
{
    /// <summary>The data sets of each exact class, in the order they were added.</summary>
    Dictionary<Type, List<DataSetBase>> DataSets { get; }

    void AddDataSet(DataSetBase dataSet);
    void RemoveDataSet(DataSetBase dataSet);
    DataSetBase CreateDataSet(Type type, JsonNode? data);

    /// <summary>The registry's own list of the class, not a copy.</summary>
    List<DataSetBase> GetAllDataSets(Type type);

    List<DataSetBase> GetAllDataSets(Type type, Predicate<DataSetBase> match);
    DataSetBase? GetDataSet(Type type, Predicate<DataSetBase> match, bool isCut);
    DataSetBase? GetDataSet(Type type, bool isCut);
    DataSetBase? GetDataSet(Type type, int index, bool isCut);
    int GetCount(Type type);

    /// <summary>Destroys every data set of the class and empties its list.</summary>
    void ClearDataSet(Type type);
}
