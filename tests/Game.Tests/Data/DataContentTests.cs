using Dusktag;
using Engine;
using TestSupport;

namespace Game.Tests.Data;

/// <summary>The game's own data sets as the content ships them.</summary>
public sealed class DataContentTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private T Load<T>(string path) where T : Asset
    {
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
        foreach (var field in typeof(GameDataSet).GetFields())
        {
            if (field.Name is "Level_Item" or "Level_AINames" or "Role_GroundLayerMask" or "Role_FWDLayerMask" or "AI_Zombie_ViewLayer") continue;
            object? expected = field.GetValue(defaults), actual = field.GetValue(game);
            if (expected is int[] list) Assert.Equal(list, (int[])actual!);
            else Assert.True(Equals(expected, actual), field.Name + ": " + actual);
        }

        Assert.Equal(1 << 0 | 1 << 8 | 1 << 9, game.Role_GroundLayerMask);
        Assert.Equal(1 << 8 | 1 << 9, game.Role_FWDLayerMask);
        Assert.Equal(1 << 10, game.AI_Zombie_ViewLayer);

        // Every kind that has a scene item, each once; the snowman is only a look.
        Assert.Equal(Enum.GetValues<EnumRes_Item>().Except([EnumRes_Item.Snowman]).Order(), game.Level_Item.Order());
        string[] names = game.Level_AINames.Split(',');
        Assert.True(names.Length >= 30);
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    [Fact]
    public void The_tasks_cover_every_kind_with_a_description_that_takes_the_goal()
    {
        TaskDataSet tasks = Load<TaskDataSet>("Dusktag/Data/TaskInfo");
        Assert.True(tasks.TaskConfigs.Count >= 10);
        Assert.Equal(tasks.TaskConfigs.Count, tasks.TaskConfigs.Select(c => c.ID).Distinct().Count());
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
        Assert.Equal(EnumItemShopType.Gen, shop.ShopItemConfigs.Single(i => i.ID == 4).GetType);
    }
}
