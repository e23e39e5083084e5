namespace Dusktag;

/// <summary>The match camera's phases of a level.</summary>
public enum EnumCameraMode
{
    None = 0,
    Level = 1,
    ShowLevel = 2,
    Main = 3,
    EndShow = 4,
}
