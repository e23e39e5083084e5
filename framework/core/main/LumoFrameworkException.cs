namespace Lumo.Framework;

/// <summary>The framework's error: a contract or configuration fault, tagged with the module it concerns.</summary>
public class LumoFrameworkException : Exception
{
    public LumoFrameworkException(LumoFrameworkModule module, string message)
        : base("[" + module + "]" + message)
    {
        Module = module;
    }

    public LumoFrameworkModule Module { get; }
}
