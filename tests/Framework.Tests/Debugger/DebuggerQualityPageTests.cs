/*
 * Checks that the quality page names the current level and that its two buttons move
 * QualitySettings by one step without passing either end. The first class walks from High up to
 * Ultra and down to Very Low, and the second checks the Chinese names and button labels.
 */
using Engine;
using Engine.UI.Immediate;

namespace Framework.Tests;

public class DebuggerQualityPageTests : DebuggerFixture
{
    public DebuggerQualityPageTests() => Expand();

    private IEnumerable<string> Labels() => Gui.Controls.Where(c => c.Kind == GuiControlKind.Label).Select(c => c.Label);

    /// <summary>
    /// The extra frame redraws the page, so the label read afterwards names the new level.
    /// </summary>
    private void Press(string button)
    {
        Gui.Click(button, GuiControlKind.Button);
        Harness.Step();
    }

    [Fact]
    public void The_quality_page_names_the_level_and_moves_it_one_step_within_the_ends()
    {
        OpenTab("Quality");
        Assert.Equal(["Quality Information", "Graphics Quality: High", "Min FPS: " + Window.MinFPS, "Max FPS: " + Window.MaxFPS], Labels().Take(4));
        Assert.Equal(["Lower", "Upgrade"], Gui.Controls.Where(c => c.Kind == GuiControlKind.Button && c.Label is "Lower" or "Upgrade").Select(c => c.Label));

        Press("Upgrade");
        Assert.Equal("Very High", QualitySettings.Current.Name);
        Assert.Contains("Graphics Quality: Very High", Labels());
        Press("Upgrade");
        // Very High was one press up and Ultra the next, so this third press is past the end and
        // must change nothing.
        Press("Upgrade");
        Assert.Equal(QualitySettings.Names.Count - 1, QualitySettings.Level);
        Assert.Contains("Graphics Quality: Ultra", Labels());

        // From the top, one press fewer would reach the lowest level. The last press checks that
        // the level does not go below zero.
        for (int i = 0; i < QualitySettings.Names.Count; i++) Press("Lower");
        Assert.Equal(0, QualitySettings.Level);
        Assert.Contains("Graphics Quality: Very Low", Labels());
    }
}

public class DebuggerChineseQualityPageTests : DebuggerFixture
{
    public DebuggerChineseQualityPageTests() : base(chinese: true) => ClickFps("帧率");

    [Fact]
    public void Chinese_labels_name_the_level_and_the_two_buttons()
    {
        OpenTab("质量");
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Label && c.Label == "图形质量: 高");
        // OpenTab is used here to press the lower button, which takes the level from 高 down to 中等.
        OpenTab("降低质量");
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Label && c.Label == "图形质量: 中等");
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Button && c.Label == "升高质量");
    }
}
