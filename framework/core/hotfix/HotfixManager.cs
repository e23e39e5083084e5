namespace Lumo.Framework;

/// <summary>The hot-fix module: code loaded at run time.</summary>
[InternalModule(LumoFrameworkModule.Hotfix)]
public sealed class HotfixManager : InternalModuleBase<IHotfixHelper>
{
}
