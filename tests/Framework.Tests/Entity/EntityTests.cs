/*
 * Exercises the entity module through Main.m_Entity: creating, finding, showing, updating, pooling
 * and destroying entities, and the errors it raises. A test first calls TestMain.Build, then acts
 * on the module, and steps the harness when a template has to load or a frame has to pass. The
 * recording entities write their hooks to the static EntityHooks.Heard, and tests clear that list
 * after their setup so that only the hooks of the step under test are compared. Creation either
 * returns a load task and calls back later, or returns null and calls back before it returns; the
 * helper Create covers both.
 */
using System.Numerics;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Entity;

/// <summary>Entities from the resource folder beside the tests, from the object pool and from scene definitions.</summary>
public sealed class EntityTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    /// <summary>
    /// The hook list and the spawner callback are static and outlive a test, while the test class
    /// is built anew for each one, so both are emptied here.
    /// </summary>
    public EntityTests()
    {
        EntityHooks.Heard.Clear();
        EntityHooks.OnSpawnerUpdate = null;
    }

    public void Dispose()
    {
        EntityHooks.OnSpawnerUpdate = null;
        _harness.Dispose();
    }

    /// <summary>
    /// Read from Main at each use, because every test builds its own module.
    /// </summary>
    private static EntityManager Entities => Main.m_Entity;

    /// <summary>
    /// Group objects are named after the class, for example "EntityRoot/Crate[Group]". The
    /// null-forgiving mark checks nothing: a missing group comes back as null.
    /// </summary>
    private static Transform Group<T>() => Main.Current.Transform.Find("EntityRoot/" + typeof(T).Name + "[Group]")!;

    /// <summary>Creates and, when the template has to load, steps until it arrives.</summary>
    private T Create<T>(string name = "<None>") where T : EntityLogicBase
    {
        EntityLogicBase? made = null;
        Entities.CreateEntity<T>(name, null, logic => made = logic);
        // When the object comes from the pool or from a scene definition the callback has already
        // run, so the condition holds from the start.
        _harness.StepUntil(() => made is not null);
        return (T)made!;
    }

    [Fact]
    public void Each_entity_class_gets_its_group_below_the_entity_root_at_the_origin()
    {
        TestMain.Build();

        Transform group = Group<Crate>();
        Assert.Equal("EntityRoot", group.Parent!.SceneObject.Name);
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (group.LocalPosition, group.LocalRotation, group.LocalScale));
        Assert.True(group.SceneObject.ActiveSelf);
        Assert.Empty(Entities.GetEntities<Crate>());
        // The pool list is there from the start, empty, so it can be indexed before anything was
        // created.
        Assert.Empty(Entities.ObjectPools[typeof(Crate)]);
    }

    [Fact]
    public void A_template_entity_loads_under_its_group_reporting_progress_and_is_announced()
    {
        TestMain.Build();
        var announced = new List<EntityLogicBase?>();
        Main.m_Event.Subscribe<EventCreateEntitySucceed>(e => announced.Add(((EventCreateEntitySucceed)e).EntityLogic));
        var progress = new List<float>();
        EntityLogicBase? made = null;

        FrameTask? load = Entities.CreateEntity<Drone>("<None>", progress.Add, logic => made = logic);
        Assert.NotNull(load);
        Assert.Null(made);
        _harness.StepUntil(() => made is not null);

        var drone = (Drone)made!;
        // The name "<None>" stands for no name given: both the logic object and its scene object
        // take the class name instead.
        Assert.Equal("Drone", drone.Name);
        Assert.Equal("Drone", drone.Entity!.Name);
        Assert.Same(Group<Drone>(), drone.Entity.Transform.Parent);
        Assert.True(drone.IsShowed);
        Assert.Same(drone.Entity.Transform.Find("Rotor")!.SceneObject, drone.Rotor);
        // A load that goes through a template never reports 1; completion is told by the callback.
        // The pooled route, in contrast, reports exactly one 1.
        Assert.DoesNotContain(1f, progress);
        Assert.Equal(["Drone.OnInit:Drone", "Drone.OnShow:Drone"], EntityHooks.Heard);
        Assert.Equal([drone], announced);
        Assert.Same(drone, Entities.GetEntity<Drone>());
    }

    [Fact]
    public void A_pooled_entity_gets_the_same_object_back_at_once_after_destroy_and_create()
    {
        TestMain.Build();
        Crate first = Create<Crate>("first");
        // Kept aside because destroying the entity sets first.Entity to null.
        SceneObject crate = first.Entity!;
        Entities.DestroyEntity(first);

        Assert.Null(first.Entity);
        Assert.False(crate.ActiveSelf);
        Assert.Same(Group<Crate>(), crate.Transform.Parent);
        Assert.Equal([crate], Entities.ObjectPools[typeof(Crate)]);
        Assert.Empty(Entities.GetEntities<Crate>());
        // The two entries skipped are OnInit and OnShow from the creation. Reset is still heard
        // with the name "first", so the name is intact when that hook records.
        Assert.Equal(["Crate.OnDestroy:first", "Crate.Reset:first"], EntityHooks.Heard.Skip(2));

        EntityHooks.Heard.Clear();
        var progress = new List<float>();
        EntityLogicBase? again = null;
        FrameTask? load = Entities.CreateEntity<Crate>("second", progress.Add, logic => again = logic);

        // No task means nothing had to load: the callback, the progress and the hooks are all
        // checked without a single step.
        Assert.Null(load);
        var second = Assert.IsType<Crate>(again);
        Assert.Same(crate, second.Entity);
        // The reused object is renamed for its new owner.
        Assert.Equal("second", crate.Name);
        Assert.True(crate.ActiveSelf);
        Assert.Equal([1f], progress);
        Assert.Equal(["Crate.OnInit:second", "Crate.OnShow:second"], EntityHooks.Heard);
        Assert.Same(crate.Transform.Find("Lid")!.SceneObject, second.Lid);
        Assert.Empty(Entities.ObjectPools[typeof(Crate)]);
    }

    [Fact]
    public void An_entity_made_at_once_is_initialised_shown_and_announced_before_its_callbacks_run()
    {
        TestMain.Build();
        // Leaves one crate in the pool, so the next creation finishes inside the call and the
        // whole order can be seen in one list.
        Entities.DestroyEntity(Create<Crate>("first"));
        EntityHooks.Heard.Clear();
        Main.m_Event.Subscribe<EventCreateEntitySucceed>(e =>
        {
            EntityLogicBase logic = ((EventCreateEntitySucceed)e).EntityLogic!;
            EntityHooks.Heard.Add("announced:" + logic.Name + ":" + logic.IsShowed);
        });

        Entities.CreateEntity<Crate>("second", p => EntityHooks.Heard.Add("loading:" + p), logic => EntityHooks.Heard.Add("done:" + logic.Name));

        // Hooks come first, then the event, then progress, then the completion callback, so an
        // event subscriber already sees a shown entity, even before the caller has received it.
        Assert.Equal(["Crate.OnInit:second", "Crate.OnShow:second", "announced:second:True", "loading:1", "done:second"], EntityHooks.Heard);
    }

    [Fact]
    public void A_logic_object_s_flags_and_placement_follow_the_scene_object_it_is_given()
    {
        TestMain.Build();
        var drone = new Drone();
        Assert.False(drone.IsShowed);
        Assert.False(drone.IsSupportedDataDriver);
        Assert.True(new Crate().IsSupportedDataDriver);

        var parent = new SceneObject("Parent");
        // The parent is moved and scaled so that local and world values differ: local (1, 2, 3)
        // under scale 3 at (5, 6, 7) lies at world (8, 12, 16).
        parent.Transform.Position = new Vector3(5, 6, 7);
        parent.Transform.LocalScale = new Vector3(3, 3, 3);
        var body = new SceneObject("Body");
        body.Transform.SetParent(parent.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(1, 2, 3);
        body.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0f);
        body.Transform.LocalScale = new Vector3(2, 2, 2);
        drone.Entity = body;
        drone.Name = "hand-made";
        Assert.True(drone.IsShowed);

        drone.LocalTransInit();
        // LocalTransInit brings the world position to zero although the parent stands at (5, 6,
        // 7), so it does not just zero the local position. The scale checked below is the local
        // one.
        Assert.True(Vector3.Distance(Vector3.Zero, body.Transform.Position) < 1e-5f);
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // near -1; hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, body.Transform.Rotation)) > 0.99999f);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);

        body.SetActive(false);
        Assert.False(drone.IsShowed);
    }

    [Fact]
    public void An_entity_that_is_a_data_driver_binds_at_init_and_lets_go_when_destroyed()
    {
        TestMain.Build();
        Crate crate = Create<Crate>();

        Assert.Equal("crate", crate.Label!.Value);
        // The data object is held here because crate.Data is null after the destroy, and the test
        // must still change it to show that the label no longer listens.
        CrateData data = crate.Data!;
        data.Caption.Value = "lid open";
        Assert.Equal("lid open", crate.Label.Value);

        Entities.DestroyEntity(crate);
        Assert.Null(crate.Data);
        data.Caption.Value = "gone";
        Assert.Equal("lid open", crate.Label.Value);
    }

    [Fact]
    public void An_entity_without_a_pool_loses_its_object_and_the_next_one_loads_anew()
    {
        TestMain.Build();
        Drone first = Create<Drone>();
        SceneObject body = first.Entity!;
        Entities.DestroyEntity(first);
        // The object's end is checked only after a frame has passed.
        _harness.Step();

        Assert.False(body.IsAlive);
        // The class still has a pool list; its destroyed objects are just not put there.
        Assert.Empty(Entities.ObjectPools[typeof(Drone)]);
        Drone second = Create<Drone>();
        Assert.NotSame(body, second.Entity);
        Assert.True(second.Entity!.IsAlive);
    }

    [Fact]
    public void Lookups_by_name_find_the_first_and_the_typed_lookup_the_latest()
    {
        TestMain.Build();
        Crate a = Create<Crate>("twin");
        Crate b = Create<Crate>("twin");
        Crate c = Create<Crate>("other");

        // The two lookups take opposite ends of the list: with a, b and c made in that order, the
        // name "twin" gives a, while the lookup by class alone gives c.
        Assert.Same(a, Entities.GetEntity<Crate>("twin"));
        Assert.Null(Entities.GetEntity<Crate>("none"));
        // A name that is not found gives null, even when the class has no entity yet; the lookup
        // without a name raises in that case.
        Assert.Null(Entities.GetEntity<Drone>("twin"));
        Assert.Same(c, Entities.GetEntity<Crate>());
        Assert.Same(c, Entities.GetEntity(typeof(Crate)));
        Assert.Equal([a, b, c], Entities.GetEntities<Crate>());
        // The very list the module keeps is handed out, not a copy, so a caller that holds it sees
        // later changes.
        Assert.Same(Entities.Entities[typeof(Crate)], Entities.GetEntities(typeof(Crate)));
    }

    [Fact]
    public void Show_and_hide_call_their_hooks_only_on_a_change_and_only_shown_entities_update()
    {
        TestMain.Build();
        Crate a = Create<Crate>("a");
        Crate b = Create<Crate>("b");
        EntityHooks.Heard.Clear();

        // a is shown already, so this call must stay silent, as must the second hide of b.
        Entities.ShowEntity(a);
        Entities.HideEntity(b);
        Entities.HideEntity(b);
        _harness.Step();
        // The hide is heard at once and the update only with the step; b is hidden by then and
        // gets no update.
        Assert.Equal(["Crate.OnHide:b", "Crate.OnUpdate:a"], EntityHooks.Heard);
        Assert.False(b.Entity!.ActiveSelf);

        EntityHooks.Heard.Clear();
        Entities.HideEntities<Crate>();
        Entities.ShowEntities<Crate>();
        // b was hidden before, so hiding the class is heard for a alone, while showing it is heard
        // for both.
        Assert.Equal(["Crate.OnHide:a", "Crate.OnShow:a", "Crate.OnShow:b"], EntityHooks.Heard);
        Assert.True(a.IsShowed && b.IsShowed);
    }

    [Fact]
    public void Each_frame_updates_the_classes_in_declaration_order_whatever_the_order_of_creation()
    {
        TestMain.Build();
        // Created in the reverse of the expected update order, so a walk by order of creation
        // would fail here.
        Create<Drone>("drone");
        Create<Crate>("crate");
        EntityHooks.Heard.Clear();

        _harness.Step();

        Assert.Equal(["Crate.OnUpdate:crate", "Drone.OnUpdate:drone"], EntityHooks.Heard);
    }

    [Fact]
    public void Hiding_all_hides_the_root_and_keeps_each_entity_s_own_state_and_updates()
    {
        TestMain.Build();
        Crate shown = Create<Crate>("shown");
        Crate hidden = Create<Crate>("hidden");
        Entities.HideEntity(hidden);

        Entities.IsHideAll = true;
        Assert.True(Entities.IsHideAll);
        // Only the root is switched off. The entity's own active flag stays true, and since
        // IsShowed follows that flag and not the hierarchy, the entity keeps updating while it
        // can't be seen.
        Assert.False(shown.Entity!.ActiveInHierarchy);
        Assert.True(shown.IsShowed);
        EntityHooks.Heard.Clear();
        _harness.Step();
        Assert.Equal(["Crate.OnUpdate:shown"], EntityHooks.Heard);

        Entities.IsHideAll = false;
        Assert.False(Entities.IsHideAll);
        Assert.True(shown.Entity.ActiveInHierarchy);
        // Bringing the root back does not show an entity that was hidden on its own.
        Assert.False(hidden.Entity!.ActiveSelf);
    }

    [Fact]
    public void A_definition_clones_its_scene_object_and_one_with_an_empty_target_loads_the_template()
    {
        SceneObject? target = null;
        TestMain.Build(root =>
        {
            target = new SceneObject("TurretModel");
            target.SetActive(false);
            new SceneObject("Barrel").Transform.SetParent(target.Transform);
            var module = root.GetComponent<EntityManager>()!;
            // Names and targets are paired by index: the turret gets the model, and the crate gets
            // null, which sends it to its template.
            module.DefineEntityNames.AddRange([typeof(Turret).FullName!, typeof(Crate).FullName!]);
            module.DefineEntityTargets.AddRange([target, null]);
        });

        EntityLogicBase? turret = null;
        Assert.Null(Entities.CreateEntity<Turret>("<None>", null, logic => turret = logic));
        var made = Assert.IsType<Turret>(turret);
        Assert.NotSame(target, made.Entity);
        Assert.Same(Group<Turret>(), made.Entity!.Transform.Parent);
        Assert.NotNull(made.Barrel);
        // Creation works on the clone and leaves the inactive model as it was.
        Assert.False(target!.ActiveSelf);

        // The task returned shows that a load was started, despite the crate being listed by name.
        Assert.NotNull(Entities.CreateEntity<Crate>("<None>", null, null));
    }

    [Fact]
    public void The_first_definition_of_a_name_wins_and_a_pooled_object_is_taken_before_a_new_clone()
    {
        TestMain.Build(root =>
        {
            var first = new SceneObject("First");
            new SceneObject("Barrel").Transform.SetParent(first.Transform);
            var module = root.GetComponent<EntityManager>()!;
            module.DefineEntityNames.AddRange([typeof(Turret).FullName!, typeof(Turret).FullName!]);
            // Only "First" has a barrel, so a wired Barrel tells which of the two definitions was
            // used.
            module.DefineEntityTargets.AddRange([first, new SceneObject("Second")]);
        });

        Turret turret = Create<Turret>();
        Assert.NotNull(turret.Barrel);
        SceneObject body = turret.Entity!;
        Entities.DestroyEntity(turret);

        Assert.Same(body, Create<Turret>("again").Entity);
        // One child in the group means the pooled body was reused and no second clone stands
        // beside it.
        Assert.Single(Group<Turret>().Children.ToArray());
    }

    [Fact]
    public void A_definition_list_with_fewer_targets_than_names_stops_the_module()
    {
        TestMain.Build(root => root.GetComponent<EntityManager>()!.DefineEntityNames.Add(typeof(Turret).FullName!));

        // The error is found in the log and not thrown out of Build. It gives both counts, here 0
        // targets for 1 name.
        Assert.Equal("LumoFrameworkException: [Entity]初始化实体模块失败：预定义实体对象列表 DefineEntityTargets 只有 0 项，少于预定义实体名称列表 DefineEntityNames 的 1 项！",
            Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);
    }

    [Fact]
    public void Operations_on_a_class_the_module_keeps_no_list_for_raise_their_messages()
    {
        TestMain.Build();
        (Action Call, string Message)[] cases =
        [
            (() => Entities.CreateEntity(typeof(Unlisted), "<None>", null, null), "创建实体失败：实体对象 Unlisted 并未存在！"),
            (() => Entities.DestroyEntities(typeof(Unlisted)), "销毁实体失败：实体对象 Unlisted 并未存在！"),
            (() => Entities.GetEntity(typeof(Unlisted), "x"), "获取实体失败：实体对象 Unlisted 并未存在！"),
            (() => Entities.GetEntity<Unlisted>(), "获取实体失败：实体对象 Unlisted 并未存在！"),
            (() => Entities.GetEntity<Crate>(), "获取实体失败：实体对象 Crate 并未存在！"),
            (() => Entities.GetEntities(typeof(Unlisted)), "获取实体组失败：实体对象 Unlisted 并未存在！"),
            (() => Entities.ShowEntities(typeof(Unlisted)), "显示实体失败：实体对象 Unlisted 并未存在！"),
            (() => Entities.HideEntities(typeof(Unlisted)), "隐藏实体失败：实体对象 Unlisted 并未存在！"),
        ];
        // Crate is in the table although the module knows it: asking for the latest crate when
        // none exists raises the same message as an unknown class.
        foreach ((Action call, string message) in cases)
        {
            var error = Assert.Throws<LumoFrameworkException>(call);
            Assert.Equal("[Entity]" + message, error.Message);
        }

        // A class without the resource attribute is not an entity class: nothing happens.
        Assert.Null(Entities.CreateEntity(typeof(CrateData), "<None>", null, null));
        // These calls have no assertion of their own; the test passes by reaching its end without
        // an exception.
        Entities.DestroyEntities(typeof(CrateData));
        Entities.DestroyEntity(null);
    }

    [Fact]
    public void Destroying_by_class_empties_the_list_and_pools_every_object()
    {
        TestMain.Build();
        Crate a = Create<Crate>("a");
        Crate b = Create<Crate>("b");
        // Taken before the destroy, which clears each crate's Entity.
        SceneObject[] bodies = [a.Entity!, b.Entity!];
        EntityHooks.Heard.Clear();

        Entities.DestroyEntities<Crate>();

        Assert.Empty(Entities.GetEntities<Crate>());
        Assert.Equal(bodies, Entities.ObjectPools[typeof(Crate)]);
        // Each crate is destroyed and reset before the next one is touched, and the bodies enter
        // the pool in the order of creation.
        Assert.Equal(["Crate.OnDestroy:a", "Crate.Reset:a", "Crate.OnDestroy:b", "Crate.Reset:b"], EntityHooks.Heard);
    }

    [Fact]
    public void Termination_destroys_the_groups_with_their_entities_without_destroy_hooks()
    {
        TestMain.Build();
        Crate crate = Create<Crate>();
        Transform group = Group<Crate>();
        // The module is held in a local so that its lists can still be read after the root object
        // has been destroyed.
        EntityManager module = Entities;
        EntityHooks.Heard.Clear();

        EngineObject.DestroyImmediate(Main.Current.SceneObject);
        _harness.Step();

        Assert.False(group.IsAlive);
        Assert.False(crate.Entity!.IsAlive);
        Assert.Empty(EntityHooks.Heard);
        Assert.Empty(module.Entities);
        Assert.Empty(module.ObjectPools);
        // Passes when the reference pool has no entry for crates and when it has an empty one;
        // what matters is that termination handed back no logic object.
        Assert.Equal(0, Main.m_ReferencePool.SpawnPools.TryGetValue(typeof(Crate), out ReferenceSpawnPool? pool) ? pool.Count : 0);
    }

    // ---- faults ----------------------------------------------------------------------------

    [Fact]
    public void A_second_destroy_of_one_entity_does_nothing_but_warn()
    {
        TestMain.Build();
        Crate crate = Create<Crate>("once");
        Entities.DestroyEntity(crate);
        EntityHooks.Heard.Clear();

        Entities.DestroyEntity(crate);
        Entities.ShowEntity(crate);

        // The name "once" still stands in the warning, so it survives the first destroy. Showing a
        // destroyed entity adds neither a warning nor a hook.
        Assert.Equal("销毁实体失败：实体 once 已被销毁，不能重复销毁！", Assert.Single(_harness.Log.Warnings));
        Assert.Empty(EntityHooks.Heard);
        // One body and one logic object must be pooled. If either were put back twice, the next
        // two creations would share it, which is what the last two assertions rule out.
        Assert.Single(Entities.ObjectPools[typeof(Crate)]);
        Assert.Equal(1, Main.m_ReferencePool.GetPoolCount<Crate>());
        // Two creates get two objects and two logic objects.
        Crate a = Create<Crate>();
        Crate b = Create<Crate>();
        Assert.NotSame(a, b);
        Assert.NotSame(a.Entity, b.Entity);
    }

    [Fact]
    public void Entities_made_and_destroyed_inside_an_update_neither_break_the_walk_nor_update_twice()
    {
        TestMain.Build();
        Spawner first = Create<Spawner>("first");
        Spawner second = Create<Spawner>("second");
        Spawner third = Create<Spawner>("third");
        EntityHooks.Heard.Clear();
        EntityHooks.OnSpawnerUpdate = spawner =>
        {
            // Acts only during the first spawner's update and then takes itself out, so the change
            // to the list happens once, with second and third still to come in the walk.
            if (spawner != first) return;
            EntityHooks.OnSpawnerUpdate = null;
            Entities.DestroyEntity(second);
            // The pool hands the destroyed entity's logic object and body to the new one.
            Entities.CreateEntity<Spawner>("late", null, null);
        };

        _harness.Step();
        // "late" lives in the logic object that was second, whose turn was still to come, yet it
        // gets no update in the frame that made it; third still gets its own.
        Assert.Equal(["Spawner.OnUpdate:first", "Spawner.OnDestroy:second", "Spawner.Reset:second",
            "Spawner.OnInit:late", "Spawner.OnShow:late", "Spawner.OnUpdate:third"], EntityHooks.Heard);

        EntityHooks.Heard.Clear();
        _harness.Step();
        // The new entity stands at the end of the list, after third, not in the place second left.
        Assert.Equal(["Spawner.OnUpdate:first", "Spawner.OnUpdate:third", "Spawner.OnUpdate:late"], EntityHooks.Heard);
    }

    [Fact]
    public void A_failed_template_load_calls_no_callback_and_fails_naming_the_class_and_the_template()
    {
        TestMain.Build();
        bool done = false;
        var progress = new List<float>();

        FrameTask load = Entities.CreateEntity<Phantom>("<None>", progress.Add, _ => done = true)!;
        // No callback comes for a failed load, so the wait is on the task itself; the two steps
        // after it give a late callback the chance to show up.
        _harness.StepUntil(() => !load.IsRunning);
        _harness.Step(2);

        Assert.False(done);
        Assert.DoesNotContain(1f, progress);
        Assert.Empty(Entities.GetEntities<Phantom>());
        Assert.Equal(0, Group<Phantom>().ChildCount);
        // Two errors are logged in this order: the resource module names the missing path, then
        // the entity module names the class and its template.
        Assert.Equal(["LumoFrameworkException: [Resource]加载资源失败：Resources文件夹中不存在资源 LumoTests/Entities/Nowhere！",
                "LumoFrameworkException: [Entity]创建实体失败：实体对象 Phantom 的模板 Resources/LumoTests/Entities/Nowhere 加载失败！"],
            _harness.Log.OfType(LogType.Exception).Select(m => m.Text));
    }
}
