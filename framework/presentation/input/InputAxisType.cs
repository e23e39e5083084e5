namespace Lumo.Framework;

/// <summary>The virtual axes of the standard input device.</summary>
public static class InputAxisType
{
    public const string MouseX = "MouseX";
    public const string MouseY = "MouseY";
    public const string MouseScrollWheel = "MouseScrollWheel";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string UpperLower = "UpperLower";
}
