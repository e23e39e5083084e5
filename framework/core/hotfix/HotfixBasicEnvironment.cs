using System.Reflection;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// A base for the hot-fix code's "HotfixEnvironment": the code's own procedures, one instance per
/// class, entered at the entrance procedure and driven each frame by the hot-fix module.
/// </summary>
public abstract class HotfixBasicEnvironment
{
    private readonly Dictionary<Type, HotfixProcedureBase> _procedures = new();
    private readonly Type _entranceProcedureType;
    private HotfixProcedureBase? _currentProcedure;
    private float _timer;

    protected HotfixBasicEnvironment(Assembly hotfixAssembly)
    {
        Type? entrance = null;
        foreach (Type type in hotfixAssembly.GetTypes())
        {
            if (!type.IsClass || type.IsAbstract || !typeof(HotfixProcedureBase).IsAssignableFrom(type)) continue;
            if (type.GetCustomAttribute<HotfixProcedureStateAttribute>() is not { } attribute) continue;
            if (attribute.State == HotfixProcedureState.Disabled) continue;
            if (attribute.State == HotfixProcedureState.Entrance) entrance = type;
            if (!_procedures.ContainsKey(type)) _procedures.Add(type, (HotfixProcedureBase)Activator.CreateInstance(type)!);
        }
        foreach (HotfixProcedureBase procedure in _procedures.Values) procedure.OnInit();

        _entranceProcedureType = entrance ?? throw new LumoFrameworkException(LumoFrameworkModule.Hotfix, "进入热更新流程失败：未指定热更新入口流程！");
        _currentProcedure = _procedures[_entranceProcedureType];
        _currentProcedure.OnEnter();
        Main.m_Hotfix.UpdateHotfixLogicEvent += UpdateHotfixLogic;
    }

    public IReadOnlyDictionary<Type, HotfixProcedureBase> Procedures => _procedures;
    public HotfixProcedureBase? CurrentProcedure => _currentProcedure;
    public Type EntranceProcedureType => _entranceProcedureType;

    public void SwitchProcedure<T>() where T : HotfixProcedureBase
    {
        if (!_procedures.TryGetValue(typeof(T), out HotfixProcedureBase? procedure))
            throw new LumoFrameworkException(LumoFrameworkModule.Hotfix, "切换热更新流程失败：不存在流程 " + typeof(T).Name + " 或者流程未激活！");
        if (_currentProcedure == procedure) return;
        _currentProcedure?.OnLeave();
        _currentProcedure = procedure;
        _currentProcedure.OnEnter();
    }

    private void UpdateHotfixLogic()
    {
        _currentProcedure?.OnUpdate();
        if (_timer < 1f) _timer += Time.DeltaTime;
        else
        {
            _timer -= 1f;
            _currentProcedure?.OnUpdateSecond();
        }
    }
}
