/*
 * Lets an object answer UI events through a list of entries, each pairing an event kind with
 * callbacks. ExecuteEvents finds the component by its handler interfaces and calls an On method,
 * which hands its kind to Raise, and Raise invokes the matching entries in list order. The
 * interfaces are implemented whatever the entries are, so an enabled trigger counts as the handler
 * even for a kind without an entry, and a hierarchy search stops at it.
 */
namespace Engine.UI;

public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    Drop,
    Scroll,
    UpdateSelected,
    Select,
    Deselect,
    InitializePotentialDrag,
    BeginDrag,
    EndDrag,
}

/// <summary>Callbacks per event kind, set in content or in code, for objects without their own handler.</summary>
public sealed class EventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    [Serializable]
    public sealed class Entry
    {
        public EventTriggerType EventId;
        /// <summary>
        /// A stored listener that takes the event's value must accept BaseEventData, since the
        /// lookup uses that type and not PointerEventData.
        /// </summary>
        public UIEvent<BaseEventData> Callback = new();

        public Entry() { }
        public Entry(EventTriggerType eventId) => EventId = eventId;
    }

    [Stored] private List<Entry> _triggers = new();

    /// <summary>
    /// Null becomes an empty list, so Raise needs no null check. The list is shared with the
    /// caller, not copied.
    /// </summary>
    public List<Entry> Triggers { get => _triggers; set => _triggers = value ?? new List<Entry>(); }

    /// <summary>Adds a callback for one kind of event, in a new entry.</summary>
    public Entry Add(EventTriggerType type, Action<BaseEventData> callback)
    {
        // Two calls for one kind give two entries, both invoked in the order added. A null
        // callback throws before the list changes.
        var entry = new Entry(type);
        entry.Callback.AddListener(callback);
        _triggers.Add(entry);
        return entry;
    }

    private void Raise(EventTriggerType type, BaseEventData data)
    {
        // Count is read again on each turn, so a matching entry that a callback appends still runs
        // in this pass.
        for (int i = 0; i < _triggers.Count; i++)
            if (_triggers[i].EventId == type) _triggers[i].Callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);
    public void OnInitializePotentialDrag(PointerEventData eventData) => Raise(EventTriggerType.InitializePotentialDrag, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);
    public void OnDrop(PointerEventData eventData) => Raise(EventTriggerType.Drop, eventData);
    public void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);
    public void OnSelect(BaseEventData eventData) => Raise(EventTriggerType.Select, eventData);
    public void OnDeselect(BaseEventData eventData) => Raise(EventTriggerType.Deselect, eventData);
    public void OnUpdateSelected(BaseEventData eventData) => Raise(EventTriggerType.UpdateSelected, eventData);
}
