using System.Reflection;
using Engine;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="HotfixManager"/>.</summary>
public interface IHotfixHelper : IInternalModuleHelper
{
    /// <summary>The loaded code asset.</summary>
    BinaryAsset? HotfixDll { get; }

    /// <summary>The code module loaded from the asset's bytes.</summary>
    Assembly? HotfixAssembly { get; }

    object? HotfixEnvironment { get; }

    /// <summary>Kind to target name to replacement method.</summary>
    Dictionary<HotfixManager.HotfixMethodType, Dictionary<string, MethodInfo>> FixedMethods { get; }

    /// <summary>Kind to target name to the delegate already made for it.</summary>
    Dictionary<HotfixManager.HotfixMethodType, Dictionary<string, Delegate>> FixedDelegates { get; }

    LumoFAction FixMethod(LumoFAction action);
    LumoFAction<T> FixMethod<T>(LumoFAction<T> action);
    LumoFAction<T1, T2> FixMethod<T1, T2>(LumoFAction<T1, T2> action);
    LumoFAction<T1, T2, T3> FixMethod<T1, T2, T3>(LumoFAction<T1, T2, T3> action);
    LumoFFunc<TResult> FixMethod<TResult>(LumoFFunc<TResult> action);
    LumoFFunc<T, TResult> FixMethod<T, TResult>(LumoFFunc<T, TResult> action);
    LumoFFunc<T1, T2, TResult> FixMethod<T1, T2, TResult>(LumoFFunc<T1, T2, TResult> action);
    LumoFFunc<T1, T2, T3, TResult> FixMethod<T1, T2, T3, TResult>(LumoFFunc<T1, T2, T3, TResult> action);
}
