/*
 * Produces the image files by running drawing methods on canvases and saving the results under a
 * root folder. Write is the entry point and lists the output. Icon and Square handle square
 * pictures; NineSlice handles stretchable ones and also writes their border data. Each image gets
 * its own canvas, which is drawn, saved and released before the next begins, so the entries do not
 * depend on one another. The remaining helpers are shared pieces of drawing.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

namespace ContentGen.Sprites;

/// <summary>Writes every sprite and texture of the game as PNG (with a sprite file for nine-sliced ones).</summary>
internal static class SpriteWriter
{
    /// <summary>
    /// Drawings use units, so this changes only the resolution: 128 pixels give 1.28 pixels per
    /// unit.
    /// </summary>
    private const int IconSize = 128;
    /// <summary>
    /// The slash at the end matters because names are appended directly. Canvas.Save adds the
    /// extension.
    /// </summary>
    private const string Ui = "Dusktag/Textures/UI/";

    public static void Write(string root)
    {
        foreach ((string name, Action<Canvas> draw) in Glyphs.Items)
            Icon(root, "Dusktag/Textures/Item/" + name, draw);
        // Some names, such as "Acc", also occur among the items; the separate folder keeps the
        // files apart.
        foreach ((string name, string badge, Action<Canvas> draw) in Glyphs.Skills)
            Icon(root, "Dusktag/Textures/Skill/" + name, c => Badge(c, badge, draw));

        Icon(root, Ui + "Key_On", c => Glyphs.Key(c));
        Icon(root, Ui + "Key_Off", c => Glyphs.Key(c, "#8d99ae", "#6c7789"));
        Icon(root, Ui + "Gameing_People", c => Glyphs.Person(c, "#3a86ff"));
        Icon(root, Ui + "Gameing_Zombie", Glyphs.ZombieHead);
        Icon(root, Ui + "Skill_Step", c => c.Round(14, 30, 86, 70, 20, "#38d97a"));
        Icon(root, Ui + "Skill_UnStep", c => c.Round(14, 30, 86, 70, 20, "#5c6378"));
        Icon(root, Ui + "BtnIcon_Gold", Glyphs.Coin);
        Icon(root, Ui + "BtnIcon_Gen", Glyphs.Gem);
        Icon(root, Ui + "BtnIcon_Ads", Glyphs.Video);

        foreach ((string name, string face, string lip) in s_buttons)
            NineSlice(root, Ui + "Button_" + name, 192, 96, 32, c => Button(c, face, lip));
        // The border is in pixels but the shape is in units: 40 pixels are 31.25 units here,
        // enough to hold the corner, which ends at 4 + 22 = 26. A larger radius or inset needs a
        // larger border, or the curve will be stretched.
        NineSlice(root, Ui + "Panel", 128, 128, 40, c => c.Round(4, 4, 96, 96, 22, "#fff8ec"));
        NineSlice(root, Ui + "Panel_Header", 128, 128, 40, c =>
        {
            c.Round(4, 4, 96, 96, 22, "#ffb703");
            // The light band ends at y = 30, about 38 pixels, so it stays inside the 40-pixel top
            // border and keeps its height when the panel stretches.
            c.Round(10, 8, 90, 30, 12, "#ffd166", false);
        });
        // The last two digits are alpha: e6 is 230 of 255, about 90 percent opaque.
        NineSlice(root, Ui + "Panel_Dark", 128, 128, 40, c => c.Round(4, 4, 96, 96, 22, "#1d2440e6"));
        NineSlice(root, Ui + "Frame_Item", 128, 128, 36, c =>
        {
            c.Round(5, 5, 95, 95, 18, "#ffffff");
            c.Round(13, 13, 87, 87, 12, "#dff1ff", false);
        });
        NineSlice(root, Ui + "Frame_Selected", 128, 128, 36, c =>
        {
            // The heavier line shows 3.5 units of ink outside the edge at 5, which still fits on
            // the canvas.
            c.Line = 7;
            c.Round(5, 5, 95, 95, 18, "#ffd60a");
            c.Round(14, 14, 86, 86, 11, "#fff7cc", false);
        });
        // Units follow the shorter side, so 128 by 48 pixels is about 266.7 units wide and 100
        // tall; hence c.Wide for the right edge. The bar is 80 tall with radius 40, which makes
        // its ends half circles.
        NineSlice(root, Ui + "Bar_Back", 128, 48, 22, c => c.Round(3, 10, c.Wide - 3, 90, 40, "#3d4463"));
        NineSlice(root, Ui + "Bar_Fill", 128, 48, 22, c =>
        {
            // The same bounds as Bar_Back, without ink, let the fill cover the back's inside
            // exactly and leave its outline visible.
            c.Round(3, 10, c.Wide - 3, 90, 40, "#38d97a", false);
            c.Round(16, 22, c.Wide - 16, 40, 10, "#9ff5bf", false);
        });
        Icon(root, Ui + "Badge_Red", c =>
        {
            c.Circle(50, 50, 40, "#ff3b3b");
            c.Oval(38, 32, 12, 7, "#ff8a8a", false);
        });
        Icon(root, Ui + "Check", c =>
        {
            c.Circle(50, 50, 42, "#38d97a");
            using var tick = new SKPath();
            tick.MoveTo(28, 52);
            tick.LineTo(43, 66);
            tick.LineTo(72, 36);
            c.Stroke(tick, "#ffffff", 11, false);
        });
        Icon(root, Ui + "Close", c =>
        {
            c.Circle(50, 50, 42, "#ff4d6d");
            using var cross = new SKPath();
            cross.MoveTo(34, 34);
            cross.LineTo(66, 66);
            cross.MoveTo(66, 34);
            cross.LineTo(34, 66);
            c.Stroke(cross, "#ffffff", 11, false);
        });
        Icon(root, Ui + "Lock", c =>
        {
            using var shackle = new SKPath();
            // The arc ends at (30, 36) and (70, 36), where the two legs start. They run to 48,
            // below the body's top at 44, so the body must be drawn after them.
            shackle.AddArc(new SKRect(30, 14, 70, 58), 180, 180);
            shackle.MoveTo(30, 36);
            shackle.LineTo(30, 48);
            shackle.MoveTo(70, 36);
            shackle.LineTo(70, 48);
            c.Stroke(shackle, "#adb5bd", 9);
            c.Round(20, 44, 80, 90, 10, "#ffc62e");
            c.Circle(50, 64, 6, "#2b2d42", false);
            c.Round(47, 64, 53, 78, 2, "#2b2d42", false);
        });
        Icon(root, Ui + "Arrow_Target", c => c.Polygon("#ff3b3b", true, 50, 8, 88, 62, 62, 56, 62, 92, 38, 92, 38, 56, 12, 62));
        Icon(root, Ui + "Marker_People", c => Marker(c, "#3a86ff", cc => Glyphs.Person(cc, "#ffffff")));
        Icon(root, Ui + "Marker_Zombie", c => Marker(c, "#3c9a3c", Glyphs.ZombieHead));

        foreach ((string name, Action<Canvas> draw) in MenuGlyphs.All)
            Icon(root, Ui + name, draw);
        NineSlice(root, Ui + "Toggle_Back", 128, 64, 30, c => c.Round(3, 6, c.Wide - 3, 94, 44, "#5c6378"));
        NineSlice(root, Ui + "Toggle_On", 128, 64, 30, c => c.Round(3, 6, c.Wide - 3, 94, 44, "#38d97a"));
        Icon(root, Ui + "Toggle_Knob", c => c.Circle(50, 50, 42, "#ffffff"));

        Square(root, Materials.FloorTexture, 1024, FloorTiles);
        // No shape here is outlined and the grey reaches every edge, so copies laid side by side
        // join without a dark line.
        Square(root, Materials.WallTexture, 128, c =>
        {
            c.Round(0, 0, 100, 100, 0, "#d3d3d3", false);
            c.Round(6, 6, 94, 94, 3, "#ffffff", false);
        });
    }

    /// <summary>
    /// Lip is the darker colour seen along the bottom of the button, and Name ends the file name,
    /// as in "Button_Green".
    /// </summary>
    private static readonly (string Name, string Face, string Lip)[] s_buttons =
    [
        ("Green", "#2ec27e", "#1c8a57"), ("Yellow", "#ffbe0b", "#cc8f00"), ("Blue", "#3a86ff", "#2458c2"),
        ("Red", "#ff4d6d", "#c9184a"), ("Purple", "#9d4edd", "#6a2c9e"), ("Grey", "#b8c0c8", "#7d8590"),
    ];

    private static void Button(Canvas c, string face, string lip)
    {
        c.Line = 3;
        float right = c.Wide - 3;
        // The lip goes first and reaches down to 95, while the face stops at 84, so an 11-unit
        // strip remains visible as the button's thickness.
        c.Round(3, 8, right, 95, 24, lip);
        c.Round(3, 4, right, 84, 24, face, false);
        c.Round(12, 12, right - 9, 36, 12, "#ffffff40", false);
    }

    private static void Badge(Canvas c, string color, Action<Canvas> draw)
    {
        c.Circle(50, 50, 46, "#ffffff");
        c.Circle(50, 50, 39, color, false);
        // Scaled divides Line by 0.58 before drawing, so 5 becomes about 8.6 and shrinks back to 5
        // on the badge. Stroke widths passed as numbers do shrink.
        c.Scaled(0.58f, () => draw(c));
    }

    private static void Marker(Canvas c, string color, Action<Canvas> draw)
    {
        // The pointer comes first so that the disc, whose lower edge is at 84, covers its flat top
        // at 76.
        c.Polygon(color, true, 30, 76, 70, 76, 50, 96);
        c.Circle(50, 44, 40, color);
        c.Circle(50, 44, 32, "#ffffff30", false);
        c.C.Save();
        // Scaled works about (50, 50) but the disc is centred at y = 44, hence the shift of -6. It
        // is applied outside the scaling, so it moves the picture 6 full units.
        c.C.Translate(0, -6);
        c.Scaled(0.6f, () => draw(c));
        c.C.Restore();
    }

    private static void FloorTiles(Canvas c)
    {
        // An even count keeps the checkerboard going when the texture repeats: tile 11 and the
        // next copy's tile 0 have different colours.
        const int tiles = 12;
        float size = 100f / tiles;
        for (int x = 0; x < tiles; x++)
            for (int y = 0; y < tiles; y++)
                c.Round(x * size, y * size, (x + 1) * size, (y + 1) * size, 0, (x + y) % 2 == 0 ? "#f2ebdc" : "#ddd2bd", false);
        using var grout = new SKPaint { Color = SKColor.Parse("#c4b79e"), StrokeWidth = 0.3f, Style = SKPaintStyle.Stroke };
        // The bound is inclusive because 12 tiles have 13 edges. Lines on the outer edges lose
        // half their width off the canvas, and an adjoining copy supplies the other half.
        for (int i = 0; i <= tiles; i++)
        {
            c.C.DrawLine(i * size, 0, i * size, 100, grout);
            c.C.DrawLine(0, i * size, 100, i * size, grout);
        }
    }

    private static void Icon(string root, string path, Action<Canvas> draw) => Square(root, path, IconSize, draw);

    private static void Square(string root, string path, int size, Action<Canvas> draw)
    {
        // Saving follows drawing, so if draw throws, no image is written and the surface is still
        // released.
        using var canvas = new Canvas(size);
        draw(canvas);
        canvas.Save(root, path);
    }

    /// <summary>A stretchable sprite: the image and a sprite file beside it with equal borders of <paramref name="border"/> pixels.</summary>
    private static void NineSlice(string root, string path, int width, int height, int border, Action<Canvas> draw)
    {
        using (var canvas = new Canvas(width, height))
        {
            draw(canvas);
            canvas.Save(root, path);
        }
        // The data goes to the same resource path as the image. Twice the border must stay below
        // both sides of the image to leave a middle to stretch; the bars, with 2 * 22 = 44 of 48
        // pixels, keep 4.
        Json.Write(root, path, new JsonObject { ["border"] = Json.Vec(border, border, border, border), ["pixelsPerUnit"] = 100 });
    }
}
