using System.Reflection;

namespace Lumo.Framework;

/// <summary>
/// The hot-fix module: a code module shipped in an asset bundle, loaded on the first frame when
/// switched on, with its environment, its procedures and replacement methods for delegates of
/// the main program. The code runs only when its SHA-256 equals <see cref="HotfixDllSha256"/>.
/// </summary>
[InternalModule(LumoFrameworkModule.Hotfix)]
public sealed class HotfixManager : InternalModuleBase<IHotfixHelper>
{
    /// <summary>Kind of a replacement method, by delegate shape.</summary>
    public enum HotfixMethodType
    {
        Invalid = 0,
        LumoFAction = 1,
        LumoFAction_1Arg = 2,
        LumoFAction_2Arg = 3,
        LumoFAction_3Arg = 4,
        LumoFFunc = 5,
        LumoFFunc_1Arg = 6,
        LumoFFunc_2Arg = 7,
        LumoFFunc_3Arg = 8,
    }

    public bool IsEnableHotfix = false;
    public string HotfixDllAssetBundleName = "hotfix";
    public string HotfixDllAssetsPath = "Assets/Hotfix/Hotfix.dll.bytes";

    /// <summary>The SHA-256 of the code asset (64 hex digits) that may run; none: nothing is loaded.</summary>
    public string HotfixDllSha256 = string.Empty;

    /// <summary>The environment's per-frame logic.</summary>
    internal event LumoFAction? UpdateHotfixLogicEvent;

    public Assembly? HotfixAssembly => Helper.HotfixAssembly;
    public object? HotfixEnvironment => Helper.HotfixEnvironment;

    public override void OnRefresh()
    {
        base.OnRefresh();
        if (IsEnableHotfix) UpdateHotfixLogicEvent?.Invoke();
    }

    public override void OnTermination()
    {
        base.OnTermination();
        // The environment is forgotten with the code module, so its logic goes too.
        UpdateHotfixLogicEvent = null;
    }

    /// <summary>The kind of a method from its parameter count and whether it has a result.</summary>
    public static HotfixMethodType GetMethodType(MethodInfo method)
    {
        int count = method.GetParameters().Length;
        if (count > 3) return HotfixMethodType.Invalid;
        return (HotfixMethodType)(method.ReturnType.Name == "Void" ? count + 1 : count + 5);
    }

    public LumoFAction FixMethod(LumoFAction action) => Helper.FixMethod(action);
    public LumoFAction<T> FixMethod<T>(LumoFAction<T> action) => Helper.FixMethod(action);
    public LumoFAction<T1, T2> FixMethod<T1, T2>(LumoFAction<T1, T2> action) => Helper.FixMethod(action);
    public LumoFAction<T1, T2, T3> FixMethod<T1, T2, T3>(LumoFAction<T1, T2, T3> action) => Helper.FixMethod(action);
    public LumoFFunc<TResult> FixMethod<TResult>(LumoFFunc<TResult> action) => Helper.FixMethod(action);
    public LumoFFunc<T, TResult> FixMethod<T, TResult>(LumoFFunc<T, TResult> action) => Helper.FixMethod(action);
    public LumoFFunc<T1, T2, TResult> FixMethod<T1, T2, TResult>(LumoFFunc<T1, T2, TResult> action) => Helper.FixMethod(action);
    public LumoFFunc<T1, T2, T3, TResult> FixMethod<T1, T2, T3, TResult>(LumoFFunc<T1, T2, T3, TResult> action) => Helper.FixMethod(action);
}
