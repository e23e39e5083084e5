namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="FSMManager"/>. The registry does not own the machines.</summary>
public class DefaultFSMHelper : IFSMHelper
{
    public IModuleManager Module { get; set; } = null!;

    public Dictionary<string, FSM> FSMs { get; } = new();

    public Dictionary<string, List<FSM>> FSMGroups { get; } = new();

    public void RegisterFSM(FSM fsm)
    {
        if (fsm == null) return;
        if (FSMs.ContainsKey(fsm.Name))
        {
            Log.Warning("注册状态机失败：已存在状态机 " + fsm.Name + " ！");
            return;
        }
        FSMs.Add(fsm.Name, fsm);
        if (!FSMGroups.TryGetValue(fsm.Group, out List<FSM>? members))
        {
            members = new List<FSM>();
            FSMGroups.Add(fsm.Group, members);
        }
        members.Add(fsm);
    }

    /// <summary>
    /// Removes the machine only when it is the one registered under its name, so a machine whose
    /// registration was refused cannot remove the holder of that name.
    /// </summary>
    public void UnRegisterFSM(FSM fsm)
    {
        if (fsm is null) return;
        if (!FSMs.TryGetValue(fsm.Name, out FSM? registered) || !ReferenceEquals(registered, fsm))
        {
            Log.Warning("移除已注册的状态机失败：不存在状态机 " + fsm.Name + " ！");
            return;
        }
        FSMs.Remove(fsm.Name);
        // Its group may have been renamed since it registered; it belongs to exactly one list.
        if (FSMGroups.TryGetValue(fsm.Group, out List<FSM>? members) && members.Remove(fsm)) return;
        foreach (List<FSM> list in FSMGroups.Values)
            if (list.Remove(fsm)) return;
    }

    public FSM? GetFSMByName(string name) => FSMs.GetValueOrDefault(name);

    public bool IsExistFSM(string name) => FSMs.ContainsKey(name);

    public void SwitchStateOfGroup(string group, Type type)
    {
        if (!FSMGroups.TryGetValue(group, out List<FSM>? members)) return;
        // By index: a machine may leave the group while the group is being switched.
        for (int i = 0; i < members.Count; i++) members[i].SwitchState(type);
    }

    public void RenewalOfGroup(string group)
    {
        if (!FSMGroups.TryGetValue(group, out List<FSM>? members)) return;
        // By index: a machine may leave the group while the group is being switched.
        for (int i = 0; i < members.Count; i++) members[i].Renewal();
    }

    public void FinalOfGroup(string group)
    {
        if (!FSMGroups.TryGetValue(group, out List<FSM>? members)) return;
        // By index: a machine may leave the group while the group is being switched.
        for (int i = 0; i < members.Count; i++) members[i].Final();
    }

    public void OnInitialization() { }
    public void OnPreparatory() { }
    public void OnRefresh() { }
    public void OnTermination() { }
    public void OnPause() { }
    public void OnResume() { }
}
