using BenchmarkDotNet.Attributes;
using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>A frame of the top-level flow: the current procedure and a crowd of state machines, and a group switch.</summary>
[MemoryDiagnoser]
public class FlowBenchmarks
{
    private Player _player = null!;

    public sealed class BenchProcedure : ProcedureBase;
    public sealed class WalkState : FiniteStateBase;
    public sealed class StopState : FiniteStateBase;
    public sealed class BenchData : FSMDataBase;

    [Params(100)]
    public int Machines;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new Player();
        var root = new SceneObject("LumoFramework");
        root.SetActive(false);
        root.AddComponent<Main>();
        foreach (Type module in typeof(Main).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract && t != typeof(Main)
                     && t.GetCustomAttributes(typeof(InternalModuleAttribute), false).Length == 1))
        {
            var component = root.AddComponent(module);
            string helper = module.Name.EndsWith("Manager") ? "Lumo.Framework.Default" + module.Name[..^7] + "Helper" : "<None>";
            module.GetField("HelperType")!.SetValue(component, helper);
            if (component is InputManager input) input.InputDeviceType = typeof(StandardInputDevice).FullName!;
        }
        var procedures = root.GetComponent<ProcedureManager>()!;
        procedures.ActivatedProcedures = [typeof(BenchProcedure).FullName!];
        procedures.DefaultProcedure = typeof(BenchProcedure).FullName!;
        root.SetActive(true);
        for (int i = 0; i < Machines; i++)
        {
            var obj = new SceneObject("Character " + i);
            obj.SetActive(false);
            var fsm = obj.AddComponent<FSM>();
            fsm.Name = obj.Name;
            fsm.Group = "People";
            fsm.States = [typeof(WalkState).FullName!, typeof(StopState).FullName!];
            fsm.DefaultState = fsm.States[0];
            fsm.FinalState = fsm.States[1];
            fsm.Data = typeof(BenchData).FullName!;
            obj.SetActive(true);
        }
        _player.Step(3);
    }

    [Benchmark]
    public void FrameWithMachines() => _player.Step();

    [Benchmark]
    public void GroupSwitchThereAndBack()
    {
        Main.m_FSM.SwitchStateOfGroup<StopState>("People");
        Main.m_FSM.SwitchStateOfGroup<WalkState>("People");
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
