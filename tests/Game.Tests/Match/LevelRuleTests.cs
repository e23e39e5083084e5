/*
 * Checks the rules a level applies during a match: filling slots with items and gems, balancing
 * zombies, moving characters between lists, ending the match, and refusing bad level data. A test
 * builds its own MatchFixture, steps the game to the menu or into play, then calls the level
 * directly and looks at the outcome. A frame is 1/60 s, so waits in seconds are written as
 * multiples of 60 steps. DataModule and Main are static, so changes to them act on the running
 * game and must come before the step that reads them.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Lumo.Framework;

namespace Game.Tests.Match;

public class LevelRuleTests
{
    /// <summary>
    /// A slot counts as filled when it has a child, because an item is parented to its slot while
    /// it lies there.
    /// </summary>
    private static int Placed(IEnumerable<Transform> slots) => slots.Count(s => s.ChildCount > 0);

    [Fact]
    public void Items_and_gems_start_four_at_Pre_one_per_frame_and_grow_by_three_every_5_s_up_to_the_cap()
    {
        // The saved record unlocks two item kinds; without an unlocked kind no item would be
        // placed.
        using var game = new MatchFixture(beforeStart: () => MatchFixture.SaveLevel(1));
        game.ToMenu();
        LevelEntity level = game.Level;
        // The cap is the smaller of 10 and the slot count, so a level with 8 slots would hold 8
        // items.
        Assert.Equal(Math.Min(10, level.ItemPosTransList.Count), level.MaxItemNum);
        level.PreGameStart();
        for (int frame = 1; frame <= 4; frame++)
        {
            game.Step();
            Assert.Equal(frame, Placed(level.ItemPosTransList));
            Assert.Equal(frame, Placed(level.GemPosTransList));
        }
        // Three more frames show that the filling has stopped at four and was not just slow.
        game.Step(3);
        Assert.Equal(4, Placed(level.ItemPosTransList));
        // Slots fill in list order: the first four are taken and the fifth is free.
        Assert.Equal([true, true, true, true, false], level.ItemPosTransList.Take(5).Select(s => s.ChildCount > 0));

        // The clock is driven frame by frame as the playing procedure does.
        for (int i = 0; i < 5 * 60 + 4; i++) { level.UpdateGamePlaying(); game.Step(); }
        // 304 frames are just over 5 s, which is one growth: 4 + 3 = 7. The four spare frames
        // leave time for the three to arrive one per frame.
        Assert.Equal(7, Placed(level.ItemPosTransList));
        Assert.Equal(7, Placed(level.GemPosTransList));
        for (int i = 0; i < 10 * 60 + 10; i++) { level.UpdateGamePlaying(); game.Step(); }
        // 914 frames in all are about 15.2 s. The growth at 10 s gives 7 + 3 = 10, and the one at
        // 15 s would give 13 but meets the cap.
        Assert.Equal(10, Placed(level.ItemPosTransList));
        Assert.All(level.GemPosTransList, s => Assert.True(s.GetChild(0).GetComponent<SceneItem>()!.ItemType == EnumRes_Item.Gem));
    }

    [Fact]
    public void With_n_0_the_walk_stops_after_the_first_slot_and_occupied_slots_count_toward_the_cap()
    {
        using var game = new MatchFixture(beforeStart: () => MatchFixture.SaveLevel(1));
        game.ToMenu();
        LevelEntity level = game.Level;
        // The number is changed after the menu opens, when the data is loaded and the gem slots
        // are still empty.
        DataModule.GameData.Gem_InitNum = 0;
        level.InitGemList();
        game.Step(3);
        // A number of 0 still fills the first slot; the second stays free.
        Assert.Equal([true, false], level.GemPosTransList.Take(2).Select(s => s.ChildCount > 0));
        level.InitGemList();
        game.Step(3);
        // The gem already lying there is counted on the second walk, so no other is added.
        Assert.Equal(1, Placed(level.GemPosTransList));

        // With no unlocked kind there is nothing to draw, so the same walk leaves the item slots
        // empty.
        DataModule.PlayerData.Items!.Clear();
        level.InitItemList();
        game.Step(3);
        Assert.Equal(0, Placed(level.ItemPosTransList));
    }

    /// <summary>
    /// The limit is zombies / 2 + 1 in whole numbers. Two zombies give 2, so both keep the target;
    /// three give 3 / 2 + 1 = 2, so one lets go; three and the player give 4 / 2 + 1 = 3, so nobody
    /// does.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, false)]
    [InlineData(3, 2, 1, false)]
    [InlineData(3, 3, 0, true)] // the zombie player counts among the zombies (4 / 2 = 2) but chases nobody
    public void Zombie_balancing_lets_zombies_over_half_plus_one_drop_a_shared_target(int zombies, int chasing, int stopped, bool zombiePlayer)
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        LevelEntity level = game.Level;
        if (zombiePlayer) level.PlayerFsmData!.BecomeZombie();
        List<AIFSMData> ais = level.ZombieFsmDatas.OfType<AIFSMData>().ToList();
        AIFSMData person = level.PeopleFsmDatas.OfType<AIFSMData>().First();
        // Turning all computer people but one gives more zombies than a case needs, to be trimmed
        // below. ToList takes a copy, since BecomeZombie moves characters out of the list being
        // read.
        foreach (PeopleFSMData other in level.PeopleFsmDatas.OfType<AIFSMData>().Skip(1).ToList()) other.BecomeZombie();
        while (level.ZombieFsmDatas.OfType<AIFSMData>().Count() > zombies)
        {
            PeopleFSMData extra = level.ZombieFsmDatas.OfType<AIFSMData>().Last();
            // This takes the zombie out of the level's count, which is what the balancing works
            // from; its object stays in the scene.
            level.ZombieFsmDatas.Remove(extra);
        }
        ais = level.ZombieFsmDatas.OfType<AIFSMData>().ToList();
        Assert.Equal(zombies, ais.Count);
        // Setting the target by reflection makes the zombies share one person without having to
        // play until they do.
        var setter = typeof(AIFSMData).GetProperty(nameof(AIFSMData.PatrolPeople))!;
        foreach (AIFSMData zombie in ais) setter.SetValue(zombie, person);

        level.OptimizeZombieAI();
        Assert.Equal(chasing, ais.Count(z => ReferenceEquals(z.PatrolPeople, person)));
        Assert.Equal(stopped, ais.Count(z => z.StopPeopleCount > 0));
        // The first zombie in the list keeps its target; the one that lets go comes later in the
        // list.
        Assert.Same(person, ais[0].PatrolPeople);
    }

    [Fact]
    public void A_random_item_is_of_an_unlocked_kind_shown_at_the_slot_and_none_comes_while_no_kind_is_unlocked()
    {
        using var game = new MatchFixture(beforeStart: () => MatchFixture.SaveLevel(1));
        game.ToMenu();
        var slot = new SceneObject("Slot");
        slot.Transform.Position = new Vector3(3f, 0f, 3f);
        // The method needs just a transform, so a bare object can serve as the slot.
        LevelEntity.GetRandomItem(slot.Transform);
        SceneItem item = Assert.Single(slot.Transform.GetComponentsInChildren<SceneItem>());
        Assert.Contains(item.ItemType, DataModule.PlayerData.Items!);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.True(item.SceneObject.ActiveSelf);
        // A newly placed item must not hold on to a character from an earlier use.
        Assert.Null(item.TriggerPeople);

        DataModule.PlayerData.Items!.Clear();
        var empty = new SceneObject("EmptySlot");
        LevelEntity.GetRandomItem(empty.Transform);
        Assert.Equal(0, empty.Transform.ChildCount);
    }

    [Fact]
    public void A_character_moved_between_the_people_and_the_zombies_leaves_one_list_and_joins_the_end_of_the_other()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        LevelEntity level = game.Level;
        PeopleFSMData character = level.PeopleFsmDatas.OfType<AIFSMData>().First();
        (int people, int zombies) = (level.PeopleFsmDatas.Count, level.ZombieFsmDatas.Count);

        level.AddZombieFsm(character);
        Assert.Equal((people - 1, zombies + 1), (level.PeopleFsmDatas.Count, level.ZombieFsmDatas.Count));
        // The move appends, so a character that goes over and comes back ends up last and not at
        // its old index. Code must not count on positions in these lists staying put.
        Assert.Same(character, level.ZombieFsmDatas[^1]);
        level.AddPeopleFsm(character);
        Assert.Equal((people, zombies), (level.PeopleFsmDatas.Count, level.ZombieFsmDatas.Count));
        Assert.Same(character, level.PeopleFsmDatas[^1]);
        Assert.DoesNotContain(character, level.ZombieFsmDatas);
    }

    [Fact]
    public void A_level_without_a_spawn_point_is_refused_with_an_error_naming_it()
    {
        // The callback runs when the engine is up but before the main scene loads, so resources
        // can be read and no level exists yet.
        using var game = new MatchFixture(beforeStart: () =>
        {
            SceneObject template = Resources.Load<SceneObject>("Dusktag/Prefabs/Level/Level_01")!;
            // A copy of the template's tree without its spawn points stands in for a broken level.
            SceneObject broken = EngineObject.Instantiate(template);
            broken.Name = "Level_Broken";
            EngineObject.DestroyImmediate(broken.Transform.Find("Peoples")!.SceneObject);
            // The copy is made inactive so that it does not take part in the scene as a level of
            // its own.
            broken.SetActive(false);
            BrokenLevel = broken;
        });
        // The swap below has to fall between the arrival of the level data and the loading of the
        // level that uses it.
        game.Harness.StepUntil(() => DataModule.LevelInfoDataSet is { LevelInfoConfigs.Length: > 0 });
        DataModule.LevelInfoDataSet.LevelInfoConfigs[0].Pfb = BrokenLevel;
        game.Step(120);
        // No record was saved for this game, so the level number is 0 and the first configuration
        // is the one loaded.
        Assert.Contains(game.Harness.Log.Errors, e => e.Contains("\"Level_Broken\" (level number 0)", StringComparison.Ordinal) && e.Contains("no spawn point", StringComparison.Ordinal));
        // The check must come before anything indexes the empty list; an index error in the log
        // would mean it came too late.
        Assert.DoesNotContain(game.Harness.Log.Errors, e => e.Contains("ArgumentOutOfRange", StringComparison.Ordinal) || e.Contains("IndexOutOfRange", StringComparison.Ordinal));
        Assert.Null(game.Manager.CurLevelEntity);
    }

    /// <summary>
    /// Carries the copy from the callback that builds it to the test body that puts it into the
    /// configuration.
    /// </summary>
    private static SceneObject? BrokenLevel;

    [Fact]
    public void Level_data_without_a_wall_material_or_a_configuration_is_refused_with_an_error()
    {
        using var game = new MatchFixture();
        game.Harness.StepUntil(() => DataModule.LevelInfoDataSet is { LevelInfoConfigs.Length: > 0 });
        // The materials are emptied once the data is there and before the level load picks one.
        DataModule.LevelInfoDataSet.LevelWallMaterials = [];
        game.Step(120);
        Assert.Contains(game.Harness.Log.Errors, e => e.Contains("\"Level_01\" (level number 0)", StringComparison.Ordinal) && e.Contains("no wall material", StringComparison.Ordinal));

        DataModule.LevelInfoDataSet.LevelInfoConfigs = [];
        var error = Assert.Throws<InvalidOperationException>(LevelManager.GetCurLevelInfoConfig);
        Assert.Contains("Level 0", error.Message);
    }

    [Fact]
    public void A_scene_item_hidden_twice_goes_back_to_its_pool_once()
    {
        using var game = new MatchFixture(beforeStart: () => MatchFixture.SaveLevel(1));
        game.ToPlaying();
        LevelEntity level = game.Level;
        SceneItem gem = level.GemPosTransList[0].GetComponentInChildren<SceneItem>()!;
        int pooled = Main.m_ObjectPool.GetPoolCount("Item_Gem");
        // The second call must change nothing. If the gem entered the pool twice, it could later
        // be handed out to two slots at once.
        gem.Hide();
        gem.Hide();
        Assert.Same(game.Manager.ItemPool, gem.Transform.Parent);
        game.Step(60);
        Assert.Equal(pooled + 1, Main.m_ObjectPool.GetPoolCount("Item_Gem"));
        Assert.False(gem.SceneObject.ActiveSelf);

        // A settlement hides what is left in the slots before the level goes; all come back to the pools.
        int inSlots = Placed(level.GemPosTransList);
        // In an ordinary match the player turning into a zombie is a loss, which is the quickest
        // way to the result.
        level.PlayerFsmData!.BecomeZombie();
        game.StepUntilIn<GameResultProcedure>(5);
        level.SettleFinish();
        game.StepUntilIn<MainUIProcedure>(300);
        // The count is read at the menu, before the next match takes gems out again. With four
        // gems at the start, one was hidden by hand and three come back with the settlement.
        Assert.Equal(pooled + 1 + inSlots, Main.m_ObjectPool.GetPoolCount("Item_Gem"));
        Assert.Empty(game.Harness.Log.Errors);
    }

    [Fact]
    public void Destroying_the_level_object_hands_its_slot_items_back_to_their_pools()
    {
        using var game = new MatchFixture(beforeStart: () => MatchFixture.SaveLevel(1));
        game.ToPlaying();
        LevelEntity level = game.Level;
        SceneItem gem = level.GemPosTransList[0].GetComponentInChildren<SceneItem>()!;
        int inSlots = Placed(level.GemPosTransList);
        int pooled = Main.m_ObjectPool.GetPoolCount("Item_Gem");

        // Here no settlement runs first. The gems are children of the level's slots, so they have
        // to be moved out or they would be destroyed with it.
        EngineObject.Destroy(level.SceneObject);
        game.Step(60);

        Assert.False(level.IsAlive);
        Assert.True(gem.IsAlive);
        Assert.Same(game.Manager.ItemPool, gem.Transform.Parent);
        Assert.False(gem.SceneObject.ActiveSelf);
        Assert.Equal(pooled + inSlots, Main.m_ObjectPool.GetPoolCount("Item_Gem"));
        Assert.Empty(game.Harness.Log.Errors);
    }

    [Fact]
    public void Shutting_a_match_down_with_items_in_their_slots_logs_nothing()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        Assert.NotEqual(0, Placed(game.Level.ItemPosTransList) + Placed(game.Level.GemPosTransList));
        // The log is fetched first because it is read after the player has been disposed.
        var log = game.Harness.Log;
        game.Harness.Player.Dispose();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Game_step_follows_the_end_rules_and_revive_as_a_person_resumes_playing()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        LevelEntity level = game.Level;
        level.CheckGameEnd();
        Assert.Equal(EnumGameStep.Playing, level.GameStep);
        // In a zombie match the player being a zombie ends nothing while people are left.
        game.Manager.IsZombieLevel = true;
        level.PlayerFsmData!.BecomeZombie();
        level.CheckGameEnd();
        Assert.Equal(EnumGameStep.Playing, level.GameStep);
        // The characters are the same as before; the flag alone turns the running match into a
        // lost one.
        game.Manager.IsZombieLevel = false;
        level.CheckGameEnd();
        Assert.Equal(EnumGameStep.End, level.GameStep);
    }

    [Fact]
    public void The_wall_material_goes_to_every_renderer_below_the_target_and_a_missing_target_is_ignored()
    {
        using var game = new MatchFixture();
        game.ToMenu();
        // A material other than the current one is needed, or the test would pass without any
        // change.
        Material other = DataModule.LevelInfoDataSet.LevelWallMaterials.First(m => !ReferenceEquals(m, game.Level.LevelWallMat));
        LoadLevelProcedure.ChanageLevelMaterial(null, other);
        Transform walls = game.Level.Transform.Find(LevelEntity.WallsName)!;
        LoadLevelProcedure.ChanageLevelMaterial(walls, other);
        Assert.All(walls.GetComponentsInChildren<Renderer>(), r => Assert.Same(other, r.SharedMaterial));
        // The floor lies beside the walls and not below them, so it keeps its material.
        Assert.NotSame(other, game.Level.Transform.Find("Floor")!.GetComponent<Renderer>()!.SharedMaterial);
    }

    [Fact]
    public void The_clock_reads_minutes_seconds_and_sixtieths_cut()
    {
        using var game = new MatchFixture();
        game.ToPlaying();
        var hud = Main.m_UI.GetOpenedUI<GamePlayingUIResident>()!;
        hud.UpdateGameTime(119.6f);
        // 119.6 s is 1 minute, 59 seconds and 0.6 s, and 0.6 × 60 = 36 sixtieths.
        Assert.Equal("01:59:36", hud.UIEntity!.Transform.Find("PlayingInfo/CoolTime")!.GetComponent<Engine.UI.Text>()!.Value);
    }
}
