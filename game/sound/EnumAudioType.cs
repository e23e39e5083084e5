namespace Dusktag;

/// <summary>The game's sound kinds; each has its own clip on the game's sound player.</summary>
public enum EnumAudioType
{
    Button = 0,
    Attack = 1,
    GetGenm = 2,
    GemItem = 3,
    Acc = 4,
    Invisible = 5,
    HighJump = 6,
    Avoid = 7,
    Teleport = 8,
    Ice = 9,
    Impact = 10,
    God = 11,
    Win = 12,
    Fail = 13,
    ShowFog = 14,
}
