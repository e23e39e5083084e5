/*
 * Builds a sprite from its JSON settings. Read rejects unknown keys, finds the texture first
 * because the default rectangle depends on its size, fills in defaults for the rest and leaves
 * range checks to the Sprite constructor, whose complaints it reports as errors in the file.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// A sprite's JSON form: the texture (by default the image of the same resource path), the
/// rectangle in pixels, pivot, nine-slice border (left, bottom, right, top) and pixels per unit.
/// </summary>
internal static class SpriteFile
{
    private static readonly StoredType s_texture = StoredType.Of(typeof(Texture))!;
    private static readonly StoredType s_vector2 = StoredType.Of(typeof(Vector2))!;
    private static readonly StoredType s_vector4 = StoredType.Of(typeof(Vector4))!;
    private static readonly StoredType s_rect = StoredType.Of(typeof(Rect))!;
    private static readonly StoredType s_float = StoredType.Of(typeof(float))!;
    private static readonly HashSet<string> s_keys = ["texture", "rect", "pivot", "border", "pixelsPerUnit"];

    public static Sprite Read(JsonObject o, string file, string resourcePath, Func<string, Type, EngineObject?> loadAsset)
    {
        var reader = new StoredJsonReader(file) { LoadAsset = loadAsset };
        foreach ((string key, _) in o)
            if (!s_keys.Contains(key)) throw reader.Error("", key, $"not a sprite setting ({string.Join(", ", s_keys)}).");
        // A missing or null "texture" falls back to the image at the sprite's own resource path.
        // Either way, ending up without a texture is an error.
        Texture texture = o["texture"] is JsonNode t
            ? (Texture?)reader.Read(t, s_texture, "", "texture") ?? throw reader.Error("", "texture", "a sprite needs a texture.")
            : loadAsset(resourcePath, typeof(Texture)) as Texture ?? throw reader.Error("", "texture", $"there is no image '{resourcePath}' beside the sprite; name one with \"texture\".");
        // By default the sprite covers the whole image: a 200 by 100 texture gives the rectangle
        // 0, 0, 200, 100, with the pivot at its centre.
        Rect rect = o["rect"] is JsonNode r ? (Rect)reader.Read(r, s_rect, "", "rect")! : new Rect(0, 0, texture.Width, texture.Height);
        Vector2 pivot = o["pivot"] is JsonNode p ? (Vector2)reader.Read(p, s_vector2, "", "pivot")! : new Vector2(0.5f, 0.5f);
        Vector4 border = o["border"] is JsonNode b ? (Vector4)reader.Read(b, s_vector4, "", "border")! : Vector4.Zero;
        float ppu = o["pixelsPerUnit"] is JsonNode u ? (float)reader.Read(u, s_float, "", "pixelsPerUnit")! : 100f;
        try
        {
            return new Sprite(texture, rect, pivot, ppu, border);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // The parameter name serves as the field name, and the suffix .NET appends is cut off:
            // "Too wide. (Parameter 'rect')" is reported as "Too wide." for the field "rect".
            throw reader.Error("", e.ParamName ?? "", e.Message.Split(" (Parameter")[0], e);
        }
    }
}
