namespace Engine.Tweening;

/// <summary>
/// A value changing over time: one cycle of <see cref="Duration"/> seconds after a <see cref="Delay"/>,
/// repeated <see cref="Loops"/> times. Made by the factories on <see cref="Tween"/> and the
/// extension methods (<c>transform.TweenLocalPosition(...)</c>), shaped with the settings methods
/// (<c>.WithEase(...)</c>, <c>.WithLoops(...)</c>), and updated once per frame by <see cref="TweenSystem"/>
/// after the Update callbacks. Its start values are read when it starts, after the delay.
/// A tween whose target has been destroyed stops quietly.
/// </summary>
public abstract partial class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onLoop;
    private Action? _onComplete;
    private Action? _onKill;
    private double _position;
    private float _delayElapsed;
    private bool _startAnnounced;

    private protected Tween(float duration, bool isSequence = false)
    {
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more.");
        Duration = duration;
        Ease = TweenDefaults.Ease;
        AutoKill = TweenDefaults.AutoKill;
        IsPlaying = (TweenDefaults.AutoPlay & (isSequence ? AutoPlay.Sequences : AutoPlay.Tweens)) != 0;
    }

    // ---- settings (see TweenSettings for the fluent setters) ------------------------------------

    /// <summary>Seconds of one cycle (for a speed-based tween, the speed until it starts).</summary>
    public float Duration { get; private protected set; }
    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; }
    public AnimationCurve? EaseCurve { get; internal set; }
    /// <summary>Cycles to run; -1 runs for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopKind LoopKind { get; internal set; }
    public bool IsRelative { get; internal set; }
    public bool IsSpeedBased { get; internal set; }
    public bool UsesUnscaledTime { get; internal set; }
    /// <summary>Killed on completion; a kept tween can be played again (backwards, restarted).</summary>
    public bool AutoKill { get; internal set; }
    /// <summary>What the tween animates; <see cref="KillTweensOf"/> and the destroyed-target stop go by it.</summary>
    public object? Target { get; internal set; }
    /// <summary>The sequence that drives this tween, if it was put into one.</summary>
    public Sequence? Sequence { get; internal set; }

    // ---- state ----------------------------------------------------------------------------------

    public bool IsKilled { get; private set; }
    public bool IsActive => !IsKilled;
    public bool IsPlaying { get; private set; }
    public bool IsFinished { get; private set; }
    public bool IsBackwards { get; private set; }
    public bool HasStarted { get; private set; }
    /// <summary>Seconds played, all cycles together, delay excluded.</summary>
    public float PlayedTime => (float)_position;
    public float TotalDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops;
    public int CyclesCompleted => CyclesDone(_position);

    internal bool TargetIsGone => Target is EngineObject target && !target.IsAlive;

    internal void AddStartCallback(Action action) => _onStart += action;
    internal void AddUpdateCallback(Action action) => _onUpdate += action;
    internal void AddLoopCallback(Action action) => _onLoop += action;
    internal void AddCompleteCallback(Action action) => _onComplete += action;
    internal void AddKillCallback(Action action) => _onKill += action;

    // ---- control --------------------------------------------------------------------------------

    /// <summary>Plays on in the current direction.</summary>
    public void Play()
    {
        if (IsKilled) return;
        if (IsBackwards ? _position > 0 : !IsFinished) IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void PlayTowardsEnd()
    {
        if (IsKilled) return;
        IsBackwards = false;
        if (!IsFinished) IsPlaying = true;
    }

    /// <summary>Plays back towards the start, where it stops (paused, not complete).</summary>
    public void PlayTowardsStart()
    {
        if (IsKilled) return;
        IsBackwards = true;
        if (_position > 0) IsPlaying = true;
    }

    /// <summary>Back to the start and playing forwards.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (IsKilled) return;
        Rewind(includeDelay);
        IsPlaying = true;
    }

    /// <summary>Back to the start (start values shown), paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (IsKilled) return;
        IsBackwards = false;
        IsPlaying = false;
        _delayElapsed = includeDelay ? 0f : Delay;
        if (HasStarted) MoveTo(0, callbacks: false);
        _position = 0;
        IsFinished = false;
    }

    /// <summary>Jumps to <paramref name="time"/> seconds (all cycles, no delay) without callbacks.</summary>
    public void Seek(float time, bool andPlay = false)
    {
        if (IsKilled) return;
        _delayElapsed = Delay;
        MoveTo(Math.Max(time, 0f), callbacks: false);
        IsPlaying = andPlay && (IsBackwards ? _position > 0 : !IsFinished);
    }

    /// <summary>
    /// Jumps to the end (an endless tween to the end of its current cycle), firing the callbacks
    /// passed on the way, and completes.
    /// </summary>
    public void Complete()
    {
        if (IsKilled || IsFinished) return;
        _delayElapsed = Delay;
        if (Loops >= 0 || Duration <= 0f)
        {
            MoveTo(double.MaxValue, callbacks: true);
            return;
        }
        if (!HasStarted) Begin();
        int cycle = CycleAt(_position);
        double from = _position;
        _position = (cycle + 1) * (double)Duration;
        RenderCycleEnd(from, cycle);
        Finish(callbacks: true);
    }

    /// <summary>Stops the tween for good, after completing it when asked; a killed tween ignores every call.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        if (IsKilled) return;
        MarkKilled();
        Invoke(_onKill);
    }

    internal void KillQuietly()
    {
        if (!IsKilled) MarkKilled();
    }

    private void MarkKilled()
    {
        IsKilled = true;
        IsPlaying = false;
        OnKilled();
    }

    // ---- time -----------------------------------------------------------------------------------

    /// <summary>One frame of a tween that runs on its own (not inside a sequence).</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsPlaying || IsKilled) return;
        if (TargetIsGone) { KillQuietly(); return; }
        double delta = UsesUnscaledTime ? unscaledDelta : scaledDelta;
        if (IsBackwards)
        {
            MoveTo(_position - delta, callbacks: true);
            return;
        }
        if (_delayElapsed < Delay)
        {
            _delayElapsed += (float)delta;
            if (_delayElapsed < Delay) return;
            delta = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        MoveTo(_position + delta, callbacks: true);
    }

    /// <summary>Shows the state at <paramref name="time"/> (clamped to the tween's length), starting it first if needed.</summary>
    internal void MoveTo(double time, bool callbacks)
    {
        if (!HasStarted) Begin();
        if (callbacks && !_startAnnounced)
        {
            _startAnnounced = true;
            Invoke(_onStart);
            if (IsKilled) return;
        }
        double total = TotalDuration;
        double to = Math.Clamp(time, 0.0, total);
        double from = _position;
        _position = to;
        Render(from, to);
        if (callbacks)
        {
            int cycles = Math.Abs(CyclesDone(to) - CyclesDone(from));
            for (int i = 0; i < cycles && !IsKilled; i++) Invoke(_onLoop);
            if (!IsKilled) Invoke(_onUpdate);
            // A callback may have killed or completed the tween itself.
            if (IsKilled || _position != to) return;
        }
        if (to >= total)
        {
            if (!IsFinished) Finish(callbacks);
        }
        else
        {
            IsFinished = false;
            if (to <= 0 && IsBackwards && Sequence is null) IsPlaying = false;
        }
    }

    private void Finish(bool callbacks)
    {
        IsFinished = true;
        if (Sequence is null) IsPlaying = false;
        if (!callbacks) return;
        Invoke(_onComplete);
        if (AutoKill && Sequence is null) Kill();
    }

    private void Begin()
    {
        HasStarted = true;
        float speed = Duration;
        Startup();
        if (IsSpeedBased) Duration = speed > 0f ? MeasureDistance() / speed : 0f;
    }

    private protected int CycleAt(double position)
    {
        if (Duration <= 0f) return Math.Max(Loops, 1) - 1;
        int cycle = (int)Math.Floor(position / Duration);
        return Loops > 0 && cycle >= Loops ? Loops - 1 : cycle;
    }

    private int CyclesDone(double position)
    {
        if (Duration <= 0f) return 0;
        double done = Math.Floor(position / Duration);
        return Loops > 0 ? (int)Math.Min(done, Loops) : (int)Math.Min(done, int.MaxValue);
    }

    /// <summary>Progress within the cycle at <paramref name="position"/>, mirrored on the way back of a back-and-forth loop.</summary>
    private protected float CycleProgress(double position, int cycle)
    {
        float t = Duration <= 0f ? 1f : (float)((position - cycle * (double)Duration) / Duration);
        return LoopKind == LoopKind.BackAndForth && (cycle & 1) == 1 ? 1f - t : t;
    }

    private protected static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    // ---- what kinds of tween fill in ------------------------------------------------------------

    /// <summary>Reads the start values (after the delay, on the first frame the tween plays).</summary>
    private protected virtual void Startup() { }

    /// <summary>How far the value travels in one cycle, for speed-based durations.</summary>
    private protected virtual float MeasureDistance() => 0f;

    /// <summary>Shows the tween at its current position, having been at <paramref name="from"/>.</summary>
    private protected virtual void Render(double from, double to)
    {
        int cycle = CycleAt(to);
        Apply(EaseFunctions.Evaluate(Ease, CycleProgress(to, cycle), EaseCurve), LoopKind == LoopKind.Incremental ? cycle : 0);
    }

    /// <summary>Shows the end of <paramref name="cycle"/> (completing an endless tween).</summary>
    private protected virtual void RenderCycleEnd(double from, int cycle)
    {
        float t = LoopKind == LoopKind.BackAndForth && (cycle & 1) == 1 ? 0f : 1f;
        Apply(EaseFunctions.Evaluate(Ease, t, EaseCurve), LoopKind == LoopKind.Incremental ? cycle : 0);
    }

    /// <summary>Sets the animated value: <paramref name="progress"/> is the eased progress of the cycle, plus whole cycles done for incremental loops.</summary>
    private protected virtual void Apply(float progress, int cyclesDone) { }

    private protected virtual void OnKilled() { }
}
