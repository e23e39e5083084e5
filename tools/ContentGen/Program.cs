using ContentGen.Audio;
using ContentGen.Levels;
using ContentGen.Plan;
using ContentGen.Pools;
using ContentGen.Skins;
using ContentGen.Sprites;

namespace ContentGen;

/// <summary>
/// Writes the game's generated content under game/Assets/Resources: levels, materials, skins,
/// sprites, sounds, and the pooled items, skills, effects and UI pieces. The output depends on
/// nothing but this code, so running it again changes no file unless the code changed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 1 || args is ["--help" or "-h"])
        {
            Console.Error.WriteLine("usage: ContentGen [RESOURCES-FOLDER]  (default: game/Assets/Resources of the repository)");
            return args is ["--help" or "-h"] ? 0 : 2;
        }
        if (args.Length == 1)
        {
            Write(args[0], Console.Out);
            return 0;
        }
        string assets = Path.Combine(RepositoryRoot(), "game", "Assets");
        Write(Path.Combine(assets, "Resources"), Console.Out);
        // The scene is not a resource: the plan's block in it is written only in the repository.
        PlanWriter.WriteInto(Path.Combine(assets, "Scenes", "Main.scene.json"));
        return 0;
    }

    /// <summary>Writes all content below <paramref name="root"/> and lists the levels on <paramref name="log"/>.</summary>
    public static void Write(string root, TextWriter log)
    {
        Materials.Write(root);
        IReadOnlyList<LevelPlan> levels = LevelDesigns.All();
        LevelWriter.Write(root, levels);
        foreach (LevelPlan level in levels)
            log.WriteLine($"{level.Name}: {level.Walls.Count} walls, {level.Spawns.Count} people, {level.Items.Count} items, {level.Gems.Count} gems. {level.Title}");
        SkinWriter.Write(root);
        SkinIcons.Write(root);
        SpriteWriter.Write(root);
        SoundWriter.Write(root);
        PoolWriter.Write(root);
        PlanSprites.Write(root);
        log.WriteLine($"Content written to {root}.");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dusktag.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Run ContentGen inside the repository or name the resources folder.");
    }
}
