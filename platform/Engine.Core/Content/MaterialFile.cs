/*
 * Converts a material to and from JSON. Read creates the material from its named shader and then
 * overwrites only the settings the file gives, so an absent key leaves what the new material
 * started with. Write puts out the complete set of keys that Read accepts. The two sides share key
 * names and stored types, so a key added or renamed on one side needs the same change on the other
 * and in the set of known keys.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>A material's JSON form: shader, colour, main texture with offset and scale, named properties, render type and queue.</summary>
internal static class MaterialFile
{
    private static readonly StoredType s_color = StoredType.Of(typeof(Color))!;
    private static readonly StoredType s_vector2 = StoredType.Of(typeof(Vector2))!;
    private static readonly StoredType s_vector4 = StoredType.Of(typeof(Vector4))!;
    private static readonly StoredType s_float = StoredType.Of(typeof(float))!;
    private static readonly StoredType s_int = StoredType.Of(typeof(int))!;
    private static readonly StoredType s_string = StoredType.Of(typeof(string))!;
    private static readonly StoredType s_texture = StoredType.Of(typeof(Texture))!;

    /// <summary>
    /// Read rejects a key that is not listed here, so a new setting must be added to this set
    /// before a file can use it. The list also appears in the error text.
    /// </summary>
    private static readonly HashSet<string> s_keys =
        ["shader", "color", "mainTexture", "mainTextureOffset", "mainTextureScale", "renderType", "renderQueue", "floats", "colors", "vectors", "textures"];

    public static Material Read(JsonObject o, string file, Func<string, Type, EngineObject?>? loadAsset)
    {
        var reader = new StoredJsonReader(file) { LoadAsset = loadAsset };
        // Runs before the shader is looked up, so a misspelt key such as "colour" fails with the
        // list of valid keys instead of being silently dropped.
        foreach ((string key, _) in o)
            if (!s_keys.Contains(key)) throw reader.Error("", key, $"not a material setting ({string.Join(", ", s_keys)}).");
        // The one required setting. A JSON null does not match JsonNode, so "shader": null fails
        // just like a missing key.
        string shader = o["shader"] is JsonNode s ? (string)reader.Read(s, s_string, "", "shader")! : throw reader.Error("", "shader", "a material needs a shader name.");
        var material = new Material(Shader.Find(shader));
        if (o["color"] is JsonNode color) material.Color = (Color)reader.Read(color, s_color, "", "color")!;
        // Tests for the key, not for a value: "mainTexture": null reaches the reader and its
        // result is assigned, while a missing key leaves the property untouched. The other single
        // settings treat null as missing.
        if (o.ContainsKey("mainTexture")) material.MainTexture = (Texture?)reader.Read(o["mainTexture"], s_texture, "", "mainTexture");
        if (o["mainTextureOffset"] is JsonNode offset) material.MainTextureOffset = (Vector2)reader.Read(offset, s_vector2, "", "mainTextureOffset")!;
        if (o["mainTextureScale"] is JsonNode scale) material.MainTextureScale = (Vector2)reader.Read(scale, s_vector2, "", "mainTextureScale")!;
        if (o["renderType"] is JsonNode type) material.RenderType = (string)reader.Read(type, s_string, "", "renderType")!;
        if (o["renderQueue"] is JsonNode queue) material.RenderQueue = (int)reader.Read(queue, s_int, "", "renderQueue")!;
        // The entry's name is appended to the table's name, so an error in one value points at a
        // field such as "floats.gloss".
        foreach ((string name, JsonNode? value) in Table(o, "floats", reader)) material.SetFloat(name, (float)reader.Read(value, s_float, "", "floats." + name)!);
        foreach ((string name, JsonNode? value) in Table(o, "colors", reader)) material.SetColor(name, (Color)reader.Read(value, s_color, "", "colors." + name)!);
        foreach ((string name, JsonNode? value) in Table(o, "vectors", reader)) material.SetVector(name, (Vector4)reader.Read(value, s_vector4, "", "vectors." + name)!);
        foreach ((string name, JsonNode? value) in Table(o, "textures", reader)) material.SetTexture(name, (Texture?)reader.Read(value, s_texture, "", "textures." + name));
        return material;
    }

    /// <summary>
    /// A missing or null table becomes an empty one, so the loops in Read simply do nothing; a
    /// list, number or string in its place is an error.
    /// </summary>
    private static JsonObject Table(JsonObject o, string key, StoredJsonReader reader) => o[key] switch
    {
        null => new JsonObject(),
        JsonObject table => table,
        _ => throw reader.Error("", key, "expected an object of named values."),
    };

    public static JsonObject Write(Material material, string file)
    {
        var writer = new StoredJsonWriter(file);
        var o = new JsonObject
        {
            ["shader"] = material.Shader.Name,
            ["color"] = StoredJsonWriter.WriteColor(material.Color),
            ["mainTexture"] = writer.Write(material.MainTexture, s_texture, "", "mainTexture"),
            ["mainTextureOffset"] = writer.Write(material.MainTextureOffset, s_vector2, "", "mainTextureOffset"),
            ["mainTextureScale"] = writer.Write(material.MainTextureScale, s_vector2, "", "mainTextureScale"),
            ["renderType"] = material.RenderType,
            ["renderQueue"] = material.RenderQueue,
        };
        var floats = new JsonObject();
        foreach (var pair in material.Floats) floats[pair.Key] = JsonValue.Create(pair.Value);
        var colors = new JsonObject();
        // The main colour is already stored under "color", so its entry is left out here; the
        // texture loop below does the same for "mainTexture".
        foreach (var pair in material.Colors)
            if (pair.Key != Material.ColorProperty) colors[pair.Key] = StoredJsonWriter.WriteColor(pair.Value);
        var vectors = new JsonObject();
        foreach (var pair in material.Vectors) vectors[pair.Key] = writer.Write(pair.Value, s_vector4, "", "vectors." + pair.Key);
        var textures = new JsonObject();
        foreach (var pair in material.Textures)
            if (pair.Key != Material.MainTextureProperty) textures[pair.Key] = writer.Write(pair.Value, s_texture, "", "textures." + pair.Key);
        o["floats"] = floats;
        o["colors"] = colors;
        o["vectors"] = vectors;
        o["textures"] = textures;
        return o;
    }
}
