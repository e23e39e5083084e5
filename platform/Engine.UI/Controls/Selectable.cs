/*
 * Turns pointer and selection events into a tint on a control's target graphic. The handlers
 * record what happened in three flags and call ApplyState, which reads CurrentState, picks a
 * colour and either writes it or starts a fade. CurrentState is worked out from the flags on each
 * read, so a change shows only once ApplyState runs. One fade at most is held in _tint, and it is
 * stopped before another starts and when the control is disabled.
 */
using Engine.Tweening;
namespace Engine.UI;

public enum SelectionTransition
{
    None,
    ColorTint,
}

public enum NavigationMode
{
    None,
    Automatic,
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>The tints of a control's target graphic in each state.</summary>
[Serializable]
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;
    public float ColorMultiplier;
    public float FadeDuration;

    /// <summary>
    /// Start from this rather than a zeroed struct, whose multiplier of 0 would scale every tint by
    /// zero.
    /// </summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}

/// <summary>
/// Base of every control: interactable (and not switched off by a canvas group above), the
/// pointer states (inside, down, selected) and a colour-tint transition on a target graphic.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler, ICanvasGroupListener
{
    [Stored] private bool _interactable = true;
    [Stored] private SelectionTransition _transition = SelectionTransition.ColorTint;
    [Stored] private ColorBlock _colors = ColorBlock.Default;
    private ValueTween<Color>? _tint;
    [Stored] private Graphic? _targetGraphic;
    [Stored] private NavigationMode _navigation = NavigationMode.None;

    /// <summary>
    /// The control's own switch only; IsInteractable() also asks the canvas groups above.
    /// </summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && EventSystem.Current?.CurrentSelected == SceneObject) EventSystem.Current.SetSelectedObject(null);
            ApplyState();
        }
    }

    public SelectionTransition Transition { get => _transition; set { _transition = value; ApplyState(); } }
    /// <summary>The tints; a new block shows at once (only a change of state fades).</summary>
    public ColorBlock Colors { get => _colors; set { _colors = value; ApplyState(instant: true); } }
    public NavigationMode Navigation { get => _navigation; set => _navigation = value; }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set { _targetGraphic = value; ApplyState(); }
    }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool HasSelection { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>
    /// The order decides when several flags hold. A selected control held down with the pointer
    /// inside is Pressed; drag the pointer off it and it becomes Selected, or Normal if it has no
    /// selection.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : HasSelection ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>True when the control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>
    /// Only asks the event system; HasSelection changes when OnSelect arrives.
    /// </summary>
    public void Select() => EventSystem.Current?.SetSelectedObject(SceneObject);

    protected internal override void Awake()
    {
        if (_targetGraphic == null) _targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyState(instant: true);

    protected internal override void OnDisable()
    {
        // Cleared by hand so that a control enabled again does not show a hover, press or
        // selection from before.
        IsPointerInside = IsPointerDown = HasSelection = false;
        if (IsAlive && !SceneObject.IsBeingDestroyed) EventSystem.Current?.ForgetHovered(SceneObject);
        StopTint();
        // Vertex colours are multiplied by the tint, so white gives the graphic its own colours
        // back. It may have been destroyed before this control, hence the IsAlive test.
        if (_targetGraphic is not null && _targetGraphic.IsAlive) _targetGraphic.TintColor = Color.White;
    }

    /// <summary>Shows the current state again: a canvas group above changed what it allows.</summary>
    void ICanvasGroupListener.OnCanvasGroupChanged() => ApplyState();

    /// <summary>Tints the target graphic for the current state, fading over the colour block's duration (real time).</summary>
    protected void ApplyState(bool instant = false)
    {
        if (_transition != SelectionTransition.ColorTint || _targetGraphic == null || !IsAlive) return;
        Color tint = CurrentState switch
        {
            SelectionState.Disabled => _colors.DisabledColor,
            SelectionState.Pressed => _colors.PressedColor,
            SelectionState.Selected => _colors.SelectedColor,
            SelectionState.Highlighted => _colors.HighlightedColor,
            _ => _colors.NormalColor,
        };
        Color target = tint * _colors.ColorMultiplier;
        // Stopped before the new tint is written, or the old fade would go on writing over it.
        StopTint();
        if (instant || _colors.FadeDuration <= 0f || !IsActiveAndEnabled)
        {
            _targetGraphic!.TintColor = target;
            return;
        }
        // The lambdas are static and get the graphic as an argument, so they capture nothing and
        // no closure is allocated for each fade.
        _tint = Tween.To(_targetGraphic!, static g => g.TintColor, static (g, v) => g.TintColor = v, target, _colors.FadeDuration)
            .WithEase(Ease.Linear)
            .OnUnscaledTime();
        _tint.Play();
    }

    private void StopTint()
    {
        _tint?.Kill();
        _tint = null;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        // IsPointerDown stays set, so a pointer that returns with the button still held shows
        // Pressed again.
        IsPointerInside = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // A disabled control takes no selection, but the press is still recorded below: if it
        // becomes interactable while held, CurrentState gives Pressed.
        if (IsInteractable()) eventData.EventSystem.SetSelectedObject(SceneObject, eventData);
        IsPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Matches OnPointerDown: releasing another button does not end a left press.
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        ApplyState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        ApplyState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        ApplyState();
    }
}
