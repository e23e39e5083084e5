/*
 * Turns a sprite, or a plain colour, into quads covering a rectangle. Property changes mark the
 * geometry dirty, and the next read of Graphic.Quads calls OnPopulateQuads, which picks Sliced,
 * Tiled, Filled or one stretched quad. Filled cuts horizontal and vertical fills itself and hands
 * partial radial ones to RadialFill, which builds a triangle fan with the help of RadialSetup,
 * SweptAngle and Edge. The layout sizes come from the sprite's pixels and borders, divided by the
 * same multiplier that scales the drawn borders and tiles.
 */
namespace Engine.UI;

public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>
/// A sprite drawn over the rectangle: stretched, nine-sliced by its border, tiled, or filled to
/// an amount (horizontally, vertically or radially from an origin). Without a sprite it is a
/// plain coloured rectangle.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// Threshold for enlarging tiles in Tiled, not an exact limit: cut tiles at the edges can push
    /// the number of quads slightly past it.
    /// </summary>
    private const int MaxTiles = 4096;

    [Stored] private Sprite? _sprite;
    [Stored] private ImageType _type;
    [Stored] private bool _preserveAspect;
    [Stored] private bool _fillCenter = true;
    [Stored] private FillMethod _fillMethod = FillMethod.Radial360;
    [Stored] private float _fillAmount = 1f;
    [Stored] private bool _fillClockwise = true;
    [Stored] private int _fillOrigin;
    /// <summary>
    /// A divisor for borders and tile sizes, which is why the property holds it at 0.01 or more.
    /// </summary>
    [Stored] private float _pixelsPerUnitMultiplier = 1f;

    /// <summary>
    /// A new sprite also changes the preferred and minimum sizes, so layout is marked dirty along
    /// with the quads.
    /// </summary>
    public Sprite? Sprite { get => _sprite; set { if (_sprite != value) { _sprite = value; SetAllDirty(); } } }
    public ImageType Type { get => _type; set { _type = value; SetVerticesDirty(); } }
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }
    public bool FillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }
    public FillMethod FillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }
    public float FillAmount { get => _fillAmount; set { _fillAmount = Mathf.Clamp01(value); SetVerticesDirty(); } }
    public bool FillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial90: corner 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right. Radial180 and 360: 0 bottom, 1 left (360: right), 2 top, 3 right (360: left).</summary>
    public int FillOrigin { get => _fillOrigin; set { _fillOrigin = value & 3; SetVerticesDirty(); } }
    /// <summary>Sprite pixels per layout unit for borders and tiles.</summary>
    public float PixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set { _pixelsPerUnitMultiplier = MathF.Max(value, 0.01f); SetAllDirty(); } }

    public override Texture? MainTexture => _sprite?.Texture;

    public bool HasBorder => _sprite is not null && _sprite.HasBorder;

    private Rect Uv => _sprite?.UvRect ?? new Rect(0, 0, 1, 1);
    /// <summary>
    /// Size in layout units: a 64-pixel-wide sprite with a multiplier of 2 is 32 wide. Without a
    /// sprite it is zero, and so are the preferred sizes.
    /// </summary>
    private Vector2 NativeSize => _sprite is null ? Vector2.Zero : _sprite.Rect.Size / _pixelsPerUnitMultiplier;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        // With both anchors at one point the parent's size no longer contributes, so SizeDelta is
        // the size itself.
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = NativeSize;
    }

    // ---- layout -------------------------------------------------------------------------------

    public void CalculateLayoutInputHorizontal() { }
    /// <summary>
    /// Nothing to prepare in either pass, since the size properties compute their values when read.
    /// </summary>
    public void CalculateLayoutInputVertical() { }
    /// <summary>
    /// Room for the left and right borders alone: borders of 8 and 8 pixels with a multiplier of 2
    /// need 8 units.
    /// </summary>
    public float MinWidth => _type is ImageType.Sliced or ImageType.Tiled && _sprite is not null ? (_sprite.Border.X + _sprite.Border.Z) / _pixelsPerUnitMultiplier : 0f;
    public float PreferredWidth => NativeSize.X;
    public float FlexibleWidth => -1f;
    public float MinHeight => _type is ImageType.Sliced or ImageType.Tiled && _sprite is not null ? (_sprite.Border.Y + _sprite.Border.W) / _pixelsPerUnitMultiplier : 0f;
    public float PreferredHeight => NativeSize.Y;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    // ---- geometry -----------------------------------------------------------------------------

    protected override void OnPopulateQuads(List<UIQuad> quads)
    {
        Rect rect = RectTransform.Rect;
        // The other types need a sprite, so without one the image is drawn as Simple whatever its
        // type says.
        switch (_sprite is null ? ImageType.Simple : _type)
        {
            // A sliced sprite without borders fails this guard and falls to the default case, a
            // single stretched quad that also honours the preserved aspect.
            case ImageType.Sliced when HasBorder:
                Sliced(quads, rect);
                break;
            case ImageType.Tiled:
                Tiled(quads, rect);
                break;
            case ImageType.Filled:
                Filled(quads, AspectRect(rect));
                break;
            default:
                quads.Add(UIQuad.FromRect(AspectRect(rect), Uv, Color));
                break;
        }
    }

    /// <summary>
    /// Shrinks one side of the rectangle to the sprite's proportions and shares out the spare room
    /// by the pivot. A square sprite in a 200 by 100 rectangle becomes 100 by 100; with a pivot X
    /// of 0.5 it starts 50 units in from the left.
    /// </summary>
    private Rect AspectRect(Rect rect)
    {
        if (!_preserveAspect || _sprite is null) return rect;
        float spriteAspect = _sprite.Rect.Width / _sprite.Rect.Height;
        float rectAspect = rect.Width / MathF.Max(rect.Height, 1e-5f);
        if (spriteAspect > rectAspect)
        {
            float height = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - height) * RectTransform.Pivot.Y, rect.Width, height);
        }
        float width = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - width) * RectTransform.Pivot.X, rect.Y, width, rect.Height);
    }

    /// <summary>
    /// Cuts the rectangle and the sprite along four lines per axis, then pairs the cells of the two
    /// 3 by 3 grids. Corners keep their border size while the edges and centre stretch.
    /// </summary>
    private void Sliced(List<UIQuad> quads, Rect rect)
    {
        Sprite sprite = _sprite!;
        Vector4 border = sprite.Border / _pixelsPerUnitMultiplier;
        // Borders shrink together when the rectangle is smaller than both of them.
        float sx = border.X + border.Z > rect.Width ? rect.Width / (border.X + border.Z) : 1f;
        // Borders of 20 and 20 in a height of 30 give 0.75, so each becomes 15 and the middle row
        // vanishes.
        float sy = border.Y + border.W > rect.Height ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + border.X * sx, rect.XMax - border.Z * sx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y * sy, rect.YMax - border.W * sy, rect.YMax];
        Rect uv = Uv;
        // UV distance per sprite pixel. The UV cuts below use the unscaled border, because
        // shrinking the drawn border must not change which pixels it shows.
        Vector2 texel = new(uv.Width / sprite.Rect.Width, uv.Height / sprite.Rect.Height);
        Span<float> us = [uv.XMin, uv.XMin + sprite.Border.X * texel.X, uv.XMax - sprite.Border.Z * texel.X, uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + sprite.Border.Y * texel.Y, uv.YMax - sprite.Border.W * texel.Y, uv.YMax];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !_fillCenter) continue;
                // Drops empty cells, which arise where a border is zero or the borders use up the
                // whole side.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                quads.Add(UIQuad.FromRect(Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]), Color));
            }
        }
    }

    private void Tiled(List<UIQuad> quads, Rect rect)
    {
        Vector2 tile = NativeSize;
        Rect uv = Uv;
        if (tile.X <= 0 || tile.Y <= 0) return;
        // Too many tiles would stall the frame; past the cap tiles grow instead.
        float count = rect.Width / tile.X * (rect.Height / tile.Y);
        // Scaling both sides by the square root divides the count by the full ratio: 16384 tiles
        // are 4 times the cap, so tiles double in width and height and 4096 remain.
        if (count > MaxTiles) tile *= MathF.Sqrt(count / MaxTiles);
        // The small margin stops rounding in the repeated addition from adding a sliver of a tile
        // at the far edge.
        for (float y = rect.YMin; y < rect.YMax - 1e-4f; y += tile.Y)
        {
            float y1 = MathF.Min(y + tile.Y, rect.YMax);
            float vFraction = (y1 - y) / tile.Y;
            for (float x = rect.XMin; x < rect.XMax - 1e-4f; x += tile.X)
            {
                float x1 = MathF.Min(x + tile.X, rect.XMax);
                // The last tile is cut, not squeezed: tiles of 100 in a width of 250 leave 50 for
                // the third, which shows half the sprite's width.
                float uFraction = (x1 - x) / tile.X;
                quads.Add(UIQuad.FromRect(Rect.MinMax(x, y, x1, y1), new Rect(uv.X, uv.Y, uv.Width * uFraction, uv.Height * vFraction), Color));
            }
        }
    }

    private void Filled(List<UIQuad> quads, Rect rect)
    {
        if (_fillAmount <= 0f) return;
        Rect uv = Uv;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and UVs shrink by the same fraction from the same side, so the fill
                // uncovers the picture instead of squashing it.
                float w = rect.Width * _fillAmount, uw = uv.Width * _fillAmount;
                bool fromRight = _fillOrigin == 1;
                quads.Add(UIQuad.FromRect(
                    fromRight ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : new Rect(rect.X, rect.Y, w, rect.Height),
                    fromRight ? new Rect(uv.XMax - uw, uv.Y, uw, uv.Height) : new Rect(uv.X, uv.Y, uw, uv.Height), Color));
                return;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * _fillAmount, uh = uv.Height * _fillAmount;
                bool fromTop = _fillOrigin == 1;
                quads.Add(UIQuad.FromRect(
                    fromTop ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : new Rect(rect.X, rect.Y, rect.Width, h),
                    fromTop ? new Rect(uv.X, uv.YMax - uh, uv.Width, uh) : new Rect(uv.X, uv.Y, uv.Width, uh), Color));
                return;
            }
        }
        // Horizontal and vertical fills have returned by now; a complete radial fill covers the
        // whole rectangle and needs just one quad.
        if (_fillAmount >= 1f)
        {
            quads.Add(UIQuad.FromRect(rect, uv, Color));
            return;
        }
        RadialFill(quads, rect, uv);
    }

    /// <summary>The part of the rectangle inside a sector swept from the origin's start direction, as a triangle fan.</summary>
    private void RadialFill(List<UIQuad> quads, Rect rect, Rect uv)
    {
        (Vector2 center, Vector2 start, float sweep) = RadialSetup(rect);
        // The sweep is in degrees from here on: a quarter of Radial360 is 90.
        sweep *= _fillAmount;
        // Positive angles turn counter-clockwise with Y pointing up, so clockwise is negative.
        float sign = _fillClockwise ? -1f : 1f;
        // At most six entries are used: the start point, four corners and the end point.
        Span<Vector2> points = stackalloc Vector2[8];
        Span<float> angles = stackalloc float[8];
        int n = 0;
        points[n] = Edge(rect, center, start); angles[n++] = 0;
        Span<Vector2> corners = [rect.Min, new(rect.XMin, rect.YMax), rect.Max, new(rect.XMax, rect.YMin)];
        foreach (Vector2 corner in corners)
        {
            Vector2 d = corner - center;
            // In Radial90 the centre is itself a corner, which has no direction to measure an
            // angle from.
            if (d.LengthSquared() < 1e-8f) continue;
            float a = SweptAngle(start, d, sign);
            // Only corners strictly between the two end rays count; one lying on a ray would add a
            // triangle with no area. Radial360 from the bottom, clockwise at 0.25 on a square,
            // keeps only the bottom-left corner, at 45 degrees, and so yields two triangles.
            if (a > 1e-4f && a < sweep - 1e-4f) { points[n] = corner; angles[n++] = a; }
        }
        points[n] = Edge(rect, center, Rotate(start, sign * sweep)); angles[n++] = sweep;
        // Order the fan by angle.
        for (int i = 1; i < n; i++)
            for (int k = i; k > 0 && angles[k] < angles[k - 1]; k--)
            {
                (angles[k], angles[k - 1]) = (angles[k - 1], angles[k]);
                (points[k], points[k - 1]) = (points[k - 1], points[k]);
            }
        Vector2 uvCenter = UvAt(rect, uv, center);
        for (int i = 0; i + 1 < n; i++)
            quads.Add(UIQuad.Triangle(center, points[i], points[i + 1], uvCenter, UvAt(rect, uv, points[i]), UvAt(rect, uv, points[i + 1]), Color));
    }

    /// <summary>
    /// Gives the fan's centre, its first ray and its full angle. For Radial90 and Radial180 the
    /// first ray runs along an edge, and reversing the direction swaps it for the ray at the other
    /// end, so the sweep stays inside the rectangle.
    /// </summary>
    private (Vector2 Center, Vector2 Start, float Sweep) RadialSetup(Rect rect)
    {
        Vector2 up = Vector2.UnitY, down = -Vector2.UnitY, right = Vector2.UnitX, left = -Vector2.UnitX;
        bool cw = _fillClockwise;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                return _fillOrigin switch
                {
                    0 => (rect.Min, cw ? up : right, 90f),
                    1 => (new Vector2(rect.XMin, rect.YMax), cw ? right : down, 90f),
                    2 => (rect.Max, cw ? down : left, 90f),
                    _ => (new Vector2(rect.XMax, rect.YMin), cw ? left : up, 90f),
                };
            case FillMethod.Radial180:
                return _fillOrigin switch
                {
                    0 => (new Vector2(rect.Center.X, rect.YMin), cw ? left : right, 180f),
                    1 => (new Vector2(rect.XMin, rect.Center.Y), cw ? up : down, 180f),
                    2 => (new Vector2(rect.Center.X, rect.YMax), cw ? right : left, 180f),
                    _ => (new Vector2(rect.XMax, rect.Center.Y), cw ? down : up, 180f),
                };
            default:
                // A full turn can start on the same ray in both directions; only the sign used by
                // RadialFill differs.
                return (rect.Center, _fillOrigin switch { 0 => down, 1 => right, 2 => up, _ => left }, 360f);
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Degrees from <paramref name="start"/> to <paramref name="d"/> in the sweep's direction, 0-360.</summary>
    private static float SweptAngle(Vector2 start, Vector2 d, float sign)
    {
        float a = (MathF.Atan2(d.Y, d.X) - MathF.Atan2(start.Y, start.X)) * 180f / MathF.PI * sign;
        // The remainder keeps the sign of its left operand, so negative angles are lifted by a
        // full turn below: -225 becomes 135.
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>Where a ray from the centre leaves the rectangle.</summary>
    private static Vector2 Edge(Rect rect, Vector2 center, Vector2 direction)
    {
        // Finds the nearest side the ray reaches, in multiples of direction. Sides are tested only
        // on axes where the ray really moves, which avoids dividing by zero or by the tiny
        // leftovers of the sine and cosine in Rotate.
        float t = float.MaxValue;
        if (direction.X > 1e-6f) t = MathF.Min(t, (rect.XMax - center.X) / direction.X);
        if (direction.X < -1e-6f) t = MathF.Min(t, (rect.XMin - center.X) / direction.X);
        if (direction.Y > 1e-6f) t = MathF.Min(t, (rect.YMax - center.Y) / direction.Y);
        if (direction.Y < -1e-6f) t = MathF.Min(t, (rect.YMin - center.Y) / direction.Y);
        // A direction too short to reach any side yields the centre itself.
        return center + direction * (t == float.MaxValue ? 0f : t);
    }

    /// <summary>
    /// Maps a point to the UV at the same relative position, so the fan shows the sprite exactly
    /// where a full quad would. The lower bounds avoid division by zero in a flat rectangle.
    /// </summary>
    private static Vector2 UvAt(Rect rect, Rect uv, Vector2 p) =>
        new(uv.X + (p.X - rect.X) / MathF.Max(rect.Width, 1e-5f) * uv.Width, uv.Y + (p.Y - rect.Y) / MathF.Max(rect.Height, 1e-5f) * uv.Height);
}
