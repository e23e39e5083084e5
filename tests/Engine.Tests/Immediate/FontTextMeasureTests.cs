using Engine.Text;
using Engine.UI.Immediate;

namespace Engine.Tests.Immediate;

public class FontTextMeasureTests
{
    [Fact]
    public void Widths_measured_again_match_a_first_measure_of_the_same_text_and_size()
    {
        var measure = new FontTextMeasure(FontService.Default);
        string line = "帧率: 59 调试器 Console Scene Memory";
        var cases = new List<(string Text, int Size)>();
        foreach (int size in new[] { 12, 14, 20 })
            for (int length = 0; length <= line.Length; length++) cases.Add((line[..length], size));
        // More texts than the measure keeps, so earlier ones are pushed out and measured anew.
        for (int i = 0; i < 200; i++) cases.Add(("Label " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 14));

        for (int round = 0; round < 3; round++)
        {
            foreach ((string text, int size) in cases)
            {
                float plain = new FontTextMeasure(FontService.Default).Width(text, size);
                Assert.Equal(plain, measure.Width(text, size));
            }
        }
        // A slice of a longer string is the same text as the string alone.
        Assert.Equal(measure.Width("Scene", 14), measure.Width(line.AsSpan(line.IndexOf("Scene", StringComparison.Ordinal), 5), 14));
    }
}
