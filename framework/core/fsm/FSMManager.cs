namespace Lumo.Framework;

/// <summary>The state-machine module: a registry of state machines by name and by group.</summary>
[InternalModule(LumoFrameworkModule.FSM)]
public sealed class FSMManager : InternalModuleBase<IFSMHelper>
{
    public Dictionary<string, FSM> FSMs => Helper.FSMs;

    public Dictionary<string, List<FSM>> FSMGroups => Helper.FSMGroups;

    public void RegisterFSM(FSM fsm) => Helper.RegisterFSM(fsm);

    public void UnRegisterFSM(FSM fsm) => Helper.UnRegisterFSM(fsm);

    public FSM? GetFSMByName(string name) => Helper.GetFSMByName(name);

    public bool IsExistFSM(string name) => Helper.IsExistFSM(name);

    public void SwitchStateOfGroup(string group, Type type) => Helper.SwitchStateOfGroup(group, type);

    public void SwitchStateOfGroup<T>(string group) where T : FiniteStateBase => Helper.SwitchStateOfGroup(group, typeof(T));

    public void RenewalOfGroup(string group) => Helper.RenewalOfGroup(group);

    public void FinalOfGroup(string group) => Helper.FinalOfGroup(group);
}
