using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>A running blink: its colour tween and the colour it started from.</summary>
public readonly record struct Twinkle(ValueTween<Color> Tween, Color StartColor);

/// <summary>
/// Endless colour blinking of UI graphics and controls: back and forth between the colour they had
/// and a given one, until closed, which puts the start colour back.
/// </summary>
public static class UITwinkleToolkit
{
    private static readonly RunLocal<Dictionary<Graphic, Twinkle>> s_graphics = new(static () => new());
    private static readonly RunLocal<Dictionary<Selectable, Twinkle>> s_selectables = new(static () => new());

    public static Dictionary<Graphic, Twinkle> Graphics => s_graphics.Value;
    public static Dictionary<Selectable, Twinkle> Selectables => s_selectables.Value;

    public static void OpenTwinkle(Graphic? graphic, Color color, float time)
    {
        if (graphic == null || s_graphics.Value.ContainsKey(graphic)) return;
        ValueTween<Color> tween = graphic.TweenColor(color, time);
        s_graphics.Value.Add(graphic, new Twinkle(Blink(tween), graphic.Color));
    }

    /// <summary>A colour-tint control blinks its normal colour; any other blinks its target graphic.</summary>
    public static void OpenTwinkle(Selectable? selectable, Color color, float time)
    {
        if (selectable == null || selectable.TargetGraphic == null || s_selectables.Value.ContainsKey(selectable)) return;
        Twinkle twinkle;
        if (selectable.Transition == SelectionTransition.ColorTint)
        {
            ValueTween<Color> tween = Tween.To(selectable, static s => s.Colors.NormalColor, static (s, v) => s.Colors = s.Colors with { NormalColor = v }, color, time);
            twinkle = new Twinkle(Blink(tween), selectable.Colors.NormalColor);
        }
        else
        {
            Graphic graphic = selectable.TargetGraphic;
            twinkle = new Twinkle(Blink(graphic.TweenColor(color, time)), graphic.Color);
        }
        s_selectables.Value.Add(selectable, twinkle);
    }

    public static void CloseTwinkle(Graphic? graphic)
    {
        if (graphic is not null && s_graphics.Value.Remove(graphic, out Twinkle twinkle)) Restore(twinkle);
    }

    public static void CloseTwinkle(Selectable? selectable)
    {
        if (selectable is not null && s_selectables.Value.Remove(selectable, out Twinkle twinkle)) Restore(twinkle);
    }

    /// <summary>Stops every blink and restores what still exists, then forgets them all.</summary>
    public static void CloseAllTwinkle()
    {
        foreach (Twinkle twinkle in s_graphics.Value.Values) Restore(twinkle);
        foreach (Twinkle twinkle in s_selectables.Value.Values) Restore(twinkle);
        s_graphics.Value.Clear();
        s_selectables.Value.Clear();
    }

    private static ValueTween<Color> Blink(ValueTween<Color> tween)
    {
        tween.WithLoops(-1, LoopKind.BackAndForth).WithEase(Ease.Linear).Play();
        return tween;
    }

    // The tween's target is what it drove: a graphic's colour, or a colour-tint control's normal colour
    // (the control's other colours are kept as they are now).
    private static void Restore(Twinkle twinkle)
    {
        twinkle.Tween.Kill();
        switch (twinkle.Tween.Target)
        {
            case Graphic graphic when graphic != null:
                graphic.Color = twinkle.StartColor;
                break;
            case Selectable selectable when selectable != null:
                selectable.Colors = selectable.Colors with { NormalColor = twinkle.StartColor };
                break;
        }
    }
}
