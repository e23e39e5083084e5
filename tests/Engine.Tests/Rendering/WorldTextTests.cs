using System.Numerics;
using Engine;
using Engine.Text;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class WorldTextTests
{
    [Fact]
    public void Mixed_latin_and_chinese_text_lays_out_around_its_anchor_with_both_fonts()
    {
        using var harness = new EngineHarness();
        WorldText label = harness.Create("label", typeof(WorldText)).GetComponent<WorldText>()!;
        label.Text = "Dusk 黄昏";
        label.Anchor = TextAnchor.MiddleCenter;

        TextLayout layout = label.Layout;
        Assert.Equal(6, layout.Glyphs.Count); // the space has no glyph
        Font font = FontService.Default;
        Assert.Same(font.Regular, font.Resolve('D', false, out _, out _));
        Assert.NotSame(font.Regular, font.Resolve('黄', false, out _, out _));
        // Centred on the object: glyphs run from left of the anchor to right of it, above and below.
        float left = layout.Glyphs.Min(g => g.Position.X), right = layout.Glyphs.Max(g => g.Position.X + g.Size.X);
        Assert.True(left < 0f && right > 0f);
        Assert.InRange(left + right, -4f, 4f); // ink, not advances: within a few units of symmetric
        Assert.True(layout.Glyphs.Min(g => g.Position.Y) < 0f && layout.Glyphs.Max(g => g.Position.Y + g.Size.Y) > 0f);

        // The same text is not laid out again; a change is.
        Assert.Same(layout.Glyphs, label.Layout.Glyphs);
        float width = layout.Width;
        label.Text = "Dusk 黄昏黄昏";
        Assert.True(label.Layout.Width > width);
    }

    [Fact]
    public void Size_line_spacing_and_tabs_follow_the_settings()
    {
        using var harness = new EngineHarness();
        SceneObject obj = harness.Create("label", typeof(WorldText));
        WorldText label = obj.GetComponent<WorldText>()!;
        Assert.Equal(1f, label.WorldFontSize);
        label.CharacterSize = 0.5f;
        label.FontSize = 30;
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.Equal(3f, label.WorldFontSize, 4);

        label.Text = "one\ntwo";
        float single = label.Layout.Height;
        label.LineSpacing = 2f;
        Assert.Equal(single * 2f, label.Layout.Height, 1);

        label.Text = "a\tb";
        float tabbed = label.Layout.Width;
        label.TabSize = 8f;
        Assert.True(label.Layout.Width > tabbed);
    }
}
