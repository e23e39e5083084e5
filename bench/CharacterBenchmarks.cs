using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dusktag;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Bench;

/// <summary>
/// Twenty computer-controlled characters (four of them zombies) in a real level: steering, probes,
/// sight checks, flight, path requests, contacts and poses. One frame is one physics step; an
/// operation is 600 of them on a fresh match warmed up for 100.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class CharacterBenchmarks
{
    public const int Steps = 600;
    private const int Characters = 20;
    private const int Zombies = 4;
    private EngineHarness? _harness;

    [IterationSetup]
    public void Setup()
    {
        _harness?.Dispose();
        _harness = new EngineHarness(frameSeconds: 0.02);
        SceneLoader.Load("Main");
        _harness.Step();
        DataModule.GameData = Resources.Load<GameDataSet>("Dusktag/Data/GameData")!;
        DataModule.TaskDataSet = Resources.Load<TaskDataSet>("Dusktag/Data/TaskInfo")!;
        DataModule.PlayerData = new PlayerSaveData { SkinId = DataModule.GameData.Skin_DefaultSkinId };
        DataModule.TaskSaveData = new TaskSaveData();
        Physics.Gravity = new Vector3(0f, -DataModule.GameData.Role_Gravity, 0f);
        AIRandom.Seed(5);

        SceneObject level = EngineObject.Instantiate(Resources.Load<SceneObject>("Dusktag/Prefabs/Level/Level_02")!);
        LevelPathGraph.Build(level);
        var manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        manager.CurLevelEntity = level.AddComponent<LevelEntity>();
        Transform spawns = level.Transform.Find("Peoples")!;
        SceneObject template = Resources.Load<SceneObject>("Dusktag/Prefabs/Role/PeoplePfb")!;
        for (int i = 0; i < Characters; i++)
        {
            // Round the spawn points, a step apart when they are shared.
            Vector3 at = spawns.GetChild(i % spawns.ChildCount).Position + new Vector3(1.2f * (i / spawns.ChildCount), 0f, 0f);
            SceneObject character = EngineObject.Instantiate(template, at, Quaternion.Identity);
            FSM fsm = character.GetComponent<FSM>()!;
            var data = new AIFSMData();
            data.InitData(i + 1);
            fsm.ChanageFSMData(data);
            data.InitCharaProperty(i < Zombies, "AI" + i);
            Main.m_FSM.RegisterFSM(fsm);
        }
        _harness.Step();
        Main.m_FSM.SwitchStateOfGroup<NormalState>("People");
        _harness.Step(100);
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void PhysicsStepWithTwentyCharacters() => _harness!.Step(Steps);

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();
}
