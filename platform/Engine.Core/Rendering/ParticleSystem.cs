using System.Numerics;

namespace Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}

/// <summary>
/// Billboard particles: emitted at a rate from the object's position into a cone around its
/// forward axis, they fly, fall with gravity, and fade from the start colour to the end colour
/// over their life. Play, pause and stop work like a player's buttons; stopping lets the live
/// particles finish unless asked to clear them.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private float _time;
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private Random _random = new(1);

    [field: Stored] public bool PlayOnAwake { get; set; } = true;
    [field: Stored] public bool Loop { get; set; } = true;

    /// <summary>Seconds of emission in one cycle.</summary>
    [field: Stored] public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while emitting.</summary>
    [field: Stored] public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    [field: Stored] public int Burst { get; set; }

    [field: Stored] public int MaxParticles { get; set; } = 1000;
    [field: Stored] public float StartLifetime { get; set; } = 5f;
    [field: Stored] public float StartSpeed { get; set; } = 5f;
    [field: Stored] public float StartSize { get; set; } = 1f;
    [field: Stored] public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life (it blends from <see cref="StartColor"/>).</summary>
    [field: Stored] public Color EndColor { get; set; } = Color.White;

    /// <summary>Size at the end of life as a factor of the start size.</summary>
    [field: Stored] public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the emission cone around the forward axis (0 is a straight jet).</summary>
    [field: Stored] public float ConeAngle { get; set; } = 25f;

    /// <summary>Multiplies the world's gravity (0, -9.81, 0).</summary>
    [field: Stored] public float GravityModifier { get; set; }

    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;
    public bool IsStopped => !_playing && _count == 0;
    public bool IsEmitting => _playing && _emitting && !_paused;
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles (valid until the next update).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public Color ColorAt(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.NormalizedAge);
    public float SizeAt(in Particle particle) => particle.Size * Mathf.Lerp(1f, EndSizeFactor, particle.NormalizedAge);

    /// <summary>Sets the random seed (for repeatable effects and tests).</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        Emit(Burst);
    }

    public void Pause()
    {
        if (_playing || _count > 0) _paused = true;
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (up to the maximum).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++) _particles[_count++] = NewParticle();
    }

    /// <summary>Moves the simulation on by <paramref name="seconds"/> (the frame's update does this).</summary>
    public void Simulate(float seconds)
    {
        if (_paused || seconds <= 0f) return;
        Age(seconds);
        if (!_playing || !_emitting) return;
        _time += seconds;
        _emitDebt += seconds * MathF.Max(0f, EmissionRate);
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
        if (_time >= Duration)
        {
            if (Loop)
            {
                _time -= MathF.Max(Duration, 1e-3f);
                Emit(Burst);
            }
            else
            {
                _emitting = false;
                _playing = false;
            }
        }
    }

    protected internal override void Update() => Simulate(Engine.Time.DeltaTime);

    public override Bounds WorldBounds
    {
        get
        {
            var bounds = new Bounds(Transform.Position, Vector3.Zero);
            for (int i = 0; i < _count; i++) bounds.Encapsulate(_particles[i].Position);
            return bounds;
        }
    }

    private void Age(float seconds)
    {
        Vector3 gravity = new Vector3(0f, -9.81f, 0f) * GravityModifier * seconds;
        for (int i = 0; i < _count;)
        {
            ref Particle p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * seconds;
            i++;
        }
    }

    private Particle NewParticle()
    {
        float half = Mathf.Clamp(ConeAngle, 0f, 180f) * Mathf.Deg2Rad;
        // A direction spread evenly over the cone's cap.
        float cosTheta = 1f - (float)_random.NextDouble() * (1f - MathF.Cos(half));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = (float)_random.NextDouble() * MathF.Tau;
        Vector3 local = new(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
        return new Particle
        {
            Position = Transform.Position,
            Velocity = Vector3.Transform(local, Transform.Rotation) * StartSpeed,
            Lifetime = MathF.Max(StartLifetime, 1e-3f),
            Size = StartSize,
        };
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        _count = Math.Min(_count, max);
    }
}
