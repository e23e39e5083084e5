/*
 * Tests TimelinePlayer moving and switching objects through the tracks of a timeline. Asset
 * describes a sliding door and a lamp that turns on, and Build makes a stage with children of the
 * names the tracks bind to. The tests then play, set the time or break the bindings, and read the
 * result from the door's position and the lamp's active state.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using TestSupport;

namespace Engine.Tests.Animation;

public sealed class TimelinePlayerTests : IDisposable
{
    /// <summary>
    /// The times stepped below are whole multiples of this exact binary fraction, so positions can
    /// be compared without a tolerance.
    /// </summary>
    private readonly EngineHarness _engine = new(0.125);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Returns a new asset on each call, because one test edits its tracks. The door slides during
    /// 0 to 1, rests until 1.5 and rises until 2, which gives the duration of 2; the lamp's clip
    /// has no length and acts as a switch at time 1.
    /// </summary>
    private static TimelineAsset Asset() => new()
    {
        Name = "door",
        Tracks =
        {
            new TimelineTrack
            {
                Name = "slide", Binding = "Door", Property = "LocalPosition",
                Clips =
                {
                    new TimelineClip { Start = 0f, Duration = 1f, From = new Vector4(0f, 0f, 0f, 0f), To = new Vector4(2f, 0f, 0f, 0f) },
                    new TimelineClip { Start = 1.5f, Duration = 0.5f, From = new Vector4(2f, 0f, 0f, 0f), To = new Vector4(2f, 4f, 0f, 0f), Ease = Ease.InQuad },
                },
            },
            new TimelineTrack
            {
                Name = "light", Binding = "Lamp", Property = "Active",
                Clips = { new TimelineClip { Start = 1f, Duration = 0f, To = new Vector4(1f, 0f, 0f, 0f) } },
            },
        },
    };

    /// <summary>
    /// Binding goes by child name, so "Door" and "Lamp" must match the tracks. The lamp starts
    /// inactive so that its track has a visible effect.
    /// </summary>
    private (TimelinePlayer Player, Transform Door, SceneObject Lamp) Build()
    {
        SceneObject root = _engine.Create("stage");
        SceneObject door = _engine.Create("Door");
        door.Transform.SetParent(root.Transform, worldPositionStays: false);
        SceneObject lamp = _engine.Create("Lamp");
        lamp.Transform.SetParent(root.Transform, worldPositionStays: false);
        lamp.SetActive(false);
        return (root.AddComponent<TimelinePlayer>(), door.Transform, lamp);
    }

    [Fact]
    public void PlaysTracksOfClipsOnTheirBoundObjectsAndStopsAtTheEnd()
    {
        var (player, door, lamp) = Build();
        player.Asset = Asset();
        Assert.True(player.HasAsset);
        Assert.Equal(2f, player.Duration);

        player.Play();
        _engine.StepSeconds(0.5);
        Assert.Equal(new Vector3(1f, 0f, 0f), door.LocalPosition);
        Assert.False(lamp.ActiveSelf);
        _engine.StepSeconds(0.75);
        Assert.Equal(new Vector3(2f, 0f, 0f), door.LocalPosition); // between clips: the last clip's end
        Assert.True(lamp.ActiveSelf);
        // Time is now 1.75, half of the second clip; squaring gives 0.25, and a quarter of the
        // rise of 4 is 1.
        _engine.StepSeconds(0.5);
        Assert.Equal(new Vector3(2f, 1f, 0f), door.LocalPosition); // in-quad at half of the second clip
        // This steps past the end, to 2.75, yet the time must hold at 2 with the last pose
        // applied.
        _engine.StepSeconds(1);
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, player.Time);
        Assert.Equal(new Vector3(2f, 4f, 0f), door.LocalPosition);
    }

    [Fact]
    public void SettingTheTimeShowsThatStateWithoutPlaying()
    {
        var (player, door, lamp) = Build();
        player.Asset = Asset();
        player.Time = player.Duration;
        Assert.False(player.IsPlaying);
        Assert.Equal(new Vector3(2f, 4f, 0f), door.LocalPosition);
        Assert.True(lamp.ActiveSelf);

        // Evaluate also moves the player's time: playing on from 0.25 for another 0.25 brings the
        // door to 1, its place at time 0.5.
        player.Evaluate(0.25f);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), door.LocalPosition);
        player.Play();
        _engine.StepSeconds(0.25);
        // Stop sets the time back to 0 but does not apply that pose, so the door stays where it
        // was.
        player.Stop();
        _engine.StepSeconds(1);
        Assert.Equal(new Vector3(1f, 0f, 0f), door.LocalPosition);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void WithoutAnAssetOrWithBadTracksNothingBreaks()
    {
        var (player, door, _) = Build();
        Assert.False(player.HasAsset);
        player.Play();
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Duration);

        TimelineAsset asset = Asset();
        // One track names a missing object and the other an unknown property. Each must warn once
        // over the whole run, under the asset's name, and log no error.
        asset.Tracks[0].Binding = "Nowhere";
        asset.Tracks[1].Property = "Sparkle";
        player.Asset = asset;
        player.Play();
        _engine.StepSeconds(3);
        Assert.Equal(Vector3.Zero, door.LocalPosition);
        Assert.Equal(2, _engine.Log.Warnings.Count(w => w.StartsWith("Timeline 'door'")));
        Assert.Empty(_engine.Log.Errors);
    }
}
