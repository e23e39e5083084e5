namespace Engine;

/// <summary>Surface properties of a collider; one material may be shared by many colliders.</summary>
public sealed class PhysicsMaterial : Asset
{
    public static readonly PhysicsMaterial Default = new("Default");

    [Stored] private float _friction = 0.6f;
    [Stored] private float _bounciness;

    public PhysicsMaterial(string name = "PhysicsMaterial") => Name = name;

    /// <summary>0 slides freely; larger values resist sliding.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction cannot be negative.");
    }

    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness is 0 to 1.");
    }

    protected internal override Asset CreateCopy() => new PhysicsMaterial(Name) { _friction = _friction, _bounciness = _bounciness };

    /// <summary>Two touching surfaces use the mean friction and the larger bounciness.</summary>
    internal static (float Friction, float Restitution) Combine(PhysicsMaterial a, PhysicsMaterial b) =>
        ((a._friction + b._friction) * 0.5f, MathF.Max(a._bounciness, b._bounciness));
}
