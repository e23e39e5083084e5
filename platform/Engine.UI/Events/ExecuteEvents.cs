/*
 * Finds the components of an object that implement a handler interface and calls them through a
 * delegate that picks the interface method. Execute works on one object, GetEventHandler walks up
 * the parents until CanHandle accepts one, and ExecuteHierarchy joins the two. Execute and
 * CanHandle use the same test for a usable handler and share one scratch list per thread, which
 * each empties before it hands control on.
 */
namespace Engine.UI;

/// <summary>Delivers an event to the handlers of an object, or of its nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// Created on first use in each thread, because an initializer on a thread-static field runs
    /// for one thread only.
    /// </summary>
    [ThreadStatic] private static List<Component>? t_components;

    /// <summary>Calls <paramref name="call"/> on every enabled handler of T on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy) return false;
        var components = t_components ??= new();
        target.GetComponents(components);
        // Copied out into a pooled array: a handler may add or remove components, or send events itself.
        int count = 0;
        // The pool may return a longer array than asked for, so count, not Length, marks the
        // filled part.
        Component[] handlers = System.Buffers.ArrayPool<Component>.Shared.Rent(Math.Max(components.Count, 1));
        // A component that is not a Behaviour has no enabled state to test and is accepted.
        foreach (Component c in components)
            if (c is T && c is not Behaviour { IsActiveAndEnabled: false }) handlers[count++] = c;
        // Must come before the calls: a handler that sends an event itself reuses this same list.
        components.Clear();
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Tested again because an earlier handler in this loop may have disabled this one.
                if (handlers[i] is Behaviour { IsActiveAndEnabled: false }) continue;
                try
                {
                    call((T)(object)handlers[i], data);
                }
                catch (Exception e)
                {
                    // A failing handler is logged and the later ones still run. This also catches
                    // a failed cast of the event data in the delegates below.
                    EngineLog.Exception(e);
                }
            }
        }
        finally
        {
            // Emptied so the shared pool does not keep components reachable.
            Array.Clear(handlers, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(handlers);
        }
        // Tells whether handlers were found, not whether they ran to the end: one that threw still
        // counts.
        if (count == 0) return false;
        return true;
    }

    /// <summary>Delivers to the first object from <paramref name="root"/> upwards that handles T; returns it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // Only this one object hears the event; its ancestors do not, even if they handle T too.
        SceneObject? handler = GetEventHandler<T>(root);
        if (handler is not null) Execute(handler, data, call);
        return handler;
    }

    /// <summary>The object from <paramref name="root"/> upwards that handles T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        // An inactive object or one with only disabled handlers is passed over and the search goes
        // on. For a plain label inside a clickable button, a search for the click handler from the
        // label returns the button.
        for (Transform? t = root?.Transform; t is not null; t = t.Parent)
            if (CanHandle<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    public static bool CanHandle<T>(SceneObject obj) where T : class, IEventSystemHandler
    {
        // Mirrors the test in Execute, so an object accepted here also gets the call there. No
        // handler runs here, so the list needs no copy.
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return false;
        var components = t_components ??= new();
        obj.GetComponents(components);
        bool found = false;
        foreach (Component c in components)
            if (c is T && c is not Behaviour { IsActiveAndEnabled: false }) { found = true; break; }
        components.Clear();
        return found;
    }

    /// <summary>
    /// Kept in static fields so that sending an event creates no delegate. The pointer events need
    /// a PointerEventData and the cast throws on any other kind.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnter = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExit = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDown = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUp = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClick = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDrag = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> Drag = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDrag = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> Drop = static (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> Scroll = static (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// The selection events pass the data uncast, so a plain BaseEventData is enough, as
    /// EventSystem sends when it has no pointer data.
    /// </summary>
    public static readonly Action<ISelectHandler, BaseEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = static (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelected = static (h, d) => h.OnUpdateSelected(d);
}
