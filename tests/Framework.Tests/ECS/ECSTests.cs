/*
 * Checks how the ECS manager matches systems to entities, frame by frame. Each test gets a new
 * harness and main object, makes entities through Make, steps frames and reads what the recording
 * systems received. The manager keeps a cached entity set per system and rebuilds it after a
 * change, so most tests compare the frame before a change with the one after it. The remaining
 * tests cover registration by ID, the component table of an entity, its orders, and termination.
 */
using System.Text.RegularExpressions;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.ECS;

public sealed class ECSTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public ECSTests() => TestMain.Build();

    public void Dispose() => _harness.Dispose();

    private static ECSManager ECS => Main.m_ECS;
    private static T System<T>() where T : ECS_System => ECS.GetSystem<T>()!;

    private static ECS_Entity Make(string name, params Type[] components)
    {
        // The entity is created first, so it has its ID before any component arrives. A component
        // added to a plain object would bring along an entity without an ID and cause a warning.
        ECS_Entity entity = ECS_Entity.CreateEntity(new SceneObject(name), name)!;
        foreach (Type component in components) entity.SceneObject.AddComponent(component);
        return entity;
    }

    [Fact]
    public void Every_system_starts_enabled_on_the_first_frame_with_the_classes_of_its_attribute()
    {
        MoveSystem move = System<MoveSystem>();
        // Systems exist once the main object is built but are enabled by the first frame.
        Assert.False(move.IsEnabled);
        Type[] declared = [typeof(MoveSystem), typeof(PositionSystem), typeof(BareSystem), typeof(EmptyStarSystem)];
        Assert.Equal(declared, ECS.Systems.Keys);
        var updated = new List<Type>();
        // Every system adds its own type when updated, so the list shows the update order as well
        // as the calls.
        foreach (RecordingSystem system in ECS.Systems.Values.Cast<RecordingSystem>()) system.During = _ => updated.Add(system.GetType());

        _harness.Step();

        Assert.Equal(declared, updated);

        Assert.True(move.IsEnabled);
        Assert.Equal([typeof(Position), typeof(Velocity)], move.StarComponents);
        // A missing attribute leaves null, while an attribute without arguments gives an empty
        // list.
        Assert.Null(System<BareSystem>().StarComponents);
        Assert.Empty(System<EmptyStarSystem>().StarComponents!);
        Assert.Null(ECS.GetSystem(typeof(string)));
        // Lookup goes by exact class, so the shared abstract base finds nothing.
        Assert.Null(ECS.GetSystem<RecordingSystem>());
    }

    [Fact]
    public void A_system_over_two_components_gets_only_the_entities_that_carry_both()
    {
        ECS_Entity runner = Make("runner", typeof(Position), typeof(Velocity));
        runner.Component<Velocity>()!.Dx = 2;
        Make("post", typeof(Position));
        Make("ghost");

        _harness.Step(2);

        Assert.Equal(["runner"], System<MoveSystem>().Last);
        Assert.Equal(["post", "runner"], System<PositionSystem>().Last);
        // Two frames at Dx 2 move the position from 0 to 4.
        Assert.Equal(4, runner.Component<Position>()!.X);
        // Without star classes, or with an empty list, a system matches nothing but is still updated.
        Assert.Equal([[], []], System<BareSystem>().Seen);
        Assert.Equal([[], []], System<EmptyStarSystem>().Seen);
    }

    [Fact]
    public void Sets_are_rebuilt_in_the_frame_after_a_change_and_not_in_a_steady_frame()
    {
        Make("a", typeof(Position), typeof(Velocity));
        ECS_Entity b = Make("b", typeof(Position));
        _harness.Step();
        MoveSystem move = System<MoveSystem>();

        // A component added during an update is seen from the next frame on.
        move.During = _ =>
        {
            move.During = null;
            b.SceneObject.AddComponent<Velocity>();
        };
        _harness.Step();
        Assert.Equal(["a"], move.Last);
        _harness.Step();
        Assert.Equal(["a", "b"], move.Last);

        // Nothing changed: the cached set is handed over as it stands, emptied by hand or not.
        move.StarEntities.Clear();
        _harness.Step();
        Assert.Empty(move.Last);
        // SetDirty forces the rebuild that the emptied set did not trigger by itself.
        ECS.SetDirty();
        _harness.Step();
        Assert.Equal(["a", "b"], move.Last);

        EngineObject.DestroyImmediate(b.Component<Velocity>());
        _harness.Step();
        Assert.Equal(["a"], move.Last);
        // The ID is read while the entity still exists; it must be unregistered at once, without a
        // frame in between.
        string id = b.ID;
        EngineObject.DestroyImmediate(b.SceneObject);
        Assert.Null(ECS.GetEntity(id));
        _harness.Step();
        Assert.Equal(["a"], System<PositionSystem>().Last);
    }

    [Fact]
    public void A_disabled_system_is_not_updated_and_enabling_it_rebuilds_every_set_first()
    {
        Make("a", typeof(Position), typeof(Velocity));
        ECS_Entity b = Make("b", typeof(Position));
        _harness.Step();
        MoveSystem move = System<MoveSystem>();

        ECS.SetSystemEnable<MoveSystem>(false);
        b.SceneObject.AddComponent<Velocity>();
        _harness.Step(2);
        // The one entry stems from the frame before the system was disabled.
        Assert.Single(move.Seen);
        // The set of the disabled system stays as it was, although b now carries both components.
        Assert.Equal(["a"], move.StarEntities.Select(e => e.Name));

        ECS.SetSystemEnable(typeof(MoveSystem), true);
        // A type that is no system is ignored without an error.
        ECS.SetSystemEnable(typeof(string), false);
        _harness.Step();
        Assert.Equal(2, move.Seen.Count);
        Assert.Equal(["a", "b"], move.Last);
    }

    [Fact]
    public void Making_a_plain_object_an_entity_names_it_gives_it_a_guid_and_registers_it_without_a_message()
    {
        var target = new SceneObject("Crate");
        ECS_Entity entity = ECS_Entity.CreateEntity(target, "箱子")!;

        Assert.Same(entity, target.GetComponent<ECS_Entity>());
        Assert.Equal("箱子", entity.Name);
        // A GUID in lower case with hyphens, in groups of 8, 4, 4, 4 and 12 hex digits.
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), entity.ID);
        Assert.Same(entity, ECS.GetEntity(entity.ID));
        Assert.Empty(_harness.Log.Warnings);

        string id = entity.ID;
        // On an object that already has an entity, the call returns that same one, renames it and
        // keeps its ID.
        Assert.Same(entity, ECS_Entity.CreateEntity(target, "crate"));
        Assert.Equal((id, "crate"), (entity.ID, entity.Name));
        Assert.Empty(_harness.Log.Warnings);
        Assert.Null(ECS_Entity.CreateEntity(null, "none"));
        Assert.Null(ECS.GetEntity("no such id"));
    }

    [Fact]
    public void An_entity_without_an_id_is_refused_until_it_is_made_an_entity()
    {
        // A component brings its entity along, which wakes without an ID.
        var target = new SceneObject("Loose", typeof(Position));
        var entity = target.GetComponent<ECS_Entity>()!;
        Assert.Same(entity, target.GetComponent<Position>()!.Entity);
        Assert.Equal("ECS：发现ID为空的实体 []，这是不被允许的！", Assert.Single(_harness.Log.Warnings));
        Assert.Empty(ECS.Entities);

        // The refused entity is reused: it receives an ID and is registered now, so no second one
        // is made.
        ECS_Entity.CreateEntity(target, "loose");
        Assert.Same(entity, ECS.GetEntity(entity.ID));
        _harness.Step(2);
        Assert.Equal(["loose"], System<PositionSystem>().Last);
    }

    [Fact]
    public void A_copy_with_the_same_id_is_refused_and_destroying_it_leaves_the_first_registered()
    {
        ECS_Entity first = Make("first", typeof(Position));
        SceneObject copy = EngineObject.Instantiate(first.SceneObject);
        var second = copy.GetComponent<ECS_Entity>()!;
        // The copy was refused as it woke, before this renaming, so the warning shows "first" for
        // both entities.
        second.Name = "second";

        Assert.Equal(first.ID, second.ID);
        Assert.Equal(string.Format("ECS：发现ID [{0}] 重复的实体 [{1}] 和 [{2}]，这是不被允许的！", first.ID, "first", "first"),
            Assert.Single(_harness.Log.Warnings));

        EngineObject.DestroyImmediate(copy);
        // The refused copy shares the ID, so its removal must not take away the entry held by the
        // first.
        Assert.Same(first, ECS.GetEntity(first.ID));
        _harness.Step(2);
        Assert.Equal(["first"], System<PositionSystem>().Last);
    }

    [Fact]
    public void An_entity_keeps_one_component_per_exact_class_and_a_second_one_is_ignored()
    {
        ECS_Entity entity = Make("e", typeof(Position));
        var kept = entity.Component<Position>()!;
        // The second component stays on the scene object but does not enter the entity's table.
        var extra = entity.SceneObject.AddComponent<Position>();

        Assert.Same(kept, entity.Component(typeof(Position)));
        Assert.True(entity.IsExistComponent<Position>());
        Assert.False(entity.IsExistComponent(typeof(Velocity)));
        Assert.Null(entity.Component<Velocity>());
        Assert.True(entity.IsExistComponents([typeof(Position)]));
        Assert.False(entity.IsExistComponents([typeof(Position), typeof(Velocity)]));
        // An empty list counts as no match, as does null, in line with systems whose star list is
        // empty or missing.
        Assert.False(entity.IsExistComponents([]));
        Assert.False(entity.IsExistComponents(null));
        // The table is keyed by the exact class: a subclass does not stand for its base.
        entity.SceneObject.AddComponent<RedTag>();
        Assert.True(entity.IsExistComponent<RedTag>());
        Assert.False(entity.IsExistComponent<Tag>());
        Assert.Null(entity.Component(typeof(Tag)));

        // The ignored one going does not take the kept one's entry with it.
        EngineObject.DestroyImmediate(extra);
        Assert.Same(kept, entity.Component<Position>());
        // With the kept component destroyed as well, the entry disappears.
        EngineObject.DestroyImmediate(kept);
        Assert.False(entity.IsExistComponent<Position>());
        Assert.Empty(_harness.Log.Warnings);
    }

    [Fact]
    public void An_order_under_a_taken_id_keeps_the_first()
    {
        ECS_Entity entity = Make("e");
        var first = new Halt { ID = 1 };

        entity.GiveOrder(1, first);
        // The number passed to GiveOrder is the key; since 1 is taken, this order is dropped.
        entity.GiveOrder(1, new Halt { ID = 2 });
        Assert.Same(first, entity.GetOrder(1));
        Assert.True(entity.IsExistOrder(1));

        // This order's own ID is not set, yet it is found under 2, the key given here.
        entity.GiveOrder(2, new Halt());
        entity.RecedeOrder(1);
        Assert.False(entity.IsExistOrder(1));
        Assert.Null(entity.GetOrder(1));
        entity.ClearOrder();
        Assert.False(entity.IsExistOrder(2));
    }

    [Fact]
    public void Termination_empties_both_tables_and_systems_get_no_further_call()
    {
        Make("a", typeof(Position));
        _harness.Step();
        MoveSystem move = System<MoveSystem>();
        int updates = move.Seen.Count;

        // Destroying the main object terminates its modules; the manager is still reachable
        // afterwards, so its tables can be inspected.
        EngineObject.DestroyImmediate(Main.Current.SceneObject);
        _harness.Step();

        Assert.Equal(updates, move.Seen.Count);
        Assert.Empty(ECS.Systems);
        Assert.Empty(ECS.Entities);
    }
}
