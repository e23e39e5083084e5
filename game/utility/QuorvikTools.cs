using System.Globalization;
using Engine;

namespace Dusktag;

/// <summary>The game's static helpers: random distinct picks, language, date stamps, a host call.</summary>
public static class QuorvikTools
{
    private static readonly DateTime s_epochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>min(<paramref name="count2"/>, <paramref name="count1"/>) distinct values from 0 to <paramref name="count1"/> - 1, in random order.</summary>
    public static int[] RandomCountNumber(int count1, int count2)
    {
        if (count2 == 0) return [];
        var ary = new List<int>(Math.Max(count1, 0));
        for (int i = 0; i < count1; i++) ary.Add(i);
        return RandomCountNumber(ary, count2);
    }

    /// <summary>min(<paramref name="count"/>, size) entries, each drawn uniformly from what is left of <paramref name="ary"/> and removed from it.</summary>
    public static int[] RandomCountNumber(List<int> ary, int count)
    {
        var picked = new int[Math.Clamp(count, 0, ary.Count)];
        for (int i = 0; i < picked.Length; i++)
        {
            int index = EngineRandom.Range(0, ary.Count);
            picked[i] = ary[index];
            ary.RemoveAt(index);
        }
        return picked;
    }

    /// <summary>Destroys every descendant of <paramref name="trans"/>, at once or at the end of the frame.</summary>
    public static void RemoveChild(Transform trans, bool isImmediate)
    {
        for (int i = trans.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = trans.GetChild(i).SceneObject;
            if (isImmediate) EngineObject.DestroyImmediate(child);
            else EngineObject.Destroy(child);
        }
    }

    /// <summary>The system language is Chinese, simplified or traditional.</summary>
    public static bool LanguageIsChinese() =>
        Application.SystemLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>The text of the system's language, formatted with <paramref name="strs"/>.</summary>
    public static string GetLanguage(string chinese, string english, params object?[]? strs) =>
        FormatText(LanguageIsChinese() ? chinese : english, strs);

    /// <summary>
    /// <paramref name="text"/> with {0}, {1} … filled; without arguments the text as it stands, and
    /// also (logged) when it asks for more than it is given, so a screen never loses its label.
    /// </summary>
    public static string FormatText(string text, object?[]? strs)
    {
        if (strs is null || strs.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, strs);
        }
        catch (FormatException)
        {
            EngineLog.Warning("文本格式与参数不符：" + text + "！");
            return text;
        }
    }

    /// <summary>Whether today's short date text equals <paramref name="dateShortStr"/>; false for an empty text.</summary>
    public static bool IsSameDay(string dateShortStr) =>
        !string.IsNullOrEmpty(dateShortStr) && TodayShortDateText() == dateShortStr;

    /// <summary>Whether the local date of the stamp <paramref name="day"/> is today's.</summary>
    public static bool IsSameDay(long day) =>
        TryConvertLongToDateTime(day, out DateTime date) && date.Date == GameClock.LocalNow.Date;

    /// <summary>The absolute difference in seconds, as invariant text with its fraction.</summary>
    public static string ExecDateDiff(DateTime dateBegin, DateTime dateEnd) =>
        Math.Abs((dateEnd - dateBegin).TotalSeconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds as "hh:mm:ss" with whole days dropped (3725 gives 01:02:05).</summary>
    public static string DateToDefaultDateString(float time)
    {
        // A count-down below zero or a value beyond any clock reads as nothing left.
        long seconds = float.IsFinite(time) && time > 0f ? (long)Math.Round((double)time) : 0L;
        long hours = seconds / 3600 % 24;
        long minutes = seconds / 60 % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{seconds % 60:00}");
    }

    /// <summary>The local moment of the stamp <paramref name="timeStamp"/>.</summary>
    public static DateTime ConvertLongToDateTime(long timeStamp) =>
        TryConvertLongToDateTime(timeStamp, out DateTime date)
            ? date
            : throw new ArgumentOutOfRangeException(nameof(timeStamp), timeStamp, "The stamp lies outside the calendar.");

    /// <summary>The date stamp of now: whole seconds of the local present time since the epoch in local time.</summary>
    public static long GetNoeDateTimeToLong() => StampOf(GameClock.LocalNow);

    /// <summary>
    /// The stamp of today's local noon. A day stamp kept as a 32-bit float is exact only to about
    /// two minutes; at noon that can never carry it into another day.
    /// </summary>
    public static long GetTodayNoonToLong() => StampOf(GameClock.LocalNow.Date.AddHours(12));

    /// <summary>Calls the host's method <paramref name="funcName"/> with <paramref name="args"/>.</summary>
    public static void ExecuteJavaFunc(string funcName, params object[] args)
    {
        EngineLog.Info("call android " + funcName);
        HostActivity.Call(funcName, args);
    }

    internal static string TodayShortDateText() => GameClock.LocalNow.ToString("d", CultureInfo.CurrentCulture);

    private static DateTime LocalEpoch() => TimeZoneInfo.ConvertTimeFromUtc(s_epochUtc, GameClock.LocalZone);

    private static long StampOf(DateTime local) => (long)(local - LocalEpoch()).TotalSeconds;

    private static bool TryConvertLongToDateTime(long timeStamp, out DateTime date)
    {
        DateTime epoch = LocalEpoch();
        long latest = (DateTime.MaxValue.Ticks - epoch.Ticks) / TimeSpan.TicksPerSecond;
        long earliest = -((epoch.Ticks - DateTime.MinValue.Ticks) / TimeSpan.TicksPerSecond);
        if (timeStamp < earliest || timeStamp > latest)
        {
            date = default;
            return false;
        }
        date = epoch.AddSeconds(timeStamp);
        return true;
    }
}
