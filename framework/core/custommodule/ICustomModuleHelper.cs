namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="CustomModuleManager"/>.</summary>
public interface ICustomModuleHelper : IInternalModuleHelper
{
    /// <summary>The custom modules by name, in creation order.</summary>
    OrderedDictionary<string, CustomModuleBase> CustomModules { get; }
}
