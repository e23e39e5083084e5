using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

internal enum GuiPass { None, Layout, Draw }

/// <summary>
/// The state of the GUI for one player: the frame being recorded, the globals callers set, control
/// identity, the pressed, hovered and focused controls, windows and their order, and the layout
/// of the behaviour whose OnGUI is running. Positions are pixels from the screen's top-left.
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
    private readonly List<int> _idStack = new();
    private readonly List<int> _scopeStack = new();
    private readonly Dictionary<int, int> _occurrences = new();
    private int _idHash;
    private int _scope;
    private Behaviour? _behaviour;
    private GuiSkin? _defaultSkin;
    private readonly HashSet<Type> _warnedUnbalanced = new();

    public GuiContext(EnginePlayer player) => _player = player;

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
        BeginWindowsFrame();
        ResetGlobals();
        Pass = GuiPass.Draw;
        BeginScopes(null);
    }

    /// <summary>Opens the frame from inside the GUI pass, for a player whose GUI was first used during it.</summary>
    public void BeginLateFrame()
    {
        BeginFrame();
        BeginLayoutPass(GuiPass.Draw);
    }

    public void EndFrame()
    {
        if (!InFrame) return;
        EndLayoutPass();
        while (_spaces.Count > 0) PopSpace();
        EndInputFrame();
        EndWindowsFrame();
        _recording.Finish(_layerRank);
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
                ComputeLayout();
            }
            RunPass(behaviour, GuiPass.Draw);
        }
        finally
        {
            ReleaseLayout();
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
        BeginLayoutPass(pass);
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
        EndLayoutPass();
        bool balanced = _spaces.Count == 0 && _idStack.Count == 0 && IsLayoutBalanced;
        if (!balanced && finished && _behaviour is not null && _warnedUnbalanced.Add(_behaviour.GetType()))
            EngineLog.Warning($"OnGUI of {_behaviour.GetType().FullName} left groups, scroll views or pushed ids open; they were closed.");
        while (_spaces.Count > 0) PopSpace();
        _idStack.Clear();
        _scopeStack.Clear();
        GuiControls.ResetScrolls();
    }

    // ---- ids and scopes ---------------------------------------------------------------------

    private void BeginScopes(Behaviour? behaviour)
    {
        _occurrences.Clear();
        _idStack.Clear();
        _scopeStack.Clear();
        _space = new Space { Offset = Vector2.Zero, Clip = new Rect(0, 0, _player.ScreenWidth, _player.ScreenHeight), Layer = 0 };
        _idHash = behaviour?.InstanceId ?? 0;
        _scope = -1;
        if (behaviour is not null && Pass == GuiPass.Draw)
            _scope = _recording.AddScope(behaviour.OwnerOrNull?.Name ?? behaviour.GetType().Name, -1);
    }

    /// <summary>
    /// A control's id: its kind and label within the current scope, counted so that equal
    /// controls (two "Delete" buttons in two rows) differ. Windows, scroll views and pushed ids
    /// open scopes, so a control keeps its id when controls of other kinds come and go.
    /// </summary>
    public int ControlId(GuiControlKind kind, string label)
    {
        int key = HashCode.Combine(_idHash, (int)kind, label);
        _occurrences.TryGetValue(key, out int n);
        _occurrences[key] = n + 1;
        int id = HashCode.Combine(key, n);
        return id == 0 ? 1 : id;
    }

    /// <summary>Opens an id scope; <paramref name="name"/>, when not empty, becomes part of control paths.</summary>
    public void PushScope(int hash, string name)
    {
        _idStack.Add(_idHash);
        _scopeStack.Add(_scope);
        _occurrences.TryGetValue(HashCode.Combine(_idHash, hash), out int n);
        _occurrences[HashCode.Combine(_idHash, hash)] = n + 1;
        _idHash = HashCode.Combine(_idHash, hash, n);
        if (name.Length > 0 && Pass == GuiPass.Draw) _scope = _recording.AddScope(name, _scope);
    }

    public bool PopScope()
    {
        if (_idStack.Count == 0) return false;
        _idHash = _idStack[^1];
        _idStack.RemoveAt(_idStack.Count - 1);
        _scope = _scopeStack[^1];
        _scopeStack.RemoveAt(_scopeStack.Count - 1);
        return true;
    }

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
        _recording.Add(new GuiControlRecord(id, kind, label, screen, _space.Clip, text, background, Enabled, isOn, value, textValue, _scope, _space.Layer));
    }

    public void AddCommand(in GuiDrawCommand command)
    {
        if (Pass == GuiPass.Draw) _recording.Add(command);
    }
}
