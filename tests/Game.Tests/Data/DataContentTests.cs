/*
 * Loads the tuning, task and shop data sets through Resources and checks them against the defaults
 * in code and against rules that the game relies on, such as a description for each task kind.
 * Load is the common way in for the shipped sets and fails on a missing asset or a logged warning
 * or error. The last test reads no content: it pins the values of newly created sets one by one,
 * which are the same defaults that the first test compares the shipped tuning with.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Dusktag;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Game.Tests.Data;

/// <summary>The game's own data sets as the content ships them.</summary>
public sealed class DataContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one runs in its own engine with an empty
    /// log.
    /// </summary>
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private T Load<T>(string path) where T : Asset
    {
        // A null result becomes an exception that names the path, so the caller needs no null
        // check.
        T asset = Resources.Load<T>(path) ?? throw new Xunit.Sdk.XunitException(path + " did not load");
        Assert.Empty(_harness.Log.Warnings);
        Assert.Empty(_harness.Log.Errors);
        return asset;
    }

    [Fact]
    public void The_tuning_keeps_the_defaults_and_fills_the_layer_masks_and_lists()
    {
        GameDataSet game = Load<GameDataSet>("Dusktag/Data/GameData");
        var defaults = new GameDataSet();
        // Reflection walks the public fields, so a newly added one is covered at once. A field
        // whose shipped value is meant to differ from its default must join the exceptions below.
        foreach (var field in typeof(GameDataSet).GetFields())
        {
            if (field.Name is "Level_Item" or "Level_AINames" or "Role_GroundLayerMask" or "Role_FWDLayerMask" or "AI_Zombie_ViewLayer") continue;
            object? expected = field.GetValue(defaults), actual = field.GetValue(game);
            // Equals on two arrays compares references, so lists have to be compared element by
            // element.
            if (expected is int[] list) Assert.Equal(list, (int[])actual!);
            else Assert.True(Equals(expected, actual), field.Name + ": " + actual);
        }

        // The masks are sums of layer bits: 1 + 256 + 512 = 769 for the ground, 768 for the
        // forward check and 1024 for the zombies' view. Bit 10 is the layer that people stand on.
        Assert.Equal(1 << 0 | 1 << 8 | 1 << 9, game.Role_GroundLayerMask);
        Assert.Equal(1 << 8 | 1 << 9, game.Role_FWDLayerMask);
        Assert.Equal(1 << 10, game.AI_Zombie_ViewLayer);

        // Every kind that has a scene item, each once; the snowman is only a look.
        Assert.Equal(Enum.GetValues<EnumRes_Item>().Except([EnumRes_Item.Snowman]).Order(), game.Level_Item.Order());
        string[] names = game.Level_AINames.Split(',');
        Assert.True(names.Length >= 30);
        Assert.Equal(names.Length, names.Distinct().Count());
        // A stray comma in the list would produce an empty name, which is caught here.
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    [Fact]
    public void The_tasks_cover_every_kind_with_a_description_that_takes_the_goal()
    {
        TaskDataSet tasks = Load<TaskDataSet>("Dusktag/Data/TaskInfo");
        Assert.True(tasks.TaskConfigs.Count >= 10);
        Assert.Equal(tasks.TaskConfigs.Count, tasks.TaskConfigs.Select(c => c.ID).Distinct().Count());
        // A kind may have several configurations but needs at least one; the descriptions below
        // must match the kinds one to one and in enum order.
        Assert.Equal(Enum.GetValues<EnumTaskType>(), tasks.TaskConfigs.Select(c => c.TaskType).Distinct().Order());
        Assert.All(tasks.TaskConfigs, c => Assert.True(c.NeedNum > 0 && c.Gen > 0));
        Assert.Equal(Enum.GetValues<EnumTaskType>(), tasks.TaskTypeDescs.Select(d => d.TaskType));
        Assert.All(tasks.TaskTypeDescs, d => Assert.Contains("{0}", d.Desc));
        Assert.True(tasks.EludeDistance > 0);
    }

    [Fact]
    public void The_shop_configuration_loads_with_its_award_tables()
    {
        ShopInfoDataSet shop = Load<ShopInfoDataSet>("Dusktag/Data/ShopInfo");
        Assert.NotEmpty(shop.ShopItemConfigs);
        Assert.Equal(7, shop.Day7Award.Count);
        Assert.Equal(8, shop.TurnAward.Count);
        Assert.Equal(50, shop.ShareAward.Gold);
        // Single also fails when the ID is missing or used twice.
        Assert.Equal(EnumItemShopType.Gen, shop.ShopItemConfigs.Single(i => i.ID == 4).GetType);
    }

    [Fact]
    public void A_new_tuning_set_holds_the_documented_defaults_and_every_data_set_packs_to_an_empty_object()
    {
        var g = new GameDataSet();
        Assert.Equal((60f, 30f, 10, 30), (g.Level_GameTime, g.Level_ReviveTime, g.Level_AdsGenRate, g.Level_AdsFixedGenNum));
        Assert.Equal((9f, 10f, 11f, 3f, 1f, 50f), (g.Role_Speed, g.Role_RotateSpeed, g.Zombie_Speed, g.Role_DizzyTime, g.Player_ZombieTime, g.Role_Gravity));
        Assert.Equal((20f, 40f), (g.Role_JumpLowUp, g.Role_JumpHighUp));
        Assert.Equal((50f, 3f, 0.3f, 10f), (g.AI_Zombie_ViewRadius, g.AI_Zombie_PatrolDis, g.AI_Zombie_ViewInr, g.AI_People_ViewRadius));
        Assert.Equal((10f, 10f), (g.Role_ClimbSpeed, g.Zombie_ClimbSpeed));
        Assert.Equal((new Vector3(0.2f, 0.2f, 0.2f), 1.5f), (g.Role_FWDViewExtent, g.Role_FWDViewMaxDis));
        Assert.Equal((2f, 5f, 0.6f), (g.Role_Jump_CheckLow, g.Role_Jump_CheckHeight, g.Role_Glide_Time));
        // The masks are zero in code, so they have to come from the content; the first test checks
        // their shipped values.
        Assert.Equal((0, 0, 0), (g.Role_GroundLayerMask, g.Role_FWDLayerMask, g.AI_Zombie_ViewLayer));
        Assert.Equal(118, g.Skin_DefaultSkinId);
        Assert.Equal((4, 10, 5, 3), (g.Gem_InitNum, g.Gem_MaxNum, g.Gem_GenInr, g.Gem_PerNum));
        Assert.Equal((4, 10, 5, 3), (g.Item_InitNum, g.Item_MaxNum, g.Item_GenInr, g.Item_PerNum));
        Assert.Equal(100, g.GenShop_AdsNum);
        Assert.Equal([0, 90, 180, 270], g.LevelScene_Angles);

        var shop = new ShopInfoDataSet();
        Assert.Equal((0, 0, 0), (shop.ShopItemConfigs.Count, shop.Day7Award.Count, shop.TurnAward.Count));
        Assert.Equal((0, 0), (shop.ShareAward.Gold, shop.ShareAward.SkinId));

        // The tuning set is full of non-zero defaults and still packs to an empty object, so
        // values equal to their defaults are not written out.
        DataSetBase[] sets = [g, shop, new LevelInfoDataSet(), new SkinInfoDataSet(), new ResPoolInitDataSet(), new TaskDataSet()];
        Assert.All(sets, set => Assert.Empty(Assert.IsType<JsonObject>(set.Pack())));
    }
}
