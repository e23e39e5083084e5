using System.Text.Json.Nodes;
using static ContentGen.Ui.UiJson;

namespace ContentGen.Screens;

/// <summary>The screens' shared pieces: coloured buttons with a label, icon buttons, panels, bars and dim backgrounds.</summary>
internal static class Widgets
{
    public const string Ink = "#2b2d42ff";
    public const string White = "#ffffffff";
    public const string Gold = "#ffd23fff";
    public const string GemBlue = "#4fd1ffff";
    public const string Shade = "#14122acc";

    /// <summary>A nine-sliced coloured button; its label child "Text" is a fixed text in both languages or one the code writes.</summary>
    public static JsonObject ColourButton(string path, string name, (float, float) anchor, (float, float) position, (float, float) size,
        string colour, JsonObject label, string? icon = null, bool active = true, (string, string)[]? listeners = null, JsonObject[]? extra = null)
    {
        var children = new List<JsonObject>();
        float w = size.Item1, h = size.Item2;
        float iconSize = h * 0.62f;
        if (icon is not null)
            children.Add(At("Icon", Left, (h * 0.22f + iconSize / 2f, 4), (iconSize, iconSize), components: [Image(SpriteDir + icon)]));
        float textLeft = icon is null ? 24 : h * 0.22f + iconSize + 20;
        JsonObject text = Rect("Text", (0f, 0f), (1f, 1f), ((textLeft - 24) / 2f, 4), (-(textLeft + 24), -16));
        text["components"] = label["components"]!.DeepClone();
        children.Add(text);
        if (extra is not null) children.AddRange(extra);
        return At(name, anchor, position, size, active: active,
            components: [Image(SpriteDir + colour, sliced: true, raycast: true), Button(path + "/" + name, listeners ?? []), ClickSound()],
            children: [.. children]);
    }

    /// <summary>A label node; named and placed by its parent.</summary>
    public static JsonObject Label(string text, int size, string colour = White, string outline = "#00000066", string alignment = "MiddleCenter", JsonObject? lang = null)
    {
        var components = new List<JsonObject> { Text(text, size, colour, alignment) };
        if (outline.Length > 0) components.Add(Outline(outline, 3));
        if (lang is not null) components.Add(lang);
        return new JsonObject { ["name"] = "Label", ["layer"] = UiLayer, ["components"] = Json.Array(components) };
    }

    /// <summary>A text in both languages; the template holds the Chinese one until it wakes.</summary>
    public static JsonObject Both(string chinese, string english, int size, string colour = White, string outline = "#00000066", string alignment = "MiddleCenter") =>
        Label(chinese, size, colour, outline, alignment, LangText(chinese, english));

    public static JsonObject Placed(JsonObject label, string name, (float, float) anchor, (float, float) position, (float, float) size, bool active = true)
    {
        JsonObject node = At(name, anchor, position, size, active: active);
        node["components"] = label["components"]!.DeepClone();
        return node;
    }

    /// <summary>A round icon button of the menu's side rows with its name under it.</summary>
    public static JsonObject SideButton(string path, string name, (float, float) anchor, (float, float) position, string colour, string icon,
        string chinese, string english, JsonObject[]? extra = null)
    {
        var children = new List<JsonObject>
        {
            At("Icon", Center, (0, 8), (112, 112), components: [Image(SpriteDir + icon)]),
            Placed(Both(chinese, english, 38, White, "#1b1b3acc"), "Name", Bottom, (0, -28), (200, 56)),
        };
        if (extra is not null) children.AddRange(extra);
        return At(name, anchor, position, (160, 160),
            components: [Image(SpriteDir + colour, sliced: true, raycast: true), Button(path + "/" + name), ClickSound()],
            children: [.. children]);
    }

    /// <summary>A full-screen dim background that also catches clicks meant for what lies behind.</summary>
    public static JsonObject Dim(string name, string path, bool button) =>
        Stretch(name, components: button
            ? [Image(null, color: Shade, raycast: true), Button(path + "/" + name)]
            : [Image(null, color: Shade, raycast: true)]);

    /// <summary>A cream panel with a coloured header strip carrying its title.</summary>
    public static JsonObject Panel(string name, (float, float) position, (float, float) size, string chinese, string english, JsonObject[]? children = null)
    {
        var all = new List<JsonObject>
        {
            At("Header", Top, (0, -8), (size.Item1 - 16, 150), pivot: (0.5f, 1f), components: [Image(SpriteDir + "Panel_Header", sliced: true)]),
            Placed(Both(chinese, english, 72, White, "#1b1b3acc"), "Title", Top, (0, -82), (size.Item1 - 220, 110)),
        };
        if (children is not null) all.AddRange(children);
        return At(name, Center, position, size, components: [Image(SpriteDir + "Panel", sliced: true, raycast: true)], children: [.. all]);
    }

    /// <summary>A progress bar: its back, and the filled image <paramref name="fillName"/> with an optional count text child.</summary>
    public static JsonObject[] Bar(string fillName, (float, float) anchor, (float, float) position, (float, float) size, string? textName, int textSize = 34)
    {
        JsonObject[]? textChild = textName is null
            ? null
            : [Placed(Label("0 / 100", textSize, White, "#00000099"), textName, Center, (0, 0), (size.Item1, size.Item2 + 10))];
        return
        [
            At(fillName + "Back", anchor, position, size, components: [Image(SpriteDir + "Bar_Back", sliced: true)]),
            At(fillName, anchor, position, size, components: [FilledImage(SpriteDir + "Bar_Fill", "#5ee07aff")], children: textChild),
        ];
    }

    /// <summary>A dark pill with a gem and a count text "Num", clickable when it leads to the gem pop-up.</summary>
    public static JsonObject GemCounter(string path, string name, (float, float) anchor, (float, float) position, bool button)
    {
        JsonObject[] components = button
            ? [Image(SpriteDir + "Panel_Dark", sliced: true, color: "#ffffffe6", raycast: true), Button(path + "/" + name), ClickSound()]
            : [Image(SpriteDir + "Panel_Dark", sliced: true, color: "#ffffffe6")];
        var children = new List<JsonObject>
        {
            At("Icon", Left, (52, 0), (96, 96), components: [Image(SpriteDir + "BtnIcon_Gen")]),
            Placed(Label("0", 56, GemBlue, "#00000099", "MiddleLeft"), "Num", Left, (185, 2), (160, 90)),
        };
        if (button)
        {
            children.Add(At("Plus", Right, (-40, 0), (64, 64), components: [Image(SpriteDir + "Button_Green", sliced: false)],
                children: [Placed(Label("+", 52, White, "#00000066"), "Text", Center, (0, 3), (64, 64))]));
        }
        return At(name, anchor, position, (320, 112), components: components, children: [.. children]);
    }
}
