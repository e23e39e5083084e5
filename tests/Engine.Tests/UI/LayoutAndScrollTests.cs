/*
 * Checks automatic layout, scrolling, clipping and the link between a scroll rect and its
 * scrollbar. The List helper builds most scenes: a 600 by 400 view over a column whose height
 * follows its rows, stepped once so that sizes are settled. The content hangs from the top of the
 * view, so its AnchoredPosition.Y is 0 at the start and grows as the list scrolls down, while the
 * normalized position runs from 1 at the top to 0 at the bottom. Positions are in canvas units;
 * pointer moves are in pixels, half as many.
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

public class LayoutAndScrollTests
{
    /// <summary>A 600×400 viewport with a mask and a scroll rect over a vertical list of <paramref name="rows"/> rows of 100.</summary>
    private static (ScrollRect Scroll, RectTransform Content) List(UIFixture ui, int rows, float spacing = 10f)
    {
        RectTransform view = ui.Box("View", null, Vector2.Zero, new Vector2(600, 400), typeof(RectMask2D), typeof(ScrollRect));
        RectTransform content = UIObjects.Create("Content", view, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // Anchors on the top edge and a pivot at the top make the content grow downwards. With
        // another pivot, adding rows would move the first row, and the scroll offsets in the tests
        // would not start at 0.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var group = content.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        group.Padding = new RectOffset(10, 10, 20, 20);
        group.Spacing = spacing;
        // Rows keep their preferred height of 100 instead of being stretched to fill the content.
        group.ChildForceExpandHeight = false;
        content.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < rows; i++)
        {
            RectTransform row = UIObjects.Create($"Row{i}", content, typeof(Image), typeof(LayoutElement), typeof(Button));
            row.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 100;
        }
        ScrollRect scroll = view.SceneObject.GetComponent<ScrollRect>()!;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        // Layout runs in a frame, so the sizes are not ready to read before this step.
        ui.Step();
        return (scroll, content);
    }

    [Fact]
    public void A_vertical_group_with_a_size_fitter_sizes_the_list_to_its_rows()
    {
        using var ui = new UIFixture();
        (_, RectTransform content) = List(ui, rows: 5);
        Assert.Equal(20 + 5 * 100 + 4 * 10 + 20, content.Rect.Height, 2);
        Assert.Equal(600, content.Rect.Width, 2);
        RectTransform row2 = (RectTransform)content.Find("Row2")!;
        Assert.Equal(580, row2.Rect.Width, 2); // padding 10 each side
        Assert.Equal(100, row2.Rect.Height, 2);
        // Takes the middle of the row's top edge into the content's own space. The content's pivot
        // is at its top, so the result is minus the distance from the top: 20 padding plus two
        // rows of 100 + 10 gives -240.
        Vector3 top = content.InverseTransformPoint(row2.TransformPoint(new Vector3(0, row2.Rect.YMax, 0)));
        Assert.Equal(-(20 + 2 * 110), top.Y, 2);

        // A new row grows the list on the next frame, or at once on request.
        RectTransform extra = UIObjects.Create("Row5", content, typeof(Image), typeof(LayoutElement));
        extra.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 50;
        // No step is made here, so the new height must come from this call.
        content.SceneObject.GetComponent<ContentSizeFitter>()!.SetLayoutImmediate();
        Assert.Equal(50, LayoutUtility.GetPreferredHeight(extra), 2);
        // The old 580 grows by one gap of 10 and the new row of 50, to 640.
        Assert.Equal(580 + 10 + 50, content.Rect.Height, 2);
    }

    [Fact]
    public void Text_rows_size_by_their_preferred_height()
    {
        using var ui = new UIFixture();
        RectTransform column = ui.Box("Column", null, Vector2.Zero, new Vector2(300, 100), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        column.SceneObject.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;
        column.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        Text text = UIObjects.Create("Label", column, typeof(Text)).SceneObject.GetComponent<Text>()!;
        text.FontSize = 40;
        text.Value = "one";
        ui.Step();
        // One line is measured first and used as the yardstick, so the test does not depend on the
        // font's exact line height.
        float oneLine = column.Rect.Height;
        text.Value = "一段很长的中文文字需要换行显示 and some English words too";
        ui.Step();
        // More than 2.5 times one line means that the text wrapped to at least three.
        Assert.True(column.Rect.Height > oneLine * 2.5f, $"{column.Rect.Height} should hold several lines of {oneLine}");
    }

    [Fact]
    public void The_wheel_scrolls_the_list_within_its_ends_and_reports_the_position()
    {
        using var ui = new UIFixture();
        (ScrollRect scroll, RectTransform content) = List(ui, rows: 10);
        var positions = new List<Vector2>();
        // The listener is added after the first layout, so what it hears comes from the scrolling
        // below.
        scroll.OnValueChanged.AddListener(positions.Add);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        ui.Driver.Scroll("Canvas/View", -1f); // wheel down shows what is below
        // One wheel notch moves the content by 40 units.
        Assert.Equal(40f, content.AnchoredPosition.Y, 2);
        Assert.NotEmpty(positions);
        // The part that does not fit in the view: ten rows give 20 + 1000 + 90 + 20 = 1130, less
        // 400 leaves 730. One notch then reports 1 - 40 / 730, about 0.945.
        float hidden = content.Rect.Height - 400;
        Assert.Equal(1f - 40f / hidden, positions[^1].Y, 3);

        // Forty notches ask for 1600 units, more than the 690 left, so the end must hold the list
        // back.
        for (int i = 0; i < 40; i++) ui.Driver.Scroll("Canvas/View", -1f);
        Assert.Equal(hidden, content.AnchoredPosition.Y, 2); // clamped at the bottom
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0.5f;
        // No step is needed: setting the normalized position moves the content at once, here to
        // 365.
        Assert.Equal(hidden / 2, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_from_drawing_and_from_the_pointer()
    {
        using var ui = new UIFixture();
        (_, RectTransform content) = List(ui, rows: 10);
        var drawn = new CanvasDrawList();
        drawn.Build();
        Rect viewOnScreen = RectTransformUtility.ScreenRect(ui.Driver.Find("Canvas/View"), null);
        // Single also demands that the whole scene has exactly one clipped batch, the one for the
        // rows.
        UIDrawBatch rows = drawn.Batches.Single(b => b.Scissor is not null);
        Assert.Equal(viewOnScreen, rows.Scissor!.Value);
        // Only the rows that overlap the 400-unit view are drawn (20 + 110 per row: rows 0 to 3).
        Assert.Equal(4 * 4, rows.VertexCount);

        // Row 5 lies below the view: a press there hits whatever is behind, never the hidden row.
        RectTransform row5 = (RectTransform)content.Find("Row5")!;
        Vector2 hiddenRow = RectTransformUtility.ScreenRect(row5, null).Center;
        // Makes sure the point tested next really lies outside the view.
        Assert.False(viewOnScreen.Contains(hiddenRow));
        Assert.NotEqual("Row5", ui.Driver.HitAt(hiddenRow)?.Name);
        // A visible row is hit at its centre, so the miss above is due to the clipping and not to
        // rows that ignore the pointer.
        Assert.Equal("Row1", ui.Driver.HitAt(RectTransformUtility.ScreenRect((RectTransform)content.Find("Row1")!, null).Center)?.Name);
    }

    [Fact]
    public void Dragging_the_list_moves_it_and_a_press_turned_drag_does_not_click_a_row()
    {
        using var ui = new UIFixture();
        (ScrollRect scroll, RectTransform content) = List(ui, rows: 10);
        int clicks = 0;
        content.Find("Row1")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        Vector2 start = ui.Driver.ScreenCenter("Canvas/View/Content/Row1");
        ui.Driver.DragFromTo(start, start + new Vector2(0, 60));
        Assert.Equal(0, clicks);
        Assert.InRange(content.AnchoredPosition.Y, 100f, 140f); // 60 px up is 120 units
        // After the scroll, Row1 lies about 10 to 110 units below the top of the view, so it can
        // still be clicked. This shows that the missing click was due to the drag.
        ui.Driver.Click("Canvas/View/Content/Row1");
        Assert.Equal(1, clicks);
    }
}

public class ScrollbarTests
{
    [Fact]
    public void A_scrollbar_shows_the_list_position_and_moving_it_scrolls_the_list()
    {
        using var ui = new UIFixture();
        RectTransform view = ui.Box("View", null, Vector2.Zero, new Vector2(600, 400), typeof(RectMask2D), typeof(ScrollRect));
        RectTransform content = UIObjects.Create("Content", view);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        // The content is 1600 high in a 400 view, which leaves 1200 to scroll and a handle of 400
        // / 1600 = 0.25.
        content.SizeDelta = new Vector2(0, 1600);
        Scrollbar bar = ui.Add<Scrollbar>("Bar", null, new Vector2(320, 0), new Vector2(30, 400));
        // With this direction, value 1 is at the top, in line with the list's normalized position.
        bar.Direction = SliderDirection.BottomToTop;
        RectTransform handle = UIObjects.Create("Handle", bar.Transform, typeof(Image));
        bar.HandleRect = handle;
        var heard = new List<float>();
        // Listening starts before the bar is linked to the list, so a notification from the first
        // layout would be caught.
        bar.OnValueChanged.AddListener(heard.Add);
        ScrollRect scroll = view.SceneObject.GetComponent<ScrollRect>()!;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.VerticalScrollbar = bar;
        ui.Step(2);

        Assert.Equal(0.25f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Empty(heard); // the list's own updates do not notify

        bar.Value = 0f;
        ui.Step();
        Assert.Equal(1200f, content.AnchoredPosition.Y, 1);
        // A single entry shows that the list, once moved by the bar, does not notify back.
        Assert.Equal([0f], heard);

        bar.NumberOfSteps = 5;
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1, so 0.6 snaps to 0.5, and the snapped value is
        // what listeners hear.
        bar.Value = 0.6f;
        Assert.Equal(0.5f, bar.Value, 3);
        // The value changes silently, so the list of heard values ends at 0.5.
        bar.SetValueWithoutNotify(0.25f);
        Assert.Equal([0f, 0.5f], heard);
    }
}
