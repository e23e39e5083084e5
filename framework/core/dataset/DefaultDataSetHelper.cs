/*
 * Keeps data sets in one list per exact class. OnInitialization gives each concrete data set class
 * it finds an empty list, which makes the class known. Creating, reading, counting and clearing
 * look the list up through Known, which throws for a class without one, while adding and removing
 * use ListOf, which creates it. The GetDataSet overloads differ only in how they pick an index,
 * then share Take.
 */
using System.Text.Json.Nodes;

namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="DataSetManager"/>: a registry keyed by exact class.</summary>
public class DefaultDataSetHelper : IDataSetHelper
{
    public IModuleManager Module { get; set; } = null!;

    public Dictionary<Type, List<DataSetBase>> DataSets { get; } = new();

    public void OnInitialization()
    {
        foreach (Type type in ReflectionToolkit.GetTypesInRunTimeAssemblies(static t => typeof(DataSetBase).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters))
            DataSets.TryAdd(type, new List<DataSetBase>());
    }

    public void OnTermination()
    {
        // GetAllDataSets hands out these very lists, so emptying them also empties what a caller
        // still holds.
        foreach (List<DataSetBase> list in DataSets.Values) list.Clear();
        DataSets.Clear();
    }

    public void AddDataSet(DataSetBase dataSet)
    {
        if (dataSet == null) return;
        ListOf(dataSet.GetType()).Add(dataSet);
    }

    public void RemoveDataSet(DataSetBase dataSet)
    {
        if (dataSet == null) return;
        ListOf(dataSet.GetType()).Remove(dataSet);
    }

    public DataSetBase CreateDataSet(Type type, JsonNode? data)
    {
        // Looked up first, so an unknown class throws before any instance is made.
        List<DataSetBase> list = Known(type, "新建数据集失败：");
        // A non-public parameterless constructor is accepted too; a class with no parameterless
        // constructor makes this throw.
        var dataSet = (DataSetBase)Activator.CreateInstance(type, nonPublic: true)!;
        // Filling precedes registration, so a data set whose Fill throws never enters the list.
        if (data is not null) dataSet.Fill(data);
        list.Add(dataSet);
        return dataSet;
    }

    public List<DataSetBase> GetAllDataSets(Type type) => Known(type, "获取所有数据集失败：");

    public List<DataSetBase> GetAllDataSets(Type type, Predicate<DataSetBase> match) => Known(type, "获取所有数据集失败：").FindAll(match);

    public DataSetBase? GetDataSet(Type type, Predicate<DataSetBase> match, bool isCut)
    {
        List<DataSetBase> list = Known(type, "获取数据集失败：");
        int index = list.FindIndex(match);
        return index < 0 ? null : Take(list, index, isCut);
    }

    public DataSetBase? GetDataSet(Type type, bool isCut)
    {
        List<DataSetBase> list = Known(type, "获取数据集失败：");
        return list.Count == 0 ? null : Take(list, 0, isCut);
    }

    public DataSetBase? GetDataSet(Type type, int index, bool isCut)
    {
        List<DataSetBase> list = Known(type, "获取数据集失败：");
        // With three entries, index 2 gives the last one, while -1 and 3 give null rather than an
        // exception.
        return index < 0 || index >= list.Count ? null : Take(list, index, isCut);
    }

    public int GetCount(Type type) => Known(type, "获取数据集数量失败：").Count;

    public void ClearDataSet(Type type)
    {
        List<DataSetBase> list = Known(type, "清空数据集失败：");
        foreach (DataSetBase dataSet in list) Main.Kill(dataSet);
        // The emptied list stays under its key, so the class remains known and GetCount returns 0.
        list.Clear();
    }

    /// <summary>
    /// Expects an index already checked by the caller. Cutting moves later entries down by one:
    /// from A, B, C, cutting index 0 returns A and leaves B first.
    /// </summary>
    private static DataSetBase Take(List<DataSetBase> list, int index, bool isCut)
    {
        DataSetBase dataSet = list[index];
        if (isCut) list.RemoveAt(index);
        return dataSet;
    }

    private List<DataSetBase> ListOf(Type type)
    {
        if (!DataSets.TryGetValue(type, out List<DataSetBase>? list))
        {
            list = new List<DataSetBase>();
            DataSets.Add(type, list);
        }
        return list;
    }

    /// <summary>
    /// The head opens the exception message, naming the operation that failed.
    /// </summary>
    private List<DataSetBase> Known(Type type, string head) =>
        DataSets.TryGetValue(type, out List<DataSetBase>? list)
            ? list
            : throw new LumoFrameworkException(LumoFrameworkModule.DataSet, head + type.Name + " 并不是有效的数据集类型！");

    public void OnPreparatory() { }
    public void OnRefresh() { }
    public void OnPause() { }
    public void OnResume() { }
}
