using System.Globalization;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// Shared wait objects. Seconds waits are kept under the seconds written with two decimals, so
/// every request with the same text shares one wait, which keeps the seconds of the first.
/// </summary>
public static class YieldInstructioner
{
    private static readonly WaitTable<WaitForSeconds> s_allWaitForSeconds = new(static s => new WaitForSeconds(s));
    private static readonly WaitTable<WaitForRealSeconds> s_allWaitForSecondsRealtimes = new(static s => new WaitForRealSeconds(s));

    public static WaitForEndOfFrame CurrentWaitForEndOfFrame { get; } = new();
    public static WaitForFixedStep CurrentWaitForFixedUpdate { get; } = new();
    public static IReadOnlyDictionary<string, WaitForSeconds> AllWaitForSeconds => s_allWaitForSeconds.ByText;
    public static IReadOnlyDictionary<string, WaitForRealSeconds> AllWaitForSecondsRealtimes => s_allWaitForSecondsRealtimes.ByText;

    public static WaitForEndOfFrame GetWaitForEndOfFrame() => CurrentWaitForEndOfFrame;

    public static WaitForFixedStep GetWaitForFixedUpdate() => CurrentWaitForFixedUpdate;

    public static WaitForSeconds GetWaitForSeconds(float second) => s_allWaitForSeconds.Get(second);

    public static WaitForRealSeconds GetWaitForSecondsRealtime(float second) => s_allWaitForSecondsRealtimes.Get(second);

    public static WaitUntil GetWaitUntil(Func<bool> predicate) => new(predicate);

    public static WaitWhile GetWaitWhile(Func<bool> predicate) => new(predicate);

    public static void ClearPool()
    {
        s_allWaitForSeconds.Clear();
        s_allWaitForSecondsRealtimes.Clear();
    }

    /// <summary>
    /// The waits under their two-decimal text, and in front of it the same waits under the exact
    /// float asked for: a length asked for before is found by its bits without formatting it.
    /// Lengths drawn at random would grow the front table without end, so it stops taking new ones
    /// at a bound and the text table answers the rest.
    /// </summary>
    private sealed class WaitTable<T>(Func<float, T> create) where T : class
    {
        private const int MaxExactLengths = 1024;
        private readonly Dictionary<uint, T> _byBits = new();

        public Dictionary<string, T> ByText { get; } = new();

        public T Get(float second)
        {
            uint bits = BitConverter.SingleToUInt32Bits(second);
            if (_byBits.TryGetValue(bits, out T? wait)) return wait;
            wait = GetByText(second);
            if (_byBits.Count < MaxExactLengths) _byBits.Add(bits, wait);
            return wait;
        }

        public void Clear()
        {
            _byBits.Clear();
            ByText.Clear();
        }

        private T GetByText(float second)
        {
            string key = second.ToString("F2", CultureInfo.InvariantCulture);
            if (ByText.TryGetValue(key, out T? wait)) return wait;
            wait = create(second);
            ByText.Add(key, wait);
            return wait;
        }
    }
}
