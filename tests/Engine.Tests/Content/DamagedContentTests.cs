/*
 * Feeds malformed or out-of-range JSON to ContentFiles and checks the file, object path, field and
 * message of the resulting error. The single-object cases go through TemplateFails, which also
 * compares the template scene's root count around the failed read, so a half-built object left
 * behind fails the test. The other tests cover data assets, warnings for unknown keys, and the
 * limit of 256 nested levels, which holds for reading and for writing.
 */
using TestSupport;

namespace Engine.Tests.Content;

/// <summary>
/// Damaged content files: every failure is a <see cref="ContentException"/> naming the file (and
/// the object and field where there is one), and what was built is gone again.
/// </summary>
public sealed class DamagedContentTests
{
    public sealed class Mover : Behaviour
    {
        /// <summary>
        /// These fields cover numeric conversions with different limits: 1e39 is a valid double but
        /// exceeds the float maximum of about 3.4e38, while 1e400 exceeds double as well.
        /// </summary>
        public float Speed = 1f;
        public double Range = 1;
        public int Count;
        public System.Numerics.Vector3 Direction;
    }

    private static ContentException TemplateFails(string json)
    {
        using var harness = new EngineHarness();
        // Objects may already have been built when the error is raised, so the count is taken
        // before the read and must be the same after it.
        int before = EnginePlayer.RequireCurrent().TemplateScene.RootObjects.Count;
        var error = Assert.Throws<ContentException>(() => ContentFiles.ReadTemplate(json, "Broken.json", null));
        Assert.Equal("Broken.json", error.File);
        Assert.StartsWith("Broken.json", error.Message);
        Assert.Equal(before, EnginePlayer.RequireCurrent().TemplateScene.RootObjects.Count);
        return error;
    }

    /// <summary>
    /// Reflection writes a nested class with a plus sign; with a dot, the name would not lead to
    /// Mover.
    /// </summary>
    private const string MoverType = "Engine.Tests.Content.DamagedContentTests+Mover";

    [Theory]
    [InlineData("\"Speed\": 1e39", "components[0].Speed", "out of the range of a Single")]
    [InlineData("\"Range\": 1e400", "components[0].Range", "")]
    [InlineData("\"Direction\": [0, 1e39, 0]", "components[0].Direction[1]", "out of the range of a Single")]
    [InlineData("\"Count\": 1e400", "components[0].Count", "expected a Int32")]
    [InlineData("\"Count\": 99999999999", "components[0].Count", "expected a Int32")]
    public void Numbers_that_overflow_are_content_errors_naming_object_and_field(string setting, string field, string problem)
    {
        // With two dollar signs only double braces insert a value, so single braces stay JSON. The
        // setting lands in the first component of Root: for [0, 1e39, 0] the bad number is element
        // 1, which gives components[0].Direction[1].
        ContentException error = TemplateFails($$"""{ "name": "Root", "components": [ { "type": "{{MoverType}}", {{setting}} } ] }""");
        Assert.Equal("Root", error.ObjectPath);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// A number out of range is named with its index, as in transform.rotation[0], while an element
    /// of the wrong kind names the whole rotation. Four zeros have no length and so cannot be a
    /// quaternion. A repeated key is rejected as invalid JSON instead of letting the last value
    /// win.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Root", "transform": { "rotation": [0, 0, 0, 0] } }""", "Root", "transform.rotation", "is not a rotation")]
    [InlineData("""{ "name": "Root", "transform": { "rotation": [1e39, 0, 0] } }""", "Root", "transform.rotation[0]", "out of the range")]
    [InlineData("""{ "name": "Root", "transform": { "scale": [1, 1e39, 1] } }""", "Root", "transform.scale[1]", "out of the range")]
    [InlineData("""{ "name": "Root", "transform": { "rotation": ["a", 0, 0] } }""", "Root", "transform.rotation", "expected a Quaternion")]
    [InlineData("""{ "name": "Root", "layer": 99999999999 }""", "Root", "layer", "expected a Int32")]
    [InlineData("""{ "name": "Root", "children": [ { "name": "Child", "tag": { "asset": "" } } ] }""", "Root/Child", "tag", "expected a String")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "" } ] }""", "Root", "components[0].type", "unknown type ''")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "System.Object, System.Private.CoreLib" } ] }""", "Root", "components[0].type", "unknown type")]
    [InlineData("""{ "name": "Root", "name": "Again" }""", "", "", "not valid JSON")]
    public void Broken_objects_are_content_errors(string json, string objectPath, string field, string problem)
    {
        ContentException error = TemplateFails(json);
        Assert.Equal(objectPath, error.ObjectPath);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_duplicate_key_and_an_empty_type_in_a_data_asset_name_the_file()
    {
        // Data assets have no object path, so in these messages the file is followed directly by
        // the problem or the field.
        Assert.Contains("Data.json: not valid JSON", Assert.Throws<ContentException>(() =>
            ContentFiles.ReadDataAsset("""{ "type": "x", "type": "y" }""", "Data.json", typeof(DataAsset), null)).Message);
        Assert.StartsWith("Data.json, field 'type': unknown type ''", Assert.Throws<ContentException>(() =>
            ContentFiles.ReadDataAsset("""{ "type": "" }""", "Data.json", typeof(DataAsset), null)).Message);
    }

    [Fact]
    public void Misspelt_object_keys_are_warned_with_file_and_object()
    {
        using var harness = new EngineHarness();
        // The read succeeds: an unknown key is logged and skipped, so Child is still built, only
        // without what the misspelt keys held.
        ContentFiles.ReadTemplate("""{ "name": "Root", "children": [ { "name": "Child", "compnents": [], "transfrom": {} } ] }""", "Typo.json", null);
        Assert.Contains("Typo.json at 'Root/Child', field 'compnents': an object definition has no key of this name; the value is ignored.", harness.Log.Warnings);
        Assert.Contains("Typo.json at 'Root/Child', field 'transfrom': an object definition has no key of this name; the value is ignored.", harness.Log.Warnings);
    }

    /// <summary>
    /// Nests one object per level by recursion: Chain(2) is an L with one child L, so Chain(256)
    /// has 256 objects, root included. The depth must be at least 1, or the recursion never reaches
    /// its end.
    /// </summary>
    private static string Chain(int depth) =>
        depth == 1 ? """{ "name": "L" }""" : $$"""{ "name": "L", "children": [ {{Chain(depth - 1)}} ] }""";

    [Fact]
    public void A_256_deep_hierarchy_round_trips_and_a_deeper_one_is_a_clear_error()
    {
        using var harness = new EngineHarness();
        Template template = ContentFiles.ReadTemplate(Chain(256), "Deep.json", null);
        string written = ContentFiles.WriteTemplate(template.Root, "Deep.json");
        SceneObject again = ContentFiles.ReadTemplate(written, "Deep.json", null).Root;
        // Counting starts at 1 for the root, so the result is the number of objects and not of
        // parent links.
        int depth = 1;
        for (Transform t = again.Transform; t.ChildCount > 0; t = t.GetChild(0)) depth++;
        Assert.Equal(256, depth);

        ContentException error = Assert.Throws<ContentException>(() => ContentFiles.ReadTemplate(Chain(257), "Deeper.json", null));
        Assert.Contains("objects nest deeper than 256 levels", error.Message);
        Assert.StartsWith("Deeper.json at 'L/L/L", error.Message);

        var parent = new SceneObject("L");
        // Passes 1 to 256 each hang one object under the deepest so far, which with the root makes
        // 257 levels. The tree is built by hand because the reader refuses such a file, and the
        // writer must refuse it on its own.
        for (int i = 1; i < 257; i++) new SceneObject("L").Transform.SetParent(i == 1 ? parent.Transform : LastOf(parent), false);
        Assert.Contains("objects nest deeper than 256 levels", Assert.Throws<ContentException>(() => ContentFiles.WriteTemplate(parent, "Out.json")).Message);
    }

    /// <summary>
    /// Following first children is enough to find the deepest object, as the chain has one child
    /// per level.
    /// </summary>
    private static Transform LastOf(SceneObject root)
    {
        Transform t = root.Transform;
        while (t.ChildCount > 0) t = t.GetChild(0);
        return t;
    }
}
