using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

/// <summary>The content of a window, drawn in window coordinates.</summary>
public delegate void GuiWindowFunction(int windowId);

/// <summary>
/// Immediate-mode controls at given rectangles (pixels from the top-left of the screen, or of the
/// enclosing window or scroll view), called from a behaviour's OnGUI. The globals (<see cref="Skin"/>,
/// <see cref="Enabled"/> and the colours) start fresh for every behaviour; set and restore them around controls.
/// </summary>
public static class Gui
{
    internal static GuiContext Context => GuiSystem.ContextForCall();

    public static GuiSkin Skin
    {
        get => Context.Skin;
        set
        {
            GuiContext ctx = Context;
            ctx.Skin = value is not null && value.IsAlive ? value : ctx.DefaultSkin;
        }
    }

    /// <summary>When false, controls are drawn faded and ignore the pointer and keyboard.</summary>
    public static bool Enabled
    {
        get => Context.Enabled;
        set => Context.Enabled = value;
    }

    /// <summary>Tints backgrounds and text.</summary>
    public static Color Color
    {
        get => Context.Color;
        set => Context.Color = value;
    }

    /// <summary>Tints text and images.</summary>
    public static Color ContentColor
    {
        get => Context.ContentColor;
        set => Context.ContentColor = value;
    }

    /// <summary>Tints backgrounds.</summary>
    public static Color BackgroundColor
    {
        get => Context.BackgroundColor;
        set => Context.BackgroundColor = value;
    }

    /// <summary>True during the pass that measures automatic layout; controls do nothing then.</summary>
    public static bool IsLayoutPass => Context.Pass == GuiPass.Layout;

    // ---- ids --------------------------------------------------------------------------------

    /// <summary>Opens an id scope named <paramref name="name"/> (it shows in control paths); close it with <see cref="PopId"/>.</summary>
    public static void PushId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Context.PushScope(name.GetHashCode(), name);
    }

    public static void PushId(int id) => Context.PushScope(HashCode.Combine("id", id), string.Empty);

    public static void PopId()
    {
        GuiContext ctx = Context;
        if (!ctx.PopScope() && ctx.IsDrawing) EngineLog.Warning("Gui.PopId was called without a matching PushId.");
    }

    // ---- controls ---------------------------------------------------------------------------

    public static void Label(Rect position, string text, GuiStyle? style = null) =>
        GuiControls.Label(Context, position, text ?? string.Empty, null, style ?? Context.Skin.Label, GuiControlKind.Label);

    public static void Box(Rect position, string text, GuiStyle? style = null) =>
        GuiControls.Label(Context, position, text ?? string.Empty, null, style ?? Context.Skin.Box, GuiControlKind.Box);

    /// <summary>Draws a texture stretched into the rectangle, keeping its proportions.</summary>
    public static void DrawTexture(Rect position, Texture image) =>
        GuiControls.Label(Context, position, string.Empty, image, GuiStyle.None, GuiControlKind.Label);

    /// <summary>True in the frame the button is released over after being pressed on it.</summary>
    public static bool Button(Rect position, string text, GuiStyle? style = null) =>
        GuiControls.Button(Context, position, text ?? string.Empty, null, style ?? Context.Skin.Button, repeat: false);

    public static bool Button(Rect position, Texture image, GuiStyle? style = null) =>
        GuiControls.Button(Context, position, string.Empty, image, style ?? Context.Skin.Button, repeat: false);

    /// <summary>True in every frame the button is held down with the pointer over it.</summary>
    public static bool RepeatButton(Rect position, string text, GuiStyle? style = null) =>
        GuiControls.Button(Context, position, text ?? string.Empty, null, style ?? Context.Skin.Button, repeat: true);

    /// <summary>Returns the new value: flipped in the frame it is clicked.</summary>
    public static bool Toggle(Rect position, bool value, string text, GuiStyle? style = null) =>
        GuiControls.Toggle(Context, position, value, text ?? string.Empty, style ?? Context.Skin.Toggle);

    /// <summary>A one-line editor of <paramref name="text"/>; returns the edited text.</summary>
    public static string TextField(Rect position, string text, GuiStyle? style = null) =>
        GuiControls.TextField(Context, position, text, style ?? Context.Skin.TextField, multiline: false);

    /// <summary>A multi-line editor of <paramref name="text"/>; Return starts a new line.</summary>
    public static string TextArea(Rect position, string text, GuiStyle? style = null) =>
        GuiControls.TextField(Context, position, text, style ?? Context.Skin.TextArea, multiline: true);

    public static float HorizontalSlider(Rect position, float value, float leftValue, float rightValue, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        GuiContext ctx = Context;
        return GuiControls.Slider(ctx, position, value, leftValue, rightValue, slider ?? ctx.Skin.HorizontalSlider, thumb ?? ctx.Skin.HorizontalSliderThumb);
    }

    // ---- scroll views -----------------------------------------------------------------------

    /// <summary>
    /// Opens a scroll view at <paramref name="position"/> over content the size of <paramref name="viewRect"/>;
    /// controls until <see cref="EndScrollView"/> are placed in content coordinates and clipped to the view.
    /// Returns the scroll position after the wheel, the bars or a drag moved it; store it for the next frame.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect, GuiStyle? style = null)
    {
        GuiContext ctx = Context;
        return GuiControls.BeginScroll(ctx, position, scrollPosition, viewRect.Size, style ?? GuiStyle.None, null, null, fromLayout: false);
    }

    public static void EndScrollView() => GuiControls.EndScroll(Context, fromLayout: false);

    // ---- windows ----------------------------------------------------------------------------

    /// <summary>
    /// A window at <paramref name="clientRect"/> (screen) whose <paramref name="content"/> draws in window
    /// coordinates. Returns the rectangle moved by a drag on its strip (see <see cref="DragWindow(Rect)"/>);
    /// store it and pass it back next frame.
    /// </summary>
    public static Rect Window(int id, Rect clientRect, GuiWindowFunction content, string title, GuiStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        GuiContext ctx = Context;
        return ctx.Window(id, clientRect, content, title ?? string.Empty, style ?? ctx.Skin.Window);
    }

    /// <summary>Inside a window's content: pressing in <paramref name="strip"/> (window coordinates) drags the window.</summary>
    public static void DragWindow(Rect strip) => Context.DragWindow(strip);

    /// <summary>The whole window is its drag strip.</summary>
    public static void DragWindow() => Context.DragWindow(new Rect(0, 0, 10000, 10000));
}
