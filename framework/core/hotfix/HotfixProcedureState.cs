namespace Lumo.Framework;

/// <summary>How the hot-fix environment treats a procedure class.</summary>
public enum HotfixProcedureState
{
    Entrance = 0,
    Normal = 1,
    Disabled = 2,
}

/// <summary>Marks a procedure class of the hot-fix code; unmarked classes are not procedures of the environment.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class HotfixProcedureStateAttribute(HotfixProcedureState state) : Attribute
{
    public HotfixProcedureState State { get; } = state;
}
