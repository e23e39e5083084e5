namespace Engine.UI;

/// <summary>
/// An on-screen stick for phones: it appears where the pointer goes down inside its area and the
/// knob follows the drag within <see cref="HandleRange"/> of the background's radius, giving
/// <see cref="Horizontal"/>, <see cref="Vertical"/> and <see cref="Direction"/> in [-1, 1]. While
/// no drag is held, WASD and the arrow keys drive the same values (for desktops). The last
/// enabled joystick is <see cref="Instance"/>.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class FloatingJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{

    [Stored] private RectTransform? _background;
    [Stored] private RectTransform? _handle;
    [Stored] private float _handleRange = 1f;
    [Stored] private float _deadZone;
    [Stored] private bool _keyboard = true;
    [Stored] private bool _hideWhenIdle = true;

    private Vector2 _input;
    private bool _dragging;
    private Camera? _camera;
    private Vector2 _restPosition;
    private bool _hasRestPosition;

    public static FloatingJoystick? Instance => EnginePlayer.Current?.GetSystem<UISystem>()?.Joystick is FloatingJoystick { IsAlive: true } j ? j : null;

    public RectTransform? Background
    {
        get => _background;
        set
        {
            _background = value;
            _hasRestPosition = false;
            TakeRestPosition();
            ShowIdle();
        }
    }
    public RectTransform? Handle { get => _handle; set => _handle = value; }
    /// <summary>How far the knob travels, as a share of the background's radius.</summary>
    public float HandleRange { get => _handleRange; set => _handleRange = MathF.Max(0f, value); }
    /// <summary>Input below this length (0-1) reads as zero.</summary>
    public float DeadZone { get => _deadZone; set => _deadZone = Mathf.Clamp01(value); }
    public bool UseKeyboard { get => _keyboard; set => _keyboard = value; }
    /// <summary>Hide the stick between drags (it shows where the next press lands).</summary>
    public bool HideWhenIdle { get => _hideWhenIdle; set { _hideWhenIdle = value; ShowIdle(); } }

    public bool IsDragging => _dragging;
    public float Horizontal => _input.X;
    public float Vertical => _input.Y;
    public Vector2 Direction => _input;

    protected internal override void OnEnable()
    {
        UISystem.Current.Joystick = this;
        TakeRestPosition();
        ShowIdle();
    }

    protected internal override void OnDisable()
    {
        UISystem ui = UISystem.Current;
        if (ReferenceEquals(ui.Joystick, this)) ui.Joystick = null;
        Release(); // a drag cut short by disabling must not leave the stick where it was
    }

    // Once per background: taken again on every enable, a stick disabled mid-drag would rest where it was dragged.
    private void TakeRestPosition()
    {
        if (_hasRestPosition || _background is null || !_background.IsAlive) return;
        _restPosition = _background.AnchoredPosition;
        _hasRestPosition = true;
    }

    protected internal override void Update()
    {
        if (_dragging || !_keyboard) return;
        float x = (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        float y = (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        var keys = new Vector2(x, y);
        if (keys.LengthSquared() > 1f) keys = Vector2.Normalize(keys);
        _input = keys;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_background is null || _background.ParentRectTransform is not { } area) return;
        _camera = eventData.PressEventCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, _camera, out Vector2 local)) return;
        // The stick's centre lands under the finger.
        Rect areaRect = area.Rect;
        Vector2 anchor = areaRect.Min + areaRect.Size * (_background.AnchorMin + (_background.AnchorMax - _background.AnchorMin) * _background.Pivot);
        Vector2 pivotToCentre = (new Vector2(0.5f, 0.5f) - _background.Pivot) * _background.Rect.Size;
        _background.AnchoredPosition = local - anchor - pivotToCentre;
        _background.SceneObject.SetActive(true);
        _dragging = true;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || _background is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(_background, eventData.Position, _camera, out Vector2 local)) return;
        Rect r = _background.Rect;
        Vector2 radius = r.Size / 2f;
        Vector2 offset = local - r.Center;
        Vector2 value = new(radius.X > 0 ? offset.X / radius.X : 0f, radius.Y > 0 ? offset.Y / radius.Y : 0f);
        float length = value.Length();
        if (length > 1f) value /= length;
        _input = length < _deadZone ? Vector2.Zero : value;
        if (_handle is not null) _handle.AnchoredPosition = value * radius * _handleRange;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    private void Release()
    {
        _dragging = false;
        _input = Vector2.Zero;
        if (_handle is not null && _handle.IsAlive) _handle.AnchoredPosition = Vector2.Zero;
        ShowIdle();
    }

    private void ShowIdle()
    {
        if (_background is null || !_background.IsAlive || _dragging) return;
        if (_hideWhenIdle) _background.SceneObject.SetActive(false);
        else _background.AnchoredPosition = _restPosition;
    }
}
