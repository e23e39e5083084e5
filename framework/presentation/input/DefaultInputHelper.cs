/*
 * Holds input state by name: the device writes buttons, axes and the pointer through the input
 * module, and readers query them here. LoadDevice creates the device, OnPreparatory starts it,
 * OnRefresh runs it while it is enabled, and OnTermination shuts it down. Buttons stamp the frame
 * of a press or release, and the edge queries compare that stamp with the current frame. Key
 * queries bypass this state and ask the engine directly. Pausing, a focus change or disabling the
 * device resets buttons and axes, so that no input stays held while its release could be missed.
 */
using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// The standard helper of <see cref="InputManager"/>: it runs the device each frame and keeps the
/// virtual buttons and axes. A press or release written in frame n is an edge throughout frame n + 1,
/// whatever the order of the readers in that frame.
/// </summary>
public class DefaultInputHelper : IInputHelper
{
    private readonly Dictionary<string, VirtualAxis> _virtualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualButton> _virtualButtons = new(StringComparer.Ordinal);
    private bool _isEnableInputDevice = true;
    /// <summary>
    /// Remembers the object subscribed to, so that termination unsubscribes from that same one even
    /// if the current Main has changed or gone.
    /// </summary>
    private Main? _focusSource;

    public IModuleManager Module { get; set; } = null!;

    public InputDeviceBase? Device { get; private set; }

    public Vector3 MousePosition { get; private set; }

    // ---- life cycle ---------------------------------------------------------------------------

    public void OnPreparatory()
    {
        Device?.OnStartUp();
        _focusSource = Main.CurrentOrNone;
        if (_focusSource is not null) _focusSource.ApplicationFocusEvent += OnApplicationFocus;
    }

    public void OnRefresh()
    {
        if (_isEnableInputDevice) Device?.OnRun();
    }

    public void OnPause() => ResetAll();

    public void OnTermination()
    {
        if (_focusSource is not null) _focusSource.ApplicationFocusEvent -= OnApplicationFocus;
        _focusSource = null;
        Device?.OnShutdown();
    }

    /// <summary>
    /// Runs on both gain and loss of focus; the argument is ignored.
    /// </summary>
    private void OnApplicationFocus(bool hasFocus) => ResetAll();

    /// <summary>
    /// Throws if the name is empty, the type is not found, or it does not derive from
    /// InputDeviceBase; the base class itself is refused too. The class needs a public
    /// parameterless constructor. The device is only created here and starts in OnPreparatory.
    /// </summary>
    public void LoadDevice(string deviceType)
    {
        Type? type = string.IsNullOrEmpty(deviceType) ? null : ReflectionToolkit.GetTypeInRunTimeAssemblies(deviceType);
        if (type is null)
            throw new LumoFrameworkException(LumoFrameworkModule.Input, "加载输入设备失败：丢失输入设备类 " + deviceType + "！");
        if (!type.IsSubclassOf(typeof(InputDeviceBase)))
            throw new LumoFrameworkException(LumoFrameworkModule.Input, "加载输入设备失败：输入设备类 " + deviceType + " 必须继承至输入设备基类：InputDeviceBase！");
        Device = (InputDeviceBase)Activator.CreateInstance(type)!;
    }

    // ---- device switch and keys ---------------------------------------------------------------

    public bool IsEnableInputDevice
    {
        get => _isEnableInputDevice;
        set
        {
            _isEnableInputDevice = value;
            // OnRefresh no longer runs the device from here on, so a button held now would
            // otherwise stay pressed.
            if (!value) ResetAll();
        }
    }

    public bool AnyKey => _isEnableInputDevice && Input.AnyKey;
    public bool AnyKeyDown => _isEnableInputDevice && Input.AnyKeyDown;

    public bool GetKey(KeyCode key) => _isEnableInputDevice && Input.GetKey(key);
    public bool GetKeyDown(KeyCode key) => _isEnableInputDevice && Input.GetKeyDown(key);
    public bool GetKeyUp(KeyCode key) => _isEnableInputDevice && Input.GetKeyUp(key);

    public bool GetKey(KeyCode key1, KeyCode key2) => GetKey(key1) && GetKey(key2);
    /// <summary>
    /// Order matters: the last key must go down in this frame while the earlier one is held.
    /// Holding key1 and then pressing key2 matches; holding key2 and then pressing key1 does not.
    /// </summary>
    public bool GetKeyDown(KeyCode key1, KeyCode key2) => GetKey(key1) && GetKeyDown(key2);
    public bool GetKeyUp(KeyCode key1, KeyCode key2) => GetKey(key1) && GetKeyUp(key2);

    public bool GetKey(KeyCode key1, KeyCode key2, KeyCode key3) => GetKey(key1) && GetKey(key2) && GetKey(key3);
    public bool GetKeyDown(KeyCode key1, KeyCode key2, KeyCode key3) => GetKey(key1) && GetKey(key2) && GetKeyDown(key3);
    /// <summary>
    /// The earlier keys must still be held in the frame the last one is let go.
    /// </summary>
    public bool GetKeyUp(KeyCode key1, KeyCode key2, KeyCode key3) => GetKey(key1) && GetKey(key2) && GetKeyUp(key3);

    // ---- virtual buttons and axes -------------------------------------------------------------

    public bool IsExistVirtualAxis(string name) => _virtualAxes.ContainsKey(name);
    public bool IsExistVirtualButton(string name) => _virtualButtons.ContainsKey(name);

    /// <summary>
    /// A duplicate name is logged and the existing axis keeps its value.
    /// </summary>
    public void RegisterVirtualAxis(string name)
    {
        if (_virtualAxes.ContainsKey(name))
        {
            Log.Error("注册虚拟轴线失败：已经存在名为 " + name + " 的虚拟轴线！");
            return;
        }
        _virtualAxes.Add(name, new VirtualAxis(name));
    }

    public void RegisterVirtualButton(string name)
    {
        if (_virtualButtons.ContainsKey(name))
        {
            Log.Error("注册虚拟按钮失败：已经存在名为 " + name + " 的虚拟按钮！");
            return;
        }
        _virtualButtons.Add(name, new VirtualButton(name));
    }

    /// <summary>
    /// Removing an unknown name does nothing.
    /// </summary>
    public void UnRegisterVirtualAxis(string name) => _virtualAxes.Remove(name);
    public void UnRegisterVirtualButton(string name) => _virtualButtons.Remove(name);

    public void SetVirtualMousePosition(Vector3 value) => MousePosition = value;

    public void SetButtonDown(string name) => ButtonOf(name).Pressed();
    public void SetButtonUp(string name) => ButtonOf(name).Released();
    public void SetAxisPositive(string name) => AxisOf(name).Value = 1f;
    public void SetAxisNegative(string name) => AxisOf(name).Value = -1f;
    public void SetAxisZero(string name) => AxisOf(name).Value = 0f;
    public void SetAxis(string name, float value) => AxisOf(name).Value = value;

    public bool GetButton(string name) => ButtonOf(name).IsPressed;
    public bool GetButtonDown(string name) => ButtonOf(name).IsDown;
    public bool GetButtonUp(string name) => ButtonOf(name).IsUp;

    /// <summary>
    /// Raw reduces the value to its sign: 0.3 gives 1, -0.2 gives -1 and 0 stays 0.
    /// </summary>
    public float GetAxis(string name, bool raw)
    {
        float value = AxisOf(name).Value;
        if (!raw) return value;
        return value < 0f ? -1f : value > 0f ? 1f : 0f;
    }

    public void ResetAll()
    {
        foreach (VirtualAxis axis in _virtualAxes.Values) axis.Value = 0f;
        foreach (VirtualButton button in _virtualButtons.Values) button.Released();
    }

    // An unknown name is registered on first use, so queries never fail.
    private VirtualButton ButtonOf(string name)
    {
        if (!_virtualButtons.TryGetValue(name, out VirtualButton? button))
        {
            button = new VirtualButton(name);
            _virtualButtons.Add(name, button);
        }
        return button;
    }

    /// <summary>
    /// Works like ButtonOf: a new axis reads 0, and a query alone is enough to make
    /// IsExistVirtualAxis return true.
    /// </summary>
    private VirtualAxis AxisOf(string name)
    {
        if (!_virtualAxes.TryGetValue(name, out VirtualAxis? axis))
        {
            axis = new VirtualAxis(name);
            _virtualAxes.Add(name, axis);
        }
        return axis;
    }

    public sealed class VirtualAxis
    {
        public VirtualAxis(string name) => Name = name;

        public string Name { get; }

        public float Value { get; set; }
    }

    public sealed class VirtualButton
    {
        private bool _pressed;
        /// <summary>
        /// A negative start keeps a new button free of edges; starting at 0 would report a press in
        /// frame 1.
        /// </summary>
        private int _lastPressedFrame = -5;
        private int _releasedFrame = -5;

        public VirtualButton(string name) => Name = name;

        public string Name { get; }

        public bool IsPressed => _pressed;
        /// <summary>
        /// A press in frame 100 makes this true throughout frame 101 and false again in 102,
        /// whereas IsPressed changes at once. After a press and release within frame 100, both
        /// edges are true in 101 although the button is no longer held.
        /// </summary>
        public bool IsDown => Time.FrameCount == _lastPressedFrame + 1;
        public bool IsUp => Time.FrameCount == _releasedFrame + 1;

        /// <summary>A button already held keeps its press frame, so holding never repeats the edge.</summary>
        public void Pressed()
        {
            if (_pressed) return;
            _pressed = true;
            _lastPressedFrame = Time.FrameCount;
        }

        public void Released()
        {
            _pressed = false;
            _releasedFrame = Time.FrameCount;
        }
    }

    public void OnInitialization() { }
    public void OnResume() { }
}
