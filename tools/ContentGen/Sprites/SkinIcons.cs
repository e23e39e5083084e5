using System.Numerics;
using ContentGen.Skins;
using SkiaSharp;

namespace ContentGen.Sprites;

/// <summary>
/// Skin icons drawn from the same pieces as the part templates: every primitive is projected from
/// a three-quarter front view and drawn as its flat silhouette, farthest first, on a stand-in body.
/// </summary>
internal static class SkinIcons
{
    private const int Size = 256;
    private static readonly Matrix4x4 s_turn = Matrix4x4.CreateRotationY(-28f * MathF.PI / 180f);
    private static readonly Matrix4x4 s_view = s_turn * Matrix4x4.CreateRotationX(4f * MathF.PI / 180f);

    public static void Write(string root)
    {
        foreach (Skin skin in SkinDesigns.Shop.Append(SkinDesigns.Zombie))
        {
            using var canvas = new Canvas(Size);
            Draw(canvas, skin, new SKRect(6, 4, 94, 96));
            canvas.Save(root, SkinWriter.IconPath(skin));
        }
    }

    /// <summary>The dressed body fitted into <paramref name="box"/> (canvas units).</summary>
    public static void Draw(Canvas canvas, Skin skin, SKRect box)
    {
        var shapes = new List<(float Depth, SKPoint[] Outline, string Color)>();
        void Add(Shape shape, Vector3 position, Vector3 scale, Vector3 rotation, string color)
        {
            Matrix4x4 model = Matrix4x4.CreateScale(scale) * Rotation(rotation) * Matrix4x4.CreateTranslation(position);
            Matrix4x4 world = model * s_view;
            // Depth before the downward tilt, so that height does not count as nearness.
            Vector3 centre = Vector3.Transform(Vector3.Zero, model * s_turn);
            SKPoint[] hull = Hull(Samples(shape).Select(p => Vector3.Transform(p, world)).Select(p => new SKPoint(-p.X, -p.Y)).ToList());
            shapes.Add((centre.Z, hull, color));
        }

        // The character's body: a bean from 0.35 up to the crown on short legs, arms at its sides.
        Add(Shape.Capsule, new Vector3(-0.22f, 0.21f, 0), new Vector3(0.26f, 0.21f, 0.26f), default, skin.BodyColor);
        Add(Shape.Capsule, new Vector3(0.22f, 0.21f, 0), new Vector3(0.26f, 0.21f, 0.26f), default, skin.BodyColor);
        Add(Shape.Capsule, new Vector3(0, 1.2f, 0), new Vector3(1, 0.85f, 1), default, skin.BodyColor);
        Add(Shape.Capsule, new Vector3(-0.55f, 0.85f, 0), new Vector3(0.2f, 0.25f, 0.2f), new Vector3(0, 0, -12), skin.BodyColor);
        Add(Shape.Capsule, new Vector3(0.55f, 0.85f, 0), new Vector3(0.2f, 0.25f, 0.2f), new Vector3(0, 0, 12), skin.BodyColor);
        foreach (SkinPart part in skin.Parts)
            foreach (Piece piece in part.Pieces)
                Add(piece.Shape, Rig.Mount(part.Slot) + piece.Position, piece.Scale, piece.Rotation, piece.Color);
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            Add(Shape.Sphere, new Vector3(x, 1.57f, 0.44f), new Vector3(0.14f, 0.2f, 0.1f), default, "#2b2d42ff");
            Add(Shape.Sphere, new Vector3(x - 0.03f, 1.62f, 0.49f), new Vector3(0.05f, 0.06f, 0.02f), default, "#ffffffff");
        }

        // Fit every outline into the box, keeping the proportions.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var s in shapes)
            foreach (SKPoint p in s.Outline)
            {
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
        float scale = MathF.Min(box.Width / (maxX - minX), box.Height / (maxY - minY));
        float offsetX = box.MidX - (minX + maxX) / 2 * scale, offsetY = box.MidY - (minY + maxY) / 2 * scale;

        canvas.Line = 2.4f;
        // Farthest first; the stable order keeps the body before pieces at its own depth.
        foreach (var s in shapes.Select((s, i) => (s, i)).OrderBy(t => t.s.Depth).ThenBy(t => t.i).Select(t => t.s))
        {
            using var path = new SKPath();
            path.AddPoly(s.Outline.Select(p => new SKPoint(p.X * scale + offsetX, p.Y * scale + offsetY)).ToArray(), true);
            canvas.Fill(path, s.Color[..7], outline: s.Color != "#ffffffff");
        }
    }

    /// <summary>The engine's Euler order: Z first, then X, then Y.</summary>
    private static Matrix4x4 Rotation(Vector3 degrees) =>
        Matrix4x4.CreateFromYawPitchRoll(degrees.Y * MathF.PI / 180f, degrees.X * MathF.PI / 180f, degrees.Z * MathF.PI / 180f);

    /// <summary>Points on the surface of the unit primitive (as the engine builds it) whose hull is its outline.</summary>
    private static IEnumerable<Vector3> Samples(Shape shape)
    {
        const int n = 24;
        switch (shape)
        {
            case Shape.Cube:
                for (int i = 0; i < 8; i++) yield return new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                break;
            case Shape.Cylinder:
                for (int i = 0; i < n; i++)
                {
                    float a = MathF.Tau * i / n;
                    yield return new Vector3(MathF.Cos(a) * 0.5f, -1, MathF.Sin(a) * 0.5f);
                    yield return new Vector3(MathF.Cos(a) * 0.5f, 1, MathF.Sin(a) * 0.5f);
                }
                break;
            default:
                float lift = shape == Shape.Capsule ? 0.5f : 0f;
                for (int r = 0; r <= n / 2; r++)
                    for (int i = 0; i < n; i++)
                    {
                        float polar = MathF.PI * r / (n / 2), a = MathF.Tau * i / n;
                        var p = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a)) * 0.5f;
                        yield return p + new Vector3(0, lift, 0);
                        if (lift > 0) yield return p - new Vector3(0, lift, 0);
                    }
                break;
        }
    }

    /// <summary>Convex hull (monotone chain).</summary>
    private static SKPoint[] Hull(List<SKPoint> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<SKPoint>();
        static float Cross(SKPoint o, SKPoint a, SKPoint b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            foreach (SKPoint p in pass == 0 ? points : Enumerable.Reverse(points))
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull.ToArray();
    }
}
