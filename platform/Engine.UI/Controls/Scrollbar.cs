/*
 * Shows a 0 to 1 value as a handle on a track and lets the pointer set it. MoveTo turns a pointer
 * position into Value, and ShowValue places the handle through its anchors. Both work with a
 * travel of 1 - _size of the track, so a change to one needs the same change in the other.
 */
namespace Engine.UI;

/// <summary>
/// A bar with a handle: <see cref="AxisValueControl.Value"/> 0-1 is the handle's place,
/// <see cref="Size"/> its share of the bar. Dragging the handle or pressing the bar moves it.
/// </summary>
public sealed class Scrollbar : AxisValueControl, IPointerDownHandler, IBeginDragHandler
{
    [Stored] private float _size = 0.2f;
    [Stored] private int _numberOfSteps;

    private Vector2 _grabOffset;

    public float Size
    {
        get => _size;
        set { _size = Mathf.Clamp01(value); ShowValue(); }
    }

    /// <summary>0 for a continuous bar, else the number of places the handle snaps to.</summary>
    public int NumberOfSteps { get => _numberOfSteps; set { _numberOfSteps = Math.Max(0, value); Set(RawValue, notify: true); } }

    private protected override float Clamp(float value) => Mathf.Clamp01(value);

    /// <summary>
    /// Five steps give multiples of 0.25, so 0.3 becomes 0.25. A single step would divide by zero
    /// and leaves the value as it is.
    /// </summary>
    private protected override float Snap(float value) => _numberOfSteps > 1 ? MathF.Round(value * (_numberOfSteps - 1)) / (_numberOfSteps - 1) : value;

    private protected override void ShowValue()
    {
        if (HandleRect is not { IsAlive: true } handle) return;
        // At size 0.2, a value of 0.5 starts the handle at 0.4 and ends it at 0.6.
        float start = (Reversed ? 1f - Value : Value) * (1f - _size);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (Axis == 0) { min.X = start; max.X = start + _size; }
        else { min.Y = start; max.Y = start + _size; }
        handle.AnchorMin = min;
        handle.AnchorMax = max;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _grabOffset = Vector2.Zero;
        if (HandleRect is { } handle && RectTransformUtility.RectangleContainsScreenPoint(handle, eventData.Position, eventData.PressEventCamera)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handle, eventData.Position, eventData.PressEventCamera, out Vector2 local))
        {
            // MoveTo subtracts this, so the gripped point stays under the pointer instead of the
            // handle's centre jumping there.
            _grabOffset = local - handle.Rect.Center;
            return;
        }
        if (IsInteractable()) MoveTo(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    private protected override void MoveTo(PointerEventData eventData)
    {
        RectTransform track = HandleRect?.ParentRectTransform ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, eventData.PressEventCamera, out Vector2 local)) return;
        (float along, float length) = OnAxis(local - _grabOffset, track.Rect);
        float travel = length * (1f - _size);
        // On a track of 200 with size 0.2, the handle's centre travels from 20 to 180, so 100
        // gives 80 / 160 = 0.5.
        float t = travel <= 0 ? 0f : Mathf.Clamp01((along - length * _size / 2f) / travel);
        Value = Reversed ? 1f - t : t;
    }
}
