/*
 * Checks that FontTextMeasure.Width, which keeps widths it has already worked out in a limited
 * number of places, returns exactly what Measure computes. Measure serves as the reference in both
 * tests, the first on one thread and the second with several sharing one instance.
 */
using Engine.Text;
using Engine.UI.Immediate;

namespace Engine.Tests.Immediate;

public class FontTextMeasureTests
{
    [Fact]
    public void Widths_measured_again_match_the_glyphs_worked_out_anew()
    {
        var measure = new FontTextMeasure(FontService.Default);
        string line = "帧率: 59 调试器 Console Scene Memory";
        var cases = new List<(string Text, int Size)>();
        // Takes each prefix, from the empty string to the whole line, so Chinese and Latin glyphs
        // meet at different cut points.
        foreach (int size in new[] { 12, 14, 20 })
            for (int length = 0; length <= line.Length; length++) cases.Add((line[..length], size));
        // More texts than the measure keeps, so some share a place and are measured anew.
        for (int i = 0; i < 400; i++) cases.Add(("Label " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 14));

        // The first round fills the places; later rounds meet both kept widths and ones pushed out
        // by other texts.
        for (int round = 0; round < 3; round++)
            foreach ((string text, int size) in cases)
                Assert.Equal(measure.Measure(text, size), measure.Width(text, size));
        // A slice of a longer string is the same text as the string alone.
        Assert.Equal(measure.Width("Scene", 14), measure.Width(line.AsSpan(line.IndexOf("Scene", StringComparison.Ordinal), 5), 14));
    }

    [Fact]
    public void Players_on_other_threads_measuring_at_once_get_the_same_widths()
    {
        var measure = new FontTextMeasure(FontService.Default);
        string[] texts = Enumerable.Range(0, 300).Select(i => "row " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + new string('x', i % 7)).ToArray();
        float[] expected = texts.Select(t => measure.Measure(t, 16)).ToArray();
        // The expected widths are ready before the threads start, so only Width runs concurrently.
        // Eight workers go through the same 300 texts in the same order, which makes them compete
        // for the same places.
        Parallel.For(0, 8, _ =>
        {
            for (int round = 0; round < 20; round++)
                for (int i = 0; i < texts.Length; i++)
                    Assert.Equal(expected[i], measure.Width(texts[i], 16));
        });
    }
}
