/*
 * Keeps three tables from event class to a combined delegate, one for each handler signature, and
 * routes subscriptions and throws through them. OnInitialization has to run first, because it
 * makes the keys by reflection; a null value then means a known class without subscribers, while a
 * missing key means an unknown class. Add and Entry turn a missing key into a
 * LumoFrameworkException, whereas unsubscribing and clearing pass over it. The tables are
 * independent, so a throw of one kind never reaches handlers of another kind.
 */
namespace Lumo.Framework;

/// <summary>
/// The standard event module: for every event class of the run-time code modules, one multicast
/// handler per kind of throw. A throw calls the handlers subscribed when it began, in order.
/// </summary>
public class DefaultEventHelper : IEventHelper
{
    private readonly Dictionary<Type, LumoFAction<object, EventHandlerBase>?> _eventHandlerList1 = new();
    private readonly Dictionary<Type, LumoFAction?> _eventHandlerList2 = new();
    private readonly Dictionary<Type, LumoFAction<EventHandlerBase>?> _eventHandlerList3 = new();

    public IModuleManager Module { get; set; } = null!;

    public IReadOnlyDictionary<Type, LumoFAction<object, EventHandlerBase>?> EventHandlerList1 => _eventHandlerList1;
    public IReadOnlyDictionary<Type, LumoFAction?> EventHandlerList2 => _eventHandlerList2;
    public IReadOnlyDictionary<Type, LumoFAction<EventHandlerBase>?> EventHandlerList3 => _eventHandlerList3;

    public void OnInitialization()
    {
        // Only concrete, closed classes qualify, since throws look up the run-time class of an
        // event object, which can't be abstract or an open generic.
        List<Type> types = ReflectionToolkit.GetTypesInRunTimeAssemblies(static t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && t.IsSubclassOf(typeof(EventHandlerBase)));
        foreach (Type type in types)
        {
            _eventHandlerList1.TryAdd(type, null);
            _eventHandlerList2.TryAdd(type, null);
            _eventHandlerList3.TryAdd(type, null);
        }
    }

    /// <summary>
    /// Dropping the keys too means that subscribing or throwing fails from here on until
    /// OnInitialization fills the tables again.
    /// </summary>
    public void OnTermination()
    {
        _eventHandlerList1.Clear();
        _eventHandlerList2.Clear();
        _eventHandlerList3.Clear();
    }

    public void Subscribe(Type type, LumoFAction<object, EventHandlerBase> handler) => Add(_eventHandlerList1, type, handler, "订阅I型事件失败：不存在可以订阅的事件类型 ");
    public void Subscribe(Type type, LumoFAction handler) => Add(_eventHandlerList2, type, handler, "订阅II型事件失败：不存在可以订阅的事件类型 ");
    public void Subscribe(Type type, LumoFAction<EventHandlerBase> handler) => Add(_eventHandlerList3, type, handler, "订阅III型事件失败：不存在可以订阅的事件类型 ");

    public void Unsubscribe(Type type, LumoFAction<object, EventHandlerBase> handler) => Remove(_eventHandlerList1, type, handler);
    public void Unsubscribe(Type type, LumoFAction handler) => Remove(_eventHandlerList2, type, handler);
    public void Unsubscribe(Type type, LumoFAction<EventHandlerBase> handler) => Remove(_eventHandlerList3, type, handler);

    public void ClearSubscribe(Type type)
    {
        // The key check keeps an unknown class unknown: assigning through the indexer alone would
        // add the key and make the class subscribable.
        if (_eventHandlerList1.ContainsKey(type)) _eventHandlerList1[type] = null;
        if (_eventHandlerList2.ContainsKey(type)) _eventHandlerList2[type] = null;
        if (_eventHandlerList3.ContainsKey(type)) _eventHandlerList3[type] = null;
    }

    public void Throw(object? sender, EventHandlerBase? handler)
    {
        if (sender is null || handler is null) return;
        LumoFAction<object, EventHandlerBase>? handlers = Entry(_eventHandlerList1, handler.GetType(), "抛出I型事件失败：不存在可以抛出的事件类型 ");
        if (handlers is null) return;
        handlers(sender, handler);
        // The object goes back to the pool once the last handler has returned, so a handler that
        // needs its data later must copy it rather than keep the object.
        Main.m_ReferencePool.Despawn(handler);
    }

    public void Throw(Type type) => Entry(_eventHandlerList2, type, "抛出II型事件失败：不存在可以抛出的事件类型 ")?.Invoke();

    public void Throw(EventHandlerBase? handler)
    {
        if (handler is null) return;
        LumoFAction<EventHandlerBase>? handlers = Entry(_eventHandlerList3, handler.GetType(), "抛出III型事件失败：不存在可以抛出的事件类型 ");
        if (handlers is null) return;
        handlers(handler);
        Main.m_ReferencePool.Despawn(handler);
    }

    private static void Add<D>(Dictionary<Type, D?> table, Type type, D handler, string absentMessage) where D : Delegate
    {
        if (!table.TryGetValue(type, out D? handlers))
            throw new LumoFrameworkException(LumoFrameworkModule.Event, absentMessage + type.Name + " ！");
        // Combine accepts null for the first subscriber and doesn't filter duplicates, so a
        // handler added twice runs twice per throw. It builds a new delegate, which leaves a throw
        // already under way untouched.
        table[type] = (D)Delegate.Combine(handlers, handler);
    }

    private static void Remove<D>(Dictionary<Type, D?> table, Type type, D handler) where D : Delegate
    {
        // Remove takes out the last match only: A, B, A without A leaves A, B. Removing the sole
        // handler gives null, the same state as before any subscription.
        if (table.TryGetValue(type, out D? handlers) && handlers is not null) table[type] = (D?)Delegate.Remove(handlers, handler);
    }

    private static D? Entry<D>(Dictionary<Type, D?> table, Type type, string absentMessage) where D : Delegate =>
        table.TryGetValue(type, out D? handlers)
            ? handlers
            : throw new LumoFrameworkException(LumoFrameworkModule.Event, absentMessage + type.Name + " ！");

    public void OnPreparatory() { }
    public void OnRefresh() { }
    public void OnPause() { }
    public void OnResume() { }
}
