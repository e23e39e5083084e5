/*
 * Composes a contact sheet of the game's PNG images. Write lists the files folder by folder, sizes
 * the sheet to their number and paints the ground, then Blit scales each image into its cell. The
 * ground has to be painted first, because Blit reads it back to blend transparent pixels over it.
 */
using Engine;

namespace ContentPreview;

/// <summary>All sprites and icons on one sheet, each fitted into a cell over a neutral ground, drawn with the engine's textures.</summary>
internal static class SpriteSheet
{
    private const int Cell = 136, Inner = 124, Columns = 12;
    private static readonly Color s_ground = new(0.81f, 0.85f, 0.89f, 1);

    public static void Write(string textures, string path)
    {
        string[] files = new[] { "Item", "Skill", "UI", "Icon" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(textures, folder), "*.png").Order(StringComparer.Ordinal))
            .ToArray();
        // Rounds up, so a partly filled last row still counts: 25 files give (25 + 11) / 12 = 3
        // rows.
        int rows = (files.Length + Columns - 1) / Columns;
        var sheet = new Texture(Columns * Cell, rows * Cell);
        var ground = new Color[sheet.Width * sheet.Height];
        Array.Fill(ground, s_ground);
        sheet.SetPixels(ground);
        for (int i = 0; i < files.Length; i++)
        {
            Texture image = Texture.Decode(File.ReadAllBytes(files[i]), Path.GetFileName(files[i]));
            // Rows count upwards in a texture: the first sprite goes top left.
            int cellX = i % Columns * Cell, cellY = (rows - 1 - i / Columns) * Cell;
            Blit(image, sheet, cellX + (Cell - Inner) / 2, cellY + (Cell - Inner) / 2);
        }
        File.WriteAllBytes(path, sheet.EncodePng());
    }

    /// <summary>The image scaled to fit the inner square (keeping its shape), averaged over the pixels each target pixel covers.</summary>
    private static void Blit(Texture image, Texture sheet, int left, int bottom)
    {
        // The tighter side decides: a 248 × 124 image gets a scale of 0.5 and becomes 124 × 62,
        // centred by moving it up 31. Small images are enlarged.
        float scale = MathF.Min((float)Inner / image.Width, (float)Inner / image.Height);
        int width = (int)(image.Width * scale), height = (int)(image.Height * scale);
        left += (Inner - width) / 2;
        bottom += (Inner - height) / 2;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // When enlarging, the range can come out empty, so it is widened to at least one
                // source pixel; at a scale of 0.5 it spans two.
                int x0 = (int)(x / scale), x1 = Math.Max(x0 + 1, (int)((x + 1) / scale));
                int y0 = (int)(y / scale), y1 = Math.Max(y0 + 1, (int)((y + 1) / scale));
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                    {
                        Color c = image.GetPixel(sx, sy);
                        // Colours are weighted by alpha, so that hidden colours of transparent
                        // pixels do not tint the edges. An opaque red and a clear green pixel give
                        // pure red at alpha 0.5.
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                int n = (x1 - x0) * (y1 - y0);
                Color under = sheet.GetPixel(left + x, bottom + y);
                float alpha = a / n;
                // When the covered pixels are all transparent there is no colour to divide out,
                // and the ground is kept.
                Color over = a > 0 ? new Color(r / a, g / a, b / a, 1) : under;
                sheet.SetPixel(left + x, bottom + y, new Color(
                    over.R * alpha + under.R * (1 - alpha), over.G * alpha + under.G * (1 - alpha), over.B * alpha + under.B * (1 - alpha), 1));
            }
    }
}
