namespace Engine.Tweening;

/// <summary>
/// Text appearing character by character from empty to the full text, markup aware (see
/// <see cref="Tween.Typing(Action{string}, string, float)"/>). Each prefix is built once, when it
/// first shows; a speed-based typing tween counts characters per second.
/// </summary>
public sealed class TypingTween : Tween
{
    private readonly Action<string> _setter;
    private readonly string _text;
    private readonly string?[] _prefixes;
    private int _shown = -1;

    internal TypingTween(Action<string> setter, string text, float duration) : base(duration)
    {
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _text = text ?? throw new ArgumentNullException(nameof(text));
        _prefixes = new string?[RichTextPrefix.CountVisible(text) + 1];
        Ease = Ease.Linear;
    }

    /// <summary>Visible characters of the full text (markup excluded).</summary>
    public int VisibleLength => _prefixes.Length - 1;

    private protected override float MeasureDistance() => VisibleLength;

    private protected override void Apply(float progress, int cyclesDone)
    {
        int count = Math.Clamp((int)MathF.Floor(progress * VisibleLength + 1e-4f), 0, VisibleLength);
        if (count == _shown) return;
        _shown = count;
        _setter(_prefixes[count] ??= count == VisibleLength ? _text : RichTextPrefix.Cut(_text, count));
    }
}
