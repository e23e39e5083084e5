using Engine;
using Lumo.Framework;

namespace Framework.Tests;

/// <summary>Builds a main object with every module component, the way the game's scene sets one up.</summary>
internal static class TestMain
{
    // The test assembly joins the run-time code modules, so its helpers and events resolve by name.
    [RunTimeAssembly]
    internal static readonly string TestAssembly = "Framework.Tests";

    public static readonly Type[] ModuleTypes =
    [
        typeof(AspectTrackManager), typeof(AudioManager), typeof(ControllerManager), typeof(CoroutinerManager),
        typeof(CustomModuleManager), typeof(DataSetManager), typeof(DebugManager), typeof(ECSManager),
        typeof(EntityManager), typeof(EventManager), typeof(ExceptionManager), typeof(FSMManager),
        typeof(HotfixManager), typeof(InputManager), typeof(NetworkManager), typeof(ObjectPoolManager),
        typeof(ProcedureManager), typeof(ReferencePoolManager), typeof(ResourceManager), typeof(StepMaster),
        typeof(TaskMaster), typeof(UIManager), typeof(WebRequestManager),
    ];

    /// <summary>The standard helper of a module class ("&lt;None&gt;" for the guidance modules).</summary>
    public static string StandardHelper(Type module) =>
        module.Name.EndsWith("Manager", StringComparison.Ordinal)
            ? "Lumo.Framework.Default" + module.Name[..^"Manager".Length] + "Helper"
            : "<None>";

    /// <summary>
    /// An inactive object "LumoFramework" with Main and the modules (minus <paramref name="without"/>)
    /// on it and the UI layout below it; <paramref name="configure"/> runs before it is activated, which wakes Main.
    /// </summary>
    public static Main Build(Action<SceneObject>? configure = null, params Type[] without)
    {
        var root = new SceneObject("LumoFramework");
        root.SetActive(false);
        var main = root.AddComponent<Main>();
        foreach (Type type in ModuleTypes)
        {
            if (without.Contains(type)) continue;
            Component module = root.AddComponent(type);
            SetHelper(module, StandardHelper(type));
            if (module is InputManager input) input.InputDeviceType = typeof(StandardInputDevice).FullName!;
        }
        UILayout.Build(root.Transform);
        configure?.Invoke(root);
        root.SetActive(true);
        return main;
    }

    public static void SetHelper(Component module, string helperType) =>
        module.GetType().GetField("HelperType")!.SetValue(module, helperType);
}
