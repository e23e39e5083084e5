namespace Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum (optionally whole numbers), set by pressing or
/// dragging along its rectangle. Every change raises <see cref="OnValueChanged"/>, except
/// through <see cref="SetValueWithoutNotify"/>. A fill rectangle and a handle show the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    [Stored] private float _minValue;
    [Stored] private float _maxValue = 1f;
    [Stored] private bool _wholeNumbers;
    [Stored] private float _value;
    [Stored] private SliderDirection _direction;
    [Stored] private RectTransform? _fillRect;
    [Stored] private RectTransform? _handleRect;
    [Stored] private UIEvent<float> _onValueChanged = new();

    public UIEvent<float> OnValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UIEvent<float>(); }

    public float MinValue { get => _minValue; set { _minValue = value; Set(_value, notify: true); ShowValue(); } }
    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(_value, notify: true); ShowValue(); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); ShowValue(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; ShowValue(); } }
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; ShowValue(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; ShowValue(); } }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, Value);
        set => Value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private float Clamp(float value)
    {
        float v = Math.Clamp(value, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float next = Clamp(input);
        if (_value == next) return;
        _value = next;
        ShowValue();
        if (notify) _onValueChanged.Invoke(next);
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (_fillRect is not null && _fillRect.IsAlive)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) min = Axis == 0 ? new Vector2(1f - n, 0f) : new Vector2(0f, 1f - n);
            else max = Axis == 0 ? new Vector2(n, 1f) : new Vector2(1f, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null && _handleRect.IsAlive)
        {
            float at = Reversed ? 1f - n : n;
            Vector2 min = Axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at);
            Vector2 max = Axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _value = Clamp(_value);
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable()) MoveTo(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) MoveTo(eventData);
    }

    private void MoveTo(PointerEventData eventData)
    {
        RectTransform track = _fillRect?.ParentRectTransform ?? _handleRect?.ParentRectTransform ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, eventData.PressEventCamera, out Vector2 local)) return;
        Rect r = track.Rect;
        float t = Axis == 0 ? (local.X - r.XMin) / MathF.Max(r.Width, 1e-5f) : (local.Y - r.YMin) / MathF.Max(r.Height, 1e-5f);
        t = Mathf.Clamp01(t);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
