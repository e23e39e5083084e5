using System.Numerics;

namespace Lumo.Framework;

/// <summary>
/// An input device: it turns the engine's raw input into the input module's virtual buttons,
/// axes and pointer position once per frame. The protected helpers write through the module.
/// </summary>
public abstract class InputDeviceBase
{
    /// <summary>On the module's first frame: register the device's buttons and axes.</summary>
    public abstract void OnStartUp();

    /// <summary>Each frame while the device is enabled and the framework is not paused.</summary>
    public abstract void OnRun();

    /// <summary>When the module ends: unregister what the start-up registered.</summary>
    public abstract void OnShutdown();

    protected bool IsExistVirtualAxis(string name) => Main.m_Input.IsExistVirtualAxis(name);
    protected bool IsExistVirtualButton(string name) => Main.m_Input.IsExistVirtualButton(name);
    protected void RegisterVirtualAxis(string name) => Main.m_Input.RegisterVirtualAxis(name);
    protected void RegisterVirtualButton(string name) => Main.m_Input.RegisterVirtualButton(name);
    protected void UnRegisterVirtualAxis(string name) => Main.m_Input.UnRegisterVirtualAxis(name);
    protected void UnRegisterVirtualButton(string name) => Main.m_Input.UnRegisterVirtualButton(name);
    protected void SetVirtualMousePosition(float x, float y, float z) => Main.m_Input.SetVirtualMousePosition(x, y, z);
    protected void SetVirtualMousePosition(Vector3 value) => Main.m_Input.SetVirtualMousePosition(value);
    protected void SetButtonDown(string name) => Main.m_Input.SetButtonDown(name);
    protected void SetButtonUp(string name) => Main.m_Input.SetButtonUp(name);
    protected void SetAxisPositive(string name) => Main.m_Input.SetAxisPositive(name);
    protected void SetAxisNegative(string name) => Main.m_Input.SetAxisNegative(name);
    protected void SetAxisZero(string name) => Main.m_Input.SetAxisZero(name);
    protected void SetAxis(string name, float value) => Main.m_Input.SetAxis(name, value);
}
