namespace Engine;

/// <summary>
/// The time of one step as a system sees it: a frame, or one fixed step inside it (where
/// <see cref="DeltaTime"/> is the fixed delta and <see cref="Time"/> the fixed time).
/// </summary>
public readonly record struct FrameStep(float DeltaTime, float UnscaledDeltaTime, double Time, double UnscaledTime, int FrameCount);
