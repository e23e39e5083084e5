namespace Dusktag;

/// <summary>The step of a match; it passes between the running match, the result screen and the procedures.</summary>
public enum EnumGameStep
{
    No = 0,
    Pre = 1,
    Playing = 2,
    Revive = 3,
    End = 4,
    SettleFinish = 5,
}
