/*
 * Exercises the object pools that hand out copies of a template and take them back for reuse. The
 * constructor builds the engine and an inactive template below a parent; most tests then register
 * a pool, return or request objects, and check the queue, the callbacks and the log. Spawn takes
 * the oldest usable queued object and copies the template when there is none, while Despawn queues
 * an object or, over the pool's limit, destroys it. Destruction is usually deferred, so tests step
 * the harness before they check IsAlive.
 */
using System.Numerics;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public class ObjectPoolTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly List<string> _heard = new();
    private readonly SceneObject _template;

    public ObjectPoolTests()
    {
        TestMain.Build();
        var holder = new SceneObject("Holder");
        // Moves the parent off the origin so that local and world positions differ: the template
        // is at x = 1 locally but 11 in the world, and a copy placed by the wrong one would be
        // noticed.
        holder.Transform.LocalPosition = new Vector3(10, 0, 0);
        _template = new SceneObject("Coin");
        _template.Transform.SetParent(holder.Transform, worldPositionStays: false);
        _template.Transform.LocalPosition = new Vector3(1, 2, 3);
        _template.Transform.LocalRotation = RotationMath.Euler(0, 90, 0);
        _template.Transform.LocalScale = new Vector3(2, 2, 2);
        // Copies must come out active even though the template isn't.
        _template.SetActive(false);
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Reached through Main, so TestMain.Build has to run first.
    /// </summary>
    private static ObjectPoolManager Pool => Main.m_ObjectPool;

    /// <summary>
    /// Both callbacks write to _heard, so a test can check their order as well as the calls. A
    /// limit of 0 selects the module's own.
    /// </summary>
    private void Register(string name, int limit) =>
        Pool.RegisterSpawnPool(name, _template, o => _heard.Add("spawn " + o.Name), o => _heard.Add("despawn " + o.Name), limit);

    [Fact]
    public void Spawning_from_an_empty_pool_copies_the_template_beside_it_and_calls_the_spawn_callback()
    {
        Register("Item_Coin", 0);
        SceneObject coin = Pool.Spawn("Item_Coin")!;

        Assert.NotSame(_template, coin);
        Assert.True(coin.ActiveSelf);
        Assert.Same(_template.Transform.Parent, coin.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), coin.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), coin.Transform.LocalScale);
        Assert.Equal(_template.Transform.LocalRotation, coin.Transform.LocalRotation);
        Assert.Equal(["spawn " + coin.Name], _heard);
    }

    [Fact]
    public void A_pool_with_bound_zero_keeps_the_module_limit_and_destroys_the_next_after_its_callback()
    {
        Register("Item_Coin", 0);
        // One more than the module limit of 100, so c0 to c99 are queued and c100 is the one
        // turned away.
        var coins = Enumerable.Range(0, 101).Select(i => new SceneObject("c" + i)).ToList();
        foreach (SceneObject coin in coins) Pool.Despawn("Item_Coin", coin);

        Assert.Equal(100, Pool.GetPoolCount("Item_Coin"));
        Assert.All(coins.Take(100), c => Assert.False(c.ActiveSelf));
        // The despawn callback also runs for an object that is about to be destroyed.
        Assert.Equal("despawn c100", _heard[^1]);
        _harness.Step();
        Assert.False(coins[100].IsAlive);
        Assert.True(coins[99].IsAlive);
    }

    [Fact]
    public void Returned_objects_come_back_first_in_first_out_reactivated()
    {
        Register("Item_Coin", 5);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Pool.Despawns("Item_Coin", new List<SceneObject> { a, b });

        Assert.Same(a, Pool.Spawn("Item_Coin"));
        Assert.True(a.ActiveSelf);
        Assert.Same(b, Pool.Spawn("Item_Coin"));
        Assert.Equal(["despawn a", "despawn b", "spawn a", "spawn b"], _heard);
    }

    [Fact]
    public void Returning_an_object_twice_queues_it_once_and_a_destroyed_queued_object_is_passed_over()
    {
        Register("Item_Coin", 5);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Pool.Despawn("Item_Coin", a);
        // The second return changes nothing, so the queue holds a and b: a count of 2, not 3.
        Pool.Despawn("Item_Coin", a);
        Pool.Despawn("Item_Coin", b);
        Assert.Equal(2, Pool.GetPoolCount("Item_Coin"));

        // The dead object stays at the head of the queue, so Spawn has to skip it to reach b. The
        // queue is then empty and the next call copies the template.
        Main.KillImmediate(a);
        Assert.Same(b, Pool.Spawn("Item_Coin"));
        SceneObject fresh = Pool.Spawn("Item_Coin")!;
        Assert.NotSame(a, fresh);
        Assert.True(fresh.IsAlive);
    }

    [Fact]
    public void A_queued_object_killed_this_frame_or_below_a_killed_parent_is_passed_over_too()
    {
        Register("Item_Coin", 5);
        var holder = new SceneObject("holder");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(holder.Transform);
        var c = new SceneObject("c");
        Pool.Despawn("Item_Coin", a);
        Pool.Despawn("Item_Coin", b);
        Pool.Despawn("Item_Coin", c);

        Main.Kill(a);      // deferred: still alive until the frame's destroy pass
        Main.Kill(holder); // takes b with it
        Assert.True(a.IsAlive);
        // Skips a, marked for destruction itself, and b, whose parent is, although neither has
        // been destroyed yet.
        Assert.Same(c, Pool.Spawn("Item_Coin"));
        Pool.Despawn("Item_Coin", a); // returning a dying object does nothing
        // The skipped entries have left the queue along with c, so nothing remains.
        Assert.Equal(0, Pool.GetPoolCount("Item_Coin"));
    }

    [Fact]
    public void Callbacks_see_the_object_inactive_on_return_and_active_on_hand_out_and_a_list_is_emptied()
    {
        var heard = new List<string>();
        Pool.RegisterSpawnPool("Item_Coin", _template, o => heard.Add("spawn " + o.Name + " " + o.ActiveSelf), o => heard.Add("despawn " + o.Name + " " + o.ActiveSelf), 1);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // The null entry is passed over without a callback; with a bound of 1, a fills the pool
        // and b goes over it.
        var list = new List<SceneObject> { a, null!, b };
        Pool.Despawns("Item_Coin", list);

        Assert.Empty(list);
        // b is over the bound: its callback runs while it is still active, then it is destroyed.
        Assert.Equal(["despawn a False", "despawn b True"], heard);
        Assert.Same(a, Pool.Spawn("Item_Coin"));
        Assert.Equal("spawn a True", heard[^1]);
        _harness.Step();
        Assert.False(b.IsAlive);

        var kept = new List<SceneObject> { new("c") };
        // Without such a pool nothing is returned, and the caller's list keeps its object.
        Pool.Despawns("Absent", kept);
        Assert.Single(kept);
    }

    [Fact]
    public void A_bound_of_zero_or_less_takes_the_limit_the_module_had_when_it_initialised()
    {
        // Set after the module initialised, so it has no effect on the pools registered below:
        // they get 100, not 3.
        Pool.Limit = 3;
        foreach ((string name, int bound) in new[] { ("a", -1), ("b", 0), ("c", 5) })
            Pool.RegisterSpawnPool(name, _template, null, null, bound);

        Assert.Equal([100, 100, 5], new[] { "a", "b", "c" }.Select(n => Pool.SpawnPools[n].Limit));
    }

    [Fact]
    public void Termination_destroys_the_queued_objects_and_keeps_every_pool_with_its_callbacks()
    {
        Register("Item_Coin", 1);
        var a = new SceneObject("a");
        Pool.Despawn("Item_Coin", a);
        // Empties the queues but leaves the registrations, so the Spawn further down still copies
        // the template, calls the callback and finds the limit of 1.
        Pool.OnTermination();
        _harness.Step();

        Assert.False(a.IsAlive);
        Assert.True(Pool.IsExistSpawnPool("Item_Coin"));
        Assert.Equal(0, Pool.GetPoolCount("Item_Coin"));
        _heard.Clear();
        SceneObject copy = Pool.Spawn("Item_Coin")!;
        Assert.Equal(["spawn " + copy.Name], _heard);
        Assert.Equal(1, Pool.SpawnPools["Item_Coin"].Limit);

        Pool.Despawn("Item_Coin", copy);
        // Removing a pool destroys what is queued in it too, here the copy just returned.
        Pool.UnRegisterSpawnPool("Item_Coin");
        _harness.Step();
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void Registering_a_name_twice_keeps_the_first_pool()
    {
        Register("Item_Coin", 1);
        Pool.RegisterSpawnPool("Item_Coin", new SceneObject("Other"), null, null, 50);
        // A null template registers nothing and logs no error; the only error comes from the
        // duplicate name above.
        Pool.RegisterSpawnPool("Item_None", null, null, null, 0);

        Assert.Equal(["注册对象池失败：已存在对象池 Item_Coin ！"], _harness.Log.Errors);
        Assert.Same(_template, Pool.SpawnPools["Item_Coin"].Template);
        Assert.Equal(1, Pool.SpawnPools["Item_Coin"].Limit);
        Assert.False(Pool.IsExistSpawnPool("Item_None"));
    }

    [Fact]
    public void Operations_on_an_absent_pool_log_their_messages()
    {
        Assert.Null(Pool.Spawn("Nope"));
        Pool.Despawn("Nope", new SceneObject("x"));
        // Logs one error for the whole array, not one per object.
        Pool.Despawns("Nope", new[] { new SceneObject("y"), new SceneObject("z") });
        Pool.Clear("Nope");
        Pool.UnRegisterSpawnPool("Nope");
        Assert.Equal(0, Pool.GetPoolCount("Nope"));
        // Null arguments return before the pool is looked up, so these three calls add nothing to
        // the log. The casts only choose the overload.
        Pool.Despawn("Nope", null);
        Pool.Despawns("Nope", (SceneObject[]?)null);
        Pool.Despawns("Nope", (List<SceneObject>?)null);

        Assert.Equal(
        [
            "生成对象失败：不存在对象池 Nope ！",
            "回收对象失败：不存在对象池 Nope ！",
            "回收对象失败：不存在对象池 Nope ！",
            "清空对象池失败：不存在对象池 Nope ！",
            "移除对象池失败：不存在对象池 Nope ！",
        ], _harness.Log.Errors);
        // Asking for the count is the one call here that logs a warning instead of an error, and
        // it returns 0.
        Assert.Equal(["获取对象数量失败：不存在对象池 Nope ！"], _harness.Log.Warnings);
    }

    [Fact]
    public void Clearing_destroys_the_queued_objects_and_keeps_the_pool_and_unregistering_removes_it()
    {
        Register("Item_Coin", 5);
        var a = new SceneObject("a");
        Pool.Despawn("Item_Coin", a);
        Pool.Clear("Item_Coin");
        _harness.Step();

        Assert.False(a.IsAlive);
        Assert.True(Pool.IsExistSpawnPool("Item_Coin"));
        Assert.Equal(0, Pool.GetPoolCount("Item_Coin"));
        Pool.UnRegisterSpawnPool("Item_Coin");
        Assert.False(Pool.IsExistSpawnPool("Item_Coin"));
    }

    [Fact]
    public void A_pool_registered_again_under_a_name_used_just_before_is_the_one_that_spawns()
    {
        const string name = "Item_Coin";
        Register(name, 0);
        // Uses the pool right before it is removed, so a reference to it kept from the last call
        // would show up in the Spawn calls below.
        Pool.Despawn(name, Pool.Spawn(name));
        Pool.UnRegisterSpawnPool(name);
        Assert.Null(Pool.Spawn(name));

        var gem = new SceneObject("Gem");
        gem.SetActive(false);
        Pool.RegisterSpawnPool(name, gem, null, null, 0);
        // Only the start of the name is compared; it shows that the copy comes from the new
        // template, not from the Coin one.
        Assert.StartsWith("Gem", Pool.Spawn(name)!.Name);
    }
}
