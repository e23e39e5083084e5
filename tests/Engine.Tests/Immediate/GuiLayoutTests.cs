/*
 * Checks where GuiLayout puts controls and how large it makes them, by drawing them in a headless
 * run and comparing the recorded rectangles with worked-out numbers. A test hands its drawing code
 * to Show, which runs one frame, and then looks the controls up by text or kind through the
 * driver. The delegate stays attached to the probe, so a later Step or driver action draws the
 * same controls again. The expected values rest on a window padding of 8, a control margin of 2
 * and the default 800 by 600 screen.
 */
using System.Numerics;
using Engine;
using Engine.UI.Immediate;

namespace Engine.Tests.Immediate;

public class GuiLayoutTests
{
    /// <summary>
    /// The rectangle that Gui.Window returns is dropped, so the window stays where the test put it.
    /// </summary>
    private static void InWindow(Rect rect, GuiWindowFunction content) => Gui.Window(0, rect, content, "Tools");

    [Fact]
    public void Fixed_widths_flexible_space_and_stretching_share_a_row()
    {
        using var f = new GuiFixture();
        // The width of 316 less the padding leaves content from 8 to 308, and the margin of 2 puts
        // controls between 10 and 306.
        f.Show(() => InWindow(new Rect(0, 0, 316, 200), _ =>
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.Label("Search:", GuiLayout.Width(60));
            // Has no width option, so it takes what the two fixed controls leave over: from 72 to
            // 244.
            GuiLayout.TextField("");
            GuiLayout.Button("Search", GuiLayout.Width(60));
            GuiLayout.EndHorizontal();

            GuiLayout.BeginHorizontal();
            GuiLayout.Toggle(false, "Name");
            GuiLayout.FlexibleSpace();
            GuiLayout.Button("End", GuiLayout.ExpandWidth(false));
            GuiLayout.EndHorizontal();
        }));

        Rect label = f.Driver.Find("Search:").Rect, field = f.Driver.FindKind(GuiControlKind.TextField).Rect;
        Rect search = f.Driver.Find("Search", GuiControlKind.Button).Rect;
        // Window padding 8 each side, margins of 2 collapse between neighbours.
        Assert.Equal((10f, 60f), (label.X, label.Width));
        // The label ends at 10 + 60 = 70, and one shared margin of 2 follows. Margins that did not
        // collapse would give 74.
        Assert.Equal(72f, field.X);
        Assert.Equal(306f, search.XMax);
        Assert.Equal(60f, search.Width);
        Assert.Equal(search.X - 2f, field.XMax);

        Rect toggle = f.Driver.Find("Name").Rect, end = f.Driver.Find("End").Rect;
        Assert.Equal(10f, toggle.X);
        Assert.Equal(306f, end.XMax);
        // ExpandWidth(false) keeps the button at its natural width, while the flexible space takes
        // up the slack and pushes it to the right edge.
        Assert.True(end.Width < 60f);
        Assert.True(toggle.Y > label.YMax);
    }

    [Fact]
    public void Options_fix_or_bound_sizes_and_space_separates_controls()
    {
        using var f = new GuiFixture();
        f.Show(() =>
        {
            GuiLayout.Button("Tall", GuiLayout.Height(40));
            GuiLayout.Space(30);
            GuiLayout.Button("Narrow", GuiLayout.MaxWidth(100));
            GuiLayout.Label("Wide enough", GuiLayout.MinWidth(500), GuiLayout.ExpandWidth(false));
        });
        Rect tall = f.Driver.Find("Tall").Rect, narrow = f.Driver.Find("Narrow").Rect, wide = f.Driver.Find("Wide enough").Rect;
        Assert.Equal(40f, tall.Height);
        // There is no window here, so only the margin of 2 on either side comes off the screen's
        // 800.
        Assert.Equal(796f, tall.Width);
        // A Space between two controls keeps their margins from collapsing, so both count: 2 + 30
        // + 2 = 34.
        Assert.Equal(tall.YMax + 2f + 30f + 2f, narrow.Y);
        Assert.Equal(100f, narrow.Width);
        // ExpandWidth(false) stops the label from stretching across the screen, so its width shows
        // the lower bound of 500 at work.
        Assert.Equal(500f, wide.Width);
    }

    [Fact]
    public void A_stretching_scroll_view_takes_the_rest_of_a_window_and_a_fixed_one_keeps_its_height()
    {
        using var f = new GuiFixture();
        Vector2 first = Vector2.Zero, second = Vector2.Zero;
        f.Show(() => InWindow(new Rect(0, 0, 700, 400), _ =>
        {
            GuiLayout.Button("Clear", GuiLayout.Width(60), GuiLayout.Height(20));
            // The scroll position is kept by the caller: what BeginScrollView returns has to be
            // passed in again on the next call.
            first = GuiLayout.BeginScrollView(first, "Box", GuiLayout.Height(200));
            GuiLayout.Label("line");
            GuiLayout.EndScrollView();
            // With no height option, this view stretches over what the button and the fixed view
            // leave free.
            second = GuiLayout.BeginScrollView(second, "Box");
            GuiLayout.Label("detail");
            GuiLayout.EndScrollView();
        }));
        Rect a = f.Driver.FindKind(GuiControlKind.ScrollView, 0).Rect, b = f.Driver.FindKind(GuiControlKind.ScrollView, 1).Rect;
        Assert.Equal(200f, a.Height);
        // The window's content ends 8 above its bottom; the box margin is 2.
        Assert.Equal(400f - 8f - 2f, b.YMax);
        Assert.True(b.Height > 100f);
    }

    [Fact]
    public void Wrapped_labels_grow_in_height_to_fit_their_width()
    {
        using var f = new GuiFixture();
        string message = string.Join(" ", Enumerable.Repeat("word", 60));
        f.Show(() => InWindow(new Rect(0, 0, 300, 500), _ => GuiLayout.Label(message)));
        Rect label = f.Driver.Find(message).Rect;
        Assert.True(label.Width <= 300f);
        // 60 words cannot fit on one line of a 300 wide window, so the height must exceed three
        // lines of 14 point text, and the text is drawn in more than three commands.
        Assert.True(label.Height > GuiText.LineHeight(14) * 3f);
        Assert.True(f.Driver.Frame.Commands.Count(c => c.Kind == GuiDrawKind.Text) > 3);
    }

    [Fact]
    public void Without_the_layout_pass_on_gui_runs_once_a_frame_and_laid_out_controls_still_stack()
    {
        using var f = new GuiFixture();
        f.Show(() => GuiLayout.Button("A"));
        int before = f.Probe.Calls;
        f.Harness.Step();
        // With layout on, a frame without input calls OnGUI twice. The count is taken as a
        // difference because Show has already run a frame.
        Assert.Equal(2, f.Probe.Calls - before);

        f.Probe.UseGuiLayout = false;
        f.Probe.Draw = () =>
        {
            GuiLayout.Button("A");
            GuiLayout.Button("B");
            Gui.Button(new Rect(300, 300, 50, 20), "Absolute");
        };
        before = f.Probe.Calls;
        f.Harness.Step();
        Assert.Equal(1, f.Probe.Calls - before);
        // Without a layout pass the rectangles cannot be worked out beforehand, yet B must still
        // start at or below the end of A.
        Assert.True(f.Driver.Find("B").Rect.Y >= f.Driver.Find("A").Rect.YMax);
        Assert.Equal(new Rect(300, 300, 50, 20), f.Driver.Find("Absolute").Rect);
        Assert.Single(f.Harness.Log.Warnings, w => w.Contains("UseGuiLayout"));
    }

    [Fact]
    public void A_gui_that_changes_during_its_pass_and_unbalanced_groups_do_not_break_the_frame()
    {
        using var f = new GuiFixture();
        bool expanded = false;
        f.Show(() =>
        {
            // The click is reported in the middle of a pass, so the label below turns up in a pass
            // that was laid out without it.
            if (GuiLayout.Button("Expand")) expanded = true;
            if (expanded) GuiLayout.Label("Details");
            GuiLayout.Button("After");
            // Left open on purpose, and again on each pass. The frame has to close the group
            // itself, and the warning may appear only once over all the frames run here.
            GuiLayout.BeginHorizontal();
        });
        f.Driver.Click("Expand");
        Assert.True(f.Driver.Exists("Details"));
        f.Harness.Step();
        Assert.True(f.Driver.Find("After").Rect.Y >= f.Driver.Find("Details").Rect.YMax);
        Assert.Single(f.Harness.Log.Warnings, w => w.Contains("left groups"));
        Assert.Empty(f.Harness.Log.Errors);
    }

    [Fact]
    public void Skins_name_their_styles_and_a_missing_name_is_reported_once()
    {
        using var f = new GuiFixture();
        var skin = DefaultGuiSkin.Create();
        // Works on a copy, so that the larger font does not reach skin.Label, which draws "Small"
        // for the comparison.
        var custom = skin.Label.Copy("Title");
        custom.FontSize = 30;
        skin.CustomStyles.Add(custom);
        f.Show(() =>
        {
            Gui.Skin = skin;
            // The lower-case name has to find the style called "Title": lookup by name ignores
            // case, for custom styles and for built-in ones such as "box".
            GuiLayout.Label("Big", "title");
            GuiLayout.Label("Small");
            GuiLayout.Label("Odd", "NoSuchStyle");
        });
        // Draws the unknown style name in a second frame, so that a warning repeated per frame
        // would fail the Assert.Single below.
        f.Harness.Step();
        Assert.True(f.Driver.Find("Big").Rect.Height > f.Driver.Find("Small").Rect.Height);
        Assert.Same(skin.Box, skin.GetStyle("box"));
        Assert.Single(f.Harness.Log.Warnings, w => w.Contains("NoSuchStyle"));
    }
}
