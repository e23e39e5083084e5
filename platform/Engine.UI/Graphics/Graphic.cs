namespace Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, whether pointer rays can hit it, and the quads it is made
/// of (rebuilt only when something changed). Selectables tint it through <see cref="TintColor"/>.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : UIBehaviour
{
    [Stored] private Color _color = Color.White;
    [Stored] private bool _raycastTarget = true;

    private readonly List<UIQuad> _quads = new();
    private readonly List<IQuadModifier> _modifiers = new();
    private bool _quadsDirty = true;
    private Canvas? _canvas;
    private bool _canvasKnown;
    private Action<RectTransform>? _onRectChanged;
    private Color _tintColor = Color.White;

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>Multiplies the colour when drawn (a selectable's transition sets it).</summary>
    public Color TintColor
    {
        get => _tintColor;
        set { if (_tintColor != value) { _tintColor = value; DrawStamp++; } }
    }

    /// <summary>Grows whenever what this graphic draws may have changed (its quads were rebuilt, its tint set), so a canvas can keep its flattened quads while it stands still.</summary>
    internal int DrawStamp { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (!_canvasKnown || _canvas == null)
            {
                _canvas = FindCanvas();
                _canvasKnown = true;
            }
            return _canvas;
        }
    }

    public virtual Texture? MainTexture => null;
    public virtual FontAtlas? Atlas => null;

    /// <summary>The quads in local space, with modifiers applied.</summary>
    public IReadOnlyList<UIQuad> Quads
    {
        get
        {
            if (_quadsDirty || NeedsRebuild())
            {
                _quads.Clear();
                OnPopulateQuads(_quads);
                SceneObject.GetComponents(_modifiers);
                foreach (IQuadModifier modifier in _modifiers)
                    if (modifier is not Behaviour { IsActiveAndEnabled: false }) modifier.ModifyQuads(_quads);
                _modifiers.Clear();
                _quadsDirty = false;
                DrawStamp++;
            }
            return _quads;
        }
    }

    public void SetVerticesDirty() => _quadsDirty = true;

    public void SetLayoutDirty() => UIRegistry.MarkLayoutDirty();

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Fills <paramref name="quads"/> (empty) with this graphic's geometry.</summary>
    protected abstract void OnPopulateQuads(List<UIQuad> quads);

    /// <summary>True when cached quads went stale for a reason outside the graphic (an atlas that grew).</summary>
    protected virtual bool NeedsRebuild() => false;

    /// <summary>
    /// Whether a ray at the screen point may hit this graphic: every filter on the way up to the
    /// root canvas must accept it, and no canvas group may let rays through.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActiveAndEnabled) return false;
        if (!CanvasGroup.AllowsRaycasts(Transform)) return false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            foreach (Component component in t.SceneObject.Components)
            {
                if (component is ICanvasRaycastFilter filter && component is not Behaviour { IsActiveAndEnabled: false }
                    && !filter.IsRaycastLocationValid(screenPoint, eventCamera))
                    return false;
            }
        }
        return true;
    }

    /// <summary>The colour drawn: colour × tint × the canvas groups' alpha.</summary>
    public Color DrawColor(Color quadColor)
    {
        Color c = quadColor * TintColor;
        c.A *= CanvasGroup.AlphaAt(Transform);
        return c;
    }

    private Canvas? FindCanvas()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            Canvas? canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled) return canvas;
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        _canvasKnown = false;
        _onRectChanged ??= _ => SetVerticesDirty();
        RectTransform.RectChanged += _onRectChanged;
        SetAllDirty();
    }

    protected internal override void OnDisable()
    {
        if (_onRectChanged is not null) RectTransform.RectChanged -= _onRectChanged;
        SetLayoutDirty();
    }

    protected internal override void OnTransformParentChanged()
    {
        _canvasKnown = false;
        SetAllDirty();
    }
}
