/*
 * Tests the static helpers of QuorvikTools: random picks, time texts and stamps, language choice,
 * child removal and host calls. The constructor swaps a TestClock into the static
 * GameClock.Provider before a test runs; Dispose puts the earlier provider back and resets the
 * Application overrides, so neither carries over into the next test. Tests that need the engine's
 * random source, scene objects or a stepped frame open their own EngineHarness and end it through
 * using.
 */
using Dusktag;
using Engine;
using Game.Tests.Data;
using TestSupport;

namespace Game.Tests.Utility;

public sealed class QuorvikToolsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the provider that was in
    /// place before the swap.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    /// <summary>
    /// One second before midnight, so that advancing by two seconds crosses into the next day.
    /// </summary>
    private readonly TestClock _clock = new(new DateTime(2026, 12, 29, 23, 59, 59));

    public QuorvikToolsTests() => GameClock.Provider = _clock;

    public void Dispose()
    {
        GameClock.Provider = _previousClock;
        Application.ResetOverrides();
    }

    /// <summary>
    /// The expected length is the smaller of the two counts, and zero when the second is negative:
    /// (2, 3) gives 2 picks, (5, -1) gives none.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(5, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(4, 4, 4)]
    [InlineData(5, -1, 0)]
    public void Random_picks_are_distinct_values_below_the_first_count(int count1, int count2, int expected)
    {
        using var harness = new EngineHarness(); // picks draw from the run's seedable random
        for (int round = 0; round < 20; round++)
        {
            int[] picks = QuorvikTools.RandomCountNumber(count1, count2);
            Assert.Equal(expected, picks.Length);
            Assert.Equal(expected, picks.Distinct().Count());
            // With no picks this passes without calling the range check, so a first count of 0
            // never tests against the range 0 to -1.
            Assert.All(picks, p => Assert.InRange(p, 0, count1 - 1));
        }
    }

    [Fact]
    public void Picks_from_a_list_consume_it_and_reach_every_order()
    {
        using var harness = new EngineHarness();
        var list = new List<int> { 7, 8, 9 };
        int[] picks = QuorvikTools.RandomCountNumber(list, 2);
        Assert.Equal(2, picks.Length);
        // Picks and leftovers together must be the three starting values, which proves that each
        // pick was taken out of the list and none was lost or doubled.
        Assert.Equal([7, 8, 9], picks.Concat(list).Order());

        var orders = new HashSet<string>();
        // Three values have 3! = 6 orders. If all are equally likely, 300 draws miss one of them
        // with a chance of about 1 in 10^23, so the test does not fail by luck.
        for (int i = 0; i < 300; i++) orders.Add(string.Join(",", QuorvikTools.RandomCountNumber(3, 3)));
        Assert.Equal(6, orders.Count);
    }

    /// <summary>
    /// 3725 is 1 h, 2 min and 5 s. 90000 is 25 hours, and the full day is dropped, leaving
    /// 01:00:00. 59.6 rounds up to 60 and carries into the minutes. Negative and NaN input give
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(0f, "00:00:00")]
    [InlineData(90000f, "01:00:00")]
    [InlineData(59.6f, "00:01:00")]
    [InlineData(86399f, "23:59:59")]
    [InlineData(-5f, "00:00:00")]
    [InlineData(float.NaN, "00:00:00")]
    public void Seconds_are_shown_as_hours_minutes_and_seconds_without_the_days(float time, string text) =>
        Assert.Equal(text, QuorvikTools.DateToDefaultDateString(time));

    [Fact]
    public void A_stamp_names_its_moment_and_its_local_day()
    {
        long lateStamp = QuorvikTools.GetNoeDateTimeToLong();
        Assert.Equal(new DateTime(2026, 12, 29, 23, 59, 59), QuorvikTools.ConvertLongToDateTime(lateStamp));
        Assert.True(QuorvikTools.IsSameDay(lateStamp));

        // The clock now reads 00:00:01 on 30 December, so the first stamp is two seconds old yet
        // belongs to yesterday.
        _clock.Advance(TimeSpan.FromSeconds(2));
        long earlyStamp = QuorvikTools.GetNoeDateTimeToLong();
        // A stamp counts whole seconds, so the two-second step shows as a difference of 2.
        Assert.Equal(2, earlyStamp - lateStamp);
        Assert.False(QuorvikTools.IsSameDay(lateStamp));
        Assert.True(QuorvikTools.IsSameDay(earlyStamp));
        Assert.Equal(new DateTime(2026, 12, 30, 12, 0, 0), QuorvikTools.ConvertLongToDateTime(QuorvikTools.GetTodayNoonToLong()));

        // Stamp 0 is the epoch in local time, which in UTC+8 is 08:00 on 1970-01-01.
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), QuorvikTools.ConvertLongToDateTime(0));
        Assert.False(QuorvikTools.IsSameDay(0));
        // Stamps far outside the range of DateTime must answer false and not throw.
        Assert.False(QuorvikTools.IsSameDay(long.MaxValue));
        Assert.False(QuorvikTools.IsSameDay(long.MinValue));
    }

    [Fact]
    public void The_short_date_text_compares_with_today_s()
    {
        // Formatted with the current culture, so the test does not depend on the date pattern of
        // the machine it runs on.
        string today = _clock.GetLocalNow().DateTime.ToString("d", System.Globalization.CultureInfo.CurrentCulture);
        Assert.True(QuorvikTools.IsSameDay(today));
        Assert.False(QuorvikTools.IsSameDay(""));
        Assert.False(QuorvikTools.IsSameDay(new DateTime(2026, 12, 28).ToString("d", System.Globalization.CultureInfo.CurrentCulture)));
    }

    /// <summary>
    /// Swapping the two moments gives the same text, so the sign is dropped.
    /// </summary>
    [Theory]
    [InlineData(0.0, 90.5, "90.5")]
    [InlineData(90.5, 0.0, "90.5")]
    [InlineData(0.0, 0.0, "0")]
    public void The_difference_of_two_moments_is_absolute_seconds(double begin, double end, string text)
    {
        var origin = new DateTime(2026, 1, 1);
        Assert.Equal(text, QuorvikTools.ExecDateDiff(origin.AddSeconds(begin), origin.AddSeconds(end)));
    }

    [Theory]
    [InlineData(SystemLanguage.Chinese, true)]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.ChineseTraditional, true)]
    [InlineData(SystemLanguage.English, false)]
    [InlineData(SystemLanguage.Japanese, false)]
    [InlineData(SystemLanguage.Unknown, false)]
    public void The_language_test_knows_the_three_Chinese_languages(SystemLanguage language, bool chinese)
    {
        Application.SystemLanguage = language;
        Assert.Equal(chinese, QuorvikTools.LanguageIsChinese());
        // The first text is used for Chinese and the second otherwise; the argument then fills the
        // placeholder of the chosen one.
        Assert.Equal(chinese ? "领取 30" : "Get 30", QuorvikTools.GetLanguage("领取 {0}", "Get {0}", 30));
        Assert.Equal(chinese ? "领取" : "Get", QuorvikTools.GetLanguage("领取", "Get"));
    }

    [Fact]
    public void A_text_asking_for_more_arguments_than_given_stays_as_it_is()
    {
        using var log = new LogCapture();
        Application.SystemLanguage = SystemLanguage.English;
        // {1} has no argument, so the whole text comes back unformatted, with {0} unfilled too,
        // and one warning is logged.
        Assert.Equal("{0} of {1}", QuorvikTools.GetLanguage("", "{0} of {1}", 3));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Removing_the_children_destroys_every_descendant_at_once_or_at_the_frame_s_end()
    {
        using var harness = new EngineHarness();
        SceneObject root = harness.Create("Root");
        foreach (string name in new[] { "A", "B" })
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(root.Transform);
            new SceneObject(name + "1").Transform.SetParent(child.Transform);
        }
        // Taken before the removal, because it can't be reached through the root afterwards.
        SceneObject grandChild = root.Transform.GetChild(0).GetChild(0).SceneObject;

        // Deferred removal leaves both children attached until the frame is stepped; the immediate
        // form below needs no step.
        QuorvikTools.RemoveChild(root.Transform, isImmediate: false);
        Assert.Equal(2, root.Transform.ChildCount);
        harness.Step();
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.False(grandChild.IsAlive);

        new SceneObject("C").Transform.SetParent(root.Transform);
        QuorvikTools.RemoveChild(root.Transform, isImmediate: true);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(root.IsAlive);
    }

    private sealed class RecordingActivity : IHostActivity
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Joins the name and its arguments with spaces, so a call without arguments is recorded as
        /// the bare name.
        /// </summary>
        public void Call(string methodName, object[] args) => Calls.Add(string.Join(" ", args.Prepend(methodName)));

        public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    [Fact]
    public void A_host_call_is_logged_and_reaches_the_host_with_its_arguments()
    {
        using var harness = new EngineHarness();
        var activity = new RecordingActivity();
        HostActivity.Current = activity;

        QuorvikTools.ExecuteJavaFunc("ShowBanner", 100);
        QuorvikTools.ExecuteJavaFunc("ShowChaPing");

        Assert.Equal(["ShowBanner 100", "ShowChaPing"], activity.Calls);
        // The log line carries the method name without arguments. The whole list is compared, so
        // any other info message during the run would fail the test.
        Assert.Equal(["call android ShowBanner", "call android ShowChaPing"], harness.Log.Infos);
    }
}
