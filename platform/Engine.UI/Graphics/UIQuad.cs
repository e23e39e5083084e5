namespace Engine.UI;

/// <summary>
/// Four corners of a graphic's geometry in its rectangle's local space (bottom-left, top-left,
/// top-right, bottom-right), their texture coordinates (0-1, v up) and a colour. A triangle
/// repeats its last corner.
/// </summary>
public struct UIQuad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color Color;

    public static UIQuad FromRect(Rect position, Rect uv, Color color) => new()
    {
        P0 = new Vector2(position.XMin, position.YMin),
        P1 = new Vector2(position.XMin, position.YMax),
        P2 = new Vector2(position.XMax, position.YMax),
        P3 = new Vector2(position.XMax, position.YMin),
        Uv0 = new Vector2(uv.XMin, uv.YMin),
        Uv1 = new Vector2(uv.XMin, uv.YMax),
        Uv2 = new Vector2(uv.XMax, uv.YMax),
        Uv3 = new Vector2(uv.XMax, uv.YMin),
        Color = color,
    };

    public static UIQuad Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        new() { P0 = a, P1 = b, P2 = c, P3 = c, Uv0 = uvA, Uv1 = uvB, Uv2 = uvC, Uv3 = uvC, Color = color };

    public readonly UIQuad Offset(Vector2 by, Color color) => this with { P0 = P0 + by, P1 = P1 + by, P2 = P2 + by, P3 = P3 + by, Color = color };
}

/// <summary>A component that changes a graphic's quads after the graphic made them (shadows, outlines).</summary>
public interface IQuadModifier
{
    void ModifyQuads(List<UIQuad> quads);
}
