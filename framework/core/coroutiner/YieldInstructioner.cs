using System.Globalization;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// Shared wait objects. Seconds waits are kept under the seconds written with two decimals, so
/// every request with the same text shares one wait, which keeps the seconds of the first.
/// </summary>
public static class YieldInstructioner
{
    private static readonly Dictionary<string, WaitForSeconds> s_allWaitForSeconds = new();
    private static readonly Dictionary<string, WaitForRealSeconds> s_allWaitForSecondsRealtimes = new();

    public static WaitForEndOfFrame CurrentWaitForEndOfFrame { get; } = new();
    public static WaitForFixedStep CurrentWaitForFixedUpdate { get; } = new();
    public static IReadOnlyDictionary<string, WaitForSeconds> AllWaitForSeconds => s_allWaitForSeconds;
    public static IReadOnlyDictionary<string, WaitForRealSeconds> AllWaitForSecondsRealtimes => s_allWaitForSecondsRealtimes;

    public static WaitForEndOfFrame GetWaitForEndOfFrame() => CurrentWaitForEndOfFrame;

    public static WaitForFixedStep GetWaitForFixedUpdate() => CurrentWaitForFixedUpdate;

    public static WaitForSeconds GetWaitForSeconds(float second) => GetOrAdd(s_allWaitForSeconds, second, static s => new WaitForSeconds(s));

    public static WaitForRealSeconds GetWaitForSecondsRealtime(float second) => GetOrAdd(s_allWaitForSecondsRealtimes, second, static s => new WaitForRealSeconds(s));

    public static WaitUntil GetWaitUntil(Func<bool> predicate) => new(predicate);

    public static WaitWhile GetWaitWhile(Func<bool> predicate) => new(predicate);

    public static void ClearPool()
    {
        s_allWaitForSeconds.Clear();
        s_allWaitForSecondsRealtimes.Clear();
    }

    // The key is formatted on the stack and looked up as a span, so a cached wait costs no allocation.
    private static T GetOrAdd<T>(Dictionary<string, T> table, float second, Func<float, T> create)
    {
        Span<char> key = stackalloc char[64];
        if (!second.TryFormat(key, out int length, "F2", CultureInfo.InvariantCulture))
            return AddUnder(table, second.ToString("F2", CultureInfo.InvariantCulture), second, create);
        var lookup = table.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(key[..length], out T? wait)) return wait;
        return AddUnder(table, new string(key[..length]), second, create);
    }

    private static T AddUnder<T>(Dictionary<string, T> table, string key, float second, Func<float, T> create)
    {
        if (table.TryGetValue(key, out T? wait)) return wait;
        wait = create(second);
        table.Add(key, wait);
        return wait;
    }
}
