using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="InputManager"/>: the device, virtual buttons and axes, and key queries.</summary>
public interface IInputHelper : IInternalModuleHelper
{
    InputDeviceBase? Device { get; }
    bool IsEnableInputDevice { get; set; }
    Vector3 MousePosition { get; }
    bool AnyKey { get; }
    bool AnyKeyDown { get; }

    bool IsExistVirtualAxis(string name);
    bool IsExistVirtualButton(string name);
    void RegisterVirtualAxis(string name);
    void RegisterVirtualButton(string name);
    void UnRegisterVirtualAxis(string name);
    void UnRegisterVirtualButton(string name);
    void SetVirtualMousePosition(Vector3 value);
    void SetButtonDown(string name);
    void SetButtonUp(string name);
    void SetAxisPositive(string name);
    void SetAxisNegative(string name);
    void SetAxisZero(string name);
    void SetAxis(string name, float value);
    bool GetButton(string name);
    bool GetButtonDown(string name);
    bool GetButtonUp(string name);
    float GetAxis(string name, bool raw);

    bool GetKey(KeyCode key);
    bool GetKeyDown(KeyCode key);
    bool GetKeyUp(KeyCode key);
    bool GetKey(KeyCode key1, KeyCode key2);
    bool GetKeyDown(KeyCode key1, KeyCode key2);
    bool GetKeyUp(KeyCode key1, KeyCode key2);
    bool GetKey(KeyCode key1, KeyCode key2, KeyCode key3);
    bool GetKeyDown(KeyCode key1, KeyCode key2, KeyCode key3);
    bool GetKeyUp(KeyCode key1, KeyCode key2, KeyCode key3);

    /// <summary>Creates the device of that full class name; a missing or unsuitable class stops start-up.</summary>
    void LoadDevice(string deviceType);

    /// <summary>Every axis to 0, every button released (the pointer position stays).</summary>
    void ResetAll();
}
