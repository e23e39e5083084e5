/*
 * Tests AspectTrackManager, which hands out a proxy for an object behind an interface and runs
 * hooks and interception conditions around its calls. Counter is the real object and notes what
 * reaches it; CounterProxy notes the hooks and can swap the arguments. A tracked call passes the
 * before hook, then, for methods without a result and with interception on, the conditions, then
 * the real method, and last the after hook. Tracking must be on when CreateProxyer is called, or
 * the real object itself is returned. Warnings are read from the harness log, so their texts are
 * matched exactly.
 */
using Engine;
using System.Reflection;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>An interface the counter does not implement.</summary>
public interface IPinger : IAspectTrackObject
{
    void Ping();
}

public interface ICounter : IAspectTrackObject
{
    int Add(int amount);
    void Reset(string reason);
    /// <summary>
    /// Has both an out and a ref parameter, so the tests can see whether changed values travel back
    /// through the proxy.
    /// </summary>
    void Split(int value, out int half, ref int total);
}

public sealed class Counter : ICounter
{
    public int Value;
    /// <summary>
    /// Holds only calls that got as far as the real object, so an entry missing here means the call
    /// was suppressed or threw. Split leaves no entry.
    /// </summary>
    public readonly List<string> Heard = new();

    public int Add(int amount)
    {
        // Throws before anything is recorded or added, so a refused call leaves Heard and Value as
        // they were.
        if (amount < 0) throw new ArgumentOutOfRangeException(nameof(amount), "no negatives");
        Heard.Add("Add " + amount);
        return Value += amount;
    }

    public void Reset(string reason)
    {
        Heard.Add("Reset " + reason);
        Value = 0;
    }

    public void Split(int value, out int half, ref int total)
    {
        half = value / 2;
        total += value;
    }

    public void Track() => Heard.Add("Track");

    /// <summary>
    /// The manager's warnings name the real object by this text, so the expected messages depend on
    /// it.
    /// </summary>
    public override string ToString() => "Counter";
}

/// <summary>Records the hooks and can replace the arguments of the next calls.</summary>
public sealed class CounterProxy(ICounter real) : AspectProxyBase<ICounter>(real)
{
    public readonly List<string> Hooks = new();
    /// <summary>
    /// Null passes the arguments on unchanged. The function may also return null or a list of the
    /// wrong length, which the tests use to reach the fallback.
    /// </summary>
    public Func<object?[], object?[]?>? Replace;

    protected override object?[]? OnBeforeInvoke(MethodBase method, object?[] args)
    {
        // Recorded before Replace runs, so Hooks shows the caller's arguments, not the swapped
        // ones. A null argument joins as nothing, which is why Split gives "(7,,10)" for its out
        // parameter.
        Hooks.Add("before " + method.Name + "(" + string.Join(",", args) + ")");
        // What is returned here, and not the caller's list, is what the conditions and the real
        // method go on to see.
        return Replace is null ? args : Replace(args);
    }

    /// <summary>
    /// A method without a result and a call that threw both arrive with a null value and are
    /// written as "null".
    /// </summary>
    protected override void OnAfterInvoke(MethodBase method, object? returnValue) =>
        Hooks.Add("after " + method.Name + " = " + (returnValue ?? "null"));

    protected override void OnIntercept(MethodBase method) => Hooks.Add("intercept " + method.Name);
}

public sealed class AspectTrackTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly Counter _real = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Sets the tracking flag in the build callback and returns the manager found on the built
    /// object, so each test chooses its starting state.
    /// </summary>
    private static AspectTrackManager Boot(bool track) =>
        TestMain.Build(root => root.GetComponent<AspectTrackManager>()!.IsEnableAspectTrack = track).GetComponent<AspectTrackManager>()!;

    [Fact]
    public void A_fresh_module_neither_tracks_nor_intercepts_and_marks_results_by_the_return_type_name()
    {
        var module = new SceneObject("Aspect").AddComponent<AspectTrackManager>();

        Assert.Equal((false, false), (module.IsEnableAspectTrack, module.IsEnableIntercept));
        // "Void" is what typeof(void).Name gives.
        Assert.Equal("Void", AspectProxyBase<ICounter>.VOIDSIGN);
    }

    [Fact]
    public void Calls_through_the_proxy_pass_before_and_after_hooks_and_reach_the_real_object()
    {
        AspectTrackManager aspect = Boot(track: true);
        var proxy = new CounterProxy(_real);
        ICounter counter = aspect.CreateProxyer(proxy);

        Assert.NotSame(_real, counter);
        Assert.Equal(5, counter.Add(5));
        counter.Reset("done");
        int total = 10;
        counter.Split(7, out int half, ref total);

        Assert.Equal(["Add 5", "Reset done"], _real.Heard);
        // Split(7) sets half to 7 / 2 = 3 by integer division and adds 7 to the 10 in total; both
        // must reach the caller's own variables.
        Assert.Equal((3, 17), (half, total));
        Assert.Equal(["before Add(5)", "after Add = 5", "before Reset(done)", "after Reset = null", "before Split(7,,10)", "after Split = null"], proxy.Hooks);
    }

    [Fact]
    public void Replaced_arguments_are_used_and_a_list_of_another_length_falls_back_to_the_callers_with_a_warning()
    {
        AspectTrackManager aspect = Boot(track: true);
        // Turns Add(2) into Add(20), so the counter stands at 20.
        var proxy = new CounterProxy(_real) { Replace = args => [(int)args[0]! * 10] };
        ICounter counter = aspect.CreateProxyer(proxy);

        Assert.Equal(20, counter.Add(2));
        // Two values for one parameter do not fit, so the caller's 3 is used and the sum is 23.
        proxy.Replace = _ => [1, 2];
        Assert.Equal(23, counter.Add(3));
        // A null list is handled like one of the wrong length: the caller's 4 is used, giving 27,
        // and a second warning is logged.
        proxy.Replace = _ => null;
        Assert.Equal(27, counter.Add(4));

        Assert.Equal(["Add 20", "Add 3", "Add 4"], _real.Heard);
        Assert.Equal(2, _harness.Log.Warnings.Count(w => w == "切面追踪：方法 Add 经过修改后传入的实参与形参数量不匹配！"));
    }

    [Fact]
    public void A_call_without_result_is_suppressed_under_a_named_condition_only_while_interception_is_on()
    {
        AspectTrackManager aspect = Boot(track: true);
        var proxy = new CounterProxy(_real);
        ICounter counter = aspect.CreateProxyer(proxy);
        int asked = 0;
        // Counts how often it is asked and never holds, so the conditions after it still get their
        // turn.
        aspect.AddInterceptCondition("never", (_, _) => { asked++; return false; });
        aspect.AddInterceptCondition("no resets", (method, args) => method.Name == "Reset" && (string)args![0]! == "now");
        // A condition may be registered as null; the calls below must get past it without an
        // error.
        aspect.AddInterceptCondition("null", null);

        counter.Reset("now");
        // With interception off the conditions are not even asked, and the reset goes through.
        Assert.Equal(0, asked);
        Assert.Equal(["Reset now"], _real.Heard);

        aspect.IsEnableIntercept = true;
        counter.Add(1);
        counter.Reset("now");
        counter.Reset("later");
        _real.Heard.Clear();

        // A method with a result is never suppressed, and the suppressed call still sees its after hook.
        aspect.AddInterceptCondition("adds", (method, _) => method.Name == "Add");
        // The result is 2 because Reset("later") went through and set the value back to 0, even
        // though Reset("now") was held back.
        Assert.Equal(2, counter.Add(2));

        Assert.Equal(["Add 2"], _real.Heard);
        Assert.Contains("intercept Reset", proxy.Hooks);
        // The first reset and Add(1) left two entries each, so the suppressed call starts at index
        // 4.
        Assert.Equal(["before Reset(now)", "intercept Reset", "after Reset = null"], proxy.Hooks.Skip(4).Take(3));
        // Only the two resets made with interception on were counted; neither Add consulted the
        // conditions.
        Assert.Equal(2, asked);
    }

    [Fact]
    public void An_error_of_the_real_object_reaches_the_caller_and_the_after_hook_sees_no_result()
    {
        AspectTrackManager aspect = Boot(track: true);
        var proxy = new CounterProxy(_real);
        ICounter counter = aspect.CreateProxyer(proxy);

        // The caller gets the exception the counter threw, with its own type and not inside a
        // reflection wrapper.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => counter.Add(-1));
        Assert.Contains("no negatives", error.Message);
        Assert.Equal(["before Add(-1)", "after Add = null"], proxy.Hooks);
    }

    [Fact]
    public void With_tracking_off_the_real_object_is_handed_out_and_stays_plain_after_tracking_is_switched_on()
    {
        AspectTrackManager aspect = Boot(track: false);
        var proxy = new CounterProxy(_real);
        ICounter counter = aspect.CreateProxyer(proxy);
        // Switching tracking on now does not change the object already handed out, so the next Add
        // runs no hooks.
        aspect.IsEnableAspectTrack = true;
        counter.Add(1);

        Assert.Same(_real, counter);
        Assert.Empty(proxy.Hooks);

        // A second proxy made now is a real one, though the registration stays the plain object.
        var later = new CounterProxy(_real);
        ICounter tracked = aspect.CreateProxyer(later);
        tracked.Add(2);
        Assert.NotSame(_real, tracked);
        // The result is 3 because the untracked Add(1) had already changed the same counter.
        Assert.Equal(["before Add(2)", "after Add = 3"], later.Hooks);
        // The first call registered the plain object together with its proxyer, and the second
        // create does not replace that pair.
        Assert.Same(_real, aspect.GetProxyObject<ICounter>(_real));
        Assert.Same(proxy, aspect.GetProxyer(_real));
    }

    [Fact]
    public void A_real_object_keeps_its_first_registration_until_it_is_removed_though_each_create_hands_out_a_new_proxy()
    {
        AspectTrackManager aspect = Boot(track: true);
        var proxy = new CounterProxy(_real);
        ICounter first = aspect.CreateProxyer(proxy);

        // A new proxy is returned, but the lookups below still give the first pair.
        ICounter second = aspect.CreateProxyer(new CounterProxy(_real));
        Assert.NotSame(first, second);
        Assert.NotSame(_real, second);
        Assert.Same(first, aspect.GetProxyObject<ICounter>(_real));
        Assert.Same(proxy, aspect.GetProxyer(_real));
        // The checked cast: asked as an interface it does not have, the handed-out object is none.
        Assert.Null(aspect.GetProxyObject<IPinger>(_real));

        aspect.RemoveProxyer(_real);
        Assert.Null(aspect.GetProxyer(_real));
        Assert.Null(aspect.GetProxyObject<ICounter>(_real));
        // One warning for each of the two failed lookups, in the order they were made. Their being
        // the only ones shows that the repeated create and the IPinger request logged nothing.
        Assert.Equal(["获取代理者失败：真实对象 Counter 并不存在代理者！", "获取代理对象失败：真实对象 Counter 并不存在代理对象！"], _harness.Log.Warnings);
        Assert.NotSame(first, aspect.CreateProxyer(new CounterProxy(_real)));
    }

    [Fact]
    public void The_conditions_are_asked_in_order_until_one_holds_and_clearing_forgets_conditions_and_proxies()
    {
        AspectTrackManager aspect = Boot(track: true);
        var proxy = new CounterProxy(_real);
        ICounter counter = aspect.CreateProxyer(proxy);
        var asked = new List<string>();
        aspect.AddInterceptCondition("first", (_, _) => { asked.Add("first"); return false; });
        aspect.AddInterceptCondition("second", (_, _) => { asked.Add("second"); return true; });
        aspect.AddInterceptCondition("third", (_, _) => { asked.Add("third"); return true; });
        aspect.IsEnableIntercept = true;

        counter.Reset("now");
        // The second condition holds, so the third is not asked.
        Assert.Equal(["first", "second"], asked);
        Assert.Empty(_real.Heard);

        // Interception stays on; with no conditions left, nothing holds the reset back.
        aspect.ClearInterceptCondition();
        counter.Reset("later");
        Assert.Equal(["Reset later"], _real.Heard);
        Assert.Empty(aspect.InterceptConditions);

        aspect.ClearProxyer();
        Assert.Null(aspect.GetProxyer(_real));
        Assert.Null(aspect.GetProxyObject<ICounter>(_real));
    }

    [Fact]
    public void Conditions_see_the_arguments_the_before_hook_returned_and_replaced_references_reach_the_caller()
    {
        AspectTrackManager aspect = Boot(track: true);
        // Tells the two methods apart by their first argument: a string means Reset, otherwise the
        // list is for Split, with null in the out position.
        var proxy = new CounterProxy(_real) { Replace = args => args[0] is string ? ["replaced"] : [8, null, 100] };
        ICounter counter = aspect.CreateProxyer(proxy);
        var seen = new List<string>();
        aspect.AddInterceptCondition("spy", (_, args) => { seen.Add(args![0]!.ToString()!); return false; });
        aspect.IsEnableIntercept = true;

        counter.Reset("asked");
        int total = 1;
        counter.Split(3, out int half, ref total);

        Assert.Equal(["replaced", "8"], seen);
        Assert.Equal(["Reset replaced"], _real.Heard);
        // Split runs with 8 and 100, so half is 4 and total is 108. The caller's own 3 and 1 play
        // no part.
        Assert.Equal((4, 108), (half, total));
    }

    [Fact]
    public void Termination_forgets_every_condition_and_proxy()
    {
        AspectTrackManager aspect = Boot(track: true);
        aspect.CreateProxyer(new CounterProxy(_real));
        aspect.AddInterceptCondition("c", (_, _) => true);

        // Destroying the main object ends the framework, and a frame is run before the result is
        // checked. The manager reference is still used afterwards to see that its tables are
        // empty.
        EngineObject.DestroyImmediate(Main.Current.SceneObject);
        _harness.Step();

        Assert.Empty(aspect.InterceptConditions);
        Assert.Null(aspect.GetProxyer(_real));
    }

    [Fact]
    public void A_condition_name_that_exists_keeps_the_first_condition()
    {
        AspectTrackManager aspect = Boot(track: true);
        // Kept in a typed variable so that the stored delegate can be compared by reference.
        LumoFFunc<MethodBase, object?[]?, bool> first = (_, _) => true;
        aspect.AddInterceptCondition("c", first);
        aspect.AddInterceptCondition("c", (_, _) => false);

        Assert.Same(first, aspect.InterceptConditions["c"]);
        Assert.Equal(["新增拦截条件失败：已存在同名拦截条件 c ！"], _harness.Log.Warnings);
        // Removing a name that was never added must do no harm and must leave "c" for the next
        // line to remove.
        aspect.RemoveInterceptCondition("absent");
        aspect.RemoveInterceptCondition("c");
        Assert.False(aspect.IsExistCondition("c"));
    }
}
