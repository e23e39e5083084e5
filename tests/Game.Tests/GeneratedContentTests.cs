/*
 * Runs the content generator and compares its output with the committed files, so that hand edits
 * and forgotten generator runs fail a test. The comparison goes both ways: each generated file
 * must be committed, and the generator's own folders may hold nothing it no longer writes. The
 * advertising plan is checked separately, as a block inside the scene file. Both tests find the
 * committed files through RepositoryRoot, so they need a checkout around the test binaries.
 */
namespace Game.Tests;

/// <summary>The committed content is what the generator writes: nobody edited it by hand or forgot to run the generator.</summary>
public class GeneratedContentTests
{
    /// <summary>The folders only the generator writes to.</summary>
    private static readonly string[] s_generatedFolders =
    [
        "Dusktag/Prefabs/Level", "Dusktag/Prefabs/Skin", "Dusktag/Materials/Level", "Dusktag/Materials/Skin", "Dusktag/Audio",
        "Dusktag/Textures/Item", "Dusktag/Textures/Skill", "Dusktag/Textures/Icon", "Dusktag/Textures/UI", "Dusktag/Textures/Level",
        "Dusktag/Textures/Plan",
    ];

    [Fact]
    public void The_committed_content_is_the_generators_output()
    {
        string repo = RepositoryRoot();
        string committed = Path.Combine(repo, "game", "Assets", "Resources");
        string fresh = Path.Combine(Path.GetTempPath(), "dusktag-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            ContentGen.Program.Write(fresh, TextWriter.Null);
            string[] written = Directory.GetFiles(fresh, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(fresh, f)).Order(StringComparer.Ordinal).ToArray();
            // Guards against a generator that writes little or nothing, in which case the loop
            // below would pass without checking much.
            Assert.True(written.Length > 100);
            foreach (string file in written)
            {
                string mine = Path.Combine(committed, file);
                Assert.True(File.Exists(mine), $"{file} is generated but not committed");
                // Text is compared exactly; pictures and sounds come from floating-point code whose last bits may differ between machines.
                if (file.EndsWith(".json", StringComparison.Ordinal))
                    Assert.True(File.ReadAllText(mine) == File.ReadAllText(Path.Combine(fresh, file)), $"{file} differs from the generator's output: run tools/ContentGen");
            }
            // The other direction finds leftovers of content that was removed or renamed in the
            // generator. It is limited to the listed folders, because elsewhere a file without a
            // generated counterpart is not an error.
            foreach (string folder in s_generatedFolders)
                foreach (string file in Directory.GetFiles(Path.Combine(committed, folder), "*", SearchOption.AllDirectories))
                    Assert.True(File.Exists(Path.Combine(fresh, Path.GetRelativePath(committed, file))), $"{Path.GetRelativePath(committed, file)} is no longer generated");
        }
        finally
        {
            // The folder may not exist if the generator failed before creating it, and deleting it
            // then would throw and hide the first error.
            if (Directory.Exists(fresh)) Directory.Delete(fresh, recursive: true);
        }
    }

    [Fact]
    public void The_scenes_advertising_plan_is_the_generators_output()
    {
        string scene = File.ReadAllText(Path.Combine(RepositoryRoot(), "game", "Assets", "Scenes", "Main.scene.json"));
        // Only this block is compared, character for character including white space, so the rest
        // of the scene can be edited freely.
        Assert.True(scene.Contains(ContentGen.Plan.PlanWriter.SceneBlock(), StringComparison.Ordinal),
            "the plan's block in Main.scene.json differs from the generator's output: run tools/ContentGen");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a parent holds the solution file; Parent is
        // null above the drive's root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dusktag.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The tests run inside the repository.");
    }
}
