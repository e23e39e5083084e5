/*
 * Tests EngineObject.Instantiate on object trees, single components, transforms and data assets.
 * Several tests start from BuildTree, which links a root and a child in both directions, then
 * compare the copy with the original: stored values must match, references inside the tree must
 * lead to the copies, and references to the outside must stay shared. Others cover waking order,
 * placement by overload and failure. Holder.Woken and Fragile.Refuse are static, so they are
 * cleared or reset around the copy being examined.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Content;

public class CloneTests
{
    private static (SceneObject Root, Holder RootHolder, Holder ChildHolder) BuildTree(EngineHarness harness, SampleData data)
    {
        SceneObject root = harness.Create("Root", typeof(Holder));
        SceneObject child = harness.Create("Child", typeof(Holder));
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var rootHolder = root.GetComponent<Holder>()!;
        var childHolder = child.GetComponent<Holder>()!;
        // The values set from here on differ from Holder's defaults, so a field the copy skipped
        // would show its default and fail the comparison.
        rootHolder.Count = 42;
        rootHolder.Big = long.MaxValue;
        rootHolder.Speed = 9.5f;
        rootHolder.Label = "changed";
        rootHolder.Mood = Mood.Angry;
        rootHolder.V3 = new Vector3(4, 5, 6);
        rootHolder.Q = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        rootHolder.Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        rootHolder.Area = new Rect(1, 2, 3, 4);
        rootHolder.Box = new Bounds(Vector3.One, new Vector3(2, 2, 2));
        rootHolder.Numbers = [1, 2, 3];
        rootHolder.Points = [Vector3.UnitX, Vector3.UnitY];
        // Owner puts a scene reference inside a record, so redirecting must also reach below the
        // component's own fields.
        rootHolder.Stats = new Stats { Hp = 99, Tags = ["a", "b"], Owner = child };
        rootHolder.Range = new Range { Min = -1, Max = 1 };
        rootHolder.Shape = new Square { Side = 5 };
        rootHolder.Shapes = [new Circle { Radius = 3 }, new Square()];
        rootHolder.Target = child;
        rootHolder.Other = childHolder;
        rootHolder.Anchor = child.Transform;
        rootHolder.Targets = [child, root];
        rootHolder.Data = data;
        rootHolder.Secret = "secret";
        // This value and the next two must not reach a copy; they are changed so that a wrongly
        // copied one is noticed.
        rootHolder.NotStored = "changed";
        rootHolder.Transient = 100;
        rootHolder.Callback = () => { };
        childHolder.Count = 7;
        // Closes a cycle: root refers to child and child to root. Neither can be copied completely
        // before the other exists.
        childHolder.Other = rootHolder;
        return (root, rootHolder, childHolder);
    }

    [Fact]
    public void A_copy_carries_every_stored_field_and_remaps_references_into_itself()
    {
        using var harness = new EngineHarness();
        var data = new SampleData { Level = 5 };
        SceneObject outside = harness.Create("Outside");
        var (root, original, _) = BuildTree(harness, data);
        // The only entry in Targets that lies outside the tree, and so the one a copy must share.
        original.Targets.Add(outside);

        SceneObject copy = EngineObject.Instantiate(root);
        var holder = copy.GetComponent<Holder>()!;
        SceneObject copyChild = copy.Transform.GetChild(0).SceneObject;
        var childHolder = copyChild.GetComponent<Holder>()!;

        // Only the top object gets the suffix; objects below it keep their names.
        Assert.Equal("Root (Clone)", copy.Name);
        Assert.Equal("Child", copyChild.Name);
        Assert.Equal(new Vector3(1, 2, 3), copyChild.Transform.LocalPosition);
        Assert.Equal((42, long.MaxValue, 9.5f, "changed", Mood.Angry), (holder.Count, holder.Big, holder.Speed, holder.Label, holder.Mood));
        Assert.Equal((original.V3, original.Q, original.Tint, original.Area, original.Box), (holder.V3, holder.Q, holder.Tint, holder.Area, holder.Box));
        Assert.Equal([1, 2, 3], holder.Numbers);
        // Equal contents are not enough: with a shared array, editing the copy would change the
        // original too.
        Assert.NotSame(original.Numbers, holder.Numbers);
        Assert.Equal(original.Points, holder.Points);
        Assert.NotSame(original.Points, holder.Points);
        Assert.Equal(original.Range, holder.Range);
        Assert.Equal("secret", holder.Secret);

        // Records are copied by value, polymorphic ones keep their class.
        Assert.NotSame(original.Stats, holder.Stats);
        Assert.Equal(99, holder.Stats.Hp);
        Assert.Equal(["a", "b"], holder.Stats.Tags);
        Assert.NotSame(original.Stats.Tags, holder.Stats.Tags);
        Assert.Equal(5, Assert.IsType<Square>(holder.Shape).Side);
        Assert.Equal(3, Assert.IsType<Circle>(holder.Shapes[0]).Radius);
        Assert.IsType<Square>(holder.Shapes[1]);

        // References into the tree point at the copies, also from inside records and lists; others are shared.
        Assert.Same(copyChild, holder.Target);
        Assert.Same(childHolder, holder.Other);
        Assert.Same(copyChild.Transform, holder.Anchor);
        Assert.Same(copyChild, holder.Stats.Owner);
        // The original list is child, root, outside; the first two are swapped for their copies
        // and the order is kept.
        Assert.Equal([copyChild, copy, outside], holder.Targets);
        Assert.Same(holder, childHolder.Other);
        Assert.Same(data, holder.Data);

        // What is not a setting keeps the constructor's value.
        Assert.Equal("default", holder.NotStored);
        Assert.Equal(7, holder.Transient);
        Assert.Null(holder.Callback);
    }

    [Fact]
    public void The_copy_wakes_only_once_it_is_complete_and_only_when_active()
    {
        using var harness = new EngineHarness();
        var (root, _, _) = BuildTree(harness, new SampleData());
        // The originals may have recorded their own waking while the tree was built, so the list
        // is emptied before the copy is made.
        Holder.Woken.Clear();

        SceneObject copy = EngineObject.Instantiate(root);
        // The parent wakes before its child.
        Assert.Equal(["Root (Clone)", "Child"], Holder.Woken);
        // Each copy saw its neighbour's settings already in place when it woke.
        Assert.Equal(7, copy.GetComponent<Holder>()!.OtherCountAtAwake);
        // The root's copy saw the child's 7 and the child's copy saw the root's 42. A neighbour
        // with its fields not yet filled in would have shown the default 3.
        Assert.Equal(42, copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>()!.OtherCountAtAwake);

        root.SetActive(false);
        Holder.Woken.Clear();
        SceneObject inactive = EngineObject.Instantiate(root);
        Assert.False(inactive.ActiveSelf);
        Assert.Empty(Holder.Woken);
        // Waking was only postponed: activating the copy wakes the whole tree, in the same order.
        inactive.SetActive(true);
        Assert.Equal(["Root (Clone)", "Child"], Holder.Woken);
    }

    [Fact]
    public void An_inactive_child_stays_inactive_and_a_disabled_behaviour_stays_disabled()
    {
        using var harness = new EngineHarness();
        var (root, _, child) = BuildTree(harness, new SampleData());
        child.SceneObject.SetActive(false);
        // Disabling the behaviour leaves its object active, so the copy must carry the two states
        // separately.
        root.GetComponent<Holder>()!.Enabled = false;

        SceneObject copy = EngineObject.Instantiate(root);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.GetComponent<Holder>()!.Enabled);
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Cloning_a_component_returns_the_matching_component_of_the_copy()
    {
        using var harness = new EngineHarness();
        var (root, _, child) = BuildTree(harness, new SampleData());

        // Passing a component copies the object that carries it, together with what lies below,
        // and returns the counterpart of that component.
        Holder copy = EngineObject.Instantiate(child);
        Assert.NotSame(child, copy);
        Assert.Equal("Child (Clone)", copy.SceneObject.Name);
        Assert.Equal(7, copy.Count);
        // The object's parent was outside the copied tree: the reference is shared.
        Assert.Same(root.GetComponent<Holder>(), copy.Other);
    }

    public static TheoryData<string, Vector3, Vector3> Placements => new()
    {
        // overload, expected world position, expected local position
        { "plain", new Vector3(11, 2, 3), new Vector3(11, 2, 3) },
        { "position", new Vector3(5, 5, 5), new Vector3(5, 5, 5) },
        { "position+parent", new Vector3(5, 5, 5), new Vector3(5, 5, 5) - new Vector3(100, 0, 0) },
        { "parent", new Vector3(101, 2, 3), new Vector3(1, 2, 3) },
        { "parent+worldStays", new Vector3(11, 2, 3), new Vector3(11, 2, 3) - new Vector3(100, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_overload_places_the_copy(string overload, Vector3 world, Vector3 local)
    {
        using var harness = new EngineHarness();
        SceneObject holderOfOriginal = harness.Create("Holder");
        // With the parent at x = 10 and a local x of 1, the original stands at world x = 11. World
        // and local positions differ, so each overload reveals which of the two it keeps.
        holderOfOriginal.Transform.Position = new Vector3(10, 0, 0);
        SceneObject original = harness.Create("Original");
        original.Transform.SetParent(holderOfOriginal.Transform, false);
        original.Transform.LocalPosition = new Vector3(1, 2, 3);
        SceneObject parent = harness.Create("Parent");
        // Under this parent a kept local position lands at 100 + 1 = 101, while a kept world x of
        // 11 becomes 11 - 100 = -89 locally.
        parent.Transform.Position = new Vector3(100, 0, 0);

        // The last arm serves "parent+worldStays"; a new row in Placements needs its own arm, or
        // it would silently run that one.
        SceneObject copy = overload switch
        {
            "plain" => EngineObject.Instantiate(original),
            "position" => EngineObject.Instantiate(original, new Vector3(5, 5, 5), Quaternion.Identity),
            "position+parent" => EngineObject.Instantiate(original, new Vector3(5, 5, 5), Quaternion.Identity, parent.Transform),
            "parent" => EngineObject.Instantiate(original, parent.Transform),
            _ => EngineObject.Instantiate(original, parent.Transform, worldPositionStays: true),
        };

        // Without a parent argument the copy has no parent at all, even though the original hangs
        // under one.
        Assert.Equal(overload.Contains("parent") ? parent.Transform : null, copy.Transform.Parent);
        Assert.True(Vector3.Distance(world, copy.Transform.Position) < 1e-4f, $"{copy.Transform.Position}");
        Assert.True(Vector3.Distance(local, copy.Transform.LocalPosition) < 1e-4f, $"{copy.Transform.LocalPosition}");
        Assert.Same(harness.Player.ActiveScene, copy.Scene);
    }

    [Fact]
    public void A_transform_subclass_is_copied_with_its_settings()
    {
        using var harness = new EngineHarness();
        SceneObject original = harness.Create("Panel", typeof(BoxTransform));
        var box = (BoxTransform)original.Transform;
        box.Size = new Vector2(30, 40);
        box.Pivot = new Vector2(0, 1);
        original.Transform.LocalScale = new Vector3(2, 2, 2);

        // Naming the argument selects the overload that takes a parent, here with none given.
        SceneObject copy = EngineObject.Instantiate(original, parent: null);
        var copied = Assert.IsType<BoxTransform>(copy.Transform);
        Assert.Equal(new Vector2(30, 40), copied.Size);
        Assert.Equal(new Vector2(0, 1), copied.Pivot);
        Assert.Equal(new Vector3(2, 2, 2), copied.LocalScale);
        // The BoxTransform must be the only component; an ordinary transform left beside it would
        // make two.
        Assert.Single(copy.Components);
    }

    [Fact]
    public void An_asset_copy_is_a_new_asset_with_the_same_settings()
    {
        using var harness = new EngineHarness();
        var data = new SampleData { Level = 4, Title = "t", Name = "Data" };
        // Copying the asset itself makes a new one, whereas an asset that a copied component
        // refers to is shared.
        SampleData copy = EngineObject.Instantiate(data);
        Assert.NotSame(data, copy);
        Assert.Equal((4, "t", "Data (Clone)"), (copy.Level, copy.Title, copy.Name));
    }

    [Fact]
    public void A_clone_that_fails_half_way_leaves_nothing_behind()
    {
        using var harness = new EngineHarness();
        var (root, _, child) = BuildTree(harness, new SampleData());
        // Added while Refuse is still false, so the original can be built; only the copy's
        // instance meets the refusal.
        child.SceneObject.AddComponent<Fragile>();
        Holder.Woken.Clear();
        Fragile.Refuse = true;
        try
        {
            Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(root));
        }
        finally
        {
            // The flag is static, so leaving it set would break later tests that make a Fragile.
            Fragile.Refuse = false;
        }
        Assert.Empty(Holder.Woken);
        // Neither the staging scene nor the active scene may keep parts of the failed copy. The
        // active scene still has one root, since Child hangs under Root.
        Assert.Empty(EnginePlayer.RequireCurrent().StagingScene.RootObjects);
        Assert.Single(harness.Player.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_destroyed_original_is_refused()
    {
        using var harness = new EngineHarness();
        SceneObject obj = harness.Create("Gone");
        EngineObject.DestroyImmediate(obj);
        // The variable still refers to a managed object after destruction, so the refusal must
        // come from its destroyed state and not from a null check. Assert.Throws wants exactly
        // ArgumentException; a derived type would fail.
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(obj));
    }
}
