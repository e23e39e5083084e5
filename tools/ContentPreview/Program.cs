/*
 * Renders the pictures in one pass through Main, which opens the window, points the loader at the
 * game's assets and sets up one light and one camera shared by the 3D pictures. For each level,
 * and then for the skins, it builds the objects, places the camera, calls Capture and destroys the
 * objects, so that no picture shows the content of another. Frames advance only inside Capture.
 * The two sheets at the end are composed from the asset files and need neither scene nor camera.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace ContentPreview;

/// <summary>
/// Draws the game's content in the engine's window and saves pictures: every level from above
/// (with its spawn points, item and gem slots marked) and at an angle, the skin line-up, a sheet
/// of every sprite and icon and one of the sounds' waveforms and spectrograms.
/// Run it under a display (xvfb-run works).
/// </summary>
public static class Program
{
    // Part mounts of the character body (feet at the origin): crown, neck, trunk.
    private static readonly (string Slot, Vector3 Mount)[] s_mounts = [("Head", new(0, 2f, 0)), ("Neck", new(0, 1.22f, 0)), ("Body", new(0, 1f, 0))];

    /// <summary>
    /// The optional first argument is the output folder; without it the pictures go to
    /// build/preview in the repository.
    /// </summary>
    public static int Main(string[] args)
    {
        string repo = RepositoryRoot();
        string output = args.Length > 0 ? args[0] : Path.Combine(repo, "build", "preview");
        Directory.CreateDirectory(output);
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "Dusktag content", Width = 1024, Height = 1024 });
        // This has to come before the first load. Resource paths start below the Resources folder
        // and carry no extension, so Resources/Dusktag/Prefabs/Level/X.json is loaded as
        // Dusktag/Prefabs/Level/X.
        Resources.SetContentRoots(Path.Combine(repo, "game", "Assets"));

        var sun = new SceneObject("Sun", typeof(Light));
        sun.Transform.EulerAngles = new Vector3(55, -35, 0);
        var cameraObject = new SceneObject("Camera", typeof(Camera)) { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.GetComponent<Camera>()!;
        camera.BackgroundColor = new Color(0.52f, 0.68f, 0.85f, 1);
        camera.FarClipPlane = 500;

        string levels = Path.Combine(repo, "game", "Assets", "Resources", "Dusktag", "Prefabs", "Level");
        foreach (string file in Directory.GetFiles(levels, "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            SceneObject level = EngineObject.Instantiate(Resources.Load<SceneObject>("Dusktag/Prefabs/Level/" + name)!);
            // The key to the pictures: blue capsules are spawn points, orange cubes item slots,
            // cyan spheres gem slots.
            Mark(level, "Peoples", PrimitiveType.Capsule, new Color(0.1f, 0.35f, 1f, 1), new Vector3(0.9f), 1f);
            Mark(level, "Items", PrimitiveType.Cube, new Color(1f, 0.45f, 0.05f, 1), new Vector3(0.8f), 0.5f);
            Mark(level, "Gems", PrimitiveType.Sphere, new Color(0.1f, 0.95f, 1f, 1), new Vector3(0.9f), 0.5f);

            // The view from above looks straight down without perspective, so distances compare
            // across the whole picture. The projection is set again for each level because the
            // angled view below leaves the camera in perspective.
            camera.Orthographic = true;
            camera.OrthographicSize = 34;
            cameraObject.Transform.Position = new Vector3(0, 60, 0);
            cameraObject.Transform.EulerAngles = new Vector3(90, 0, 0);
            Capture(desktop, Path.Combine(output, name + "_Top.png"));

            camera.Orthographic = false;
            camera.FieldOfView = 50;
            cameraObject.Transform.Position = new Vector3(0, 56, -62);
            cameraObject.Transform.EulerAngles = new Vector3(42, 0, 0);
            Capture(desktop, Path.Combine(output, name + "_View.png"));
            // The level has to be gone before the next one is captured, or both would be in the
            // picture. Its markers go with it, being children of its slots.
            EngineObject.DestroyImmediate(level);
        }

        SceneObject lineUp = SkinLineUp(repo);
        // The bodies face +Z, towards the camera: light them from the front.
        sun.Transform.EulerAngles = new Vector3(40, 160, 0);
        camera.Orthographic = false;
        camera.FieldOfView = 22;
        // The camera looks back along -Z. Over 46 units a pitch of 6° drops about 4.8, so the line
        // of sight passes the front row some 0.7 above the floor.
        cameraObject.Transform.Position = new Vector3(0, 5.5f, 46);
        cameraObject.Transform.EulerAngles = new Vector3(6, 180, 0);
        Capture(desktop, Path.Combine(output, "Skins.png"));
        EngineObject.DestroyImmediate(lineUp);
        string resources = Path.Combine(repo, "game", "Assets", "Resources", "Dusktag");
        SpriteSheet.Write(Path.Combine(resources, "Textures"), Path.Combine(output, "Sprites.png"));
        SoundSheet.Write(Path.Combine(resources, "Audio"), Path.Combine(output, "Sounds.png"));
        Console.WriteLine($"Pictures written to {output}.");
        return 0;
    }

    /// <summary>A plain marker on every slot below <paramref name="group"/>, so the picture shows where they are.</summary>
    private static void Mark(SceneObject level, string group, PrimitiveType shape, Color color, Vector3 scale, float lift)
    {
        var material = new Material(Shader.Find("Standard")) { Color = color };
        // A level needs a child with each group name that Main passes; if Find returns null, the
        // next line throws.
        Transform parent = level.Transform.Find(group)!;
        // Only direct children of the group count as slots.
        foreach (Transform slot in parent.Children.ToArray())
        {
            var marker = new SceneObject("Marker");
            marker.AddComponent<MeshRenderer>().Primitive = shape;
            marker.GetComponent<MeshRenderer>()!.SharedMaterial = material;
            // As a child of the slot the marker follows its position and rotation, and the lift is
            // measured in the slot's own space.
            marker.Transform.SetParent(slot, false);
            marker.Transform.LocalPosition = new Vector3(0, lift, 0);
            marker.Transform.LocalScale = scale;
        }
    }

    /// <summary>Every skin on a stand-in of the character's body, in two rows facing the camera, the zombie last.</summary>
    private static SceneObject SkinLineUp(string repo)
    {
        var root = new SceneObject("LineUp");
        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Cube;
        floor.GetComponent<MeshRenderer>()!.SharedMaterial = Resources.Load<Material>("Dusktag/Materials/Level/Floor");
        floor.Transform.SetParent(root.Transform, false);
        // A cube one unit high, centred at -0.5, has its top at y = 0, where the feet stand.
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.Transform.LocalScale = new Vector3(30, 1, 12);
        var eye = new Material(Shader.Find("Standard")) { Color = new Color(0.12f, 0.12f, 0.2f, 1) };

        string materials = Path.Combine(repo, "game", "Assets", "Resources", "Dusktag", "Materials", "Skin");
        // The ids are sorted as numbers, so 2 comes before 10, which sorting the names would
        // reverse. The part after "Skin_" has to be an integer, or int.Parse throws.
        int[] ids = Directory.GetFiles(materials, "Skin_*.json").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)[5..])).Order().ToArray();
        for (int i = 0; i < ids.Length; i++)
        {
            // Two rows, the back one in the gaps of the front one, so that nobody hides anybody.
            int row = i % 2, column = i / 2;
            var body = new SceneObject("Skin_" + ids[i]);
            body.Transform.SetParent(root.Transform, false);
            // The offset 3.25 centres 14 skins: the first stands at x = -3.25 * -2.3 = 7.475, the
            // fourteenth (column 6, row 1) at (6.5 - 3.25) * -2.3 = -7.475. More skins would
            // extend the line towards -X only.
            body.Transform.LocalPosition = new Vector3((column + row * 0.5f - 3.25f) * -2.3f, 0, row * -2.6f);
            var bodyMaterial = Resources.Load<Material>("Dusktag/Materials/Skin/Skin_" + ids[i])!;
            // The character's body: a bean from 0.35 up to the crown on short legs, arms at its sides.
            Shape(body, PrimitiveType.Capsule, bodyMaterial, new Vector3(0, 1.2f, 0), new Vector3(1, 0.85f, 1));
            // The legs reach from 0 to 0.42 and so overlap the bean, which starts at 0.35.
            Shape(body, PrimitiveType.Capsule, bodyMaterial, new Vector3(-0.22f, 0.21f, 0), new Vector3(0.26f, 0.21f, 0.26f));
            Shape(body, PrimitiveType.Capsule, bodyMaterial, new Vector3(0.22f, 0.21f, 0), new Vector3(0.26f, 0.21f, 0.26f));
            Shape(body, PrimitiveType.Capsule, bodyMaterial, new Vector3(-0.55f, 0.85f, 0), new Vector3(0.2f, 0.25f, 0.2f), new Vector3(0, 0, -12));
            Shape(body, PrimitiveType.Capsule, bodyMaterial, new Vector3(0.55f, 0.85f, 0), new Vector3(0.2f, 0.25f, 0.2f), new Vector3(0, 0, 12));
            foreach (float x in new[] { -0.17f, 0.17f })
                Shape(body, PrimitiveType.Sphere, eye, new Vector3(x, 1.57f, 0.44f), new Vector3(0.14f, 0.2f, 0.1f));
            foreach ((string slot, Vector3 mount) in s_mounts)
            {
                // A skin need not have a part for each slot; one that does not load is skipped.
                if (Resources.Load<SceneObject>($"Dusktag/Prefabs/Skin/{ids[i]}_{slot}") is not { } part) continue;
                SceneObject copy = EngineObject.Instantiate(part, body.Transform);
                // The mount replaces the position stored in the prefab, while its rotation and
                // scale stay as they are.
                copy.Transform.LocalPosition = mount;
            }
        }
        return root;
    }

    /// <summary>
    /// Position, rotation and scale are relative to the parent, so the same numbers serve each body
    /// wherever it stands in the line-up. Without a rotation the shape stays upright.
    /// </summary>
    private static void Shape(SceneObject parent, PrimitiveType primitive, Material material, Vector3 position, Vector3 scale, Vector3 rotation = default)
    {
        var shape = new SceneObject(primitive.ToString());
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.SharedMaterial = material;
        shape.Transform.SetParent(parent.Transform, false);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalEulerAngles = rotation;
        shape.Transform.LocalScale = scale;
    }

    private static void Capture(DesktopPlayer desktop, string path)
    {
        // These frames let the changes made since the last picture go through the engine before
        // the capture is requested.
        for (int i = 0; i < 3; i++) desktop.RunFrame();
        ScreenCaptureRequest request = ScreenCapture.CaptureToFile(path);
        // The request completes while frames run, so the loop keeps running them. It also ends
        // when RunFrame returns false, since waiting on would then never finish.
        while (!request.IsDone && desktop.RunFrame()) { }
    }

    /// <summary>
    /// The search climbs from the program's own folder, not the current directory, to the first
    /// folder that holds the solution file, so the tool can be started from anywhere.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dusktag.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Run ContentPreview inside the repository.");
    }
}
