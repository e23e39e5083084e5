/*
 * Checks the debugger's section monitor, which reports elapsed time, heap growth and collections,
 * either around a delegate or between a begin and an end call. The tests keep their array in the
 * static s_kept, so it stays reachable while it is measured. The upper end of a memory range
 * leaves room for other allocations, while the report test builds its MonitorData by hand to get
 * exact text.
 */
using Lumo.Framework;

namespace Framework.Tests;

public class DebuggerMonitorTests : DebuggerFixture
{
    private static byte[]? s_kept;

    private static void AllocateAMegabyte() => s_kept = new byte[1_000_000];

    [Fact]
    public void The_monitor_measures_a_known_allocation_and_names_an_unnamed_section_after_its_method()
    {
        MonitorData data = Debug.MonitorExecute(AllocateAMegabyte, null);
        Assert.Equal(nameof(AllocateAMegabyte), data.Name);
        // An empty name is handled like null: both fall back to the method's own name.
        Assert.Equal(nameof(AllocateAMegabyte), Debug.MonitorExecute(AllocateAMegabyte, "").Name);
        Assert.InRange(data.MemoryIncrement, 1_000_000, 1_100_000);
        Assert.True(data.Elapsed >= 0f);
        Assert.NotNull(s_kept);

        Debug.BeginMonitor("first");
        // Sections do not nest. The second begin replaces the first, so the end call reports
        // "section".
        Debug.BeginMonitor("section");
        AllocateAMegabyte();
        data = Debug.EndMonitor();
        Assert.Equal("section", data.Name);
        Assert.InRange(data.MemoryIncrement, 1_000_000, 1_100_000);
    }

    [Fact]
    public void Ending_twice_measures_both_times_from_the_one_begin()
    {
        Debug.BeginMonitor("section");
        AllocateAMegabyte();
        MonitorData first = Debug.EndMonitor();
        AllocateAMegabyte();
        // No begin comes in between, so this figure covers both arrays. The first one still
        // counts, although s_kept no longer refers to it.
        MonitorData second = Debug.EndMonitor();
        Assert.Equal("section", second.Name);
        Assert.True(second.Elapsed >= first.Elapsed);
        Assert.InRange(second.MemoryIncrement, 2_000_000, 2_200_000);
        Assert.Empty(Harness.Log.Warnings);
    }

    [Fact]
    public void Collections_during_a_section_are_counted()
    {
        MonitorData data = Debug.MonitorExecute(() => { GC.Collect(0); GC.Collect(0); }, "collect");
        Assert.True(data.GCCount >= 2);
    }

    [Fact]
    public void Ending_a_monitor_that_never_began_warns_and_returns_zeros()
    {
        MonitorData data = Debug.EndMonitor();
        Assert.Equal((0f, 0L, 0), (data.Elapsed, data.MemoryIncrement, data.GCCount));
        Assert.Contains(Harness.Log.Warnings, w => w.Contains("BeginMonitor"));
    }

    /// <summary>
    /// A figure changes unit only above 1000, so 1000 stays in bytes and 1001 becomes 1KB.
    /// Fractions are dropped, which keeps 1,000,999 at 1000KB, and a negative figure is shown as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(1000, "1000B")]
    [InlineData(1001, "1KB")]
    [InlineData(1_000_999, "1000KB")]
    [InlineData(1_001_000, "1MB")]
    [InlineData(-5, "0B")]
    public void The_report_words_the_memory_figure_in_its_unit(long bytes, string shown)
    {
        var data = new MonitorData("load", 0.5f, bytes, 3);
        Assert.Equal("监控名称：load    消耗时间：0.5秒    产生的堆内存垃圾：" + shown + "    触发GC次数：3", data.ToString());
    }
}
