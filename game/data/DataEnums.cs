namespace Dusktag;

// The numbers are part of the saved records and the data sets: never renumber.

/// <summary>Scene items and unlockable items.</summary>
public enum EnumRes_Item
{
    Gem = 0,
    Key = 1,
    Acc = 2,
    HighJump = 3,
    Invisible = 4,
    Impact = 5,
    Avoid = 6,
    Teleport = 7,
    Ice = 8,
    God = 9,
    Snowman = 10,
}

/// <summary>Pooled screen pieces.</summary>
public enum EnumRes_UI
{
    Image = 0,
    PlayerSkinUI = 1,
    TargetDirSign = 2,
    ResultUnlockUIItem = 3,
    BecomeZombieUIItem = 4,
}

/// <summary>Pooled effects.</summary>
public enum EnumRes_Effect
{
    ShowFog = 0,
    Dizziness = 1,
}

public enum EnumSkillType
{
    None = 0,
    Acc = 1,
    Invisible = 2,
    HighJump = 3,
    Impact = 4,
    Avoid = 5,
    Teleport = 6,
    Ice = 7,
    God = 8,
}

/// <summary>The body slot a skin part sits in.</summary>
public enum EnumSkinPart
{
    Head = 0,
    Neck = 1,
    Body = 2,
}

/// <summary>Kinds of daily task.</summary>
public enum EnumTaskType
{
    Alive = 0,
    UseItem = 1,
    Infect = 2,
    Elude = 3,
    PlayCount = 4,
    WinCount = 5,
    PlayZombie = 6,
}

/// <summary>What a shop entry costs (shop configuration only).</summary>
public enum EnumCostType
{
    Ads = 0,
    Gold = 1,
    Gen = 2,
    Pay = 3,
}

/// <summary>What a shop entry is or gives (shop configuration only).</summary>
public enum EnumItemShopType
{
    Skill = 0,
    Gold = 1,
    Gen = 2,
}
