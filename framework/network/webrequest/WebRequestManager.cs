namespace Lumo.Framework;

/// <summary>The web request module: named HTTP interfaces.</summary>
[InternalModule(LumoFrameworkModule.WebRequest)]
public sealed class WebRequestManager : InternalModuleBase<IWebRequestHelper>
{
}
