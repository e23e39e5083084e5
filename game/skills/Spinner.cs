using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>Turns its object about the vertical at a steady rate (pick-ups, the dizziness stars).</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 90f;

    protected override void Update()
    {
        base.Update();
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
    }
}
