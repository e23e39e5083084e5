using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>The ring over a person turning into a zombie; it fills as the change runs.</summary>
public sealed class BecomeZombieItem : Behaviour
{
    public static readonly Vector3 Dir = new(0f, 180f, -90f);

    /// <summary>Its material has the float "_Angle": the filled part of the ring in degrees.</summary>
    public SpriteRenderer? RedSprite;

    /// <summary><paramref name="amount"/> runs from 0 to 1 over the change.</summary>
    public void UpdateCountDown(float amount)
    {
        Transform.EulerAngles = Dir;
        RedSprite?.Material?.SetFloat("_Angle", amount * 360f);
    }
}
