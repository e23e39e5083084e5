using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

internal enum GuiPass { None, Layout, Draw }

/// <summary>
/// The state of the GUI for one player: the frame being recorded, the globals callers set, the
/// coordinate spaces, and the pressed, hovered and focused controls (Input), with what they draw
/// (Drawing). Control identity (<see cref="GuiIds"/>), the windows and their order
/// (<see cref="GuiWindows"/>) and the layout of the behaviour whose OnGUI is running
/// (<see cref="GuiLayoutBuilder"/>) are parts of their own. Positions are pixels from the screen's top-left.
/// </summary>
internal sealed partial class GuiContext
{
    private struct Space
    {
        public Vector2 Offset;
        public Rect Clip;
        public int Layer;
    }

    private readonly EnginePlayer _player;
    private GuiFrame _recording = new();
    private GuiFrame _completed = new();
    private readonly List<Space> _spaces = new();
    private Space _space;
    private readonly GuiIds _ids = new();
    private Behaviour? _behaviour;
    private GuiSkin? _defaultSkin;
    private readonly HashSet<Type> _warnedUnbalanced = new();

    public GuiContext(EnginePlayer player)
    {
        _player = player;
        Layout = new GuiLayoutBuilder(this);
    }

    /// <summary>The automatic layout of the running behaviour.</summary>
    public GuiLayoutBuilder Layout { get; }

    /// <summary>The behaviour whose OnGUI is running, or null between behaviours.</summary>
    public Behaviour? RunningBehaviour => _behaviour;

    public Rect ScreenRect => new(0, 0, _player.ScreenWidth, _player.ScreenHeight);

    public GuiPass Pass { get; private set; }
    public GuiTextEditor Editor { get; } = new();
    public bool IsDrawing => Pass == GuiPass.Draw;
    public bool InFrame { get; private set; }
    public GuiFrame Completed => _completed;
    public GuiFrame Recording => _recording;

    // ---- globals, reset for every behaviour -------------------------------------------------

    public GuiSkin DefaultSkin => _defaultSkin ??= DefaultGuiSkin.Create();
    public GuiSkin Skin = null!;
    public bool Enabled = true;
    public Color Color = Color.White;
    public Color ContentColor = Color.White;
    public Color BackgroundColor = Color.White;

    private void ResetGlobals()
    {
        Skin = DefaultSkin;
        Enabled = true;
        Color = ContentColor = BackgroundColor = Color.White;
    }

    // ---- frame and behaviour passes ---------------------------------------------------------

    public void BeginFrame()
    {
        _recording.Clear();
        _recording.FrameCount = _player.FrameTime.FrameCount;
        InFrame = true;
        SampleInput();
        _windows.BeginFrame();
        ResetGlobals();
        Pass = GuiPass.Draw;
        BeginScopes(null);
    }

    /// <summary>Opens the frame from inside the GUI pass, for a player whose GUI was first used during it.</summary>
    public void BeginLateFrame()
    {
        BeginFrame();
        Layout.BeginPass(GuiPass.Draw);
    }

    public void EndFrame()
    {
        if (!InFrame) return;
        Layout.EndPass();
        while (_spaces.Count > 0) PopSpace();
        EndInputFrame();
        _windows.EndFrame();
        _recording.Finish(_windows.LayerRank);
        InFrame = false;
        Pass = GuiPass.None;
        (_recording, _completed) = (_completed, _recording);
    }

    /// <summary>Runs a behaviour's OnGUI: a layout pass (unless it opted out), then the pass that handles input and draws.</summary>
    public void RunBehaviour(Behaviour behaviour)
    {
        try
        {
            if (behaviour.UseGuiLayout)
            {
                RunPass(behaviour, GuiPass.Layout);
                Layout.Compute();
            }
            RunPass(behaviour, GuiPass.Draw);
        }
        finally
        {
            Layout.Release();
            _behaviour = null;
            Pass = GuiPass.Draw;
        }
    }

    private void RunPass(Behaviour behaviour, GuiPass pass)
    {
        _behaviour = behaviour;
        Pass = pass;
        ResetGlobals();
        BeginScopes(behaviour);
        Layout.BeginPass(pass);
        bool finished = false;
        try
        {
            behaviour.OnGUI();
            finished = true;
        }
        finally
        {
            EndPass(finished);
        }
    }

    /// <summary>Closes what the pass left open; only a pass that ran to its end is told off for it (an exception is reported already).</summary>
    private void EndPass(bool finished)
    {
        Layout.EndPass();
        bool balanced = _spaces.Count == 0 && _ids.Depth == 0 && Layout.IsBalanced;
        if (!balanced && finished && _behaviour is not null && _warnedUnbalanced.Add(_behaviour.GetType()))
            EngineLog.Warning($"OnGUI of {_behaviour.GetType().FullName} left groups, scroll views or pushed ids open; they were closed.");
        while (_spaces.Count > 0) PopSpace();
        _ids.ClearScopes();
        GuiControls.ResetScrolls();
    }

    // ---- ids and scopes ---------------------------------------------------------------------

    private void BeginScopes(Behaviour? behaviour)
    {
        _space = new Space { Offset = Vector2.Zero, Clip = ScreenRect, Layer = 0 };
        int scope = behaviour is not null && Pass == GuiPass.Draw
            ? _recording.AddScope(behaviour.OwnerOrNull?.Name ?? behaviour.GetType().Name, -1)
            : -1;
        _ids.Begin(behaviour?.InstanceId ?? 0, scope);
    }

    /// <summary>A control's id; see <see cref="GuiIds"/>.</summary>
    public int ControlId(GuiControlKind kind, string label) => _ids.ControlId(kind, label);

    /// <summary>Opens an id scope; <paramref name="name"/>, when not empty, becomes part of control paths.</summary>
    public void PushScope(int hash, string name)
    {
        _ids.Push(hash);
        if (name.Length > 0 && Pass == GuiPass.Draw) _ids.Scope = _recording.AddScope(name, _ids.Scope);
    }

    public bool PopScope() => _ids.Pop();

    // ---- coordinate spaces and clipping -----------------------------------------------------

    public Rect ToScreen(Rect local) => new(local.X + _space.Offset.X, local.Y + _space.Offset.Y, local.Width, local.Height);

    /// <summary>Enters a space whose origin is <paramref name="origin"/> (screen) and which draws only inside <paramref name="clip"/> (screen).</summary>
    public void PushSpace(Vector2 origin, Rect clip, int? layer = null)
    {
        _spaces.Add(_space);
        _space = new Space { Offset = origin, Clip = layer is null ? Intersect(_space.Clip, clip) : clip, Layer = layer ?? _space.Layer };
    }

    public void PopSpace()
    {
        if (_spaces.Count == 0) return;
        _space = _spaces[^1];
        _spaces.RemoveAt(_spaces.Count - 1);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    // ---- recording --------------------------------------------------------------------------

    public void Record(int id, GuiControlKind kind, string label, Rect screen, Color text, Color background, bool isOn = false, float value = 0f, string? textValue = null)
    {
        if (Pass != GuiPass.Draw) return;
        _recording.Add(new GuiControlRecord(id, kind, label, screen, _space.Clip, text, background, Enabled, isOn, value, textValue, _ids.Scope, _space.Layer));
    }

    public void AddCommand(in GuiDrawCommand command)
    {
        if (Pass == GuiPass.Draw) _recording.Add(command);
    }
}
