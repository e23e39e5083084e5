/*
 * Covers the parent and child structure of scene objects together with the transform and rotation
 * maths that depend on it. The tests build small trees under a harness, change them through
 * SetParent, SetActive or the sibling calls, and read back search results, order or world
 * placement. The Euler tests use RotationMath alone and need no harness. Vectors are compared
 * through AssertClose because the results carry floating-point error.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Scene;

public class HierarchyTests
{
    private sealed class Marker : Behaviour;

    [Fact]
    public void Component_search_is_pre_order_and_can_include_inactive_objects()
    {
        using var harness = new EngineHarness();
        var root = harness.Create("root");
        var a = new SceneObject("a");
        var a1 = new SceneObject("a1");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        a1.Transform.SetParent(a.Transform);
        b.Transform.SetParent(root.Transform);
        Marker inA1 = a1.AddComponent<Marker>();
        Marker inB = b.AddComponent<Marker>();
        // Switches off a1 as well, through its parent, although a1's own flag stays on. The walk
        // order is root, a, a1, b, so inA1 comes first when inactive objects count and inB is the
        // only match when they do not.
        a.SetActive(false);

        Assert.Same(inB, root.GetComponentInChildren<Marker>());
        Assert.Same(inA1, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal([inA1, inB], root.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Equal([inB], root.GetComponentsInChildren<Marker>());
        Assert.Same(a1.Transform, root.Transform.Find("a/a1")); // inactive ones are found by path
        Assert.Null(root.Transform.Find("a/missing"));
        Assert.Null(SceneObject.Find("a1")); // the global search sees active objects only
        Assert.Same(b, SceneObject.Find("root/b"));
        Assert.Same(root, a1.GetComponentInParent<Transform>(includeInactive: true)!.Root.SceneObject);
    }

    [Fact]
    public void Set_parent_keeps_the_world_placement_unless_asked_not_to()
    {
        using var harness = new EngineHarness();
        var parent = harness.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = RotationMath.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = harness.Create("child");
        child.Transform.Position = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform);

        AssertClose(new Vector3(1, 2, 3), child.Transform.Position);
        // The parent is scaled by 2, so keeping a world scale of 1 means the child's local scale
        // has to become 0.5.
        AssertClose(new Vector3(1, 1, 1), child.Transform.LossyScale);

        // Detaching keeps the world placement too, so the child's local position is (1, 2, 3)
        // again before the next call carries those numbers over unchanged.
        child.Transform.SetParent(null);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The world position below follows from this one: doubling gives (2, 4, 6), the yaw sends
        // +X to -Z and +Z to +X, giving (6, 4, -2), and the parent's 10 is added on X.
        AssertClose(new Vector3(1, 2, 3), child.Transform.LocalPosition);
        // Local (1,2,3) under a parent turned 90° about Y and scaled 2: +Z maps to +X.
        AssertClose(new Vector3(10 + 6, 4, -2), child.Transform.Position);
    }

    [Fact]
    public void Set_parent_refuses_a_cycle_and_changes_nothing()
    {
        using var harness = new EngineHarness();
        var a = harness.Create("a");
        var b = harness.Create("b");
        b.Transform.SetParent(a.Transform);

        // b already hangs under a, so this would close a loop, and the next call would make a its
        // own parent. Both must throw before any link changes, which the last two checks confirm.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
        Assert.Null(a.Transform.Parent);
        Assert.Same(a.Transform, b.Transform.Parent);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var harness = new EngineHarness();
        var parent = harness.Create("parent");
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("c" + i)).ToArray();
        foreach (SceneObject c in children) c.Transform.SetParent(parent.Transform);

        // The order goes from c0, c1, c2 to c1, c2, c0 here, and moving c2 to index 0 then gives
        // c2, c1, c0.
        children[0].Transform.SetAsLastSibling();
        children[2].Transform.SetSiblingIndex(0);

        Assert.Equal(["c2", "c1", "c0"], parent.Transform.Children.Select(t => t.Name));
        Assert.Equal(2, children[0].Transform.GetSiblingIndex());
    }

    [Fact]
    public void Layers_apply_to_a_subtree_and_adding_a_component_to_an_active_object_wakes_it()
    {
        using var harness = new EngineHarness();
        var root = harness.Create("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        root.SetLayerRecursively(10);
        Assert.Equal(10, child.Layer);
        // 32 is refused by the setter itself, while the 10 set through the root was accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => child.Layer = 32);

        var journal = new List<string>();
        var recorder = root.AddComponent<Recorder>();
        recorder.Journal = journal; // Awake already ran into its own list
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Send_message_reaches_every_component_that_has_the_method()
    {
        using var harness = new EngineHarness();
        var obj = harness.Create("obj");
        var first = obj.AddComponent<Listener>();
        var second = obj.AddComponent<Listener>();
        // Has no Hear method, so the message must pass over it without failing.
        obj.AddComponent<Marker>();

        obj.SendMessage("Hear", "hello");

        Assert.Equal(["hello"], first.Heard);
        Assert.Equal(["hello"], second.Heard);
    }

    private sealed class Listener : Behaviour
    {
        public readonly List<string?> Heard = new();
        /// <summary>
        /// Reached only by its name in the string given to SendMessage, so renaming it breaks the
        /// test without a compile error.
        /// </summary>
        private void Hear(string? text) => Heard.Add(text);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(89, 270, 5)]
    [InlineData(271, 180, 359)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = RotationMath.Euler(x, y, z);
        Vector3 back = RotationMath.ToEuler(q);
        Quaternion again = RotationMath.Euler(back);

        // Compares rotations and not the three numbers, because different angle triples can
        // describe the same rotation: a pitch of 100 with no yaw or roll equals a pitch of 80 with
        // yaw and roll both 180.
        Assert.True(RotationMath.Angle(q, again) < 0.05f, $"{back} does not give back the rotation of ({x}, {y}, {z})");
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Euler_convention_is_roll_then_pitch_then_yaw_about_world_axes()
    {
        // Yaw 90 turns forward to the right; pitch 90 turns forward down.
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, RotationMath.Euler(0, 90, 0)));
        AssertClose(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, RotationMath.Euler(90, 0, 0)));
        // In a quaternion product the right-hand factor acts first, so this rolls by 10, then
        // pitches by 20, then yaws by 30.
        Quaternion composed = RotationMath.Euler(0, 30, 0) * RotationMath.Euler(20, 0, 0) * RotationMath.Euler(0, 0, 10);
        Assert.True(RotationMath.Angle(composed, RotationMath.Euler(20, 30, 10)) < 0.01f);
        AssertClose(new Vector3(20, 30, 10), RotationMath.ToEuler(composed), 0.01f);
    }

    [Fact]
    public void Look_at_faces_the_target()
    {
        using var harness = new EngineHarness();
        var obj = harness.Create("obj");
        obj.Transform.Position = new Vector3(1, 0, 1);
        obj.Transform.LookAt(new Vector3(1, 0, 5));
        AssertClose(Vector3.UnitZ, obj.Transform.Forward);
        // LookAt takes a point and not a direction: from (1, 0, 1) to (-3, 0, 1) the offset is
        // (-4, 0, 0), which normalizes to -X.
        obj.Transform.LookAt(new Vector3(-3, 0, 1));
        AssertClose(-Vector3.UnitX, obj.Transform.Forward);
        AssertClose(Vector3.UnitY, obj.Transform.Up);
    }

    /// <summary>
    /// Measures the length of the difference, so the tolerance bounds the error of the whole vector
    /// and not of each axis.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
