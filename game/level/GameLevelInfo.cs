namespace Dusktag;

/// <summary>The record of a match, settled at its end and read by the result screen.</summary>
public sealed class GameLevelInfo
{
    /// <summary>Seconds left on the clock.</summary>
    public float GameTime;
    public bool PlayerIsZombie;
    public bool PlayerWin;
    public EnumRoleType WinRole;
    /// <summary>Gems collected in this match.</summary>
    public int GemNum;
    public bool IsFirstWin;
    public bool IsDayFirstWin;
}
