/*
 * Holds the arrays of a mesh and checks them as they are assigned. The vertices set the measure:
 * the other per-vertex setters compare their length with them and the triangle setter checks its
 * indices against them, so assign Vertices first. Setters keep the given array without copying it
 * and call MarkChanged, so writing to an element of an array does not report a change until the
 * array is assigned again. Bounds and normals are derived only when their Recalculate methods are
 * called.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle mesh data. A triangle's front is the side from which its corners run clockwise
/// (left-handed world, X right, Y up, Z forward): its face normal is Cross(b - a, c - a).
/// Per-vertex arrays are optional except <see cref="Vertices"/>; when set they match its length.
/// </summary>
public sealed partial class Mesh : Asset
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private Bounds _bounds;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; MarkChanged(); }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = CheckLength(value, nameof(Normals)); MarkChanged(); }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = CheckLength(value, nameof(Uv)); MarkChanged(); }
    }

    public Color[] Colors
    {
        get => _colors;
        set { _colors = CheckLength(value, nameof(Colors)); MarkChanged(); }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException($"{value.Length} indices do not make whole triangles (mesh '{Name}').", nameof(value));
            // The cast to uint turns a negative index into a huge one, so a single comparison
            // rejects both ends. The checks run before the assignment, so a rejected array leaves
            // the old triangles in place.
            foreach (int index in value)
                if ((uint)index >= (uint)_vertices.Length) throw new ArgumentException($"Index {index} is outside the {_vertices.Length} vertices of mesh '{Name}'.", nameof(value));
            _triangles = value;
            MarkChanged();
        }
    }

    public int VertexCount => _vertices.Length;

    public Bounds Bounds
    {
        get => _bounds;
        set { _bounds = value; MarkChanged(); }
    }

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _triangles = [];
        _bounds = default;
        MarkChanged();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        // Starting from a real vertex rather than zero keeps the origin out of the box when the
        // mesh lies away from it.
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (Vector3 v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var bounds = new Bounds();
        bounds.SetMinMax(min, max);
        Bounds = bounds;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Left unnormalised on purpose of the weighting: its length is twice the triangle's
            // area, so areas 2 and 1 add vectors of length 4 and 2.
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        // A vertex in no triangle, or one whose faces cancel out, has a zero sum that cannot be
        // normalised, so it gets straight up.
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>
    /// Cloning the arrays keeps element writes in one mesh from reaching the other.
    /// </summary>
    protected internal override Asset CreateCopy() => new Mesh
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _colors = (Color[])_colors.Clone(),
        _triangles = (int[])_triangles.Clone(),
        _bounds = _bounds,
    };

    private T[] CheckLength<T>(T[]? value, string what)
    {
        // Null becomes empty, meaning the attribute is absent; with 24 vertices, lengths 0 and 24
        // pass.
        value ??= [];
        if (value.Length != 0 && value.Length != _vertices.Length)
            throw new ArgumentException($"{what} has {value.Length} entries for {_vertices.Length} vertices (mesh '{Name}').", what);
        return value;
    }
}
