/*
 * Paints small pictures from flat vector shapes on a canvas passed in by the caller, who also
 * saves it. Each method works in units where the square runs from 0 to 100 with y growing
 * downward, and paints in call order, so a later shape covers an earlier one. The two tables at
 * the end pair names with these methods; SpriteWriter walks them to produce item icons and skill
 * badges, and calls some methods directly for interface icons. Nothing is kept here between calls.
 */
using SkiaSharp;

namespace ContentGen.Sprites;

/// <summary>The pictures of the game's things, each filling the 100-unit square of a canvas.</summary>
internal static class Glyphs
{
    public static void Gem(Canvas c)
    {
        // Fill paints over the inner half of its outline, so only 2.5 of the 5 units of ink show,
        // outside the shape. That is why the facets below may run right up to this polygon's edge
        // without hiding ink.
        c.Polygon("#1fb6ff", true, 32, 18, 68, 18, 86, 38, 50, 86, 14, 38);
        c.Polygon("#8ff0ff", false, 32, 18, 68, 18, 60, 38, 40, 38);
        c.Polygon("#138fd6", false, 14, 38, 40, 38, 50, 86);
        c.Polygon("#4fd2ff", false, 40, 38, 60, 38, 50, 86);
        c.Polygon("#e7fdff", false, 36, 22, 46, 22, 40, 32);
    }

    /// <summary>
    /// The optional colours let SpriteWriter draw a grey key with the same shape. They are also why
    /// the table wraps this method in a lambda: a method group with extra parameters does not
    /// convert to Action&lt;Canvas&gt;.
    /// </summary>
    public static void Key(Canvas c, string body = "#ffc62e", string shade = "#e09b00")
    {
        // With the even-odd rule a point inside two contours stays unfilled, so the circle of
        // radius 7 becomes the hole in the one of radius 18. Ink reaches 2.5 into it, leaving a
        // clear radius of 4.5.
        using var key = new SKPath { FillType = SKPathFillType.EvenOdd };
        key.AddCircle(30, 50, 18);
        key.AddCircle(30, 50, 7);
        key.AddRect(new SKRect(44, 44, 88, 56));
        key.AddRect(new SKRect(68, 54, 76, 70));
        key.AddRect(new SKRect(80, 54, 88, 66));
        c.Fill(key, body);
        c.Round(48, 51, 86, 55, 2, shade, false);
        c.Oval(24, 40, 5, 3, "#fff3c4", false);
    }

    /// <summary>
    /// Both tables use this drawing, so a change here shows in the item icon and in the skill
    /// badge.
    /// </summary>
    public static void Bolt(Canvas c)
    {
        c.Polygon("#ffd60a", true, 60, 6, 20, 56, 46, 56, 36, 94, 80, 40, 54, 40, 66, 6);
        c.Polygon("#fff3a3", false, 57, 12, 30, 50, 40, 50);
    }

    public static void Spring(Canvas c)
    {
        using var coil = new SKPath();
        coil.MoveTo(30, 92);
        // Each turn climbs 6 units, from (30, 92) to a last point at (30, 67). The arrow drawn
        // afterwards has its base at 66, and its outline hides the coil's end.
        for (int i = 0; i < 4; i++)
        {
            coil.LineTo(70, 88 - 6 * i);
            coil.LineTo(30, 85 - 6 * i);
        }
        c.Stroke(coil, "#adb5bd", 5);
        c.Polygon("#38d97a", true, 50, 6, 86, 44, 64, 44, 64, 66, 36, 66, 36, 44, 14, 44);
        c.Polygon("#9ff5bf", false, 50, 14, 74, 40, 56, 40);
    }

    public static void Ghost(Canvas c)
    {
        using var ghost = new SKPath();
        ghost.MoveTo(18, 88);
        ghost.LineTo(18, 46);
        // Angles run clockwise from the right, so 180 plus 180 goes over the top from (18, 44) to
        // (82, 44). Passing false joins the arc to the side already begun instead of starting a
        // new contour.
        ghost.ArcTo(new SKRect(18, 12, 82, 76), 180, 180, false);
        ghost.LineTo(82, 88);
        // Four scallops, each 16 wide, form the hem. A control point 8 above the ends lifts the
        // curve by half of that, to y = 84.
        ghost.QuadTo(74, 80, 66, 88);
        ghost.QuadTo(58, 80, 50, 88);
        ghost.QuadTo(42, 80, 34, 88);
        ghost.QuadTo(26, 80, 18, 88);
        ghost.Close();
        c.Fill(ghost, "#e4dcff");
        c.Oval(39, 44, 6, 9, "#2b2d42", false);
        c.Oval(61, 44, 6, 9, "#2b2d42", false);
        c.Oval(50, 62, 6, 4, "#2b2d42", false);
        c.Oval(32, 30, 6, 4, "#ffffff", false);
    }

    public static void Burst(Canvas c)
    {
        // Ten points stand 36 degrees apart, so starting at -72 instead of -90 turns this star
        // half a step. The inner star's tips, at radius 28, then meet this star's valleys, also at
        // 28.
        using var outer = Canvas.Star(50, 50, 46, 28, 10, -72);
        c.Fill(outer, "#ff6b1a");
        using var inner = Canvas.Star(50, 50, 28, 16, 10, -90);
        c.Fill(inner, "#ffd60a", false);
        c.Circle(50, 50, 9, "#fff6d6", false);
    }

    public static void Shield(Canvas c)
    {
        using var shield = new SKPath();
        shield.MoveTo(50, 8);
        shield.QuadTo(68, 18, 86, 18);
        shield.QuadTo(88, 70, 50, 94);
        shield.QuadTo(12, 70, 14, 18);
        shield.QuadTo(32, 18, 50, 8);
        shield.Close();
        c.Fill(shield, "#3a86ff");
        // Only the right half is lightened: Close draws the straight edge back up the centre line
        // from (50, 85) to (50, 16).
        using var half = new SKPath();
        half.MoveTo(50, 16);
        half.QuadTo(64, 24, 78, 25);
        half.QuadTo(78, 66, 50, 85);
        half.Close();
        c.Fill(half, "#82b6ff", false);
        using var check = new SKPath();
        check.MoveTo(32, 50);
        check.LineTo(45, 63);
        check.LineTo(68, 38);
        c.Stroke(check, "#ffffff", 9, false);
    }

    public static void Portal(Canvas c)
    {
        c.Oval(50, 52, 42, 40, "#7b2cbf");
        c.Oval(50, 52, 30, 28, "#b15cff", false);
        c.Oval(50, 52, 18, 16, "#e0aaff", false);
        c.Oval(50, 52, 7, 6, "#ffffff", false);
        using var s1 = Canvas.Star(80, 16, 10, 3, 4);
        c.Fill(s1, "#ffe66d", false);
        using var s2 = Canvas.Star(18, 82, 7, 2, 4);
        c.Fill(s2, "#ffe66d", false);
    }

    public static void Snowflake(Canvas c)
    {
        // All arms share one path so that Stroke lays the whole dark edge before any colour;
        // separate strokes would leave ink across the arms where they meet.
        using var flake = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            // Arms are 60 degrees apart, starting straight up. For i = 0 the tip is (50, 10), the
            // fork is at (50, 24) and the twigs end near (40.8, 14.8) and (59.2, 14.8).
            float a = MathF.PI / 3 * i - MathF.PI / 2;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            flake.MoveTo(50, 50);
            flake.LineTo(50 + cos * 40, 50 + sin * 40);
            float bx = 50 + cos * 26, by = 50 + sin * 26;
            foreach (float side in new[] { -1f, 1f })
            {
                float b = a + side * MathF.PI / 4;
                flake.MoveTo(bx, by);
                flake.LineTo(bx + MathF.Cos(b) * 13, by + MathF.Sin(b) * 13);
            }
        }
        c.Stroke(flake, "#9ee7ff", 8);
        c.Circle(50, 50, 8, "#e6fbff", false);
    }

    public static void Star(Canvas c)
    {
        using var rays = Canvas.Star(50, 52, 48, 36, 16, -90);
        c.Fill(rays, "#fff1a8", false);
        // A five-pointed star reaches 38 up but only about 30.7 down, so a centre at 54 spans 16
        // to 84.7 and looks centred.
        using var star = Canvas.Star(50, 54, 38, 17, 5);
        c.Fill(star, "#ffc62e");
        using var shine = Canvas.Star(50, 54, 22, 10, 5);
        c.Fill(shine, "#ffe27a", false);
    }

    public static void Snowman(Canvas c)
    {
        c.Circle(50, 70, 24, "#f8fbff");
        c.Circle(50, 36, 17, "#f8fbff");
        // The scarf must follow both balls, since it covers the place where they overlap, between
        // y = 46 and 53.
        c.Round(30, 47, 70, 55, 4, "#e63946");
        c.Round(56, 50, 64, 68, 3, "#e63946");
        c.Round(34, 18, 66, 23, 2, "#2b2d42", false);
        c.Round(39, 2, 61, 20, 2, "#2b2d42", false);
        c.Polygon("#ff8c1a", true, 50, 36, 50, 42, 70, 40);
        c.Circle(44, 31, 2.5f, "#2b2d42", false);
        c.Circle(56, 31, 2.5f, "#2b2d42", false);
        c.Circle(50, 64, 2.5f, "#2b2d42", false);
        c.Circle(50, 74, 2.5f, "#2b2d42", false);
    }

    public static void Coin(Canvas c)
    {
        c.Circle(50, 50, 42, "#ffc62e");
        c.Circle(50, 50, 30, "#ffda5c", false);
        using var star = Canvas.Star(50, 52, 18, 8, 5);
        c.Fill(star, "#e09b00", false);
        c.Oval(34, 30, 8, 4, "#fff3c4", false);
    }

    public static void Video(Canvas c)
    {
        c.Round(8, 20, 92, 80, 16, "#ff4d6d");
        // The corners average x = 49.3, so the triangle looks centred although its bounds run from
        // 40 to 68.
        c.Polygon("#ffffff", false, 40, 34, 40, 66, 68, 50);
    }

    public static void Person(Canvas c, string color)
    {
        c.Round(26, 48, 74, 94, 20, color);
        // Drawn after the body, whose top at 48 lies under the head's lower edge at 50, so the
        // head's outline marks the neck.
        c.Circle(50, 30, 20, color);
        c.Circle(43, 28, 3.5f, "#2b2d42", false);
        c.Circle(57, 28, 3.5f, "#2b2d42", false);
    }

    public static void ZombieHead(Canvas c)
    {
        c.Round(26, 52, 74, 94, 20, "#6f8a6a");
        c.Circle(50, 36, 28, "#8fb08a");
        // The head's top is at y = 8 and this oval spans 6 to 28, so it has to come after the head
        // to sit on it.
        using var brain = new SKPath();
        brain.AddOval(new SKRect(30, 6, 70, 28));
        c.Fill(brain, "#f28fad");
        c.Circle(40, 36, 6, "#ff3b3b");
        c.Circle(60, 36, 6, "#ff3b3b");
        using var mouth = new SKPath();
        mouth.MoveTo(38, 52);
        mouth.LineTo(44, 48);
        mouth.LineTo(50, 52);
        mouth.LineTo(56, 48);
        mouth.LineTo(62, 52);
        c.Stroke(mouth, "#2b2d42", 3, false);
    }

    /// <summary>The picture of each scene item, by the name of its kind.</summary>
    public static readonly IReadOnlyList<(string Name, Action<Canvas> Draw)> Items =
    [
        ("Gem", Gem), ("Key", c => Key(c)), ("Acc", Bolt), ("HighJump", Spring), ("Invisible", Ghost), ("Impact", Burst),
        ("Avoid", Shield), ("Teleport", Portal), ("Ice", Snowflake), ("God", Star), ("Snowman", Snowman),
    ];

    /// <summary>The skills' pictures and badge colours, by the name of the skill kind.</summary>
    public static readonly IReadOnlyList<(string Name, string Badge, Action<Canvas> Draw)> Skills =
    [
        ("Acc", "#ff8c1a", Bolt), ("Invisible", "#7b6cf6", Ghost), ("HighJump", "#1fbf62", Spring), ("Impact", "#e63946", Burst),
        ("Avoid", "#00b4d8", Shield), ("Teleport", "#c05cff", Portal), ("Ice", "#3a86ff", Snowflake), ("God", "#ffb703", Star),
    ];
}
