using System.Runtime.InteropServices;
using System.Text;
using Engine;

namespace Engine.UI.Immediate;

public enum GuiControlKind
{
    Label, Box, Button, RepeatButton, Toggle, TextField, TextArea, Slider, ScrollView, Window, DragStrip, Image,
}

/// <summary>
/// One control as drawn in a GUI pass. Rectangles are screen pixels from the top-left corner;
/// <see cref="Clip"/> is the part of the screen the control may draw in (windows, scroll views).
/// </summary>
public readonly record struct GuiControlRecord(
    int Id,
    GuiControlKind Kind,
    string Label,
    Rect Rect,
    Rect Clip,
    Color TextColor,
    Color BackgroundColor,
    bool Enabled,
    bool IsOn,
    float Value,
    string? Text,
    int Scope,
    int Layer)
{
    /// <summary>True when some of the control shows inside its clipping area.</summary>
    public bool IsVisible => Rect.Overlaps(Clip) && Clip.Width > 0 && Clip.Height > 0;

    /// <summary>The visible part's centre, where a pointer would press it.</summary>
    public System.Numerics.Vector2 VisibleCenter
    {
        get
        {
            Rect r = Rect.MinMax(MathF.Max(Rect.XMin, Clip.XMin), MathF.Max(Rect.YMin, Clip.YMin), MathF.Min(Rect.XMax, Clip.XMax), MathF.Min(Rect.YMax, Clip.YMax));
            return r.Center;
        }
    }
}

public enum GuiDrawKind
{
    /// <summary>A filled rectangle of <see cref="GuiDrawCommand.Color"/>.</summary>
    Fill,
    /// <summary>A sprite or texture stretched over the rectangle, tinted.</summary>
    Image,
    /// <summary>One line of text, its top-left at the rectangle's position.</summary>
    Text,
}

/// <summary>One drawing step of a GUI pass, in screen pixels from the top-left, clipped to <see cref="Clip"/>.</summary>
public readonly record struct GuiDrawCommand(
    GuiDrawKind Kind,
    Rect Rect,
    Rect Clip,
    Color Color,
    Texture? Texture,
    Rect Uv,
    string? Text,
    int TextStart,
    int TextLength,
    int FontSize,
    int Layer);

/// <summary>A named scope of controls (an object, a window, a pushed id) for control paths.</summary>
public readonly record struct GuiScope(string Name, int Parent);

/// <summary>Everything one frame's GUI pass drew: its controls and its drawing steps in order, bottom first.</summary>
public sealed class GuiFrame
{
    private readonly List<GuiControlRecord> _controls = new(256);
    private readonly List<GuiDrawCommand> _commands = new(1024);
    private readonly List<GuiDrawCommand> _sorted = new(1024);
    private readonly List<int> _ranks = new(1024);
    private readonly List<GuiScope> _scopes = new(32);

    public int FrameCount { get; internal set; }
    public IReadOnlyList<GuiControlRecord> Controls => _controls;

    /// <summary>Drawing steps: the screen's controls first, then each window by its order on screen.</summary>
    public IReadOnlyList<GuiDrawCommand> Commands => _sorted;

    public IReadOnlyList<GuiScope> Scopes => _scopes;

    /// <summary>Whether a window of this frame covers the point (screen pixels from the top-left).</summary>
    public bool WindowCovers(System.Numerics.Vector2 point)
    {
        ReadOnlySpan<GuiControlRecord> controls = CollectionsMarshal.AsSpan(_controls);
        for (int i = 0; i < controls.Length; i++)
            if (controls[i].Kind == GuiControlKind.Window && controls[i].Rect.Contains(point)) return true;
        return false;
    }

    internal void Clear()
    {
        _controls.Clear();
        _commands.Clear();
        _sorted.Clear();
        _scopes.Clear();
    }

    internal int AddScope(string name, int parent)
    {
        _scopes.Add(new GuiScope(name, parent));
        return _scopes.Count - 1;
    }

    internal void Add(in GuiControlRecord control) => _controls.Add(control);
    internal void Add(in GuiDrawCommand command) => _commands.Add(command);

    /// <summary>Orders the drawing steps by layer (window order), keeping call order within a layer.</summary>
    internal void Finish(Func<int, int> layerRank)
    {
        _sorted.Clear();
        // Each command's rank is asked once; the passes below compare the kept ranks.
        _ranks.Clear();
        int maxRank = 0;
        for (int i = 0; i < _commands.Count; i++)
        {
            int rank = layerRank(_commands[i].Layer);
            _ranks.Add(rank);
            maxRank = Math.Max(maxRank, rank);
        }
        ReadOnlySpan<GuiDrawCommand> commands = CollectionsMarshal.AsSpan(_commands);
        ReadOnlySpan<int> ranks = CollectionsMarshal.AsSpan(_ranks);
        for (int rank = 0; rank <= maxRank; rank++)
            for (int i = 0; i < commands.Length; i++)
                if (ranks[i] == rank) _sorted.Add(commands[i]);
    }

    /// <summary>"Object/Window title/pushed id/Label" for a control.</summary>
    public string PathOf(in GuiControlRecord control)
    {
        var builder = new StringBuilder();
        AppendScope(builder, control.Scope);
        if (builder.Length > 0) builder.Append('/');
        return builder.Append(control.Label).ToString();
    }

    private void AppendScope(StringBuilder builder, int scope)
    {
        if (scope < 0 || scope >= _scopes.Count) return;
        GuiScope s = _scopes[scope];
        AppendScope(builder, s.Parent);
        if (s.Name.Length == 0) return;
        if (builder.Length > 0) builder.Append('/');
        builder.Append(s.Name);
    }
}
