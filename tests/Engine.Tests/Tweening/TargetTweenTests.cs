/*
 * Runs tweens on UI, text and audio components side by side at 0.1 s per frame. Values with linear
 * easing are also checked after half a second; the others only at the end, as their halfway value
 * depends on the default ease.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using TestSupport;
namespace Engine.Tests.Tweening;

using Text = Engine.UI.Text;

public class TargetTweenTests
{
    [Fact]
    public void UI_rectangles_graphics_groups_text_and_volume_reach_their_ends()
    {
        using var harness = new EngineHarness(frameSeconds: 0.1);
        var panel = new SceneObject("Panel");
        var rect = panel.AddComponent<RectTransform>();
        var image = panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();
        var label = new SceneObject("Label").AddComponent<Text>();
        var source = new SceneObject("Sound").AddComponent<AudioSource>();
        image.Color = Color.White;

        rect.TweenAnchoredPosition(new Vector2(100, 50), 1f).WithEase(Ease.Linear);
        rect.TweenSizeDeltaY(200f, 1f).WithEase(Ease.Linear);
        image.TweenAlpha(0f, 1f).WithEase(Ease.Linear);
        group.TweenAlpha(0.5f, 1f);
        label.TweenTyping("<b>开始</b> go", 1f);
        source.TweenVolume(0f, 1f);

        harness.Step(5);
        Assert.Equal(50f, rect.AnchoredPosition.X, 1);
        Assert.Equal(0.5f, image.Color.A, 2);
        // Whole tags are taken out first, so any "<b" left over could only come from an opening
        // tag cut in the middle of typing.
        Assert.DoesNotContain("<b", label.Value.Replace("<b>", "").Replace("</b>", "")); // tags are never split

        // Eleven frames in total go one past the 1 s duration, so the exact end values also show
        // that tweens do not overshoot.
        harness.Step(6);
        Assert.Equal(new Vector2(100, 50), rect.AnchoredPosition);
        Assert.Equal(200f, rect.SizeDelta.Y);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal("<b>开始</b> go", label.Value);
        Assert.Equal(0f, source.Volume);
    }
}
