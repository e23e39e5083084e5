using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Lumo.Framework;

/// <summary>
/// A looping tween of its own object that can be paused, resumed, and stopped with the object put
/// back as it was when the component woke. Subclasses say what is animated.
/// </summary>
public abstract class LoopingAnimationBase : LumoBehaviour
{
    /// <summary>Ease of each cycle.</summary>
    public Ease TheEase = Ease.Linear;
    public LoopKind TheLoopType = LoopKind.Restart;
    public RotationMode TheRotateMode = RotationMode.AddLocalAxes;
    /// <summary>Target position, Euler angles or scale.</summary>
    public Vector3 TheTargetVector3 = Vector3.Zero;
    /// <summary>Seconds of one cycle.</summary>
    public float TheTime = 1f;
    /// <summary>Number of cycles; -1 is endless.</summary>
    public int TheLoops = -1;
    public bool PlayOnStart = true;

    private Vector3 _positionRecord;
    private Vector3 _rotationRecord;
    private Vector3 _scaleRecord;
    private Tween? _theTweener;

    /// <summary>Set by <see cref="Pause"/>, cleared by <see cref="Play"/>, <see cref="Resume"/> and <see cref="Stop"/>.</summary>
    public bool IsPause { get; private set; }

    public bool IsPlaying => _theTweener is { IsPlaying: true };

    protected override void Awake()
    {
        base.Awake();
        _positionRecord = Transform.LocalPosition;
        _rotationRecord = Transform.LocalEulerAngles;
        _scaleRecord = Transform.LocalScale;
    }

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        KillTween();
        _theTweener = StartTween();
        _theTweener?.WithEase(TheEase).WithLoops(TheLoops, TheLoopType).Play();
        IsPause = false;
    }

    public void Pause()
    {
        _theTweener?.Pause();
        IsPause = true;
    }

    public void Resume()
    {
        _theTweener?.Play();
        IsPause = false;
    }

    public void Stop()
    {
        KillTween();
        Transform.LocalPosition = _positionRecord;
        Transform.LocalRotation = MathToolkit.ToQuaternion(_rotationRecord);
        Transform.LocalScale = _scaleRecord;
        RestoreMore();
        IsPause = false;
    }

    /// <summary>The tween of one cycle for the configured type, or none for a type it does not know.</summary>
    protected abstract Tween? StartTween();

    /// <summary>Puts back what a subclass recorded beyond the transform.</summary>
    protected virtual void RestoreMore() { }

    private void KillTween()
    {
        _theTweener?.Kill();
        _theTweener = null;
    }
}
