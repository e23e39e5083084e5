/*
 * Drives windows and scroll views with simulated pointer and wheel input and checks who receives
 * it, what moves and what is drawn. Window rectangles and scroll positions live in locals of the
 * test: the drawing code passes them in and stores what comes back, so a drag or scroll shows up
 * in the local after the driver call. Driver actions run the attached drawing code again, and
 * lookups read the controls recorded by it. The second class covers window order and an OnGUI that
 * throws.
 */
using System.Numerics;
using Engine;
using Engine.UI.Immediate;

namespace Engine.Tests.Immediate;

public class GuiWindowAndScrollTests
{
    [Fact]
    public void A_window_dragged_by_its_strip_returns_the_moved_rectangle()
    {
        using var f = new GuiFixture();
        var rect = new Rect(20, 30, 200, 120);
        int clicks = 0;
        // Storing the returned rectangle is what makes the drag last, since the next call passes
        // it in again.
        f.Show(() => rect = Gui.Window(0, rect, _ =>
        {
            Gui.DragWindow(new Rect(0, 0, 10000, 20));
            if (GuiLayout.Button("FPS: 60", GuiLayout.Width(80), GuiLayout.Height(30))) clicks++;
        }, "DEBUGGER"));

        GuiControlRecord strip = f.Driver.FindKind(GuiControlKind.DragStrip);
        // The strip was asked for at 10000 wide but is cut to the window's 200, and it is recorded
        // in screen coordinates.
        Assert.Equal(new Rect(20, 30, 200, 20), strip.Rect);
        f.Driver.Drag(strip, new Vector2(50, 40));
        // 20 + 50 and 30 + 40 both give 70, and the size is unchanged.
        Assert.Equal(new Rect(70, 70, 200, 120), rect);
        // The content moved with it, in window coordinates.
        Assert.Equal(70f + 10f, f.Driver.Find("FPS: 60").Rect.X);

        // Pressing the body below the strip neither drags nor clicks through it.
        f.Driver.DragFrom(new Vector2(rect.X + 150, rect.Y + 100), new Vector2(30, 30));
        Assert.Equal(new Rect(70, 70, 200, 120), rect);
        f.Driver.Click("FPS: 60");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_window_in_front_takes_the_pointer_from_controls_behind_it()
    {
        using var f = new GuiFixture();
        int behind = 0, inside = 0;
        f.Show(() =>
        {
            if (Gui.Button(new Rect(0, 0, 400, 300), "Behind")) behind++;
            Gui.Window(7, new Rect(50, 50, 200, 150), _ => { if (GuiLayout.Button("Inside")) inside++; }, "Front");
        });
        // The point (150, 150) lies inside the window, which spans 50 to 250 by 50 to 200, and
        // also inside the button behind it. The window takes the press even though none of its own
        // controls is there.
        f.Driver.ClickAt(new Vector2(150, 150));
        Assert.Equal(0, behind);
        f.Driver.Click("Inside");
        Assert.Equal((0, 1), (behind, inside));
        // Right of and below the window but still on the button, so this click gets through.
        f.Driver.ClickAt(new Vector2(350, 250));
        Assert.Equal(1, behind);
        // Windows draw over the screen's controls.
        IReadOnlyList<GuiDrawCommand> commands = f.Driver.Frame.Commands;
        Assert.Equal(0, commands[0].Layer);
        Assert.NotEqual(0, commands[^1].Layer);
    }

    /// <summary>
    /// Draws rows 20 high that report their index when clicked. Margins of 2 collapse between them,
    /// so each row starts 22 below the one before.
    /// </summary>
    private static void Rows(int count, Action<int>? clicked = null)
    {
        for (int i = 0; i < count; i++)
            if (GuiLayout.Button("Row " + i, GuiLayout.Height(20))) clicked?.Invoke(i);
    }

    [Fact]
    public void A_scroll_view_clips_its_rows_and_scrolls_with_the_wheel()
    {
        using var f = new GuiFixture();
        Vector2 scroll = Vector2.Zero;
        var clicked = new List<int>();
        f.Show(() =>
        {
            GuiLayout.Label("Above");
            scroll = GuiLayout.BeginScrollView(scroll, "Box", GuiLayout.Height(100), GuiLayout.Width(300));
            Rows(30, clicked.Add);
            GuiLayout.EndScrollView();
            GuiLayout.Label("Below");
        });

        GuiControlRecord view = f.Driver.FindKind(GuiControlKind.ScrollView);
        Assert.True(f.Driver.Find("Row 0").IsVisible);
        // Row 20 starts about 20 * 22 = 440 down, far outside a view 100 high. It is still
        // recorded, only not visible.
        Assert.False(f.Driver.Find("Row 20").IsVisible);
        // The driver refuses to click a control that is clipped away, so a test cannot press
        // something the user could not reach.
        Assert.Throws<InvalidOperationException>(() => f.Driver.Click("Row 20"));
        // Nothing of a clipped row is drawn, and what is drawn stays inside the view.
        Assert.DoesNotContain(f.Driver.Frame.Commands, c => c.Kind == GuiDrawKind.Text && c.Text == "Row 20");
        Assert.All(f.Driver.Frame.Commands.Where(c => c.Kind == GuiDrawKind.Text && c.Text!.StartsWith("Row")),
            c => Assert.True(c.Clip.YMin >= view.Rect.YMin && c.Clip.YMax <= view.Rect.YMax));
        Assert.True(f.Driver.Find("Below").Rect.Y >= view.Rect.YMax);

        f.Driver.Scroll(view, -3f);
        // Three wheel units move the view by 120, or 40 a unit, and a negative wheel value scrolls
        // down.
        Assert.Equal(120f, scroll.Y);
        f.Harness.Step();
        Assert.False(f.Driver.Find("Row 0").IsVisible);
        // Row 7 starts about 7 * 22 = 154 down and so lies about 34 below the new scroll position,
        // while row 0 ends far above it.
        Assert.True(f.Driver.Find("Row 7").IsVisible);
        f.Driver.Click("Row 7");
        Assert.Equal([7], clicked);

        // The wheel stops at either end.
        f.Driver.Scroll(view, -100f);
        float bottom = scroll.Y;
        Assert.True(f.Driver.Find("Row 29").IsVisible);
        // The last row's bottom margin (2) sits on the box's padding (4).
        Assert.Equal(view.Rect.YMax - 6f, f.Driver.Find("Row 29").Rect.YMax, 1);
        f.Driver.Scroll(view, 100f);
        Assert.Equal(0f, scroll.Y);
        Assert.True(bottom > 0f);
    }

    [Fact]
    public void Dragging_the_bar_or_the_content_scrolls_and_the_wheel_outside_does_nothing()
    {
        using var f = new GuiFixture();
        Vector2 scroll = Vector2.Zero;
        f.Show(() =>
        {
            scroll = Gui.BeginScrollView(new Rect(10, 10, 200, 100), scroll, new Rect(0, 0, 180, 600));
            for (int i = 0; i < 30; i++) Gui.Label(new Rect(0, i * 20, 180, 20), "Line " + i);
            Gui.EndScrollView();
        });

        // The bar is 10 wide at the right; its thumb is 20 high (a sixth of 100 would be shorter), so it travels 80.
        f.Driver.DragFrom(new Vector2(205, 15), new Vector2(0, 48));
        // The content is 600 high in a view of 100, so it can scroll by 500, and 48 of the 80
        // units of travel give 48 / 80 * 500 = 300.
        Assert.Equal(300f, scroll.Y, 1);

        // A press on the content rather than the bar moves the content with the pointer: 50 down
        // brings the position back from 300 to 250.
        f.Driver.DragFrom(new Vector2(100, 80), new Vector2(0, 50));
        Assert.Equal(250f, scroll.Y, 1);

        // The wheel is fed in as raw input, with the pointer well outside the view, which ends at
        // (210, 110).
        f.Driver.MoveTo(new Vector2(400, 400));
        f.Harness.Input.Scroll(new Vector2(0, -2));
        f.Harness.Step();
        Assert.Equal(250f, scroll.Y, 1);
    }

    [Fact]
    public void A_press_on_a_row_inside_a_scroll_view_clicks_it_and_does_not_drag()
    {
        using var f = new GuiFixture();
        Vector2 scroll = Vector2.Zero;
        int clicks = 0;
        f.Show(() =>
        {
            scroll = GuiLayout.BeginScrollView(scroll, GuiLayout.Height(100));
            Rows(30, _ => clicks++);
            GuiLayout.EndScrollView();
        });
        f.Driver.Click("Row 1");
        // The button takes the press before the view can start a content drag, so the click counts
        // once and the position stays at 0.
        Assert.Equal((1, 0f), (clicks, scroll.Y));
    }
}

public class GuiPassRobustnessTests
{
    [Fact]
    public void A_window_clicked_behind_another_comes_to_the_front_and_takes_later_clicks()
    {
        using var f = new GuiFixture();
        int back = 0, front = 0;
        f.Show(() =>
        {
            // Button rectangles count from the window's corner. On screen, Back covers 150 to 250
            // by 100 to 140 and Front covers 210 to 310 by 110 to 150, so they share 210 to 250 by
            // 110 to 140.
            Gui.Window(1, new Rect(0, 0, 300, 200), _ => { if (Gui.Button(new Rect(150, 100, 100, 40), "Back")) back++; }, "One");
            Gui.Window(2, new Rect(200, 50, 300, 200), _ => { if (Gui.Button(new Rect(10, 60, 100, 40), "Front")) front++; }, "Two");
        });
        // Both buttons overlap at about (225, 130): the later window is on top.
        f.Driver.ClickAt(new Vector2(225, 130));
        Assert.Equal((0, 1), (back, front));
        // A press on the uncovered part of the first window raises it.
        f.Driver.ClickAt(new Vector2(50, 150));
        f.Driver.ClickAt(new Vector2(225, 130));
        Assert.Equal((1, 1), (back, front));
        Assert.True(f.Driver.Find("One", GuiControlKind.Window).IsOn);
    }

    [Fact]
    public void An_exception_in_one_on_gui_is_logged_and_the_others_still_draw_and_take_input()
    {
        using var f = new GuiFixture();
        // The probe runs first; the healthy object after it.
        var healthy = f.Harness.Create("Healthy", typeof(GuiProbe)).GetComponent<GuiProbe>()!;
        int clicks = 0;
        healthy.Draw = () => { if (GuiLayout.Button("Still here")) clicks++; };
        f.Show(() =>
        {
            // Leaves a group, an id scope and a scroll view open when it throws. None of them may
            // leak into the next object's OnGUI.
            GuiLayout.BeginVertical("Box");
            Gui.PushId("half");
            GuiLayout.BeginScrollView(Vector2.Zero);
            throw new InvalidOperationException("inspector failed");
        });
        f.Driver.Click("Still here");
        Assert.Equal(1, clicks);
        Assert.Contains(f.Harness.Log.Errors, e => e.Contains("inspector failed"));
        // Groups cut short by an exception are closed without the warning about unbalanced groups,
        // so the log holds just the real cause.
        Assert.Empty(f.Harness.Log.Warnings);
        // The path would contain "half" if the id pushed before the exception were still in force.
        Assert.Equal("Healthy/Still here", f.Driver.PathOf(f.Driver.Find("Still here")));
    }
}
