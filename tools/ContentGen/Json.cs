/*
 * Builds JSON nodes for scene content and writes them to disk. The builders return plain
 * JsonObject and JsonArray trees that callers nest or extend, and Write turns a finished tree into
 * one file. Numbers passed through Vec are rounded, so tiny float differences do not alter the
 * output.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ContentGen;

/// <summary>Small builders for the engine's content JSON, and the one writer of every file.</summary>
internal static class Json
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        WriteIndented = true,
        // Chinese names stay readable in the files.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Round widens to double first, so 0.1f is written as 0.1, and turns a negative zero, as from
    /// -0.0001, into plain 0.
    /// </summary>
    public static JsonArray Vec(params float[] values)
    {
        var array = new JsonArray();
        foreach (float v in values) array.Add(Round(v));
        return array;
    }

    public static JsonObject Asset(string path) => new() { ["asset"] = path };

    /// <summary>
    /// A JsonNode can have only one parent, so adding an item that already sits in another tree
    /// throws; build a new node for each use.
    /// </summary>
    public static JsonArray Array(IEnumerable<JsonNode?> items)
    {
        var array = new JsonArray();
        foreach (JsonNode? item in items) array.Add(item);
        return array;
    }

    /// <summary>A scene object of the template format.</summary>
    public static JsonObject Object(string name, float[]? position = null, float[]? rotation = null, float[]? scale = null,
        int layer = 0, IEnumerable<JsonObject>? components = null, IEnumerable<JsonObject>? children = null)
    {
        // Position, rotation and scale are left out when null, but the transform object itself is
        // written even if empty.
        var transform = new JsonObject();
        if (position is not null) transform["position"] = Vec(position);
        if (rotation is not null) transform["rotation"] = Vec(rotation);
        if (scale is not null) transform["scale"] = Vec(scale);
        var node = new JsonObject { ["name"] = name, ["layer"] = layer, ["transform"] = transform };
        if (components is not null) node["components"] = Array(components);
        if (children is not null) node["children"] = Array(children);
        return node;
    }

    public static JsonObject MeshRenderer(string primitive, string material) => new()
    {
        ["type"] = "Engine.MeshRenderer",
        ["Primitive"] = primitive,
        ["SharedMaterials"] = new JsonArray(Asset(material)),
    };

    public static JsonObject BoxCollider() => new() { ["type"] = "Engine.BoxCollider" };

    /// <summary>Three decimals keep the files stable and short.</summary>
    public static double Round(float value) => Math.Round((double)value, 3) is var r && r == 0 ? 0 : r;

    /// <summary>
    /// Takes a slash-separated path without extension, creates missing folders and replaces an
    /// existing file. The text is UTF-8 without a byte order mark and ends in a newline.
    /// </summary>
    public static void Write(string root, string resourcePath, JsonNode node)
    {
        string path = Path.Combine(root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, node.ToJsonString(s_options) + "\n", new UTF8Encoding(false));
    }
}
