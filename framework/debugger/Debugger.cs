/*
 * Draws the debugger window and measures the frame rate it shows. OnInitialization must come
 * first: it sets the skin, the rectangles and the words, and subscribes to the engine log until
 * OnTermination. After that two paths run side by side: RefreshFPS counts one frame per call, and
 * OnDebuggerGUI draws either the collapsed or the expanded window, according to _isExpand. The
 * frame-rate button in each window flips that flag, and the tabs set Module, which picks the page
 * drawn below them.
 */
using Engine;
using Engine.UI.Immediate;

namespace Lumo.Framework;

/// <summary>The debugger window: collapsed it shows the frame rate, expanded the tab row and a page.</summary>
public sealed partial class Debugger
{
    /// <summary>
    /// Enum.GetValues returns the members in ascending numeric order, so the enum's numbers decide
    /// the tab order. Static initialisers run in textual order, so s_tabs has to stay above
    /// s_tabNames.
    /// </summary>
    private static readonly DebuggerModule[] s_tabs = Enum.GetValues<DebuggerModule>();
    private static readonly string[] s_tabNames = Array.ConvertAll(s_tabs, tab => tab.ToString());

    private readonly DebugManager? _owner;
    private GuiSkin? _skin;
    private bool _isChinese;
    private Rect _dragWindowRect;
    private Rect _minWindowRect;
    private Rect _maxWindowRect;
    private bool _isExpand;
    private DebuggerModule _module = DebuggerModule.Console;
    private Color _fpsColor = Color.White;
    /// <summary>
    /// A negative value means no measured second is open; RestartFPS puts it back to -1.
    /// </summary>
    private float _lastTime = -1f;
    private int _fpsCount;
    private readonly Dictionary<string, string> _words = new();
    private readonly GuiWindowFunction _retractWindow;
    private readonly GuiWindowFunction _expandWindow;
    private string _fpsLabel = string.Empty;
    private int _fpsLabelValue = -1;

    /// <summary>
    /// The two window callbacks are kept as delegates, since passing the method itself would
    /// allocate a new delegate at each GUI pass.
    /// </summary>
    public Debugger()
    {
        _retractWindow = OnRetractGUIWindow;
        _expandWindow = OnExpandGUIWindow;
    }

    internal Debugger(DebugManager owner) : this() => _owner = owner;

    /// <summary>The module whose switch the screenshot clears: the creating helper's, else the running main object's.</summary>
    private DebugManager Owner => _owner ?? Main.m_Debug;

    public int FPS { get; set; }
    /// <summary>
    /// Starts at 60 and only falls, so a game that stays above 60 keeps showing 60 here. MaxFPS
    /// starts at 0 and only rises.
    /// </summary>
    public int MinFPS { get; set; } = 60;
    public int MaxFPS { get; set; }

    public DebuggerModule Module
    {
        get => _module;
        set
        {
            // Choosing the current tab again does nothing, so the scene page is refreshed only on
            // entering it from another tab.
            if (_module == value) return;
            _module = value;
            if (value == DebuggerModule.Scene) _debuggerScene?.Refresh();
        }
    }

    internal bool IsExpand => _isExpand;

    /// <summary>Opens the expanded window, as its frame-rate button does.</summary>
    internal void Expand() => _isExpand = true;
    internal Rect MinWindowRect => _minWindowRect;
    internal Rect MaxWindowRect => _maxWindowRect;
    internal Color FpsColor => _fpsColor;

    public void OnInitialization(GuiSkin? skin, bool isChinese)
    {
        // Each call adds one subscription, which OnTermination must remove; while it stands, the
        // log event keeps this instance alive.
        EngineLog.MessageLogged += OnLogMessageReceived;
        _isChinese = isChinese;
        _skin = skin;
        // The drag strip is the top 20 units, far wider than either window, so the same rectangle
        // serves both.
        _dragWindowRect = new Rect(0, 0, 10000, 20);
        _minWindowRect = new Rect(0, 0, 100, 60);
        _maxWindowRect = new Rect(0, 0, MaxWindowWidth, MaxWindowHeight);
        _debuggerScene = new DebuggerScene();
        _expandTexture = Resources.Load<Texture>("Texture/Debug/Expand");
        _retractTexture = Resources.Load<Texture>("Texture/Debug/Retract");
        GenerateWords();
    }

    public void OnTermination()
    {
        EngineLog.MessageLogged -= OnLogMessageReceived;
    }

    /// <summary>A hook for when the window is switched on or off; nothing depends on it yet.</summary>
    public void RefreshMaskState() { }

    public string GetWord(string key) => _isChinese && _words.TryGetValue(key, out string? word) ? word : key;

    /// <summary>Counts a frame; about once a second turns the count into the frame-rate figure.</summary>
    public void RefreshFPS()
    {
        float t = Time.RealtimeSinceStartup;
        // The first refresh opens the first measured second, so start-up time never counts as a slow frame.
        if (_lastTime < 0f)
        {
            _lastTime = t;
            _fpsCount = 0;
            return;
        }
        _fpsCount++;
        float span = t - _lastTime;
        if (span <= 1f) return;
        // The cast drops the fraction: 90 frames in 1.5 s give 60, and a single frame lasting 4 s
        // gives 0.25, shown as 0, which also becomes MinFPS.
        FPS = (int)(_fpsCount / span);
        _fpsCount = 0;
        _lastTime = t;
        if (FPS > MaxFPS) MaxFPS = FPS;
        if (FPS < MinFPS) MinFPS = FPS;
    }

    /// <summary>Opens a new measured second at the next refresh (after a pause).</summary>
    internal void RestartFPS() => _lastTime = -1f;

    public void OnDebuggerGUI()
    {
        // The skin is set before FitExpandedWindow, which measures the tab buttons with Gui.Skin.
        Gui.Skin = _skin!;
        if (_isExpand)
        {
            FitExpandedWindow();
            _maxWindowRect = Clamp(Gui.Window(0, _maxWindowRect, _expandWindow, GetWord("DEBUGGER")));
        }
        else
            _minWindowRect = Clamp(Gui.Window(0, _minWindowRect, _retractWindow, GetWord("DEBUGGER")));
    }

    // A window larger than the screen goes to the top-left once, instead of flipping between edges.
    private static Rect Clamp(Rect rect)
    {
        // With a screen 1920 wide and a window 100 wide, X = 1900 becomes 1820 and X = -20 becomes
        // 0. The outer Max wins, so the left and top edges stay reachable.
        rect.X = Math.Max(0f, Math.Min(rect.X, Screen.Width - rect.Width));
        rect.Y = Math.Max(0f, Math.Min(rect.Y, Screen.Height - rect.Height));
        return rect;
    }

    private string FpsLabel()
    {
        // The text is rebuilt only when the figure changes, which spares a string allocation at
        // each GUI pass.
        if (_fpsLabelValue != FPS || _fpsLabel.Length == 0)
        {
            _fpsLabelValue = FPS;
            _fpsLabel = GetWord("FPS") + ": " + FPS.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return _fpsLabel;
    }

    private void OnRetractGUIWindow(int windowId)
    {
        Gui.DragWindow(_dragWindowRect);
        Gui.ContentColor = _fpsColor;
        if (GuiLayout.Button(FpsLabel(), GuiLayout.Width(80), GuiLayout.Height(30))) _isExpand = true;
        Gui.ContentColor = Color.White;
    }

    private void OnExpandGUIWindow(int windowId)
    {
        Gui.DragWindow(_dragWindowRect);
        GuiLayout.BeginHorizontal();
        Gui.ContentColor = _fpsColor;
        if (GuiLayout.Button(FpsLabel(), GuiLayout.Height(TabHeight))) _isExpand = false;
        for (int i = 0; i < s_tabs.Length; i++)
        {
            // Break index 0 belongs to the frame-rate button, so tab i is looked up at i + 1.
            // Closing one horizontal group and opening the next keeps the Begin and End calls
            // paired.
            if (IsTabRowBreak(i + 1))
            {
                GuiLayout.EndHorizontal();
                GuiLayout.BeginHorizontal();
            }
            Gui.ContentColor = _module == s_tabs[i] ? Color.White : Color.Gray;
            if (GuiLayout.Button(GetWord(s_tabNames[i]), GuiLayout.Height(TabHeight))) Module = s_tabs[i];
        }
        Gui.ContentColor = Color.White;
        GuiLayout.EndHorizontal();

        // A new DebuggerModule member gets its tab button from s_tabs by itself, but it needs a
        // case here to show a page and a row in s_words to be translated.
        switch (_module)
        {
            case DebuggerModule.Console: OnConsoleGUI(); break;
            case DebuggerModule.Scene: OnSceneGUI(); break;
            case DebuggerModule.Memory: OnMemoryGUI(); break;
            case DebuggerModule.DrawCall: OnDrawCallGUI(); break;
            case DebuggerModule.System: OnSystemGUI(); break;
            case DebuggerModule.Screen: OnScreenGUI(); break;
            case DebuggerModule.Quality: OnQualityGUI(); break;
            case DebuggerModule.Time: OnTimeGUI(); break;
            case DebuggerModule.Environment: OnEnvironmentGUI(); break;
        }
    }
}
