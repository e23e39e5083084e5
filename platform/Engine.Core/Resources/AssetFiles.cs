/*
 * Decides what a content file can become, then decodes it. AssetCache first calls KindFor, which
 * goes by extension and, for a general JSON request, by the document's keys; a null sends the
 * cache on to its next candidate. It then passes the chosen kind and the bytes to Read. Referenced
 * assets and an image sprite's texture come through callbacks, so no loaded asset is kept here.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Turns one content file into an asset of a requested type: images into textures or sprites,
/// WAV into clips, JSON into templates, data assets, materials or text, anything into bytes.
/// </summary>
internal static class AssetFiles
{
    private static readonly string[] s_imageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] s_textExtensions = [".txt", ".json", ".xml", ".csv", ".md", ".yaml", ".yml", ".html", ".bytes"];

    /// <summary>The asset class a file yields for <paramref name="requested"/>, or null when it cannot.</summary>
    public static Type? KindFor(string file, Type requested, Func<JsonObject> json)
    {
        string ext = Path.GetExtension(file).ToLowerInvariant();
        bool Wants(Type t) => requested.IsAssignableFrom(t);
        if (s_imageExtensions.Contains(ext))
        {
            // Texture is tested first, so a request for plain Asset on a PNG gives a texture; a
            // sprite has to be asked for by its type.
            if (Wants(typeof(Texture))) return typeof(Texture);
            if (Wants(typeof(Sprite))) return typeof(Sprite);
        }
        if (ext == ".wav" && Wants(typeof(AudioClip))) return typeof(AudioClip);
        if (ext == ".json")
        {
            if (requested == typeof(SceneObject) || requested == typeof(Template)) return typeof(Template);
            if (requested == typeof(Material)) return typeof(Material);
            if (requested == typeof(Sprite)) return typeof(Sprite);
            if (typeof(DataAsset).IsAssignableFrom(requested)) return requested;
            if (requested == typeof(TextAsset)) return typeof(TextAsset);
            if (requested == typeof(BinaryAsset)) return typeof(BinaryAsset);
            // Only a request for Asset or one of its bases needs the content, so the file is
            // parsed only here. The first matching test wins: a file with both "children" and
            // "type" is a template.
            if (requested.IsAssignableFrom(typeof(Asset)))
            {
                JsonObject o = json();
                if (o.ContainsKey("components") || o.ContainsKey("children") || o.ContainsKey("transform")) return typeof(Template);
                if (o.ContainsKey("shader")) return typeof(Material);
                if (o.ContainsKey("rect") || o.ContainsKey("border") || o.ContainsKey("pixelsPerUnit")) return typeof(Sprite);
                if (o.ContainsKey("type")) return typeof(DataAsset);
                return typeof(TextAsset);
            }
            return null;
        }
        if (s_textExtensions.Contains(ext) && Wants(typeof(TextAsset))) return typeof(TextAsset);
        // A request that also accepts text gets null for an unlisted extension: "a.dat" loads as
        // BinaryAsset but not as plain Asset.
        if (Wants(typeof(BinaryAsset)) && !Wants(typeof(TextAsset))) return typeof(BinaryAsset);
        return null;
    }

    /// <summary>Reads <paramref name="bytes"/> (labelled <paramref name="file"/>) as <paramref name="kind"/>.</summary>
    public static Asset Read(byte[] bytes, string file, string path, string name, Type kind, Func<string, Type, EngineObject?> loadAsset, Func<Texture> texture)
    {
        // Failures leave as a ContentException naming this file. One thrown by a nested load
        // passes through unchanged, so it keeps the details it was raised with.
        try
        {
            if (kind == typeof(Texture)) return Texture.Decode(bytes, name);
            // A sprite described in JSON is excluded here and read by SpriteFile below.
            if (kind == typeof(Sprite) && !file.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) return new Sprite(texture()) { Name = name };
            if (kind == typeof(AudioClip)) return AudioClip.DecodeWav(bytes, name);
            if (kind == typeof(BinaryAsset)) return new BinaryAsset(bytes) { Name = name };
            if (kind == typeof(TextAsset)) return new TextAsset(Encoding.UTF8.GetString(StripBom(bytes))) { Name = name };
            JsonObject o = ContentFiles.ParseObject(Encoding.UTF8.GetString(StripBom(bytes)), file);
            if (kind == typeof(Template)) return ContentFiles.ReadTemplate(o, file, loadAsset);
            if (kind == typeof(Material)) { Material m = MaterialFile.Read(o, file, loadAsset); m.Name = name; return m; }
            if (kind == typeof(Sprite)) { Sprite s = SpriteFile.Read(o, file, path, loadAsset); s.Name = name; return s; }
            // Any kind not handled above is taken to be a data asset type.
            DataAsset data = ContentFiles.ReadDataAsset(o, file, kind, loadAsset);
            data.Name = name;
            return data;
        }
        catch (Exception e) when (e is not ContentException and not OutOfMemoryException)
        {
            throw new ContentException(file, "", "", e.Message, e);
        }
    }

    public static JsonObject ParseFile(byte[] bytes, string file) => ContentFiles.ParseObject(Encoding.UTF8.GetString(StripBom(bytes)), file);

    /// <summary>
    /// GetString would keep a byte order mark as a leading U+FEFF character, which JSON parsing
    /// rejects. The result is a view of the same array, not a copy.
    /// </summary>
    private static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;
}
