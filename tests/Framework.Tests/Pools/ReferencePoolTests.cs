/*
 * Exercises the pool manager that TestMain.Build publishes as Main.m_ReferencePool: storing,
 * bounding, counting, clearing and handing back objects. xUnit constructs the class afresh for
 * each test, so a test starts with its own harness and a framework booted with a limit of 2, and
 * ends by disposing the harness. Note records how often it was reset, which lets a test tell a
 * stored object from a dropped or twice-returned one.
 */
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public class ReferencePoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the harness is in place before the
    /// framework is built.
    /// </summary>
    private readonly EngineHarness _harness = new();

    public sealed class Note : IReference
    {
        public string Text = "";
        /// <summary>
        /// Reset raises this and leaves it standing, so 0 means the pool refused the object and 1
        /// means it was stored once.
        /// </summary>
        public int Resets;
        public void Reset() { Text = ""; Resets++; }
    }

    /// <summary>
    /// The limit has to be set inside this callback, because a change made after the build no
    /// longer affects the bound.
    /// </summary>
    public ReferencePoolTests() => TestMain.Build(root => root.GetComponent<ReferencePoolManager>()!.Limit = 2);

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_full_pool_drops_the_extra_object_unreset_and_hands_out_first_in_first_out()
    {
        ReferencePoolManager pool = Main.m_ReferencePool;
        Note[] notes = [new() { Text = "a" }, new() { Text = "b" }, new() { Text = "c" }];
        foreach (Note note in notes) pool.Despawn(note);

        Assert.Equal(2, pool.GetPoolCount<Note>());
        // The third return meets a queue that already holds 2, so "c" is dropped before its reset
        // and keeps its text.
        Assert.Equal([1, 1, 0], notes.Select(n => n.Resets));
        Assert.Equal("c", notes[2].Text);
        Assert.Same(notes[0], pool.Spawn<Note>());
        Assert.Same(notes[1], pool.Spawn<Note>());
        Assert.NotSame(notes[2], pool.Spawn<Note>());
    }

    [Fact]
    public void Despawns_of_a_list_go_to_the_pool_of_the_element_class_and_empty_the_list()
    {
        ReferencePoolManager pool = Main.m_ReferencePool;
        // The list's declared element type picks the pool, not the runtime type of each item. The
        // null is skipped, so three slots give a count of 2.
        var events = new List<EventHandlerBase> { new EventPauseGame(), null!, new EventUIOpened() };
        pool.Despawns(events);

        Assert.Empty(events);
        Assert.Equal(2, pool.GetPoolCount<EventHandlerBase>());
        Assert.Throws<LumoFrameworkException>(() => pool.GetPoolCount<EventPauseGame>());

        EventHandlerBase[] array = [new EventResumeGame()];
        pool.Despawns(array);
        // An array has a fixed length, so unlike the list it still holds its element afterwards.
        Assert.Single(array);
    }

    [Fact]
    public void The_bound_is_the_limit_the_module_had_when_it_initialised()
    {
        ReferencePoolManager pool = Main.m_ReferencePool;
        pool.Limit = 5;
        for (int i = 0; i < 3; i++) pool.Despawn(new Note());

        Assert.Equal(2, pool.GetPoolCount<Note>());
    }

    [Fact]
    public void An_object_returned_twice_is_kept_once_with_a_warning_so_two_takes_never_share_it()
    {
        ReferencePoolManager pool = Main.m_ReferencePool;
        var note = new Note();
        pool.Despawn(note);
        // The duplicate is rejected before Reset runs, which is why both the count and Resets stay
        // at 1.
        pool.Despawn(note);

        Assert.Equal(1, pool.GetPoolCount<Note>());
        Assert.Equal(1, note.Resets);
        Assert.Equal("回收引用失败：对象 " + typeof(Note).FullName + " 已在引用池中，不能重复回收！", Assert.Single(_harness.Log.Warnings));
        Assert.Same(note, pool.Spawn<Note>());
        Assert.NotSame(note, pool.Spawn<Note>());

        // Taken out, it may come back again.
        pool.Despawn(note);
        Assert.Equal(1, pool.GetPoolCount<Note>());
        Assert.Single(_harness.Log.Warnings);
    }

    [Fact]
    public void Counting_a_class_that_has_no_pool_yet_raises()
    {
        var error = Assert.Throws<LumoFrameworkException>(() => Main.m_ReferencePool.GetPoolCount<Note>());

        Assert.Equal("[ReferencePool]获取引用数量失败：不存在引用池 " + typeof(Note).FullName + " ！", error.Message);
        Assert.Equal(LumoFrameworkModule.ReferencePool, error.Module);
    }

    [Fact]
    public void Spawning_or_returning_makes_the_class_s_pool_and_a_missing_list_makes_none()
    {
        ReferencePoolManager pool = Main.m_ReferencePool;
        Note note = pool.Spawn<Note>();
        // A count of 0 instead of an exception proves that Spawn created the pool, even though
        // nothing was stored in it.
        Assert.Equal(0, pool.GetPoolCount<Note>());
        pool.Despawn(note);
        Assert.Same(note, pool.Spawn(typeof(Note)));
        Assert.IsType<EventPauseGame>(pool.Spawn(typeof(EventPauseGame)));
        Assert.Equal(0, pool.GetPoolCount(typeof(EventPauseGame)));

        // An empty list still creates a pool, whereas the null list, null array and Clear calls
        // below create none, so counting those classes raises.
        pool.Despawns(new List<EventResumeGame>());
        Assert.Equal(0, pool.GetPoolCount<EventResumeGame>());
        pool.Despawns((List<EventHotfixReady>?)null);
        pool.Despawns((EventHotfixReady[]?)null);
        pool.Despawn(null);
        pool.Clear<EventTaskBegin>();
        Assert.Throws<LumoFrameworkException>(() => pool.GetPoolCount<EventHotfixReady>());
        Assert.Throws<LumoFrameworkException>(() => pool.GetPoolCount<EventTaskBegin>());

        EventTaskEnd[] array = [new(), null!, new()];
        pool.Despawns(array);
        Assert.Equal(2, pool.GetPoolCount<EventTaskEnd>());
        Assert.Null(array[1]);
    }

    [Fact]
    public void Clearing_empties_the_queues_and_termination_clears_every_pool()
    {
        ReferencePoolManager pool = Main.m_ReferencePool;
        pool.Despawn(new Note());
        pool.Despawn(new EventPauseGame());
        pool.Clear(typeof(Note));
        // string has no pool and does not implement IReference, yet clearing it passes without an
        // exception.
        pool.Clear(typeof(string));
        Assert.Equal(0, pool.GetPoolCount<Note>());
        Assert.Equal(1, pool.GetPoolCount<EventPauseGame>());

        pool.OnTermination();
        // Getting 0 here, not an exception, shows that termination empties the pool but keeps it
        // registered.
        Assert.Equal(0, pool.GetPoolCount<EventPauseGame>());
    }
}
