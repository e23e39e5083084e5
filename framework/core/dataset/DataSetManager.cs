using System.Text.Json.Nodes;

namespace Lumo.Framework;

/// <summary>
/// The data-set module: a registry of data sets per exact class. The generic twins cast each entry
/// with a checked cast, so an entry that is not a T comes back as none.
/// </summary>
[InternalModule(LumoFrameworkModule.DataSet)]
public sealed class DataSetManager : InternalModuleBase<IDataSetHelper>
{
    public Dictionary<Type, List<DataSetBase>> DataSets => Helper.DataSets;

    public void AddDataSet(DataSetBase dataSet) => Helper.AddDataSet(dataSet);

    public void RemoveDataSet(DataSetBase dataSet) => Helper.RemoveDataSet(dataSet);

    public DataSetBase CreateDataSet(Type type, JsonNode? data) => Helper.CreateDataSet(type, data);

    public T? CreateDataSet<T>(JsonNode? data) where T : DataSetBase => Helper.CreateDataSet(typeof(T), data) as T;

    /// <summary>The registry's own list of the class, not a copy.</summary>
    public List<DataSetBase> GetAllDataSets(Type type) => Helper.GetAllDataSets(type);

    /// <summary>A new list of the class's entries.</summary>
    public List<T?> GetAllDataSets<T>() where T : DataSetBase => Helper.GetAllDataSets(typeof(T)).ConvertAll(static d => d as T);

    public List<DataSetBase> GetAllDataSets(Type type, Predicate<DataSetBase> match) => Helper.GetAllDataSets(type, match);

    public List<T?> GetAllDataSets<T>(Predicate<T> match) where T : DataSetBase =>
        Helper.GetAllDataSets(typeof(T), d => d is T t && match(t)).ConvertAll(static d => d as T);

    /// <summary>The first entry the predicate holds for, or none; never removes it.</summary>
    public DataSetBase? GetDataSet(Type type, Predicate<DataSetBase> match) => Helper.GetDataSet(type, match, false);

    public T? GetDataSet<T>(Predicate<T> match) where T : DataSetBase => Helper.GetDataSet(typeof(T), d => d is T t && match(t), false) as T;

    public DataSetBase? GetDataSet(Type type, bool isCut) => Helper.GetDataSet(type, isCut);

    public T? GetDataSet<T>(bool isCut) where T : DataSetBase => Helper.GetDataSet(typeof(T), isCut) as T;

    public DataSetBase? GetDataSet(Type type, int index, bool isCut) => Helper.GetDataSet(type, index, isCut);

    public T? GetDataSet<T>(int index, bool isCut) where T : DataSetBase => Helper.GetDataSet(typeof(T), index, isCut) as T;

    public int GetCount(Type type) => Helper.GetCount(type);

    public int GetCount<T>() where T : DataSetBase => Helper.GetCount(typeof(T));

    public void ClearDataSet(Type type) => Helper.ClearDataSet(type);

    public void ClearDataSet<T>() where T : DataSetBase => Helper.ClearDataSet(typeof(T));
}
