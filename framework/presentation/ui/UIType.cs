namespace Lumo.Framework;

/// <summary>The root a screen lives on.</summary>
public enum UIType
{
    Overlay = 0,
    Camera = 1,
    World = 2,
}
