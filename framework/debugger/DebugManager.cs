namespace Lumo.Framework;

/// <summary>The in-game debugger module.</summary>
[InternalModule(LumoFrameworkModule.Debug)]
public sealed class DebugManager : InternalModuleBase<IDebugHelper>
{
    /// <summary>Rewarded videos of the game's screens pay at once without asking the host; nothing in the debugger reads it.</summary>
    public bool IsNoAds;
}
