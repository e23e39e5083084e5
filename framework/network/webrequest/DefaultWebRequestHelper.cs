namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="WebRequestManager"/>.</summary>
public sealed class DefaultWebRequestHelper : IWebRequestHelper
{
    public IModuleManager Module { get; set; } = null!;
}
