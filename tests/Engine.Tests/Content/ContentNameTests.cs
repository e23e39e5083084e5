/*
 * Checks that names taken from content are matched as exact text. Scene names go through
 * SceneLoader against a temporary content root holding one scene, and type names go through
 * TypeNames.Find, which has to return null for anything but a class of the program. The assembly
 * test compares the runtime's loaded assemblies before and after the lookups, because a null
 * result alone would not show that nothing was loaded.
 */
using TestSupport;

namespace Engine.Tests.Content;

/// <summary>Names from content are taken literally: scene names are no file patterns, type names load no other assembly.</summary>
public sealed class ContentNameTests
{
    [Theory]
    [InlineData("*")]
    [InlineData("?ain")]
    [InlineData("Ma*")]
    [InlineData("[M]ain")]
    public void A_scene_name_is_no_search_pattern(string name)
    {
        using var harness = new EngineHarness();
        using var content = new TempContent();
        content.Write("Scenes/Main.scene.json", """{ "objects": [] }""");
        // Each name would match Main if it were used as a wildcard or character class, so false
        // here shows a literal comparison.
        Assert.False(SceneLoader.Exists(name));
        Assert.Throws<FileNotFoundException>(() => SceneLoader.Load(name));
        Assert.Equal("Main", SceneLoader.Load("Main").Name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("Engine.Transform, Engine.Core")]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]]")]
    [InlineData("System.Object")] // a platform class, not the program's
    public void Content_type_names_resolve_only_to_the_programs_own_classes(string name) => Assert.Null(TypeNames.Find(name));

    [Fact]
    public void A_name_from_content_makes_the_runtime_load_no_platform_assembly()
    {
        static bool Loaded() => AppDomain.CurrentDomain.GetAssemblies().Any(a => a.GetName().Name == "System.Speech");
        bool before = Loaded();
        Assert.Null(TypeNames.Find("System.Speech.Synthesis.SpeechSynthesizer, System.Speech"));
        Assert.Null(TypeNames.Find("System.Net.Mail.SmtpClient"));
        Assert.Equal(before, Loaded());
        Assert.Same(typeof(Transform), TypeNames.Find("Engine.Transform"));
        Assert.Same(typeof(DamagedContentTests.Mover), TypeNames.Find("Engine.Tests.Content.DamagedContentTests+Mover"));
    }
}
