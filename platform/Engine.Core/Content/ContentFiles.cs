using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Reads and writes the JSON content files: scenes, templates, data assets and materials (the
/// format is described in this folder's README). <c>loadAsset</c> resolves <c>{ "asset": path }</c>
/// references; file names given here only label errors.
/// </summary>
public static class ContentFiles
{
    // Each level of objects takes two levels of JSON (the object and its "children" list), and so
    // may each record (an object inside a list); the rest leaves room for the scene and components.
    private const int MaxJsonDepth = 2 * ObjectTreeReader.MaxDepth + 2 * StoredType.MaxRecordDepth + 16;

    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true, MaxDepth = MaxJsonDepth };
    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        MaxDepth = MaxJsonDepth,
    };
    private static readonly IReadOnlySet<string> s_dataKeys = new HashSet<string> { "type", "name" };

    // ---- reading ----------------------------------------------------------------------------

    public static JsonObject ParseObject(string json, string file)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(json, documentOptions: s_documentOptions);
        }
        catch (JsonException e)
        {
            string place = e.LineNumber is long line ? $" (line {line + 1}, position {e.BytePositionInLine + 1})" : "";
            throw new ContentException(file, "", "", $"not valid JSON{place}: {e.Message}", e);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ContentException(file, "", "", $"not valid JSON: {e.Message}", e);
        }
        return node as JsonObject ?? throw new ContentException(file, "", "", "the file must hold one JSON object.");
    }

    /// <summary>Builds a scene file's objects into <paramref name="scene"/>, which must not be loaded yet.</summary>
    public static IReadOnlyList<SceneObject> ReadSceneInto(Scene scene, string json, string file, Func<string, Type, EngineObject?>? loadAsset) =>
        ReadSceneInto(scene, ParseObject(json, file), file, loadAsset);

    /// <summary>Builds the objects of a parsed scene file into <paramref name="scene"/>, which must not be loaded yet.</summary>
    public static IReadOnlyList<SceneObject> ReadSceneInto(Scene scene, JsonObject root, string file, Func<string, Type, EngineObject?>? loadAsset)
    {
        if (scene.IsLoaded) throw new InvalidOperationException($"{scene} is already loaded; objects are read into a scene before it loads.");
        JsonArray objects = root["objects"] as JsonArray ?? throw new ContentException(file, "", "objects", "a scene file needs an \"objects\" list.");
        return ObjectTreeReader.Read(file, objects, scene, loadAsset);
    }

    /// <summary>The scene name a file gives, else <paramref name="fallback"/>.</summary>
    public static string SceneNameOf(JsonObject root, string fallback) => root["name"] is JsonValue v && v.TryGetValue(out string? name) && name.Length > 0 ? name : fallback;

    public static Template ReadTemplate(string json, string file, Func<string, Type, EngineObject?>? loadAsset) =>
        ReadTemplate(ParseObject(json, file), file, loadAsset);

    internal static Template ReadTemplate(JsonObject root, string file, Func<string, Type, EngineObject?>? loadAsset)
    {
        SceneObject obj = ObjectTreeReader.Read(file, [root], EnginePlayer.RequireCurrent().TemplateScene, loadAsset)[0];
        return new Template(obj);
    }

    /// <summary>Reads a data asset; its class is the file's "type", or <paramref name="expected"/> when the file names none.</summary>
    public static DataAsset ReadDataAsset(string json, string file, Type expected, Func<string, Type, EngineObject?>? loadAsset) =>
        ReadDataAsset(ParseObject(json, file), file, expected, loadAsset);

    internal static DataAsset ReadDataAsset(JsonObject root, string file, Type expected, Func<string, Type, EngineObject?>? loadAsset) =>
        NamingFile(file, () => ReadDataAssetUnguarded(root, file, expected, loadAsset));

    private static DataAsset ReadDataAssetUnguarded(JsonObject root, string file, Type expected, Func<string, Type, EngineObject?>? loadAsset)
    {
        var reader = new StoredJsonReader(file) { LoadAsset = loadAsset };
        Type type = expected;
        if (root["type"] is JsonNode typeNode)
        {
            string name = typeNode.GetValueKind() == JsonValueKind.String ? typeNode.GetValue<string>() : throw reader.Error("", "type", "expected a class name.");
            type = TypeNames.Find(name) ?? throw reader.Error("", "type", $"unknown type '{name}'.");
        }
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
            throw reader.Error("", "type", $"{type.FullName} is not a concrete data asset class{(root["type"] is null ? "; name one with \"type\"" : "")}.");
        if (!expected.IsAssignableFrom(type)) throw reader.Error("", "type", $"{type.FullName} is not a {expected.Name}.");
        var asset = (DataAsset)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw reader.Error("", "type", $"{type.FullName} could not be created."));
        reader.Fill(asset, root, "", "", s_dataKeys);
        if (asset.CheckSettings() is (string field, string problem)) throw reader.Error("", field, problem);
        if (root["name"] is JsonValue nameValue && nameValue.TryGetValue(out string? assetName)) asset.Name = assetName;
        return asset;
    }

    public static Material ReadMaterial(string json, string file, Func<string, Type, EngineObject?>? loadAsset) =>
        NamingFile(file, () => MaterialFile.Read(ParseObject(json, file), file, loadAsset));

    /// <summary>Runs a read so that whatever fails in it (a class's constructor too) is a content error naming the file.</summary>
    private static T NamingFile<T>(string file, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is not ContentException and not OutOfMemoryException)
        {
            throw new ContentException(file, "", "", $"the file could not be read: {e.Message}", e);
        }
    }

    // ---- writing ----------------------------------------------------------------------------

    /// <summary>The scene's objects as a scene file.</summary>
    public static string WriteScene(Scene scene, string file = "") =>
        new JsonObject { ["name"] = scene.Name, ["objects"] = ObjectTreeWriter.Write(file.Length > 0 ? file : scene.Name, scene.RootObjects) }.ToJsonString(s_indented);

    /// <summary>An object tree as a template file.</summary>
    public static string WriteTemplate(SceneObject root, string file = "") =>
        ObjectTreeWriter.Write(file.Length > 0 ? file : root.Name, [root])[0]!.ToJsonString(s_indented);

    public static string WriteDataAsset(DataAsset asset, string file = "")
    {
        var o = new JsonObject { ["type"] = TypeNames.NameOf(asset.GetType()) };
        new StoredJsonWriter(file.Length > 0 ? file : asset.Name).WriteFields(asset, o, "");
        return o.ToJsonString(s_indented);
    }

    public static string WriteMaterial(Material material, string file = "") =>
        MaterialFile.Write(material, file.Length > 0 ? file : material.Name).ToJsonString(s_indented);
}
