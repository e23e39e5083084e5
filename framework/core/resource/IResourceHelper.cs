namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ResourceManager"/>.</summary>
public interface IResourceHelper : IInternalModuleHelper
{
}
