using System.Numerics;

namespace Engine.Cameras;

/// <summary>On a <see cref="VirtualCamera"/>: shakes its view by the impulses on its channels.</summary>
public sealed class ImpulseListener : Behaviour
{
    [field: Stored] public float Gain { get; set; } = 1f;

    [field: Stored] public int Channels { get; set; } = 1;

    /// <summary>The current shake in the camera's own axes.</summary>
    public Vector3 Offset => Impulses.Displacement(Time.SinceStart, Channels) * Gain;
}
