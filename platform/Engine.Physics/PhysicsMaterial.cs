namespace Engine;

/// <summary>
/// Surface properties of a collider; one material may be shared by many colliders. Content stores
/// it as a data asset file (<c>{ "_friction": 0, "_bounciness": 0 }</c>) that colliders name in
/// their <c>"_material"</c> setting.
/// </summary>
public sealed class PhysicsMaterial : DataAsset
{
    public static readonly PhysicsMaterial Default = new("Default");

    [Stored] private float _friction = 0.6f;
    [Stored] private float _bounciness;

    public PhysicsMaterial() : this("PhysicsMaterial") { }

    public PhysicsMaterial(string name) => Name = name;

    /// <summary>0 slides freely; larger values resist sliding.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = IsFriction(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction cannot be negative.");
    }

    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = IsBounciness(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness is 0 to 1.");
    }

    private static bool IsFriction(float value) => value >= 0f && float.IsFinite(value);

    private static bool IsBounciness(float value) => value is >= 0f and <= 1f;

    protected internal override (string Field, string Problem)? CheckSettings()
    {
        if (!IsFriction(_friction)) return (nameof(_friction), $"{_friction.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a friction (0 or more).");
        if (!IsBounciness(_bounciness)) return (nameof(_bounciness), $"{_bounciness.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a bounciness (0 to 1).");
        return null;
    }

    /// <summary>Two touching surfaces use the mean friction and the larger bounciness.</summary>
    internal static (float Friction, float Restitution) Combine(PhysicsMaterial a, PhysicsMaterial b) =>
        ((a._friction + b._friction) * 0.5f, MathF.Max(a._bounciness, b._bounciness));
}
