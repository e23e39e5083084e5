namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="EntityManager"/>.</summary>
public interface IEntityHelper : IInternalModuleHelper
{
}
