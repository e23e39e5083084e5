/*
 * Takes a fixture match as far as the menu and checks what start-up leaves behind. The first test
 * reads the harness log for the order of events, then live objects for the pools, the screen, the
 * level, the player and the match record. The second starts on another saved level, chosen through
 * the fixture's beforeStart hook, and compares the path grid with the wall colliders. Both tests
 * build their own MatchFixture and call ToMenu before they read anything.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Lumo.Framework;

namespace Game.Tests.Match;

public class StartUpTests
{
    [Fact]
    public void Start_up_registers_the_pools_in_order_preloads_the_screens_loads_the_level_and_opens_the_menu()
    {
        using var game = new MatchFixture();
        game.ToMenu();

        // Enum.GetNames sorts by value, not by place in the source, so renumbering a member moves
        // its pool here. The four groups must follow the order of registration.
        string[] expectedPools =
        [
            .. Enum.GetNames<EnumRes_Item>().Select(n => "Item_" + n),
            .. Enum.GetNames<EnumRes_UI>().Select(n => "UI_" + n),
            .. Enum.GetNames<EnumRes_Effect>().Select(n => "Effect_" + n),
            .. Enum.GetNames<EnumSkillType>().Select(n => "Skill_" + n),
        ];
        Assert.Equal(expectedPools, Main.m_ObjectPool.SpawnPools.Keys);
        Assert.All(Main.m_ObjectPool.SpawnPools.Values, pool => Assert.Equal(100, pool.Limit));

        string[] screens = ["MainUIResident", "GamePlayingUIResident", "ResultUIResident", "SkinShopUIResident", "TaskUIResident", "GenBuyTemporary"];
        List<string> loads = game.Harness.Log.Infos.Where(t => t.StartsWith("异步加载资源成功", StringComparison.Ordinal) && t.Contains("Prefabs/UI/", StringComparison.Ordinal)).ToList();
        // Single throws when a logged prefab matches no listed screen, so an extra preloaded
        // screen fails here as surely as a missing or misplaced one.
        Assert.Equal(screens, loads.Select(t => screens.Single(s => t.Contains("Resident/" + s, StringComparison.Ordinal) || t.Contains("Temporary/" + s, StringComparison.Ordinal))));

        List<string> lines = game.Harness.Log.Infos.ToList();
        int start = lines.IndexOf(EnterProcedure.PreloadStartLog), end = lines.IndexOf(EnterProcedure.PreloadEndLog), loaded = lines.IndexOf(LoadLevelProcedure.LoadedLog);
        // IndexOf gives -1 for a line that was never logged. The chain must climb from start >= 0,
        // so a missing end marker also fails: no index is below -1. The whole log is the failure
        // message.
        Assert.True(start >= 0 && start < lines.IndexOf(loads[0]) && lines.IndexOf(loads[^1]) < end && end < loaded, string.Join("\n", lines));

        Assert.True(Main.m_UI.GetOpenedUI<MainUIResident>() is { IsOpened: true });
        Assert.False(Main.m_UI.IsDisplayMask);
        Assert.Equal(60, Time.TargetFrameRate);
        // The game data holds gravity with the opposite sign to the physics Y axis.
        Assert.Equal(-DataModule.GameData.Role_Gravity, Physics.Gravity.Y);
        var roots = new List<SceneObject>();
        GlobalTools.GetRootSceneObjectsInAllScene(roots);
        // Inactive objects are searched too, so the stage is found whether or not it is showing.
        UIRoleShowController stage = roots.Select(r => r.GetComponentInChildren<UIRoleShowController>(includeInactive: true)).First(c => c is not null)!;
        Assert.Same(stage, DataModule.Instance.UIRoleShowController);
        LevelEntity level = game.Level;
        Assert.StartsWith("Level_01", level.SceneObject.Name);
        Assert.Same(game.Manager.Transform, level.Transform.Parent);
        Assert.Equal(EnumGameStep.No, level.GameStep);
        Assert.NotNull(level.LevelWallMat);
        Assert.Contains(level.LevelWallMat, DataModule.LevelInfoDataSet.LevelWallMaterials);
        Assert.All(level.Transform.Find("Walls")!.GetComponentsInChildren<Renderer>(), r => Assert.Same(level.LevelWallMat, r.SharedMaterial));

        // The player stands on its spawn point facing 180°, with its marker; seven points are left.
        PlayerFSMData player = level.PlayerFsmData!;
        Assert.Same(level.PlayerPosTrans, player.Trans.Parent);
        Assert.Equal(EnumRoleType.People, player.RoleType);
        Assert.Null(player.SelfFSM.SceneObject.GetComponent<Engine.Navigation.PathSeeker>());
        Assert.Equal(7, level.GetPeopleTransList().Count);
        // At the menu the player is the only person; the computer characters join while the match
        // is being entered.
        Assert.Equal([player], level.PeopleFsmDatas);
        Assert.Same(player.SelfFSM, Main.m_FSM.GetFSMByName("Player"));
        Transform body = player.Trans;
        Assert.True(body.LocalPosition.Length() < 0.05f, body.LocalPosition.ToString());
        // The angles are compared as plain numbers, so an equal rotation written as (180, 0, 180)
        // would fail.
        Assert.True(Vector3.Distance(new Vector3(0f, 180f, 0f), body.EulerAngles) < 0.01f, body.EulerAngles.ToString());
        Transform marker = Enumerable.Range(0, body.ChildCount).Select(body.GetChild).Single(c => c.Name.StartsWith("PlayerDirPfb", StringComparison.Ordinal));
        Assert.Equal(new Vector3(0f, 0f, 0.2f), marker.LocalPosition);
        Assert.True(Vector3.Distance(new Vector3(90f, 0f, 0f), marker.LocalEulerAngles) < 0.01f, marker.LocalEulerAngles.ToString());

        // The fresh record: the full clock, nothing won or collected yet, returned as it is without settling.
        GameLevelInfo record = level.GetGameLevelEndInfo(false);
        Assert.Same(record, level.GetGameLevelEndInfo(false));
        Assert.Equal((DataModule.GameData.Level_GameTime, false, false, EnumRoleType.People, 0, false, false),
            (record.GameTime, record.PlayerIsZombie, record.PlayerWin, record.WinRole, record.GemNum, record.IsFirstWin, record.IsDayFirstWin));

        // A new name reaches the player's character at once.
        DataModule.UpdateName("阿飞");
        // No frame is stepped after the rename, so UpdateName itself must have changed the label.
        Assert.Equal("阿飞", player.SelfFSM.SceneObject.GetComponentInChildren<PeopleNameItem>(includeInactive: true)!.NameLabel!.Text);
        Assert.Empty(game.Harness.Log.Errors);
    }

    [Fact]
    public void The_path_graph_is_scanned_on_the_level_as_it_was_placed_and_turned()
    {
        // The second level stands turned a quarter.
        using var game = new MatchFixture(beforeStart: () => MatchFixture.SaveLevel(1));
        game.ToMenu();
        // Confirms the turn first: on an unturned level the wall check could not tell a scan made
        // before placing from one made after.
        Assert.Equal(90f, game.Level.Transform.LocalEulerAngles.Y, 0.01f);
        Engine.Navigation.GridGraph graph = game.Level.GetComponentInChildren<Engine.Navigation.GridGraph>()!;
        Assert.True(graph.IsScanned);
        // Every wall node must be closed where the turned level has its walls.
        foreach (Collider wall in game.Level.Transform.Find("Walls")!.GetComponentsInChildren<Collider>())
        {
            System.Numerics.Vector3 centre = wall.Bounds.Center;
            graph.CellOf(centre, out int x, out int z);
            // A wall whose centre lies outside the grid has no node to check and is skipped. The
            // wall's name is the failure message.
            if (graph.InGrid(x, z)) Assert.False(graph.IsWalkable(x, z), wall.SceneObject.Name);
        }
    }
}
