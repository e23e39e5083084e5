namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="ExceptionManager"/>.</summary>
public sealed class DefaultExceptionHelper : IExceptionHelper
{
    public IModuleManager Module { get; set; } = null!;
}
