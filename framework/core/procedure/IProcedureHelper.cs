namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ProcedureManager"/>.</summary>
public interface IProcedureHelper : IInternalModuleHelper
{
    /// <summary>None until the first switch.</summary>
    ProcedureBase? CurrentProcedure { get; }

    /// <summary>The single instance of each activated class.</summary>
    Dictionary<Type, ProcedureBase> Procedures { get; }

    /// <summary>The activated classes in activation order, each once.</summary>
    List<Type> ProcedureTypes { get; }

    /// <summary>Called with (last, next) after every switch; last is none on the first one.</summary>
    event LumoFAction<ProcedureBase?, ProcedureBase>? AnyProcedureSwitchEvent;

    ProcedureBase GetProcedure(Type type);
    bool IsExistProcedure(Type type);

    /// <summary>Whether <paramref name="index"/> is a 1-based position in activation order.</summary>
    bool IsExistProcedure(int index);

    void SwitchProcedure(Type type);
    void SwitchNextProcedure();
    void SwitchLastProcedure();

    /// <summary>Switches to the class at the 1-based position <paramref name="index"/> in activation order.</summary>
    void SwitchTargetProcedure(int index);
}
