namespace Lumo.Framework;

/// <summary>The custom-module host: the application's own modules, by name.</summary>
[InternalModule(LumoFrameworkModule.CustomModule)]
public sealed class CustomModuleManager : InternalModuleBase<ICustomModuleHelper>
{
    /// <summary>The module created under <paramref name="moduleName"/>, or none.</summary>
    public CustomModuleBase? this[string moduleName] => Helper.CustomModules.GetValueOrDefault(moduleName);

    /// <summary>Terminates and forgets the module of that name; an unknown name does nothing.</summary>
    public void TerminationModule(string moduleName)
    {
        if (!Helper.CustomModules.TryGetValue(moduleName, out CustomModuleBase? module)) return;
        module.OnTermination();
        Helper.CustomModules.Remove(moduleName);
    }
}
