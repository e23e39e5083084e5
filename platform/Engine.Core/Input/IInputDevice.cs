using System.Numerics;

namespace Engine;

/// <summary>A source of raw input, sampled once at the start of every frame.</summary>
public interface IInputDevice
{
    /// <summary>Writes the device's state now into <paramref name="raw"/> (which keeps the previous frame's values until written).</summary>
    void Sample(RawInput raw);
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public struct Touch
{
    public int FingerId;
    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}

/// <summary>The raw state a device reports for one frame.</summary>
public sealed class RawInput
{
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];
    public readonly bool[] MouseButtons = new bool[3];

    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition;

    /// <summary>Wheel movement this frame, in notches.</summary>
    public Vector2 Wheel;

    /// <summary>Characters typed this frame.</summary>
    public string TypedText = string.Empty;

    public readonly List<Touch> Touches = new();
}
