using System.Numerics;

namespace Engine;

/// <summary>Render queue numbers: lower queues draw first; from <see cref="TransparentStart"/> on, back to front.</summary>
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Opaque = 2000;
    public const int AlphaTest = 2450;
    public const int TransparentStart = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>
    /// The queue a material draws in. A material left at the opaque default whose shader or
    /// "RenderType" tag says transparent draws with the transparent ones.
    /// </summary>
    public static int Of(Material? material)
    {
        if (material is null) return Opaque;
        int queue = material.RenderQueue;
        if (queue == Opaque && (IsTransparent(material.Shader) || material.RenderType is "Transparent" or "TransparentCutout"))
            return Transparent;
        return queue;
    }

    /// <summary>
    /// True for shaders that blend with what is behind them: names that say "Transparent", sprite,
    /// UI and particle shaders, and radial fills (drawn on sprites).
    /// </summary>
    public static bool IsTransparent(Shader shader)
    {
        string name = shader.Name;
        return name.Contains("Transparent", StringComparison.OrdinalIgnoreCase)
            || name.StartsWith("Sprites/", StringComparison.Ordinal)
            || name.StartsWith("UI/", StringComparison.Ordinal)
            || name.Contains("Particle", StringComparison.OrdinalIgnoreCase)
            || name.Contains("Radial", StringComparison.OrdinalIgnoreCase);
    }
}

/// <summary>One draw: a renderer with one of its materials (and its mesh, for mesh renderers).</summary>
public readonly record struct DrawItem(Renderer Renderer, Material? Material, int MaterialIndex, Mesh? Mesh, int Queue, float Depth, int Sequence);

/// <summary>
/// What one camera draws this frame, in order: enabled renderers on layers in its culling mask
/// (but not those that only cast shadows) whose bounds reach into its view (text and particles are always kept),
/// one item per material, by queue and sorting order; opaque ones grouped by material and mesh
/// (so a backend can draw a group at once) and near to far within a group, transparent ones far
/// to near so blending is right. The list is reused frame to frame.
/// </summary>
public sealed class RenderList
{
    private static readonly Comparison<DrawItem> s_order = Compare;
    private readonly List<DrawItem> _items = new();
    private readonly Vector4[] _planes = new Vector4[6];

    public IReadOnlyList<DrawItem> Items => _items;

    public void Build(Camera camera)
    {
        _items.Clear();
        Vector3 eye = camera.Transform.Position, forward = camera.Transform.Forward;
        SetPlanes(camera.ViewProjectionMatrix);
        IReadOnlyList<Renderer> renderers = RenderRegistry.Renderers;
        for (int r = 0; r < renderers.Count; r++)
        {
            Renderer renderer = renderers[r];
            if (!camera.SeesLayer(renderer.SceneObject.Layer) || renderer.ShadowCasting == ShadowCastingMode.ShadowsOnly) continue;
            Bounds bounds = renderer.WorldBounds;
            if (renderer is not (WorldText or ParticleSystem) && !InView(bounds)) continue;
            float depth = Vector3.Dot(bounds.Center - eye, forward);
            Mesh? mesh = renderer switch
            {
                MeshRenderer m => m.DrawnMesh,
                SkinnedMeshRenderer s when s.SharedMesh is { IsAlive: true } shared => shared,
                _ => null,
            };
            Material?[] materials = renderer.SharedMaterials;
            if (materials.Length == 0)
            {
                // Text, particles and sprites without a material blend.
                int queue = renderer is WorldText or ParticleSystem or SpriteRenderer ? RenderQueues.Transparent : RenderQueues.Opaque;
                _items.Add(new DrawItem(renderer, null, -1, mesh, queue, depth, _items.Count));
                continue;
            }
            for (int m = 0; m < materials.Length; m++)
            {
                Material? material = materials[m];
                if (material is null || !material.IsAlive) continue;
                _items.Add(new DrawItem(renderer, material, m, mesh, RenderQueues.Of(material), depth, _items.Count));
            }
        }
        _items.Sort(s_order);
    }

    // The six planes of the view (x, y and z between -w and w in clip space), normals inwards.
    private void SetPlanes(Matrix4x4 m)
    {
        Vector4 c1 = new(m.M11, m.M21, m.M31, m.M41), c2 = new(m.M12, m.M22, m.M32, m.M42);
        Vector4 c3 = new(m.M13, m.M23, m.M33, m.M43), c4 = new(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c4 + c1;
        _planes[1] = c4 - c1;
        _planes[2] = c4 + c2;
        _planes[3] = c4 - c2;
        _planes[4] = c4 + c3;
        _planes[5] = c4 - c3;
    }

    private bool InView(in Bounds bounds)
    {
        foreach (Vector4 plane in _planes)
        {
            Vector3 normal = new(plane.X, plane.Y, plane.Z);
            float reach = Vector3.Dot(Vector3.Abs(normal), bounds.Extents);
            if (Vector3.Dot(normal, bounds.Center) + plane.W + reach < 0f) return false;
        }
        return true;
    }

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        int order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (order != 0) return order;
        bool blended = a.Queue >= RenderQueues.TransparentStart;
        if (!blended)
        {
            int byMaterial = (a.Material?.InstanceId ?? 0).CompareTo(b.Material?.InstanceId ?? 0);
            if (byMaterial != 0) return byMaterial;
            int byMesh = (a.Mesh?.InstanceId ?? 0).CompareTo(b.Mesh?.InstanceId ?? 0);
            if (byMesh != 0) return byMesh;
        }
        int byDepth = blended ? b.Depth.CompareTo(a.Depth) : a.Depth.CompareTo(b.Depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }
}
