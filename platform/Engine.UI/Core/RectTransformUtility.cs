namespace Engine.UI;

/// <summary>Conversions between screen points and UI rectangles. A null camera means an overlay canvas (world = screen pixels).</summary>
public static class RectTransformUtility
{
    /// <summary>The ray a screen point casts: straight into the screen for overlays, through the camera otherwise.</summary>
    public static Ray ScreenPointToRay(Camera? camera, Vector2 screenPoint) =>
        camera is null ? new Ray(new Vector3(screenPoint, -1000f), Vector3.UnitZ) : camera.ScreenPointToRay(screenPoint);

    /// <summary>Where the screen point's ray meets the rectangle's plane; false when it misses (parallel or behind).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = default;
        Ray ray = ScreenPointToRay(camera, screenPoint);
        Vector3 normal = rect.Forward;
        float denominator = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denominator) < 1e-6f) return false;
        float distance = Vector3.Dot(rect.Position - ray.Origin, normal) / denominator;
        if (distance < 0f) return false;
        worldPoint = ray.GetPoint(distance);
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out Vector3 world)) return false;
        Vector3 local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out Vector2 local) && Inside(rect.Rect, local);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint) =>
        camera is null ? new Vector2(worldPoint.X, worldPoint.Y) : ToVector2(camera.WorldToScreenPoint(worldPoint));

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>The rectangle's screen bounds (axis-aligned around its projected corners).</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 corner in corners)
        {
            Vector2 p = WorldToScreenPoint(camera, corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    // Edges count as inside, so a point on a shared border hits both neighbours' top-most one.
    internal static bool Inside(Rect r, Vector2 p) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;
}
