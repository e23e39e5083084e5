namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ECSManager"/>.</summary>
public interface IECSHelper : IInternalModuleHelper
{
}
