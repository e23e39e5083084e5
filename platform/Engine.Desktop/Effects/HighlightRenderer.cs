/*
 * Adds itself to DesktopRenderer as an overlay pass, so Draw runs once a frame after the cameras
 * have drawn. For each camera without a live target texture, Collect fills _marked and _occluders,
 * and DrawCamera then reads those lists to fill the mask and paint the band, so the two calls
 * belong together and in that order. One mask of the overlay's size serves all the cameras and is
 * cleared for each. Shaders, material and mask are created on first use inside DrawCamera; Dispose
 * frees them and takes the pass off the renderer.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws highlight outlines over the picture, before any canvas: for each screen camera, the
/// silhouettes of what is highlighted go into a mask in their colours (hidden where an occluder
/// stands in front), and a screen pass paints a glowing band of <see cref="HighlightingEffect.OutlineWidth"/>
/// pixels just outside them. Highlighter highlights need an enabled <see cref="HighlightingEffect"/>
/// on the camera; renderers with a mesh-outline material are outlined in that material's colour
/// whatever the camera has.
/// </summary>
public sealed class HighlightRenderer : EngineSystem, IOverlayPass
{
    private const string MaskVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Raylib fills colDiffuse from the material's albedo colour, which DrawSolid sets before each
    /// draw. The alpha written here is what EdgeFragment later reads as coverage.
    /// </summary>
    private const string MaskFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    // Outside the silhouettes, the strongest colour within the outline's radius, fading with distance.
    private const string EdgeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            if (texture(texture0, fragTexCoord).a > 0.0) discard;
            vec4 best = vec4(0.0);
            float strength = 0.0;
            int r = int(ceil(radius));
            for (int y = -r; y <= r; y++)
                for (int x = -r; x <= r; x++)
                {
                    float d = length(vec2(x, y));
                    if (d > radius) continue;
                    vec4 c = texture(texture0, fragTexCoord + vec2(x, y) * texel);
                    float s = c.a * (1.0 - d / (radius + 1.0));
                    if (s > strength) { strength = s; best = c; }
                }
            if (strength <= 0.0) discard;
            finalColor = vec4(best.rgb, clamp(strength * 1.6, 0.0, 1.0));
        }
        """;

    private const string EdgeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main() { fragTexCoord = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private readonly DesktopRenderer _renderer;
    /// <summary>
    /// Scratch list for one highlighter's renderers, kept as a field so that it is not allocated
    /// every frame.
    /// </summary>
    private readonly List<Renderer> _found = new();
    /// <summary>
    /// What to outline for the current camera. A renderer can be in it more than once, for example
    /// through a highlighter and through an outline material.
    /// </summary>
    private readonly List<(Renderer Renderer, Color Color)> _marked = new();
    private readonly List<Renderer> _occluders = new();
    private Raylib_cs.Shader _maskShader, _edgeShader;
    private Raylib_cs.Material _maskMaterial;
    private int _texelLocation, _radiusLocation;
    private RenderTexture2D _mask;
    private bool _loaded;

    public HighlightRenderer(DesktopRenderer renderer)
    {
        _renderer = renderer;
        // The renderer holds this pass from here on, until Dispose removes it.
        renderer.AddOverlayPass(this);
    }

    /// <summary>Objects outlined in the last frame (diagnostics and tests).</summary>
    public int OutlinedCount { get; private set; }

    // Under every canvas.
    public int SortOrder => int.MinValue;

    public void Draw(Overlay2D overlay)
    {
        OutlinedCount = 0;
        IReadOnlyList<Camera> cameras = Camera.AllCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            // The mask and the band are laid out in screen pixels, so cameras that fill a texture
            // get no outlines. A destroyed target counts as none, the same test as
            // DesktopRenderer.HasTarget.
            if (camera.TargetTexture is { IsAlive: true }) continue;
            Collect(camera);
            // Leaving here also puts off loading the shaders and the mask until something needs an
            // outline; occluders alone draw nothing.
            if (_marked.Count == 0) continue;
            OutlinedCount += _marked.Count;
            DrawCamera(camera, overlay);
        }
    }

    /// <summary>
    /// Rebuilds both lists for one camera, first from the live highlighters if the camera has an
    /// effect, then from the materials of every registered renderer.
    /// </summary>
    private void Collect(Camera camera)
    {
        _marked.Clear();
        _occluders.Clear();
        HighlightingEffect? effect = HighlightingEffect.For(camera);
        if (effect is not null)
        {
            IReadOnlyList<Highlighter> highlighters = Highlighter.Live;
            for (int h = 0; h < highlighters.Count; h++)
            {
                Highlighter highlighter = highlighters[h];
                if (!highlighter.IsHighlighted && !highlighter.Occluder) continue;
                _found.Clear();
                highlighter.SceneObject.GetComponentsInChildren(_found);
                // The fourth factor is 1, so intensity brightens the colour without changing the
                // alpha that marks coverage.
                Color color = highlighter.CurrentColor * new Color(effect.Intensity, effect.Intensity, effect.Intensity, 1f);
                foreach (Renderer r in _found)
                {
                    if (!Drawable(r, camera)) continue;
                    // A highlighter that is both highlighted and an occluder is outlined, not used
                    // to hide others.
                    if (highlighter.IsHighlighted) _marked.Add((r, color));
                    else _occluders.Add(r);
                }
            }
        }
        IReadOnlyList<Renderer> renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!Drawable(r, camera)) continue;
            foreach (Material? material in r.SharedMaterials)
            {
                if (material is null || !material.IsAlive || !MeshOutlineShaders.IsOutline(material.Shader)) continue;
                float intensity = MeshOutlineShaders.HighlightIntensityOf(material);
                Color color = MeshOutlineShaders.HighlightColorOf(material);
                // Channels may pass 1 here and are clamped in DrawSolid: (1, 0.5, 0) at intensity
                // 2 becomes (2, 1, 0), which is stored as bytes 255, 255, 0. Alpha is scaled too,
                // so intensity 0 leaves no coverage and no band.
                _marked.Add((r, new Color(color.R * intensity, color.G * intensity, color.B * intensity, Mathf.Clamp01(color.A * intensity))));
                // The first outline material decides the colour; further ones on the same renderer
                // would only mark it again.
                break;
            }
        }
    }

    private static bool Drawable(Renderer renderer, Camera camera) =>
        renderer.IsVisible && camera.SeesLayer(renderer.SceneObject.Layer) && MeshOf(renderer, out _, out _);

    /// <summary>
    /// Finds the mesh and world matrix to draw. Renderers of other kinds, such as sprites or
    /// particles, give false and so are neither outlined nor occluding. On false the mesh is null,
    /// so callers must test the result first.
    /// </summary>
    private static bool MeshOf(Renderer renderer, out Engine.Mesh mesh, out Matrix4x4 matrix)
    {
        switch (renderer)
        {
            case MeshRenderer m when m.DrawnMesh is { } drawn:
                mesh = drawn;
                matrix = m.DrawMatrix;
                return true;
            case SkinnedMeshRenderer s when s.SharedMesh is { IsAlive: true } shared:
                mesh = shared;
                matrix = s.DrawMatrix;
                return true;
        }
        mesh = null!;
        matrix = default;
        return false;
    }

    private unsafe void DrawCamera(Camera camera, Overlay2D overlay)
    {
        Load();
        int width = overlay.Width, height = overlay.Height;
        EnsureMask(width, height);

        // Raylib batches 2D geometry; whatever is still waiting must be drawn to the screen before
        // the target changes, or it would land in the mask.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_mask);
        // Alpha 0 means no silhouette: the edge shader discards pixels whose own mask alpha is
        // above 0 and looks for such alpha around the rest.
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rect pixels = camera.PixelRect;
        // The same rounding as in DesktopRenderer.DrawCamera, so silhouettes fall on the pixels
        // the camera drew. This and the matrices must follow BeginTextureMode, which sets its own.
        Rlgl.Viewport((int)MathF.Round(pixels.X), (int)MathF.Round(pixels.Y), Math.Max(1, (int)MathF.Round(pixels.Width)), Math.Max(1, (int)MathF.Round(pixels.Height)));
        // System.Numerics matrices are laid out for row vectors and Raylib expects column vectors,
        // hence the transposes here and in DrawSolid.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        RenderState state = _renderer.State;
        // Without blending the colour and alpha reach the mask unchanged, and without culling
        // single-sided meshes seen from behind still give a silhouette.
        using (state.Push(RenderSwitches.Scene with { Culling = FaceCulling.None, Blend = false }))
        {
            // Occluders first, into depth only, so the silhouettes behind them stay out of the mask.
            using (state.Push(state.Current with { ColorWrite = false }))
                foreach (Renderer occluder in _occluders) DrawSolid(occluder, Color.Clear);
            foreach ((Renderer renderer, Color color) in _marked) DrawSolid(renderer, color);
            RenderState.Flush();
        }
        Raylib.EndTextureMode();

        // Back to the overlay's own state, then the band around the silhouettes over the screen.
        overlay.Begin(width, height);
        HighlightingEffect? effect = HighlightingEffect.For(camera);
        // With no effect, when only outline materials are marked, the width is 3. The upper limit
        // bounds the shader's cost: radius 3 reads up to 7 x 7 = 49 texels a pixel, radius 16 up
        // to 33 x 33 = 1089.
        float radius = Math.Clamp(effect?.OutlineWidth ?? 3f, 1f, 16f);
        Raylib.SetShaderValue(_edgeShader, _texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        // With radius 3 and full mask alpha, a pixel 1 away has strength 1 - 1/4 = 0.75, times 1.6
        // and clamped to 1; at distance 3 it is 0.25 x 1.6 = 0.4.
        Raylib.SetShaderValue(_edgeShader, _radiusLocation, radius, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_edgeShader);
        Rlgl.SetTexture(_mask.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(1f, 1f, 1f, 1f);
        // Only the part of the screen the silhouettes and their band can cover. The mask's rows
        // run bottom-up like the screen's, so texture and screen corners line up.
        Rect area = ScreenArea(camera, radius + 1f, width, height);
        // Texture coordinates come from the same pixels as the corners, so each mask texel falls
        // on its own screen pixel: XMin 480 of 1920 gives u0 = 0.25.
        float u0 = area.XMin / width, u1 = area.XMax / width, v0 = area.YMin / height, v1 = area.YMax / height;
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(area.XMin, area.YMax);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(area.XMin, area.YMin);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(area.XMax, area.YMin);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(area.XMax, area.YMax);
        Rlgl.End();
        // The quad has to be drawn while the edge shader is active, and before the next camera
        // clears the mask it samples.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        // Restores the overlay's state for the next camera's round or the next pass.
        overlay.Begin(width, height);
    }

    /// <summary>The screen rectangle round the marked renderers' boxes, grown by <paramref name="margin"/> pixels; the whole screen when a box reaches behind the camera.</summary>
    private Rect ScreenArea(Camera camera, float margin, int width, int height)
    {
        // Inverted limits, so the first corner replaces them all. Draw calls this only with
        // something in _marked.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach ((Renderer renderer, _) in _marked)
        {
            Bounds box = renderer.WorldBounds;
            Vector3 min = box.Min, max = box.Max;
            for (int corner = 0; corner < 8; corner++)
            {
                // Each bit of corner picks min or max on one axis: corner 5 (binary 101) is max X,
                // min Y, max Z.
                Vector3 p = new((corner & 1) != 0 ? max.X : min.X, (corner & 2) != 0 ? max.Y : min.Y, (corner & 4) != 0 ? max.Z : min.Z);
                Vector3 screen = camera.WorldToScreenPoint(p);
                if (screen.Z <= 0f) return new Rect(0f, 0f, width, height);
                xMin = MathF.Min(xMin, screen.X);
                yMin = MathF.Min(yMin, screen.Y);
                xMax = MathF.Max(xMax, screen.X);
                yMax = MathF.Max(yMax, screen.Y);
            }
        }
        xMin = Math.Clamp(MathF.Floor(xMin - margin), 0f, width);
        yMin = Math.Clamp(MathF.Floor(yMin - margin), 0f, height);
        // The lower limit is xMin, so the rectangle never turns inside out. A box wholly off the
        // left edge, say -50 to -10 with margin 4, ends as 0 to 0 and covers nothing.
        xMax = Math.Clamp(MathF.Ceiling(xMax + margin), xMin, width);
        yMax = Math.Clamp(MathF.Ceiling(yMax + margin), yMin, height);
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    /// <summary>
    /// Draws one mesh in a flat colour with the current target, matrices and switches; a mesh the
    /// GPU resources cannot supply is skipped.
    /// </summary>
    private unsafe void DrawSolid(Renderer renderer, Color color)
    {
        if (!MeshOf(renderer, out Engine.Mesh mesh, out Matrix4x4 matrix)) return;
        if (!_renderer.Resources.TryGetMesh(mesh, out Raylib_cs.Mesh gpu)) return;
        _maskMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(
            DesktopRenderer.ToByte(color.R), DesktopRenderer.ToByte(color.G), DesktopRenderer.ToByte(color.B), DesktopRenderer.ToByte(color.A));
        Raylib.DrawMesh(gpu, _maskMaterial, Matrix4x4.Transpose(matrix));
    }

    private void Load()
    {
        if (_loaded) return;
        _maskShader = Raylib.LoadShaderFromMemory(MaskVertex, MaskFragment);
        _edgeShader = Raylib.LoadShaderFromMemory(EdgeVertex, EdgeFragment);
        // DesktopRenderer.OnRender catches and logs what a pass throws, so the other overlays
        // still draw.
        if (!Raylib.IsShaderValid(_maskShader) || !Raylib.IsShaderValid(_edgeShader))
            throw new InvalidOperationException("The highlight shaders did not compile on this GL driver.");
        _texelLocation = Raylib.GetShaderLocation(_edgeShader, "texel");
        _radiusLocation = Raylib.GetShaderLocation(_edgeShader, "radius");
        _maskMaterial = Raylib.LoadMaterialDefault();
        _maskMaterial.Shader = _maskShader;
        _loaded = true;
    }

    /// <summary>
    /// Keeps the mask at the overlay's size, replacing it when the window's size changes. Id 0
    /// means there is none yet.
    /// </summary>
    private void EnsureMask(int width, int height)
    {
        if (_mask.Id != 0 && _mask.Texture.Width == width && _mask.Texture.Height == height) return;
        if (_mask.Id != 0) Raylib.UnloadRenderTexture(_mask);
        _mask = Raylib.LoadRenderTexture(width, height);
    }

    public override unsafe void Dispose()
    {
        _renderer.RemoveOverlayPass(this);
        if (_mask.Id != 0) Raylib.UnloadRenderTexture(_mask);
        // Forgetting the handle keeps a second Dispose from unloading it again, as _loaded does
        // for the shaders.
        _mask = default;
        if (!_loaded) return;
        Raylib.UnloadShader(_maskShader);
        Raylib.UnloadShader(_edgeShader);
        // The material's maps belong to Raylib; unloading the material would also unload the shader.
        Raylib.MemFree(_maskMaterial.Maps);
        _loaded = false;
    }
}
