using System.Numerics;
using Xunit;

namespace Game.Tests.Match;

public class RepeatTests
{
    /// <summary>Where every character stands after the given frames of a seeded match, people first.</summary>
    private static Vector3[] Positions(int frames)
    {
        using var game = new MatchFixture(seed: 5);
        game.ToPlaying();
        game.Harness.Input.Press(Engine.KeyCode.W);
        game.Step(frames);
        return game.Level.PeopleFsmDatas.Select(p => p.Trans.Position).Concat(game.Level.ZombieFsmDatas.Select(z => z.Trans.Position)).ToArray();
    }

    [Fact]
    public void Two_seeded_matches_end_with_every_character_in_the_same_place()
    {
        Vector3[] first = Positions(1500);
        Assert.Equal(first, Positions(1500));
    }
}
