/*
 * Checks the data set manager, which keeps data sets in one list per exact class. LevelDataSet
 * carries real fields for the JSON round trip, SkinDataSet relies on the base class, and
 * AbstractDataSet stands for a class that the manager refuses. The tests create or add sets, then
 * look them up by predicate or position, cut them out, and compare counts. Asking about an unknown
 * class raises a LumoFrameworkException, whereas adding or removing an instance registers its
 * class.
 */
using System.Text.Json.Nodes;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.DataSets;

public sealed class LevelDataSet : DataSetBase
{
    public int Level;
    public string Title = string.Empty;

    /// <summary>
    /// Needs data with a level: null data or a missing level raises. A missing title becomes an
    /// empty string.
    /// </summary>
    public override void Fill(JsonNode? data)
    {
        Level = (int)data!["level"]!;
        Title = (string?)data["title"] ?? string.Empty;
    }

    public override JsonNode Pack() => new JsonObject { ["level"] = Level, ["title"] = Title };
}

/// <summary>
/// Overrides nothing, so its Pack gives the base class result, which is null.
/// </summary>
public sealed class SkinDataSet : DataSetBase;

public abstract class AbstractDataSet : DataSetBase;

public class DataSetTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly DataSetManager _sets;

    public DataSetTests()
    {
        TestMain.Build();
        _sets = Main.m_DataSet;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Leaves out the title on purpose, so sets made here go through the fallback in Fill and pack
    /// with an empty title.
    /// </summary>
    private LevelDataSet Level(int level) => _sets.CreateDataSet<LevelDataSet>(new JsonObject { ["level"] = level })!;

    [Fact]
    public void Created_sets_are_filled_kept_per_exact_class_and_pack_back_to_json()
    {
        LevelDataSet first = Level(1);
        LevelDataSet second = Level(2);
        // With null data the set keeps its field defaults. Fill would raise on null, so creation
        // must get by without it.
        var bare = (LevelDataSet)_sets.CreateDataSet(typeof(LevelDataSet), null);

        Assert.Equal(3, _sets.GetCount<LevelDataSet>());
        Assert.Equal(0, _sets.GetCount(typeof(SkinDataSet)));
        Assert.Equal(0, bare.Level);
        Assert.Equal("{\"level\":2,\"title\":\"\"}", second.Pack().ToJsonString());
        Assert.Null(new SkinDataSet().Pack());
        Assert.Same(first, _sets.GetDataSet<LevelDataSet>(false));
        Assert.Same(second, _sets.GetDataSet<LevelDataSet>(d => d.Level == 2));
        Assert.Same(second, _sets.GetDataSet(typeof(LevelDataSet), d => ((LevelDataSet)d).Level == 2));
        // Still 3, because the lookups above, including the one with false, read without cutting.
        Assert.Equal(3, _sets.GetCount<LevelDataSet>());
    }

    [Fact]
    public void The_plain_list_is_the_live_one_and_the_generic_twin_a_copy()
    {
        Level(1);
        List<DataSetBase> live = _sets.GetAllDataSets(typeof(LevelDataSet));
        List<LevelDataSet?> copy = _sets.GetAllDataSets<LevelDataSet>();

        Level(2);

        // Both lists were fetched while one set existed. The second set shows up in the live list,
        // which is the manager's own, so changing that list changes the manager.
        Assert.Equal(2, live.Count);
        Assert.Single(copy);
        Assert.Equal([2], _sets.GetAllDataSets<LevelDataSet>(d => d.Level > 1).Select(d => d!.Level));
        Assert.Single(_sets.GetAllDataSets(typeof(LevelDataSet), d => ((LevelDataSet)d).Level == 1));
    }

    [Fact]
    public void Cutting_takes_the_entry_out_and_out_of_range_positions_give_none()
    {
        Assert.Null(_sets.GetDataSet<LevelDataSet>(0, false));
        Assert.Null(_sets.GetDataSet<LevelDataSet>(true));
        LevelDataSet first = Level(1);
        LevelDataSet second = Level(2);

        Assert.Null(_sets.GetDataSet<LevelDataSet>(-1, true));
        // With two entries the valid positions are 0 and 1, so 2 is just past the end. Neither bad
        // position may remove anything, hence the count of 2 below.
        Assert.Null(_sets.GetDataSet<LevelDataSet>(2, true));
        Assert.Equal(2, _sets.GetCount<LevelDataSet>());

        Assert.Same(second, _sets.GetDataSet<LevelDataSet>(1, true));
        // Without a position the entry at the front is cut, which is now the only one left.
        Assert.Same(first, _sets.GetDataSet<LevelDataSet>(true));
        Assert.Equal(0, _sets.GetCount<LevelDataSet>());
    }

    [Fact]
    public void Add_keeps_duplicates_remove_takes_the_first_and_destroyed_sets_are_ignored()
    {
        var set = new SkinDataSet();
        _sets.AddDataSet(set);
        _sets.AddDataSet(set);
        Assert.Equal(2, _sets.GetCount<SkinDataSet>());

        // The same object is listed twice and one call removes a single occurrence, leaving 1.
        _sets.RemoveDataSet(set);
        Assert.Equal(1, _sets.GetCount<SkinDataSet>());

        var dead = new SkinDataSet();
        EngineObject.DestroyImmediate(dead);
        // The C# object still exists after DestroyImmediate, so the manager has to look at its
        // engine state and not just for null.
        _sets.AddDataSet(dead);
        Assert.Equal(1, _sets.GetCount<SkinDataSet>());
    }

    [Fact]
    public void Clearing_destroys_the_sets_while_termination_only_forgets_them()
    {
        LevelDataSet cleared = Level(1);
        var kept = new SkinDataSet();
        _sets.AddDataSet(kept);

        _sets.ClearDataSet<LevelDataSet>();
        // The frame gives the destruction asked for by the clear time to take effect before
        // IsAlive is read.
        _harness.Step();

        Assert.False(cleared.IsAlive);
        Assert.Equal(0, _sets.GetCount<LevelDataSet>());

        EngineObject.DestroyImmediate(Main.Current.SceneObject);
        // Sets held by other code stay usable after the manager has ended; only its table is
        // emptied.
        Assert.True(kept.IsAlive);
        Assert.Empty(_sets.DataSets);
    }

    // Only a closed form of a generic class escapes the scan of the code modules.
    private sealed class ForeignDataSet<T> : DataSetBase;

    /// <summary>
    /// Each row pairs an operation with the start of its error text. The calls take the manager as
    /// a parameter because this property is static and cannot reach the _sets of the test instance.
    /// </summary>
    public static TheoryData<Action<DataSetManager>, string> UnknownClassCalls => new()
    {
        { m => m.CreateDataSet(typeof(AbstractDataSet), null), "新建数据集失败：" },
        { m => m.GetAllDataSets(typeof(AbstractDataSet)), "获取所有数据集失败：" },
        { m => m.GetAllDataSets<AbstractDataSet>(_ => true), "获取所有数据集失败：" },
        { m => m.GetDataSet<AbstractDataSet>(_ => true), "获取数据集失败：" },
        { m => m.GetDataSet<AbstractDataSet>(true), "获取数据集失败：" },
        { m => m.GetDataSet<AbstractDataSet>(0, false), "获取数据集失败：" },
        { m => m.GetCount<AbstractDataSet>(), "获取数据集数量失败：" },
        { m => m.ClearDataSet<AbstractDataSet>(), "清空数据集失败：" },
    };

    [Theory]
    [MemberData(nameof(UnknownClassCalls))]
    public void A_class_that_is_not_known_raises_with_the_operations_message(Action<DataSetManager> call, string head)
    {
        var error = Assert.Throws<LumoFrameworkException>(() => call(_sets));

        Assert.Equal("[DataSet]" + head + "AbstractDataSet 并不是有效的数据集类型！", error.Message);
    }

    [Fact]
    public void Adding_or_removing_an_unseen_class_makes_it_known()
    {
        // The class is unknown at first, so even counting raises. After RemoveDataSet the same
        // question gives 0, although there was nothing to remove.
        Assert.Throws<LumoFrameworkException>(() => _sets.GetCount<ForeignDataSet<int>>());
        Assert.True(_sets.DataSets.ContainsKey(typeof(LevelDataSet)));

        _sets.RemoveDataSet(new ForeignDataSet<int>());

        Assert.Equal(0, _sets.GetCount<ForeignDataSet<int>>());
        Assert.Null(_sets.GetDataSet<ForeignDataSet<int>>(false));
    }
}
