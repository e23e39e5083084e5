using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>Turns the loading mask's spinner; on real time, so it keeps turning while the game's time stands still.</summary>
public sealed class MaskSpinner : Behaviour
{
    /// <summary>Clockwise turn per second, in degrees.</summary>
    public float DegreesPerSecond = 270f;

    protected override void Update()
    {
        float radians = -DegreesPerSecond * Time.UnscaledDeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians));
    }
}
