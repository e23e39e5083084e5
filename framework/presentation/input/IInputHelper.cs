namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="InputManager"/>.</summary>
public interface IInputHelper : IInternalModuleHelper
{
}
