namespace Engine;

/// <summary>
/// A part of the engine that takes part in every frame of a player (physics, tweens, rendering,
/// the GUI pass) and owns the run's state of its area. Systems are made on demand with
/// <see cref="EnginePlayer.GetOrAddSystem{T}"/> and run in <see cref="Order"/> within each phase;
/// each callback is given the time of the step it runs in, so a system reads no clock of its own.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    public EnginePlayer Player { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Before anything else in the frame, after input is sampled.</summary>
    public virtual void OnFrameStart(in FrameStep step) { }

    /// <summary>Once per fixed step, after the FixedUpdate callbacks (the physics step and its callbacks); the step's delta is the fixed delta.</summary>
    public virtual void OnFixedStep(in FrameStep step) { }

    /// <summary>After the Update callbacks and the frame's task phase (tweens).</summary>
    public virtual void OnUpdate(in FrameStep step) { }

    /// <summary>After the LateUpdate callbacks, before deferred destroys run.</summary>
    public virtual void OnLateUpdate(in FrameStep step) { }

    /// <summary>Drawing: cameras and canvases.</summary>
    public virtual void OnRender(in FrameStep step) { }

    /// <summary>Around the OnGUI callbacks of the GUI pass.</summary>
    public virtual void OnBeginGui(in FrameStep step) { }
    public virtual void OnEndGui(in FrameStep step) { }

    /// <summary>After the end-of-frame tasks (screen capture, presenting).</summary>
    public virtual void OnEndOfFrame(in FrameStep step) { }

    public virtual void Dispose() { }
}
