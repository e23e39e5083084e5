using System.Reflection;

namespace Lumo.Framework;

/// <summary>The aspect-tracking module: proxies that see every interface call of an object, kept by real object, and named intercept conditions.</summary>
[InternalModule(LumoFrameworkModule.AspectTrack)]
public sealed class AspectTrackManager : InternalModuleBase<IAspectTrackHelper>
{
    /// <summary>Read when a proxy object is asked for: objects handed out while it was off stay plain.</summary>
    public bool IsEnableAspectTrack = false;

    /// <summary>Switched at run time (not a scene setting); read on every call.</summary>
    public bool IsEnableIntercept { get; set; }

    public Dictionary<string, LumoFFunc<MethodBase, object?[]?, bool>?> InterceptConditions => Helper.InterceptConditions;

    public void AddInterceptCondition(string conditionName, LumoFFunc<MethodBase, object?[]?, bool>? interceptCondition) =>
        Helper.AddInterceptCondition(conditionName, interceptCondition);

    public bool IsExistCondition(string conditionName) => Helper.IsExistCondition(conditionName);
    public void RemoveInterceptCondition(string conditionName) => Helper.RemoveInterceptCondition(conditionName);
    public void ClearInterceptCondition() => Helper.ClearInterceptCondition();

    public T CreateProxyer<T>(AspectProxyBase<T> proxyObject) where T : class, IAspectTrackObject => Helper.CreateProxyer(proxyObject);
    public T? GetProxyObject<T>(IAspectTrackObject realObject) where T : class, IAspectTrackObject => Helper.GetProxyObject<T>(realObject);
    public object? GetProxyer(IAspectTrackObject realObject) => Helper.GetProxyer(realObject);
    public void RemoveProxyer(IAspectTrackObject realObject) => Helper.RemoveProxyer(realObject);
    public void ClearProxyer() => Helper.ClearProxyer();
}
