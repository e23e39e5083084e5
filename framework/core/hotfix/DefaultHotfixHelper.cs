using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Security.Cryptography;
using Engine;

namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="HotfixManager"/>.</summary>
public class DefaultHotfixHelper : IHotfixHelper
{
    private const string EnvironmentClassName = "HotfixEnvironment";

    private readonly Dictionary<HotfixManager.HotfixMethodType, Dictionary<string, MethodInfo>> _fixedMethods = new();
    private readonly Dictionary<HotfixManager.HotfixMethodType, Dictionary<string, Delegate>> _fixedDelegates = new();
    private HotfixManager _module = null!;
    private HotfixLoadContext? _loadContext;

    public IModuleManager Module { get; set; } = null!;

    public BinaryAsset? HotfixDll { get; private set; }
    public Assembly? HotfixAssembly { get; private set; }
    public object? HotfixEnvironment { get; private set; }
    public Dictionary<HotfixManager.HotfixMethodType, Dictionary<string, MethodInfo>> FixedMethods => _fixedMethods;
    public Dictionary<HotfixManager.HotfixMethodType, Dictionary<string, Delegate>> FixedDelegates => _fixedDelegates;

    public void OnInitialization()
    {
        _module = (HotfixManager)Module;
        if (!_module.IsEnableHotfix) return;
        foreach (HotfixManager.HotfixMethodType kind in Enum.GetValues<HotfixManager.HotfixMethodType>())
        {
            _fixedMethods[kind] = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
            _fixedDelegates[kind] = new Dictionary<string, Delegate>(StringComparer.Ordinal);
        }
    }

    public void OnPreparatory()
    {
        if (!_module.IsEnableHotfix) return;
        if (Main.m_Resource.LoadMode == ResourceLoadMode.Resource)
            throw Failure("热更新初始化失败：热更新库不支持使用Resource加载模式！");
        Main.m_Resource.LoadAsset<BinaryAsset>(new AssetInfo(_module.HotfixDllAssetBundleName, _module.HotfixDllAssetsPath, string.Empty), null, OnCodeAssetLoaded);
    }

    public void OnRefresh() { }
    public void OnPause() { }
    public void OnResume() { }

    public void OnTermination()
    {
        HotfixDll = null;
        HotfixAssembly = null;
        HotfixEnvironment = null;
        foreach (Dictionary<string, MethodInfo> table in _fixedMethods.Values) table.Clear();
        foreach (Dictionary<string, Delegate> table in _fixedDelegates.Values) table.Clear();
        _loadContext?.Unload();
        _loadContext = null;
    }

    private void OnCodeAssetLoaded(BinaryAsset? asset)
    {
        // A failed load was reported by the resource module; the main program's methods stay.
        if (asset is null) return;
        RefuseUnlessPinned(asset.Bytes);

        HotfixDll = asset;
        _loadContext = new HotfixLoadContext();
        using (var bytes = new MemoryStream(asset.Bytes, writable: false)) HotfixAssembly = _loadContext.LoadFromStream(bytes);
        Type environment = HotfixAssembly.GetTypes().FirstOrDefault(t => t.Name == EnvironmentClassName)
            ?? throw Failure("热更新初始化失败：热更新库中不存在热更新环境 " + EnvironmentClassName + "！");
        try
        {
            HotfixEnvironment = Activator.CreateInstance(environment);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }

        CollectFixedMethods(HotfixAssembly);
        Main.m_Event.Throw<EventHotfixReady>();
    }

    /// <summary>Code fetched at run time runs only when its SHA-256 is the one pinned in the settings.</summary>
    private void RefuseUnlessPinned(byte[] code)
    {
        string pinned = _module.HotfixDllSha256.Trim();
        if (pinned.Length == 0)
            throw Failure("热更新初始化失败：未在设置 HotfixDllSha256 中指定热更新库的 SHA-256 校验值，拒绝加载热更新库 " + _module.HotfixDllAssetsPath + "！");
        string actual = Convert.ToHexStringLower(SHA256.HashData(code));
        if (!string.Equals(actual, pinned, StringComparison.OrdinalIgnoreCase))
            throw Failure("热更新初始化失败：热更新库 " + _module.HotfixDllAssetsPath + " 的 SHA-256 校验值 " + actual + " 与设置 HotfixDllSha256 不一致，拒绝加载！");
    }

    private void CollectFixedMethods(Assembly assembly)
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (Type type in assembly.GetTypes())
        {
            foreach (MethodInfo method in type.GetMethods(statics))
            {
                if (method.GetCustomAttribute<HotfixMethodAttribute>() is not { } attribute) continue;
                _fixedMethods[HotfixManager.GetMethodType(method)].TryAdd(attribute.TargetName, method);
            }
        }
        Dictionary<string, MethodInfo> invalid = _fixedMethods[HotfixManager.HotfixMethodType.Invalid];
        foreach (MethodInfo method in invalid.Values) Log.Error("发现无效的热修复方法：" + method.Name);
        invalid.Clear();
    }

    public LumoFAction FixMethod(LumoFAction action) => Fix(action, HotfixManager.HotfixMethodType.LumoFAction);
    public LumoFAction<T> FixMethod<T>(LumoFAction<T> action) => Fix(action, HotfixManager.HotfixMethodType.LumoFAction_1Arg);
    public LumoFAction<T1, T2> FixMethod<T1, T2>(LumoFAction<T1, T2> action) => Fix(action, HotfixManager.HotfixMethodType.LumoFAction_2Arg);
    public LumoFAction<T1, T2, T3> FixMethod<T1, T2, T3>(LumoFAction<T1, T2, T3> action) => Fix(action, HotfixManager.HotfixMethodType.LumoFAction_3Arg);
    public LumoFFunc<TResult> FixMethod<TResult>(LumoFFunc<TResult> action) => Fix(action, HotfixManager.HotfixMethodType.LumoFFunc);
    public LumoFFunc<T, TResult> FixMethod<T, TResult>(LumoFFunc<T, TResult> action) => Fix(action, HotfixManager.HotfixMethodType.LumoFFunc_1Arg);
    public LumoFFunc<T1, T2, TResult> FixMethod<T1, T2, TResult>(LumoFFunc<T1, T2, TResult> action) => Fix(action, HotfixManager.HotfixMethodType.LumoFFunc_2Arg);
    public LumoFFunc<T1, T2, T3, TResult> FixMethod<T1, T2, T3, TResult>(LumoFFunc<T1, T2, T3, TResult> action) => Fix(action, HotfixManager.HotfixMethodType.LumoFFunc_3Arg);

    /// <summary>The replacement of the delegate's method when one was loaded, otherwise the delegate itself.</summary>
    private TDelegate Fix<TDelegate>(TDelegate action, HotfixManager.HotfixMethodType kind) where TDelegate : Delegate
    {
        // The switch first: a delegate of a static method has no target to name.
        if (!_module.IsEnableHotfix || !_fixedMethods.TryGetValue(kind, out Dictionary<string, MethodInfo>? methods)) return action;
        string targetName = TargetName(action);
        Dictionary<string, Delegate> made = _fixedDelegates[kind];
        if (made.TryGetValue(targetName, out Delegate? fixedDelegate)) return (TDelegate)fixedDelegate;
        if (!methods.TryGetValue(targetName, out MethodInfo? method)) return action;
        TDelegate replacement;
        try
        {
            replacement = method.CreateDelegate<TDelegate>();
        }
        catch (ArgumentException)
        {
            Log.Error("热修复方法 " + method.DeclaringType?.FullName + "." + method.Name + " 的参数或返回值类型与 " + targetName + " 不符，仍使用原方法！");
            return action;
        }
        made.Add(targetName, replacement);
        return replacement;
    }

    /// <summary>The target object's full class name, or for a static method its declaring class's, + "." + the method's name.</summary>
    private static string TargetName(Delegate action)
    {
        Type? owner = action.Target?.GetType() ?? action.Method.DeclaringType;
        return owner?.FullName + "." + action.Method.Name;
    }

    private static LumoFrameworkException Failure(string message) => new(LumoFrameworkModule.Hotfix, message);
}
