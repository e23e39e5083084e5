using Engine;

namespace Lumo.Framework;

/// <summary>A snapshot of some state of <see cref="Target"/> that can be written back to it or to another object.</summary>
public abstract class Recorder<T> : IDisposable where T : class
{
    protected Recorder(T? target)
    {
        Target = target;
    }

    public T? Target { get; set; }

    /// <summary>Whether there is a target (a destroyed engine object counts as none).</summary>
    public virtual bool IsValid => Target is EngineObject engineObject ? engineObject : Target is not null;

    /// <summary>Takes <paramref name="newTarget"/> as the target when given; subclasses then record it.</summary>
    public virtual void Rerecord(T? newTarget)
    {
        if (newTarget is not null) Target = newTarget;
    }

    /// <summary>Writes the recorded values back to the target.</summary>
    public virtual void Recovery()
    {
    }

    /// <summary>Writes the recorded values to <paramref name="other"/> instead.</summary>
    public virtual void AttachTo(T? other)
    {
    }

    public virtual void Dispose()
    {
        Target = null;
    }
}

/// <summary>A recorder of property values of its target.</summary>
public abstract class PropertyRecorder<T> : Recorder<T> where T : class
{
    protected PropertyRecorder(T? target) : base(target)
    {
    }
}
