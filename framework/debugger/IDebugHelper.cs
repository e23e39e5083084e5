/*
 * Sets out what DebugManager's helper offers: a frame rate, a debugger window to create and draw,
 * and cost measurement.
 */
using Engine.UI.Immediate;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="DebugManager"/>.</summary>
public interface IDebugHelper : IInternalModuleHelper
{
    int FPS { get; }
    void OnInitDebugger(GuiSkin? debuggerSkin, bool isChinese);
    void OnDebuggerGUI();
    MonitorData MonitorExecute(LumoFAction function, string name);
    void BeginMonitor(string name);
    MonitorData EndMonitor();
}
