/*
 * Paints the reward panels' pictures with Skia and saves them under one folder, from which
 * PlanWriter refers to them by name. Write holds the whole list: for each picture it gives Draw a
 * name, a pixel size and a painting callback, and Draw makes the canvas, runs the callback and
 * saves the result. Chests, cards and pills are methods that take colours or a state, so the
 * pictures of a pair keep the same outline. What is painted later covers what was painted before,
 * so the order of calls inside a callback matters.
 */
using ContentGen.Sprites;
using SkiaSharp;

namespace ContentGen.Plan;

/// <summary>The reward panels' pictures: the wheel and its pointer, chests, cards, sign-in days, the gift and the offer's backdrop.</summary>
internal static class PlanSprites
{
    /// <summary>
    /// PlanWriter builds its picture references from this same constant, so the folder can change
    /// here alone, but a renamed picture must also be renamed there.
    /// </summary>
    public const string Folder = "Dusktag/Textures/Plan/";

    /// <summary>Sector colours, from the top clockwise.</summary>
    public static readonly string[] SectorColors = ["#ff5d73", "#ffd23f", "#3ec1ff", "#7bdb5a", "#ff8c42", "#b48cff", "#3ee0c0", "#ff6fb5"];

    public static void Write(string root)
    {
        Draw(root, "Wheel", 640, 640, Wheel);
        Draw(root, "Pointer", 120, 150, c =>
        {
            c.Polygon("#ff3b3b", true, 12, 8, 88, 8, 50, 118);
            c.Circle(50, 34, 14, "#fff3c4");
        });
        Draw(root, "WheelHub", 200, 200, c =>
        {
            c.Circle(50, 50, 44, "#ffd23f");
            c.Circle(50, 50, 32, "#ffb703", false);
            using var star = Canvas.Star(50, 52, 20, 9, 5);
            c.Fill(star, "#fff3c4", false);
        });
        Draw(root, "Won", 128, 128, c =>
        {
            c.Circle(50, 50, 44, "#2b2d42c0", false);
            using var tick = new SKPath();
            tick.MoveTo(28, 52);
            tick.LineTo(44, 68);
            tick.LineTo(74, 34);
            c.Stroke(tick, "#7bdb5a", 12, false);
        });
        Draw(root, "ChestClosed", 200, 200, c => Chest(c, false));
        Draw(root, "ChestOpen", 200, 200, c => Chest(c, true));
        Draw(root, "CardBack", 260, 360, c => Card(c, "#5b6cff", "#8f9bff", true));
        Draw(root, "CardFront", 260, 360, c => Card(c, "#fff8ec", "#ffe2a8", false));
        Draw(root, "BadgeFree", 200, 80, c => Pill(c, "#38d97a"));
        Draw(root, "BadgeVideo", 200, 80, c =>
        {
            Pill(c, "#ff4d6d");
            c.Polygon("#ffffff", false, 60, 14, 60, 66, 92, 40);
        });
        Draw(root, "BigGem", 180, 180, c => c.Scaled(0.95f, () => Glyphs.Gem(c)));
        Draw(root, "BigChest", 180, 180, c => Chest(c, false));
        // Open and claimed cards share size and border, so swapping one for the other leaves a
        // day's layout alone. A border of 60 leaves a middle part to stretch: 220 - 120 = 100
        // across and 280 - 120 = 160 down.
        Draw(root, "DayCard", 220, 280, c => DayCard(c, "#fff8ec", "#ffb703", false), border: 60);
        Draw(root, "DayCardClaimed", 220, 280, c => DayCard(c, "#d7dbe6", "#9aa3b5", true), border: 60);
        Draw(root, "Day7Card", 900, 280, c => DayCard(c, "#fff1f5", "#ff5d73", false), border: 60);
        Draw(root, "Day7CardClaimed", 900, 280, c => DayCard(c, "#d7dbe6", "#9aa3b5", true), border: 60);
        Draw(root, "TodayMark", 220, 280, c =>
        {
            c.Line = 6;
            using var ring = new SKPath();
            ring.AddRoundRect(new SKRect(3, 3, c.Wide - 3, c.Tall - 3), 14, 14);
            // Stroked without a fill, so the day card under the mark still shows through its
            // middle.
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Canvas.Parse("#ff3b3b") };
            c.C.DrawPath(ring, paint);
        }, border: 40);
        // Nothing is painted: PlanWriter puts this sprite on each day's Today child, where
        // TodayMark can take its place.
        Draw(root, "DefaultMark", 16, 16, _ => { });
        Draw(root, "Gift", 160, 160, Gift);
        Draw(root, "Rays", 512, 512, Rays);
    }

    /// <summary>
    /// The callback must finish before Save, and the canvas is disposed before the settings are
    /// written. A border of 0 means the picture gets no settings from here.
    /// </summary>
    private static void Draw(string root, string name, int width, int height, Action<Canvas> draw, int border = 0)
    {
        using (var canvas = new Canvas(width, height))
        {
            draw(canvas);
            canvas.Save(root, Folder + name);
        }
        if (border > 0) Json.Write(root, Folder + name, new System.Text.Json.Nodes.JsonObject { ["border"] = Json.Vec(border, border, border, border), ["pixelsPerUnit"] = 100 });
    }

    private static void Wheel(Canvas c)
    {
        c.Circle(50, 50, 48, "#2b2d42");
        var rect = new SKRect(8, 8, 92, 92);
        for (int k = 0; k < 8; k++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(50, 50);
            // Skia measures angles clockwise from the right, so -90 is the top, and the extra
            // -22.5 centres sector 0 there: it runs from -112.5 to -67.5. Sector 2 runs from -22.5
            // to 22.5, around the right-hand side.
            wedge.ArcTo(rect, -90f - 22.5f + 45f * k, 45f, false);
            wedge.Close();
            c.Fill(wedge, SectorColors[k], false);
        }
        using (var spokes = new SKPath())
        {
            for (int k = 0; k < 8; k++)
            {
                // The same start angle as the wedges, so each line covers the seam between two
                // neighbouring colours.
                float a = (-90f - 22.5f + 45f * k) * MathF.PI / 180f;
                spokes.MoveTo(50, 50);
                spokes.LineTo(50 + MathF.Cos(a) * 42, 50 + MathF.Sin(a) * 42);
            }
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = SKColors.White };
            c.C.DrawPath(spokes, paint);
        }
        for (int k = 0; k < 16; k++)
        {
            // The dots sit at radius 45, between the wedges' edge at 42 and the rim at 48. Even
            // ones fall on the middle of a sector, odd ones on a spoke.
            float a = 22.5f * k * MathF.PI / 180f;
            c.Circle(50 + MathF.Cos(a) * 45, 50 + MathF.Sin(a) * 45, 1.6f, k % 2 == 0 ? "#fff3c4" : "#ffd23f", false);
        }
    }

    private static void Chest(Canvas c, bool open)
    {
        if (open)
        {
            // The raised lid, the glow and the coins come before the body, whose top edge at 44
            // then hides their lower parts.
            c.Polygon("#b5651d", true, 14, 38, 86, 38, 78, 10, 22, 10);
            c.Circle(50, 46, 18, "#8ff0ff", false);
            c.Circle(38, 40, 8, "#ffd23f", false);
            c.Circle(62, 42, 9, "#ffd23f", false);
        }
        c.Round(12, 44, 88, 90, 8, "#c8742a");
        // The closed lid comes after the body instead and overlaps it from 44 to 50.
        if (!open) c.Round(12, 22, 88, 50, 14, "#e08a3a");
        // On a closed chest the lock starts at 40 to straddle the lid's lower edge at 50; on an
        // open one it starts at 46, inside the body.
        c.Round(44, open ? 46 : 40, 56, 62, 3, "#ffd23f");
        c.Round(12, 64, 88, 70, 1, "#9a5620", false);
    }

    private static void Card(Canvas c, string face, string inner, bool back)
    {
        float w = c.Wide, h = c.Tall;
        c.Round(4, 4, w - 4, h - 4, 10, face);
        c.Round(10, 10, w - 10, h - 10, 7, inner, false);
        // The front stops here and stays empty, since the Flop panel lays its own faces over the
        // cards.
        if (!back) return;
        using var star = Canvas.Star(w / 2, h / 2, 18, 8, 5);
        c.Fill(star, "#ffd23f");
        c.Circle(w / 2, h / 2, 26, "#ffffff30", false);
    }

    private static void Pill(Canvas c, string color)
    {
        c.Round(3, 6, c.Wide - 3, 94, 44, color);
    }

    private static void DayCard(Canvas c, string face, string band, bool claimed)
    {
        float w = c.Wide, h = c.Tall;
        c.Round(3, 3, w - 3, h - 3, 12, face);
        c.Round(3, 3, w - 3, 24, 10, band, false);
        if (!claimed) return;
        float y = h / 2 + 8;
        using var tick = new SKPath();
        tick.MoveTo(w / 2 - 16, y);
        tick.LineTo(w / 2 - 4, y + 12);
        tick.LineTo(w / 2 + 20, y - 14);
        c.Stroke(tick, "#38d97a", 9);
    }

    private static void Gift(Canvas c)
    {
        c.Round(14, 40, 86, 90, 6, "#ff5d73");
        c.Round(8, 28, 92, 44, 5, "#ff7a8c");
        c.Round(44, 28, 56, 90, 1, "#ffd23f", false);
        c.Oval(38, 22, 12, 8, "#ffd23f");
        c.Oval(62, 22, 12, 8, "#ffd23f");
    }

    private static void Rays(Canvas c)
    {
        c.Circle(50, 50, 50, "#ffe39a", false);
        for (int k = 0; k < 16; k++)
        {
            // A ray takes 11 of its 22.5 degrees, so rays and gaps are nearly equal: the first
            // runs from 0 to 11, the next from 22.5 to 33.5.
            float a0 = (22.5f * k) * MathF.PI / 180f, a1 = (22.5f * k + 11f) * MathF.PI / 180f;
            using var ray = Canvas.Poly(50, 50, 50 + MathF.Cos(a0) * 50, 50 + MathF.Sin(a0) * 50, 50 + MathF.Cos(a1) * 50, 50 + MathF.Sin(a1) * 50);
            c.Fill(ray, "#ffc94a", false);
        }
        c.Circle(50, 50, 32, "#fff1c480", false);
        c.Circle(50, 50, 20, "#ffffffb0", false);
    }
}
