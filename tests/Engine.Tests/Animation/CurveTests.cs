/*
 * Checks the values that AnimationCurve and Gradient give at, between and beyond their keys. Each
 * test builds its own curve or gradient and compares Evaluate with results worked out by hand,
 * including those for empty instances.
 */
using Engine;

namespace Engine.Tests.Animation;

public sealed class CurveTests
{
    [Fact]
    public void CurveGivesKeyValuesAtKeysAndHermiteValuesBetween()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 3f, 2f, 0f));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(3f, curve.Evaluate(2f));
        // Flat tangents on the first segment: the smoothstep 3t^2 - 2t^3.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // Second segment: h00*1 + h01*3 + h11*2 at t = 0.5.
        Assert.Equal(0.5f + 1.5f - 0.25f, curve.Evaluate(1.5f), 5);

        // The line climbs 8 over 4 units of time, so 1.5 gives 2 + 1.5 * 2 = 5.
        AnimationCurve line = AnimationCurve.Linear(0f, 2f, 4f, 10f);
        Assert.Equal(5f, line.Evaluate(1.5f), 5);
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, 2.5f, 1f)]
    [InlineData(CurveWrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.Clamp, -3f, 0f)]
    public void WrapModesShapeTheCurveOutsideItsKeys(CurveWrapMode mode, float time, float expected)
    {
        // On this curve the value equals the time, so the result shows the wrapped time itself:
        // looping turns 2.25 into 0.25, and ping-pong runs back from 1, turning 1.25 into 0.75.
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void KeysFromContentOutOfOrderAndStepTangentsStillEvaluate()
    {
        // The keys are given in reverse order. The infinite tangent leaving the key at 0 turns the
        // segment into a step, so its value 1 holds right up to the next key.
        var curve = new AnimationCurve { Keys = [new Keyframe(1f, 5f), new Keyframe(0f, 1f, 0f, float.PositiveInfinity)] };
        Assert.Equal(1f, curve.Evaluate(0.9f));
        Assert.Equal(5f, curve.Evaluate(1f));
        // The returned index is the place in time order, between the keys at 0 and 1.
        Assert.Equal(1, curve.AddKey(0.5f, 2f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }

    [Fact]
    public void GradientBlendsOrHoldsItsKeys()
    {
        var gradient = new Gradient(
            [new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.Red, 0.5f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 1f)]);
        // Halfway from black to red, while alpha has its own keys and is a quarter of the way from
        // 0 to 1.
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.25f), gradient.Evaluate(0.25f));
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.75f), gradient.Evaluate(0.75f));
        Assert.Equal(new Color(1f, 1f, 1f, 1f), gradient.Evaluate(4f));

        gradient.Mode = GradientMode.Fixed;
        // Fixed mode takes the next key instead of blending: red from 0.5 and alpha 1 from the key
        // at 1.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), gradient.Evaluate(0.25f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }
}
