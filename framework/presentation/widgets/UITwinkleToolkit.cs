using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// Endless colour blinking of UI graphics and controls: back and forth between the colour they had
/// and a given one, until closed, which puts the start colour back.
/// </summary>
public static class UITwinkleToolkit
{
    private static readonly RunLocal<Dictionary<Graphic, ValueTween<Color>>> s_graphics = new(static () => new());
    private static readonly RunLocal<Dictionary<Selectable, ValueTween<Color>>> s_selectables = new(static () => new());

    public static Dictionary<Graphic, ValueTween<Color>> Graphics => s_graphics.Value;
    public static Dictionary<Selectable, ValueTween<Color>> Selectables => s_selectables.Value;

    public static void OpenTwinkle(Graphic? graphic, Color color, float time)
    {
        if (graphic == null || s_graphics.Value.ContainsKey(graphic)) return;
        s_graphics.Value.Add(graphic, Blink(graphic.TweenColor(color, time)));
    }

    /// <summary>A colour-tint control blinks its normal colour; any other blinks its target graphic.</summary>
    public static void OpenTwinkle(Selectable? selectable, Color color, float time)
    {
        if (selectable == null || selectable.TargetGraphic == null || s_selectables.Value.ContainsKey(selectable)) return;
        ValueTween<Color> tween = selectable.Transition == SelectionTransition.ColorTint
            ? Tween.To(selectable, static s => s.Colors.NormalColor, static (s, v) => s.Colors = s.Colors with { NormalColor = v }, color, time)
            : selectable.TargetGraphic.TweenColor(color, time);
        s_selectables.Value.Add(selectable, Blink(tween));
    }

    public static void CloseTwinkle(Graphic? graphic)
    {
        if (graphic is not null && s_graphics.Value.Remove(graphic, out ValueTween<Color>? tween)) Restore(tween);
    }

    public static void CloseTwinkle(Selectable? selectable)
    {
        if (selectable is not null && s_selectables.Value.Remove(selectable, out ValueTween<Color>? tween)) Restore(tween);
    }

    /// <summary>Stops every blink and restores what still exists, then forgets them all.</summary>
    public static void CloseAllTwinkle()
    {
        foreach (ValueTween<Color> tween in s_graphics.Value.Values) Restore(tween);
        foreach (ValueTween<Color> tween in s_selectables.Value.Values) Restore(tween);
        s_graphics.Value.Clear();
        s_selectables.Value.Clear();
    }

    /// <summary>Starts the tween at once, so it holds its start colour even if closed before its first step.</summary>
    private static ValueTween<Color> Blink(ValueTween<Color> tween)
    {
        tween.WithLoops(-1, LoopKind.BackAndForth).WithEase(Ease.Linear);
        tween.Seek(0f, andPlay: true);
        return tween;
    }

    // The tween's target is what it drove: a graphic's colour, or a colour-tint control's normal colour
    // (the control's other colours are kept as they are now).
    private static void Restore(ValueTween<Color> tween)
    {
        tween.Kill();
        switch (tween.Target)
        {
            case Graphic graphic when graphic != null:
                graphic.Color = tween.StartValue;
                break;
            case Selectable selectable when selectable != null:
                selectable.Colors = selectable.Colors with { NormalColor = tween.StartValue };
                break;
        }
    }
}
