using System.Numerics;

namespace Engine;

public enum ShadowCastingMode
{
    Off,
    On,
    TwoSided,
    ShadowsOnly,
}

/// <summary>
/// Something the cameras draw, with its materials. Subclasses give the world-space bounds (for
/// sorting) and the backend knows how to draw each kind. Reading <see cref="Material"/> or
/// <see cref="Materials"/> gives this renderer its own copies; the shared ones stay untouched.
/// </summary>
public abstract class Renderer : Behaviour
{
    private bool _ownsMaterials;

    [field: Stored] public Material?[] SharedMaterials { get; set; } = [];

    /// <summary>Within one render queue, lower orders draw first.</summary>
    [field: Stored] public int SortingOrder { get; set; }

    /// <summary>Whether the sun's shadow falls on it, and whether and how it casts one (ShadowsOnly: casts, is not drawn).</summary>
    [field: Stored] public bool ReceiveShadows { get; set; } = true;
    [field: Stored] public ShadowCastingMode ShadowCasting { get; set; } = ShadowCastingMode.On;

    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set
        {
            if (SharedMaterials.Length == 0) SharedMaterials = [value];
            else SharedMaterials[0] = value;
        }
    }

    /// <summary>This renderer's own first material (copied from the shared one on first use).</summary>
    public Material? Material
    {
        get => Materials is { Length: > 0 } own ? own[0] : null;
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own materials (copied from the shared ones on first use).</summary>
    public Material?[] Materials
    {
        get
        {
            if (!_ownsMaterials)
            {
                var own = new Material?[SharedMaterials.Length];
                for (int i = 0; i < own.Length; i++)
                    if (SharedMaterials[i] is { } shared) own[i] = new Material(shared) { Name = shared.Name + " (Instance)" };
                SharedMaterials = own;
                _ownsMaterials = true;
            }
            return SharedMaterials;
        }
        set => SharedMaterials = value ?? [];
    }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>True while it is drawn: enabled on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>The axis-aligned box around <paramref name="local"/> after <paramref name="matrix"/>.</summary>
    protected static Bounds TransformBounds(Bounds local, Matrix4x4 matrix)
    {
        Vector3 center = Vector3.Transform(local.Center, matrix);
        Vector3 e = local.Extents;
        Vector3 extents = new(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    protected internal override void OnEnable() => RenderRegistry.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Remove(this);
}
