using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public sealed class ScoreEvent : EventHandlerBase
{
    public int Points { get; private set; }
    /// <summary>
    /// Reset raises this count and never clears it, so it adds up over every reuse of the same
    /// object.
    /// </summary>
    public int Resets { get; private set; }

    /// <summary>
    /// Returns the event itself, so that it can be filled and thrown in one expression.
    /// </summary>
    public ScoreEvent Fill(int points)
    {
        Points = points;
        return this;
    }

    public override void Reset()
    {
        Points = 0;
        Resets++;
    }
}

public abstract class AbstractEvent : EventHandlerBase;

public class EventTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly List<string> _heard = new();

    /// <summary>
    /// The harness is a field and so exists before the framework is built here.
    /// </summary>
    public EventTests() => TestMain.Build();

    public void Dispose() => _harness.Dispose();

    private static EventManager Events => Main.m_Event;
    private static ReferencePoolManager Pool => Main.m_ReferencePool;

    /// <summary>
    /// The prefix written by each handler names its kind, so one list shows both who was called and
    /// with what points.
    /// </summary>
    private void One(object sender, EventHandlerBase e) => _heard.Add("I " + ((ScoreEvent)e).Points);
    private void Two() => _heard.Add("II");
    private void Three(EventHandlerBase e) => _heard.Add("III " + ((ScoreEvent)e).Points);

    [Fact]
    public void Each_kind_of_throw_reaches_only_its_own_subscribers_and_returns_the_event_to_the_pool()
    {
        Events.Subscribe<ScoreEvent>(One);
        Events.Subscribe<ScoreEvent>(Two);
        Events.Subscribe<ScoreEvent>(Three);

        ScoreEvent first = Pool.Spawn<ScoreEvent>().Fill(5);
        Events.Throw(this, first);
        Events.Throw<ScoreEvent>();
        ScoreEvent second = Pool.Spawn<ScoreEvent>().Fill(7);
        Events.Throw(second);

        Assert.Equal(["I 5", "II", "III 7"], _heard);
        // The first throw put its event back, so the second Spawn got the same object. It was
        // reset once by each of the two throws that carried an event, and the kind II throw added
        // none.
        Assert.Same(first, second);
        Assert.Equal(2, first.Resets);
        Assert.Equal(1, Pool.GetPoolCount<ScoreEvent>());
    }

    [Fact]
    public void A_throw_without_subscribers_of_its_kind_calls_nobody_and_keeps_the_event_out_of_the_pool()
    {
        Events.Subscribe<ScoreEvent>(Three);
        var e = new ScoreEvent().Fill(1);

        Events.Throw(this, e);

        Assert.Empty(_heard);
        Assert.Equal(0, e.Resets);
        // Asking for the count raises because no pool was ever made for this class, which proves
        // more than a count of zero would.
        Assert.Throws<LumoFrameworkException>(() => Pool.GetPoolCount<ScoreEvent>());
    }

    [Fact]
    public void A_kind_one_throw_without_a_sender_or_an_event_does_nothing_even_for_an_unknown_class()
    {
        Events.Throw(null, new ScoreEvent());
        Events.Throw(this, null);
        // The cast picks the kind III overload; a bare null would fit the overload taking a Type
        // as well.
        Events.Throw((EventHandlerBase?)null);
        Assert.Empty(_harness.Log.Messages);
    }

    [Theory]
    [InlineData(typeof(AbstractEvent))]
    [InlineData(typeof(string))]
    [InlineData(typeof(EventHandlerBase))]
    public void Subscribing_to_or_throwing_an_unknown_class_raises_the_error_of_that_kind(Type type)
    {
        (Action Act, string Text)[] cases =
        [
            (() => Events.Subscribe(type, One), "[Event]订阅I型事件失败：不存在可以订阅的事件类型 "),
            (() => Events.Subscribe(type, Two), "[Event]订阅II型事件失败：不存在可以订阅的事件类型 "),
            (() => Events.Subscribe(type, Three), "[Event]订阅III型事件失败：不存在可以订阅的事件类型 "),
            (() => Events.Throw(type), "[Event]抛出II型事件失败：不存在可以抛出的事件类型 "),
        ];
        // The message ends with the short type name, "String" for typeof(string), not the full
        // one.
        foreach ((Action act, string text) in cases)
            Assert.Equal(text + type.Name + " ！", Assert.Throws<LumoFrameworkException>(act).Message);

        // Unlike subscribing and throwing, taking out and clearing accept an unknown class
        // silently; an exception here would fail the test.
        Events.Unsubscribe(type, Two);
        Events.ClearSubscribe(type);
    }

    [Fact]
    public void Throwing_an_event_object_of_an_unknown_class_raises_for_kinds_one_and_three()
    {
        EventHandlerBase unknown = new UnknownEvent<int>();
        // Type.Name of a closed generic class carries the number of type parameters and not the
        // argument, hence `1 and no "int".
        Assert.Equal("[Event]抛出I型事件失败：不存在可以抛出的事件类型 UnknownEvent`1 ！", Assert.Throws<LumoFrameworkException>(() => Events.Throw(this, unknown)).Message);
        Assert.Equal("[Event]抛出III型事件失败：不存在可以抛出的事件类型 UnknownEvent`1 ！", Assert.Throws<LumoFrameworkException>(() => Events.Throw(unknown)).Message);
    }

    // A closed generic class is made only where it is used, so the module's scan never finds it.
    private sealed class UnknownEvent<T> : EventHandlerBase
    {
        public override void Reset() { }
    }

    [Fact]
    public void Unsubscribing_a_handler_subscribed_twice_leaves_one_and_a_handler_built_anew_matches()
    {
        Events.Subscribe<ScoreEvent>(Two);
        Events.Subscribe<ScoreEvent>(Two);
        // Delegates are equal when target and method are equal, so this new one matches the stored
        // one. It removes a single entry of the two, and the throw is heard once.
        Events.Unsubscribe<ScoreEvent>(new LumoFAction(Two));
        Events.Throw<ScoreEvent>();
        Assert.Equal(["II"], _heard);

        Events.Subscribe<ScoreEvent>(One);
        Events.Subscribe<ScoreEvent>(Three);
        // Clears all three kinds at once; the three throws below try one each and nothing is added
        // to the list.
        Events.ClearSubscribe<ScoreEvent>();
        var e = new ScoreEvent();
        Events.Throw<ScoreEvent>();
        Events.Throw(this, e);
        Events.Throw(e);
        Assert.Equal(["II"], _heard);
        Assert.Equal(0, e.Resets);
    }

    [Fact]
    public void A_kind_one_handler_gets_the_sender_and_the_filled_event()
    {
        object? sender = null;
        Events.Subscribe<ScoreEvent>((s, e) => { sender = s; _heard.Add("I " + ((ScoreEvent)e).Points); });
        Events.Throw(this, new ScoreEvent().Fill(3));

        Assert.Same(this, sender);
        Assert.Equal(["I 3"], _heard);
    }

    [Fact]
    public void A_handler_that_raises_stops_the_throw_and_the_event_stays_out_of_the_pool()
    {
        // A lambda with one parameter subscribes as kind III. It stands ahead of Three, which
        // therefore is never reached.
        Events.Subscribe<ScoreEvent>(_ => throw new InvalidOperationException("handler"));
        Events.Subscribe<ScoreEvent>(Three);
        var e = new ScoreEvent();

        // Assert.Throws wants the exact type, so the handler's exception must come out unwrapped.
        Assert.Throws<InvalidOperationException>(() => Events.Throw(e));
        Assert.Empty(_heard);
        Assert.Equal(0, e.Resets);
    }

    [Fact]
    public void Subscriptions_made_during_a_throw_count_from_the_next_throw()
    {
        Events.Subscribe<ScoreEvent>(() =>
        {
            _heard.Add("first");
            // Runs in both throws and so subscribes Two twice, but the second throw hears "II"
            // once: the entry added during it has to wait for the next.
            Events.Subscribe<ScoreEvent>(Two);
        });

        Events.Throw<ScoreEvent>();
        Assert.Equal(["first"], _heard);
        Events.Throw<ScoreEvent>();
        Assert.Equal(["first", "first", "II"], _heard);
    }

    [Fact]
    public void A_handler_unsubscribed_during_a_throw_is_still_called_by_that_throw()
    {
        // Held in a variable so that the first handler can take out the very delegate that is
        // subscribed after it.
        LumoFAction second = () => _heard.Add("second");
        Events.Subscribe<ScoreEvent>(() =>
        {
            _heard.Add("first");
            Events.Unsubscribe<ScoreEvent>(second);
        });
        Events.Subscribe<ScoreEvent>(second);

        Events.Throw<ScoreEvent>();
        Events.Throw<ScoreEvent>();
        // The first throw still calls "second" although it was removed before its turn; the second
        // throw calls only "first".
        Assert.Equal(["first", "second", "first"], _heard);
    }

    [Fact]
    public void After_termination_every_class_is_unknown()
    {
        Events.Subscribe<ScoreEvent>(Two);
        // Ends the event module alone; the rest of the framework stays up.
        Events.OnTermination();
        Assert.Throws<LumoFrameworkException>(() => Events.Subscribe<EventPauseGame>(Two));
        Assert.Throws<LumoFrameworkException>(() => Events.Throw<EventPauseGame>());
        Assert.Equal("[Event]抛出I型事件失败：不存在可以抛出的事件类型 ScoreEvent ！", Assert.Throws<LumoFrameworkException>(() => Events.Throw(this, new ScoreEvent())).Message);
        Assert.Equal("[Event]抛出III型事件失败：不存在可以抛出的事件类型 ScoreEvent ！", Assert.Throws<LumoFrameworkException>(() => Events.Throw(new ScoreEvent())).Message);

        // Taking out or clearing what is no longer known does nothing.
        Events.Unsubscribe<ScoreEvent>(Two);
        Events.ClearSubscribe<ScoreEvent>();
        Assert.Empty(_heard);
    }

    [Fact]
    public void The_task_events_forget_their_content_or_point_on_reset_and_keep_their_flags()
    {
        var contentComplete = new EventTaskContentComplete().Fill(null, isAutoComplete: true);
        var pointStart = new EventTaskPointStart().Fill(null, isEnable: true, isAutoComplete: true);
        var pointComplete = new EventTaskPointComplete().Fill(null, isEnable: true, isAutoComplete: true);

        // Reset leaves the flags as they are, so a reused event carries the old ones until it is
        // filled again.
        contentComplete.Reset();
        pointStart.Reset();
        pointComplete.Reset();

        Assert.True(contentComplete.IsAutoComplete);
        Assert.Equal((true, true), (pointStart.IsEnable, pointStart.IsAutoComplete));
        Assert.Equal((true, true), (pointComplete.IsEnable, pointComplete.IsAutoComplete));
    }
}
