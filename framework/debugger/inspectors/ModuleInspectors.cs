/*
 * Draws the debugger panels for the framework's modules, from the main module and procedures to
 * audio, control and aspect tracking, and lets the user edit their live state. Each panel is tied
 * to a module type by its CustomDebugger attribute. OnEnable casts the untyped Target and keeps it
 * in _target, so it has to run before OnDebuggerGUI, which draws the rows from the module's
 * current values at every call. A row hands back the value the user left in it, and the module is
 * written only when that differs. ModuleRows holds the toggle rows the panels share.
 */
using System.Numerics;
using Engine.UI.Immediate;

namespace Lumo.Framework;

[CustomDebugger(typeof(Main))]
public sealed class DebuggerMain : DebuggerComponentBase
{
    /// <summary>
    /// Null until OnEnable has run; null! only quiets the compiler, so drawing before that would
    /// throw a NullReferenceException.
    /// </summary>
    private Main _target = null!;

    public override void OnEnable() => _target = (Main)Target!;

    public override void OnDebuggerGUI()
    {
        // The only place that pauses the framework: every module pauses or resumes with it.
        bool pause = ModuleRows.Toggle("Pause", _target.Pause);
        // The setter runs only on a real switch. With Pause false and the row untouched, both
        // sides are false and nothing is written; a click returns true, which differs, and the
        // setter runs once.
        if (pause != _target.Pause) _target.Pause = pause;
        // The log switches go in by ref, which C# allows for a field but not for an ordinary
        // property. If one of them becomes a property, use the value overload and compare as for
        // Pause.
        ModuleRows.Toggle("Enabled LogInfo", ref _target.IsEnabledLogInfo);
        ModuleRows.Toggle("Enabled LogWarning", ref _target.IsEnabledLogWarning);
        ModuleRows.Toggle("Enabled LogError", ref _target.IsEnabledLogError);
    }
}

[CustomDebugger(typeof(ProcedureManager))]
public sealed class DebuggerProcedureManager : DebuggerComponentBase
{
    private ProcedureManager _target = null!;

    /// <summary>
    /// A target of another type fails here with an InvalidCastException, not later in the middle of
    /// drawing.
    /// </summary>
    public override void OnEnable() => _target = (ProcedureManager)Target!;

    public override void OnDebuggerGUI()
    {
        GuiLayout.BeginHorizontal();
        // With no current procedure, ?. yields null, which string concatenation treats as empty,
        // so the prefix stands alone. The text is built before the buttons are handled, so a
        // switch shows at the next pass.
        GuiLayout.Label("Current Procedure: " + _target.CurrentProcedure?.GetType().FullName);
        GuiLayout.EndHorizontal();
        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button("Last Procedure")) _target.SwitchLastProcedure();
        if (GuiLayout.Button("Next Procedure")) _target.SwitchNextProcedure();
        GuiLayout.EndHorizontal();
    }
}

[CustomDebugger(typeof(UIManager))]
public sealed class DebuggerUIManager : DebuggerComponentBase
{
    private UIManager _target = null!;

    public override void OnEnable() => _target = (UIManager)Target!;

    public override void OnDebuggerGUI()
    {
        // Each row is settled before the next property is read, so if a setter alters a later one,
        // that row already shows the new state in the same pass.
        bool hide = ModuleRows.Toggle("Is Hide All", _target.IsHideAll);
        if (hide != _target.IsHideAll) _target.IsHideAll = hide;
        bool mask = ModuleRows.Toggle("Is Display Mask", _target.IsDisplayMask);
        if (mask != _target.IsDisplayMask) _target.IsDisplayMask = mask;
        bool locked = ModuleRows.Toggle("Is Lock Temporary", _target.IsLockTemporaryUI);
        if (locked != _target.IsLockTemporaryUI) _target.IsLockTemporaryUI = locked;
    }
}

[CustomDebugger(typeof(EntityManager))]
public sealed class DebuggerEntityManager : DebuggerComponentBase
{
    private EntityManager _target = null!;

    public override void OnEnable() => _target = (EntityManager)Target!;

    public override void OnDebuggerGUI()
    {
        bool hide = ModuleRows.Toggle("Is Hide All", _target.IsHideAll);
        if (hide != _target.IsHideAll) _target.IsHideAll = hide;
    }
}

[CustomDebugger(typeof(AudioManager))]
public sealed class DebuggerAudioManager : DebuggerComponentBase
{
    private AudioManager _target = null!;

    public override void OnEnable() => _target = (AudioManager)Target!;

    public override void OnDebuggerGUI()
    {
        bool mute = ModuleRows.Toggle("Mute", _target.Mute);
        if (mute != _target.Mute) _target.Mute = mute;
        // The float comparison is exact, with no tolerance: a slider that returns 0.5 for 0.5
        // writes nothing, while a drag to 0.51 calls the setter.
        float background = VolumeRow("Background Volume: ", _target.BackgroundVolume);
        if (background != _target.BackgroundVolume) _target.BackgroundVolume = background;
        float single = VolumeRow("Single Volume: ", _target.SingleVolume);
        if (single != _target.SingleVolume) _target.SingleVolume = single;
        float multiple = VolumeRow("Multiple Volume: ", _target.MultipleVolume);
        if (multiple != _target.MultipleVolume) _target.MultipleVolume = multiple;
        float world = VolumeRow("World Volume: ", _target.WorldVolume);
        if (world != _target.WorldVolume) _target.WorldVolume = world;
        float oneShoot = VolumeRow("OneShoot Volume: ", _target.OneShootVolume);
        if (oneShoot != _target.OneShootVolume) _target.OneShootVolume = oneShoot;
    }

    /// <summary>
    /// Only draws and returns; the caller compares and writes, so one helper serves five different
    /// properties. The slider is given the range 0 to 1, and the fixed label width lines the
    /// sliders up under each other.
    /// </summary>
    private static float VolumeRow(string label, float value)
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(label, GuiLayout.Width(180));
        float result = GuiLayout.HorizontalSlider(value, 0f, 1f);
        GuiLayout.EndHorizontal();
        return result;
    }
}

[CustomDebugger(typeof(ControllerManager))]
public sealed class DebuggerControllerManager : DebuggerComponentBase
{
    private ControllerManager _target = null!;

    public override void OnEnable() => _target = (ControllerManager)Target!;

    public override void OnDebuggerGUI()
    {
        // Written through the ref, so no comparison is needed here; the toggles below use the
        // value overload and assign the result themselves.
        ModuleRows.Toggle("Is Enable Bounds", ref _target.IsEnableBounds);
        bool position = ModuleRows.Toggle("Enable Position Control", _target.EnablePositionControl);
        if (position != _target.EnablePositionControl) _target.EnablePositionControl = position;
        bool rotation = ModuleRows.Toggle("Enable Rotation Control", _target.EnableRotationControl);
        if (rotation != _target.EnableRotationControl) _target.EnableRotationControl = rotation;
        bool onUI = ModuleRows.Toggle("Is Can Control On UI", _target.IsCanControlOnUI);
        if (onUI != _target.IsCanControlOnUI) _target.IsCanControlOnUI = onUI;
        bool highlighting = ModuleRows.Toggle("Enable Highlighting Effect", _target.EnableHighlightingEffect);
        if (highlighting != _target.EnableHighlightingEffect) _target.EnableHighlightingEffect = highlighting;
        bool mouseRay = ModuleRows.Toggle("Enable MouseRay", _target.EnableMouseRay);
        if (mouseRay != _target.EnableMouseRay) _target.EnableMouseRay = mouseRay;
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Control Mode: ", GuiLayout.Width(100));
        GuiLayout.EndHorizontal();
        GuiLayout.BeginHorizontal();
        // The enum type is inferred from Mode, so no cast is needed. The choice is held until the
        // row is closed, so handlers of the switch events run outside the open layout group.
        ControlMode mode = EnumField(_target.Mode);
        GuiLayout.EndHorizontal();
        // The controller raises its switch events on a change of mode.
        if (mode != _target.Mode) _target.Mode = mode;
    }
}

[CustomDebugger(typeof(WebRequestManager))]
public sealed class DebuggerWebRequestManager : DebuggerComponentBase
{
    private WebRequestManager _target = null!;

    public override void OnEnable() => _target = (WebRequestManager)Target!;

    public override void OnDebuggerGUI() => ModuleRows.Toggle("Is Offline State", ref _target.IsOfflineState);
}

[CustomDebugger(typeof(AspectTrackManager))]
public sealed class DebuggerAspectTracker : DebuggerComponentBase
{
    private AspectTrackManager _target = null!;

    public override void OnEnable() => _target = (AspectTrackManager)Target!;

    public override void OnDebuggerGUI()
    {
        ModuleRows.Toggle("Is Enable Track", ref _target.IsEnableAspectTrack);
        bool intercept = ModuleRows.Toggle("Is Enable Intercept", _target.IsEnableIntercept);
        if (intercept != _target.IsEnableIntercept) _target.IsEnableIntercept = intercept;
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Intercept Conditions: ");
        GuiLayout.EndHorizontal();
        // Lists the keys alone; with no conditions, the heading is followed directly by the
        // button.
        foreach (string condition in _target.InterceptConditions.Keys)
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.Space(20);
            GuiLayout.Label(condition);
            GuiLayout.EndHorizontal();
        }
        GuiLayout.BeginHorizontal();
        // Handled after the loop has ended, so this clearing cannot change the collection while
        // its keys are being enumerated.
        if (GuiLayout.Button("Clear Conditions")) _target.ClearInterceptCondition();
        GuiLayout.EndHorizontal();
    }
}

/// <summary>The toggle rows of the module inspectors.</summary>
internal static class ModuleRows
{
    /// <summary>A toggle in its own row; the state the user left it in.</summary>
    public static bool Toggle(string label, bool value)
    {
        // Begin and End must pair up, or later rows would land in this group; the result waits in
        // a local so that the row is closed before returning.
        GuiLayout.BeginHorizontal();
        bool result = GuiLayout.Toggle(value, label);
        GuiLayout.EndHorizontal();
        return result;
    }

    /// <summary>A toggle in its own row over a field, written only when switched.</summary>
    public static void Toggle(string label, ref bool field)
    {
        // Without ref, this call binds to the value overload above, so it does not recurse.
        bool result = Toggle(label, field);
        if (result != field) field = result;
    }
}
