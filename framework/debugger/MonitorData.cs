using System.Globalization;

namespace Lumo.Framework;

/// <summary>What a measured code section cost.</summary>
public struct MonitorData
{
    public string Name;
    /// <summary>Real seconds.</summary>
    public float Elapsed;
    /// <summary>Growth of the managed heap in bytes; negative when a collection ran.</summary>
    public long MemoryIncrement;
    /// <summary>Collections of the youngest generation meanwhile.</summary>
    public int GCCount;

    public MonitorData(string name, float elapsed, long memoryIncrement, int gcCount)
    {
        Name = name;
        Elapsed = elapsed;
        MemoryIncrement = memoryIncrement;
        GCCount = gcCount;
    }

    public override string ToString()
    {
        (long figure, string unit) = MemoryIncrement switch
        {
            < 0 => (0L, "B"),
            <= 1000 => (MemoryIncrement, "B"),
            <= 1_000_999 => (MemoryIncrement / 1000, "KB"),
            _ => (MemoryIncrement / 1_000_000, "MB"),
        };
        return string.Format(CultureInfo.InvariantCulture, "监控名称：{0}    消耗时间：{1}秒    产生的堆内存垃圾：{2}{3}    触发GC次数：{4}",
            Name, Elapsed, figure, unit, GCCount);
    }
}
