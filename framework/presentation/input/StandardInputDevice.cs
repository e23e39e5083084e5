using Engine;

namespace Lumo.Framework;

/// <summary>
/// The standard device: the three mouse buttons, a left double click, the engine's named axes,
/// a Q/E up-down axis and the pointer position.
/// </summary>
public class StandardInputDevice : InputDeviceBase
{
    private static readonly string[] s_buttons =
        [InputButtonType.MouseLeft, InputButtonType.MouseRight, InputButtonType.MouseMiddle, InputButtonType.MouseLeftDoubleClick];

    private static readonly string[] s_axes =
        [InputAxisType.MouseX, InputAxisType.MouseY, InputAxisType.MouseScrollWheel, InputAxisType.Horizontal, InputAxisType.Vertical, InputAxisType.UpperLower];

    private readonly float _mouseLeftDoubleClickInterval = 0.3f;
    private float _mouseLeftClickTimer;
    private float _upperLowerValue;

    public override void OnStartUp()
    {
        foreach (string button in s_buttons) RegisterVirtualButton(button);
        foreach (string axis in s_axes) RegisterVirtualAxis(axis);
    }

    public override void OnRun()
    {
        RunMouseButton(0, InputButtonType.MouseLeft);
        RunMouseButton(1, InputButtonType.MouseRight);
        RunMouseButton(2, InputButtonType.MouseMiddle);
        RunDoubleClick();

        SetAxis(InputAxisType.MouseX, Input.GetAxis("Mouse X"));
        SetAxis(InputAxisType.MouseY, Input.GetAxis("Mouse Y"));
        SetAxis(InputAxisType.MouseScrollWheel, Input.GetAxis("Mouse ScrollWheel"));
        SetAxis(InputAxisType.Horizontal, Input.GetAxis("Horizontal"));
        SetAxis(InputAxisType.Vertical, Input.GetAxis("Vertical"));
        RunUpperLower();

        SetVirtualMousePosition(Input.MousePosition);
    }

    public override void OnShutdown()
    {
        foreach (string button in s_buttons) UnRegisterVirtualButton(button);
        foreach (string axis in s_axes) UnRegisterVirtualAxis(axis);
    }

    private void RunMouseButton(int button, string name)
    {
        if (Input.GetMouseButtonDown(button)) SetButtonDown(name);
        else if (Input.GetMouseButtonUp(button)) SetButtonUp(name);
    }

    // The second press within the interval is the double click: down and up in one frame.
    private void RunDoubleClick()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (_mouseLeftClickTimer <= 0f)
            {
                _mouseLeftClickTimer = _mouseLeftDoubleClickInterval;
            }
            else
            {
                _mouseLeftClickTimer = 0f;
                SetButtonDown(InputButtonType.MouseLeftDoubleClick);
                SetButtonUp(InputButtonType.MouseLeftDoubleClick);
            }
        }
        if (_mouseLeftClickTimer > 0f) _mouseLeftClickTimer -= Time.DeltaTime;
    }

    // Q lowers and E raises, Q first when both are held. The value stays within the axis range,
    // so switching keys turns the axis at once rather than after unwinding an overshoot.
    private void RunUpperLower()
    {
        if (Input.GetKey(KeyCode.Q)) _upperLowerValue -= Time.DeltaTime;
        else if (Input.GetKey(KeyCode.E)) _upperLowerValue += Time.DeltaTime;
        else _upperLowerValue = 0f;
        _upperLowerValue = Math.Clamp(_upperLowerValue, -1f, 1f);
        SetAxis(InputAxisType.UpperLower, _upperLowerValue);
    }
}
