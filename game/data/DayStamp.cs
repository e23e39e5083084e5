using Engine;

namespace Dusktag;

/// <summary>
/// Day stamps under the float preference keys. A 32-bit float holds a date stamp only to about two
/// minutes, so a day is written as its local noon and can never slip into the day before or
/// after; a stored value of any time of day still reads as its own day.
/// </summary>
public static class DayStamp
{
    /// <summary>Stores today under <paramref name="key"/>.</summary>
    public static void WriteToday(string key) => Preferences.SetFloat(key, QuorvikTools.GetTodayNoonToLong());

    /// <summary>The stamp stored under <paramref name="key"/>, truncated to whole seconds; 0 when there is none.</summary>
    public static long Read(string key) => (long)Preferences.GetFloat(key);

    /// <summary>Whether <paramref name="key"/> holds today.</summary>
    public static bool IsToday(string key) => QuorvikTools.IsSameDay(Read(key));
}
