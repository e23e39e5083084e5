namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ExceptionManager"/>.</summary>
public interface IExceptionHelper : IInternalModuleHelper
{
}
