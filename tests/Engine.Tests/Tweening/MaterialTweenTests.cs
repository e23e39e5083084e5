/*
 * Runs colour, alpha and named float tweens on a material at 0.1 s per frame, checking the linear
 * ones halfway and at their ends, then destroys the material under a running tween.
 */
using Engine.Tweening;
using TestSupport;

namespace Engine.Tests.Tweening;

public class MaterialTweenTests
{
    [Fact]
    public void Colour_alpha_and_named_floats_reach_their_ends_and_stop_with_the_material()
    {
        using var harness = new EngineHarness(frameSeconds: 0.1);
        var material = new Material(Shader.Find("Lit")) { Color = Color.Black };
        material.SetFloat("_Angle", 0f);

        material.TweenColor(Color.White, 1f).WithEase(Ease.Linear);
        material.TweenFloat("_Angle", 360f, 1f).WithEase(Ease.Linear);
        harness.Step(5);
        Assert.Equal(0.5f, material.Color.R, 2);
        Assert.Equal(180f, material.GetFloat("_Angle"), 1);

        harness.Step(6);
        Assert.Equal(Color.White, material.Color);
        Assert.Equal(360f, material.GetFloat("_Angle"));

        // The fade lasts 1 s and only 0.3 s is stepped, so it stops because its material is gone,
        // not because it finished, and must do so without logging an error.
        ValueTween<float> fade = material.TweenAlpha(0f, 1f);
        EngineObject.DestroyImmediate(material);
        harness.Step(3);
        Assert.False(fade.IsPlaying);
        Assert.Empty(harness.Log.Errors);
    }
}
