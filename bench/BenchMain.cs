using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>A main object with every module on its standard helper (the UI module on none), the way the game's scene sets one up.</summary>
internal static class BenchMain
{
    /// <summary>Builds it inactive, lets <paramref name="configure"/> adjust it, then wakes it.</summary>
    public static SceneObject Build(Action<SceneObject>? configure = null)
    {
        var root = new SceneObject("LumoFramework");
        root.SetActive(false);
        root.AddComponent<Main>();
        foreach (Type module in typeof(Main).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract && t != typeof(Main)
                     && t.GetCustomAttributes(typeof(InternalModuleAttribute), false).Length == 1))
        {
            var component = root.AddComponent(module);
            string helper = module.Name.EndsWith("Manager") ? "Lumo.Framework.Default" + module.Name[..^7] + "Helper" : "<None>";
            module.GetField("HelperType")!.SetValue(component, helper);
            if (component is InputManager input) input.InputDeviceType = typeof(StandardInputDevice).FullName!;
            // No screen layout here: the UI module's helper would stop the start-up without one.
            if (component is UIManager ui) ui.HelperType = "<None>";
        }
        configure?.Invoke(root);
        root.SetActive(true);
        return root;
    }
}
