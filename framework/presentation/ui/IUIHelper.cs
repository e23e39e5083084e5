namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="UIManager"/>.</summary>
public interface IUIHelper : IInternalModuleHelper
{
}
