/*
 * Keeps two tables keyed by real object, one for the object handed out in its place and one for
 * the proxy's owner, plus a table of named intercept conditions. CreateProxyer fills the first two
 * together, and RemoveProxyer and ClearProxyer empty them together, so a real object is in both or
 * in neither unless a caller edits the exposed dictionaries. AspectProxyBase reads the conditions
 * through the module on calls made while intercepting is enabled.
 */
using System.Reflection;

namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="AspectTrackManager"/>.</summary>
public class DefaultAspectTrackHelper : IAspectTrackHelper
{
    // A real object is itself the key, whatever its own equality says.
    private readonly Dictionary<IAspectTrackObject, object> _proxyObjects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IAspectTrackObject, object> _proxys = new(ReferenceEqualityComparer.Instance);

    public IModuleManager Module { get; set; } = null!;

    public Dictionary<IAspectTrackObject, object> ProxyObjects => _proxyObjects;
    public Dictionary<IAspectTrackObject, object> Proxys => _proxys;
    /// <summary>
    /// A null condition may be stored: its name counts as existing, but the intercept check passes
    /// over it.
    /// </summary>
    public Dictionary<string, LumoFFunc<MethodBase, object?[]?, bool>?> InterceptConditions { get; } = new(StringComparer.Ordinal);

    public void OnInitialization() { }
    public void OnPreparatory() { }
    public void OnRefresh() { }
    public void OnPause() { }
    public void OnResume() { }

    public void OnTermination()
    {
        ClearInterceptCondition();
        ClearProxyer();
    }

    public void AddInterceptCondition(string conditionName, LumoFFunc<MethodBase, object?[]?, bool>? interceptCondition)
    {
        // The first condition under a name stays; to replace it, remove it first.
        if (!InterceptConditions.TryAdd(conditionName, interceptCondition))
            Log.Warning("新增拦截条件失败：已存在同名拦截条件 " + conditionName + " ！");
    }

    public bool IsExistCondition(string conditionName) => InterceptConditions.ContainsKey(conditionName);

    public void RemoveInterceptCondition(string conditionName) => InterceptConditions.Remove(conditionName);

    public void ClearInterceptCondition() => InterceptConditions.Clear();

    /// <summary>
    /// The object to use in place of the proxy's real object, made anew each time; a real object
    /// that is registered already keeps its first registration.
    /// </summary>
    public T CreateProxyer<T>(AspectProxyBase<T> proxyObject) where T : class, IAspectTrackObject
    {
        // While tracking is off this is the real object itself, and that is what gets registered,
        // so switching tracking on later does not change the entry.
        var handedOut = (T)proxyObject.GetTransparentProxy();
        T realObject = proxyObject.RealObject;
        // On a second call for the same real object the caller gets the new object, while
        // GetProxyObject still returns the first.
        _proxyObjects.TryAdd(realObject, handedOut);
        _proxys.TryAdd(realObject, proxyObject);
        return handedOut;
    }

    public void RemoveProxyer(IAspectTrackObject realObject)
    {
        _proxyObjects.Remove(realObject);
        _proxys.Remove(realObject);
    }

    public T? GetProxyObject<T>(IAspectTrackObject realObject) where T : class, IAspectTrackObject
    {
        // A registered object that does not implement T gives null without the warning.
        if (_proxyObjects.TryGetValue(realObject, out object? handedOut)) return handedOut as T;
        Log.Warning("获取代理对象失败：真实对象 " + realObject + " 并不存在代理对象！");
        return null;
    }

    public object? GetProxyer(IAspectTrackObject realObject)
    {
        if (_proxys.TryGetValue(realObject, out object? proxyer)) return proxyer;
        Log.Warning("获取代理者失败：真实对象 " + realObject + " 并不存在代理者！");
        return null;
    }

    public void ClearProxyer()
    {
        // Only the lookups are emptied; a proxy already handed out holds its owner and goes on
        // working.
        _proxyObjects.Clear();
        _proxys.Clear();
    }
}
