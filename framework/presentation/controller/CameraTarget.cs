namespace Lumo.Framework;

/// <summary>Marks the point the main camera looks at: its position is the look point.</summary>
public sealed class CameraTarget : LumoBehaviour;
