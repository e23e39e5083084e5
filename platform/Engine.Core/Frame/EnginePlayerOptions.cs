namespace Engine;

/// <summary>How a run is set up.</summary>
public sealed class EnginePlayerOptions
{
    /// <summary>Frame lengths; a fixed clock of 1/60 s unless a window player brings the real one.</summary>
    public FrameClock? Clock { get; init; }

    /// <summary>The input source; a scripted device unless a window player brings its own.</summary>
    public IInputDevice? InputDevice { get; init; }

    /// <summary>The virtual screen of a headless run (a window reports its own size).</summary>
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}
