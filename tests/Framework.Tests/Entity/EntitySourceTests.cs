/*
 * Checks the two ways an entity's object can come from somewhere other than the resource folder: a
 * template inside an asset bundle, and an object placed in the scene file. Each test writes its
 * input into a private temp folder, points the engine's static settings at it, brings up the
 * framework and creates one entity. The bundle route answers some frames later through a callback,
 * while the scene route answers within the call. Because the data path, content roots and bundle
 * cache are process-wide, they are saved on construction and put back or emptied in Dispose.
 */
using System.Text.Json.Nodes;
using BundleBuilder;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Entity;

/// <summary>Entities whose object comes from an asset bundle or from a scene object named in the scene file.</summary>
public sealed class EntitySourceTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "lumo-entities-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run from top to bottom, so the path and the roots are read before the
    /// harness is built and before a test changes them.
    /// </summary>
    private readonly string _previousDataPath = Application.PersistentDataPath;
    private readonly string[] _roots = Resources.ContentRoots.ToArray();
    private readonly EngineHarness _harness = new();

    public EntitySourceTests() => EntityHooks.Heard.Clear();

    public void Dispose()
    {
        // The harness goes first, while the test's paths still hold; the bundle cache is emptied
        // before the folder the bundle was built in is deleted.
        _harness.Dispose();
        Application.PersistentDataPath = _previousDataPath;
        Resources.SetContentRoots(_roots);
        AssetBundle.ClearCache();
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a test
        // that stopped before making the folder still disposes quietly.
        try { Directory.Delete(_temp, recursive: true); } catch (IOException) { }
    }

    private static string Assets => Path.Combine(AppContext.BaseDirectory, "Assets");

    [Fact]
    public void A_template_entity_loads_from_its_bundle()
    {
        // The bundle is built as "entities" while BundledDrone's attribute says "Entities"; the
        // load has to find it all the same.
        Builder.Build(_temp, "Manifest", [new BundleDefinition("entities", Path.Combine(Assets, "Bundles", "entities"), "Assets/Entities/")]);
        Application.PersistentDataPath = _temp;
        TestMain.Build(root =>
        {
            var resource = root.GetComponent<ResourceManager>()!;
            resource.Mode = ResourceLoadMode.AssetBundle;
            resource.AssetBundleManifestName = "Manifest";
        });

        EntityLogicBase? made = null;
        Assert.NotNull(Main.m_Entity.CreateEntity<BundledDrone>("scout", null, logic => made = logic));
        _harness.StepUntil(() => made is not null);

        var drone = Assert.IsType<BundledDrone>(made);
        Assert.NotNull(Main.m_Resource.GetAssetBundle("entities"));
        Assert.Equal("scout", drone.Entity!.Name);
        Assert.Equal("BundledDrone[Group]", drone.Entity.Transform.Parent!.SceneObject.Name);
        Assert.NotNull(drone.Rotor);
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void A_scene_defined_entity_is_cloned_from_the_object_the_scene_names_below_the_scene_s_entity_root()
    {
        JsonNode scene = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets, "Scenes", "Main.scene.json")),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        JsonArray objects = scene["objects"]!.AsArray();
        foreach (JsonNode? component in objects[0]!["components"]!.AsArray())
        {
            // Only the entity module's component is altered; the others keep what Main.scene.json
            // gives them.
            if (component!["type"]!.GetValue<string>() != typeof(EntityManager).FullName) continue;
            component["DefineEntityNames"] = new JsonArray(typeof(Turret).FullName);
            // The reference is a path from a scene root, so it must match the Models object with
            // its Turret child added below.
            component["DefineEntityTargets"] = new JsonArray(new JsonObject { ["ref"] = "Models/Turret" });
        }
        objects.Add(JsonNode.Parse("""
            { "name": "Models", "children": [ { "name": "Turret", "active": false, "children": [ { "name": "Barrel" } ] } ] }
            """));
        Directory.CreateDirectory(_temp);
        File.WriteAllText(Path.Combine(_temp, "Main.scene.json"), scene.ToJsonString());
        Resources.SetContentRoots(_temp, Assets);
        SceneLoader.Load("Main");

        EntityLogicBase? made = null;
        // A null task means the clone was made within the call, so the callback has already run
        // and no stepping is needed.
        Assert.Null(Main.m_Entity.CreateEntity<Turret>("<None>", null, logic => made = logic));

        var turret = Assert.IsType<Turret>(made);
        Transform root = Main.Current.Transform.Find("EntityRoot")!;
        // The parent is the class's group and the parent above that is the scene's own EntityRoot.
        Assert.Same(root, turret.Entity!.Transform.Parent!.Parent);
        Assert.Equal("Turret", turret.Entity.Name);
        Assert.Same(turret.Entity.Transform.Find("Barrel")!.SceneObject, turret.Barrel);
        Assert.False(GameObjectAt("Models/Turret").ActiveSelf);
        // Exactly one child of that name shows that the module took over the scene's root and did
        // not add a second.
        Assert.Single(Main.Current.Transform.Children.ToArray(), t => t.SceneObject.Name == "EntityRoot");
    }

    private static SceneObject GameObjectAt(string path)
    {
        // Splits at the first slash only, so "Models/Turret" gives the root "Models" and the rest
        // "Turret"; a path without a slash would fail on parts[1].
        string[] parts = path.Split('/', 2);
        SceneObject top = EnginePlayer.RequireCurrent().ActiveScene.GetRootObjects().Single(o => o.Name == parts[0]);
        return top.Transform.Find(parts[1])!.SceneObject;
    }
}
