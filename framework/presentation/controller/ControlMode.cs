namespace Lumo.Framework;

/// <summary>Who drives the main camera: free control pans and orbits it; the other two leave it to other code.</summary>
public enum ControlMode
{
    FreeControl = 0,
    FirstPerson = 1,
    ThirdPerson = 2,
}
