namespace Dusktag;

/// <summary>The player's progress, saved as JSON under "PlayerData". The field order is the stored order.</summary>
[Serializable]
public sealed class PlayerSaveData
{
    public string Name = "玩家";
    /// <summary>No operation changes it.</summary>
    public int Gold;
    /// <summary>Never below 0.</summary>
    public int Gem;
    /// <summary>Index of the next level to play, from 0.</summary>
    public int Level;
    /// <summary>Keys held, shown lit on the main menu; no operation changes it.</summary>
    public int Key;
    /// <summary>Progress towards the next item unlock, 0 to 100.</summary>
    public int ItemProgress;
    /// <summary>Unlocked items; a level places only these.</summary>
    public List<EnumRes_Item>? Items = new();
    /// <summary>Equipped skin.</summary>
    public int SkinId;
    /// <summary>Owned skins.</summary>
    public List<int>? SkinList = new();
    /// <summary>Next index into the shop's skin list for the skin offer.</summary>
    public int AdsPlanSkinIndex;
    public bool Audio = true;
    public bool Vibration = true;
    /// <summary>No operation reads or changes it.</summary>
    public float JoystickSize = 1f;

    /// <summary>Creates the lists a stored record lacks; runs after every read.</summary>
    public void RepairData()
    {
        Items ??= new List<EnumRes_Item>();
        SkinList ??= new List<int>();
    }
}
