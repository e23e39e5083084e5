namespace Engine.Tweening;

/// <summary>A tween of one value from what it is when the tween starts to an end value.</summary>
public abstract class ValueTween<T> : Tween
{
    private static readonly ITweenMath<T> s_math = TweenMath<T>.Instance;
    private readonly T _endSetting;
    private T _start = default!;
    private T _end = default!;

    private protected ValueTween(T end, float duration) : base(duration) => _endSetting = end;

    public T StartValue => _start;
    public T EndValue => HasStarted ? _end : _endSetting;

    private protected abstract T Read();
    private protected abstract void Write(T value);

    private protected override void Startup()
    {
        _start = Read();
        _end = IsRelative ? s_math.Add(_start, _endSetting) : _endSetting;
    }

    private protected override float MeasureDistance() => s_math.Distance(_start, _end);

    private protected override void Apply(float progress, int cyclesDone) => Write(s_math.Lerp(_start, _end, cyclesDone + progress));
}

/// <summary>A value read and written through delegates (any value, any owner).</summary>
internal sealed class DelegateTween<T> : ValueTween<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;

    public DelegateTween(Func<T> getter, Action<T> setter, T end, float duration) : base(end, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    private protected override T Read() => _getter();
    private protected override void Write(T value) => _setter(value);
}

/// <summary>
/// A value of a target object read and written through accessors that take the target, so
/// extension methods can pass static lambdas and allocate nothing but the tween.
/// </summary>
internal sealed class AccessorTween<TTarget, T> : ValueTween<T> where TTarget : class
{
    private readonly TTarget _target;
    private readonly Func<TTarget, T> _getter;
    private readonly Action<TTarget, T> _setter;

    public AccessorTween(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration) : base(end, duration)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Target = target;
    }

    private protected override T Read() => _getter(_target);
    private protected override void Write(T value) => _setter(_target, value);
}
