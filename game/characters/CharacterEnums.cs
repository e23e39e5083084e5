namespace Dusktag;

/// <summary>The game's physics and render layers; a character's layer is set on its whole hierarchy.</summary>
public enum EnumLayer
{
    InWall = 8,
    OutWall = 9,
    Role = 10,
    Hide = 11,
    Zombie = 12,
}

public enum EnumRoleType
{
    People = 0,
    Zombie = 1,
}

public enum EnumPeopleType
{
    Player = 0,
    AI = 1,
}

public enum AnimAirState
{
    Ground = 0,
    Low = 1,
    High = 2,
    HighJump = 3,
}
