namespace Engine;

/// <summary>
/// The highlight state of one object, drawn around its renderers (and its children's) by a
/// camera's <see cref="HighlightingEffect"/>. Four kinds may be on at once; the one shown is, in
/// this order: once (for the next drawn frame only), flashing between two colours, constant
/// (faded in and out by <see cref="TransitionValue"/>). An occluder hides highlights behind it.
/// </summary>
public sealed class Highlighter : Behaviour
{
    private bool _once;
    private bool _onceDrawn;

    /// <summary>Highlighters enabled on active objects.</summary>
    public static IReadOnlyList<Highlighter> Live => EffectsSystem.Current.Highlighters;

    /// <summary>On until the end of the frame that draws it: call it every frame to keep it.</summary>
    public bool Once
    {
        get => _once;
        set
        {
            _once = value;
            _onceDrawn = false;
        }
    }

    public Color OnceColor { get; set; } = Color.Cyan;

    public bool Constant { get; set; }
    public Color ConstantColor { get; set; } = Color.Cyan;

    /// <summary>How much of the constant highlight shows, 0 to 1.</summary>
    public float TransitionValue
    {
        get => _transitionValue;
        set => _transitionValue = Mathf.Clamp01(value);
    }

    private float _transitionValue;

    /// <summary>While on, <see cref="TransitionValue"/> moves towards 1 when constant is on and 0 when off, then switches itself off.</summary>
    public bool TransitionActive { get; set; }

    /// <summary>Seconds a full fade takes (real time, so fades run during a pause too).</summary>
    [field: Stored] public float TransitionDuration { get; set; } = 0.25f;

    public bool Flashing { get; set; }
    public Color FlashingStartColor { get; set; } = Color.Red;
    public Color FlashingEndColor { get; set; } = Color.White;

    /// <summary>Full swings from the start colour to the end colour and back per second.</summary>
    public float FlashingFrequency { get; set; } = 2f;

    public bool Occluder { get; set; }

    /// <summary>True when something should be drawn around the object now.</summary>
    public bool IsHighlighted => _once || Flashing || _transitionValue > 0f;

    /// <summary>The colour drawn now; its alpha carries the constant highlight's fade.</summary>
    public Color CurrentColor
    {
        get
        {
            if (_once) return OnceColor;
            if (Flashing)
            {
                float phase = Time.UnscaledSinceStart * MathF.Max(FlashingFrequency, 0f);
                float t = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * phase);
                return Color.Lerp(FlashingStartColor, FlashingEndColor, t);
            }
            Color constant = ConstantColor;
            return constant with { A = constant.A * _transitionValue };
        }
    }

    /// <summary>Constant on in <paramref name="color"/>: at once, or fading in.</summary>
    public void ConstantOn(Color color, bool immediate = false)
    {
        ConstantColor = color;
        Constant = true;
        if (immediate) SetTransition(1f);
        else TransitionActive = true;
    }

    /// <summary>Constant off: at once, or fading out.</summary>
    public void ConstantOff(bool immediate = false)
    {
        Constant = false;
        if (immediate) SetTransition(0f);
        else TransitionActive = true;
    }

    public void FlashingOn(Color start, Color end, float frequency)
    {
        FlashingStartColor = start;
        FlashingEndColor = end;
        FlashingFrequency = frequency;
        Flashing = true;
    }

    public void OnceOn(Color color)
    {
        OnceColor = color;
        Once = true;
    }

    /// <summary>Every kind off at once.</summary>
    public void Off()
    {
        Once = false;
        Flashing = false;
        Constant = false;
        Occluder = false;
        SetTransition(0f);
    }

    /// <summary>Takes the highlighter off its object (at the end of the frame).</summary>
    public void Remove() => Destroy(this);

    private void SetTransition(float value)
    {
        TransitionValue = value;
        TransitionActive = false;
    }

    /// <summary>Moves the fade along by <paramref name="deltaTime"/> seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (!TransitionActive) return;
        float target = Constant ? 1f : 0f;
        float step = TransitionDuration > 0f ? deltaTime / TransitionDuration : 1f;
        TransitionValue = Mathf.MoveTowards(_transitionValue, target, step);
        if (_transitionValue == target) TransitionActive = false;
    }

    /// <summary>The drawing of this frame has seen the once highlight.</summary>
    internal void MarkDrawn() => _onceDrawn = _once;

    /// <summary>Ends a once highlight that was drawn; one set after the drawing waits for the next frame.</summary>
    internal void EndFrame()
    {
        if (_onceDrawn) _once = _onceDrawn = false;
    }

    protected internal override void OnEnable() => EffectsSystem.Current.Highlighters.Add(this);

    protected internal override void OnDisable() => EffectsSystem.Current.Highlighters.Remove(this);
}
