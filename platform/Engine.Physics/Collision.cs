using System.Numerics;

namespace Engine;

/// <summary>
/// One point where two colliders touch. Engine-wide convention: <see cref="Normal"/> points from
/// the other collider towards this one (the direction this collider is pushed).
/// </summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public float Separation { get; }
    public Collider ThisCollider { get; }
    public Collider OtherCollider { get; }
}

/// <summary>
/// What a collision callback is told about the other side. The engine reuses one instance per
/// touching pair and side and refills it every step: a handler may keep the reference only for
/// the duration of the call; copy the values (or <see cref="GetContacts"/>) to keep them.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] _contacts = new ContactPoint[4];
    private int _contactCount;

    internal Collision() { }

    /// <summary>The collider that was hit (the other one).</summary>
    public Collider Collider { get; private set; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other collider's body, or null for static geometry.</summary>
    public RigidBody? RigidBody { get; private set; }
    /// <summary>This collider's body, or null.</summary>
    public RigidBody? ThisRigidBody { get; private set; }
    /// <summary>This collider (the one whose object receives the callback).</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>Velocity of the other side relative to this one, measured before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Zero in exit callbacks.</summary>
    public int ContactCount => _contactCount;
    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, _contactCount);

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)_contactCount ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {_contactCount} contact points.");

    /// <summary>Copies the contact points into <paramref name="into"/> (cleared first).</summary>
    public int GetContacts(List<ContactPoint> into)
    {
        into.Clear();
        for (int i = 0; i < _contactCount; i++) into.Add(_contacts[i]);
        return _contactCount;
    }

    internal void Reset(Collider self, Collider other, RigidBody? selfBody, RigidBody? otherBody)
    {
        ThisCollider = self;
        Collider = other;
        ThisRigidBody = selfBody;
        RigidBody = otherBody;
        _contactCount = 0;
        RelativeVelocity = default;
    }

    internal void AddContact(Vector3 point, Vector3 normal, float separation)
    {
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[_contactCount++] = new ContactPoint(point, normal, separation, ThisCollider, Collider);
    }

    internal void ClearContacts() => _contactCount = 0;
}
