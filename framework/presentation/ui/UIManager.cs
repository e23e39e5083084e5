namespace Lumo.Framework;

/// <summary>The UI module: screens on their UI roots.</summary>
[InternalModule(LumoFrameworkModule.UI)]
public sealed class UIManager : InternalModuleBase<IUIHelper>
{
}
