namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ControllerManager"/>.</summary>
public interface IControllerHelper : IInternalModuleHelper
{
}
