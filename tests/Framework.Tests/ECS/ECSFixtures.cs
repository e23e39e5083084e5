/*
 * Supplies the components, systems and order that the ECS tests work with. The systems differ in
 * their star attribute (two classes, one, none, or an empty list) and share a base that records
 * what each update received.
 */
using Lumo.Framework;

namespace Framework.Tests.ECS;

[ComponentName("位置")]
public sealed class Position : ECS_Component
{
    public float X;
}

public sealed class Velocity : ECS_Component
{
    public float Dx;
}

public class Tag : ECS_Component;

/// <summary>Kept under its own class, not under its base <see cref="Tag"/>.</summary>
public sealed class RedTag : Tag;

/// <summary>Records the names of the entities of each update, sorted, and runs <see cref="During"/> inside it.</summary>
public abstract class RecordingSystem : ECS_System
{
    public readonly List<string[]> Seen = new();
    public Action<HashSet<ECS_Entity>>? During;

    public string[] Last => Seen.Count > 0 ? Seen[^1] : [];

    public override void OnUpdate(HashSet<ECS_Entity> entities)
    {
        // Names are copied out, because the set can change after the update.
        Seen.Add(entities.Select(e => e.Name).Order(StringComparer.Ordinal).ToArray());
        // Runs after recording, so its changes do not show in this entry.
        During?.Invoke(entities);
    }
}

[SystemName("移动"), StarComponent(typeof(Position), typeof(Velocity))]
public sealed class MoveSystem : RecordingSystem
{
    public override void OnUpdate(HashSet<ECS_Entity> entities)
    {
        // Both lookups rely on the set holding just entities that carry the two declared classes.
        foreach (ECS_Entity entity in entities) entity.Component<Position>()!.X += entity.Component<Velocity>()!.Dx;
        base.OnUpdate(entities);
    }
}

[StarComponent(typeof(Position))]
public sealed class PositionSystem : RecordingSystem;

public sealed class BareSystem : RecordingSystem;

[StarComponent]
public sealed class EmptyStarSystem : RecordingSystem;

public sealed class Halt : ECS_Order;
