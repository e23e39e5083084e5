using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The sun's shadow: one depth map seen along the light, fitted each frame to the part of the
/// camera's view where shadow receivers are. The square it covers keeps its size while the slice
/// of the view keeps its depths (rounded to whole steps), and moves in whole texels, so edges do
/// not crawl as the camera follows someone. The map is drawn again only when its square or one of
/// its casters changed.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    // Depth steps the fitted slice of the view moves in, in world units.
    private const float SliceStep = 4f;
    private const uint GlTexture2D = 0x0DE1, GlTextureCompareMode = 0x884C, GlCompareRefToTexture = 0x884E;
    private const uint GlTextureCompareFunc = 0x884D, GlLessEqual = 0x0203;
    private const uint GlTextureWrapS = 0x2802, GlTextureWrapT = 0x2803, GlClampToBorder = 0x812D, GlTextureBorderColor = 0x1004;
    private const int GlMagFilter = 0x2800, GlMinFilter = 0x2801, GlLinear = 0x2601;

    private readonly record struct Caster(Engine.Mesh Mesh, int MeshVersion, Matrix4x4 Matrix, bool TwoSided);

    private static readonly Comparison<Caster> s_byMeshAndSides = static (a, b) =>
        a.Mesh.InstanceId != b.Mesh.InstanceId ? a.Mesh.InstanceId.CompareTo(b.Mesh.InstanceId) : a.TwoSided.CompareTo(b.TwoSided);
    private readonly List<Caster> _casters = new(), _drawn = new();
    private Matrix4x4 _drawnToClip;
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private uint _framebuffer;
    private Texture2D _depth;

    /// <summary>Texels along each side of the map.</summary>
    public int Size { get; }

    /// <summary>How far from the camera shadows reach at most, in world units.</summary>
    public float MaxDistance { get; set; } = 80f;

    public Texture2D Texture => _depth;

    /// <summary>World position to shadow map coordinates (x, y in 0..1, z the depth to compare).</summary>
    public Matrix4x4 LookupMatrix { get; private set; }

    /// <summary>The light's bias in the map's depth units.</summary>
    public float DepthBias { get; private set; }

    /// <summary>One texel's width in world units.</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>Shadow casters drawn in the last pass (diagnostics and tests).</summary>
    public int CasterCount => _casters.Count;

    /// <summary>Times the casters were drawn into the map (tests see when a still scene reuses it).</summary>
    public int DrawnPasses { get; private set; }

    public ShadowMap(int size) => Size = size;

    /// <summary>
    /// Draws the casters into the map for <paramref name="camera"/>'s view of the receivers in
    /// <paramref name="items"/>; false when nothing in view receives a shadow or nothing casts one.
    /// </summary>
    public bool Render(Camera camera, Light sun, IReadOnlyList<DrawItem> items, ShaderLibrary shaders, GpuResources resources, RenderState state)
    {
        if (!FitSlice(camera, items, out float near, out float far)) return false;

        // The slice's bounding sphere: its radius depends on the camera's shape only, not on where it looks.
        Vector3 center = Vector3.Zero;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = camera.ViewportToWorldPoint(new Vector3(i & 1, (i >> 1) & 1, (i & 4) != 0 ? far : near));
            center += corners[i];
        }
        center /= 8f;
        float radius = 0f;
        foreach (Vector3 corner in corners) radius = MathF.Max(radius, Vector3.Distance(corner, center));
        radius = MathF.Ceiling(radius);

        Vector3 d = Vector3.Normalize(sun.Transform.Forward);
        Vector3 reference = MathF.Abs(d.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 right = Vector3.Normalize(Vector3.Cross(reference, d));
        Vector3 up = Vector3.Cross(d, right);
        float texel = 2f * radius / Size;
        float cx = MathF.Round(Vector3.Dot(center, right) / texel) * texel;
        float cy = MathF.Round(Vector3.Dot(center, up) / texel) * texel;
        float zFar = Vector3.Dot(center, d) + radius;
        if (!GatherCasters(sun, right, up, d, cx, cy, radius, zFar, out float zNear)) return false;
        // A little room so a caster's nearest face does not sit on the near plane.
        zNear -= 1f;

        float depthScale = 2f / (zFar - zNear);
        var toClip = new Matrix4x4(
            right.X / radius, up.X / radius, d.X * depthScale, 0f,
            right.Y / radius, up.Y / radius, d.Y * depthScale, 0f,
            right.Z / radius, up.Z / radius, d.Z * depthScale, 0f,
            -cx / radius, -cy / radius, -zNear * depthScale - 1f, 1f);
        Matrix4x4 toTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        LookupMatrix = toClip * toTexture;
        DepthBias = MathF.Max(sun.ShadowBias, 0f) / (zFar - zNear);
        TexelWorldSize = texel;

        _casters.Sort(s_byMeshAndSides);
        if (!HoldsAlready(toClip)) Draw(toClip, shaders, resources, state);
        return true;
    }

    // The depths along the camera's view where receivers in view are, clamped to the view and to MaxDistance.
    private bool FitSlice(Camera camera, IReadOnlyList<DrawItem> items, out float near, out float far)
    {
        Vector3 eye = camera.Transform.Position, forward = camera.Transform.Forward;
        Vector3 absForward = Vector3.Abs(forward);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            if (item.Mesh is null || !item.Renderer.ReceiveShadows || item.Queue >= RenderQueues.TransparentStart) continue;
            Bounds bounds = item.Renderer.WorldBounds;
            float depth = Vector3.Dot(bounds.Center - eye, forward), reach = Vector3.Dot(absForward, bounds.Extents);
            min = MathF.Min(min, depth - reach);
            max = MathF.Max(max, depth + reach);
        }
        float viewNear = MathF.Max(camera.NearClipPlane, 1e-3f);
        near = MathF.Max(MathF.Floor(MathF.Max(min, viewNear) / SliceStep) * SliceStep, viewNear);
        far = MathF.Min(MathF.Ceiling(max / SliceStep) * SliceStep, MathF.Min(camera.FarClipPlane, MaxDistance));
        return max > min && far > near;
    }

    // Every renderer the light sees that reaches into the map's square; zNear is the nearest one's depth along the light.
    private bool GatherCasters(Light sun, Vector3 right, Vector3 up, Vector3 d, float cx, float cy, float radius, float zFar, out float zNear)
    {
        _casters.Clear();
        zNear = float.MaxValue;
        Vector3 absRight = Vector3.Abs(right), absUp = Vector3.Abs(up), absD = Vector3.Abs(d);
        IReadOnlyList<Renderer> renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (renderer.ShadowCasting == ShadowCastingMode.Off || (sun.CullingMask & (1 << renderer.SceneObject.Layer)) == 0) continue;
            if (!CastsFromMaterials(renderer)) continue;
            (Engine.Mesh? mesh, Matrix4x4 matrix) = renderer switch
            {
                MeshRenderer m => (m.DrawnMesh, m.DrawMatrix),
                SkinnedMeshRenderer s when s.SharedMesh is { IsAlive: true } shared => (shared, s.DrawMatrix),
                _ => (null, default),
            };
            if (mesh is null) continue;
            Bounds bounds = renderer.WorldBounds;
            if (MathF.Abs(Vector3.Dot(bounds.Center, right) - cx) - Vector3.Dot(absRight, bounds.Extents) > radius) continue;
            if (MathF.Abs(Vector3.Dot(bounds.Center, up) - cy) - Vector3.Dot(absUp, bounds.Extents) > radius) continue;
            float z = Vector3.Dot(bounds.Center, d), reach = Vector3.Dot(absD, bounds.Extents);
            if (z - reach > zFar) continue;
            zNear = MathF.Min(zNear, z - reach);
            _casters.Add(new Caster(mesh, mesh.Version, matrix, renderer.ShadowCasting == ShadowCastingMode.TwoSided));
        }
        return _casters.Count > 0;
    }

    // Blended materials cast no shadow; a renderer without materials draws opaque.
    private static bool CastsFromMaterials(Renderer renderer)
    {
        Material?[] materials = renderer.SharedMaterials;
        if (materials.Length == 0) return renderer is MeshRenderer or SkinnedMeshRenderer;
        foreach (Material? material in materials)
            if (material is { IsAlive: true } && RenderQueues.Of(material) < RenderQueues.TransparentStart) return true;
        return false;
    }

    private void Draw(Matrix4x4 toClip, ShaderLibrary shaders, GpuResources resources, RenderState state)
    {
        EnsureTarget();
        RenderState.Flush();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        // Faces turned away from the light go in: a closed caster's far side is where its shadow
        // starts, lit faces find nothing just in front of them, and a floor, facing the sun, costs
        // nothing. Two-sided casters draw both sides, so thin one-sided walls can still cast.
        using (state.Push(RenderSwitches.Scene with { Culling = FaceCulling.Front, Blend = false, ColorWrite = false }))
        {
            Rlgl.ClearScreenBuffers();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(toClip));
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            for (int i = 0; i < _casters.Count;)
            {
                int end = i + 1;
                while (end < _casters.Count && ReferenceEquals(_casters[end].Mesh, _casters[i].Mesh) && _casters[end].TwoSided == _casters[i].TwoSided) end++;
                if (resources.TryGetMesh(_casters[i].Mesh, out Raylib_cs.Mesh gpu))
                {
                    state.Set(state.Current with { Culling = _casters[i].TwoSided ? FaceCulling.None : FaceCulling.Front });
                    if (end - i == 1)
                    {
                        Raylib.DrawMesh(gpu, shaders.Depth.Material, Matrix4x4.Transpose(_casters[i].Matrix));
                    }
                    else
                    {
                        if (_instances.Length < end - i) Array.Resize(ref _instances, Math.Max(end - i, _instances.Length * 2));
                        for (int c = i; c < end; c++) _instances[c - i] = Matrix4x4.Transpose(_casters[c].Matrix);
                        Raylib.DrawMeshInstanced(gpu, shaders.DepthInstanced.Material, _instances, end - i);
                    }
                }
                i = end;
            }
            RenderState.Flush();
        }
        Rlgl.DisableFramebuffer();
        _drawnToClip = toClip;
        DrawnPasses++;
        _drawn.Clear();
        _drawn.AddRange(_casters);
    }

    // The map already shows these casters from this light: a still scene, or one paused, draws it once.
    private bool HoldsAlready(in Matrix4x4 toClip)
    {
        if (_framebuffer == 0 || toClip != _drawnToClip || _casters.Count != _drawn.Count) return false;
        for (int i = 0; i < _casters.Count; i++)
            if (_casters[i] != _drawn[i]) return false;
        return true;
    }

    private unsafe void EnsureTarget()
    {
        if (_framebuffer != 0) return;
        _depth = new Texture2D { Id = Rlgl.LoadTextureDepth(Size, Size, false), Width = Size, Height = Size, Mipmaps = 1 };
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, _depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
            throw new InvalidOperationException("The GL driver refused a depth-only framebuffer for the shadow map.");
        // Compared in the lookup and filtered: each tap gives the lit share of four texels.
        Rlgl.TextureParameters(_depth.Id, GlMagFilter, GlLinear);
        Rlgl.TextureParameters(_depth.Id, GlMinFilter, GlLinear);
        var texParameter = (delegate* unmanaged<uint, uint, int, void>)DesktopWindow.GlFunction("glTexParameteri");
        var texParameterVector = (delegate* unmanaged<uint, uint, float*, void>)DesktopWindow.GlFunction("glTexParameterfv");
        if (texParameter == null || texParameterVector == null) throw new InvalidOperationException("The GL library lacks glTexParameteri or glTexParameterfv.");
        Rlgl.EnableTexture(_depth.Id);
        texParameter(GlTexture2D, GlTextureCompareMode, (int)GlCompareRefToTexture);
        texParameter(GlTexture2D, GlTextureCompareFunc, (int)GlLessEqual);
        // Beyond the map's edge a lookup finds the far plane: lit, with no test in the shader.
        texParameter(GlTexture2D, GlTextureWrapS, (int)GlClampToBorder);
        texParameter(GlTexture2D, GlTextureWrapT, (int)GlClampToBorder);
        float* far = stackalloc float[] { 1f, 1f, 1f, 1f };
        texParameterVector(GlTexture2D, GlTextureBorderColor, far);
        Rlgl.DisableTexture();
    }

    public void Dispose()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        _framebuffer = 0;
        _depth = default;
    }
}
