namespace Engine;

public enum AxisSource
{
    /// <summary>Keys drive the value towards -1, 0 or 1 at a speed (<see cref="InputAxis.Sensitivity"/> and <see cref="InputAxis.Gravity"/>).</summary>
    Keys,
    MouseX,
    MouseY,
    Wheel,
}

/// <summary>A named axis: keys with smoothing, or a mouse movement scaled by the sensitivity.</summary>
public sealed class InputAxis
{
    public required string Name { get; init; }
    public AxisSource Source { get; init; }
    public KeyCode[] Positive { get; init; } = [];
    public KeyCode[] Negative { get; init; } = [];

    /// <summary>Keys: units per second towards the pressed direction. Mouse: scale of the movement.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Keys: units per second back to 0 when released.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Keys: pressing the opposite direction jumps through 0 at once.</summary>
    public bool Snap { get; init; } = true;

    internal float Value;
    internal float Raw;
}
