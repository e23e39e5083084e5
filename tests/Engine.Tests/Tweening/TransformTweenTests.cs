/*
 * Checks tweens that move, turn, scale and colour an object, and tweens that reveal text character
 * by character. Both test classes own a harness with 0.125 s frames and dispose it after each
 * test. A test starts its tweens, steps to a chosen time and compares the state with a value
 * worked out by hand, mostly under linear easing so that progress equals the share of time
 * elapsed.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using TestSupport;

namespace Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    private readonly EngineHarness _engine = new(0.125);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void LinearPathPassesEachPointAtItsShareOfTheLength()
    {
        Transform t = _engine.Create("walker").Transform;
        // Legs of 3, 4 and 3: 10 units over 10 seconds.
        Vector3[] points = [new(3f, 0f, 0f), new(3f, 4f, 0f), new(0f, 4f, 0f)];
        // The path begins at the object's own position, so the leg from the origin to the first
        // point counts towards the length of 10. At one unit per second the points are reached at
        // 3, 7 and 10 s, and LookAhead turns the object along its direction of travel.
        PathTween path = t.TweenPath(points, 10f).WithEase(Ease.Linear).LookAhead(0.01f);

        _engine.StepSeconds(1.5);
        TweenTimingTests.AssertNear(new Vector3(1.5f, 0f, 0f), t.Position);
        TweenTimingTests.AssertNear(Vector3.UnitX, t.Forward, 1e-3f);
        _engine.StepSeconds(1.5);
        TweenTimingTests.AssertNear(points[0], t.Position);
        _engine.StepSeconds(4);
        TweenTimingTests.AssertNear(points[1], t.Position);
        _engine.StepSeconds(1);
        TweenTimingTests.AssertNear(-Vector3.UnitX, t.Forward, 1e-3f); // on the last leg
        _engine.StepSeconds(2);
        TweenTimingTests.AssertNear(points[2], t.Position);
        Assert.Equal(10f, path.PathLength, 4);
    }

    [Fact]
    public void CurvedClosedLocalPathRunsThroughItsPointsAndBack()
    {
        SceneObject parent = _engine.Create("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        SceneObject child = _engine.Create("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Vector3[] points = [new(2f, 0f, 0f), new(2f, 0f, 2f), new(0f, 0f, 2f)];
        child.Transform.TweenLocalPath(points, 4f, PathKind.Curved, closed: true).WithEase(Ease.Linear);

        // A frame need not land exactly on a point, so the nearest distance to each one is kept
        // over all 32 frames, which make up the 4 s. The parent sits at X 10, so a path written in
        // world space would miss the local points by far.
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        for (int frame = 0; frame < 32; frame++)
        {
            _engine.Step();
            for (int i = 0; i < points.Length; i++)
                closest[i] = MathF.Min(closest[i], Vector3.Distance(points[i], child.Transform.LocalPosition));
        }
        Assert.All(closest, d => Assert.True(d < 0.05f, $"closest approach {d}"));
        // Closing the path adds a leg back to the start, which is the local origin and not one of
        // the given points.
        TweenTimingTests.AssertNear(Vector3.Zero, child.Transform.LocalPosition);
    }

    [Fact]
    public void RotationTakesTheShortWayOrAddsAboutLocalAxes()
    {
        Transform shortest = _engine.Create("shortest").Transform;
        shortest.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        // From 350 to 10 degrees the short way is 20 degrees through 0, so halfway is the
        // identity; the long way round would be at 180.
        shortest.TweenLocalRotation(new Vector3(0f, 10f, 0f), 1f).WithEase(Ease.Linear);

        Transform spinner = _engine.Create("spinner").Transform;
        spinner.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        // Adding 360 degrees about the object's own Y axis multiplies on the right of its starting
        // rotation. Halfway it has turned by 180, and at the end it is back at its start, a full
        // turn that a shortest-way tween would not make.
        spinner.TweenLocalRotation(new Vector3(0f, 360f, 0f), 1f, RotationMode.AddLocalAxes).WithEase(Ease.Linear);

        Transform byQuaternion = _engine.Create("quaternion").Transform;
        byQuaternion.TweenLocalRotation(RotationMath.Euler(90f, 0f, 0f), 1f).WithEase(Ease.Linear);

        _engine.StepSeconds(0.5);
        Assert.True(RotationMath.Angle(shortest.LocalRotation, Quaternion.Identity) < 0.01f);
        Assert.True(RotationMath.Angle(spinner.LocalRotation, RotationMath.Euler(0f, 0f, 30f) * RotationMath.Euler(0f, 180f, 0f)) < 0.01f);
        Assert.Equal(45f, RotationMath.Angle(byQuaternion.LocalRotation, Quaternion.Identity), 2);
        _engine.StepSeconds(0.5);
        Assert.True(RotationMath.Angle(shortest.LocalRotation, RotationMath.Euler(0f, 10f, 0f)) < 0.01f);
        Assert.True(RotationMath.Angle(spinner.LocalRotation, RotationMath.Euler(0f, 0f, 30f)) < 0.01f);
    }

    [Fact]
    public void AxisAndWorldTweensTouchOnlyTheirPart()
    {
        SceneObject parent = _engine.Create("parent");
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        SceneObject child = _engine.Create("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalScale = new Vector3(1f, 0f, 1f);

        // The target is in world space. With the parent at Y 5, world (2, 7, 0) becomes local (2,
        // 2, 0), while the scale tween raises Y from 0 to 1 and leaves X and Z alone.
        child.Transform.TweenPosition(new Vector3(2f, 7f, 0f), 0.5f);
        child.Transform.TweenLocalScaleY(1f, 0.5f);
        _engine.StepSeconds(0.5);

        TweenTimingTests.AssertNear(new Vector3(2f, 7f, 0f), child.Transform.Position);
        TweenTimingTests.AssertNear(new Vector3(2f, 2f, 0f), child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
    }

    [Fact]
    public void ColourTweensThroughAccessorsAndTheCustomCurveEase()
    {
        var holder = new ColourHolder();
        // The holder is passed in as an argument, so the static accessors capture nothing. A
        // quarter of the way from white to transparent red, green and alpha are at 0.75 and red
        // has not moved.
        Tween.To(holder, static h => h.Colour, static (h, c) => h.Colour = c, new Color(1f, 0f, 0f, 0f), 1f)
            .WithEase(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        _engine.StepSeconds(0.25);
        Assert.Equal(1f, holder.Colour.R, 4);
        Assert.Equal(0.75f, holder.Colour.G, 4);
        Assert.Equal(0.75f, holder.Colour.A, 4);
    }

    /// <summary>
    /// Has to be a class: the setter changes the very instance the test reads, where a struct would
    /// be changed only as a copy.
    /// </summary>
    private sealed class ColourHolder
    {
        public Color Colour = Color.White;
    }
}

public sealed class TypingTweenTests : IDisposable
{
    private readonly EngineHarness _engine = new(0.125);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TypingRevealsVisibleCharactersAndKeepsMarkupWhole()
    {
        var shown = new List<string>();
        // Tags do not count towards the length, so five characters share 1.25 s, which is 0.25 s
        // or two frames each. AsSpeedBased(false) makes the number a duration rather than a speed.
        TypingTween typing = Tween.Typing(shown.Add, "ab<color=#ff0000ff>cd</color>e", 1.25f).AsSpeedBased(false);
        Assert.Equal(5, typing.VisibleLength);
        _engine.StepSeconds(1.25);
        // Each text is shown for more than one frame, so repeats are folded before comparing.
        // While the coloured part is half typed, its closing tag is already there, which keeps the
        // markup valid at each step.
        Assert.Equal(
            ["", "a", "ab", "ab<color=#ff0000ff>c</color>", "ab<color=#ff0000ff>cd</color>", "ab<color=#ff0000ff>cd</color>e"],
            shown.Distinct());
    }

    [Fact]
    public void SpeedBasedTypingCountsCharactersPerSecondAndStrayBracketsAreText()
    {
        string text = "";
        // Speed based, the 8 means characters per second: 0.5 s shows four of them, spaces
        // included, and all nine take 9/8 s. The brackets around the 2 form no tag, so they are
        // typed and counted like other characters.
        TypingTween typing = Tween.Typing(v => text = v, "1 < 2 > 0", 8f).AsSpeedBased();
        _engine.StepSeconds(0.5);
        Assert.Equal("1 < ", text);
        _engine.StepSeconds(1);
        Assert.Equal("1 < 2 > 0", text);
        Assert.Equal(9f / 8f, typing.Duration, 4);
    }
}
