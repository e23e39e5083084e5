using System.Reflection;

namespace Lumo.Framework;

/// <summary>
/// A proxy of one real object: sees every call made through interface <typeparamref name="T"/>,
/// may replace its arguments before and sees its result after, and suppresses a call without a
/// result when an intercept condition holds.
/// </summary>
public abstract class AspectProxyBase<T> where T : class, IAspectTrackObject
{
    /// <summary>The return-type name of a method without result.</summary>
    public const string VOIDSIGN = "Void";

    protected AspectProxyBase(T realObject)
    {
        RealObject = realObject;
    }

    public T RealObject { get; }

    public virtual AspectReturnMessage Invoke(AspectCallMessage msg)
    {
        MethodInfo method = msg.Method;
        bool isVoid = method.ReturnType.Name == VOIDSIGN;
        object?[]? args = OnBeforeInvoke(method, (object?[])msg.Args.Clone());

        AspectReturnMessage result;
        try
        {
            if (isVoid && IsIntercept(method, args))
            {
                OnIntercept(method);
                result = AspectReturnMessage.Returned(null, []);
            }
            else if (args is not null && args.Length == msg.ArgCount)
            {
                result = AspectReturnMessage.Returned(method.Invoke(RealObject, args), args);
            }
            else
            {
                Log.Warning("切面追踪：方法 " + method.Name + " 经过修改后传入的实参与形参数量不匹配！");
                object?[] original = (object?[])msg.Args.Clone();
                result = AspectReturnMessage.Returned(method.Invoke(RealObject, original), original);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            result = AspectReturnMessage.Failed(e.InnerException);
        }
        catch (Exception e)
        {
            result = AspectReturnMessage.Failed(e);
        }
        OnAfterInvoke(method, result.ReturnValue);
        return result;
    }

    /// <summary>The platform's proxy while tracking is on at this moment, otherwise the real object itself.</summary>
    public virtual object GetTransparentProxy()
    {
        if (!Main.m_AspectTrack.IsEnableAspectTrack) return RealObject;
        T proxy = DispatchProxy.Create<T, AspectDispatchProxy<T>>();
        ((AspectDispatchProxy<T>)(object)proxy).Owner = this;
        return proxy;
    }

    protected virtual void OnIntercept(MethodBase method) { }

    /// <summary>Called before every call; the returned list is the arguments the call runs with.</summary>
    protected abstract object?[]? OnBeforeInvoke(MethodBase method, object?[] args);

    /// <summary>Called after every call, with null for a suppressed call or an error.</summary>
    protected abstract void OnAfterInvoke(MethodBase method, object? returnValue);

    private static bool IsIntercept(MethodBase methodBase, object?[]? args)
    {
        AspectTrackManager module = Main.m_AspectTrack;
        if (!module.IsEnableIntercept) return false;
        foreach (LumoFFunc<MethodBase, object?[]?, bool>? condition in module.InterceptConditions.Values)
            if (condition is not null && condition(methodBase, args)) return true;
        return false;
    }
}
