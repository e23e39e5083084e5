/*
 * Checks the geometry that graphics produce and the scale their canvas gives them. The image tests
 * set properties and read Quads straight away, without stepping a frame, then compare corner
 * positions, quad counts or the summed area from the Area helper. The text test measures one font
 * size above the chosen one to prove that the choice was the largest. The scaler tests do need
 * ui.Step after a change, because the canvas scale is worked out during a frame.
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

public class GraphicTests
{
    /// <summary>
    /// Splits each quad along its P0-P2 diagonal and adds the areas of both triangles. The absolute
    /// values make the winding irrelevant, and a quad with two equal corners counts as a triangle.
    /// Overlapping quads count twice, so a correct total also speaks against overlap. A 200 by 200
    /// quad gives 20000 + 20000 = 40000.
    /// </summary>
    private static float Area(IReadOnlyList<UIQuad> quads) => quads.Sum(q =>
        MathF.Abs(Cross(q.P1 - q.P0, q.P2 - q.P0)) / 2f + MathF.Abs(Cross(q.P2 - q.P0, q.P3 - q.P0)) / 2f);

    /// <summary>
    /// The length of this product is twice the area of the triangle between the two vectors; its
    /// sign tells the turning direction.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The expected area depends on the amount alone, whatever the method and origin. For Radial360
    /// at 0.125 the sector is 45 degrees, a triangle of 100 * 100 / 2 = 5000, which is 40000 *
    /// 0.125. Amounts 0 and 1 check the empty and the full image.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.8f)]
    [InlineData(FillMethod.Radial90, 2, 0.5f)]
    [InlineData(FillMethod.Radial180, 1, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 3, 0.625f)]
    [InlineData(FillMethod.Radial360, 2, 0f)]
    [InlineData(FillMethod.Radial360, 2, 1f)]
    public void A_filled_image_covers_its_amount_of_a_square(FillMethod method, int origin, float amount)
    {
        using var ui = new UIFixture();
        Image image = ui.Add<Image>("Ring", null, Vector2.Zero, new Vector2(200, 200));
        image.Sprite = UISprites.Circle(64);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        // A sector of a square is proportional to its angle only at these amounts; they are chosen so.
        Assert.Equal(200 * 200 * amount, Area(image.Quads), 0);
        // The area alone would not notice a shape that is shifted or sticks out, so every corner
        // is also held to the 100-unit half size, with a little room for rounding.
        foreach (UIQuad q in image.Quads)
            foreach (Vector2 p in new[] { q.P0, q.P1, q.P2, q.P3 })
                Assert.True(MathF.Abs(p.X) <= 100.01f && MathF.Abs(p.Y) <= 100.01f, $"{p} leaves the rectangle");
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_at_any_size_and_shrinks_them_when_too_small()
    {
        using var ui = new UIFixture();
        Image image = ui.Add<Image>("Card", null, Vector2.Zero, new Vector2(400, 100));
        image.Sprite = UISprites.RoundedRect(20);
        image.Type = ImageType.Sliced;
        Assert.Equal(9, image.Quads.Count);
        // The first quad is the bottom left corner, and P2 is opposite P0. The rectangle starts at
        // (-200, -50), and the 20-unit border puts P2 at (-180, -30).
        UIQuad corner = image.Quads[0];
        Assert.Equal(new Vector2(-200, -50), corner.P0);
        Assert.Equal(new Vector2(-180, -30), corner.P2);
        Assert.Equal(400 * 100, Area(image.Quads), 1);
        image.FillCenter = false;
        Assert.Equal(8, image.Quads.Count);

        // FillCenter is still off here, but the centre cell belongs to the vanished column anyway:
        // two columns of three rows leave 6 quads. The borders shrink by 20 / 40, so the left one
        // runs from -10 to 0.
        image.RectTransform.SizeDelta = new Vector2(20, 100);
        Assert.Equal(0f, image.Quads[0].P2.X, 3); // two 20-unit borders share a 20-unit width at half size
        Assert.Equal(6, image.Quads.Count); // the middle column has no width left
        image.SetNativeSize();
        Assert.Equal(new Vector2(42, 42), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void Shadow_and_outline_draw_offset_copies_beneath_the_graphic()
    {
        using var ui = new UIFixture();
        RectTransform box = ui.Box("Box", null, Vector2.Zero, new Vector2(100, 100), typeof(Shadow));
        Image image = box.SceneObject.GetComponent<Image>()!;
        Assert.Equal(2, image.Quads.Count);
        // Quads are drawn in list order, so the shadow comes first. The box corner (-50, -50)
        // moved by (1, -1) gives (-49, -51).
        Assert.Equal(new Vector2(-49, -51), image.Quads[0].P0);
        Assert.Equal(Color.White, image.Quads[1].Color);
        // The shadow has to be gone at once, or its copy would be included in the outline count
        // below.
        EngineObject.DestroyImmediate(box.SceneObject.GetComponent<Shadow>());
        box.SceneObject.AddComponent<Outline>().EffectDistance = new Vector2(2, 2);
        // The outline adds four copies to the graphic's own quad.
        Assert.Equal(5, image.Quads.Count);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_long_words_shrink_rather_than_break()
    {
        using var ui = new UIFixture();
        Text text = ui.Add<Text>("Banner", null, Vector2.Zero, new Vector2(400, 120));
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 200;
        text.Value = "胜利 Victory";
        int size = text.DrawnFontSize;
        // The lower bound is well above the minimum of 10, so a search that merely falls back to
        // the minimum fails here.
        Assert.InRange(size, 20, 200);
        // Wrapping is limited to the 400-unit width with the height left out of the extents; the
        // 120-unit limit is compared by hand below.
        var settings = new Engine.Text.TextSettings(text.Font, size + 1) { HorizontalOverflow = Engine.Text.HorizontalWrapMode.Wrap, Extents = new Vector2(400, 0) };
        Vector2 bigger = new Engine.Text.TextLayout().Measure(text.Value, settings);
        Assert.True(bigger.Y > 120 || bigger.X > 400, "one size larger should no longer fit");
        Assert.All(text.Layout.Lines, l => Assert.True(l.Width <= 400.01f));
        Assert.NotEmpty(text.Quads);
        Assert.Same(text.Font.Atlas, text.Atlas);
    }

    /// <summary>
    /// The reference size is 1080 by 1920. At 1080 by 1080 the width ratio is 1 and the height
    /// ratio 1080 / 1920 = 0.5625. At 2160 by 1920 the ratios are 2 and 1, and an even blend gives
    /// the square root of 2, not the plain average 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(2160, 1920, 0.5f, 1.41421356f)]
    public void The_scaler_matches_the_reference_width_or_height_or_a_blend(int width, int height, float match, float expected)
    {
        using var ui = new UIFixture(width, height);
        ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        ui.Step();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The root is measured in canvas units, pixels divided by scale: 1080 / 0.5625 = 1920.
        Assert.Equal(width / expected, ui.Root.Rect.Width, 2);
    }

    [Fact]
    public void A_scaler_added_later_or_removed_rules_the_scale_from_the_next_frame()
    {
        using var ui = new UIFixture(1080, 1080);
        // With no scaler present, a scale set by hand survives the frame.
        EngineObject.DestroyImmediate(ui.Canvas.GetComponent<CanvasScaler>());
        ui.Canvas.ScaleFactor = 2f;
        ui.Step();
        Assert.Equal(2f, ui.Canvas.ScaleFactor);

        // The new scaler must replace the hand-set 2 with its own result, here by height: 1080 /
        // 1920.
        CanvasScaler scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 1f;
        ui.Step();
        Assert.Equal(0.5625f, ui.Canvas.ScaleFactor, 4);

        EngineObject.DestroyImmediate(scaler);
        ui.Canvas.ScaleFactor = 3f;
        ui.Step();
        Assert.Equal(3f, ui.Canvas.ScaleFactor);
    }
}
