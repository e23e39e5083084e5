/*
 * Turns the device state sampled each frame into held, pressed and released queries, pointer
 * movement and named axis values. Sample drives it: it keeps the old keys, buttons and pointer,
 * lets the device overwrite the raw state, then updates the axes from the result. Key and button
 * queries compare the kept state with the raw one, so Sample must run once per frame for a press
 * or release to show for one frame.
 */
using System.Numerics;

namespace Engine;

/// <summary>A player's input for the current frame: the device's raw state, edges and axes.</summary>
public sealed class InputState
{
    private readonly RawInput _raw = new();
    private readonly bool[] _keysPrevious = new bool[(int)KeyCode.Count];
    private readonly bool[] _buttonsPrevious = new bool[3];
    private readonly Dictionary<string, InputAxis> _axes = new(StringComparer.Ordinal);
    private Vector2 _pointerPrevious;
    private bool _hasSampled;

    public InputState()
    {
        foreach (InputAxis axis in DefaultAxes()) _axes[axis.Name] = axis;
    }

    public RawInput Raw => _raw;
    public Vector2 PointerDelta { get; private set; }

    private static IEnumerable<InputAxis> DefaultAxes()
    {
        yield return new InputAxis { Name = "Horizontal", Positive = [KeyCode.D, KeyCode.RightArrow], Negative = [KeyCode.A, KeyCode.LeftArrow] };
        yield return new InputAxis { Name = "Vertical", Positive = [KeyCode.W, KeyCode.UpArrow], Negative = [KeyCode.S, KeyCode.DownArrow] };
        yield return new InputAxis { Name = "Mouse X", Source = AxisSource.MouseX, Sensitivity = 0.1f };
        yield return new InputAxis { Name = "Mouse Y", Source = AxisSource.MouseY, Sensitivity = 0.1f };
        yield return new InputAxis { Name = "Mouse ScrollWheel", Source = AxisSource.Wheel, Sensitivity = 0.1f };
    }

    /// <summary>Adds or replaces a named axis.</summary>
    public void DefineAxis(InputAxis axis) => _axes[axis.Name] = axis;

    public bool HasAxis(string name) => _axes.ContainsKey(name);

    internal void Sample(IInputDevice device, float unscaledDelta)
    {
        // The copies must come before the device writes, because it fills the same arrays in place
        // and edges need both frames' states.
        Array.Copy(_raw.Keys, _keysPrevious, _keysPrevious.Length);
        Array.Copy(_raw.MouseButtons, _buttonsPrevious, 3);
        _pointerPrevious = _raw.PointerPosition;
        device.Sample(_raw);
        // The first sample has no earlier position to compare with, so the delta is zero rather
        // than a jump from (0, 0) to wherever the pointer is.
        PointerDelta = _hasSampled ? _raw.PointerPosition - _pointerPrevious : Vector2.Zero;
        _hasSampled = true;
        foreach (InputAxis axis in _axes.Values) UpdateAxis(axis, unscaledDelta);
    }

    private void UpdateAxis(InputAxis axis, float dt)
    {
        switch (axis.Source)
        {
            // Mouse and wheel axes are not multiplied by dt, since the movement is already a
            // per-frame amount: 20 pixels at sensitivity 0.1 give 2.
            case AxisSource.MouseX:
                axis.Raw = axis.Value = PointerDelta.X * axis.Sensitivity;
                return;
            case AxisSource.MouseY:
                axis.Raw = axis.Value = PointerDelta.Y * axis.Sensitivity;
                return;
            case AxisSource.Wheel:
                axis.Raw = axis.Value = _raw.Wheel.Y * axis.Sensitivity;
                return;
        }
        bool positive = AnyHeld(axis.Positive);
        bool negative = AnyHeld(axis.Negative);
        // Opposite directions held together cancel out to 0, just as when neither is held.
        float target = positive == negative ? 0f : positive ? 1f : -1f;
        axis.Raw = target;
        float value = axis.Value;
        if (target == 0f)
        {
            value = Mathf.MoveTowards(value, 0f, axis.Gravity * dt);
        }
        else
        {
            // Snap drops a value of the opposite sign to 0 before moving: at 0.8 with a negative
            // key pressed, sensitivity 3 and dt 0.02, the result is -0.06 rather than 0.74.
            if (axis.Snap && value != 0f && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
            value = Mathf.MoveTowards(value, target, axis.Sensitivity * dt);
        }
        axis.Value = value;
    }

    private bool AnyHeld(KeyCode[] keys)
    {
        foreach (KeyCode key in keys)
            if (_raw.Keys[(int)key]) return true;
        return false;
    }

    public bool GetKey(KeyCode key) => _raw.Keys[(int)key];
    public bool GetKeyDown(KeyCode key) => _raw.Keys[(int)key] && !_keysPrevious[(int)key];
    public bool GetKeyUp(KeyCode key) => !_raw.Keys[(int)key] && _keysPrevious[(int)key];
    /// <summary>
    /// The cast turns a negative index into a huge number, so one comparison rejects both ends and
    /// an unknown button reads as not pressed.
    /// </summary>
    public bool GetMouseButton(int button) => (uint)button < 3 && _raw.MouseButtons[button];
    public bool GetMouseButtonDown(int button) => (uint)button < 3 && _raw.MouseButtons[button] && !_buttonsPrevious[button];
    public bool GetMouseButtonUp(int button) => (uint)button < 3 && !_raw.MouseButtons[button] && _buttonsPrevious[button];

    public bool AnyKey
    {
        get
        {
            // The scan starts at 1, so a key code of 0 does not count as a key.
            for (int i = 1; i < _raw.Keys.Length; i++) if (_raw.Keys[i]) return true;
            for (int i = 0; i < 3; i++) if (_raw.MouseButtons[i]) return true;
            return false;
        }
    }

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < _raw.Keys.Length; i++) if (_raw.Keys[i] && !_keysPrevious[i]) return true;
            for (int i = 0; i < 3; i++) if (_raw.MouseButtons[i] && !_buttonsPrevious[i]) return true;
            return false;
        }
    }

    public float GetAxis(string name) => GetAxisDefinition(name).Value;
    public float GetAxisRaw(string name) => GetAxisDefinition(name).Raw;

    /// <summary>Sets every axis back to 0 (as after a focus change).</summary>
    public void ResetAxes()
    {
        foreach (InputAxis axis in _axes.Values) axis.Value = axis.Raw = 0f;
    }

    /// <summary>
    /// Names are case-sensitive, and an unknown one throws instead of reading as 0, so a misspelt
    /// axis shows up at once.
    /// </summary>
    private InputAxis GetAxisDefinition(string name) =>
        _axes.TryGetValue(name, out InputAxis? axis) ? axis : throw new ArgumentException($"Input axis '{name}' is not set up.", nameof(name));
}
