namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="FSMManager"/>.</summary>
public interface IFSMHelper : IInternalModuleHelper
{
    /// <summary>The registered machines by name.</summary>
    Dictionary<string, FSM> FSMs { get; }

    /// <summary>The machines of each group, in registration order.</summary>
    Dictionary<string, List<FSM>> FSMGroups { get; }

    void RegisterFSM(FSM fsm);
    void UnRegisterFSM(FSM fsm);
    FSM? GetFSMByName(string name);
    bool IsExistFSM(string name);
    void SwitchStateOfGroup(string group, Type type);
    void RenewalOfGroup(string group);
    void FinalOfGroup(string group);
}
