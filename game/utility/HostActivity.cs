using System.Reflection;
using Engine;

namespace Dusktag;

/// <summary>
/// The host application's current activity, which takes calls by method name (a phone's host,
/// or the desktop stand-in that has methods of the same names). None until a host registers.
/// </summary>
public static class HostActivity
{
    private static readonly RunLocal<object?> s_current = new();

    public static object? Current
    {
        get => s_current.Value;
        set => s_current.Value = value;
    }

    /// <summary>Calls the current activity's public method of that name and argument count.</summary>
    public static void Call(string methodName, params object?[] args)
    {
        object? activity = Current;
        if (activity is null)
        {
            EngineLog.Warning("没有宿主，无法调用宿主方法：" + methodName + "！");
            return;
        }
        MethodInfo? method = activity.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length == args.Length);
        if (method is null)
        {
            EngineLog.Error("宿主 " + activity.GetType().Name + " 没有方法：" + methodName + "！");
            return;
        }
        method.Invoke(activity, args);
    }
}
