/*
 * Measures copying a tree whose components hold lists, nested settings and references to one
 * another. Setup links 199 nodes below a bare root and deactivates the tree; each run then
 * instantiates it and destroys the copy at once, so copies do not pile up.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Cloning a 200-object tree (two behaviours with settings and references on each object).</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class CloneBenchmarks
{
    private EnginePlayer _player = null!;
    private SceneObject _original = null!;

    [Serializable]
    public sealed class Settings
    {
        public int Hp = 10;
        public List<string> Tags = ["a", "b"];
    }

    public sealed class Mover : Behaviour
    {
        public float Speed = 2f;
        public Vector3 Direction = Vector3.UnitZ;
        public string Label = "mover";
        public Settings Settings = new();
        public Transform? Target;
    }

    public sealed class Marker : Behaviour
    {
        public int Id;
        public Color Tint = Color.White;
        public List<Vector3> Points = [Vector3.One, Vector3.UnitX];
        public Mover? Mover;
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        _original = new SceneObject("Root");
        var parents = new List<SceneObject> { _original };
        for (int i = 1; i < 200; i++)
        {
            var obj = new SceneObject("Node" + i, typeof(Mover), typeof(Marker));
            // Gives each parent up to four children: nodes 1 to 4 go under the root, 5 to 8 under
            // Node1. The index is below i, so the parent already exists.
            obj.Transform.SetParent(parents[(i - 1) / 4].Transform, false);
            obj.GetComponent<Mover>()!.Target = parents[0].Transform;
            obj.GetComponent<Marker>()!.Mover = obj.GetComponent<Mover>();
            parents.Add(obj);
        }
        _original.SetActive(false);
    }

    [Benchmark]
    public SceneObject CloneTree()
    {
        SceneObject copy = EngineObject.Instantiate(_original);
        // The destruction is part of the measured time.
        copy.DestroyNow();
        return copy;
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
