/*
 * Lets the user pick one entry from a list that exists only while open. A click calls Show, which
 * puts a full-canvas blocker and then the list under the root canvas; clicking an item sets Value
 * and calls Hide, and clicking the blocker just calls Hide. Both objects live outside the
 * dropdown's own hierarchy, so Hide has to destroy them, also when the dropdown is disabled. The
 * caption is refreshed from the options and the value whenever either is changed through the
 * members here.
 */
namespace Engine.UI;

/// <summary>One choice of a dropdown: a text and an optional image.</summary>
[Serializable]
public sealed class OptionData
{
    public string Text = string.Empty;
    public Sprite? Image;

    public OptionData() { }
    public OptionData(string text, Sprite? image = null) { Text = text ?? string.Empty; Image = image; }
}

/// <summary>
/// A choice among options: the caption shows the chosen one; clicking opens a list over the
/// canvas (from the template when one is set, else a plain generated list) and choosing an item
/// closes it. Every change of <see cref="Value"/> raises <see cref="OnValueChanged"/>, except
/// through <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public const string ListName = "Dropdown List";
    public const string BlockerName = "Blocker";

    [Stored] private List<OptionData> _options = new();
    [Stored] private int _value;
    [Stored] private Text? _captionText;
    [Stored] private Image? _captionImage;
    [Stored] private RectTransform? _template;
    [Stored] private float _itemHeight = 60f;
    [Stored] private UIEvent<int> _onValueChanged = new();

    private RectTransform? _list;
    private RectTransform? _blocker;

    public UIEvent<int> OnValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UIEvent<int>(); }
    /// <summary>
    /// The value is clamped before the caption is refreshed, so the caption shows an option of the
    /// new list; no event is raised even if the value moves.
    /// </summary>
    public List<OptionData> Options { get => _options; set { _options = value ?? new List<OptionData>(); KeepValueInRange(); RefreshShownValue(); } }

    // A shorter list must not leave the value pointing past it (like ClearOptions, without notifying).
    private void KeepValueInRange() => _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
    public Text? CaptionText { get => _captionText; set { _captionText = value; RefreshShownValue(); } }
    public Image? CaptionImage { get => _captionImage; set { _captionImage = value; RefreshShownValue(); } }

    /// <summary>An inactive object cloned for the open list; its child "Item" (with a Text) is cloned per option.</summary>
    public RectTransform? Template { get => _template; set => _template = value; }

    /// <summary>The height of one generated list item.</summary>
    public float ItemHeight { get => _itemHeight; set => _itemHeight = MathF.Max(1f, value); }

    /// <summary>
    /// The liveness check makes a list that was destroyed from elsewhere count as closed.
    /// </summary>
    public bool IsExpanded => _list is not null && _list.IsAlive;

    /// <summary>The open list (null while closed).</summary>
    public RectTransform? List => IsExpanded ? _list : null;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    private void Set(int value, bool notify)
    {
        // With no options there is no valid index, so the call is ignored and the old value stays.
        if (_options.Count == 0) return;
        // Out-of-range input is pulled to the nearest option: with three options, 7 becomes 2 and
        // -1 becomes 0.
        value = Math.Clamp(value, 0, _options.Count - 1);
        // Compared after clamping, so a request that lands on the current option raises no event,
        // but the caption is still brought up to date.
        if (value == _value) { RefreshShownValue(); return; }
        _value = value;
        RefreshShownValue();
        if (notify) _onValueChanged.Invoke(_value);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (string text in options) _options.Add(new OptionData(text));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption (empty when there are none).</summary>
    public void RefreshShownValue()
    {
        // The stored value may point at nothing, as it does at 0 with an empty list; the caption
        // is then blanked rather than indexed.
        OptionData? shown = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (_captionText is not null && _captionText.IsAlive) _captionText.Value = shown?.Text ?? string.Empty;
        if (_captionImage is not null && _captionImage.IsAlive)
        {
            _captionImage.Sprite = shown?.Image;
            // An image without a sprite is switched off so that it does not draw as a plain
            // rectangle.
            _captionImage.Enabled = shown?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list over the canvas, below the dropdown, with a blocker behind it that closes it.</summary>
    public void Show()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsExpanded) return;
        Canvas? canvas = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null) return;

        _blocker = UIObjects.Create(BlockerName, canvas.Transform, typeof(Image), typeof(Button)).Stretch();
        _blocker.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
        // The blocker covers the canvas, so a click anywhere outside the list lands on it and
        // closes the list.
        _blocker.SceneObject.GetComponent<Button>()!.OnClick.AddListener(Hide);

        _list = _template is not null ? CloneTemplate(canvas) : GenerateList(canvas);
        // The list must come after the blocker among the canvas's children, or the blocker would
        // take the clicks meant for the items.
        _list.SetAsLastSibling();
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        // The pivot is the list's top left corner and is set before Position, which places the
        // pivot; put on the dropdown's bottom left corner (corners[0]), the list hangs below it.
        _list.Pivot = new Vector2(0f, 1f);
        _list.AnchorMin = _list.AnchorMax = new Vector2(0.5f, 0.5f);
        _list.Position = corners[0];
        Vector3 scale = canvas.Transform.LossyScale;
        // Converts the dropdown's width to the canvas's units so both look equally wide: a width
        // of 160 at scale 2 under a canvas of scale 1 gives 320. The height is kept as built.
        _list.SizeDelta = new Vector2(RectTransform.Rect.Width * RectTransform.LossyScale.X / scale.X, _list.SizeDelta.Y);
    }

    public void Hide()
    {
        // Each part is checked on its own, so calling this while closed does nothing.
        if (_list is not null) EngineObject.DestroyImmediate(_list.SceneObject);
        if (_blocker is not null) EngineObject.DestroyImmediate(_blocker.SceneObject);
        _list = null;
        _blocker = null;
    }

    private RectTransform GenerateList(Canvas canvas)
    {
        RectTransform list = UIObjects.Create(ListName, canvas.Transform, typeof(Image), typeof(VerticalLayoutGroup));
        list.SceneObject.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.98f);
        var group = list.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        group.ChildForceExpandHeight = false;
        // The height is the sum of the items: three options at 60 give 180. Show replaces the
        // width afterwards.
        list.SizeDelta = new Vector2(RectTransform.Rect.Width, _itemHeight * _options.Count);
        for (int i = 0; i < _options.Count; i++)
        {
            RectTransform item = UIObjects.Create($"Item {i}: {_options[i].Text}", list, typeof(Image), typeof(Button), typeof(LayoutElement));
            item.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = _itemHeight;
            item.SceneObject.GetComponent<Image>()!.Color = i == _value ? new Color(0.85f, 0.9f, 1f) : Color.White;
            Text label = UIObjects.Create("Item Label", item, typeof(Text)).Stretch(16f).SceneObject.GetComponent<Text>()!;
            label.Value = _options[i].Text;
            label.FontSize = (int)(_itemHeight * 0.45f);
            label.Alignment = TextAnchor.MiddleLeft;
            // The label lies over the item, so it is left out of raycasts and the click reaches
            // the item's button.
            label.RaycastTarget = false;
            Hook(item.SceneObject.GetComponent<Button>()!, i);
        }
        return list;
    }

    private RectTransform CloneTemplate(Canvas canvas)
    {
        RectTransform list = EngineObject.Instantiate(_template!, canvas.Transform, worldPositionStays: false);
        list.Name = ListName;
        // A direct child is preferred; only when there is none is the whole hierarchy searched.
        // Without any "Item" the cloned list is shown as it is, with no options filled in.
        RectTransform? itemTemplate = list.Find("Item") as RectTransform ?? list.FindDeep("Item") as RectTransform;
        list.SceneObject.SetActive(true);
        if (itemTemplate is null) return list;
        // The item in the clone serves only as the pattern and stays hidden; copies made from it
        // start inactive, so each is activated below.
        itemTemplate.SceneObject.SetActive(false);
        Transform parent = itemTemplate.Parent!;
        for (int i = 0; i < _options.Count; i++)
        {
            RectTransform item = EngineObject.Instantiate(itemTemplate, parent, worldPositionStays: false);
            item.Name = $"Item {i}: {_options[i].Text}";
            item.SceneObject.SetActive(true);
            Text? label = item.SceneObject.GetComponentInChildren<Text>();
            if (label is not null) label.Value = _options[i].Text;
            Toggle? toggle = item.SceneObject.GetComponent<Toggle>();
            // Marks the current choice without notifying, since opening the list is not a change
            // by the user.
            toggle?.SetIsOnWithoutNotify(i == _value);
            Button button = item.SceneObject.GetComponent<Button>() ?? item.SceneObject.AddComponent<Button>();
            Hook(button, i);
        }
        return list;
    }

    /// <summary>
    /// The index arrives as a parameter, so each listener captures its own; capturing the loop
    /// variable directly would leave every item with the final count.
    /// </summary>
    private void Hook(Button button, int index) => button.OnClick.AddListener(() =>
    {
        // Listeners of OnValueChanged run here, while the list is still open. Choosing the current
        // option again raises nothing but still closes the list.
        Value = index;
        Hide();
    });

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        // The list and blocker are children of the canvas and would otherwise stay on screen after
        // the dropdown is gone.
        Hide();
        base.OnDisable();
    }
}
