namespace Lumo.Framework;

/// <summary>The tabs of the debugger window, in their order on the tab row.</summary>
public enum DebuggerModule
{
    Console = 0,
    Scene = 1,
    Memory = 2,
    DrawCall = 3,
    System = 4,
    Screen = 5,
    Quality = 6,
    Time = 7,
    Environment = 8,
}
