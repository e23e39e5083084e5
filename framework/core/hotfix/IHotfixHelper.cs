namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="HotfixManager"/>.</summary>
public interface IHotfixHelper : IInternalModuleHelper
{
}
