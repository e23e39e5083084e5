using Engine;

namespace TestSupport;

/// <summary>
/// A headless run for tests: a player on a fixed clock with scripted input and a captured log.
/// Dispose it to end the run.
/// </summary>
public sealed class EngineHarness : IDisposable
{
    public EngineHarness(double frameSeconds = 1.0 / 60.0, int screenWidth = 540, int screenHeight = 960)
    {
        EngineLog.WriteToConsole = false;
        Log = new LogCapture();
        Clock = new FixedFrameClock(frameSeconds);
        Input = new ScriptedInputDevice();
        Player = new EnginePlayer(new EnginePlayerOptions { Clock = Clock, InputDevice = Input, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
    }

    public EnginePlayer Player { get; }
    public FixedFrameClock Clock { get; }
    public ScriptedInputDevice Input { get; }
    public LogCapture Log { get; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1) => Player.Step(frames);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Clock.FrameSeconds - 1e-9);
        Player.Step(Math.Max(frames, 0));
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Player.Step();
        }
        if (!condition()) throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>A new active object at the root of the active scene, with components added in order.</summary>
    public SceneObject Create(string name, params Type[] components) => new(name, components);

    public void Dispose()
    {
        Player.Dispose();
        Log.Dispose();
    }
}
