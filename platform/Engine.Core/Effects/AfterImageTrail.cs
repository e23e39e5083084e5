using System.Numerics;

namespace Engine;

/// <summary>
/// Pointed at a body's renderer, leaves a copy of it where it is every <see cref="Interval"/>
/// seconds while enabled; each copy fades from <see cref="Color"/> to nothing over
/// <see cref="Lifetime"/> seconds and goes back to the trail's pool. Without a target it copies
/// the mesh renderers of its own object and children. Copies are drawn with
/// <see cref="Material"/> (tinted by the fading colour), or a plain transparent one.
/// </summary>
public sealed class AfterImageTrail : Behaviour
{
    private readonly Stack<AfterImage> _pool = new();
    private readonly List<AfterImage> _live = new();
    private readonly List<Renderer> _sources = new();
    private float _sinceLast;

    [field: Stored] public Renderer? Target { get; set; }

    /// <summary>Seconds between copies.</summary>
    [field: Stored] public float Interval { get; set; } = 0.08f;

    /// <summary>Seconds a copy takes to fade out.</summary>
    [field: Stored] public float Lifetime { get; set; } = 0.35f;

    [field: Stored] public Color Color { get; set; } = new(0.5f, 0.8f, 1f, 0.6f);

    [field: Stored] public Material? Material { get; set; }

    /// <summary>The copies showing now, oldest first.</summary>
    public IReadOnlyList<AfterImage> Copies => _live;

    protected internal override void OnEnable() => _sinceLast = 0f;

    protected internal override void LateUpdate()
    {
        float interval = MathF.Max(Interval, 0.001f);
        _sinceLast += Time.DeltaTime;
        // A little slack so frame times that add up to the interval in exact arithmetic count.
        if (_sinceLast + 1e-5f < interval) return;
        _sinceLast = MathF.Min(_sinceLast - interval, interval);
        Snapshot();
    }

    /// <summary>Leaves one set of copies now.</summary>
    public void Snapshot()
    {
        _sources.Clear();
        if (Target is { } target && target.IsAlive) _sources.Add(target);
        else SceneObject.GetComponentsInChildren(_sources);
        foreach (Renderer source in _sources)
        {
            if (!source.IsVisible) continue;
            (Mesh? mesh, Matrix4x4 matrix) = source switch
            {
                MeshRenderer m => (m.DrawnMesh, m.DrawMatrix),
                SkinnedMeshRenderer s => (s.SharedMesh, s.DrawMatrix),
                _ => (null, Matrix4x4.Identity),
            };
            if (mesh is null || !mesh.IsAlive || source.SceneObject.GetComponent<AfterImage>() is not null) continue;
            AfterImage copy = Take();
            copy.Show(mesh, matrix, source.SceneObject.Layer, Color, MathF.Max(Lifetime, 0.001f));
            _live.Add(copy);
        }
    }

    private AfterImage Take()
    {
        while (_pool.TryPop(out AfterImage? pooled))
            if (pooled.IsAlive) return pooled;
        var obj = new SceneObject(SceneObject.Name + " (After Image)");
        obj.SetActive(false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Material ?? DefaultMaterial) { Name = "After Image" };
        AfterImage copy = obj.AddComponent<AfterImage>();
        copy.Trail = this;
        return copy;
    }

    internal void Return(AfterImage copy)
    {
        _live.Remove(copy);
        copy.SceneObject.SetActive(false);
        _pool.Push(copy);
    }

    private static Material DefaultMaterial => EffectsSystem.Current.AfterImageMaterial;

    protected internal override void OnDestroy()
    {
        // Copies still fading finish on their own; the pooled ones go with the trail.
        while (_pool.TryPop(out AfterImage? pooled))
            if (pooled.IsAlive) Destroy(pooled.SceneObject);
        foreach (AfterImage copy in _live) copy.Trail = null;
        _live.Clear();
    }
}

/// <summary>One fading copy left by an <see cref="AfterImageTrail"/>.</summary>
public sealed class AfterImage : Behaviour
{
    private Color _color;

    internal AfterImageTrail? Trail { get; set; }

    public float Age { get; private set; }
    public float Lifetime { get; private set; }

    /// <summary>The copy's colour now: the trail's colour with its alpha fading to 0.</summary>
    public Color CurrentColor => _color with { A = _color.A * (1f - Mathf.Clamp01(Age / Lifetime)) };

    internal void Show(Mesh mesh, Matrix4x4 matrix, int layer, Color color, float lifetime)
    {
        Matrix4x4.Decompose(matrix, out Vector3 scale, out Quaternion rotation, out Vector3 position);
        Transform.SetPositionAndRotation(position, rotation);
        Transform.LocalScale = scale;
        SceneObject.Layer = layer;
        var renderer = SceneObject.GetComponent<MeshRenderer>()!;
        renderer.Mesh = mesh;
        _color = color;
        Lifetime = lifetime;
        Age = 0f;
        Paint();
        SceneObject.SetActive(true);
    }

    protected internal override void Update()
    {
        Age += Time.DeltaTime;
        if (Age < Lifetime)
        {
            Paint();
            return;
        }
        if (Trail is { } trail && trail.IsAlive) trail.Return(this);
        else Destroy(SceneObject);
    }

    private void Paint()
    {
        if (SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial is { } material) material.Color = CurrentColor;
    }

    protected internal override void OnDestroy()
    {
        if (SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial is { } material) Destroy(material);
    }
}
