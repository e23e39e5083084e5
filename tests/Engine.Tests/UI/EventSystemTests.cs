/*
 * Drives the UI with a simulated mouse, touches and direct invocation, then checks which handlers
 * ran and in what order. Every test builds its own UIFixture, places objects in canvas units, and
 * mostly lets ui.Driver turn a scene path or screen point into pointer input. Handlers write to a
 * list or counter that the assertions read afterwards. The pointer stays where the last driver
 * call left it, which decides whether an enter event is expected next. The listener test at the
 * end uses the same click path to check the order and arguments of a button's callbacks.
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Keeps all event kinds in one list, so their order relative to each other can be checked,
    /// which separate counters would lose.
    /// </summary>
    private sealed class Log : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add($"click:{e.Button}");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// A drag can be reported many times, so a run of reports is folded into one entry. Another
        /// kind of event ends the run: drag, drag, exit, drag is logged as drag, exit, drag.
        /// Events[^1] throws on an empty list, so an entry such as "begin" has to come first.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Events[^1] != "drag") Events.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnDrop(PointerEventData e) => Events.Add("drop");
        public void OnScroll(PointerEventData e) => Events.Add($"scroll:{e.ScrollDelta.Y}");
    }

    [Fact]
    public void A_click_reaches_the_nested_button_and_not_the_one_it_covers()
    {
        using var ui = new UIFixture();
        int covered = 0, nested = 0;
        ui.Add<Button>("Covered", null, Vector2.Zero, new Vector2(300, 300)).OnClick.AddListener(() => covered++);
        // The panel is added after Covered and is larger (500 against 300 units), so it hides that
        // button completely.
        RectTransform panel = ui.Box("Panel", null, Vector2.Zero, new Vector2(500, 500));
        RectTransform row = UIObjects.Create("Row", panel).Stretch();
        ui.Add<Button>("Play", row, Vector2.Zero, new Vector2(200, 100)).OnClick.AddListener(() => nested++);

        ui.Driver.Click("Canvas/Panel/Row/Play");
        Assert.Equal((0, 1), (covered, nested));

        // Pressing the panel around the button clicks nothing: the panel covers the other button.
        ui.Driver.ClickAt(ui.Driver.ScreenCenter("Canvas/Panel") + new Vector2(70, 70));
        // With two units to a pixel, the 70-pixel offset is 140 units. That is outside Play, which
        // reaches 100 by 50 from the centre, but inside Covered, which reaches 150, and inside the
        // panel, which reaches 250.
        Assert.Equal((0, 1), (covered, nested));

        // A button that is not interactable ignores the click, so the count stays at the 1 left by
        // the first click.
        SceneObject.Find("Canvas/Panel/Row/Play")!.GetComponent<Button>()!.Interactable = false;
        ui.Driver.Click("Canvas/Panel/Row/Play");
        Assert.Equal(1, nested);
    }

    [Fact]
    public void Pointer_events_come_in_order_with_the_button_id_and_a_drag_ends_in_a_drop()
    {
        using var ui = new UIFixture();
        Log source = ui.Add<Log>("Source", null, new Vector2(-200, 0), new Vector2(200, 200));
        Log target = ui.Add<Log>("Target", null, new Vector2(200, 0), new Vector2(200, 200));

        ui.Driver.Click("Canvas/Source", PointerButton.Right);
        // The enter comes from the pointer arriving with this first click. No exit follows,
        // because the pointer stays on Source.
        Assert.Equal(["enter", "down", "up", "click:Right"], source.Events);

        source.Events.Clear();
        ui.Driver.DragFromTo(ui.Driver.ScreenCenter("Canvas/Source"), ui.Driver.ScreenCenter("Canvas/Target"));
        // There is no enter, since the click left the pointer over Source. The exit splits the
        // drag reports into two runs, and a press that became a drag ends without a click.
        Assert.Equal(["down", "begin", "drag", "exit", "drag", "up", "end"], source.Events);
        // Target was never pressed, yet it gets the enter as the pointer crosses into it and the
        // drop at release.
        Assert.Equal(["enter", "drop"], target.Events);

        target.Events.Clear();
        ui.Driver.Scroll("Canvas/Target", 2f);
        // The drop left the pointer over Target, so scrolling there adds no second enter.
        Assert.Equal(["scroll:2"], target.Events);
        Assert.True(EventSystem.Current!.IsPointerOverUI());
        // This point is in the corner of the screen, clear of both objects, which lie around the
        // middle.
        ui.Driver.MoveTo(new Vector2(2, 2));
        Assert.False(EventSystem.Current!.IsPointerOverUI());
        Assert.Equal("exit", target.Events[^1]);
    }

    [Fact]
    public void A_gui_window_over_a_button_takes_the_pointer_and_the_button_beside_it_still_clicks()
    {
        using var ui = new UIFixture();
        int under = 0, beside = 0;
        ui.Add<Button>("Under", null, new Vector2(0, 200), new Vector2(300, 200)).OnClick.AddListener(() => under++);
        // The buttons do not overlap: Under spans 100 to 300 vertically and Beside spans -400 to
        // -200. The window is centred on Under, so it leaves Beside free.
        ui.Add<Button>("Beside", null, new Vector2(0, -300), new Vector2(300, 200)).OnClick.AddListener(() => beside++);
        Vector2 centre = ui.Driver.ScreenCenter("Canvas/Under");
        // A tool window over the first button, in GUI pixels from the top-left.
        var window = new Rect(centre.X - 60, ui.Harness.Player.ScreenHeight - centre.Y - 40, 120, 80);
        var tool = ui.Harness.Create("Tool", typeof(Engine.Tests.Immediate.GuiProbe)).GetComponent<Engine.Tests.Immediate.GuiProbe>()!;
        tool.Draw = () => Engine.UI.Immediate.Gui.Window(7, window, _ => { }, "Tool");
        // The window must be drawn in a frame before it can take the pointer, so this step has to
        // come before the click.
        ui.Step();

        ui.Driver.Click("Canvas/Under");
        Assert.Equal(0, under);
        Assert.True(EventSystem.Current!.IsPointerOverUI());
        ui.Driver.Click("Canvas/Beside");
        Assert.Equal(1, beside);

        // Without the window the pointer is the button's again.
        tool.Draw = null;
        // A frame has to pass without the window before the click, or the pointer would still be
        // judged against the old one.
        ui.Step();
        ui.Driver.Click("Canvas/Under");
        Assert.Equal(1, under);
    }

    [Fact]
    public void Touches_press_and_release_like_the_mouse()
    {
        using var ui = new UIFixture();
        int clicks = 0;
        ui.Add<Button>("Tap", null, Vector2.Zero, new Vector2(300, 300)).OnClick.AddListener(() => clicks++);
        Vector2 at = ui.Driver.ScreenCenter("Canvas/Tap");
        // Each phase needs a step of its own to be seen. Began gives the press, and Ended with the
        // same finger id and position gives the release that completes the click.
        ui.Harness.Input.SetTouches(new Touch { FingerId = 3, Position = at, Phase = TouchPhase.Began });
        ui.Step();
        ui.Harness.Input.SetTouches(new Touch { FingerId = 3, Position = at, Phase = TouchPhase.Ended });
        ui.Step();
        // A frame without touches follows, so the final count of 1 also shows that the finger's
        // disappearance adds no second click.
        ui.Harness.Input.SetTouches();
        ui.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_event_trigger_calls_its_entries_for_their_event_kind()
    {
        using var ui = new UIFixture();
        EventTrigger trigger = ui.Add<EventTrigger>("Hot", null, Vector2.Zero, new Vector2(300, 300));
        var seen = new List<string>();
        trigger.Add(EventTriggerType.PointerDown, _ => seen.Add("down"));
        // The callback is typed for general event data, so the button is reached through a cast to
        // the pointer kind.
        trigger.Add(EventTriggerType.PointerClick, d => seen.Add("click " + ((PointerEventData)d).Button));
        ui.Driver.Click("Canvas/Hot");
        Assert.Equal(["down", "click Left"], seen);
    }
}

public class ButtonListenerTests
{
    /// <summary>
    /// Receives the stored listeners, which find its methods by name. Calls holds plain objects, so
    /// an argument must arrive with the right type as well as the right value: the number 5 is not
    /// equal to the text "5".
    /// </summary>
    public sealed class Target : Behaviour
    {
        public readonly List<object?> Calls = new();
        public void Open() => Calls.Add("open");
        public void Give(int amount) => Calls.Add(amount);
        public void Say(string text) => Calls.Add(text);
        public void Flag(bool on) => Calls.Add(on);
    }

    [Fact]
    public void Stored_listeners_are_listed_with_target_and_method_and_invoked_with_their_argument_before_runtime_ones()
    {
        using var ui = new UIFixture();
        Button button = ui.Add<Button>("Shop", null, Vector2.Zero, new Vector2(200, 100));
        var targetObject = new SceneObject("Cashier");
        Target target = targetObject.AddComponent<Target>();
        // Argument selects which typed field is passed to the named method. Int passes
        // IntArgument, so Give receives 5, while Void passes nothing.
        button.OnClick.AddPersistentListener(new PersistentListener { Target = target, MethodName = "Open", Argument = ListenerArgument.Void });
        button.OnClick.AddPersistentListener(new PersistentListener { Target = target, MethodName = "Give", Argument = ListenerArgument.Int, IntArgument = 5 });
        button.OnClick.AddPersistentListener(new PersistentListener { Target = target, MethodName = "Say", Argument = ListenerArgument.String, StringArgument = "好" });
        button.OnClick.AddPersistentListener(new PersistentListener { Target = target, MethodName = "Flag", Argument = ListenerArgument.Bool, BoolArgument = true });
        // This is a named function because RemoveListener needs a delegate equal to the one that
        // was added; a second lambda with the same body would not match.
        void Runtime() => target.Calls.Add("runtime");
        button.OnClick.AddListener(Runtime);

        Assert.Equal(4, button.OnClick.GetPersistentEventCount());
        // Indices start at 0 in the order of adding, so 1 is the Give listener. The target is a
        // component and reports the name of its scene object.
        Assert.Equal("Cashier", button.OnClick.GetPersistentTarget(1)!.Name);
        Assert.Equal("Give", button.OnClick.GetPersistentMethodName(1));

        ui.Driver.Click("Canvas/Shop");
        Assert.Equal(["open", 5, "好", true, "runtime"], target.Calls);

        button.OnClick.RemoveListener(Runtime);
        // The throwing listener is placed before another one to show that its exception ends up in
        // the log and does not stop the listeners after it.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => target.Calls.Add("after"));
        target.Calls.Clear();
        button.OnClick.Invoke();
        Assert.Equal(["open", 5, "好", true, "after"], target.Calls);
        Assert.Contains(ui.Harness.Log.Errors, e => e.Contains("boom"));

        // This clears the runtime listeners and leaves the four stored ones in place.
        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.RuntimeListenerCount);
        Assert.Equal(4, button.OnClick.GetPersistentEventCount());
    }
}
