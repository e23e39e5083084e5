namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="AspectTrackManager"/>.</summary>
public interface IAspectTrackHelper : IInternalModuleHelper
{
    /// <summary>Real object to the object handed out in its place.</summary>
    Dictionary<IAspectTrackObject, object> ProxyObjects { get; }

    /// <summary>Real object to its <see cref="AspectProxyBase{T}"/>.</summary>
    Dictionary<IAspectTrackObject, object> Proxys { get; }

    /// <summary>Condition name to condition (the live table).</summary>
    Dictionary<string, LumoFFunc<System.Reflection.MethodBase, object?[]?, bool>?> InterceptConditions { get; }

    void AddInterceptCondition(string conditionName, LumoFFunc<System.Reflection.MethodBase, object?[]?, bool>? interceptCondition);
    bool IsExistCondition(string conditionName);
    void RemoveInterceptCondition(string conditionName);
    void ClearInterceptCondition();
    T CreateProxyer<T>(AspectProxyBase<T> proxyObject) where T : class, IAspectTrackObject;
    void RemoveProxyer(IAspectTrackObject realObject);
    T? GetProxyObject<T>(IAspectTrackObject realObject) where T : class, IAspectTrackObject;
    object? GetProxyer(IAspectTrackObject realObject);
    void ClearProxyer();
}
