namespace Engine.UI;

/// <summary>
/// A bar with a handle: <see cref="Value"/> 0-1 is the handle's place, <see cref="Size"/> its
/// share of the bar. Dragging the handle or pressing the bar moves it; every change raises
/// <see cref="OnValueChanged"/>, except through <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Scrollbar : Selectable, IPointerDownHandler, IDragHandler, IBeginDragHandler, IInitializePotentialDragHandler
{
    [Stored] private float _value;
    [Stored] private float _size = 0.2f;
    [Stored] private int _numberOfSteps;
    [Stored] private SliderDirection _direction;
    [Stored] private RectTransform? _handleRect;
    [Stored] private UIEvent<float> _onValueChanged = new();

    private Vector2 _grabOffset;

    public UIEvent<float> OnValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UIEvent<float>(); }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; ShowValue(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; ShowValue(); } }

    public float Value
    {
        get => Stepped(_value);
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set { _size = Mathf.Clamp01(value); ShowValue(); }
    }

    /// <summary>0 for a continuous bar, else the number of places the handle snaps to.</summary>
    public int NumberOfSteps { get => _numberOfSteps; set { _numberOfSteps = Math.Max(0, value); Set(_value, notify: true); } }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private float Stepped(float v) => _numberOfSteps > 1 ? MathF.Round(v * (_numberOfSteps - 1)) / (_numberOfSteps - 1) : v;

    private void Set(float input, bool notify)
    {
        float next = Stepped(Mathf.Clamp01(input));
        if (_value == next) return;
        _value = next;
        ShowValue();
        if (notify) _onValueChanged.Invoke(next);
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void ShowValue()
    {
        if (_handleRect is null || !_handleRect.IsAlive) return;
        float start = (Reversed ? 1f - Value : Value) * (1f - _size);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (Axis == 0) { min.X = start; max.X = start + _size; }
        else { min.Y = start; max.Y = start + _size; }
        _handleRect.AnchorMin = min;
        _handleRect.AnchorMax = max;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _grabOffset = Vector2.Zero;
        if (_handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(_handleRect, eventData.Position, eventData.PressEventCamera)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, eventData.Position, eventData.PressEventCamera, out Vector2 local))
        {
            _grabOffset = local - _handleRect.Rect.Center;
            return;
        }
        if (IsInteractable()) MoveTo(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) MoveTo(eventData);
    }

    private void MoveTo(PointerEventData eventData)
    {
        RectTransform track = _handleRect?.ParentRectTransform ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, eventData.PressEventCamera, out Vector2 local)) return;
        local -= _grabOffset;
        Rect r = track.Rect;
        float length = (Axis == 0 ? r.Width : r.Height) * (1f - _size);
        float handleHalf = (Axis == 0 ? r.Width : r.Height) * _size / 2f;
        float along = (Axis == 0 ? local.X - r.XMin : local.Y - r.YMin) - handleHalf;
        float t = length <= 0 ? 0f : Mathf.Clamp01(along / length);
        Value = Reversed ? 1f - t : t;
    }
}
