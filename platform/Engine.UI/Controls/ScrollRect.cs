/*
 * Scrolls a content rectangle within a view by changing its AnchoredPosition. The drag and wheel
 * handlers move it at once; LateUpdate adds the spring-back and the glide, measures the drag
 * speed, and updates the scrollbars and listeners when something differs from the last recorded
 * state. The maths rests on _viewBounds and _contentBounds, both in the view's local space, so
 * UpdateBounds has to run before Normalized or CalculateOffset. Scrollbars are tied in both
 * directions: their changes call SetNormalizedPosition, and LateUpdate writes back to them without
 * notifying.
 */
namespace Engine.UI;

/// <summary>
/// Decides what becomes of an overshoot: Unrestricted has none, as CalculateOffset returns zero;
/// Elastic lets it happen and LateUpdate springs it back; Clamped takes it off within the same
/// move.
/// </summary>
public enum MovementType
{
    Unrestricted,
    /// <summary>Content may be pulled past its edges and springs back.</summary>
    Elastic,
    Clamped,
}

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the wheel, horizontally and/or
/// vertically, with elastic edges and inertia. <see cref="NormalizedPosition"/> is (0, 0) at the
/// bottom-left of the content and (1, 1) at its top-right; <see cref="OnValueChanged"/> reports
/// it whenever the content moved. Put a mask on the viewport to clip the content.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Stored] private RectTransform? _content;
    [Stored] private RectTransform? _viewport;
    [Stored] private bool _horizontal = true;
    [Stored] private bool _vertical = true;
    [Stored] private MovementType _movementType = MovementType.Elastic;
    [Stored] private float _elasticity = 0.1f;
    [Stored] private bool _inertia = true;
    [Stored] private float _decelerationRate = 0.135f;
    [Stored] private float _scrollSensitivity = 40f;
    [Stored] private Scrollbar? _horizontalScrollbar;
    [Stored] private Scrollbar? _verticalScrollbar;
    [Stored] private UIEvent<Vector2> _onValueChanged = new();

    /// <summary>
    /// In layout units per second. Measured while dragging and worn down by LateUpdate after the
    /// release.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Pointer and content positions when the drag began; OnDrag works from these two.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Rect _viewBounds, _contentBounds;
    /// <summary>
    /// The state LateUpdate last acted on. _hasPrev is false until its first pass, which therefore
    /// sets the scrollbars but raises no event.
    /// </summary>
    private Vector2 _prevPosition;
    private Rect _prevViewBounds, _prevContentBounds;
    private bool _hasPrev;
    private Action<float>? _onHorizontalBar, _onVerticalBar;

    public RectTransform? Content { get => _content; set => _content = value; }
    /// <summary>The visible area (this object's rectangle when not set).</summary>
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }
    public bool Horizontal { get => _horizontal; set => _horizontal = value; }
    public bool Vertical { get => _vertical; set => _vertical = value; }
    public MovementType MovementType { get => _movementType; set => _movementType = value; }
    /// <summary>
    /// The lower bound keeps the smoothing time given to SmoothDamp above zero.
    /// </summary>
    public float Elasticity { get => _elasticity; set => _elasticity = MathF.Max(value, 0.0001f); }
    public bool Inertia { get => _inertia; set => _inertia = value; }
    /// <summary>
    /// The share of speed left after one second: 1 glides on undiminished, 0 stops at once.
    /// </summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = Mathf.Clamp01(value); }
    /// <summary>Layout units moved per wheel notch.</summary>
    public float ScrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public UIEvent<Vector2> OnValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UIEvent<Vector2>(); }

    // Hooked only while live: OnEnable hooks and OnDisable unhooks, so a bar set while inactive is not hooked twice.
    public Scrollbar? HorizontalScrollbar { get => _horizontalScrollbar; set { Unhook(); _horizontalScrollbar = value; if (IsActiveAndEnabled) Hook(); } }
    /// <summary>
    /// Unhooking has to come before the assignment, or the listener would stay on the old bar.
    /// </summary>
    public Scrollbar? VerticalScrollbar { get => _verticalScrollbar; set { Unhook(); _verticalScrollbar = value; if (IsActiveAndEnabled) Hook(); } }

    private RectTransform ViewRect => _viewport is not null && _viewport.IsAlive ? _viewport : (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(0); }
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(1); }
        set => SetNormalizedPosition(value, 1);
    }

    private float Normalized(int axis)
    {
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        // With nothing hidden there is no length to divide by, so the answer is 1 if the content's
        // lower edge lies below the view's, else 0.
        if (hidden <= 0.001f) return _viewBounds.Min[axis] > _contentBounds.Min[axis] + 0.001f ? 1f : 0f;
        // For a view from 0 to 100 and content from -50 to 250, 200 units are hidden and the
        // result is 50 / 200 = 0.25. Content pulled past an edge gives values outside 0 to 1.
        return (_viewBounds.Min[axis] - _contentBounds.Min[axis]) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content is null) return;
        // The content's size may have changed since the last layout, so the layout is brought up
        // to date before the hidden length is measured.
        UIRegistry.MarkLayoutDirty();
        UISystem.UpdateCanvases();
        UpdateBounds();
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        // The reverse of Normalized: with a view from 0 to 100 and content 300 long, a value of 1
        // puts the lower edge at -200, and so the upper edge at 100, the top of the view.
        float targetMin = _viewBounds.Min[axis] - value * hidden;
        float delta = targetMin - _contentBounds.Min[axis];
        Vector2 position = _content.AnchoredPosition;
        if (MathF.Abs(delta) <= 0.001f) return;
        if (axis == 0) position.X += delta; else position.Y += delta;
        _content.AnchoredPosition = position;
        // A glide still running would carry the content away from the place just set; the other
        // axis keeps its speed.
        _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
        UpdateBounds();
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- pointer ---------------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || _content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out _pointerStartLocal)) return;
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || _content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out Vector2 local)) return;
        UpdateBounds();
        // Counted from the start of the drag, not from the last event, so edge corrections do not
        // add up and the content meets the pointer again once that is back in range.
        Vector2 position = _contentStartPosition + (local - _pointerStartLocal);
        Vector2 offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (_movementType == MovementType.Elastic)
        {
            // The offset has just put the content on the edge; this lets it out again by a damped
            // part of the pull. The offset points back inwards, so subtracting moves outwards.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is left alone, and LateUpdate glides on from it.
        if (eventData.Button == PointerButton.Left) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (_content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        Vector2 delta = eventData.ScrollDelta;
        // Wheel up shows what is above: the content moves down.
        delta.Y *= -1f;
        if (_vertical && !_horizontal)
        {
            // With one axis enabled, the larger wheel component drives it, so a sideways wheel
            // also scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (_horizontal && !_vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        Vector2 position = _content.AnchoredPosition + delta * _scrollSensitivity;
        // Elastic content may pass the edge here; LateUpdate then springs it back.
        if (_movementType == MovementType.Clamped) position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- motion ----------------------------------------------------------------------------------

    protected internal override void LateUpdate()
    {
        if (_content is null) return;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        // A move of zero yields the overshoot the content has right now.
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            Vector2 position = _content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = position[axis], v = _velocity[axis];
                if (_movementType == MovementType.Elastic && offset[axis] != 0)
                {
                    p = Mathf.SmoothDamp(p, p + offset[axis], ref v, _elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                }
                else if (_inertia)
                {
                    // Raising the rate to the elapsed time makes the decay independent of the
                    // frame rate: at 0.135, a speed of 1000 is 135 after one second. Below 1 it is
                    // cut to 0, so the motion comes to an end.
                    v *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (_movementType == MovementType.Clamped) position += CalculateOffset(position - _content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && _inertia && dt > 0)
        {
            Vector2 fresh = (_content.AnchoredPosition - _prevPosition) / dt;
            // Blends the newest speed in gradually, a sixth of the way at 60 frames a second. A
            // pointer held still before the release drains the speed, so the content is not
            // thrown.
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(dt * 10f, 1f));
        }
        UpdateBounds();
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || _content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            if (_hasPrev) _onValueChanged.Invoke(NormalizedPosition);
            _prevPosition = _content.AnchoredPosition;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _hasPrev = true;
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        Vector2 current = _content!.AnchoredPosition;
        // A disabled axis keeps its position whatever the caller worked out, so callers need not
        // filter their moves.
        if (!_horizontal) position.X = current.X;
        if (!_vertical) position.Y = current.Y;
        if (position != current) _content.AnchoredPosition = position;
    }

    /// <summary>
    /// The result grows ever more slowly and stays below the view's size: a pull of 100 past the
    /// edge of a view 100 long shows as about 35.5.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1e-5f) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>How far the content must move back to fill the view after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (_movementType == MovementType.Unrestricted) return offset;
        Vector2 min = _contentBounds.Min + delta, max = _contentBounds.Max + delta;
        if (_horizontal)
        {
            // UpdateBounds makes the content at least as large as the view, so a gap opens on one
            // side at a time. With a view from 0 to 100 and content moved to 20 to 320, the offset
            // is -20.
            if (min.X > _viewBounds.XMin) offset.X = _viewBounds.XMin - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (_vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.YMin) offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>The view's rectangle and the content's bounds in the view's space; content smaller than the view counts as the view's size.</summary>
    private void UpdateBounds()
    {
        RectTransform view = ViewRect;
        _viewBounds = view.Rect;
        if (_content is null) { _contentBounds = _viewBounds; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        _content.GetWorldCorners(corners);
        Matrix4x4 toView = view.WorldToLocalMatrix;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 c in corners)
        {
            Vector3 p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        Vector2 size = max - min, center = (min + max) / 2f;
        Vector2 excess = _viewBounds.Size - size;
        Vector2 pivot = _content.Pivot;
        // Pads small content to the view's size while its pivot side stays put: 40 high in a view
        // of 100 with pivot Y 1, the centre drops by 30 and the upper edge does not move.
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X += excess.X; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y += excess.Y; }
        _contentBounds = new Rect(center - size / 2f, size);
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalScrollbar is not null && _horizontalScrollbar.IsAlive)
        {
            // The visible share of the content, 100 / 400 = 0.25, shrinking during an overshoot:
            // 20 units past the edge make it 0.2.
            _horizontalScrollbar.Size = _contentBounds.Width > 0 ? Mathf.Clamp01((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width) : 1f;
            // A notifying set would come back through SetNormalizedPosition and stop the glide.
            _horizontalScrollbar.SetValueWithoutNotify(Normalized(0));
        }
        if (_verticalScrollbar is not null && _verticalScrollbar.IsAlive)
        {
            _verticalScrollbar.Size = _contentBounds.Height > 0 ? Mathf.Clamp01((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height) : 1f;
            _verticalScrollbar.SetValueWithoutNotify(Normalized(1));
        }
    }

    private void Hook()
    {
        // Created once and kept, because RemoveListener has to be given the same delegate that was
        // added.
        _onHorizontalBar ??= v => SetNormalizedPosition(v, 0);
        _onVerticalBar ??= v => SetNormalizedPosition(v, 1);
        _horizontalScrollbar?.OnValueChanged.AddListener(_onHorizontalBar);
        _verticalScrollbar?.OnValueChanged.AddListener(_onVerticalBar);
    }

    private void Unhook()
    {
        if (_onHorizontalBar is not null) _horizontalScrollbar?.OnValueChanged.RemoveListener(_onHorizontalBar);
        if (_onVerticalBar is not null) _verticalScrollbar?.OnValueChanged.RemoveListener(_onVerticalBar);
    }

    protected internal override void OnEnable() => Hook();

    protected internal override void OnDisable()
    {
        Unhook();
        // Without this reset, a drag or glide cut off by disabling would go on after the next
        // enable.
        _dragging = false;
        _velocity = Vector2.Zero;
    }
}
