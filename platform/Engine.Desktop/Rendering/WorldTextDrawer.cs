/*
 * Builds each placed glyph's quad on the CPU from the text layout and the camera's axes, then
 * submits it through Rlgl. Draw sets the render state, binds the atlas and sends four corners per
 * glyph through Corner.
 */
using System.Numerics;
using Engine.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws world text as glyph quads facing the camera, from the font service's atlas.</summary>
internal static class WorldTextDrawer
{
    public static void Draw(WorldText text, Camera camera, GpuResources resources, RenderState state)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        TextLayout layout = text.Layout;
        IReadOnlyList<PlacedGlyph> glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return;
        FontAtlas atlas = FontService.Default.Atlas;
        Texture2D texture = resources.GetAtlas(atlas);
        float scale = text.WorldScale;
        Vector3 origin = text.Transform.Position + camera.Transform.Forward * text.OffsetZ;
        // Layout Y grows downward, hence the negated up. Both axes carry the scale: at scale 0.1,
        // a glyph at (2, 1) starts 0.2 right of the origin and 0.1 below it.
        Vector3 right = camera.Transform.Right * scale, down = -camera.Transform.Up * scale;

        using RenderState.Scope scope = state.Push(state.Current with { DepthWrite = false, Culling = FaceCulling.None });
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph g = glyphs[i];
            Rect uv = Overlay2D.AtlasUv(atlas, g.Atlas);
            Rlgl.Color4f(g.Color.R, g.Color.G, g.Color.B, g.Color.A);
            Vector3 topLeft = origin + right * g.Position.X + down * g.Position.Y;
            Vector3 width = right * g.Size.X, height = down * g.Size.Y;
            Corner(topLeft, uv.XMin, uv.YMax);
            Corner(topLeft + height, uv.XMin, uv.YMin);
            Corner(topLeft + height + width, uv.XMax, uv.YMin);
            Corner(topLeft + width, uv.XMax, uv.YMax);
        }
        Rlgl.End();
        // Rlgl batches vertices, so they must be drawn before the scope restores the previous
        // state on return.
        RenderState.Flush();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        // Rlgl stores the current texture coordinate with each vertex, so it must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
