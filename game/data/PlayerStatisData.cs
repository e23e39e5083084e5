namespace Dusktag;

/// <summary>Play statistics, saved as JSON under "PlayerStatisData"; a new record is all zeros.</summary>
[Serializable]
public sealed class PlayerStatisData
{
    /// <summary>Date stamp of the last day counted.</summary>
    public long LastPlayDay;
    /// <summary>Days played.</summary>
    public int PlayDayNum;
    /// <summary>Matches begun today.</summary>
    public int TodayPlayNum;
    /// <summary>Stays false.</summary>
    public bool IsShowShare;
    /// <summary>The player has won a match.</summary>
    public bool IsFirstWin;
    /// <summary>Date stamp of the last won match.</summary>
    public long LastWinDay;
}
