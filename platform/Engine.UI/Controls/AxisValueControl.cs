namespace Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A control with one value shown along an axis of its rectangle (a slider, a scroll bar).
/// Every change raises <see cref="OnValueChanged"/>, except through <see cref="SetValueWithoutNotify"/>;
/// dragging with the left button moves the value while the control is interactable.
/// </summary>
public abstract class AxisValueControl : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [Stored] private float _value;
    [Stored] private SliderDirection _direction;
    [Stored] private RectTransform? _handleRect;
    [Stored] private UIEvent<float> _onValueChanged = new();

    public UIEvent<float> OnValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UIEvent<float>(); }
    public SliderDirection Direction { get => _direction; set { _direction = value; ShowValue(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; ShowValue(); } }

    public float Value
    {
        get => Snap(_value);
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value as stored, before it is snapped for reading.</summary>
    private protected float RawValue => _value;

    /// <summary>Brings a value into the control's range.</summary>
    private protected abstract float Clamp(float value);

    /// <summary>Snaps a value in range to the places the control allows (whole numbers, steps).</summary>
    private protected abstract float Snap(float value);

    /// <summary>Places the fill and handle for the current value.</summary>
    private protected abstract void ShowValue();

    /// <summary>Moves the value to where the pointer is.</summary>
    private protected abstract void MoveTo(PointerEventData eventData);

    private protected void Set(float input, bool notify)
    {
        float next = Snap(Clamp(input));
        if (_value == next) return;
        _value = next;
        ShowValue();
        if (notify) _onValueChanged.Invoke(next);
    }

    /// <summary>Keeps the stored value in range without telling anyone (content may hold one outside).</summary>
    private protected void ClampStored() => _value = Snap(Clamp(_value));

    /// <summary>0 for a horizontal control, 1 for a vertical one.</summary>
    private protected int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private protected bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Anchors that span the whole cross axis and run from <paramref name="from"/> to <paramref name="to"/> along the control's axis.</summary>
    private protected (Vector2 Min, Vector2 Max) AlongAxis(float from, float to) =>
        Axis == 0 ? (new Vector2(from, 0f), new Vector2(to, 1f)) : (new Vector2(0f, from), new Vector2(1f, to));

    /// <summary>How far <paramref name="local"/> lies along the axis from the start of <paramref name="r"/>, and the rectangle's length on that axis.</summary>
    private protected (float Along, float Length) OnAxis(Vector2 local, Rect r) =>
        Axis == 0 ? (local.X - r.XMin, r.Width) : (local.Y - r.YMin, r.Height);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) MoveTo(eventData);
    }
}
