/*
 * Tests the environment that runs a hotfix module's procedures, using the compiled sample module.
 * BootSample packs the module, boots the framework and waits for loading to end; the tests then
 * step frames or switch procedures and read the calls the module recorded in SampleLines. The
 * module's types are unknown at compile time, so they are reached by name, by reflection or
 * through dynamic.
 */
using System.Reflection;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>An environment over an assembly that has no entrance procedure.</summary>
public sealed class EnvironmentWithoutEntrance(Assembly assembly) : HotfixBasicEnvironment(assembly);

/// <summary>A procedure class the environment never loaded.</summary>
public sealed class ForeignHotfixProcedure : HotfixProcedureBase;

/// <summary>The sample module's environment: its procedures, their per-frame and once-a-second calls, switching.</summary>
public sealed class HotfixEnvironmentTests : HotfixFixture
{
    /// <summary>
    /// The pin is the hash of the very bytes that were packed, so the two match. Loading takes
    /// several frames, and HotfixEnvironment is read only once it has ended.
    /// </summary>
    private HotfixBasicEnvironment BootSample()
    {
        byte[] sample = File.ReadAllBytes(SampleModule);
        PackCodeAsset(sample);
        HotfixManager hotfix = Boot(enable: true, pin: Sha256(sample));
        StepUntilLoadEnded(hotfix);
        return (HotfixBasicEnvironment)hotfix.HotfixEnvironment!;
    }

    private static void Switch(HotfixBasicEnvironment environment, Type procedure)
    {
        // SwitchProcedure takes its target as a type argument, which must be supplied at run time
        // here.
        MethodInfo method = typeof(HotfixBasicEnvironment).GetMethod(nameof(HotfixBasicEnvironment.SwitchProcedure))!.MakeGenericMethod(procedure);
        try
        {
            method.Invoke(environment, null);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what the method throws, and Assert.Throws matches the exact type,
            // so the inner exception is thrown instead.
            throw e.InnerException!;
        }
    }

    [Fact]
    public void Marked_procedures_are_made_once_initialised_in_module_order_and_the_entrance_is_entered()
    {
        HotfixBasicEnvironment environment = BootSample();

        Assert.Equal(["PlayProcedure", "StartProcedure"], environment.Procedures.Keys.Select(t => t.Name));
        Assert.Equal("StartProcedure", environment.EntranceProcedureType.Name);
        Assert.Same(environment.Procedures[environment.EntranceProcedureType], environment.CurrentProcedure);
        Assert.Equal(["PlayProcedure.OnInit", "StartProcedure.OnInit", "StartProcedure.OnEnter"], SampleLines);
    }

    [Fact]
    public void The_current_procedure_is_updated_each_frame_and_once_a_second_after_the_timer_reaches_one()
    {
        HotfixBasicEnvironment environment = BootSample();
        dynamic start = environment.CurrentProcedure!;
        // Booting may already have run some updates, so later counts are relative to this one.
        int updatesBefore = start.Updates;

        int Seconds() => SampleLines.Count(l => l == "StartProcedure.OnUpdateSecond");

        // At 60 frames a second the timer reaches 1 after 60 frames; the call comes in the frame after.
        Harness.Step(30);
        Assert.Equal((updatesBefore + 30, 0), ((int)start.Updates, Seconds()));
        Harness.Step(35);
        Assert.Equal(1, Seconds());
        // That makes 185 frames, just over three seconds, hence three calls.
        Harness.Step(120);
        Assert.Equal(3, Seconds());

        Main.Current.Pause = true;
        Harness.StepSeconds(3);
        // Lifted before the assertion, so a failed check cannot leave the pause on.
        Main.Current.Pause = false;
        Assert.Equal(3, Seconds());
    }

    [Fact]
    public void Switching_leaves_the_current_procedure_and_enters_the_next_and_an_unloaded_class_is_an_error()
    {
        HotfixBasicEnvironment environment = BootSample();
        Type play = environment.Procedures.Keys.Single(t => t.Name == "PlayProcedure");
        // This class exists in the module but is not among the environment's procedures.
        Type retired = play.Assembly.GetTypes().Single(t => t.Name == "RetiredProcedure");

        Switch(environment, play);
        // Switching to the current procedure does nothing, so only one leave and enter pair is
        // recorded after the three boot lines.
        Switch(environment, play);
        Assert.Equal(["StartProcedure.OnLeave", "PlayProcedure.OnEnter"], SampleLines.Skip(3));
        Assert.Same(environment.Procedures[play], environment.CurrentProcedure);

        var error = Assert.Throws<LumoFrameworkException>(() => Switch(environment, retired));
        Assert.Equal("[Hotfix]切换热更新流程失败：不存在流程 RetiredProcedure 或者流程未激活！", error.Message);
        error = Assert.Throws<LumoFrameworkException>(() => Switch(environment, typeof(ForeignHotfixProcedure)));
        Assert.Equal("[Hotfix]切换热更新流程失败：不存在流程 ForeignHotfixProcedure 或者流程未激活！", error.Message);
    }

    [Fact]
    public void An_environment_without_an_entrance_procedure_is_an_error()
    {
        Boot(enable: false, pin: "");
        // The constructor itself looks for the entrance, so creating the environment is enough to
        // throw.
        var error = Assert.Throws<LumoFrameworkException>(() => new EnvironmentWithoutEntrance(typeof(EngineHarness).Assembly));
        Assert.Equal("[Hotfix]进入热更新流程失败：未指定热更新入口流程！", error.Message);
    }
}
