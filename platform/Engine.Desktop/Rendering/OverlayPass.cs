// Screen-space drawing after the 3D pass, for canvases and other overlays in Engine.Desktop.
//
// - Register a pass with DesktopRenderer.AddOverlayPass(pass); passes run every frame after all
//   cameras have drawn, in ascending SortOrder (equal orders in the order they were added).
// - In Draw(Overlay2D overlay) everything is in render pixels from the bottom-left of the window,
//   like every engine screen position: DrawQuad / DrawQuads batch textured, tinted quads; textures
//   come from engine Textures (uploaded again when their Version changes; a RenderTexture gives
//   what its camera drew), and DrawGlyphs takes a font atlas with AtlasUv for a glyph's
//   texture rectangle; SetScissor clips to a pixel rectangle until ClearScissor.
// - Depth test is off and alpha blending on (RenderSwitches.Flat); End puts the earlier switches
//   back. Code in Engine.Desktop that draws at another point of the frame (the GUI pass,
//   OnBeginGui/OnEndGui) brackets its drawing with Overlay.Begin(width, height) and Overlay.End()
//   on DesktopRenderer.Overlay.

using System.Numerics;
using Engine.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Something drawn over the 3D scene each frame (a canvas, a debug view).</summary>
public interface IOverlayPass
{
    /// <summary>Lower orders draw first (further back).</summary>
    int SortOrder { get; }

    void Draw(Overlay2D overlay);
}

/// <summary>A corner of a screen quad: pixels from the bottom-left, texture coordinates, tint.</summary>
public readonly record struct OverlayVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>Textured quads in screen pixels, with a scissor rectangle. Only valid inside a frame's drawing.</summary>
public sealed class Overlay2D
{
    private readonly GpuResources _resources;
    private readonly RenderState _state;
    private RenderState.Scope _scope;
    private bool _begun;
    private uint _boundTexture = uint.MaxValue;

    internal Overlay2D(GpuResources resources, RenderState state)
    {
        _resources = resources;
        _state = state;
    }

    /// <summary>The render size in pixels.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Quads drawn since the frame began (diagnostics).</summary>
    public int QuadCount { get; private set; }

    internal void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        QuadCount = 0;
        RenderState.Flush();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Begin again inside a begun overlay (after a pass drew elsewhere) keeps the outer scope.
        if (!_begun) _scope = _state.Push(RenderSwitches.Flat);
        else _state.Set(RenderSwitches.Flat);
        _begun = true;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _boundTexture = uint.MaxValue;
    }

    internal void End()
    {
        RenderState.Flush();
        Rlgl.SetTexture(0);
        _begun = false;
        _scope.Dispose();
    }

    /// <summary>Clips what follows to <paramref name="pixels"/> (bottom-left origin).</summary>
    public void SetScissor(Rect pixels)
    {
        Flush();
        int x = (int)MathF.Floor(pixels.X), y = (int)MathF.Floor(pixels.Y);
        var rect = (x, y, Math.Max(0, (int)MathF.Ceiling(pixels.XMax) - x), Math.Max(0, (int)MathF.Ceiling(pixels.YMax) - y));
        // The overlay's own scope puts the scissor away at End.
        _state.Set(_state.Current with { Scissor = true, ScissorRect = rect });
    }

    public void ClearScissor()
    {
        Flush();
        _state.Set(_state.Current with { Scissor = false });
    }

    /// <summary>One quad: a pixel rectangle showing the <paramref name="uv"/> part of the texture (white when null).</summary>
    public void DrawQuad(Rect pixels, Rect uv, Color color, Texture? texture = null)
    {
        Bind(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        // Counter-clockwise, as GL faces the viewer.
        Rlgl.TexCoord2f(uv.XMin, uv.YMax); Rlgl.Vertex2f(pixels.XMin, pixels.YMax);
        Rlgl.TexCoord2f(uv.XMin, uv.YMin); Rlgl.Vertex2f(pixels.XMin, pixels.YMin);
        Rlgl.TexCoord2f(uv.XMax, uv.YMin); Rlgl.Vertex2f(pixels.XMax, pixels.YMin);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax); Rlgl.Vertex2f(pixels.XMax, pixels.YMax);
        Rlgl.End();
        QuadCount++;
    }

    /// <summary>Quads given as four corners each, in any winding.</summary>
    public void DrawQuads(Texture? texture, ReadOnlySpan<OverlayVertex> corners)
    {
        if (corners.Length % 4 != 0) throw new ArgumentException($"{corners.Length} corners do not make whole quads.", nameof(corners));
        Bind(texture);
        Rlgl.Begin(DrawMode.Quads);
        foreach (OverlayVertex v in corners)
        {
            Rlgl.Color4f(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
        QuadCount += corners.Length / 4;
    }

    /// <summary>Quads textured from a font atlas (white, alpha from the glyphs): tint them with the vertex colour.</summary>
    public void DrawGlyphs(FontAtlas atlas, ReadOnlySpan<OverlayVertex> corners)
    {
        if (corners.Length % 4 != 0) throw new ArgumentException($"{corners.Length} corners do not make whole quads.", nameof(corners));
        Bind(_resources.GetAtlas(atlas).Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (OverlayVertex v in corners)
        {
            Rlgl.Color4f(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
        QuadCount += corners.Length / 4;
    }

    /// <summary>A glyph's rectangle in the atlas texture's coordinates (0..1, v up).</summary>
    public static Rect AtlasUv(FontAtlas atlas, in AtlasGlyph glyph) => new(
        (float)glyph.X / atlas.Width,
        1f - (float)(glyph.Y + glyph.Height) / atlas.Height,
        (float)glyph.Width / atlas.Width,
        (float)glyph.Height / atlas.Height);

    // Drawing the batch sets the default texture again, so the next quad must bind its own.
    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        _boundTexture = uint.MaxValue;
    }

    private void Bind(Texture? texture) => Bind(_resources.GetTexture(texture).Id);

    private void Bind(uint id)
    {
        if (id == _boundTexture) return;
        _boundTexture = id;
        Rlgl.SetTexture(id);
    }
}
