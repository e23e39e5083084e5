/*
 * Checks how TextLayout turns a string and its TextSettings into lines, characters and placed
 * glyphs, without running an engine harness. A test creates a layout, calls Build or Measure with
 * settings from the Settings helper, and reads the results off the layout. The atlas tests also
 * look at the font itself, which works because FontService.Default hands the layout and the test
 * the same font.
 */
using System.Numerics;
using Engine;
using Engine.Text;

namespace Engine.Tests.Text;

public class TextLayoutTests
{
    private static TextSettings Settings(float size = 20f) => new(FontService.Default, size);

    [Fact]
    public void Mixed_latin_and_chinese_measures_wider_than_its_latin_part_and_puts_both_in_the_atlas()
    {
        Font font = FontService.Default;
        var layout = new TextLayout();
        float latin = layout.Measure("Play", Settings()).X;
        layout.Build("Play 开始游戏", Settings());

        // The margin is 45 units for four Chinese characters at size 20, so the check holds
        // without knowing their exact advance.
        Assert.True(layout.Width > latin + 3 * 15f, $"{layout.Width} should exceed {latin} by three Chinese glyphs");
        Assert.Single(layout.Lines);
        Assert.Equal(8, layout.Glyphs.Count); // the space draws nothing
        Assert.True(font.CanDraw('开'));
        FontFace chinese = font.Resolve('开', false, out int glyph, out _);
        Assert.Same(font.Fallbacks[0], chinese);
        Assert.True(font.Atlas.Contains(chinese, glyph, 20, emboldened: false));
        Assert.True(font.Atlas.Pixels.ToArray().Any(p => p > 128), "rasterised glyphs leave coverage in the atlas");
    }

    /// <summary>
    /// The version is compared with one read after the first build, since the atlas may already
    /// hold glyphs. Repeating the text at size 33 adds nothing; the last character must be new at
    /// that size or the version would not rise.
    /// </summary>
    [Fact]
    public void Atlas_version_moves_only_when_new_glyphs_arrive()
    {
        Font font = FontService.Default;
        var layout = new TextLayout();
        layout.Build("版本 Version", Settings(33f));
        int version = font.Atlas.Version;
        layout.Build("版本 Version", Settings(33f));
        Assert.Equal(version, font.Atlas.Version);
        layout.Build("新", Settings(33f));
        Assert.True(font.Atlas.Version > version);
    }

    [Theory]
    [InlineData("alpha beta gamma delta", 3)]
    [InlineData("一二三四五六七八九十", 2)]
    [InlineData("line one\nline two", 2)]
    [InlineData("", 0)]
    public void Wrapping_breaks_at_spaces_between_chinese_characters_and_at_newlines(string text, int lines)
    {
        var layout = new TextLayout();
        // The box is 120 wide, and its height of 0 does not limit the number of lines. Text
        // without spaces still wraps, as the ten Chinese characters fill two lines, and empty text
        // gives no line at all, not one empty line.
        TextSettings settings = Settings();
        settings.HorizontalOverflow = HorizontalWrapMode.Wrap;
        settings.Extents = new Vector2(120f, 0f);
        layout.Build(text, settings);
        Assert.Equal(lines, layout.Lines.Count);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 120.01f, $"a line of {line.Width} is wider than the box"));
        if (lines > 0) Assert.Equal(layout.Lines.Sum(l => l.Height), layout.Height, 3);
    }

    [Fact]
    public void A_word_longer_than_the_box_breaks_inside_the_word()
    {
        var layout = new TextLayout();
        TextSettings settings = Settings();
        settings.HorizontalOverflow = HorizontalWrapMode.Wrap;
        settings.Extents = new Vector2(40f, 0f);
        layout.Build("Supercalifragilistic", settings);
        Assert.True(layout.Lines.Count > 2);
        // The character counts add up to the word's own 20, so breaking inside it neither drops a
        // character nor adds a hyphen.
        Assert.Equal("Supercalifragilistic".Length, layout.Lines.Sum(l => l.CharCount));
    }

    [Fact]
    public void Rich_text_tags_change_size_weight_and_colour_and_are_not_drawn()
    {
        var layout = new TextLayout();
        float plain = layout.Measure("Score", Settings()).X;
        float bold = layout.Measure("<b>Score</b>", Settings()).X;
        Vector2 big = layout.Measure("<size=40>Score</size>", Settings());
        Assert.True(bold > plain);
        // The tag's 40 replaces the base size of 20, which doubles the width; the line height
        // follows the tag's size as well.
        Assert.Equal(plain * 2f, big.X, 1);
        Assert.Equal(FontService.Default.LineHeight(40f), big.Y, 3);

        layout.Build("a<color=#ff0000>b</color>c", Settings());
        Assert.Equal(3, layout.Glyphs.Count);
        Assert.Equal(Color.Red, layout.Glyphs[1].Color);
        Assert.Equal(Color.White, layout.Glyphs[2].Color);

        layout.Build("<i>x</i>y", Settings());
        Assert.True(layout.Glyphs[0].Italic);
        Assert.False(layout.Glyphs[1].Italic);
    }

    /// <summary>
    /// A tag is removed only if it is known, well formed and, when closing, has an opening partner.
    /// An unmatched close, an unknown name, a size that is not a number and a lone bracket all stay
    /// in the text.
    /// </summary>
    [Theory]
    [InlineData("</b>a", "</b>a")]
    [InlineData("<u>a</u>", "<u>a</u>")]
    [InlineData("<size=x>a", "<size=x>a")]
    [InlineData("<b>a</b> <color=red>b</color>", "a b")]
    [InlineData("a < b", "a < b")]
    public void Malformed_or_unknown_tags_stay_as_text(string text, string shown) =>
        Assert.Equal(shown, RichText.Strip(text));

    [Fact]
    public void Rich_text_off_shows_the_tags()
    {
        var layout = new TextLayout();
        TextSettings settings = Settings();
        settings.RichText = false;
        layout.Build("<b>a</b>", settings);
        // Three characters for the opening tag, one for the letter and four for the closing tag.
        Assert.Equal(8, layout.Characters.Count);
    }

    [Fact]
    public void Alignment_and_truncation_place_lines_in_the_box()
    {
        var layout = new TextLayout();
        TextSettings settings = Settings();
        settings.Extents = new Vector2(200f, 30f);
        settings.Alignment = TextAnchor.MiddleRight;
        layout.Build("ok", settings);
        PlacedGlyph last = layout.Glyphs[^1];
        // The box is 200 wide, so the last glyph's right edge has to lie near 200; the range
        // leaves room for the space around the glyph.
        Assert.InRange(last.Position.X + last.Size.X, 190f, 200.5f);

        settings.VerticalOverflow = VerticalWrapMode.Truncate;
        layout.Build("one\ntwo\nthree", settings);
        Assert.True(layout.Truncated);
        // Only the three letters of "one" remain: a second line would not fit in the height of 30,
        // and a line that does not fit is left out whole.
        Assert.Equal(3, layout.Glyphs.Count);
    }
}
