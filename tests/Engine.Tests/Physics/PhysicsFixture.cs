using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.PhysicsTests;

/// <summary>A headless run with one fixed step per frame, and builders for small physics scenes.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public const float Step = 1f / 60f;

    public PhysicsFixture()
    {
        Harness = new EngineHarness(Step);
        Time.FixedDeltaTime = Step;
    }

    public EngineHarness Harness { get; }

    public void Steps(int count = 1) => Harness.Step(count);

    /// <summary>A static 40×1×40 floor whose top is at y = 0.</summary>
    public BoxCollider Floor(int layer = 0)
    {
        var floor = new SceneObject("Floor") { Layer = layer };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 40f);
        return box;
    }

    /// <summary>A static box of the given size centred at <paramref name="center"/>.</summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public RigidBody Ball(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<RigidBody>();
    }

    /// <summary>A character: upright capsule (radius 0.5, height 2) standing at <paramref name="feet"/>, rotation frozen.</summary>
    public RigidBody Capsule(string name, Vector3 feet, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        var body = obj.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        return body;
    }

    public static ContactRecorder Record(Component component) => component.SceneObject.AddComponent<ContactRecorder>();

    public void Dispose() => Harness.Dispose();
}

/// <summary>Counts every contact and trigger callback its object receives, with the step it came in.</summary>
public sealed class ContactRecorder : Behaviour, ICollisionHandler, ITriggerHandler
{
    public readonly List<(string Kind, string Other, long Step)> Events = new();
    public Vector3 LastNormal;
    public float LastSeparation;
    public int LastContactCount;
    /// <summary>The latest contact normal from each other collider, by its name.</summary>
    public readonly Dictionary<string, Vector3> NormalFrom = new();

    public int Count(string kind) => Events.Count(e => e.Kind == kind);

    private long StepNow => EnginePlayer.RequireCurrent().FrameTime.FixedStepCount;

    public void OnCollisionEnter(Collision collision) => Note("enter", collision);
    public void OnCollisionStay(Collision collision) => Note("stay", collision);
    public void OnCollisionExit(Collision collision) => Note("exit", collision);

    public void OnTriggerEnter(Collider other) => Events.Add(("trigger-enter", other.Name, StepNow));
    public void OnTriggerStay(Collider other) => Events.Add(("trigger-stay", other.Name, StepNow));
    public void OnTriggerExit(Collider other) => Events.Add(("trigger-exit", other.Name, StepNow));

    private void Note(string kind, Collision collision)
    {
        Events.Add((kind, collision.Collider.Name, StepNow));
        LastContactCount = collision.ContactCount;
        if (collision.ContactCount > 0)
        {
            LastNormal = collision.GetContact(0).Normal;
            LastSeparation = collision.GetContact(0).Separation;
            NormalFrom[collision.Collider.Name] = LastNormal;
        }
    }
}

/// <summary>Moves its body with MovePosition at a set velocity every fixed step.</summary>
public sealed class Mover : Behaviour
{
    public Vector3 Velocity;

    protected internal override void FixedUpdate()
    {
        var body = GetComponent<RigidBody>()!;
        body.MovePosition(body.Position + Velocity * Time.FixedDeltaTime);
    }
}
