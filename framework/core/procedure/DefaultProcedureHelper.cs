/*
 * Keeps the application's top-level flow as a state machine with one current procedure.
 * Initialisation creates an instance for each class name listed on the manager, the preparatory
 * step initialises them and enters the default one, and each refresh drives the current one. The
 * next, last and by-position switches only work out a class; SwitchProcedure makes the change.
 * Procedures finds an instance by class while ProcedureTypes holds the order, so an entry must go
 * into both or neither.
 */
using Engine;

namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="ProcedureManager"/>.</summary>
public class DefaultProcedureHelper : IProcedureHelper
{
    // Seconds gathered toward the next per-second call; switches do not reset it.
    private float _timer;
    private string _defaultProcedure = string.Empty;

    public IModuleManager Module { get; set; } = null!;

    public ProcedureBase? CurrentProcedure { get; private set; }

    public Dictionary<Type, ProcedureBase> Procedures { get; } = new();

    public List<Type> ProcedureTypes { get; } = new();

    public event LumoFAction<ProcedureBase?, ProcedureBase>? AnyProcedureSwitchEvent;

    public void OnInitialization()
    {
        var module = (ProcedureManager)Module;
        foreach (string name in module.ActivatedProcedures)
        {
            Type type = ReflectionToolkit.GetTypeInRunTimeAssemblies(name)
                ?? throw new LumoFrameworkException(LumoFrameworkModule.Procedure, "创建流程失败：丢失流程 " + name + "！");
            if (!typeof(ProcedureBase).IsAssignableFrom(type))
                throw new LumoFrameworkException(LumoFrameworkModule.Procedure, "创建流程失败：流程 " + name + " 必须继承至流程基类：ProcedureBase！");
            // A class listed twice keeps its first position; without this check Add would throw on
            // the repeated key.
            if (Procedures.ContainsKey(type)) continue;
            Procedures.Add(type, (ProcedureBase)Activator.CreateInstance(type)!);
            ProcedureTypes.Add(type);
        }
        _defaultProcedure = module.DefaultProcedure;
    }

    public void OnPreparatory()
    {
        // Every procedure is initialised before one is entered, so the default's OnEnter can use
        // the others.
        foreach (Type type in ProcedureTypes) Procedures[type].OnInit();
        if (string.IsNullOrEmpty(_defaultProcedure)) return;
        // The default must also be among the activated classes, otherwise SwitchProcedure throws.
        Type target = ReflectionToolkit.GetTypeInRunTimeAssemblies(_defaultProcedure)
            ?? throw new LumoFrameworkException(LumoFrameworkModule.Procedure, "进入流程失败：丢失流程 " + _defaultProcedure + " ！");
        SwitchProcedure(target);
    }

    public void OnRefresh()
    {
        if (CurrentProcedure is null) return;
        CurrentProcedure.OnUpdate();
        // The call frame adds no time, so the period is a second plus one frame.
        if (_timer < 1f)
        {
            _timer += Time.DeltaTime;
        }
        else
        {
            // Subtracting keeps the overshoot: 1.02 leaves 0.02. After a long frame, 3.5 falls to
            // 0.5 through three calls in three successive frames.
            _timer -= 1f;
            // Read again after OnUpdate, so if that call switched, the new procedure gets this
            // one.
            CurrentProcedure.OnUpdateSecond();
        }
    }

    public void OnTermination()
    {
        Procedures.Clear();
        ProcedureTypes.Clear();
    }

    public ProcedureBase GetProcedure(Type type) =>
        Procedures.TryGetValue(type, out ProcedureBase? procedure)
            ? procedure
            : throw new LumoFrameworkException(LumoFrameworkModule.Procedure, "获取流程失败：不存在流程 " + type.Name + " 或者流程未激活！");

    public bool IsExistProcedure(Type type) => Procedures.ContainsKey(type);

    /// <summary>
    /// With three activated classes, 1 to 3 are valid, 0 and 4 are not.
    /// </summary>
    public bool IsExistProcedure(int index) => index >= 1 && index <= ProcedureTypes.Count;

    /// <summary>
    /// Leaves the current procedure, enters the new one, then makes it current and announces it.
    /// A switch asked for from inside the leave or the enter runs at once, nested.
    /// </summary>
    public void SwitchProcedure(Type type)
    {
        if (!Procedures.TryGetValue(type, out ProcedureBase? next))
            throw new LumoFrameworkException(LumoFrameworkModule.Procedure, "切换流程失败：不存在流程 " + type.Name + " 或者流程未激活！");
        ProcedureBase? last = CurrentProcedure;
        // Switching to the current procedure does nothing: no leave, no enter, no event.
        if (ReferenceEquals(last, next)) return;
        last?.OnLeave(next);
        next.OnEnter(last);
        CurrentProcedure = next;
        AnyProcedureSwitchEvent?.Invoke(last, next);
    }

    public void SwitchNextProcedure()
    {
        RequireAnyActivated();
        int index = CurrentIndex();
        // Wraps from the end to the first. With no current procedure the index is -1, so -1 + 1
        // picks position 0.
        SwitchProcedure(index < ProcedureTypes.Count - 1 ? ProcedureTypes[index + 1] : ProcedureTypes[0]);
    }

    public void SwitchLastProcedure()
    {
        RequireAnyActivated();
        int index = CurrentIndex();
        // Both 0 and -1 lead to the end of the list, so going back from the first, or from none,
        // enters the final one.
        SwitchProcedure(index > 0 ? ProcedureTypes[index - 1] : ProcedureTypes[^1]);
    }

    public void SwitchTargetProcedure(int index)
    {
        if (!IsExistProcedure(index))
            throw new LumoFrameworkException(LumoFrameworkModule.Procedure, "切换流程失败：不存在序号为 " + index + " 的流程或者流程未激活！");
        SwitchProcedure(ProcedureTypes[index - 1]);
    }

    // Without a current procedure there is no position: it counts as before the first.
    private int CurrentIndex() => CurrentProcedure is null ? -1 : ProcedureTypes.IndexOf(CurrentProcedure.GetType());

    private void RequireAnyActivated()
    {
        // Checked first, since ProcedureTypes[0] on an empty list would fail with a plain index
        // error.
        if (ProcedureTypes.Count == 0)
            throw new LumoFrameworkException(LumoFrameworkModule.Procedure, "切换流程失败：当前不存在任何已激活的流程！");
    }

    public void OnPause() { }
    public void OnResume() { }
}
