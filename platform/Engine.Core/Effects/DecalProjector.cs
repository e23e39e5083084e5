using System.Numerics;

namespace Engine;

/// <summary>
/// Projects a material's texture straight down (along the object's -Y) onto the mesh surfaces
/// inside its box: <see cref="RebuildMesh"/> cuts the receivers' triangles that face up within
/// <see cref="MaxAngle"/> to the box and gives them texture coordinates across the box (u along
/// local x, v along local z). The result is a mesh in the projector's own space drawn by the
/// projector's <see cref="MeshRenderer"/>, so rebuild after the projector or what is below moves.
/// </summary>
[RequireComponent(typeof(MeshRenderer))]
public sealed class DecalProjector : Behaviour
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();
    private readonly List<Vector3> _polygon = new();
    private readonly List<Vector3> _clipped = new();
    private Mesh? _mesh;

    /// <summary>The box in the projector's own units: width (x), depth of the projection (y), length (z).</summary>
    [field: Stored] public Vector3 Size { get; set; } = new(1f, 1f, 1f);

    /// <summary>What the decal is drawn with (its main texture is the picture).</summary>
    [field: Stored] public Material? Material { get; set; }

    /// <summary>Layers whose renderers receive the decal.</summary>
    [field: Stored] public int ReceiverLayers { get; set; } = -1;

    /// <summary>Surfaces tilted more than this many degrees from facing the projector get nothing.</summary>
    [field: Stored] public float MaxAngle { get; set; } = 60f;

    /// <summary>How far the decal floats off the surface so it never fights with it for depth.</summary>
    [field: Stored] public float SurfaceOffset { get; set; } = 0.01f;

    /// <summary>Rebuild on the first frame the projector is live.</summary>
    [field: Stored] public bool BuildOnStart { get; set; } = true;

    /// <summary>The decal's mesh (in the projector's own space) from the last rebuild.</summary>
    public Mesh DecalMesh => _mesh ??= new Mesh { Name = SceneObject.Name + " (Decal)" };

    public int TriangleCount => DecalMesh.Triangles.Length / 3;

    protected internal override void Start()
    {
        if (BuildOnStart) RebuildMesh();
    }

    public void RebuildMesh()
    {
        _vertices.Clear();
        _normals.Clear();
        _uv.Clear();
        _triangles.Clear();

        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        Vector3 half = Vector3.Abs(Size) * 0.5f;
        Bounds box = WorldBox(half);
        Vector3 up = Vector3.Normalize(Transform.Up);
        float minFacing = MathF.Cos(Mathf.Clamp(MaxAngle, 0f, 180f) * Mathf.Deg2Rad);

        IReadOnlyList<Renderer> renderers = RenderRegistry.Renderers;
        for (int r = 0; r < renderers.Count; r++)
        {
            if (renderers[r] is not MeshRenderer receiver || !Receives(receiver)) continue;
            if (receiver.DrawnMesh is not { } mesh || !receiver.WorldBounds.Intersects(box)) continue;
            Matrix4x4 toWorld = receiver.DrawMatrix;
            Vector3[] vertices = mesh.Vertices;
            int[] triangles = mesh.Triangles;
            for (int t = 0; t < triangles.Length; t += 3)
            {
                Vector3 a = Vector3.Transform(vertices[triangles[t]], toWorld);
                Vector3 b = Vector3.Transform(vertices[triangles[t + 1]], toWorld);
                Vector3 c = Vector3.Transform(vertices[triangles[t + 2]], toWorld);
                Vector3 face = Vector3.Cross(b - a, c - a);
                float area = face.Length();
                if (area < 1e-12f || Vector3.Dot(face / area, up) < minFacing) continue;
                _polygon.Clear();
                _polygon.Add(Vector3.Transform(a, toLocal));
                _polygon.Add(Vector3.Transform(b, toLocal));
                _polygon.Add(Vector3.Transform(c, toLocal));
                if (ClipToBox(half)) AddPolygon(half, face / area, toLocal);
            }
        }

        Mesh decal = DecalMesh;
        decal.Clear();
        decal.Vertices = _vertices.ToArray();
        decal.Normals = _normals.ToArray();
        decal.Uv = _uv.ToArray();
        decal.Triangles = _triangles.ToArray();
        decal.RecalculateBounds();

        MeshRenderer renderer = SceneObject.GetComponent<MeshRenderer>()!;
        renderer.Mesh = decal;
        if (Material is { } material) renderer.SharedMaterial = material;
    }

    private bool Receives(MeshRenderer receiver) =>
        (ReceiverLayers & (1 << receiver.SceneObject.Layer)) != 0
        && receiver.SceneObject.GetComponent<DecalProjector>() is null
        && receiver.SceneObject.GetComponent<AfterImage>() is null;

    private Bounds WorldBox(Vector3 half)
    {
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        var box = new Bounds(Vector3.Transform(-half, toWorld), Vector3.Zero);
        for (int i = 1; i < 8; i++)
            box.Encapsulate(Vector3.Transform(new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z), toWorld));
        return box;
    }

    /// <summary>Cuts the polygon to the box one face at a time; false when nothing is left.</summary>
    private bool ClipToBox(Vector3 half)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            float limit = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (!ClipPlane(axis, limit, 1f) || !ClipPlane(axis, limit, -1f)) return false;
        }
        return true;
    }

    /// <summary>Keeps the part of the polygon where sign × coordinate ≤ limit.</summary>
    private bool ClipPlane(int axis, float limit, float sign)
    {
        _clipped.Clear();
        int count = _polygon.Count;
        for (int i = 0; i < count; i++)
        {
            Vector3 from = _polygon[i], to = _polygon[(i + 1) % count];
            float dFrom = sign * Component(from, axis) - limit, dTo = sign * Component(to, axis) - limit;
            if (dFrom <= 0f) _clipped.Add(from);
            if ((dFrom < 0f && dTo > 0f) || (dFrom > 0f && dTo < 0f))
                _clipped.Add(Vector3.Lerp(from, to, dFrom / (dFrom - dTo)));
        }
        _polygon.Clear();
        _polygon.AddRange(_clipped);
        return _polygon.Count >= 3;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private void AddPolygon(Vector3 half, Vector3 worldNormal, Matrix4x4 toLocal)
    {
        Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(worldNormal, toLocal));
        // The offset is in world units, whatever the projector's scale.
        Vector3 offset = Vector3.TransformNormal(worldNormal * SurfaceOffset, toLocal);
        int first = _vertices.Count;
        foreach (Vector3 p in _polygon)
        {
            _vertices.Add(p + offset);
            _normals.Add(normal);
            _uv.Add(new Vector2(half.X > 0f ? p.X / (2f * half.X) + 0.5f : 0.5f, half.Z > 0f ? p.Z / (2f * half.Z) + 0.5f : 0.5f));
        }
        for (int i = 1; i + 1 < _polygon.Count; i++)
        {
            _triangles.Add(first);
            _triangles.Add(first + i);
            _triangles.Add(first + i + 1);
        }
    }

    protected internal override void OnDestroy()
    {
        if (_mesh is not null) Destroy(_mesh);
    }
}
