namespace Lumo.Framework;

/// <summary>The framework's modules; the value keys a module component on the main object.</summary>
public enum LumoFrameworkModule
{
    AspectTrack = 0,
    Audio = 1,
    Controller = 2,
    Coroutiner = 3,
    CustomModule = 4,
    DataSet = 5,
    Debug = 6,
    ECS = 7,
    Entity = 8,
    Event = 9,
    Exception = 10,
    FSM = 11,
    Hotfix = 12,
    Input = 13,
    Main = 14,
    Network = 15,
    ObjectPool = 16,
    Procedure = 17,
    ReferencePool = 18,
    Resource = 19,
    StepMaster = 20,
    TaskMaster = 21,
    UI = 22,
    Utility = 23,
    WebRequest = 24,
}
