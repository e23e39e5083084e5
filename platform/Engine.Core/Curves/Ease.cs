namespace Engine;

/// <summary>
/// How a tween's progress is shaped. Content files store these numbers, so a value never changes
/// meaning: new eases go at the end. 0 is linear; then each family takes three numbers in the
/// order in, out, in-out (sine 1-3, quad 4-6, cubic 7-9, quart 10-12, quint 13-15, expo 16-18,
/// circ 19-21, back 22-24, elastic 25-27, bounce 28-30); 31 follows the tween's own curve.
/// </summary>
public enum Ease
{
    Linear = 0,
    InSine = 1, OutSine = 2, InOutSine = 3,
    InQuad = 4, OutQuad = 5, InOutQuad = 6,
    InCubic = 7, OutCubic = 8, InOutCubic = 9,
    InQuart = 10, OutQuart = 11, InOutQuart = 12,
    InQuint = 13, OutQuint = 14, InOutQuint = 15,
    InExpo = 16, OutExpo = 17, InOutExpo = 18,
    InCirc = 19, OutCirc = 20, InOutCirc = 21,
    InBack = 22, OutBack = 23, InOutBack = 24,
    InElastic = 25, OutElastic = 26, InOutElastic = 27,
    InBounce = 28, OutBounce = 29, InOutBounce = 30,
    /// <summary>The <see cref="AnimationCurve"/> given with the ease (progress in, eased progress out).</summary>
    Curve = 31,
}
