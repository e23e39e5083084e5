namespace Dusktag;

/// <summary>Every key the game uses in the preference store.</summary>
public static class PreferenceKeys
{
    /// <summary>Text: the <see cref="PlayerSaveData"/> record.</summary>
    public const string PlayerData = "PlayerData";
    /// <summary>Text: the <see cref="Dusktag.PlayerStatisData"/> record.</summary>
    public const string PlayerStatisData = "PlayerStatisData";
    /// <summary>Text: the <see cref="Dusktag.TaskSaveData"/> record.</summary>
    public const string TaskSaveData = "TaskSaveData";
    /// <summary>Int: the sign-in day reached.</summary>
    public const string LoginDays = "loginDays";
    /// <summary>Float day stamp: the day last counted in <see cref="LoginDays"/>.</summary>
    public const string SaveToday = "saveToday";
    /// <summary>Float day stamp: the day of the last sign-in claim.</summary>
    public const string LastDay = "lastDay";
    /// <summary>Int per roulette sector 0 to 7 (append the index): 1 when won since the last reset.</summary>
    public const string RouLuck = "rouLuck";
    /// <summary>Float day stamp: the day of the last roulette spin.</summary>
    public const string SaveTodayRoulette = "saveTodayRoulette";
    /// <summary>Int: the online reward collected and not yet claimed.</summary>
    public const string OnlyGold = "onlygold";
    /// <summary>Int: 1 once the share panel has been shown.</summary>
    public const string CaptureScreens = "CaptureScreens";
}
