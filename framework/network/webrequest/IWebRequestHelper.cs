namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="WebRequestManager"/>.</summary>
public interface IWebRequestHelper : IInternalModuleHelper
{
}
