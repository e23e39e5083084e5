/*
 * Connects DebugManager to the debugger window and measures what a piece of code costs.
 * OnInitialization takes the manager from Module, so Module has to be set before it;
 * OnInitDebugger then creates the window if the manager's switch is on. From there OnRefresh feeds
 * the frame counter and OnDebuggerGUI draws, until OnTermination drops the window. The monitor
 * methods work without a window.
 */
using Engine;
using Engine.UI.Immediate;

namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="DebugManager"/>.</summary>
public class DefaultDebugHelper : IDebugHelper
{
    private DebugManager? _module;
    private Debugger? _debugger;
    /// <summary>
    /// The switch state at the last refresh, kept so that RefreshMaskState is called only when it
    /// changes.
    /// </summary>
    private bool _isEnableDebugger;
    private string _monitorName = string.Empty;
    private float _monitorBeginTime;
    private long _monitorBeginMemory;
    private int _monitorBeginGC;
    private bool _isMonitoring;

    public IModuleManager Module { get; set; } = null!;

    /// <summary>The window, while one exists.</summary>
    internal Debugger? Window => _debugger;

    public int FPS
    {
        get
        {
            // The window's figure covers about a second; without a window, or with the switch off,
            // the last frame alone decides: 0.25 s gives 4. A frame time of 0 yields 0 instead of
            // a division by zero.
            if (_debugger is not null && _module is { IsEnableDebugger: true }) return _debugger.FPS;
            float frame = Time.UnscaledDeltaTime;
            return frame > 0f ? (int)(1f / frame) : 0;
        }
    }

    public void OnInitialization() => _module = Module as DebugManager;

    public void OnInitDebugger(GuiSkin? debuggerSkin, bool isChinese)
    {
        // With the switch off at this moment no window is created, and turning it on later does
        // not create one.
        if (_module is not { IsEnableDebugger: true }) return;
        _debugger = new Debugger(_module);
        _debugger.OnInitialization(debuggerSkin, isChinese);
    }

    public void OnRefresh()
    {
        if (_debugger is null || _module is null) return;
        // Counting comes before the switch check, so the frame rate stays current while the window
        // is hidden.
        _debugger.RefreshFPS();
        if (_module.IsEnableDebugger == _isEnableDebugger) return;
        _isEnableDebugger = _module.IsEnableDebugger;
        _debugger.RefreshMaskState();
    }

    public void OnPreparatory() { }

    public void OnPause() { }

    // Frames of a pause are not frames the game ran: the frame rate measures from the resume on.
    public void OnResume() => _debugger?.RestartFPS();

    public void OnDebuggerGUI()
    {
        if (_debugger is not null && _module is { IsEnableDebugger: true }) _debugger.OnDebuggerGUI();
    }

    public void OnTermination()
    {
        if (_debugger is null) return;
        _debugger.OnTermination();
        _debugger = null;
    }

    public MonitorData MonitorExecute(LumoFAction function, string? name)
    {
        ArgumentNullException.ThrowIfNull(function);
        if (string.IsNullOrEmpty(name)) name = function.Method.Name;
        // Readings are held in locals, so this call leaves a running BeginMonitor untouched. An
        // exception from the function passes to the caller and no data is returned.
        float time = Time.RealtimeSinceStartup;
        long memory = GC.GetTotalMemory(false);
        int gc = GC.CollectionCount(0);
        function();
        return new MonitorData(name, Time.RealtimeSinceStartup - time, GC.GetTotalMemory(false) - memory, GC.CollectionCount(0) - gc);
    }

    public void BeginMonitor(string? name)
    {
        // There is one set of begin readings, so a second begin replaces the first; sections
        // cannot be nested.
        _monitorName = name ?? string.Empty;
        _isMonitoring = true;
        _monitorBeginTime = Time.RealtimeSinceStartup;
        _monitorBeginMemory = GC.GetTotalMemory(false);
        _monitorBeginGC = GC.CollectionCount(0);
    }

    public MonitorData EndMonitor()
    {
        // The end readings are taken first, so the warning and the result below are not counted.
        float time = Time.RealtimeSinceStartup;
        long memory = GC.GetTotalMemory(false);
        int gc = GC.CollectionCount(0);
        if (!_isMonitoring)
        {
            Log.Warning("调试器：EndMonitor 之前没有调用 BeginMonitor，没有可结束的监控！");
            return new MonitorData(string.Empty, 0f, 0L, 0);
        }
        // The begin readings stay: a later end measures from the same begin.
        return new MonitorData(_monitorName, time - _monitorBeginTime, memory - _monitorBeginMemory, gc - _monitorBeginGC);
    }
}
