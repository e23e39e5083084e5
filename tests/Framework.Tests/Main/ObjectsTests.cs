/*
 * Checks how Main's static calls destroy and copy scene objects, mostly by comparing positions,
 * layout values and life states. The test runner makes a new instance for each test, so every test
 * works in its own EngineHarness and disposes it afterwards. A deferred kill only takes effect
 * when the harness steps a frame, so the order of kill, step and check matters.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public class ObjectsTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Kill_waits_for_the_end_of_the_frame_and_KillImmediate_does_not()
    {
        var later = new SceneObject("later");
        var now = new SceneObject("now");
        Main.Kill(later);
        Main.KillImmediate(now);

        Assert.True(later.IsAlive);
        Assert.False(now.IsAlive);
        _harness.Step();
        Assert.False(later.IsAlive);
    }

    [Fact]
    public void Kills_clears_a_list_and_leaves_an_array_as_it_was()
    {
        var list = new List<SceneObject> { new("a"), new("b") };
        SceneObject[] array = [new("c"), new("d")];
        // The objects are copied out first because Kills empties the list, which would leave
        // nothing to check for being dead.
        SceneObject[] fromList = list.ToArray();
        Main.Kills(list);
        Main.Kills(array);
        _harness.Step();

        Assert.Empty(list);
        Assert.Equal(2, array.Length);
        Assert.All(fromList.Concat(array), o => Assert.False(o.IsAlive));
    }

    [Fact]
    public void Clone_places_the_copy_as_asked()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var source = new SceneObject("Source");
        source.Transform.Position = new Vector3(1, 1, 1);

        SceneObject atRoot = Main.Clone(source);
        SceneObject placed = Main.Clone(source, new Vector3(0, 3, 0), Quaternion.Identity);
        // Without worldPositionStays the source's (1, 1, 1) becomes an offset from the parent at
        // (5, 0, 0), which gives (6, 1, 1) in the world. With it, the world position stays (1, 1,
        // 1).
        SceneObject local = Main.Clone(source, parent.Transform);
        SceneObject kept = Main.Clone(source, parent.Transform, worldPositionStays: true);

        Assert.Equal(new Vector3(1, 1, 1), atRoot.Transform.Position);
        Assert.Equal(new Vector3(0, 3, 0), placed.Transform.Position);
        Assert.Equal(new Vector3(6, 1, 1), local.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 1), kept.Transform.Position);
        Assert.Same(parent.Transform, kept.Transform.Parent);
    }

    [Fact]
    public void A_UI_copy_beside_its_source_keeps_the_rectangle_s_layout_and_is_active()
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var source = new SceneObject("Panel", typeof(RectTransform));
        source.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var from = (RectTransform)source.Transform;
        // The values set from here on differ from one another, so a property that is dropped or
        // swapped in the copy shows up in the comparison.
        from.AnchorMin = new Vector2(0.1f, 0.2f);
        from.AnchorMax = new Vector2(0.8f, 0.9f);
        from.Pivot = new Vector2(0f, 1f);
        from.SizeDelta = new Vector2(30, 40);
        from.AnchoredPosition3D = new Vector3(5, 6, 7);
        from.LocalRotation = RotationMath.Euler(0, 0, 30);
        from.LocalScale = new Vector3(2, 2, 2);
        // The source is switched off so that an active copy proves the call activates it rather
        // than carrying the source's state over.
        source.SetActive(false);

        SceneObject copy = Main.CloneSceneObject(source, isUI: true);

        var to = (RectTransform)copy.Transform;
        Assert.Same(canvas.Transform, to.Parent);
        Assert.True(copy.ActiveSelf);
        // OffsetMin and OffsetMax are not set by the test, so comparing them also checks the
        // values that go with anchors, pivot, size and position.
        Assert.Equal(
            (from.AnchoredPosition3D, from.SizeDelta, from.OffsetMin, from.OffsetMax, from.AnchorMin, from.AnchorMax, from.Pivot, from.LocalRotation, from.LocalScale),
            (to.AnchoredPosition3D, to.SizeDelta, to.OffsetMin, to.OffsetMax, to.AnchorMin, to.AnchorMax, to.Pivot, to.LocalRotation, to.LocalScale));
    }
}
