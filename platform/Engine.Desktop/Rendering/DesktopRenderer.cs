// The desktop drawing system. Each frame (OnRender): the cameras by depth, those with a render
// texture first; for each, the sun's shadow map (ShadowMap.cs), then opaque items and
// transparent ones back to front (see RenderList), lit per pixel by the sun, the ambient colour
// and the nearest point and spot lights (LocalLights.cs); then the overlay passes (see
// OverlayPass.cs for how canvases plug in and the 2D API they draw with). GL switches change
// only through RenderState.

using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

public sealed class DesktopRenderer : EngineSystem
{
    private readonly List<(IOverlayPass Pass, int Sequence)> _overlays = new();
    private readonly RenderList _list = new();
    private GpuResources? _resources;
    private ShaderLibrary? _shaders;
    private Overlay2D? _overlay;
    private ParticleDrawer? _particles;
    private ShadowMap? _shadowMap;
    private readonly LocalLights _localLights = new();
    private readonly DrawOrder _order = new();
    private float _shadowStrength;
    private QualityLevel _quality = QualitySettings.Levels[QualitySettings.DefaultLevel];
    private int _overlaySequence;
    private bool _overlaysSorted = true;

    /// <summary>Draw items submitted in the last frame (diagnostics and benchmarks).</summary>
    public int DrawCount { get; private set; }

    /// <summary>Draws issued for them: opaque copies of one mesh and material go in one.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Casters drawn into the last camera's shadow map; 0 when it drew no shadow.</summary>
    public int ShadowCasterCount { get; private set; }

    /// <summary>The sun's shadow map of the last camera (tests look at how it is fitted).</summary>
    internal ShadowMap? ShadowMap => _shadowMap;

    /// <summary>Texels along each side of the sun's shadow map: the quality level's, within what the GL driver takes.</summary>
    public int ShadowMapSize => Math.Clamp(_quality.ShadowResolution, 64, Math.Min(8192, DeviceInfo.MaxTextureSize));

    /// <summary>How far from the camera the sun's shadow reaches at most, in world units.</summary>
    public float ShadowDistance { get; set; } = 80f;

    /// <summary>The 2D API for passes and the GUI; valid while a frame is drawn.</summary>
    public Overlay2D Overlay => _overlay ??= new Overlay2D(Resources, State);

    /// <summary>The GL switches; everything that draws changes them through it.</summary>
    internal RenderState State { get; } = new();

    internal GpuResources Resources => _resources ??= new GpuResources();
    private ShaderLibrary Shaders => _shaders ??= new ShaderLibrary();

    public void AddOverlayPass(IOverlayPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        _overlays.Add((pass, _overlaySequence++));
        _overlaysSorted = false;
    }

    public bool RemoveOverlayPass(IOverlayPass pass)
    {
        int index = _overlays.FindIndex(o => ReferenceEquals(o.Pass, pass));
        if (index < 0) return false;
        _overlays.RemoveAt(index);
        return true;
    }

    public override void OnRender(in FrameStep step)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Resources.CollectDestroyed();
        _quality = QualitySettings.Current;
        _localLights.PerDraw = _quality.PixelLightCount;
        DesktopWindow.UseMultisampling(_quality.Multisampling);
        DrawCount = 0;
        DrawCalls = 0;

        IReadOnlyList<Camera> cameras = Camera.AllCameras;
        if (cameras.Count == 0)
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }
        // Cameras that fill render textures go first, so whatever shows those textures this frame sees this frame's picture.
        for (int i = 0; i < cameras.Count; i++)
            if (HasTarget(cameras[i])) DrawCamera(cameras[i], width, height);
        for (int i = 0; i < cameras.Count; i++)
            if (!HasTarget(cameras[i])) DrawCamera(cameras[i], width, height);

        Overlay2D overlay = Overlay;
        overlay.Begin(width, height);
        SortOverlays();
        foreach ((IOverlayPass pass, _) in _overlays)
        {
            try
            {
                pass.Draw(overlay);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        overlay.End();
    }

    private void SortOverlays()
    {
        if (_overlaysSorted) return;
        _overlays.Sort(static (a, b) => a.Pass.SortOrder != b.Pass.SortOrder ? a.Pass.SortOrder.CompareTo(b.Pass.SortOrder) : a.Sequence.CompareTo(b.Sequence));
        _overlaysSorted = true;
    }

    private static bool HasTarget(Camera camera) => camera.TargetTexture is { } target && target.IsAlive;

    private void DrawCamera(Camera camera, int screenWidth, int screenHeight)
    {
        bool toTexture = HasTarget(camera);
        RenderState.Flush();
        _list.Build(camera);
        IReadOnlyList<DrawItem> items = _list.Items;
        // The shadow pass has its own target and matrices, so it goes before the camera's.
        SetLighting(camera, items);
        _localLights.Assign(items);
        _order.Build(items, _localLights);
        if (toTexture) Raylib.BeginTextureMode(Resources.GetTarget(camera.TargetTexture!));

        Rect pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.X), y = (int)MathF.Round(pixels.Y);
        int w = Math.Max(1, (int)MathF.Round(pixels.Width)), h = Math.Max(1, (int)MathF.Round(pixels.Height));
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        using (State.Push(RenderSwitches.Scene))
        {
            DrawDepthFirst(items);
            for (int p = 0; p < items.Count;)
            {
                int run = InstancedRun(items, p);
                if (run > 1) DrawInstanced(items, p, run);
                else Draw(items[_order[p]], _order[p], camera);
                p += Math.Max(run, 1);
                DrawCalls++;
            }
            DrawCount += items.Count;
            RenderState.Flush();
        }
        if (toTexture) Raylib.EndTextureMode();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    private void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        // A depth-only clear keeps the colour buffer.
        bool depthOnly = camera.ClearFlags == CameraClearFlags.Depth;
        using (State.Push(State.Current with { Scissor = true, ScissorRect = (x, y, w, h), ColorWrite = !depthOnly, DepthWrite = true }))
        {
            Color c = camera.BackgroundColor;
            Rlgl.ClearColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
            Rlgl.ClearScreenBuffers();
        }
    }

    private void SetLighting(Camera camera, IReadOnlyList<DrawItem> items)
    {
        Light? sun = Light.MainDirectional;
        Vector3 direction = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : Vector3.Normalize(sun.Transform.Forward);
        Vector3 color = sun is null ? Vector3.Zero : ToVector3(sun.Color) * sun.Intensity;
        ShadowCasterCount = 0;
        _shadowStrength = 0f;
        int taps = 0;
        if (_shadowMap is { } old && old.Size != ShadowMapSize)
        {
            old.Dispose();
            _shadowMap = null;
        }
        ShadowMap map = _shadowMap ??= new ShadowMap(ShadowMapSize);
        if (_quality.Shadows && sun is not null && sun.Shadows != LightShadows.None && sun.ShadowStrength > 0f && sun.Intensity > 0f)
        {
            map.MaxDistance = ShadowDistance;
            if (map.Render(camera, sun, items, Shaders, Resources, State))
            {
                ShadowCasterCount = map.CasterCount;
                _shadowStrength = Math.Clamp(sun.ShadowStrength, 0f, 1f);
                taps = sun.Shadows == LightShadows.Soft ? Math.Clamp(_quality.SoftShadowTaps, 1, 4) : 1;
            }
        }
        Shaders.SetScene(new SceneLighting(direction, color, ToVector3(Light.AmbientColor), camera.Transform.Position,
            map.Texture, map.LookupMatrix, taps, map.DepthBias, map.TexelWorldSize * 1.5f, new Vector2(1f / map.Size)));
    }

    private void Draw(in DrawItem item, int index, Camera camera)
    {
        switch (item.Renderer)
        {
            case MeshRenderer mesh when mesh.DrawnMesh is { } m:
                DrawMesh(m, item.Material ?? _defaultMaterial, mesh.DrawMatrix, default, index);
                break;
            case SkinnedMeshRenderer skinned when skinned.SharedMesh is { } m && m.IsAlive:
                DrawMesh(m, item.Material ?? _defaultMaterial, skinned.DrawMatrix, default, index);
                break;
            case SpriteRenderer sprite:
                DrawSprite(sprite, item.Material, index);
                break;
            case WorldText text:
                WorldTextDrawer.Draw(text, camera, Resources, State);
                break;
            case ParticleSystem particles:
                (_particles ??= new ParticleDrawer()).Draw(particles, camera, Resources, State, item.Material);
                break;
        }
    }

    private Matrix4x4[] _instances = new Matrix4x4[64];

    /// <summary>How many draws from position <paramref name="start"/> on are opaque copies of one mesh with one material, lit alike.</summary>
    private int InstancedRun(IReadOnlyList<DrawItem> items, int start)
    {
        int firstIndex = _order[start];
        DrawItem first = items[firstIndex];
        if (first.Mesh is null || first.Material is null || first.Queue >= RenderQueues.TransparentStart) return 1;
        if (first.Renderer is not (MeshRenderer or SkinnedMeshRenderer)) return 1;
        int end = start + 1;
        while (end < items.Count)
        {
            int index = _order[end];
            DrawItem next = items[index];
            if (!ReferenceEquals(next.Mesh, first.Mesh) || !ReferenceEquals(next.Material, first.Material) || next.Queue != first.Queue
                || next.Renderer is not (MeshRenderer or SkinnedMeshRenderer) || next.Renderer.ReceiveShadows != first.Renderer.ReceiveShadows
                || _localLights.KeyOf(index) != _localLights.KeyOf(firstIndex))
                break;
            end++;
        }
        return end - start;
    }

    // Triangles a mesh may have to go into the depth buffer first.
    private const int DepthFirstTriangles = 256;

    // Opaque meshes go into the depth buffer first, so the lit pass shades each pixel once rather
    // than once for every surface drawn over it: on a software rasteriser the lit shader is the
    // frame. Only simple meshes (walls, floors, crates) go: they cover many pixels with few
    // triangles, while a detailed one (a character's limbs) costs more to set up than it hides.
    private void DrawDepthFirst(IReadOnlyList<DrawItem> items)
    {
        using (State.Push(RenderSwitches.Scene with { ColorWrite = false }))
        {
            for (int p = 0; p < items.Count;)
            {
                int run = Math.Max(InstancedRun(items, p), 1);
                DrawItem first = items[_order[p]];
                if (first.Queue < RenderQueues.TransparentStart && first.Mesh is { } mesh && mesh.Triangles.Length <= 3 * DepthFirstTriangles
                    && first.Renderer is MeshRenderer or SkinnedMeshRenderer
                    && (first.Material is null || Shaders.KindOf(first.Material.Shader) is ShaderKind.Lit or ShaderKind.Unlit or ShaderKind.OutlineOpaque)
                    && Resources.TryGetMesh(mesh, out Raylib_cs.Mesh gpuMesh))
                {
                    if (run == 1) Raylib.DrawMesh(gpuMesh, Shaders.Depth.Material, Matrix4x4.Transpose(DrawMatrixOf(first.Renderer)));
                    else Raylib.DrawMeshInstanced(gpuMesh, Shaders.DepthInstanced.Material, FillInstances(items, p, run), run);
                }
                p += run;
            }
            RenderState.Flush();
        }
    }

    private static Matrix4x4 DrawMatrixOf(Renderer renderer) => renderer switch
    {
        MeshRenderer m => m.DrawMatrix,
        SkinnedMeshRenderer s => s.DrawMatrix,
        _ => Matrix4x4.Identity,
    };

    private Matrix4x4[] FillInstances(IReadOnlyList<DrawItem> items, int start, int count)
    {
        if (_instances.Length < count) Array.Resize(ref _instances, Math.Max(count, _instances.Length * 2));
        for (int i = 0; i < count; i++) _instances[i] = Matrix4x4.Transpose(DrawMatrixOf(items[_order[start + i]].Renderer));
        return _instances;
    }

    private void DrawInstanced(IReadOnlyList<DrawItem> items, int start, int count)
    {
        DrawItem first = items[_order[start]];
        if (!Resources.TryGetMesh(first.Mesh!, out Raylib_cs.Mesh gpuMesh)) return;
        FillInstances(items, start, count);
        ShaderLibrary.Program program = Bind(first.Material!, instanced: true, default, _order[start], out _, out _);
        Raylib.DrawMeshInstanced(gpuMesh, program.Material, _instances, count);
    }

    private readonly Material _spriteDefault = new(Engine.Shader.Find("Sprites/Default"));

    // What a mesh without materials is drawn with: plain lit light grey.
    private readonly Material _defaultMaterial = new(Engine.Shader.Find("Standard")) { Color = new Color(0.8f, 0.8f, 0.8f, 1f) };
    private Engine.Mesh? _quad;

    private void DrawSprite(SpriteRenderer renderer, Material? material, int index)
    {
        if (renderer.Sprite is not { } sprite || !sprite.IsAlive) return;
        (Vector2 min, Vector2 max) = renderer.LocalRect;
        Vector2 size = max - min;
        // The unit quad spans -0.5..0.5: scale it to the sprite, move it to the pivot, then into the world.
        Matrix4x4 local = Matrix4x4.CreateScale(size.X * (renderer.FlipX ? -1f : 1f), size.Y * (renderer.FlipY ? -1f : 1f), 1f)
            * Matrix4x4.CreateTranslation(new Vector3((min + max) / 2f, 0f));
        Rect uv = sprite.UvRect;
        _quad ??= Engine.Mesh.CreateQuad();
        DrawMesh(_quad, material ?? _spriteDefault, local * renderer.Transform.LocalToWorldMatrix,
            new SpriteDraw(sprite.Texture, new Vector4(uv.X, uv.Y, uv.Width, uv.Height), renderer.Color), index);
    }

    /// <summary>What a sprite puts in place of the material's texture, texture rectangle and tint.</summary>
    private readonly record struct SpriteDraw(Texture? Texture, Vector4 UvRect, Color Tint);

    private void DrawMesh(Engine.Mesh mesh, Material? material, Matrix4x4 matrix, SpriteDraw sprite, int index)
    {
        if (!Resources.TryGetMesh(mesh, out Raylib_cs.Mesh gpuMesh)) return;
        ShaderLibrary.Program program = Bind(material ?? _spriteDefault, instanced: false, sprite, index, out bool blended, out bool twoSided);
        RenderSwitches now = State.Current;
        using (State.Push(now with { DepthWrite = now.DepthWrite && !blended, Culling = twoSided ? FaceCulling.None : now.Culling }))
            Raylib.DrawMesh(gpuMesh, program.Material, Matrix4x4.Transpose(matrix));
    }

    /// <summary>Picks the program for the material and sets its texture, colour, properties and the draw's lights.</summary>
    private unsafe ShaderLibrary.Program Bind(Material material, bool instanced, SpriteDraw sprite, int index, out bool blended, out bool twoSided)
    {
        ShaderKind kind = Shaders.KindOf(material.Shader);
        ShaderLibrary.Program program = Shaders.Get(kind, _localLights.CountOf(index), instanced);
        bool outline = kind is ShaderKind.OutlineOpaque or ShaderKind.OutlineTransparent;

        Color color = outline ? (material.Colors.TryGetValue("_Diffuse", out Color diffuse) ? diffuse : Color.White) : material.Color;
        Texture? texture = material.MainTexture;
        Vector4 uvRect = new(material.MainTextureOffset.X, material.MainTextureOffset.Y, material.MainTextureScale.X, material.MainTextureScale.Y);
        if (sprite.UvRect != Vector4.Zero)
        {
            texture = sprite.Texture;
            color *= sprite.Tint;
            uvRect = sprite.UvRect;
        }

        Raylib_cs.Material gl = program.Material;
        gl.Maps[(int)MaterialMapIndex.Albedo].Texture = Resources.GetTexture(texture);
        gl.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        ShaderLibrary.SetVec4(program.Shader, program.UvRect, uvRect);
        if (kind == ShaderKind.RadialFill) ShaderLibrary.SetFloat(program.Shader, program.FillAngle, material.GetFloat("_Angle"));
        if (outline)
        {
            // A fresh outline material shows yellow at intensity 1.
            Color highlight = material.Colors.TryGetValue("_HighlightColor", out Color h) ? h : Color.Yellow;
            float intensity = material.Floats.TryGetValue("_HighlightIntensity", out float i) ? i : 1f;
            ShaderLibrary.SetVec4(program.Shader, program.HighlightColor, new Vector4(highlight.R, highlight.G, highlight.B, highlight.A));
            ShaderLibrary.SetFloat(program.Shader, program.HighlightIntensity, intensity);
        }

        if (program.Lit)
        {
            ShaderLibrary.SetShadowStrength(program, _list.Items[index].Renderer.ReceiveShadows ? _shadowStrength : 0f);
            _localLights.Apply(program, index);
        }

        blended = RenderQueues.Of(material) >= RenderQueues.TransparentStart || kind is ShaderKind.Transparent or ShaderKind.OutlineTransparent;
        // Sprites show from both sides; meshes only from the front, transparent ones included.
        twoSided = sprite.UvRect != Vector4.Zero;
        return program;
    }

    private static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);
    internal static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    public override void Dispose()
    {
        _particles?.Dispose();
        _shadowMap?.Dispose();
        _shaders?.Dispose();
        _resources?.Dispose();
        _particles = null;
        _shadowMap = null;
        _shaders = null;
        _resources = null;
    }
}
