/*
 * Sets the contract of an event registry that groups handlers by event type in three maps, one for
 * each delegate shape: sender and event, no arguments, or event alone. The delegate's shape picks
 * the overload, and a type's entry may be null, so check it before invoking.
 */
namespace Lumo.Framework;

public interface IEventHelper : IInternalModuleHelper
{
    IReadOnlyDictionary<Type, LumoFAction<object, EventHandlerBase>?> EventHandlerList1 { get; }
    IReadOnlyDictionary<Type, LumoFAction?> EventHandlerList2 { get; }
    IReadOnlyDictionary<Type, LumoFAction<EventHandlerBase>?> EventHandlerList3 { get; }

    void Subscribe(Type type, LumoFAction<object, EventHandlerBase> handler);
    void Subscribe(Type type, LumoFAction handler);
    void Subscribe(Type type, LumoFAction<EventHandlerBase> handler);
    void Unsubscribe(Type type, LumoFAction<object, EventHandlerBase> handler);
    void Unsubscribe(Type type, LumoFAction handler);
    void Unsubscribe(Type type, LumoFAction<EventHandlerBase> handler);
    void ClearSubscribe(Type type);
    void Throw(object? sender, EventHandlerBase? handler);
    void Throw(Type type);
    void Throw(EventHandlerBase? handler);
}
