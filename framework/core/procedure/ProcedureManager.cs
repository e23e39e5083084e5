namespace Lumo.Framework;

/// <summary>The procedure module: the application's top-level flow, one current procedure at a time.</summary>
[InternalModule(LumoFrameworkModule.Procedure)]
public sealed class ProcedureManager : InternalModuleBase<IProcedureHelper>
{
    /// <summary>Full class names of the procedures that take part, in activation order.</summary>
    public List<string> ActivatedProcedures = new();

    /// <summary>Full class name of the procedure entered on the first frame; empty means none.</summary>
    public string DefaultProcedure = string.Empty;

    /// <summary>Called with (last, next) after every switch; last is none on the first one.</summary>
    public event LumoFAction<ProcedureBase?, ProcedureBase>? AnyProcedureSwitchEvent;

    public override void OnInitialization()
    {
        base.OnInitialization();
        if (_helper is not null) _helper.AnyProcedureSwitchEvent += OnHelperSwitched;
    }

    private void OnHelperSwitched(ProcedureBase? last, ProcedureBase next) => AnyProcedureSwitchEvent?.Invoke(last, next);

    public ProcedureBase? CurrentProcedure => Helper.CurrentProcedure;

    public T GetProcedure<T>() where T : ProcedureBase => (T)Helper.GetProcedure(typeof(T));

    public ProcedureBase GetProcedure(Type type) => Helper.GetProcedure(type);

    public bool IsExistProcedure<T>() where T : ProcedureBase => Helper.IsExistProcedure(typeof(T));

    public bool IsExistProcedure(Type type) => Helper.IsExistProcedure(type);

    /// <summary>Whether <paramref name="index"/> is a 1-based position in activation order.</summary>
    public bool IsExistProcedure(int index) => Helper.IsExistProcedure(index);

    public void SwitchProcedure<T>() where T : ProcedureBase => Helper.SwitchProcedure(typeof(T));

    public void SwitchProcedure(Type type) => Helper.SwitchProcedure(type);

    public void SwitchNextProcedure() => Helper.SwitchNextProcedure();

    public void SwitchLastProcedure() => Helper.SwitchLastProcedure();

    /// <summary>Switches to the class at the 1-based position <paramref name="index"/> in activation order.</summary>
    public void SwitchTargetProcedure(int index) => Helper.SwitchTargetProcedure(index);
}
