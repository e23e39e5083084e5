/*
 * Maps a pointer position on a track to a value, and the value to the anchors of a fill and a
 * handle. MoveTo finds the fraction along the track and assigns NormalizedValue, which sets Value;
 * ShowValue reads NormalizedValue back to place both rectangles. Clamp and Snap give the base
 * class this control's limits and rounding.
 */
namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (optionally whole numbers), set by pressing or
/// dragging along its rectangle. A fill rectangle and a handle show the value.
/// </summary>
public sealed class Slider : AxisValueControl, IPointerDownHandler
{
    [Stored] private float _minValue;
    [Stored] private float _maxValue = 1f;
    [Stored] private bool _wholeNumbers;
    [Stored] private RectTransform? _fillRect;

    /// <summary>
    /// ShowValue runs even if the value stays the same, because its fraction moves with the range:
    /// 5 is at 0.5 in 0..10 but at 0.25 in 0..20.
    /// </summary>
    public float MinValue { get => _minValue; set { _minValue = value; Set(RawValue, notify: true); ShowValue(); } }
    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(RawValue, notify: true); ShowValue(); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(RawValue, notify: true); ShowValue(); } }
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; ShowValue(); } }

    public float NormalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, Value);
        set => Value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    /// <summary>
    /// Math.Clamp throws when its minimum exceeds its maximum, so reversed limits are put in order
    /// first.
    /// </summary>
    private protected override float Clamp(float value) => Math.Clamp(value, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));

    /// <summary>
    /// MathF.Round takes halves to the even number: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    private protected override float Snap(float value) => _wholeNumbers ? MathF.Round(value) : value;

    private protected override void ShowValue()
    {
        // For n = 0.25 the fill spans 0 to 0.25 with the handle at 0.25; reversed, 0.75 to 1 with
        // the handle at 0.75.
        float n = NormalizedValue;
        if (_fillRect is not null && _fillRect.IsAlive)
        {
            (Vector2 min, Vector2 max) = Reversed ? AlongAxis(1f - n, 1f) : AlongAxis(0f, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (HandleRect is { IsAlive: true } handle)
        {
            float at = Reversed ? 1f - n : n;
            (Vector2 min, Vector2 max) = AlongAxis(at, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ClampStored();
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable()) MoveTo(eventData);
    }

    private protected override void MoveTo(PointerEventData eventData)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in that same
        // rectangle.
        RectTransform track = _fillRect?.ParentRectTransform ?? HandleRect?.ParentRectTransform ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, eventData.PressEventCamera, out Vector2 local)) return;
        (float along, float length) = OnAxis(local, track.Rect);
        // The floor on the length avoids dividing by zero on a collapsed track.
        float t = Mathf.Clamp01(along / MathF.Max(length, 1e-5f));
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
