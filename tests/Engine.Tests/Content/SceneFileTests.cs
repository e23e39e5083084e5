/*
 * Takes scenes, templates and data assets through their JSON form and back, and checks how scenes
 * are loaded, kept and unloaded. Tests that load by name create a TempContent, which becomes the
 * content root, and an EngineHarness, which supplies the running player. The round trip compares
 * stored fields through StoredAssert, while the failure tests check that the error names the place
 * in the file and that the scene loaded before survives. Holder reports its awakenings in the
 * static list Woken, so tests that read it clear it first.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Content;

public class SceneFileTests
{
    /// <summary>
    /// Encodes a real 2 by 2 image, so that the icon file can be decoded when it is loaded as a
    /// Texture.
    /// </summary>
    private static byte[] Png()
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(0, 0, Color.Red);
        return texture.EncodePng();
    }

    [Fact]
    public void Objects_kept_across_loads_outlive_single_loads_with_their_whole_tree()
    {
        // Declared before the harness and therefore disposed after it, so the folder exists as
        // long as the player does.
        using var content = new TempContent();
        content.Write("Scenes/Small.scene.json", """{ "objects": [ { "name": "A" } ] }""");
        using var harness = new EngineHarness();
        SceneObject kept = harness.Create("Kept");
        SceneObject child = harness.Create("Child");
        child.Transform.SetParent(kept.Transform, false);
        SceneObject gone = harness.Create("Gone");

        // Called on the child, yet it moves the whole tree: the asserts below expect the parent
        // Kept in the kept scene as well.
        child.KeepAcrossLoads();
        Assert.True(harness.Player.IsKeptScene(kept.Scene));
        Assert.Same(kept.Scene, child.Scene);
        SceneLoader.Load("Small");
        // Loading twice shows that the kept tree survives repeated replacement, not just the first
        // one.
        SceneLoader.Load("Small");

        Assert.False(gone.IsAlive);
        Assert.True(kept.IsAlive && child.ActiveInHierarchy);
        Assert.Same(child, SceneObject.Find("Kept/Child"));
        // One is the kept scene and the other the latest Small; 3 would mean that the first Small
        // was never unloaded.
        Assert.Equal(2, harness.Player.Scenes.Count);
    }

    [Fact]
    public void A_scene_written_from_a_built_tree_loads_back_with_every_stored_field()
    {
        using var content = new TempContent();
        // These three files must exist before the Resources.Load calls below, and must still be
        // there when the reloaded scene resolves its asset references.
        content.Write("Resources/Data/Sample.json", """{ "type": "Engine.Tests.Content.SampleData", "Level": 8, "Title": "eight" }""");
        content.Write("Resources/Icons/Dot.png", Png());
        content.Write("Resources/Prefabs/Ball.json", """{ "name": "Ball", "components": [ { "type": "Engine.Tests.Content.Holder", "Count": 1 } ] }""");
        using var harness = new EngineHarness();

        SceneObject root = harness.Create("Root", typeof(Holder));
        SceneObject child = harness.Create("Child", typeof(Holder), typeof(BoxTransform));
        SceneObject grandchild = harness.Create("Leaf");
        child.Transform.SetParent(root.Transform, false);
        grandchild.Transform.SetParent(child.Transform, false);
        // The inactive leaf is also the target of references set below, so loading must resolve
        // references to inactive objects too.
        grandchild.SetActive(false);
        child.Layer = 5;
        child.Tag = "Player";
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalRotation = RotationMath.Euler(10, 20, 30);
        child.Transform.LocalScale = new Vector3(2, 3, 4);
        ((BoxTransform)child.Transform).Size = new Vector2(7, 8);
        var holder = root.GetComponent<Holder>()!;
        var childHolder = child.GetComponent<Holder>()!;
        holder.Flag = true;
        holder.Count = -12;
        holder.Big = long.MinValue;
        // This float and the double below come back equal only if enough digits are written, up to
        // 9 for a float and 17 for a double.
        holder.Speed = 0.1f;
        holder.Precise = 1.0 / 3.0;
        // The quote has to be escaped in JSON, and the other characters have to survive the UTF-8
        // file.
        holder.Label = "quotes \" and 中文";
        holder.Mood = Mood.Angry;
        holder.V2 = new Vector2(1.5f, -2);
        holder.V3 = new Vector3(0.1f, 0.2f, 0.3f);
        holder.V4 = new Vector4(1, 2, 3, 4);
        holder.Q = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        holder.Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        holder.Area = new Rect(1, 2, 3, 4);
        holder.Box = new Bounds(Vector3.One, new Vector3(2, 4, 6));
        holder.Numbers = [5, 6];
        holder.Points = [Vector3.UnitX, Vector3.UnitZ];
        // Owner is a reference inside a record, so references must be written and resolved below
        // the component's own fields as well.
        holder.Stats = new Stats { Hp = 3, Tags = ["x"], Owner = grandchild };
        holder.Range = new Range { Min = 1, Max = 2 };
        holder.Shape = new Circle { Radius = 9 };
        // The items differ in class, so the file has to store a type with each one; the field's
        // declared type is not enough to rebuild them.
        holder.Shapes = [new Square { Side = 4, Tint = Color.Red }, new Circle()];
        holder.Target = grandchild;
        holder.Other = childHolder;
        holder.Anchor = child.Transform;
        holder.Targets = [root, child];
        holder.Data = Resources.Load<SampleData>("Data/Sample");
        holder.Icon = Resources.Load<Texture>("Icons/Dot");
        holder.Prefab = Resources.Load<SceneObject>("Prefabs/Ball");
        holder.Secret = "kept";
        childHolder.Enabled = false;
        // The two holders now refer to each other. Whichever is built first, its partner does not
        // exist yet, so loading can set these references only after both objects are there.
        childHolder.Other = holder;

        string json = ContentFiles.WriteScene(harness.Player.ActiveScene, "Round.scene.json");
        content.Write("Scenes/Round.scene.json", json);
        // Additive loading keeps the source scene alive; a single load would destroy the objects
        // that the comparisons below read.
        Engine.Scene loaded = SceneLoader.Load("Round", SceneLoadMode.Additive);

        SceneObject copy = loaded.Find("Root")!;
        SceneObject copyChild = loaded.Find("Root/Child")!;
        SceneObject copyLeaf = loaded.Find("Root/Child/Leaf")!;
        // Pairs each source object with its reloaded counterpart. A reference to child counts as
        // preserved only if the copy refers to copyChild, so a copy still pointing into the source
        // scene fails. A scene object that is referenced but not listed here would be expected
        // unchanged.
        var objects = new Dictionary<EngineObject, EngineObject>
        {
            [root] = copy, [child] = copyChild, [grandchild] = copyLeaf,
            [holder] = copy.GetComponent<Holder>()!, [childHolder] = copyChild.GetComponent<Holder>()!,
            [child.Transform] = copyChild.Transform,
        };
        EngineObject? Map(EngineObject o) => objects.TryGetValue(o, out EngineObject? m) ? m : o; // assets stay the same
        StoredAssert.SameSettings(holder, copy.GetComponent<Holder>()!, Map);
        StoredAssert.SameSettings(childHolder, copyChild.GetComponent<Holder>()!, Map);
        StoredAssert.SameSettings(child.Transform, copyChild.Transform, Map);

        Assert.Equal("Untitled", loaded.Name); // the name written in the file
        Assert.Equal((5, "Player"), (copyChild.Layer, copyChild.Tag));
        Assert.Equal(child.Transform.LocalPosition, copyChild.Transform.LocalPosition);
        // The dot product of two equal unit quaternions is 1, so this allows slight rounding of
        // the rotation, while position and scale must match exactly.
        Assert.True(Quaternion.Dot(child.Transform.LocalRotation, copyChild.Transform.LocalRotation) > 0.99999f);
        Assert.Equal(child.Transform.LocalScale, copyChild.Transform.LocalScale);
        Assert.False(copyLeaf.ActiveSelf);
        Assert.False(copyChild.GetComponent<Holder>()!.Enabled);
        Assert.Equal("default", copy.GetComponent<Holder>()!.NotStored);
        Assert.Equal(2, harness.Player.Scenes.Count);
    }

    [Fact]
    public void Fields_the_file_leaves_out_keep_the_constructor_values_and_single_load_replaces_scenes()
    {
        using var content = new TempContent();
        // A refers to B, which comes later in the file, both as an object and through its Holder.
        // Speed and Label are left out on purpose of the asserts below, which expect their
        // constructor values.
        content.Write("Scenes/Small.scene.json", """
            { "objects": [ { "name": "A", "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0] },
                             "components": [ { "type": "Engine.Tests.Content.Holder", "Count": 9, "Tint": "#ff000080", "Mood": "Angry",
                                               "Shape": { "type": "Engine.Tests.Content.Square", "Side": 3 },
                                               "Other": { "ref": "B:Engine.Tests.Content.Holder" }, "Target": { "ref": "B" } } ] },
                           { "name": "B", "components": [ { "type": "Engine.Tests.Content.Holder" } ] } ] }
            """);
        using var harness = new EngineHarness();
        SceneObject before = harness.Create("Before");
        // The list is static, so names left by earlier tests would otherwise appear in the
        // comparison.
        Holder.Woken.Clear();

        Engine.Scene scene = SceneLoader.Load("Small");
        Assert.False(before.IsAlive);
        Assert.Same(scene, harness.Player.ActiveScene);
        // Components wake in the order in which their objects stand in the file.
        Assert.Equal(["A", "B"], Holder.Woken);
        var a = scene.Find("A")!.GetComponent<Holder>()!;
        // Count and Mood come from the file; 1.5 and "label" are what the constructor set.
        Assert.Equal((9, 1.5f, "label", Mood.Angry), (a.Count, a.Speed, a.Label, a.Mood));
        // The last two hex digits of #ff000080 are the alpha: 80 is 128, and 128 / 255 is about
        // 0.502, compared to four decimals.
        Assert.Equal(128 / 255f, a.Tint.A, 4);
        Assert.Equal(3, Assert.IsType<Square>(a.Shape).Side);
        Assert.Same(scene.Find("B")!.GetComponent<Holder>(), a.Other);
        Assert.Same(scene.Find("B"), a.Target);
        // Three numbers are read as angles in degrees. The tolerance absorbs the rounding of
        // converting to a quaternion and back.
        Assert.True(Vector3.Distance(new Vector3(0, 90, 0), a.Transform.LocalEulerAngles) < 1e-3f);

        SceneLoader.Unload(scene);
        Assert.DoesNotContain(scene, harness.Player.Scenes);
    }

    /// <summary>
    /// Each row pairs a broken scene with texts its error message must contain. Paths count from
    /// zero and go down into records: in "Tags": ["a", 3] the number is item 1, hence
    /// components[0].Stats.Tags[1]. An object path joins names with slashes, as in A/B. The Mood
    /// row also expects Calm, a value absent from the JSON, so the message has to offer valid
    /// names.
    /// </summary>
    public static TheoryData<string, string[]> BadScenes => new()
    {
        { """{ "objects": [ { "name": "A", """, ["Bad.scene.json", "not valid JSON"] },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "No.Such.Type" } ] } ] }""", ["Bad.scene.json", "'A'", "components[0].type", "No.Such.Type"] },
        { """{ "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "Engine.Tests.Content.Holder", "Count": "many" } ] } ] } ] }""", ["'A/B'", "components[0].Count"] },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Engine.Tests.Content.Holder", "Shape": { "Radius": 1 } } ] } ] }""", ["'A'", "components[0].Shape", "\"type\""] },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Engine.Tests.Content.Holder", "Target": { "ref": "Nowhere" } } ] } ] }""", ["'A'", "components[0].Target", "Nowhere"] },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Engine.Tests.Content.Holder", "Data": { "asset": "Data/Missing" } } ] } ] }""", ["'A'", "components[0].Data", "Data/Missing"] },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Engine.Tests.Content.Holder", "Mood": "Sleepy" } ] } ] }""", ["components[0].Mood", "Sleepy", "Calm"] },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Engine.Tests.Content.Holder", "Stats": { "Tags": ["a", 3] } } ] } ] }""", ["components[0].Stats.Tags[1]"] },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void A_bad_scene_names_file_object_and_field_and_loads_nothing(string json, string[] fragments)
    {
        using var content = new TempContent();
        content.Write("Scenes/Bad.scene.json", json);
        using var harness = new EngineHarness();
        SceneObject before = harness.Create("Before");
        Holder.Woken.Clear();

        var error = Assert.Throws<ContentException>(() => SceneLoader.Load("Bad"));
        foreach (string fragment in fragments) Assert.Contains(fragment, error.Message);
        // A single load normally replaces the current scene, so a failure must come before that
        // step: the old object lives, no second scene remains, and no Holder from the bad file has
        // woken.
        Assert.True(before.IsAlive);
        Assert.Single(harness.Player.Scenes);
        Assert.Empty(Holder.Woken);
    }

    [Fact]
    public void A_missing_scene_is_an_error_and_async_loads_report_it()
    {
        using var content = new TempContent();
        using var harness = new EngineHarness();
        Assert.Throws<FileNotFoundException>(() => SceneLoader.Load("Nothing"));
        string outside = Path.Combine(Path.GetDirectoryName(content.Root)!, Path.GetFileName(content.Root) + "-outside.scene.json");
        File.WriteAllText(outside, """{ "objects": [] }""");
        try
        {
            Assert.Throws<FileNotFoundException>(() => SceneLoader.Load("../" + Path.GetFileName(outside)));
        }
        finally
        {
            // This file lies beside the content root, where disposing TempContent does not reach
            // it, so it is deleted here even when the assert fails.
            File.Delete(outside);
        }
        // Unlike Load, the asynchronous call does not throw for a missing scene. After one step
        // the request is done and carries the error, which is also logged.
        SceneLoadRequest request = SceneLoader.LoadAsync("Nothing");
        harness.Step();
        Assert.True(request.IsDone);
        Assert.Contains("Nothing", request.Error);
        Assert.Contains(harness.Log.Errors, e => e.Contains("Nothing"));
    }

    [Fact]
    public void Templates_and_data_assets_round_trip_through_their_files()
    {
        using var harness = new EngineHarness();
        SceneObject root = harness.Create("Tree", typeof(Holder));
        SceneObject leaf = harness.Create("Leaf");
        leaf.Transform.SetParent(root.Transform, false);
        root.GetComponent<Holder>()!.Target = leaf;
        root.GetComponent<Holder>()!.Anchor = root.Transform;

        Template template = ContentFiles.ReadTemplate(ContentFiles.WriteTemplate(root), "Tree.json", null);
        Assert.False(template.Root.ActiveInHierarchy);
        var stored = template.Root.GetComponent<Holder>()!;
        // References within the tree must lead to the template's own objects; pointing at the
        // source leaf or root would fail these identity checks.
        Assert.Same(template.Root.Transform.GetChild(0).SceneObject, stored.Target);
        Assert.Same(template.Root.Transform, stored.Anchor);

        var data = new SampleData { Level = 3, Title = "three" };
        // The expected type passed in is only the base class, so the cast succeeds only if the
        // file stored the concrete class and the reader used it.
        var back = (SampleData)ContentFiles.ReadDataAsset(ContentFiles.WriteDataAsset(data), "Data.json", typeof(DataAsset), null);
        Assert.Equal((3, "three"), (back.Level, back.Title));
    }

    [Fact]
    public void A_reference_to_an_object_outside_the_file_cannot_be_written()
    {
        using var harness = new EngineHarness();
        SceneObject root = harness.Create("Tree", typeof(Holder));
        // Elsewhere is a root of its own and not below Tree, so a file holding only Tree has
        // nothing this reference could name.
        root.GetComponent<Holder>()!.Target = harness.Create("Elsewhere");
        var error = Assert.Throws<ContentException>(() => ContentFiles.WriteTemplate(root, "Tree.json"));
        Assert.Contains("Target", error.Message);
        Assert.Contains("Elsewhere", error.Message);
    }
}
