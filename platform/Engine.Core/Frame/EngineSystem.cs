namespace Engine;

/// <summary>
/// A part of the engine that takes part in every frame of a player (physics, tweens, rendering,
/// the GUI pass). Systems are made on demand with <see cref="EnginePlayer.GetOrAddSystem{T}"/> and run
/// in <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    public EnginePlayer Player { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Before anything else in the frame, after input is sampled.</summary>
    public virtual void OnFrameStart() { }

    /// <summary>Once per fixed step, after the FixedUpdate callbacks (the physics step and its callbacks).</summary>
    public virtual void OnFixedStep() { }

    /// <summary>After the Update callbacks and the frame's task phase (tweens).</summary>
    public virtual void OnUpdate() { }

    /// <summary>After the LateUpdate callbacks, before deferred destroys run.</summary>
    public virtual void OnLateUpdate() { }

    /// <summary>Drawing: cameras and canvases.</summary>
    public virtual void OnRender() { }

    /// <summary>Around the OnGUI callbacks of the GUI pass.</summary>
    public virtual void OnBeginGui() { }
    public virtual void OnEndGui() { }

    /// <summary>After the end-of-frame tasks (screen capture, presenting).</summary>
    public virtual void OnEndOfFrame() { }

    public virtual void Dispose() { }
}
