/*
 * Gives the rest of the framework one entry point for input and forwards each call to the helper,
 * which holds all the state. Devices write through the same module: the protected methods of
 * InputDeviceBase call the setters here, and readers get the values back through the getters.
 * InputDeviceType has to be set before OnInitialization, the only place it is read.
 */
using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// The input module: named virtual buttons and axes written by a replaceable input device, key
/// queries with combinations, and a virtual pointer position. Every operation goes to the helper.
/// </summary>
[InternalModule(LumoFrameworkModule.Input)]
public sealed class InputManager : InternalModuleBase<IInputHelper>
{
    /// <summary>Full class name of the input device, a subclass of <see cref="InputDeviceBase"/>.</summary>
    public string InputDeviceType = string.Empty;

    /// <summary>
    /// The base initialisation runs before the helper is used. Without a helper no device is
    /// loaded; with one, an empty or unsuitable class name makes LoadDevice throw, and the
    /// exception passes through to the caller.
    /// </summary>
    public override void OnInitialization()
    {
        base.OnInitialization();
        _helper?.LoadDevice(InputDeviceType);
    }

    /// <summary>
    /// Setting this to false also zeroes the axes and releases the buttons.
    /// </summary>
    public bool IsEnableInputDevice { get => Helper.IsEnableInputDevice; set => Helper.IsEnableInputDevice = value; }
    public Vector3 MousePosition => Helper.MousePosition;
    public bool AnyKey => Helper.AnyKey;
    public bool AnyKeyDown => Helper.AnyKeyDown;

    public bool IsExistVirtualAxis(string name) => Helper.IsExistVirtualAxis(name);
    public bool IsExistVirtualButton(string name) => Helper.IsExistVirtualButton(name);
    public void RegisterVirtualAxis(string name) => Helper.RegisterVirtualAxis(name);
    public void RegisterVirtualButton(string name) => Helper.RegisterVirtualButton(name);
    public void UnRegisterVirtualAxis(string name) => Helper.UnRegisterVirtualAxis(name);
    public void UnRegisterVirtualButton(string name) => Helper.UnRegisterVirtualButton(name);
    public void SetVirtualMousePosition(Vector3 value) => Helper.SetVirtualMousePosition(value);
    public void SetVirtualMousePosition(float x, float y, float z) => Helper.SetVirtualMousePosition(new Vector3(x, y, z));
    /// <summary>
    /// GetButton sees the press at once, GetButtonDown only in the next frame.
    /// </summary>
    public void SetButtonDown(string name) => Helper.SetButtonDown(name);
    public void SetButtonUp(string name) => Helper.SetButtonUp(name);
    public void SetAxisPositive(string name) => Helper.SetAxisPositive(name);
    public void SetAxisNegative(string name) => Helper.SetAxisNegative(name);
    public void SetAxisZero(string name) => Helper.SetAxisZero(name);
    public void SetAxis(string name, float value) => Helper.SetAxis(name, value);

    public bool GetButton(string name) => Helper.GetButton(name);
    public bool GetButtonDown(string name) => Helper.GetButtonDown(name);
    public bool GetButtonUp(string name) => Helper.GetButtonUp(name);
    /// <summary>
    /// Returns the value as the device set it, while GetAxisRaw returns only -1, 0 or 1.
    /// </summary>
    public float GetAxis(string name) => Helper.GetAxis(name, false);
    public float GetAxisRaw(string name) => Helper.GetAxis(name, true);

    public bool GetKey(KeyCode key) => Helper.GetKey(key);
    public bool GetKeyDown(KeyCode key) => Helper.GetKeyDown(key);
    public bool GetKeyUp(KeyCode key) => Helper.GetKeyUp(key);
    public bool GetKey(KeyCode key1, KeyCode key2) => Helper.GetKey(key1, key2);
    /// <summary>
    /// In the combinations the last key supplies the edge and the ones before it must be held.
    /// </summary>
    public bool GetKeyDown(KeyCode key1, KeyCode key2) => Helper.GetKeyDown(key1, key2);
    public bool GetKeyUp(KeyCode key1, KeyCode key2) => Helper.GetKeyUp(key1, key2);
    public bool GetKey(KeyCode key1, KeyCode key2, KeyCode key3) => Helper.GetKey(key1, key2, key3);
    public bool GetKeyDown(KeyCode key1, KeyCode key2, KeyCode key3) => Helper.GetKeyDown(key1, key2, key3);
    public bool GetKeyUp(KeyCode key1, KeyCode key2, KeyCode key3) => Helper.GetKeyUp(key1, key2, key3);
}
