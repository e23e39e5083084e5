/*
 * Loads assets from Resources folders in a temporary content tree and follows them from file to
 * live object: lookup by path and type, sharing within a run, templates and their clones, errors,
 * async requests and unloading. Content writes the same small set of files for every test, some
 * tests add their own, and a harness then provides the run. The files refer to each other by path,
 * so one load can bring in several assets. Holder.Woken is static, so tests that read it clear it
 * first.
 */
using System.Collections;
using Engine.Tests.Content;
using TestSupport;

namespace Engine.Tests.ResourceLoading;

public class ResourcesTests
{
    private const string Ball = """{ "name": "Ball", "active": true, "components": [ { "type": "Engine.Tests.Content.Holder", "Count": 4, "Icon": { "asset": "Icons/Dot" } } ] }""";

    /// <summary>
    /// The caller owns the tree and disposes of it. Tests declare it before the harness, so the
    /// harness is disposed first.
    /// </summary>
    private static TempContent Content()
    {
        var content = new TempContent();
        var texture = new Texture(4, 2);
        // One green pixel in a corner of a 4 by 2 image: swapped axes or a flipped row would move
        // it.
        texture.SetPixel(3, 1, Color.Green);
        content.Write("Resources/Icons/Dot.png", texture.EncodePng());
        content.Write("Resources/Prefabs/Ball.json", Ball);
        content.Write("Resources/Materials/Red.json", """{ "shader": "Unlit", "color": "#ff0000ff", "mainTexture": { "asset": "Icons/Dot" }, "mainTextureScale": [2, 2], "floats": { "_Cutoff": 0.5 }, "renderType": "Transparent", "renderQueue": 3000 }""");
        content.Write("Resources/Data/Sample.json", """{ "type": "Engine.Tests.Content.SampleData", "Level": 2 }""");
        content.Write("Resources/Text/Hello.txt", "hello");
        content.Write("Resources/Icons/Button.png", texture.EncodePng());
        // Shares its name with Button.png and gives the settings for the sprite made from that
        // image.
        content.Write("Resources/Icons/Button.json", """{ "rect": [0, 0, 4, 2], "pivot": [0, 1], "border": [1, 0, 1, 0], "pixelsPerUnit": 2 }""");
        content.Write("Resources/Code/Module.dll.bytes", [1, 2, 3]);
        // A Resources folder may lie anywhere in the tree; the asset's path starts below it, here
        // Deep/Other.
        content.Write("Game/More/Resources/Deep/Other.txt", "found in a nested Resources folder");
        return content;
    }

    [Fact]
    public void Assets_load_by_path_and_type_once_per_run()
    {
        using var content = Content();
        using var harness = new EngineHarness();

        Texture texture = Resources.Load<Texture>("Icons/Dot")!;
        Assert.Equal((4, 2, "Icons/Dot"), (texture.Width, texture.Height, texture.ResourcePath));
        Assert.Equal(Color.Green, texture.GetPixel(3, 1));
        Assert.Same(texture, Resources.Load<Texture>("Icons/Dot"));
        // The same path asked for as a Sprite gives another object, but over the texture already
        // loaded.
        Assert.Same(texture, Resources.Load<Sprite>("Icons/Dot")!.Texture);
        Sprite button = Resources.Load<Sprite>("Icons/Button")!;
        Assert.Same(Resources.Load<Texture>("Icons/Button"), button.Texture);
        // The size is the rect over pixelsPerUnit: 4 / 2 by 2 / 2 gives (2, 1).
        Assert.Equal((new System.Numerics.Vector4(1, 0, 1, 0), new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(2, 1)), (button.Border, button.Pivot, button.Size));

        Material material = Resources.Load<Material>("Materials/Red")!;
        Assert.Equal(("Unlit", Color.Red, 0.5f, "Transparent", 3000), (material.Shader.Name, material.Color, material.GetFloat("_Cutoff"), material.RenderType, material.RenderQueue));
        Assert.Same(texture, material.MainTexture);

        Assert.Equal(2, Resources.Load<SampleData>("Data/Sample")!.Level);
        // Asking by the base type finds the instance already loaded under the derived one.
        Assert.Same(Resources.Load<SampleData>("Data/Sample"), Resources.Load<DataAsset>("Data/Sample"));
        Assert.Equal("hello", Resources.Load<TextAsset>("Text/Hello")!.Text);
        // Only the last extension is dropped, so Module.dll.bytes is loaded as Module.dll.
        Assert.Equal([1, 2, 3], Resources.Load<BinaryAsset>("Code/Module.dll")!.Bytes);
        Assert.Equal("found in a nested Resources folder", Resources.Load<TextAsset>("Deep/Other")!.Text);
        Assert.IsType<Template>(Resources.Load<Asset>("Prefabs/Ball"));

        Assert.Null(Resources.Load<Texture>("Icons/Missing"));
        // The file exists but cannot be an AudioClip; that gives null, just like a missing path.
        Assert.Null(Resources.Load<AudioClip>("Icons/Dot"));
    }

    [Fact]
    public void A_template_never_wakes_and_its_clone_does()
    {
        using var content = Content();
        using var harness = new EngineHarness();
        Holder.Woken.Clear();

        SceneObject template = Resources.Load<SceneObject>("Prefabs/Ball")!;
        Assert.Empty(Holder.Woken);
        Assert.False(template.ActiveInHierarchy);
        // Though loaded, the template is no part of a scene, so a search by name does not find it.
        Assert.Null(SceneObject.Find("Ball"));

        SceneObject copy = EngineObject.Instantiate(template);
        Assert.Equal(["Ball (Clone)"], Holder.Woken);
        // Cloning copies the component's values but shares the assets they refer to.
        Assert.Same(template.GetComponent<Holder>()!.Icon, copy.GetComponent<Holder>()!.Icon);
        Assert.Equal(4, copy.GetComponent<Holder>()!.Count);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_wakes_on_activation()
    {
        using var content = Content();
        content.Write("Resources/Prefabs/Sleeper.json", """{ "name": "Sleeper", "active": false, "components": [ { "type": "Engine.Tests.Content.Holder" } ] }""");
        using var harness = new EngineHarness();
        Holder.Woken.Clear();

        SceneObject parent = harness.Create("Parent");
        SceneObject copy = EngineObject.Instantiate(Resources.Load<SceneObject>("Prefabs/Sleeper")!, parent.Transform);
        // The parent is active, so it is the copy's own flag, taken from the template, that keeps
        // it asleep.
        Assert.False(copy.ActiveSelf);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Empty(Holder.Woken);
        copy.SetActive(true);
        Assert.Equal(["Sleeper (Clone)"], Holder.Woken);
    }

    [Fact]
    public void A_broken_resource_names_its_file()
    {
        using var content = Content();
        content.Write("Resources/Prefabs/Broken.json", """{ "name": "Broken", "components": [ { "type": "Engine.Tests.Content.Holder", "Icon": { "asset": "Icons/Nope" } } ] }""");
        content.Write("Resources/Icons/Bad.png", "not a png"u8.ToArray());
        using var harness = new EngineHarness();

        // The missing icon surfaces when the prefab is loaded. The message must lead from the file
        // and object to the exact field and the path it asked for.
        var error = Assert.Throws<ContentException>(() => Resources.Load<SceneObject>("Prefabs/Broken"));
        Assert.Contains("Broken.json", error.Message);
        Assert.Contains("'Broken'", error.Message);
        Assert.Contains("components[0].Icon", error.Message);
        Assert.Contains("Icons/Nope", error.Message);
        Assert.Contains("Bad.png", Assert.Throws<ContentException>(() => Resources.Load<Texture>("Icons/Bad")).Message);
    }

    private sealed class Loader : Behaviour
    {
        public ResourceRequest? Request;
        /// <summary>
        /// -1 means that the task has not resumed yet.
        /// </summary>
        public int ResumedFrame = -1;
        public EngineObject? Asset;

        public IEnumerator Load(string path)
        {
            // Set before the first yield, which StartTask runs up to, so the test can read Request
            // right after starting the task.
            Request = Resources.LoadAsync<Texture>(path);
            yield return Request;
            ResumedFrame = Time.FrameCount;
            Asset = Request.Asset;
        }
    }

    [Fact]
    public void An_async_request_completes_in_a_later_frame_and_a_task_can_wait_on_it()
    {
        using var content = Content();
        using var harness = new EngineHarness();
        harness.Step();
        var loader = harness.Create("Loader", typeof(Loader)).GetComponent<Loader>()!;

        loader.StartTask(loader.Load("Icons/Dot"));
        int started = Time.FrameCount;
        Assert.False(loader.Request!.IsDone);
        Assert.Equal(0f, loader.Request.Progress);

        harness.Step();
        Assert.True(loader.Request.IsDone);
        Assert.Equal(1f, loader.Request.Progress);
        // The task resumes in the very frame in which the request completes, one after it was
        // started.
        Assert.Equal(started + 1, loader.ResumedFrame);
        Assert.IsType<Texture>(loader.Asset);

        ResourceRequest missing = Resources.LoadAsync<Texture>("Icons/Missing");
        harness.Step();
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        // A missing asset is a normal result: the request is done, with neither an asset nor an
        // error.
        Assert.Null(missing.Error);
    }

    [Fact]
    public void Unloading_unused_assets_keeps_what_loaded_scenes_refer_to()
    {
        using var content = Content();
        using var harness = new EngineHarness();
        // The locals here do not count as use. Only what the User object's Holder reaches is kept,
        // so the material and the text go.
        Material material = Resources.Load<Material>("Materials/Red")!;
        SampleData data = Resources.Load<SampleData>("Data/Sample")!;
        TextAsset text = Resources.Load<TextAsset>("Text/Hello")!;
        SceneObject user = harness.Create("User", typeof(Holder));
        user.GetComponent<Holder>()!.Data = data;
        // The template's own Icon refers to Icons/Dot, so the texture is reached through two
        // steps: scene object to template, template to texture.
        user.GetComponent<Holder>()!.Prefab = Resources.Load<SceneObject>("Prefabs/Ball");

        UnloadUnusedRequest request = Resources.UnloadUnusedAssets();
        harness.Step();

        Assert.True(request.IsDone);
        Assert.True(data.IsAlive);
        Assert.True(Resources.Load<Texture>("Icons/Dot")!.IsAlive); // kept through the template's setting
        Assert.False(material.IsAlive);
        Assert.False(text.IsAlive);
        // An unloaded asset is not handed out again; the path loads a new object.
        Assert.NotSame(text, Resources.Load<TextAsset>("Text/Hello"));
    }
}
