using Engine;

namespace Engine.UI.Immediate;

/// <summary>
/// The styles of the immediate-mode GUI, looked up by name ("Box", "Button", "Label", "Toggle",
/// "TextField", "TextArea", "Window", sliders and scroll bars, and any custom style). A skin is a
/// data asset, so it can be stored as a file and referenced from settings.
/// </summary>
public sealed class GuiSkin : DataAsset
{
    /// <summary>Font size of styles that leave theirs at 0.</summary>
    public int FontSize = 14;

    public GuiStyle Box = new("Box");
    public GuiStyle Button = new("Button");
    public GuiStyle Label = new("Label");
    public GuiStyle Toggle = new("Toggle");
    public GuiStyle TextField = new("TextField");
    public GuiStyle TextArea = new("TextArea");
    public GuiStyle Window = new("Window");
    public GuiStyle HorizontalSlider = new("HorizontalSlider");
    public GuiStyle HorizontalSliderThumb = new("HorizontalSliderThumb");
    public GuiStyle VerticalScrollbar = new("VerticalScrollbar");
    public GuiStyle VerticalScrollbarThumb = new("VerticalScrollbarThumb");
    public GuiStyle HorizontalScrollbar = new("HorizontalScrollbar");
    public GuiStyle HorizontalScrollbarThumb = new("HorizontalScrollbarThumb");
    public GuiStyle ScrollView = new("ScrollView");

    public List<GuiStyle> CustomStyles = new();

    public Color CursorColor = Color.White;
    public Color SelectionColor = new(0.24f, 0.47f, 0.85f, 0.6f);

    [NonSerialized] private HashSet<string>? _reportedMissing;

    private const int BuiltInCount = 14;

    private GuiStyle BuiltIn(int index) => index switch
    {
        0 => Box, 1 => Button, 2 => Label, 3 => Toggle, 4 => TextField, 5 => TextArea, 6 => Window,
        7 => HorizontalSlider, 8 => HorizontalSliderThumb, 9 => VerticalScrollbar, 10 => VerticalScrollbarThumb,
        11 => HorizontalScrollbar, 12 => HorizontalScrollbarThumb, _ => ScrollView,
    };

    /// <summary>The style of that name (letter case ignored), or null.</summary>
    public GuiStyle? FindStyle(string name)
    {
        for (int i = 0; i < BuiltInCount; i++)
        {
            GuiStyle style = BuiltIn(i);
            if (style is not null && string.Equals(style.Name, name, StringComparison.OrdinalIgnoreCase)) return style;
        }
        foreach (GuiStyle style in CustomStyles)
            if (style is not null && string.Equals(style.Name, name, StringComparison.OrdinalIgnoreCase)) return style;
        return null;
    }

    /// <summary>The style of that name; a missing one is reported once and drawn as <see cref="GuiStyle.None"/>.</summary>
    public GuiStyle GetStyle(string name)
    {
        GuiStyle? style = FindStyle(name);
        if (style is not null) return style;
        if ((_reportedMissing ??= new HashSet<string>(StringComparer.OrdinalIgnoreCase)).Add(name))
            EngineLog.Warning($"The GUI skin '{DisplayName}' has no style named '{name}'.");
        return GuiStyle.None;
    }

    private string DisplayName => ResourcePath.Length > 0 ? ResourcePath : Name.Length > 0 ? Name : "(unnamed)";

    internal int FontSizeOf(GuiStyle style) => style.FontSize > 0 ? style.FontSize : FontSize > 0 ? FontSize : 14;
}
