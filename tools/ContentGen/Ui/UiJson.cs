/*
 * Builds the JSON tree of a UI from nested calls: Stretch and At reduce to Rect, which makes an
 * object's node, while the other builders make the components that go into its list. Trees grow
 * from the inside out, since children and components are arguments of the enclosing call. Each
 * call returns a fresh JsonObject, and that matters because a JsonNode can have only one parent: a
 * result already placed in one tree has to be built again for another.
 */
using System.Text.Json.Nodes;

namespace ContentGen.Ui;

/// <summary>Builders of UI objects and components in the template format, for the 1080 × 1920 reference.</summary>
internal static class UiJson
{
    public const string SpriteDir = "Dusktag/Textures/UI/";
    /// <summary>
    /// Rect stamps this number on each node it builds, so changing it moves the whole generated UI
    /// to another layer.
    /// </summary>
    public const int UiLayer = 5;

    /// <summary>
    /// Anchors are fractions of the parent, x from the left and y from the bottom, so Top is (0.5,
    /// 1) and Bottom (0.5, 0).
    /// </summary>
    public static readonly (float, float) Center = (0.5f, 0.5f);
    public static readonly (float, float) Top = (0.5f, 1f);
    public static readonly (float, float) Bottom = (0.5f, 0f);
    public static readonly (float, float) Left = (0f, 0.5f);
    public static readonly (float, float) Right = (1f, 0.5f);
    public static readonly (float, float) TopLeft = (0f, 1f);
    public static readonly (float, float) TopRight = (1f, 1f);

    public static JsonObject Ref(string path) => new() { ["ref"] = path };

    /// <summary>
    /// With the anchors on opposite corners and a zero size delta, the rectangle covers its parent
    /// and follows it when it is resized.
    /// </summary>
    public static JsonObject Stretch(string name, JsonObject[]? components = null, JsonObject[]? children = null, bool active = true) =>
        Rect(name, (0f, 0f), (1f, 1f), (0, 0), (0, 0), active: active, components: components, children: children);

    /// <summary>A rectangle anchored and placed at one point of its parent.</summary>
    public static JsonObject At(string name, (float X, float Y) anchor, (float X, float Y) position, (float X, float Y) size,
        JsonObject[]? components = null, JsonObject[]? children = null, bool active = true, (float X, float Y)? pivot = null) =>
        Rect(name, anchor, anchor, position, size, pivot, active: active, components: components, children: children);

    /// <summary>
    /// The size goes into _sizeDelta, which adds to the span between the anchors. With equal
    /// anchors it is the size itself; with anchors (0, 0) and (1, 1), a size of (-40, 0) makes the
    /// rectangle 40 narrower than its parent.
    /// </summary>
    public static JsonObject Rect(string name, (float X, float Y) anchorMin, (float X, float Y) anchorMax, (float X, float Y) position,
        (float X, float Y) size, (float X, float Y)? pivot = null, float scale = 1f, float rotation = 0f, bool active = true,
        JsonObject[]? components = null, JsonObject[]? children = null)
    {
        var transform = new JsonObject
        {
            ["type"] = "Engine.UI.RectTransform",
            ["_anchorMin"] = Json.Vec(anchorMin.X, anchorMin.Y),
            ["_anchorMax"] = Json.Vec(anchorMax.X, anchorMax.Y),
            ["_anchoredPosition"] = Json.Vec(position.X, position.Y),
            ["_sizeDelta"] = Json.Vec(size.X, size.Y),
        };
        // A pivot is written whenever one is given, scale and rotation only when they differ from
        // 1 and 0, so a missing key stands for the default.
        if (pivot is { } p) transform["_pivot"] = Json.Vec(p.X, p.Y);
        if (scale != 1f) transform["scale"] = Json.Vec(scale, scale, 1);
        if (rotation != 0f) transform["rotation"] = Json.Vec(0, 0, rotation);
        // JsonObject keeps insertion order, so moving one of these assignments reorders the keys
        // of each generated node.
        var node = new JsonObject { ["name"] = name };
        if (!active) node["active"] = false;
        node["layer"] = UiLayer;
        node["transform"] = transform;
        // Null and an empty array both leave the key out.
        if (components is { Length: > 0 }) node["components"] = Json.Array(components);
        if (children is { Length: > 0 }) node["children"] = Json.Array(children);
        return node;
    }

    /// <summary>
    /// A null sprite leaves _sprite out, so only the colour is set. The raycast flag is written
    /// either way and is false by default: a graphic that should catch the pointer has to ask for
    /// it.
    /// </summary>
    public static JsonObject Image(string? sprite, bool sliced = false, string color = "#ffffffff", bool raycast = false)
    {
        var image = new JsonObject { ["type"] = "Engine.UI.Image" };
        if (sprite is not null) image["_sprite"] = Json.Asset(sprite);
        if (sliced) image["_type"] = "Sliced";
        image["_color"] = color;
        image["_raycastTarget"] = raycast;
        return image;
    }

    /// <summary>An image filled from its left (horizontal) or round from the top (radial).</summary>
    public static JsonObject FilledImage(string sprite, string color, bool radial = false, float amount = 1f)
    {
        JsonObject image = Image(sprite, color: color);
        // Image wrote no _type, because sliced stayed false, so this is the first value the key
        // gets.
        image["_type"] = "Filled";
        image["_fillMethod"] = radial ? "Radial360" : "Horizontal";
        // The number is read according to the fill method: 2 is the top for Radial360, 0 the left
        // for Horizontal.
        image["_fillOrigin"] = radial ? 2 : 0;
        image["_fillAmount"] = amount;
        return image;
    }

    public static JsonObject RawImage() => new() { ["type"] = "Engine.UI.RawImage", ["_raycastTarget"] = false };

    /// <summary>
    /// A bold label that shrinks to fit its box (down to 60 % of its size) rather than spilling out
    /// of it, so the longer English texts fit where the Chinese ones do.
    /// </summary>
    public static JsonObject Text(string text, int size, string color, string alignment = "MiddleCenter", bool bold = true) => new()
    {
        ["type"] = "Engine.UI.Text",
        ["_text"] = text,
        ["_fontSize"] = size,
        ["_fontStyle"] = bold ? "Bold" : "Normal",
        ["_alignment"] = alignment,
        ["_color"] = color,
        ["_resizeTextForBestFit"] = true,
        ["_resizeTextMinSize"] = Math.Max(10, size * 6 / 10),
        ["_resizeTextMaxSize"] = size,
        ["_raycastTarget"] = false,
    };

    /// <summary>The game's text in the system language: Chinese, else English.</summary>
    public static JsonObject LangText(string chinese, string english) => new()
    {
        ["type"] = "LanguageText", ["ChineseStr"] = chinese, ["EnglishStr"] = english,
    };

    /// <summary>
    /// The y offset is negated because y grows upwards: a distance of 3 gives (3, -3), a shadow to
    /// the lower right.
    /// </summary>
    public static JsonObject Shadow(string color = "#000000a0", float distance = 3) => new()
    {
        ["type"] = "Engine.UI.Shadow", ["_effectColor"] = color, ["_effectDistance"] = Json.Vec(distance, -distance),
    };

    public static JsonObject Outline(string color, float distance = 3) => new()
    {
        ["type"] = "Engine.UI.Outline", ["_effectColor"] = color, ["_effectDistance"] = Json.Vec(distance, -distance),
    };

    /// <summary>A button tinting <paramref name="graphicPath"/>; stored listeners call methods of components in the file.</summary>
    public static JsonObject Button(string graphicPath, params (string Target, string Method)[] listeners)
    {
        var button = new JsonObject { ["type"] = "Engine.UI.Button", ["_targetGraphic"] = Ref(graphicPath) };
        if (listeners.Length > 0)
        {
            // Without listeners _onClick is left out. Otherwise each pair becomes one entry, in
            // argument order: ("Panel", "Close") gives a Target that refers to Panel and the
            // MethodName Close.
            button["_onClick"] = new JsonObject
            {
                ["_persistent"] = Json.Array(listeners.Select(l => (JsonNode)new JsonObject
                {
                    ["Target"] = Ref(l.Target), ["MethodName"] = l.Method, ["Argument"] = "Void",
                })),
            };
        }
        return button;
    }

    /// <summary>The game's button sound on a click.</summary>
    public static JsonObject ClickSound() => new() { ["type"] = "Dusktag.UIButton" };
}
