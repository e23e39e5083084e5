namespace Lumo.Framework;

/// <summary>
/// The event module. Three kinds of subscription and throw: I (sender and event object),
/// II (no arguments, by class) and III (event object). A thrown event object that reached a
/// handler goes back to the reference pool.
/// </summary>
[InternalModule(LumoFrameworkModule.Event)]
public sealed class EventManager : InternalModuleBase<IEventHelper>
{
    public IReadOnlyDictionary<Type, LumoFAction<object, EventHandlerBase>?> EventHandlerList1 => Helper.EventHandlerList1;
    public IReadOnlyDictionary<Type, LumoFAction?> EventHandlerList2 => Helper.EventHandlerList2;
    public IReadOnlyDictionary<Type, LumoFAction<EventHandlerBase>?> EventHandlerList3 => Helper.EventHandlerList3;

    public void Subscribe<T>(LumoFAction<object, EventHandlerBase> handler) where T : EventHandlerBase => Helper.Subscribe(typeof(T), handler);
    public void Subscribe<T>(LumoFAction handler) where T : EventHandlerBase => Helper.Subscribe(typeof(T), handler);
    public void Subscribe<T>(LumoFAction<EventHandlerBase> handler) where T : EventHandlerBase => Helper.Subscribe(typeof(T), handler);
    public void Subscribe(Type type, LumoFAction<object, EventHandlerBase> handler) => Helper.Subscribe(type, handler);
    public void Subscribe(Type type, LumoFAction handler) => Helper.Subscribe(type, handler);
    public void Subscribe(Type type, LumoFAction<EventHandlerBase> handler) => Helper.Subscribe(type, handler);

    public void Unsubscribe<T>(LumoFAction<object, EventHandlerBase> handler) where T : EventHandlerBase => Helper.Unsubscribe(typeof(T), handler);
    public void Unsubscribe<T>(LumoFAction handler) where T : EventHandlerBase => Helper.Unsubscribe(typeof(T), handler);
    public void Unsubscribe<T>(LumoFAction<EventHandlerBase> handler) where T : EventHandlerBase => Helper.Unsubscribe(typeof(T), handler);
    public void Unsubscribe(Type type, LumoFAction<object, EventHandlerBase> handler) => Helper.Unsubscribe(type, handler);
    public void Unsubscribe(Type type, LumoFAction handler) => Helper.Unsubscribe(type, handler);
    public void Unsubscribe(Type type, LumoFAction<EventHandlerBase> handler) => Helper.Unsubscribe(type, handler);

    public void ClearSubscribe<T>() where T : EventHandlerBase => Helper.ClearSubscribe(typeof(T));
    public void ClearSubscribe(Type type) => Helper.ClearSubscribe(type);

    /// <summary>Kind I: the event object's own class; nothing happens without a sender or an object.</summary>
    public void Throw(object? sender, EventHandlerBase? handler) => Helper.Throw(sender, handler);

    /// <summary>Kind II: by class, without an event object.</summary>
    public void Throw<T>() where T : EventHandlerBase => Helper.Throw(typeof(T));
    public void Throw(Type type) => Helper.Throw(type);

    /// <summary>Kind III: the event object's own class.</summary>
    public void Throw(EventHandlerBase? handler) => Helper.Throw(handler);
}
