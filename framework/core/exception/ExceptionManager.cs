namespace Lumo.Framework;

/// <summary>The exception module: watches the engine log for errors.</summary>
[InternalModule(LumoFrameworkModule.Exception)]
public sealed class ExceptionManager : InternalModuleBase<IExceptionHelper>
{
}
