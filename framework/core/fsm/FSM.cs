using System.Reflection;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// A finite state machine on the object it controls. Its settings name its state classes, its
/// default and final state, its data class and an optional arguments component. It makes its data
/// object and one instance of each state when it wakes, enters the default state on its first
/// frame, and then runs the current state each frame and each physics step unless the framework
/// is paused.
/// </summary>
public sealed class FSM : LumoBehaviour
{
    public const string NoneDataName = "<None>";

    /// <summary>Register with the state-machine module when the component wakes.</summary>
    public bool IsAutoRegister = true;

    /// <summary>Full class names of the state classes.</summary>
    public List<string> States = new();

    /// <summary>Full class name of the state entered on the first frame and by <see cref="Renewal"/>.</summary>
    public string DefaultState = string.Empty;

    /// <summary>Full class name of the state entered by <see cref="Final"/>.</summary>
    public string FinalState = string.Empty;

    /// <summary>Full class name of the data class; "&lt;None&gt;" means no data object.</summary>
    public string Data = NoneDataName;

    public FSMArgsBase? Args;

    /// <summary>The machine's name in the registry (not the object's name).</summary>
    public new string Name = "New Finite State Machine";

    /// <summary>The machine's group in the registry.</summary>
    public string Group = "Default";

    /// <summary>Called with (last, next) after every switch; last is none on the first one.</summary>
    public event LumoFAction<FiniteStateBase?, FiniteStateBase>? AnyStateSwitchEvent;

    private readonly OrderedDictionary<Type, FiniteStateBase> _stateInstances = new();
    private Type? _defaultState;
    private Type? _finalState;
    // A machine whose wake failed stays half made and never runs.
    private bool _isMade;
    // Taken from the data object at wake: whether its data, arguments and states are wired and bound.
    private bool _isAutomate;
    private bool _isSupportedDataDriver;

    public FiniteStateBase? CurrentState { get; private set; }

    public FSMDataBase? CurrentData { get; private set; }

    public FSMArgsBase? CurrentArgs => Args;

    protected override void Awake()
    {
        base.Awake();
        if (IsAutoRegister) Main.m_FSM.RegisterFSM(this);
        CreateData();
        CreateStates();
        if (string.IsNullOrEmpty(DefaultState) || string.IsNullOrEmpty(FinalState) || _stateInstances.Count == 0)
            throw new LumoFrameworkException(LumoFrameworkModule.FSM, "有限状态机 " + Name + " 的状态为空！或未指定默认状态、最终状态！");
        _defaultState = ReflectionToolkit.GetTypeInRunTimeAssemblies(DefaultState)
            ?? throw new LumoFrameworkException(LumoFrameworkModule.FSM, "有限状态机 " + Name + " 丢失了默认状态 " + DefaultState + "！");
        _finalState = ReflectionToolkit.GetTypeInRunTimeAssemblies(FinalState)
            ?? throw new LumoFrameworkException(LumoFrameworkModule.FSM, "有限状态机 " + Name + " 丢失了最终状态 " + FinalState + "！");
        _isAutomate = CurrentData?.IsAutomate ?? false;
        _isSupportedDataDriver = CurrentData?.IsSupportedDataDriver ?? false;
        if (Args != null) Args.StateMachine = this;
        if (_isAutomate) AutomateAll();
        _isMade = true;
    }

    private void CreateData()
    {
        if (Data == NoneDataName) return;
        Type type = ReflectionToolkit.GetTypeInRunTimeAssemblies(Data)
            ?? throw new LumoFrameworkException(LumoFrameworkModule.FSM, "创建有限状态机数据类失败：丢失数据类 " + Data + " ！");
        if (!typeof(FSMDataBase).IsAssignableFrom(type))
            throw new LumoFrameworkException(LumoFrameworkModule.FSM, "创建有限状态机数据类失败：数据类 " + Data + " 必须继承至有限状态机数据基类：FSMDataBase！");
        CurrentData = (FSMDataBase)Activator.CreateInstance(type)!;
        CurrentData.SelfFSM = this;
    }

    private void CreateStates()
    {
        foreach (string name in States)
        {
            Type type = ReflectionToolkit.GetTypeInRunTimeAssemblies(name)
                ?? throw new LumoFrameworkException(LumoFrameworkModule.FSM, "加载有限状态失败：丢失有限状态类 " + name + " ！");
            if (!typeof(FiniteStateBase).IsAssignableFrom(type))
                throw new LumoFrameworkException(LumoFrameworkModule.FSM, "加载有限状态失败：有限状态类 " + name + " 必须继承至有限状态基类：FiniteStateBase！");
            if (!_stateInstances.ContainsKey(type)) _stateInstances.Add(type, CreateState(type));
        }
    }

    private FiniteStateBase CreateState(Type type)
    {
        var state = (FiniteStateBase)Activator.CreateInstance(type)!;
        state.SelfFSM = this;
        return state;
    }

    protected override void Start()
    {
        if (!_isMade) return;
        InitDataAndStates();
        SwitchState(_defaultState!);
    }

    protected override void Update()
    {
        if (!_isMade || Main.CurrentOrNone is { Pause: true }) return;
        if (CurrentState is not null)
        {
            CurrentState.OnUpdate();
            // A switch made in the update moves the reasoning to the new state.
            CurrentState.OnReason();
        }
        CurrentData?.OnUpdate();
    }

    protected override void FixedUpdate()
    {
        if (!_isMade || Main.CurrentOrNone is { Pause: true }) return;
        CurrentState?.OnFixedUpdate();
        CurrentData?.OnFixedUpdate();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (int i = 0; i < _stateInstances.Count; i++) _stateInstances.GetAt(i).Value.OnTermination();
        _stateInstances.Clear();
        CurrentData?.OnTermination();
        if (_isAutomate && _isSupportedDataDriver && CurrentData is not null) AutomaticTask.ClearDataBinding(CurrentData);
        // Only this machine's own entry: one whose registration was refused must not remove the holder of its name.
        if (Main.IsPublished(LumoFrameworkModule.FSM) && ReferenceEquals(Main.m_FSM.GetFSMByName(Name), this))
            Main.m_FSM.UnRegisterFSM(this);
    }

    public void SwitchState<T>() where T : FiniteStateBase => SwitchState(typeof(T));

    public void SwitchState(Type type)
    {
        if (!_stateInstances.TryGetValue(type, out FiniteStateBase? next))
        {
            Log.Warning("切换状态失败：有限状态机 " + Name + " 不存在状态 " + type.Name + "！");
            return;
        }
        FiniteStateBase? last = CurrentState;
        if (ReferenceEquals(last, next)) return;
        last?.OnLeave(next);
        next.OnEnter(last);
        CurrentState = next;
        AnyStateSwitchEvent?.Invoke(last, next);
    }

    public T? GetState<T>() where T : FiniteStateBase => GetState(typeof(T)) as T;

    public FiniteStateBase? GetState(Type type) => _stateInstances.GetValueOrDefault(type);

    public bool IsExistState<T>() where T : FiniteStateBase => IsExistState(typeof(T));

    public bool IsExistState(Type type) => _stateInstances.ContainsKey(type);

    public void AppendState<T>() where T : FiniteStateBase => AppendState(typeof(T));

    public void AppendState(Type type)
    {
        if (_stateInstances.ContainsKey(type))
        {
            Log.Warning("附加状态失败：有限状态机 " + Name + " 已存在状态 " + type.Name + "！");
            return;
        }
        if (!typeof(FiniteStateBase).IsAssignableFrom(type))
            throw new LumoFrameworkException(LumoFrameworkModule.FSM, "附加状态失败：有限状态类 " + type.FullName + " 必须继承至有限状态基类：FiniteStateBase！");
        FiniteStateBase state = CreateState(type);
        if (_isAutomate) Automate(state);
        state.OnInit();
        _stateInstances.Add(type, state);
    }

    public void TerminationState<T>() where T : FiniteStateBase => TerminationState(typeof(T));

    public void TerminationState(Type type)
    {
        string head = "终止状态失败：有限状态机 " + Name;
        if (type == _defaultState || type == _finalState)
        {
            Log.Warning(head + " 无法终止状态 " + type.Name + "！因为该状态为初始状态或最终状态！");
            return;
        }
        if (!_stateInstances.TryGetValue(type, out FiniteStateBase? state))
        {
            Log.Warning(head + " 不存在状态 " + type.Name + "！");
            return;
        }
        if (ReferenceEquals(state, CurrentState))
        {
            Log.Warning(head + " 无法终止状态 " + type.Name + "！因为当前正处于该状态！");
            return;
        }
        state.OnTermination();
        _stateInstances.Remove(type);
    }

    /// <summary>Back to the default state, after the data's renewal.</summary>
    public void Renewal()
    {
        CurrentData?.OnRenewal();
        if (_defaultState is not null) SwitchState(_defaultState);
    }

    /// <summary>On to the final state, after the data's finalisation.</summary>
    public void Final()
    {
        CurrentData?.OnFinal();
        if (_finalState is not null) SwitchState(_finalState);
    }

    /// <summary>
    /// Gives the machine a new data object, initialises it and every state, and enters the default
    /// state. Called before the first frame, that frame initialises them once more.
    /// </summary>
    public void ChanageFSMData(FSMDataBase data)
    {
        ArgumentNullException.ThrowIfNull(data);
        CurrentData = data;
        data.SelfFSM = this;
        InitDataAndStates();
        if (_defaultState is not null) SwitchState(_defaultState);
    }

    private void AutomateAll()
    {
        FieldInfo[] fields = AutomaticTask.GetAutomaticFields(CurrentData!.GetType());
        AutomaticTask.ApplyObjectPath(CurrentData, fields);
        if (_isSupportedDataDriver) AutomaticTask.ApplyDataBinding(CurrentData, fields);
        if (Args != null)
        {
            fields = AutomaticTask.GetAutomaticFields(Args.GetType());
            AutomaticTask.ApplyObjectPath(Args, fields);
            if (_isSupportedDataDriver) AutomaticTask.ApplyDataBinding(Args, fields);
        }
        for (int i = 0; i < _stateInstances.Count; i++) Automate(_stateInstances.GetAt(i).Value);
    }

    private void Automate(FiniteStateBase state)
    {
        FieldInfo[] fields = AutomaticTask.GetAutomaticFields(state.GetType());
        AutomaticTask.ApplyObjectPath(state, fields);
        if (_isSupportedDataDriver) AutomaticTask.ApplyDataBinding(state, fields);
    }

    private void InitDataAndStates()
    {
        CurrentData?.OnInit();
        // By index: a state's initialisation may append another.
        for (int i = 0; i < _stateInstances.Count; i++) _stateInstances.GetAt(i).Value.OnInit();
    }
}
