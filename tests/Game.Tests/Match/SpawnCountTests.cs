using Dusktag;
using Engine;
using Lumo.Framework;

namespace Game.Tests.Match;

/// <summary>Levels with few spawn points: the zombie count is clipped, and a match without people ends at once.</summary>
public class SpawnCountTests
{
    /// <summary>The first level's template (this run's copy) keeps only <paramref name="points"/> spawn points.</summary>
    private static void KeepSpawnPoints(int points)
    {
        Transform peoples = Resources.Load<SceneObject>("Dusktag/Prefabs/Level/Level_01")!.Transform.Find(LevelEntity.PeoplesName)!;
        for (int i = peoples.ChildCount - 1; i >= points; i--) EngineObject.DestroyImmediate(peoples.GetChild(i).SceneObject);
    }

    [Theory]
    [InlineData(2, false, 1, 1, true)]
    [InlineData(2, true, 1, 1, false)]
    [InlineData(1, false, 0, 0, true)]
    [InlineData(1, true, 0, 0, false)]
    public void Few_spawn_points_clip_the_zombies_and_a_match_without_people_ends_at_once(int points, bool zombieMatch, int computers, int computerZombies, bool plays)
    {
        using var game = new MatchFixture(beforeStart: () => KeepSpawnPoints(points));
        game.ToPlaying(zombieMatch);
        LevelEntity level = game.Level;
        List<PeopleFSMData> all = level.PeopleFsmDatas.Concat(level.ZombieFsmDatas).ToList();
        Assert.Equal(computers, all.Count(c => c is AIFSMData));
        Assert.Equal(computerZombies, level.ZombieFsmDatas.Count(c => c is AIFSMData));
        game.Step(3);
        if (plays)
        {
            Assert.IsType<GamePlayingProcedure>(game.Procedure);
            Assert.Equal(EnumGameStep.Playing, level.GameStep);
        }
        else
        {
            // Nobody is left to infect: the zombies, the player among them, win on the spot.
            Assert.IsType<GameResultProcedure>(game.Procedure);
            Assert.True(level.GetGameLevelEndInfo(false).PlayerWin);
        }
        Assert.Empty(game.Harness.Log.Errors);
    }

    [Fact]
    public void A_spawn_point_gone_before_the_match_uses_up_its_number_and_name_and_the_rest_come_in()
    {
        using var game = new MatchFixture();
        game.ToMenu();
        List<Transform> points = game.Level.GetPeopleTransList();
        int count = points.Count;
        EngineObject.DestroyImmediate(points[0].SceneObject);
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
        if (PlanManager.Instance?._EnterExtend is { } offer && offer.SceneObject.ActiveSelf) offer._ButtonBack!.Press();
        game.Harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 600);

        List<AIFSMData> computers = game.Level.PeopleFsmDatas.Concat(game.Level.ZombieFsmDatas).OfType<AIFSMData>().ToList();
        // The first point's number 1 is spent: the others are numbered from 2.
        Assert.Equal(Enumerable.Range(2, count - 1), computers.Select(c => c.Index).Order());
        Assert.Equal(count - 1, computers.Select(c => c.CharaProperty!.Name).Distinct().Count());
        Assert.All(game.Level.GetPeopleTransList(), p => Assert.True(p == null));
        Assert.Empty(game.Harness.Log.Errors);
    }
}
