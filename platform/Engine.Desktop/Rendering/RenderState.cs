using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Which faces are dropped, in the engine's sense of front (see <see cref="RenderState"/>).</summary>
internal enum FaceCulling
{
    None,
    Back,
    Front,
}

/// <summary>The GL switches a pass depends on; <see cref="RenderState.Push"/> makes them current.</summary>
internal readonly record struct RenderSwitches(
    bool DepthTest,
    bool DepthWrite,
    FaceCulling Culling,
    bool Blend,
    bool ColorWrite,
    bool Scissor,
    (int X, int Y, int Width, int Height) ScissorRect)
{
    /// <summary>What Raylib leaves the context with: no depth test, depth writes, GL's back (the engine's front) faces dropped, alpha blending.</summary>
    public static readonly RenderSwitches Initial = new(false, true, FaceCulling.Front, true, true, false, default);

    /// <summary>Opaque scene drawing: depth tested and written, back faces dropped.</summary>
    public static readonly RenderSwitches Scene = Initial with { DepthTest = true, Culling = FaceCulling.Back };

    /// <summary>Screen-space 2D drawing: no depth, both sides, alpha blending.</summary>
    public static readonly RenderSwitches Flat = Initial with { Culling = FaceCulling.None };
}

/// <summary>
/// The one owner of the GL switches the desktop backend changes. Code asks for the switches it
/// needs with <see cref="Push"/> and gets the earlier ones back when the scope ends, so no draw
/// leaves culling off or depth writes masked for the next one. Only real changes reach GL, and
/// each first flushes Raylib's vertex batch, which would otherwise draw under the new switches.
/// </summary>
internal sealed class RenderState
{
    // Engine triangles are clockwise from the front and stay clockwise on screen, while GL takes
    // counter-clockwise as front: the engine's back faces are GL's front faces.
    private const int GlFront = 0, GlBack = 1;

    public RenderSwitches Current { get; private set; } = RenderSwitches.Initial;

    /// <summary>A scope that puts the switches back as they were when it is disposed.</summary>
    public readonly struct Scope(RenderState owner, RenderSwitches previous) : IDisposable
    {
        public void Dispose() => owner?.Apply(previous);
    }

    public Scope Push(in RenderSwitches switches)
    {
        RenderSwitches previous = Current;
        Apply(switches);
        return new Scope(this, previous);
    }

    /// <summary>Changes the switches inside a scope that is already open; its end puts back what was before it.</summary>
    public void Set(in RenderSwitches switches) => Apply(switches);

    /// <summary>Flushes what is batched; for code that changes what Raylib binds (textures, shaders).</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();

    private void Apply(in RenderSwitches next)
    {
        RenderSwitches now = Current;
        if (now == next) return;
        Rlgl.DrawRenderBatchActive();
        if (now.DepthTest != next.DepthTest)
        {
            if (next.DepthTest) Rlgl.EnableDepthTest();
            else Rlgl.DisableDepthTest();
        }
        if (now.DepthWrite != next.DepthWrite)
        {
            if (next.DepthWrite) Rlgl.EnableDepthMask();
            else Rlgl.DisableDepthMask();
        }
        if (now.Culling != next.Culling)
        {
            if (next.Culling == FaceCulling.None)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(next.Culling == FaceCulling.Back ? GlFront : GlBack);
            }
        }
        if (now.Blend != next.Blend)
        {
            if (next.Blend) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
        }
        if (now.ColorWrite != next.ColorWrite) Rlgl.ColorMask(next.ColorWrite, next.ColorWrite, next.ColorWrite, next.ColorWrite);
        if (now.Scissor != next.Scissor)
        {
            if (next.Scissor) Rlgl.EnableScissorTest();
            else Rlgl.DisableScissorTest();
        }
        if (next.Scissor && (now.ScissorRect != next.ScissorRect || !now.Scissor))
            Rlgl.Scissor(next.ScissorRect.X, next.ScissorRect.Y, next.ScissorRect.Width, next.ScissorRect.Height);
        Current = next;
    }
}
