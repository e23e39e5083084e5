/*
 * Guards two sides of layout caching: work that a change does not call for is skipped, and results
 * that a change makes stale are computed again. The first test counts layout passes on two
 * canvases around text changes, taking the counts before each change as its baseline. The second
 * reads preferred sizes directly after changing a property, with no frame between, so a stale
 * cached value would show.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

public class LayoutStalenessTests
{
    /// <summary>Counts the layout passes that reach its object.</summary>
    private sealed class PassCounter : Behaviour, ILayoutController
    {
        public int Passes;
        /// <summary>
        /// Counting one axis is enough: a pass that sets both would otherwise count twice.
        /// </summary>
        public void SetLayoutHorizontal() => Passes++;
        public void SetLayoutVertical() { }
    }

    /// <summary>
    /// A canvas apart from the fixture's own. Its counter must stay still whatever text changes
    /// elsewhere.
    /// </summary>
    private static PassCounter SecondCanvas()
    {
        var canvas = new SceneObject("Other", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        return UIObjects.Create("Counter", canvas.Transform, typeof(PassCounter)).SceneObject.GetComponent<PassCounter>()!;
    }

    [Fact]
    public void A_new_text_lays_out_only_its_own_canvas_and_only_when_a_group_or_fitter_sizes_it()
    {
        using var ui = new UIFixture();
        PassCounter other = SecondCanvas();
        RectTransform column = ui.Box("Column", null, Vector2.Zero, new Vector2(300, 100), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter), typeof(PassCounter));
        column.SceneObject.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;
        column.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        Text row = UIObjects.Create("Row", column, typeof(Text)).SceneObject.GetComponent<Text>()!;
        row.FontSize = 40;
        row.Value = "one";
        // The clock hangs directly from the root, with no group or fitter to size it, so its text
        // cannot change any layout.
        Text clock = UIObjects.Create("Clock", ui.Root, typeof(Text)).Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(200, 80))
            .SceneObject.GetComponent<Text>()!;
        clock.Value = "00:00";
        // Layout requests from building the scene must be used up first, or they would be counted
        // against the changes below.
        ui.Step(2);
        PassCounter own = column.SceneObject.GetComponent<PassCounter>()!;
        int ownBefore = own.Passes, otherBefore = other.Passes;
        float oneLine = column.Rect.Height;
        Rect clockRect = clock.RectTransform.Rect;

        clock.Value = "00:01";
        ui.Step();
        // Neither counter moves, not even the one on the clock's own canvas.
        Assert.Equal((ownBefore, otherBefore), (own.Passes, other.Passes));
        Assert.Equal(clockRect, clock.RectTransform.Rect);
        Assert.Contains(clock.Layout.Glyphs, g => g.Size.X > 0); // drawn anew all the same

        row.Value = "一段很长的中文文字需要换行显示 and some English words too";
        ui.Step();
        Assert.True(own.Passes > ownBefore);
        Assert.Equal(otherBefore, other.Passes);
        Assert.True(column.Rect.Height > oneLine * 2.5f, $"{column.Rect.Height} should hold several lines of {oneLine}");

        row.Value = "one";
        ui.Step();
        // The column must shrink back as well as grow. The last argument is a tolerance in units,
        // not a number of digits.
        Assert.Equal(oneLine, column.Rect.Height, 0.01f);
    }

    [Fact]
    public void A_preferred_size_is_measured_again_after_the_text_the_font_size_or_the_width_changed()
    {
        using var ui = new UIFixture();
        Text text = UIObjects.Create("Label", ui.Root, typeof(Text)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100))
            .SceneObject.GetComponent<Text>()!;
        text.FontSize = 30;
        text.Value = "some words that wrap over lines at a narrow width";
        ui.Step();
        float width = text.PreferredWidth, height = text.PreferredHeight;
        // Reading again with nothing changed must give the same width.
        Assert.Equal(width, text.PreferredWidth);

        // The baseline values were read before this change, so an answer kept from then would not
        // be larger.
        text.Value += " and more";
        Assert.True(text.PreferredWidth > width);
        text.FontSize = 60;
        Assert.True(text.PreferredHeight > height);
        float tall = text.PreferredHeight;
        text.RectTransform.SizeDelta = new Vector2(150, 100);
        // Narrowing from 400 to 150 units forces more line breaks, so the height must grow
        // although text and font size stay the same.
        Assert.True(text.PreferredHeight > tall);
    }
}
