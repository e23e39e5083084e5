namespace Engine.UI;

/// <summary>
/// Turns input into UI events. <see cref="Current"/> is the first enabled event system; it keeps
/// the selected object and asks its input module to process each frame.
/// </summary>
public sealed class EventSystem : Behaviour
{
    [Stored] private int _pixelDragThreshold = 10;

    private SceneObject? _selected;
    private bool _selecting;
    private BaseEventData? _selectionData;

    public static EventSystem? Current
    {
        get
        {
            if (EnginePlayer.Current is null) return null;
            List<EventSystem> systems = UIRegistry.EventSystems;
            return systems.Count > 0 ? systems[0] : null;
        }
    }

    /// <summary>Pixels a pointer moves before a press becomes a drag.</summary>
    public int PixelDragThreshold { get => _pixelDragThreshold; set => _pixelDragThreshold = Math.Max(0, value); }

    public SceneObject? CurrentSelected => _selected == null ? null : _selected;

    public bool AlreadySelecting => _selecting;

    private static readonly Comparison<RaycastResult> s_compare = CompareResults;

    /// <summary>Changes the selection: deselect to the old object, select to the new one.</summary>
    public void SetSelectedObject(SceneObject? selected, BaseEventData? data = null)
    {
        if (_selecting)
        {
            EngineLog.Error($"Selecting '{selected?.Name}' while '{_selected?.Name}' is being selected; the second change is ignored.");
            return;
        }
        if (selected == _selected) return;
        _selecting = true;
        try
        {
            data ??= _selectionData ??= new BaseEventData(this);
            ExecuteEvents.Execute(_selected, data, ExecuteEvents.Deselect);
            _selected = selected;
            ExecuteEvents.Execute(_selected, data, ExecuteEvents.Select);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every hit at the pointer, top-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        UISystem.UpdateCanvases();
        List<BaseRaycaster> raycasters = UIRegistry.Raycasters;
        for (int i = 0; i < raycasters.Count; i++)
        {
            BaseRaycaster raycaster = raycasters[i];
            if (!raycaster.IsActiveAndEnabled) continue;
            int start = results.Count;
            raycaster.Raycast(eventData, results);
            for (int k = start; k < results.Count; k++)
            {
                RaycastResult r = results[k];
                r.Index = k;
                results[k] = r;
            }
        }
        results.Sort(s_compare);
    }

    /// <summary>True when the pointer (or the given pointer id) is over a UI object.</summary>
    public bool IsPointerOverUI(int pointerId = -1) => GetComponent<PointerInputModule>()?.IsPointerOverUI(pointerId) ?? false;

    internal void ForgetHovered(SceneObject obj) => GetComponent<PointerInputModule>()?.ForgetHovered(obj);

    private static int CompareResults(RaycastResult a, RaycastResult b)
    {
        if (a.Module != b.Module)
        {
            BaseRaycaster ma = a.Module!, mb = b.Module!;
            Camera? ca = ma.EventCamera, cb = mb.EventCamera;
            if (ma.SortOrderPriority != mb.SortOrderPriority) return mb.SortOrderPriority.CompareTo(ma.SortOrderPriority);
            if (ca is not null && cb is not null && ca != cb && ca.Depth != cb.Depth) return cb.Depth.CompareTo(ca.Depth);
            if (ma.RenderOrderPriority != mb.RenderOrderPriority) return mb.RenderOrderPriority.CompareTo(ma.RenderOrderPriority);
        }
        if (a.Module == b.Module && a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
        // Canvases of one rank draw in the order they were enabled, so the later one is on top.
        return a.Module != b.Module ? b.Index.CompareTo(a.Index) : a.Index.CompareTo(b.Index);
    }

    protected internal override void OnEnable() => UIRegistry.EventSystems.Add(this);

    protected internal override void OnDisable() => UIRegistry.EventSystems.Remove(this);

    /// <summary>One frame of input: the module sends the pointer events, then the selected object hears of the frame.</summary>
    internal void Process()
    {
        if (!IsActiveAndEnabled) return;
        PointerInputModule? module = GetComponent<PointerInputModule>();
        if (module is not null && module.IsActiveAndEnabled) module.Process();
        if (CurrentSelected is not null) ExecuteEvents.Execute(CurrentSelected, _selectionData ??= new BaseEventData(this), ExecuteEvents.UpdateSelected);
    }
}
