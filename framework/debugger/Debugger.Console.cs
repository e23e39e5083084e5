using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI.Immediate;

namespace Lumo.Framework;

public sealed partial class Debugger
{
    /// <summary>The most messages the list keeps; older ones leave it, the counts stay exact.</summary>
    internal const int MaxConsoleLogs = 10000;

    private readonly List<DebuggerConsoleLog> _consoleLogs = new();
    private int _currentLogIndex = -1;
    private int _infoLogCount, _warningLogCount, _errorLogCount, _fatalLogCount;
    private bool _showInfoLog = true, _showWarningLog = true, _showErrorLog = true, _showFatalLog = true;
    private Vector2 _scrollLogView, _scrollCurrentLogView;
    private DebuggerConsoleLog? _detailsLog;
    private string? _detailsMessage, _detailsStack;
    private string _details = string.Empty;
    private const float LogViewHeight = 200f;
    private int _shownLogCount, _firstShownRow, _shownRows;
    private GuiStyle? _logRowStyle, _logRowSource;

    /// <summary>The local clock; tests set a fixed one.</summary>
    internal Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    internal IReadOnlyList<DebuggerConsoleLog> ConsoleLogs => _consoleLogs;
    internal int CurrentLogIndex => _currentLogIndex;
    internal (int Info, int Warning, int Error, int Fatal) LogCounts => (_infoLogCount, _warningLogCount, _errorLogCount, _fatalLogCount);

    public void OnLogMessageReceived(string condition, string stackTrace, LogType type)
    {
        DebuggerConsoleLog log = SpawnLog();
        log.Time = Now().ToString("HH:mm:ss", CultureInfo.InvariantCulture);
        log.Message = condition;
        log.StackTrace = stackTrace;
        switch (type)
        {
            case LogType.Error:
            case LogType.Exception:
                log.Type = "Error";
                _errorLogCount++;
                break;
            case LogType.Assert:
                log.Type = "Fatal";
                _fatalLogCount++;
                break;
            case LogType.Warning:
                log.Type = "Warning";
                _warningLogCount++;
                break;
            default:
                log.Type = "Info";
                _infoLogCount++;
                break;
        }
        log.Name = "[" + GetWord(log.Type) + "] [" + log.Time + "] " + log.Message;
        AppendLog(log);

        // Assertions are counted and listed but leave the button's colour as it is.
        if (_warningLogCount > 0) _fpsColor = Color.Yellow;
        if (_errorLogCount > 0) _fpsColor = Color.Red;
    }

    // The engine logs before the framework's modules exist (and while they start), so the pool may not be there yet.
    private static DebuggerConsoleLog SpawnLog() =>
        PoolReady ? Main.m_ReferencePool.Spawn<DebuggerConsoleLog>() : new DebuggerConsoleLog();

    private static bool PoolReady => Main.IsPublished(LumoFrameworkModule.ReferencePool) && Main.m_ReferencePool.IsReady;

    private void AppendLog(DebuggerConsoleLog log)
    {
        if (_consoleLogs.Count >= MaxConsoleLogs)
        {
            DespawnLog(_consoleLogs[0]);
            _consoleLogs.RemoveAt(0);
            if (_currentLogIndex >= 0) _currentLogIndex--;
        }
        _consoleLogs.Add(log);
    }

    private static void DespawnLog(DebuggerConsoleLog log)
    {
        if (PoolReady) Main.m_ReferencePool.Despawn(log);
    }

    private void ClearConsole()
    {
        if (PoolReady) Main.m_ReferencePool.Despawns(_consoleLogs);
        _consoleLogs.Clear();
        _infoLogCount = _warningLogCount = _errorLogCount = _fatalLogCount = 0;
        _currentLogIndex = -1;
        _fpsColor = Color.White;
    }

    private void OnConsoleGUI()
    {
        GuiLayout.BeginHorizontal();
        Gui.ContentColor = Color.White;
        if (GuiLayout.Button(GetWord("Clear"), GuiLayout.Width(60), GuiLayout.Height(20))) ClearConsole();
        _showInfoLog = LevelToggle(_showInfoLog, "Info", _infoLogCount);
        _showWarningLog = LevelToggle(_showWarningLog, "Warning", _warningLogCount);
        _showErrorLog = LevelToggle(_showErrorLog, "Error", _errorLogCount);
        _showFatalLog = LevelToggle(_showFatalLog, "Fatal", _fatalLogCount);
        Gui.ContentColor = Color.White;
        GuiLayout.EndHorizontal();

        GuiStyle box = Gui.Skin.Box;
        _scrollLogView = GuiLayout.BeginScrollView(_scrollLogView, box, GuiLayout.Height(LogViewHeight));
        OnConsoleListGUI();
        GuiLayout.EndScrollView();

        _scrollCurrentLogView = GuiLayout.BeginScrollView(_scrollCurrentLogView, box);
        if (_currentLogIndex >= 0 && _currentLogIndex < _consoleLogs.Count) GuiLayout.Label(DetailsOf(_consoleLogs[_currentLogIndex]));
        GuiLayout.EndScrollView();
    }

    // Only the rows in view are controls; spaces of the rows' height stand for the others, so a full list costs what a short one does.
    private void OnConsoleListGUI()
    {
        GuiStyle toggle = LogRowStyle(Gui.Skin.Toggle);
        int fontSize = toggle.FontSize > 0 ? toggle.FontSize : Gui.Skin.FontSize;
        float toggleHeight = GuiText.LineHeight(fontSize) + toggle.Padding.Vertical;
        float pitch = toggleHeight + toggle.Margin.Vertical;
        // The draw pass must lay out what the layout pass measured, even if the view scrolls in between.
        if (Gui.IsLayoutPass)
        {
            _shownLogCount = 0;
            for (int i = 0; i < _consoleLogs.Count; i++)
                if (IsShown(_consoleLogs[i].Type, out _)) _shownLogCount++;
            int inView = (int)MathF.Ceiling(LogViewHeight / pitch) + 1;
            _firstShownRow = Math.Clamp((int)(_scrollLogView.Y / pitch), 0, Math.Max(0, _shownLogCount - inView));
            _shownRows = Math.Min(inView, _shownLogCount - _firstShownRow);
        }

        GuiLayout.Space(_firstShownRow * pitch);
        int row = 0, drawn = 0;
        for (int i = 0; i < _consoleLogs.Count && drawn < _shownRows; i++)
        {
            DebuggerConsoleLog log = _consoleLogs[i];
            if (!IsShown(log.Type, out Color color)) continue;
            if (row++ < _firstShownRow) continue;
            drawn++;
            GuiLayout.BeginHorizontal(GuiLayout.Height(pitch));
            Gui.ContentColor = color;
            if (GuiLayout.Toggle(_currentLogIndex == i, log.Name, toggle, GuiLayout.Height(toggleHeight))) _currentLogIndex = i;
            GuiLayout.FlexibleSpace();
            Gui.ContentColor = Color.White;
            GuiLayout.EndHorizontal();
        }
        GuiLayout.Space((_shownLogCount - _firstShownRow - _shownRows) * pitch);
    }

    // A row is one line high; a message of several lines shows its first line, with the level and
    // time, rather than a middle line without them. The details show the whole message.
    private GuiStyle LogRowStyle(GuiStyle toggle)
    {
        if (!ReferenceEquals(toggle, _logRowSource))
        {
            _logRowSource = toggle;
            _logRowStyle = toggle.Copy();
            _logRowStyle.Alignment = GuiAlignment.UpperLeft;
        }
        return _logRowStyle!;
    }

    // The details are joined once per selection, not once per frame.
    private string DetailsOf(DebuggerConsoleLog log)
    {
        // An entry reused from the pool is the same object with new texts.
        if (!ReferenceEquals(log, _detailsLog) || !ReferenceEquals(_detailsMessage, log.Message) || !ReferenceEquals(_detailsStack, log.StackTrace))
        {
            _detailsLog = log;
            _detailsMessage = log.Message;
            _detailsStack = log.StackTrace;
            _details = log.Message + "\r\n\r\n" + log.StackTrace;
        }
        return _details;
    }

    private bool LevelToggle(bool shown, string level, int count)
    {
        Gui.ContentColor = shown ? Color.White : Color.Gray;
        return GuiLayout.Toggle(shown, GetWord(level) + " [" + count.ToString(CultureInfo.InvariantCulture) + "]", GuiLayout.Height(20));
    }

    private bool IsShown(string type, out Color color)
    {
        switch (type)
        {
            case "Info": color = Color.White; return _showInfoLog;
            case "Warning": color = Color.Yellow; return _showWarningLog;
            case "Error": color = Color.Red; return _showErrorLog;
            case "Fatal": color = Color.Magenta; return _showFatalLog;
            default: color = Color.White; return false;
        }
    }
}
