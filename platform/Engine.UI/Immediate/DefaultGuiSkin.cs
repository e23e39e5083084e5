/*
 * Builds the complete default skin for the immediate-mode controls, one style per kind of control,
 * from a small palette of colours and two shared offsets. Create works from top to bottom, and the
 * order matters where a style is copied from one made earlier: the text area from the text field,
 * the horizontal scrollbar from the vertical one. States are objects, so styles that should look
 * alike get copies and can be changed apart later.
 */
using Engine;

namespace Engine.UI.Immediate;

/// <summary>The skin used when none is set: flat dark panels with a blue accent, readable on a desktop.</summary>
public static class DefaultGuiSkin
{
    /// <summary>
    /// Throws on text that does not parse, so a mistyped colour fails as soon as the skin is built
    /// instead of drawing wrongly.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : throw new ArgumentException(hex);

    public static GuiSkin Create()
    {
        Color text = Hex("#e6e6e6");
        Color accent = Hex("#3d7bd9");
        Color accentHover = Hex("#5a90e0");
        Color control = Hex("#3a3d42");
        Color controlHover = Hex("#474b52");
        Color controlActive = Hex("#2c2f33");
        // Offsets are given as left, right, top, bottom: 6 px at the sides and 3 px above and
        // below.
        var pad = new GuiOffset(6, 6, 3, 3);
        var margin = new GuiOffset(2, 2, 2, 2);

        var skin = new GuiSkin { Name = "Default", FontSize = 14, CursorColor = text, SelectionColor = accent.WithAlpha(0.55f) };

        skin.Box = new GuiStyle("Box")
        {
            Normal = new GuiStyleState(Hex("#00000055"), text),
            Padding = new GuiOffset(4, 4, 4, 4), Margin = margin, Alignment = GuiAlignment.UpperCenter, StretchWidth = true,
        };
        skin.Label = new GuiStyle("Label") { Normal = new GuiStyleState(Color.Clear, text), Padding = new GuiOffset(2, 2, 2, 2), Margin = margin, StretchWidth = true, WordWrap = true };
        // The initializer gives a text colour to Normal alone, so the other states get it here.
        // GuiStyleState is a class, so writing through the temporary array changes the label's own
        // states.
        foreach (GuiStyleState s in new[] { skin.Label.Hover, skin.Label.Active, skin.Label.OnNormal, skin.Label.OnHover, skin.Label.OnActive }) s.TextColor = text;

        skin.Button = new GuiStyle("Button")
        {
            Normal = new GuiStyleState(control, text), Hover = new GuiStyleState(controlHover, Color.White), Active = new GuiStyleState(controlActive, Color.White),
            OnNormal = new GuiStyleState(accent, Color.White), OnHover = new GuiStyleState(accentHover, Color.White), OnActive = new GuiStyleState(accent, Color.White),
            Padding = pad, Margin = margin, Alignment = GuiAlignment.MiddleCenter, StretchWidth = true,
        };
        // The left padding must clear the check box. DrawBackground puts the 14 px square 3 px in
        // from the left, so it ends at 17 and the text starts at 22.
        skin.Toggle = new GuiStyle("Toggle")
        {
            Normal = new GuiStyleState(control, text), Hover = new GuiStyleState(controlHover, Color.White), Active = new GuiStyleState(controlActive, Color.White),
            OnNormal = new GuiStyleState(accent, text), OnHover = new GuiStyleState(accentHover, Color.White), OnActive = new GuiStyleState(accent, Color.White),
            Padding = new GuiOffset(22, 4, 2, 2), Margin = margin, CheckboxSize = 14,
        };
        skin.TextField = new GuiStyle("TextField")
        {
            // Lighter than the window it sits on: a field as dark as the window did not show.
            Normal = new GuiStyleState(Hex("#33363b"), text), Hover = new GuiStyleState(Hex("#3c4046"), text), Active = new GuiStyleState(Hex("#2b2e33"), Color.White),
            OnNormal = new GuiStyleState(Hex("#2b2e33"), Color.White), Padding = new GuiOffset(4, 4, 3, 3), Margin = margin, StretchWidth = true,
        };
        skin.TextField.OnHover = skin.TextField.OnNormal.Copy();
        skin.TextField.OnActive = skin.TextField.OnNormal.Copy();
        // Copied only after all the field's states are set, so the text area gets them too;
        // wrapping and alignment are then changed on the copy alone.
        skin.TextArea = skin.TextField.Copy("TextArea");
        skin.TextArea.WordWrap = true;
        skin.TextArea.Alignment = GuiAlignment.UpperLeft;

        // The top padding of 22 keeps the content below the title strip.
        skin.Window = new GuiStyle("Window")
        {
            Normal = new GuiStyleState(Hex("#202225e8"), text), OnNormal = new GuiStyleState(Hex("#25282cf4"), Color.White),
            Padding = new GuiOffset(8, 8, 22, 8), Alignment = GuiAlignment.UpperCenter, StretchWidth = true, StretchHeight = true,
        };
        skin.HorizontalSlider = new GuiStyle("HorizontalSlider")
        {
            Normal = new GuiStyleState(Hex("#4a4e55"), text), Margin = new GuiOffset(4, 4, 6, 6), FixedHeight = 6, StretchWidth = true,
        };
        skin.HorizontalSliderThumb = new GuiStyle("HorizontalSliderThumb")
        {
            Normal = new GuiStyleState(Hex("#c8c8c8"), text), Hover = new GuiStyleState(Color.White, text), Active = new GuiStyleState(accentHover, text),
            FixedWidth = 12, FixedHeight = 14,
        };
        skin.VerticalScrollbar = new GuiStyle("VerticalScrollbar") { Normal = new GuiStyleState(Hex("#00000040"), text), FixedWidth = 10, Margin = new GuiOffset(1, 0, 0, 0) };
        skin.VerticalScrollbarThumb = new GuiStyle("VerticalScrollbarThumb")
        {
            Normal = new GuiStyleState(Hex("#6a6e75"), text), Hover = new GuiStyleState(Hex("#858a92"), text), Active = new GuiStyleState(accentHover, text), FixedWidth = 10,
        };
        // Takes its colours from the vertical bar, which must therefore be built first. The fixed
        // 10 px moves from width to height, and the 1 px margin from the left side to the top.
        skin.HorizontalScrollbar = new GuiStyle("HorizontalScrollbar") { Normal = skin.VerticalScrollbar.Normal.Copy(), FixedHeight = 10, Margin = new GuiOffset(0, 0, 1, 0) };
        skin.HorizontalScrollbarThumb = new GuiStyle("HorizontalScrollbarThumb")
        {
            Normal = skin.VerticalScrollbarThumb.Normal.Copy(), Hover = skin.VerticalScrollbarThumb.Hover.Copy(), Active = skin.VerticalScrollbarThumb.Active.Copy(), FixedHeight = 10,
        };
        skin.ScrollView = new GuiStyle("ScrollView") { Margin = margin, StretchWidth = true, StretchHeight = true };
        return skin;
    }
}
