using BenchmarkDotNet.Attributes;
using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>The task master's frame while a content of twenty points waits: clicks and state changes checked, dependencies walked.</summary>
[MemoryDiagnoser]
public class TaskMasterBenchmarks
{
    private EnginePlayer _player = null!;
    private TaskMaster _master = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        BenchMain.Build();
        var content = new TaskContentDefault { GUID = "content", Name = "content" };
        for (int i = 0; i < 20; i++)
        {
            var target = new SceneObject("Target" + i, typeof(BoxCollider));
            target.AddComponent<TaskTarget>().GUID = "target" + i;
            var point = new TaskPointDefault { GUID = "point" + i, Name = "point" + i, Target = { GUID = "target" + i } };
            point.Trigger = i % 2 == 0 ? TaskPointDefault.TaskTrigger.MouseClick : TaskPointDefault.TaskTrigger.StateChange;
            content.Points.Add(point);
            // Half the points wait on the first ten, so each frame walks waiting and monitored points alike.
            if (i >= 10) content.Depends.Add(new TaskDepend(i, i - 10));
        }
        var asset = new TaskContentAsset();
        asset.Content.Add(content);
        _master = Main.m_TaskMaster;
        _master.ContentAsset = asset;
        _master.RecompileTaskContent(null);
        _master.Begin(true);
        _player.Step(3);
    }

    [Benchmark]
    public void RefreshWhileMonitoring() => _master.OnRefresh();

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
