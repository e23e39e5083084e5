/*
 * Builds tweens that move one value of a UI object from where it stands to an end value. The
 * property methods hand Tween.To a target, a getter, a setter, the end and the duration, and
 * TweenTyping hands Tween.Typing a setter and the whole text. The lambdas are static and receive
 * the target as an argument, so they capture nothing and a call allocates no closure.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>Tweens of UI rectangles, graphics, canvas groups and text.</summary>
public static class UITweens
{
    public static ValueTween<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration);
    /// <summary>
    /// The setter reads the current vector again and replaces X alone, so an X tween and a Y tween
    /// can run together on one rectangle without undoing each other.
    /// </summary>
    public static ValueTween<float> TweenAnchoredPositionX(this RectTransform rect, float end, float duration) =>
        Tween.To(rect, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v }, end, duration);
    public static ValueTween<float> TweenAnchoredPositionY(this RectTransform rect, float end, float duration) =>
        Tween.To(rect, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, end, duration);

    public static ValueTween<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, static r => r.SizeDelta, static (r, v) => r.SizeDelta = v, end, duration);
    public static ValueTween<float> TweenSizeDeltaX(this RectTransform rect, float end, float duration) =>
        Tween.To(rect, static r => r.SizeDelta.X, static (r, v) => r.SizeDelta = r.SizeDelta with { X = v }, end, duration);
    public static ValueTween<float> TweenSizeDeltaY(this RectTransform rect, float end, float duration) =>
        Tween.To(rect, static r => r.SizeDelta.Y, static (r, v) => r.SizeDelta = r.SizeDelta with { Y = v }, end, duration);

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tween.To(graphic, static g => g.Color, static (g, v) => g.Color = v, end, duration);
    /// <summary>
    /// Only alpha is replaced and the other channels come from the current color. TweenColor writes
    /// the whole color, alpha included, so running both on one graphic makes them compete for
    /// alpha.
    /// </summary>
    public static ValueTween<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tween.To(graphic, static g => g.Color.A, static (g, v) => g.Color = g.Color.WithAlpha(v), end, duration);

    /// <summary>
    /// The receiver's type picks this overload; it writes the group's own Alpha and leaves the
    /// Color of graphics alone.
    /// </summary>
    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tween.To(group, static g => g.Alpha, static (g, v) => g.Alpha = v, end, duration);

    /// <summary>Types <paramref name="text"/> into the label one visible character at a time.</summary>
    public static TypingTween TweenTyping(this Text label, string text, float duration) =>
        Tween.Typing(label, static (l, v) => l.Value = v, text, duration);
}
