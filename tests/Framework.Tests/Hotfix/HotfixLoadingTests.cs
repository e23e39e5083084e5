using Engine;
using Lumo.Framework;

namespace Framework.Tests;

/// <summary>Loading the code module from its bundle, the replacement methods, and what is refused.</summary>
public sealed class HotfixLoadingTests : HotfixFixture
{
    private readonly byte[] _sample = File.ReadAllBytes(SampleModule);

    [Fact]
    public void A_fresh_module_is_off_and_names_the_standard_code_asset()
    {
        var module = new SceneObject("Hotfix").AddComponent<HotfixManager>();

        Assert.False(module.IsEnableHotfix);
        Assert.Equal(("hotfix", "Assets/Hotfix/Hotfix.dll.bytes"), (module.HotfixDllAssetBundleName, module.HotfixDllAssetsPath));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], Enum.GetValues<HotfixManager.HotfixMethodType>().Select(k => (int)k));
        Assert.Equal(["Invalid", "LumoFAction", "LumoFAction_1Arg", "LumoFAction_2Arg", "LumoFAction_3Arg", "LumoFFunc", "LumoFFunc_1Arg", "LumoFFunc_2Arg", "LumoFFunc_3Arg"],
            Enum.GetNames<HotfixManager.HotfixMethodType>());
    }

    private HotfixManager BootSample()
    {
        PackCodeAsset(_sample);
        HotfixManager hotfix = Boot(enable: true, pin: Sha256(_sample).ToUpperInvariant());
        StepUntilLoadEnded(hotfix);
        return hotfix;
    }

    [Fact]
    public void The_pinned_code_module_loads_into_a_collectible_context_and_the_ready_event_is_thrown_once()
    {
        HotfixManager hotfix = BootSample();

        Assert.Empty(Harness.Log.OfType(LogType.Exception));
        Assert.Equal(1, ReadyEvents);
        Assert.Equal("Hotfix", hotfix.HotfixAssembly!.GetName().Name);
        Assert.True(System.Runtime.Loader.AssemblyLoadContext.GetLoadContext(hotfix.HotfixAssembly)!.IsCollectible);
        Assert.Equal("HotfixSample.HotfixEnvironment", hotfix.HotfixEnvironment!.GetType().FullName);
        // The module's framework types are the main program's own.
        Assert.IsAssignableFrom<HotfixBasicEnvironment>(hotfix.HotfixEnvironment);
    }

    [Fact]
    public void FixMethod_swaps_static_and_instance_delegates_for_their_replacements_by_name_and_shape()
    {
        HotfixManager hotfix = BootSample();
        var targets = new HotfixTargets();

        LumoFFunc<string> greeting = hotfix.FixMethod<string>(HotfixTargets.Greeting);
        Assert.Equal("patched greeting", greeting());
        Assert.Same(greeting, hotfix.FixMethod<string>(HotfixTargets.Greeting));
        Assert.Equal(12, hotfix.FixMethod<int, int, int>(targets.Add)(3, 4));
        hotfix.FixMethod<string>(HotfixTargets.Record)("entry");
        Assert.Equal(["patched entry"], SampleLines.Where(l => l.Contains("entry")));

        // A replacement of another shape is not used, and an unknown method keeps its own.
        LumoFAction<string> shout = targets.Shout;
        Assert.Same(shout, hotfix.FixMethod(shout));
        LumoFFunc<string> unfixed = HotfixTargets.Unfixed;
        Assert.Same(unfixed, hotfix.FixMethod(unfixed));
    }

    [Fact]
    public void Termination_forgets_the_code_module_and_its_replacements()
    {
        HotfixManager hotfix = BootSample();
        Assert.Equal("patched greeting", hotfix.FixMethod<string>(HotfixTargets.Greeting)());

        EngineObject.DestroyImmediate(Main.Current.SceneObject);
        Harness.Step();

        Assert.Null(hotfix.HotfixAssembly);
        Assert.Null(hotfix.HotfixEnvironment);
        LumoFFunc<string> greeting = HotfixTargets.Greeting;
        Assert.Same(greeting, hotfix.FixMethod(greeting));
    }

    [Fact]
    public void A_replacement_method_with_four_parameters_is_reported_as_invalid()
    {
        BootSample();
        Assert.Equal(["发现无效的热修复方法：TooManyArguments"], Harness.Log.OfType(LogType.Error).Select(m => m.Text));
    }

    [Fact]
    public void With_hot_fix_off_nothing_loads_and_every_delegate_comes_back_as_given()
    {
        PackCodeAsset(_sample);
        HotfixManager hotfix = Boot(enable: false, pin: Sha256(_sample));
        Harness.Step(30);

        Assert.Null(hotfix.HotfixAssembly);
        Assert.Null(hotfix.HotfixEnvironment);
        Assert.Equal(0, ReadyEvents);
        LumoFFunc<string> greeting = HotfixTargets.Greeting;
        Assert.Same(greeting, hotfix.FixMethod(greeting));
        LumoFFunc<int, int, int> add = new HotfixTargets().Add;
        Assert.Same(add, hotfix.FixMethod(add));
    }

    [Fact]
    public void Resource_mode_is_refused_at_the_first_frame()
    {
        HotfixManager hotfix = Boot(enable: true, pin: Sha256(_sample), mode: ResourceLoadMode.Resource);
        Harness.Step(3);

        Assert.Equal("LumoFrameworkException: [Hotfix]热更新初始化失败：热更新库不支持使用Resource加载模式！",
            Assert.Single(Harness.Log.OfType(LogType.Exception)).Text);
        Assert.Null(hotfix.HotfixAssembly);
    }

    [Fact]
    public void A_tampered_code_asset_is_refused_by_its_hash_and_the_main_programs_methods_stay()
    {
        byte[] tampered = (byte[])_sample.Clone();
        tampered[tampered.Length / 2] ^= 0x20;
        PackCodeAsset(tampered);
        HotfixManager hotfix = Boot(enable: true, pin: Sha256(_sample));
        StepUntilLoadEnded(hotfix);

        Assert.Equal("LumoFrameworkException: [Hotfix]热更新初始化失败：热更新库 Assets/Hotfix/Hotfix.dll.bytes 的 SHA-256 校验值 "
            + Sha256(tampered) + " 与设置 HotfixDllSha256 不一致，拒绝加载！", Assert.Single(Harness.Log.OfType(LogType.Exception)).Text);
        Assert.Null(hotfix.HotfixAssembly);
        Assert.Equal(0, ReadyEvents);
        LumoFFunc<string> greeting = HotfixTargets.Greeting;
        Assert.Same(greeting, hotfix.FixMethod(greeting));
    }

    [Fact]
    public void A_code_asset_without_a_pinned_hash_is_refused()
    {
        PackCodeAsset(_sample);
        HotfixManager hotfix = Boot(enable: true, pin: " ");
        StepUntilLoadEnded(hotfix);

        Assert.Equal("LumoFrameworkException: [Hotfix]热更新初始化失败：未在设置 HotfixDllSha256 中指定热更新库的 SHA-256 校验值，拒绝加载热更新库 Assets/Hotfix/Hotfix.dll.bytes！",
            Assert.Single(Harness.Log.OfType(LogType.Exception)).Text);
        Assert.Null(hotfix.HotfixAssembly);
    }

    [Fact]
    public void A_code_module_without_an_environment_class_is_an_error()
    {
        byte[] other = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "BundleBuilder.dll"));
        PackCodeAsset(other);
        HotfixManager hotfix = Boot(enable: true, pin: Sha256(other));
        StepUntilLoadEnded(hotfix);

        Assert.Equal("LumoFrameworkException: [Hotfix]热更新初始化失败：热更新库中不存在热更新环境 HotfixEnvironment！",
            Assert.Single(Harness.Log.OfType(LogType.Exception)).Text);
        Assert.Equal(0, ReadyEvents);
    }
}
