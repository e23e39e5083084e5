using Engine;

namespace Lumo.Framework;

public sealed partial class Main
{
    /// <summary>The running main object.</summary>
    public static Main Current => CurrentOrNone ?? throw new LumoFrameworkException(LumoFrameworkModule.Main, "获取主模块失败：当前不存在Main主模块！");

    /// <summary>The running main object, or none before the first one wakes.</summary>
    public static Main? CurrentOrNone => FrameworkSystem.CurrentOrNone?.Main;

    public static AspectTrackManager m_AspectTrack => Published<AspectTrackManager>(LumoFrameworkModule.AspectTrack);
    public static AudioManager m_Audio => Published<AudioManager>(LumoFrameworkModule.Audio);
    public static ControllerManager m_Controller => Published<ControllerManager>(LumoFrameworkModule.Controller);
    public static CoroutinerManager m_Coroutiner => Published<CoroutinerManager>(LumoFrameworkModule.Coroutiner);
    public static CustomModuleManager m_CustomModule => Published<CustomModuleManager>(LumoFrameworkModule.CustomModule);
    public static DataSetManager m_DataSet => Published<DataSetManager>(LumoFrameworkModule.DataSet);
    public static DebugManager m_Debug => Published<DebugManager>(LumoFrameworkModule.Debug);
    public static ECSManager m_ECS => Published<ECSManager>(LumoFrameworkModule.ECS);
    public static EntityManager m_Entity => Published<EntityManager>(LumoFrameworkModule.Entity);
    public static EventManager m_Event => Published<EventManager>(LumoFrameworkModule.Event);
    public static ExceptionManager m_Exception => Published<ExceptionManager>(LumoFrameworkModule.Exception);
    public static FSMManager m_FSM => Published<FSMManager>(LumoFrameworkModule.FSM);
    public static HotfixManager m_Hotfix => Published<HotfixManager>(LumoFrameworkModule.Hotfix);
    public static InputManager m_Input => Published<InputManager>(LumoFrameworkModule.Input);
    public static Main m_Main => Published<Main>(LumoFrameworkModule.Main);
    public static NetworkManager m_Network => Published<NetworkManager>(LumoFrameworkModule.Network);
    public static ObjectPoolManager m_ObjectPool => Published<ObjectPoolManager>(LumoFrameworkModule.ObjectPool);
    public static ProcedureManager m_Procedure => Published<ProcedureManager>(LumoFrameworkModule.Procedure);
    public static ReferencePoolManager m_ReferencePool => Published<ReferencePoolManager>(LumoFrameworkModule.ReferencePool);
    public static ResourceManager m_Resource => Published<ResourceManager>(LumoFrameworkModule.Resource);
    public static StepMaster m_StepMaster => Published<StepMaster>(LumoFrameworkModule.StepMaster);
    public static TaskMaster m_TaskMaster => Published<TaskMaster>(LumoFrameworkModule.TaskMaster);
    public static UIManager m_UI => Published<UIManager>(LumoFrameworkModule.UI);
    public static WebRequestManager m_WebRequest => Published<WebRequestManager>(LumoFrameworkModule.WebRequest);

    /// <summary>Whether the running main object published a module of that value, of its accessor's class.</summary>
    public static bool IsPublished(LumoFrameworkModule module) =>
        module == LumoFrameworkModule.Main
            ? CurrentOrNone is not null
            : FrameworkSystem.CurrentOrNone?.Modules[(int)module] is { } found && s_accessorTypes[(int)module]?.IsInstanceOfType(found) == true;

    /// <summary>
    /// The module published for the value. An accessor start-up never filled (no main object yet,
    /// or start-up stopped before it) reads as none, as does one whose component is of another
    /// class; start-up itself reports the missing module.
    /// </summary>
    private static T Published<T>(LumoFrameworkModule module) where T : class =>
        (FrameworkSystem.CurrentOrNone?.Modules[(int)module] as T)!;

    // The class of each value's accessor, by value; none for Utility, which has no accessor.
    private static readonly Type?[] s_accessorTypes = Enum.GetValues<LumoFrameworkModule>()
        .Select(value => typeof(Main).GetProperty("m_" + value)?.PropertyType).ToArray();

    /// <summary>Fills the accessors in value order; the first value without a module stops start-up.</summary>
    private void PublishModules()
    {
        IModuleManager?[] published = FrameworkSystem.Current.Modules;
        for (int value = 0; value < published.Length; value++)
        {
            var module = (LumoFrameworkModule)value;
            if (module == LumoFrameworkModule.Utility) continue;
            published[value] = GetInternalModule(module);
        }
    }
}
