namespace Lumo.Framework;

/// <summary>The state-machine module: a registry of state machines and their groups.</summary>
[InternalModule(LumoFrameworkModule.FSM)]
public sealed class FSMManager : InternalModuleBase<IFSMHelper>
{
}
