/*
 * Checks the colour blinking that UITwinkleToolkit runs on graphics and on selectable controls.
 * Opening a blink stores a tween under its target in one of two static dictionaries, Graphics or
 * Selectables; closing removes the entry and writes the start colour back. Tests open a blink,
 * step frames of 0.02 s to a known point of the cycle, and compare colours, loosely while the
 * tween runs and exactly once it is closed. A one-second blink reaches its target colour after 50
 * frames and is back at the start after 100.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lumo.Framework;

namespace Framework.Tests.Widgets;

public class TwinkleTests : WidgetFixture
{
    /// <summary>
    /// Differs from the colours the tests blink to or assign, so a restored start colour cannot be
    /// confused with one of them.
    /// </summary>
    private static readonly Color Start = new(0.2f, 0.4f, 0.6f, 1f);

    /// <summary>
    /// The colour is set before any blink opens, because opening records the current colour as the
    /// one to restore.
    /// </summary>
    private Image Graphic(string name = "Lamp")
    {
        Image image = Box(name, Vector2.Zero, new Vector2(100, 100)).SceneObject.GetComponent<Image>()!;
        image.Color = Start;
        return image;
    }

    /// <summary>
    /// Adds up the differences of the four channels, so the tolerance of 0.02 covers the whole
    /// colour rather than one channel.
    /// </summary>
    private static void Near(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) + MathF.Abs(expected.A - actual.A) < 0.02f,
            $"expected {expected}, was {actual}");

    [Fact]
    public void A_graphic_blinks_back_and_forth_without_end_and_closing_puts_its_colour_back()
    {
        Image lamp = Graphic();
        UITwinkleToolkit.OpenTwinkle(lamp, Color.Red, 1f);
        Harness.Step(50);
        Near(Color.Red, lamp.Color);
        Harness.Step(25);
        Near(Color.Lerp(Start, Color.Red, 0.5f), lamp.Color); // on the way back
        // Frame 75 was half way back. These 25 finish the first round trip and 500 more make five
        // others, so the colour is at the start again with the tween still playing.
        Harness.Step(25 + 500);
        Near(Start, lamp.Color);
        Assert.True(UITwinkleToolkit.Graphics[lamp].IsPlaying);

        // Stops 30 frames into a new cycle, where the colour is not the start colour, so the exact
        // match below can only come from closing. The later steps show that no tween still writes
        // to it.
        Harness.Step(30);
        UITwinkleToolkit.CloseTwinkle(lamp);
        Assert.Equal(Start, lamp.Color);
        Assert.False(UITwinkleToolkit.Graphics.ContainsKey(lamp));
        Harness.Step(10);
        Assert.Equal(Start, lamp.Color);
    }

    [Fact]
    public void A_second_opening_keeps_the_first_blink_and_its_start_colour()
    {
        Image lamp = Graphic();
        UITwinkleToolkit.OpenTwinkle(lamp, Color.Red, 1f);
        ValueTween<Color> first = UITwinkleToolkit.Graphics[lamp];
        Harness.Step(20);

        // 5 frames are the full 0.1 s of this blue blink, so had it replaced the first one the
        // lamp would be blue at the check. Instead 20 + 5 frames put the red blink at its half.
        UITwinkleToolkit.OpenTwinkle(lamp, Color.Blue, 0.1f);
        Assert.Same(first, UITwinkleToolkit.Graphics[lamp]);
        Harness.Step(5);
        Near(Color.Lerp(Start, Color.Red, 0.5f), lamp.Color); // still the red blink, half way

        UITwinkleToolkit.CloseTwinkle(lamp);
        Assert.Equal(Start, lamp.Color);
    }

    [Fact]
    public void A_blink_closed_before_its_first_step_restores_the_start_colour()
    {
        Image lamp = Graphic();
        Button button = Control(SelectionTransition.ColorTint);
        Color normal = button.Colors.NormalColor;
        // No frame is stepped between opening and closing, so the start values have to be recorded
        // on opening, not on the tween's first update.
        UITwinkleToolkit.OpenTwinkle(lamp, Color.Red, 1f);
        UITwinkleToolkit.OpenTwinkle(button, Color.Red, 1f);
        Assert.Equal(Start, UITwinkleToolkit.Graphics[lamp].StartValue);
        Assert.Equal(normal, UITwinkleToolkit.Selectables[button].StartValue);

        UITwinkleToolkit.CloseAllTwinkle();
        Assert.Equal(Start, lamp.Color);
        Assert.Equal(normal, button.Colors.NormalColor);
    }

    [Fact]
    public void Closing_what_does_not_blink_and_opening_nothing_do_nothing()
    {
        Image lamp = Graphic();
        // Green is not a recorded start colour, so a close that wrote anything would show up here.
        lamp.Color = Color.Green;
        UITwinkleToolkit.CloseTwinkle(lamp);
        // The casts choose between the Graphic and Selectable overloads; a bare null would be
        // ambiguous.
        UITwinkleToolkit.CloseTwinkle((Graphic?)null);
        UITwinkleToolkit.CloseTwinkle((Selectable?)null);
        UITwinkleToolkit.OpenTwinkle((Graphic?)null, Color.Red, 1f);
        UITwinkleToolkit.OpenTwinkle((Selectable?)null, Color.Red, 1f);

        Assert.Equal(Color.Green, lamp.Color);
        Assert.Empty(UITwinkleToolkit.Graphics);
        Assert.Empty(UITwinkleToolkit.Selectables);
    }

    /// <summary>
    /// Without a graphic the object gets no Image, leaving the button nothing to show a blink on.
    /// With one, the graphic's own colour is made white so that it can be told apart from the tint
    /// that comes from NormalColor.
    /// </summary>
    private Button Control(SelectionTransition transition, bool withGraphic = true)
    {
        RectTransform rect = withGraphic ? Box("Play", Vector2.Zero, new Vector2(100, 100)) : UIObjects.Create("Play", Root);
        Button button = rect.SceneObject.AddComponent<Button>();
        button.Transition = transition;
        // Changes a copy of the colour set and assigns the whole set back; the colours not named
        // here keep their values.
        button.Colors = button.Colors with { NormalColor = Start, HighlightedColor = Color.Black };
        if (withGraphic) ((Graphic)button.TargetGraphic!).Color = Color.White;
        Harness.Step();
        return button;
    }

    [Fact]
    public void A_colour_tint_control_blinks_its_normal_colour_and_closing_keeps_its_other_colours_as_they_are_now()
    {
        Button button = Control(SelectionTransition.ColorTint);
        var graphic = (Graphic)button.TargetGraphic!;
        UITwinkleToolkit.OpenTwinkle(button, Color.Red, 1f);
        Harness.Step(50);
        Near(Color.Red, button.Colors.NormalColor);
        Near(Color.Red, graphic.TintColor); // shown at once, not faded towards
        Assert.Equal(Color.White, graphic.Color);

        // Changed in the middle of the blink. Closing must put back only NormalColor within the
        // current set; restoring a set saved on opening would lose this yellow.
        button.Colors = button.Colors with { PressedColor = Color.Yellow };
        UITwinkleToolkit.CloseTwinkle(button);

        Assert.Equal(Start, button.Colors.NormalColor);
        Assert.Equal(Color.Yellow, button.Colors.PressedColor);
        Assert.Equal(Color.Black, button.Colors.HighlightedColor);
    }

    [Fact]
    public void A_control_without_colour_tint_blinks_its_target_graphic_and_one_without_a_graphic_does_not_blink()
    {
        // With no tint transition NormalColor has no visible effect, so the blink drives the
        // graphic's own colour, from white and back to white.
        Button button = Control(SelectionTransition.None);
        var graphic = (Graphic)button.TargetGraphic!;
        UITwinkleToolkit.OpenTwinkle(button, Color.Red, 1f);
        Harness.Step(50);
        Near(Color.Red, graphic.Color);
        Assert.Equal(Start, button.Colors.NormalColor);
        UITwinkleToolkit.CloseTwinkle(button);
        Assert.Equal(Color.White, graphic.Color);

        EngineObject.Destroy(button.SceneObject);
        Harness.Step();
        Button bare = Control(SelectionTransition.ColorTint, withGraphic: false);
        UITwinkleToolkit.OpenTwinkle(bare, Color.Red, 1f);
        Assert.Empty(UITwinkleToolkit.Selectables);
    }

    [Fact]
    public void Closing_all_restores_what_still_exists_and_forgets_everything()
    {
        Image kept = Graphic("Kept"), gone = Graphic("Gone");
        Button button = Control(SelectionTransition.ColorTint);
        UITwinkleToolkit.OpenTwinkle(kept, Color.Red, 1f);
        UITwinkleToolkit.OpenTwinkle(gone, Color.Red, 1f);
        UITwinkleToolkit.OpenTwinkle(button, Color.Red, 1f);
        Harness.Step(30);
        EngineObject.Destroy(gone.SceneObject);
        // Lets the destruction take effect, so that closing meets an entry whose graphic no longer
        // exists and has to drop it without writing a colour.
        Harness.Step();

        UITwinkleToolkit.CloseAllTwinkle();

        Assert.Equal(Start, kept.Color);
        Assert.Equal(Start, button.Colors.NormalColor);
        Assert.Empty(UITwinkleToolkit.Graphics);
        Assert.Empty(UITwinkleToolkit.Selectables);
        Assert.Empty(Harness.Log.Errors);
    }

    [Fact]
    public void Closing_a_control_whose_target_graphic_is_gone_only_forgets_its_blink()
    {
        RectTransform rect = Box("Knob", Vector2.Zero, new Vector2(100, 100), components: typeof(Button));
        Button button = rect.SceneObject.GetComponent<Button>()!;
        button.TargetGraphic = rect.SceneObject.GetComponent<Image>();
        button.Transition = SelectionTransition.None;
        UITwinkleToolkit.OpenTwinkle(button, Color.Red, 0.5f);
        Assert.True(UITwinkleToolkit.Selectables.ContainsKey(button));

        // Only the Image component goes; the button lives on as a dictionary key. Its blink was
        // writing to that Image, so closing has nothing to restore and just removes the entry.
        EngineObject.Destroy(button.TargetGraphic);
        Harness.Step();
        UITwinkleToolkit.CloseTwinkle(button);
        Assert.Empty(UITwinkleToolkit.Selectables);
        Assert.Empty(Harness.Log.Errors);
    }
}
