namespace Dusktag;

/// <summary>What a character is in the current match: its name and its speeds.</summary>
public sealed class CharaProperty
{
    public string Name = string.Empty;

    /// <summary>Not used by the match.</summary>
    public int SkinId;

    public float Speed;

    /// <summary>Scales running, climbing and the animator's playback while the speed skill runs.</summary>
    public float AccScale = 1f;

    public float ClimbSpeed;

    public float GetMoveSpeed() => Speed * AccScale;

    public float GetClimbSpeed() => ClimbSpeed * AccScale;
}
