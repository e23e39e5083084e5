namespace Lumo.Framework;

/// <summary>The virtual buttons of the standard input device.</summary>
public static class InputButtonType
{
    public const string MouseLeft = "MouseLeft";
    public const string MouseRight = "MouseRight";
    public const string MouseMiddle = "MouseMiddle";
    public const string MouseLeftDoubleClick = "MouseLeftDoubleClick";
}
