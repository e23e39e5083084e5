using Engine.Tweening;

namespace Lumo.Framework;

public static partial class GlobalTools
{
    /// <summary>Appends <paramref name="callback"/> and then a wait of <paramref name="interval"/> seconds.</summary>
    public static Sequence AppendAction(this Sequence s, LumoFAction callback, float interval) => s.ThenCall(callback.Invoke).ThenWait(interval);

    /// <summary>Appends a wait of <paramref name="interval"/> seconds and then <paramref name="callback"/>.</summary>
    public static Sequence AppendAction(this Sequence s, float interval, LumoFAction callback) => s.ThenWait(interval).ThenCall(callback.Invoke);
}
