/*
 * Measures a full player frame with a procedure and a crowd of state machines, and the cost of
 * switching the whole group. The procedure, states and data are empty subclasses, so the time goes
 * to the framework and not to their own work.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>A frame of the top-level flow: the current procedure and a crowd of state machines, and a group switch.</summary>
[MemoryDiagnoser]
public class FlowBenchmarks
{
    private EnginePlayer _player = null!;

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
        _player = new EnginePlayer();
        BenchMain.Build(r =>
        {
            var procedures = r.GetComponent<ProcedureManager>()!;
            // Types are passed by full name, which for a nested class has the form
            // Bench.FlowBenchmarks+BenchProcedure.
            procedures.ActivatedProcedures = [typeof(BenchProcedure).FullName!];
            procedures.DefaultProcedure = typeof(BenchProcedure).FullName!;
        });
        for (int i = 0; i < Machines; i++)
        {
            var obj = new SceneObject("Character " + i);
            // Kept inactive until its fields are filled, so the machine wakes with its states and
            // data already named.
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
        // Switching back leaves the machines in WalkState for the next run. With 100 machines one
        // operation is 200 switches.
        Main.m_FSM.SwitchStateOfGroup<StopState>("People");
        Main.m_FSM.SwitchStateOfGroup<WalkState>("People");
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
