/*
 * Reflects over a behaviour class and caches its execution order and which engine callbacks it
 * overrides. Behaviour's constructor calls Of with its run-time type, so instances of one class
 * share an entry and pay for the reflection once. Per-frame callbacks become CallbackSet flags,
 * while the others become separate booleans.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Each callback has its own bit so that overrides combine: Update with OnGUI is 2 | 8 = 10.
/// </summary>
[Flags]
internal enum CallbackSet
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGUI = 8,
}

/// <summary>What a behaviour class overrides and where it runs, worked out once per class.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_cache = new();

    public readonly int Order;
    public readonly CallbackSet Callbacks;
    public readonly bool HasAwake;
    public readonly bool HasStart;
    public readonly bool HasEnable;
    public readonly bool HasDisable;
    public readonly bool HasFocus;
    public readonly bool HasQuit;

    private BehaviourTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) Callbacks |= CallbackSet.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) Callbacks |= CallbackSet.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) Callbacks |= CallbackSet.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnGUI))) Callbacks |= CallbackSet.OnGUI;
        HasAwake = Overrides(type, nameof(Behaviour.Awake));
        HasStart = Overrides(type, nameof(Behaviour.Start));
        HasEnable = Overrides(type, nameof(Behaviour.OnEnable));
        HasDisable = Overrides(type, nameof(Behaviour.OnDisable));
        // The parameter type is part of the lookup; without it GetMethod would seek a
        // parameterless overload and miss the override.
        HasFocus = Overrides(type, nameof(Behaviour.OnApplicationFocus), typeof(bool));
        HasQuit = Overrides(type, nameof(Behaviour.OnApplicationQuit));
    }

    public static BehaviourTypeInfo Of(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // The base definition must be Behaviour's own virtual, so a method that hides it with
        // "new" does not count, while an override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
