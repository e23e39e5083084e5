/*
 * Expands each particle into a quad along the camera's right and up axes and sends it through
 * Raylib's batch. Draw keeps the caller's depth test but stops depth writes and culling until its
 * scope ends. The fallback dot texture is made on first use and kept until Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws particles as camera-facing quads in one batch, with a soft round dot unless the material has a texture.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private Texture2D _dot;

    public void Draw(ParticleSystem system, Camera camera, GpuResources resources, RenderState state, Material? material)
    {
        ReadOnlySpan<Particle> particles = system.Particles;
        if (particles.Length == 0) return;
        uint texture = material?.MainTexture is { } t ? resources.GetTexture(t).Id : Dot.Id;
        Color tint = material?.Color ?? Color.White;
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up;

        using RenderState.Scope scope = state.Push(state.Current with { DepthWrite = false, Culling = FaceCulling.None });
        // Set after the push, because a push that changes switches draws the batch, which resets
        // the texture.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly Particle p in particles)
        {
            Color c = system.ColorAt(p) * tint;
            // Corners lie half a size out on both axes: size 2 spans -1 to +1.
            float half = system.SizeAt(p) * 0.5f;
            Vector3 r = right * half, u = up * half;
            Rlgl.Color4f(c.R, c.G, c.B, c.A);
            Corner(p.Position - r + u, 0f, 1f);
            Corner(p.Position - r - u, 0f, 0f);
            Corner(p.Position + r - u, 1f, 0f);
            Corner(p.Position + r + u, 1f, 1f);
        }
        Rlgl.End();
        // Closing the scope flushes only if switches differ, so the quads are drawn here
        // regardless.
        RenderState.Flush();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private Texture2D Dot
    {
        get
        {
            if (_dot.Id != 0) return _dot;
            Image image = Raylib.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
            _dot = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            return _dot;
        }
    }

    public void Dispose()
    {
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        // Zeroing the id makes a second Dispose harmless.
        _dot = default;
    }
}
