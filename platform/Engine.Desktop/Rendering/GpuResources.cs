/*
 * Keeps dictionaries from engine assets to their GL objects, with the getters as the only place
 * entries are created or refreshed. A getter finds or adds the entry, compares its stored version
 * (and size, for atlases and render targets) with the asset's, rebuilds it if they differ, then
 * returns a raylib struct by value. Ordinary and render textures share one dictionary. Raylib
 * calls here need a live GL context, so construction, use and Dispose belong between opening and
 * closing the window. CollectDestroyed releases mesh and texture entries whose asset is no longer
 * alive; atlas entries stay until Dispose.
 */
using System.Numerics;
using Engine.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The GPU copies of engine meshes and textures, uploaded on first use and again whenever the
/// asset's <see cref="Asset.Version"/> moves; copies of destroyed assets are freed each frame.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private sealed class GpuMesh
    {
        public Raylib_cs.Mesh Mesh;
        /// <summary>
        /// Starts at -1 so that a new entry differs from an asset version of zero or more and is
        /// uploaded on its first request.
        /// </summary>
        public int Version = -1;
        public bool Drawable;
    }

    /// <summary>
    /// For an ordinary texture Target stays default. For a render texture, Texture is a second
    /// handle to Target's colour texture, not a separate GL object, so only one of the two may be
    /// unloaded.
    /// </summary>
    private sealed class GpuTexture
    {
        public Texture2D Texture;
        public RenderTexture2D Target;
        public int Version = -1;
    }

    private sealed class GpuAtlas
    {
        public Texture2D Texture;
        public int Version = -1;
        /// <summary>
        /// Expanded pixels kept between uploads, so an atlas that gains glyphs at the same size
        /// reuses the buffer.
        /// </summary>
        public byte[] Rgba = [];
    }

    private readonly Dictionary<FontAtlas, GpuAtlas> _atlases = new();
    private readonly Dictionary<Engine.Mesh, GpuMesh> _meshes = new();
    private readonly Dictionary<Engine.Texture, GpuTexture> _textures = new();
    /// <summary>
    /// Scratch lists for CollectDestroyed, empty between calls; reusing them avoids an allocation
    /// per call.
    /// </summary>
    private readonly List<Engine.Mesh> _deadMeshes = new();
    private readonly List<Engine.Texture> _deadTextures = new();
    private Texture2D _white;

    public GpuResources()
    {
        // The image is only the CPU-side source; once the texture is created its memory can be
        // released.
        Image image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public Texture2D White => _white;

    /// <summary>The uploaded mesh, or false when it has nothing to draw (or cannot be drawn).</summary>
    public bool TryGetMesh(Engine.Mesh mesh, out Raylib_cs.Mesh uploaded)
    {
        if (!_meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu = new GpuMesh();
            _meshes[mesh] = gpu;
        }
        if (gpu.Version != mesh.Version) Upload(mesh, gpu);
        uploaded = gpu.Mesh;
        return gpu.Drawable;
    }

    /// <summary>The GL texture for an engine texture; a render texture gives what its camera drew.</summary>
    public Texture2D GetTexture(Engine.Texture? texture)
    {
        // Null and destroyed textures fall back to white, which leaves a multiplied tint
        // unchanged. The test also keeps a destroyed texture from being given a new entry after
        // collection.
        if (texture is null || !texture.IsAlive) return _white;
        if (texture is Engine.RenderTexture target) return GetTarget(target).Texture;
        if (!_textures.TryGetValue(texture, out GpuTexture? gpu))
        {
            gpu = new GpuTexture();
            _textures[texture] = gpu;
        }
        if (gpu.Version != texture.Version) Upload(texture, gpu);
        return gpu.Texture;
    }

    /// <summary>
    /// A font atlas as a white texture whose alpha is the glyph coverage. Rows are flipped on the way
    /// up, so as with every texture v = 0 is the bottom: a glyph at atlas pixel y (from the top) has
    /// v = 1 - y / height (see <see cref="Overlay2D.AtlasUv"/>).
    /// </summary>
    public unsafe Texture2D GetAtlas(FontAtlas atlas)
    {
        if (!_atlases.TryGetValue(atlas, out GpuAtlas? gpu))
        {
            gpu = new GpuAtlas();
            _atlases[atlas] = gpu;
        }
        // Returning here skips both the expansion and the upload, so an unchanged atlas costs one
        // lookup per call.
        if (gpu.Version == atlas.Version && gpu.Texture.Height == atlas.Height) return gpu.Texture;
        gpu.Version = atlas.Version;
        int width = atlas.Width, height = atlas.Height;
        if (gpu.Rgba.Length != width * height * 4) gpu.Rgba = new byte[width * height * 4];
        ReadOnlySpan<byte> coverage = atlas.Pixels;
        for (int y = 0; y < height; y++)
        {
            // Source rows hold one byte per pixel, destination rows four. With width 2 and height
            // 4, row y = 0 starts at source 0 and is written at (4 - 1 - 0) * 2 * 4 = 24, the last
            // row.
            int from = y * width, to = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                int o = to + x * 4;
                gpu.Rgba[o] = gpu.Rgba[o + 1] = gpu.Rgba[o + 2] = 255;
                gpu.Rgba[o + 3] = coverage[from + x];
            }
        }
        fixed (byte* pixels = gpu.Rgba)
        {
            // Same-sized pixels are replaced in place and the id survives. A size change makes a
            // new id, so callers should ask again rather than hold on to the returned struct.
            if (gpu.Texture.Id != 0 && gpu.Texture.Width == width && gpu.Texture.Height == height)
            {
                Raylib.UpdateTexture(gpu.Texture, pixels);
            }
            else
            {
                if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
                uint id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu.Texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
            }
        }
        return gpu.Texture;
    }

    /// <summary>The framebuffer a camera draws into for <paramref name="texture"/>, made or resized as needed.</summary>
    public RenderTexture2D GetTarget(Engine.RenderTexture texture)
    {
        if (!_textures.TryGetValue(texture, out GpuTexture? gpu))
        {
            gpu = new GpuTexture();
            _textures[texture] = gpu;
        }
        if (gpu.Target.Id == 0 || gpu.Target.Texture.Width != texture.Width || gpu.Target.Texture.Height != texture.Height)
        {
            if (gpu.Target.Id != 0) Raylib.UnloadRenderTexture(gpu.Target);
            gpu.Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            // Unloading the old target also deleted its colour texture, so this handle must be
            // replaced along with it.
            gpu.Texture = gpu.Target.Texture;
        }
        // A version change only reapplies filter and wrap here: the contents come from a camera,
        // so there are no pixels to upload.
        if (gpu.Version != texture.Version)
        {
            gpu.Version = texture.Version;
            ApplySampling(gpu.Texture, texture);
        }
        return gpu.Target;
    }

    /// <summary>Frees the copies of assets destroyed since the last call.</summary>
    public void CollectDestroyed()
    {
        foreach ((Engine.Mesh mesh, GpuMesh gpu) in _meshes)
            if (!mesh.IsAlive) _deadMeshes.Add(mesh);
        // Removal waits for a second pass so the dictionary isn't changed while its entries are
        // being collected.
        foreach (Engine.Mesh mesh in _deadMeshes)
        {
            Free(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
        _deadMeshes.Clear();
        foreach ((Engine.Texture texture, GpuTexture gpu) in _textures)
            if (!texture.IsAlive) _deadTextures.Add(texture);
        foreach (Engine.Texture texture in _deadTextures)
        {
            Free(_textures[texture]);
            _textures.Remove(texture);
        }
        _deadTextures.Clear();
    }

    private static void Upload(Engine.Mesh mesh, GpuMesh gpu)
    {
        Free(gpu);
        // Recorded before the early returns, so an empty or oversized mesh is not retried, nor its
        // error logged again, until its version moves.
        gpu.Version = mesh.Version;
        Vector3[] vertices = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        gpu.Drawable = vertices.Length > 0 && triangles.Length > 0;
        if (!gpu.Drawable) return;
        // Indices are 16-bit: 65,536 vertices use indices 0 to 65,535, and one more would wrap to
        // 0 in the cast below.
        if (vertices.Length > ushort.MaxValue + 1)
        {
            EngineLog.Error($"Mesh '{mesh.Name}' has {vertices.Length} vertices; the desktop backend draws at most {ushort.MaxValue + 1} per mesh.");
            gpu.Drawable = false;
            return;
        }

        var uploaded = new Raylib_cs.Mesh(vertices.Length, triangles.Length / 3);
        uploaded.AllocVertices();
        vertices.AsSpan().CopyTo(uploaded.VerticesAs<Vector3>());
        uploaded.AllocIndices();
        Span<ushort> indices = uploaded.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
        uploaded.AllocNormals();
        // Missing or mismatched normals become straight up, so lighting still has a unit vector to
        // work with.
        if (mesh.Normals.Length == vertices.Length) mesh.Normals.AsSpan().CopyTo(uploaded.NormalsAs<Vector3>());
        else uploaded.NormalsAs<Vector3>().Fill(Vector3.UnitY);
        uploaded.AllocTexCoords();
        if (mesh.Uv.Length == vertices.Length) mesh.Uv.AsSpan().CopyTo(uploaded.TexCoordsAs<Vector2>());
        if (mesh.Colors.Length == vertices.Length)
        {
            uploaded.AllocColors();
            Span<byte> colors = uploaded.ColorsAs<byte>();
            for (int i = 0; i < vertices.Length; i++)
            {
                Engine.Color c = mesh.Colors[i];
                colors[i * 4] = ToByte(c.R);
                colors[i * 4 + 1] = ToByte(c.G);
                colors[i * 4 + 2] = ToByte(c.B);
                colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        // Fills in the GL ids through the ref, so the struct is stored only afterwards; an earlier
        // copy would lack them and could not be drawn or freed properly.
        Raylib.UploadMesh(ref uploaded, false);
        gpu.Mesh = uploaded;
    }

    private static unsafe void Upload(Engine.Texture texture, GpuTexture gpu)
    {
        gpu.Version = texture.Version;
        fixed (byte* pixels = texture.RawPixels)
        {
            if (gpu.Texture.Id != 0 && gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
            {
                Raylib.UpdateTexture(gpu.Texture, pixels);
            }
            else
            {
                if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
                // Rows go up bottom first, so texture coordinate (0, 0) is the bottom-left pixel, as in the engine.
                uint id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu.Texture = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        ApplySampling(gpu.Texture, texture);
    }

    private static void ApplySampling(Texture2D gl, Engine.Texture texture)
    {
        Raylib.SetTextureFilter(gl, texture.Filter == Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gl, texture.Wrap switch
        {
            TextureWrapMode.Repeat => TextureWrap.Repeat,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Clamp,
        });
    }

    /// <summary>
    /// Out-of-range channels are clamped before scaling, so 1.2 gives 255 instead of overflowing
    /// the byte, and 0.5 gives 127.5, rounded to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static unsafe void Free(GpuMesh gpu)
    {
        // A default struct passes neither test, so freeing a new or already freed entry does
        // nothing. UnloadMesh releases the CPU arrays allocated in Upload as well as the GL
        // buffers.
        if (gpu.Mesh.VaoId != 0 || gpu.Mesh.Vertices != null) Raylib.UnloadMesh(gpu.Mesh);
        gpu.Mesh = default;
    }

    private static void Free(GpuTexture gpu)
    {
        // Unloading a render target deletes its colour texture too; the else prevents a second
        // delete through the Texture handle.
        if (gpu.Target.Id != 0) Raylib.UnloadRenderTexture(gpu.Target);
        else if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
        gpu.Target = default;
        gpu.Texture = default;
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in _meshes.Values) Free(gpu);
        foreach (GpuTexture gpu in _textures.Values) Free(gpu);
        foreach (GpuAtlas gpu in _atlases.Values)
            if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
        _atlases.Clear();
        _meshes.Clear();
        _textures.Clear();
        Raylib.UnloadTexture(_white);
    }
}
