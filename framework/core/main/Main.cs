using Engine;

namespace Lumo.Framework;

/// <summary>
/// The framework's root component and module host. It finds the module components on its object
/// and below it when it wakes, publishes them, and drives their life cycle: initialisation on
/// wake, preparation on its first frame, refresh each frame, pause and resume, termination when
/// it is destroyed.
/// </summary>
[InternalModule(LumoFrameworkModule.Main)]
[ExecutionOrder(-1000)]
public sealed partial class Main : InternalModuleBase<IMainHelper>
{
    private readonly Dictionary<LumoFrameworkModule, IModuleManager> _internalModules = new();
    // The table's order of discovery, walked by every life-cycle call.
    private readonly List<IModuleManager> _moduleOrder = new();
    private bool _isPause;
    private bool _isStarted;
    private MainDataBase? _mainData;

    /// <summary>Full class name of the main data class; "&lt;None&gt;" means none.</summary>
    public string MainDataType = NoneTypeName;

    public List<MainParameter> MainParameters = new();

    public bool IsEnabledLogInfo = true;
    public bool IsEnabledLogWarning = true;
    public bool IsEnabledLogError = true;

    /// <summary>Invoked with the new focus state when the application gains or loses focus.</summary>
    public event LumoFAction<bool>? ApplicationFocusEvent;

    /// <summary>Invoked when the application quits.</summary>
    public event LumoFAction? ApplicationQuitEvent;

    /// <summary>The module components in the order they were found.</summary>
    public IReadOnlyList<IModuleManager> InternalModules => _moduleOrder;

    /// <summary>
    /// Writing a new value pauses or resumes every module (the main helper first) and throws
    /// <see cref="EventPauseGame"/> or <see cref="EventResumeGame"/>. While paused the modules are
    /// not refreshed; the main-thread queue still runs.
    /// </summary>
    public bool Pause
    {
        get => _isPause;
        set
        {
            if (_isPause == value) return;
            _isPause = value;
            if (value)
            {
                OnPause();
                m_Event.Throw<EventPauseGame>();
            }
            else
            {
                OnResume();
                m_Event.Throw<EventResumeGame>();
            }
        }
    }

    public T? GetMainData<T>() where T : MainDataBase => _mainData as T;

    // ---- engine callbacks -------------------------------------------------------------------

    protected override void Awake()
    {
        base.Awake();
        StartUp();
    }

    protected override void Start()
    {
        if (_isStarted) OnPreparatory();
    }

    protected override void Update()
    {
        if (_isStarted) OnRefresh();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_isStarted) OnTermination();
    }

    protected override void OnApplicationFocus(bool hasFocus) => ApplicationFocusEvent?.Invoke(hasFocus);

    protected override void OnApplicationQuit() => ApplicationQuitEvent?.Invoke();

    // ---- life cycle -------------------------------------------------------------------------

    /// <summary>
    /// Helper, the one main object of the run, main data, module discovery, accessors, then each
    /// module's initialisation. An error stops it where it is; the object then stays idle.
    /// </summary>
    private void StartUp()
    {
        base.OnInitialization();
        if (CurrentOrNone is not null)
            throw new LumoFrameworkException(LumoFrameworkModule.Main, "框架致命错误：不能存在两个及以上Main主模块！");
        FrameworkSystem.Current.Main = this;

        CreateMainData();
        CollectModules();
        PublishModules();
        foreach (IModuleManager module in _moduleOrder) module.OnInitialization();
        _isStarted = true;
    }

    public override void OnInitialization()
    {
        // Main initialises itself when it wakes; the module table never holds it.
    }

    public override void OnPreparatory()
    {
        base.OnPreparatory();
        _mainData?.OnPreparatory();
        foreach (IModuleManager module in _moduleOrder) module.OnPreparatory();
    }

    public override void OnRefresh()
    {
        base.OnRefresh();
        DrainMainThreadQueue();
        if (_isPause) return;
        foreach (IModuleManager module in _moduleOrder) module.OnRefresh();
    }

    public override void OnTermination()
    {
        base.OnTermination();
        foreach (IModuleManager module in _moduleOrder) module.OnTermination();
    }

    public override void OnPause()
    {
        base.OnPause();
        foreach (IModuleManager module in _moduleOrder) module.OnPause();
    }

    public override void OnResume()
    {
        base.OnResume();
        foreach (IModuleManager module in _moduleOrder) module.OnResume();
    }

    private void CreateMainData()
    {
        if (MainDataType == NoneTypeName) return;
        Type? type = ReflectionToolkit.GetTypeInRunTimeAssemblies(MainDataType);
        if (type is null)
        {
            Log.Error(string.Format("创建全局数据类失败：丢失数据类 {0}！", MainDataType));
            return;
        }
        if (!typeof(MainDataBase).IsAssignableFrom(type) || type.IsAbstract)
        {
            Log.Error(string.Format("创建全局数据类失败：数据类 {0} 必须继承至基类：MainDataBase！", MainDataType));
            return;
        }
        _mainData = (MainDataBase)Activator.CreateInstance(type)!;
        _mainData.OnInitialization();
    }

    private void CollectModules()
    {
        var found = new List<IModuleManager>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (IModuleManager module in found)
        {
            Type type = module.GetType();
            if (Attribute.GetCustomAttribute(type, typeof(InternalModuleAttribute), inherit: false) is not InternalModuleAttribute attribute)
                throw new LumoFrameworkException(LumoFrameworkModule.Main, "获取内置模块失败：内置模块类 " + type.FullName + " 丢失了 InternalModule 标记！");
            if (_internalModules.ContainsKey(attribute.ModuleName))
                throw new LumoFrameworkException(LumoFrameworkModule.Main, "获取内置模块失败：内置模块类 " + type.FullName + " 的 InternalModule 标记与已有模块重复！");
            if (attribute.ModuleName == LumoFrameworkModule.Main) continue;
            _internalModules.Add(attribute.ModuleName, module);
            _moduleOrder.Add(module);
        }
    }

    /// <summary>The module component of a value; the main object itself for <see cref="LumoFrameworkModule.Main"/>.</summary>
    public IModuleManager GetInternalModule(LumoFrameworkModule module)
    {
        if (module == LumoFrameworkModule.Main) return this;
        if (_internalModules.TryGetValue(module, out IModuleManager? found)) return found;
        throw new LumoFrameworkException(LumoFrameworkModule.Main, "获取内置模块失败：不存在名为 " + module + " 的内置模块！");
    }
}
