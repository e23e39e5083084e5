/*
 * Paints the icons of the menu buttons as layered shapes in the 100-unit square of a canvas. The
 * table at the end ties each drawing to its file name, and SpriteWriter walks it, handing every
 * entry a new canvas and saving the result. A setting changed on one canvas, such as the outline
 * width, therefore does not reach the next icon.
 */
using SkiaSharp;

namespace ContentGen.Sprites;

/// <summary>The pictures on the menu's buttons: settings, sound, vibration, shop, tasks, sign-in, roulette, back, refresh, play.</summary>
internal static class MenuGlyphs
{
    public static void Gear(Canvas c)
    {
        // Eight points stand 45 degrees apart, so the extra 22.5 puts a gap, not a tooth, at the
        // top.
        using var teeth = Canvas.Star(50, 50, 44, 34, 8, -90 + 22.5f);
        // The wide ink rounds off the sharp tips: 5 units show outside radius 44, ending at 49,
        // just within the canvas.
        c.Line = 10;
        c.Fill(teeth, "#8d99ae");
        // Line stays on the canvas until set again, so it goes back to the default of 5 for
        // whatever is outlined next.
        c.Line = 5;
        c.Circle(50, 50, 30, "#adb5bd", false);
        c.Circle(50, 50, 12, "#2b2d42", false);
    }

    public static void Sound(Canvas c, bool on)
    {
        c.Polygon("#ffffff", true, 14, 38, 30, 38, 52, 18, 52, 82, 30, 62, 14, 62);
        if (on)
        {
            using var waves = new SKPath();
            // Starting at -50 and sweeping 100 centres the arc on the right-hand direction. AddArc
            // opens a new contour each time, so no line joins the two waves.
            waves.AddArc(new SKRect(44, 32, 72, 68), -50, 100);
            waves.AddArc(new SKRect(44, 18, 90, 82), -50, 100);
            c.Stroke(waves, "#ffffff", 7);
        }
        else
        {
            using var cross = new SKPath();
            cross.MoveTo(64, 36);
            cross.LineTo(88, 64);
            cross.MoveTo(88, 36);
            cross.LineTo(64, 64);
            c.Stroke(cross, "#ff4d6d", 8);
        }
    }

    public static void Vibration(Canvas c)
    {
        c.Round(34, 14, 66, 86, 8, "#ffffff");
        c.Round(39, 22, 61, 72, 3, "#4aa8ff", false);
        using var buzz = new SKPath();
        buzz.MoveTo(22, 30); buzz.LineTo(14, 40); buzz.LineTo(22, 50); buzz.LineTo(14, 60); buzz.LineTo(22, 70);
        buzz.MoveTo(78, 30); buzz.LineTo(86, 40); buzz.LineTo(78, 50); buzz.LineTo(86, 60); buzz.LineTo(78, 70);
        c.Stroke(buzz, "#ffffff", 5);
    }

    public static void Shop(Canvas c)
    {
        // The handle comes before the bag because its ends at y = 30 have round caps that reach
        // below the bag's top at 32 and must be covered.
        using var handle = new SKPath();
        handle.AddArc(new SKRect(34, 12, 66, 48), 180, 180);
        c.Stroke(handle, "#ffffff", 7);
        c.Polygon("#ff6f61", true, 16, 32, 84, 32, 78, 88, 22, 88);
        using var star = Canvas.Star(50, 60, 15, 7, 5);
        c.Fill(star, "#ffd60a", false);
    }

    public static void Task(Canvas c)
    {
        c.Round(20, 14, 80, 90, 8, "#ffffff");
        c.Round(36, 8, 64, 22, 5, "#8d99ae");
        for (int i = 0; i < 3; i++)
        {
            // The rows fall at 38, 55 and 72, inside the sheet that ends at 90.
            float y = 38 + i * 17;
            using var tick = new SKPath();
            tick.MoveTo(28, y); tick.LineTo(33, y + 5); tick.LineTo(41, y - 4);
            c.Stroke(tick, "#38d97a", 5, false);
            c.Round(48, y - 3, 72, y + 3, 3, "#8d99ae", false);
        }
    }

    public static void Calendar(Canvas c)
    {
        c.Round(14, 20, 86, 88, 10, "#ffffff");
        c.Round(14, 20, 86, 40, 10, "#ff4d6d");
        c.Round(30, 10, 38, 30, 4, "#8d99ae");
        c.Round(62, 10, 70, 30, 4, "#8d99ae");
        using var mark = new SKPath();
        mark.MoveTo(34, 64); mark.LineTo(46, 75); mark.LineTo(68, 50);
        c.Stroke(mark, "#38d97a", 8, false);
    }

    public static void Roulette(Canvas c)
    {
        c.Circle(50, 52, 40, "#ffffff");
        string[] colors = ["#ff6f61", "#ffc63a", "#4aa8ff", "#3fd28f", "#a77bff", "#ff8fb1", "#48cae4", "#ff9f1c"];
        for (int i = 0; i < 8; i++)
        {
            using var slice = new SKPath();
            slice.MoveTo(50, 52);
            // After MoveTo to the hub, the arc adds the first straight side and Close the second.
            // Slice 0 runs from -90 to -45 degrees, and eight slices of 45 complete the circle, so
            // the loop needs eight colours.
            slice.ArcTo(new SKRect(14, 16, 86, 88), i * 45 - 90, 45, false);
            slice.Close();
            c.Fill(slice, colors[i], false);
        }
        c.Circle(50, 52, 8, "#ffffff");
        c.Polygon("#2b2d42", false, 42, 4, 58, 4, 50, 20);
    }

    public static void Back(Canvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(58, 20); arrow.LineTo(28, 50); arrow.LineTo(58, 80);
        // Head and shaft are contours of one path, so the ink of one cannot cut across the colour
        // of the other.
        arrow.MoveTo(30, 50); arrow.LineTo(80, 50);
        c.Stroke(arrow, "#ffffff", 12);
    }

    public static void Refresh(Canvas c)
    {
        using var loop = new SKPath();
        // The sweep of 290 leaves a 70-degree gap at the top. The arc starts near (65, 24), where
        // the arrowhead, centred on y = 24, is laid over it.
        loop.AddArc(new SKRect(20, 20, 80, 80), -60, 290);
        c.Stroke(loop, "#ffffff", 10);
        c.Polygon("#ffffff", true, 58, 8, 84, 24, 58, 40);
    }

    public static void Play(Canvas c) => c.Polygon("#ffffff", true, 30, 16, 30, 84, 84, 50);

    /// <summary>
    /// Names become file names, so they must differ or a later icon would overwrite an earlier one.
    /// Sound needs lambdas because its flag selects between two pictures.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Action<Canvas> Draw)> All =
    [
        ("Icon_Settings", Gear), ("Icon_SoundOn", c => Sound(c, true)), ("Icon_SoundOff", c => Sound(c, false)),
        ("Icon_Vibration", Vibration), ("Icon_Shop", Shop), ("Icon_Task", Task), ("Icon_Sign", Calendar),
        ("Icon_Roulette", Roulette), ("Icon_Back", Back), ("Icon_Refresh", Refresh), ("Icon_Play", Play),
    ];
}
