/*
 * Tests how anchors, pivot, anchored position and size turn into rectangles, and how these values
 * survive copying, reparenting and direct writes to the local position. Each test builds
 * rectangles under a UIFixture canvas of 1080×1920 units, in most cases runs a frame with Step,
 * then reads the layout back. The default screen is 540×960, so one pixel is two canvas units, and
 * many of the expected numbers rest on that. Local positions on the canvas count from its centre,
 * so its bottom-left corner is (-540, -960).
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Lays out one panel on a screen of the given size. The returned rectangle is in canvas units
    /// and the out value in screen pixels. The fixture is disposed on return, so only plain values
    /// may leave this method.
    /// </summary>
    private static Rect LayOut(int width, int height, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, out Rect screen)
    {
        using var ui = new UIFixture(width, height);
        RectTransform panel = UIObjects.Create("Panel", ui.Root, typeof(Image));
        panel.AnchorMin = anchorMin;
        panel.AnchorMax = anchorMax;
        panel.Pivot = pivot;
        panel.AnchoredPosition = position;
        panel.SizeDelta = size;
        ui.Step();
        screen = RectTransformUtility.ScreenRect(panel, null);
        // Takes the panel's lower-left corner to world space and back into the canvas's own space,
        // which removes the screen scale from the result.
        Vector3 min = ui.Root.InverseTransformPoint(panel.TransformPoint(new Vector3(panel.Rect.Min, 0)));
        return new Rect(new Vector2(min.X, min.Y), panel.Rect.Size);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]             // bottom-left corner
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f)]           // stretched along the top
    [InlineData(0.1f, 0.2f, 0.9f, 0.6f, 0.3f, 0.7f)] // stretched both ways, odd pivot
    public void The_same_anchors_give_the_same_canvas_rectangle_at_half_and_full_resolution(float minX, float minY, float maxX, float maxY, float px, float py)
    {
        var anchorMin = new Vector2(minX, minY);
        var anchorMax = new Vector2(maxX, maxY);
        var pivot = new Vector2(px, py);
        // In the bottom-left case the panel starts at (-540 + 30, -960 - 40) = (-510, -1000) in
        // both runs, but its 200×120 units cover 100×60 pixels here and 200×120 on the larger
        // screen. Where the anchors are apart the size is added to their span: along the top the
        // width is 1080 + 200 = 1280.
        Rect small = LayOut(540, 960, anchorMin, anchorMax, pivot, new Vector2(30, -40), new Vector2(200, 120), out Rect smallScreen);
        Rect large = LayOut(1080, 1920, anchorMin, anchorMax, pivot, new Vector2(30, -40), new Vector2(200, 120), out Rect largeScreen);

        AssertRect(small, large);
        // On screen the larger one covers exactly twice the pixels.
        AssertRect(new Rect(smallScreen.Position * 2, smallScreen.Size * 2), largeScreen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_under_a_rectangle_keeps_the_anchored_layout_of_itself_and_of_its_children(bool worldPositionStays)
    {
        using var ui = new UIFixture();
        RectTransform panel = UIObjects.Create("Panel", ui.Root).Stretch(20f);
        // Anchored to the top-left corner, and stretched, with a child anchored to the bottom-right.
        RectTransform corner = UIObjects.Create("Corner", panel);
        corner.Place(new Vector2(0f, 1f), new Vector2(35f, -46f), new Vector2(120f, 60f));
        // The depth of 7 makes the comparison cover the third coordinate, which Place does not
        // take.
        corner.AnchoredPosition3D = new Vector3(35f, -46f, 7f);
        RectTransform stretched = UIObjects.Create("Stretched", panel).Stretch(40f);
        RectTransform child = UIObjects.Create("Child", stretched);
        child.Place(Vector2.One, new Vector2(-12f, 9f), new Vector2(80f, 30f));
        ui.Step();

        // Corner has no children, so the inner loop does its work for the stretched source only.
        foreach (RectTransform source in new[] { corner, stretched })
        {
            // The copy goes under the same parent as its source, so equal layout values must also
            // give equal world positions, whichever way the flag is set.
            var copy = (RectTransform)EngineObject.Instantiate(source.SceneObject, panel, worldPositionStays).Transform;
            Assert.Equal(source.AnchoredPosition3D, copy.AnchoredPosition3D);
            Assert.Equal(source.SizeDelta, copy.SizeDelta);
            Assert.Equal(source.Position, copy.Position);
            for (int i = 0; i < source.ChildCount; i++)
            {
                var (from, to) = ((RectTransform)source.GetChild(i), (RectTransform)copy.GetChild(i));
                Assert.Equal(from.AnchoredPosition3D, to.AnchoredPosition3D);
                Assert.Equal(from.Position, to.Position);
            }
        }
    }

    [Fact]
    public void A_stretched_rectangle_follows_its_parent_and_offsets_derive_from_position_and_size()
    {
        using var ui = new UIFixture();
        RectTransform panel = UIObjects.Create("Panel", ui.Root).Stretch(20f);
        ui.Step();
        // A 20 unit inset on each side leaves 1080 - 40 by 1920 - 40. The rectangle is measured
        // from the pivot in its middle, so it starts at minus half of each.
        AssertRect(new Rect(-520, -940, 1040, 1880), panel.Rect); // the canvas is 1080×1920 units
        Assert.Equal(new Vector2(20, 20), panel.OffsetMin);
        Assert.Equal(new Vector2(-20, -20), panel.OffsetMax);

        // Moving one offset must leave the other in place. The size becomes OffsetMax - OffsetMin
        // = (-100 - 20, -20 - 20), and with a central pivot the position is the midpoint of the
        // offsets, ((20 - 100) / 2, 0).
        panel.OffsetMax = new Vector2(-100, -20);
        Assert.Equal(new Vector2(-120, -40), panel.SizeDelta);
        Assert.Equal(new Vector2(-40, 0), panel.AnchoredPosition);
        Assert.Equal(new Vector2(-100, -20), panel.OffsetMax);
        Assert.Equal(new Vector2(20, 20), panel.OffsetMin);

        RectTransform child = UIObjects.Create("Child", panel);
        child.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(100, 50));
        // At full resolution one unit is one pixel, so the 100×50 child also measures 100×50
        // between its world corners below.
        ui.Harness.Player.ScreenWidth = 1080;
        ui.Harness.Player.ScreenHeight = 1920;
        ui.Step();
        // GetWorldCorners fills four entries; the checks below rely on index 0 being the
        // bottom-left corner and index 2 the top-right.
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        Span<Vector3> parentCorners = stackalloc Vector3[4];
        panel.GetWorldCorners(parentCorners);
        AssertNear(parentCorners[2], corners[2]); // pinned to the parent's top-right
        AssertNear(corners[2] - new Vector3(100, 50, 0), corners[0]);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_and_fail_when_the_ray_misses_the_plane()
    {
        using var ui = new UIFixture();
        RectTransform panel = UIObjects.Create("Panel", ui.Root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        ui.Step();
        // The point is 50 pixels right of and 25 below the screen centre, where the panel's pivot
        // lies.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(270 + 50, 480 - 25), null, out Vector2 local));
        AssertNear(new Vector3(100, -50, 0), new Vector3(local, 0)); // half-size screen: 1 pixel = 2 units

        panel.LocalEulerAngles = new Vector3(0, 90, 0); // edge-on to the screen
        // After the quarter turn the ray runs along the panel's plane and never crosses it, so
        // there is no local point to return.
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(270, 480), null, out _));
    }

    [Fact]
    public void Writing_the_local_position_or_reparenting_keeps_the_anchored_position_in_step()
    {
        using var ui = new UIFixture();
        RectTransform a = UIObjects.Create("A", ui.Root).Place(new Vector2(0, 0), new Vector2(10, 10), new Vector2(100, 100));
        a.LocalPosition = new Vector3(0, 0, 0); // the canvas centre
        // The anchor is the canvas's bottom-left corner, so a pivot at the centre is (540, 960)
        // away from it.
        Assert.Equal(new Vector2(540, 960), a.AnchoredPosition);

        RectTransform b = UIObjects.Create("B", ui.Root).Place(new Vector2(1, 1), new Vector2(-50, -50), new Vector2(200, 200));
        Vector3 world = a.Position;
        // The world position is kept, so the anchored position has to be worked out anew against
        // B's rectangle.
        a.SetParent(b, worldPositionStays: true);
        AssertNear(world, a.Position);
        // Without keeping the world place, the layout values are kept and the rectangle lands by them.
        Vector2 anchored = a.AnchoredPosition;
        a.SetParent(ui.Root, worldPositionStays: false);
        Assert.Equal(anchored, a.AnchoredPosition);
        // The anchors are still at the bottom-left, so the local position is that corner, (-540,
        // -960), plus the kept anchored position.
        AssertNear(new Vector3(-540 + anchored.X, -960 + anchored.Y, 0), a.LocalPosition);
    }

    /// <summary>
    /// Compares to two decimals, which absorbs the rounding of float layout and scaling.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// Bounds the distance between the points, not each coordinate, and puts both values in the
    /// failure message.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
