using Engine;

namespace Engine.UI.Immediate;

/// <summary>Where content sits inside a control.</summary>
public enum GuiAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Distances from each edge of a rectangle, in pixels.</summary>
[Serializable]
public struct GuiOffset
{
    public float Left, Right, Top, Bottom;

    public GuiOffset(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;

    public readonly Rect Shrink(Rect r) => new(r.X + Left, r.Y + Top, MathF.Max(0f, r.Width - Left - Right), MathF.Max(0f, r.Height - Top - Bottom));
}

/// <summary>How a style looks in one state (normal, hovered, pressed, and the same three when a toggle is on).</summary>
[Serializable]
public sealed class GuiStyleState
{
    /// <summary>Fills the background when there is no sprite; clear draws nothing.</summary>
    public Color Background = Color.Clear;

    /// <summary>Drawn over the background rectangle, tinted by <see cref="Background"/> when that is not clear.</summary>
    public Sprite? BackgroundSprite;

    public Color TextColor = Color.White;

    public GuiStyleState() { }

    public GuiStyleState(Color background, Color text)
    {
        Background = background;
        TextColor = text;
    }

    public GuiStyleState Copy() => new() { Background = Background, BackgroundSprite = BackgroundSprite, TextColor = TextColor };
}

/// <summary>
/// The look and the default layout of one kind of control: backgrounds and text colours per state,
/// font size, alignment, padding (inside), margin (outside), optional fixed size and stretching.
/// </summary>
[Serializable]
public sealed class GuiStyle
{
    public string Name = string.Empty;

    public GuiStyleState Normal = new();
    public GuiStyleState Hover = new();
    public GuiStyleState Active = new();
    public GuiStyleState OnNormal = new();
    public GuiStyleState OnHover = new();
    public GuiStyleState OnActive = new();

    /// <summary>0 takes the skin's font size.</summary>
    public int FontSize;
    public GuiAlignment Alignment = GuiAlignment.MiddleLeft;
    public bool WordWrap;
    public GuiOffset Padding;
    public GuiOffset Margin;

    /// <summary>0 means the size follows the content.</summary>
    public float FixedWidth;
    public float FixedHeight;
    public bool StretchWidth;
    public bool StretchHeight;

    /// <summary>When above 0 the background is a square of this size at the left (a check box) and the text sits after the left padding.</summary>
    public float CheckboxSize;

    public GuiStyle() { }

    public GuiStyle(string name) => Name = name;

    /// <summary>A style that draws nothing and has no padding or margin.</summary>
    public static GuiStyle None { get; } = new("None");

    /// <summary>A deep copy, for deriving a style from another.</summary>
    public GuiStyle Copy(string? name = null) => new()
    {
        Name = name ?? Name,
        Normal = Normal.Copy(), Hover = Hover.Copy(), Active = Active.Copy(),
        OnNormal = OnNormal.Copy(), OnHover = OnHover.Copy(), OnActive = OnActive.Copy(),
        FontSize = FontSize, Alignment = Alignment, WordWrap = WordWrap, Padding = Padding, Margin = Margin,
        FixedWidth = FixedWidth, FixedHeight = FixedHeight, StretchWidth = StretchWidth, StretchHeight = StretchHeight,
        CheckboxSize = CheckboxSize,
    };

    internal GuiStyleState StateFor(bool on, bool hover, bool active) => on
        ? active ? OnActive : hover ? OnHover : OnNormal
        : active ? Active : hover ? Hover : Normal;

    /// <summary>Style names in a skin, as <c>GuiLayout.BeginVertical("Box")</c> writes them.</summary>
    public static implicit operator GuiStyle(string name) => Gui.Skin.GetStyle(name);

    public override string ToString() => $"GuiStyle '{Name}'";
}
