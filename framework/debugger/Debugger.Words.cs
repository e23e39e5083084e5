/*
 * Holds the table that turns the debugger's English labels into Chinese. The key is itself the
 * English text, so GetWord hands the key back when Chinese is off or no row matches.
 * OnInitialization calls GenerateWords, which copies the shared table into the instance's own
 * dictionary; before that, each lookup returns its key.
 */
namespace Lumo.Framework;

public sealed partial class Debugger
{
    /// <summary>
    /// The table takes its keys from these constants, so a lookup through a constant still matches
    /// its row after the text is edited. That text is also what the English window shows.
    /// </summary>
    internal const string ManagedHeapTotalKey = "Total Managed Heap";
    internal const string ManagedHeapUsedKey = "Used Managed Heap";
    internal const string EngineVersionKey = "Engine Version";

    /// <summary>
    /// Row order has no effect, but a key may occur once only, because Add throws on a duplicate.
    /// Matching is exact and case-sensitive: "DrawCall" gives "绘制", while "DrawCalls" gives "绘制次数".
    /// The tab captions are looked up by DebuggerModule member name, so renaming a member means
    /// renaming its row.
    /// </summary>
    private static readonly (string Key, string Chinese)[] s_words =
    [
        ("DEBUGGER", "调试器"), ("FPS", "帧率"), ("Console", "控制台"), ("Scene", "场景"), ("Memory", "内存"),
        ("DrawCall", "绘制"), ("System", "系统"), ("Screen", "屏幕"), ("Quality", "质量"), ("Time", "时间"),
        ("Environment", "环境"), ("Information", "信息"), ("Clear", "清除"), ("Info", "常规信息"), ("Warning", "警告日志"),
        ("Error", "错误日志"), ("Fatal", "致命错误"), ("Refresh", "刷新"), ("Hierarchy", "场景内的所有物体"), ("Search", "查找"),
        ("Active", "激活"), ("Look at", "看向他"), ("Delete", "删除"), ("Tag", "标签"), ("Layer", "层级"),
        ("Inspector", "当前选中物体的组件"), ("Add Component", "添加组件"), ("Delete Component", "删除组件"),
        ("No Debugger GUI!", "此组件没有可用的调试器界面！"), ("Total Memory", "总内存"), ("Used Memory", "已使用的内存"),
        ("Free Memory", "空闲的内存"), (ManagedHeapTotalKey, "总的托管堆内存"), (ManagedHeapUsedKey, "已使用的托管堆内存"),
        ("Min", "最小值"), ("Max", "最大值"), ("Unload unused resources", "卸载未使用的资源"), ("Garbage Collection", "进行一次垃圾回收"),
        ("DrawCalls", "绘制次数"), ("Batches", "批处理次数"), ("Static Batched DrawCalls", "静态批处理绘制次数"),
        ("Static Batches", "静态批处理次数"), ("Dynamic Batched DrawCalls", "动态批处理绘制次数"), ("Dynamic Batches", "动态批处理次数"),
        ("Triangles", "三角面总数"), ("Vertices", "顶点总数"), ("Operating System", "操作系统"), ("System Memory", "系统内存"),
        ("Processor", "处理器"), ("Number Of Processor", "处理器数量"), ("Graphics Device Name", "显卡名称"),
        ("Graphics Device Type", "显卡类型"), ("Graphics Memory", "显存"), ("Graphics DeviceID", "显卡设备ID"),
        ("Graphics Device Vendor", "显卡设备厂商"), ("Graphics Device Vendor ID", "显卡设备厂商ID"), ("Device Model", "设备型号"),
        ("Device Name", "设备名称"), ("Device Type", "设备类型"), ("Device Unique Identifier", "设备唯一标识符"),
        ("DPI", "显示器像素密度"), ("Resolution", "程序分辨率"), ("Device Resolution", "设备分辨率"), ("Device Sleep", "设备休眠"),
        ("Never Sleep", "永不休眠"), ("System Setting", "使用系统设置"), ("Screen Capture", "截屏"), ("Full Screen", "全屏"),
        ("Graphics Quality", "图形质量"), ("Min FPS", "最低帧率"), ("Max FPS", "最高帧率"), ("Lower", "降低质量"),
        ("Upgrade", "升高质量"), ("Very Low", "极低"), ("Low", "低"), ("Medium", "中等"), ("High", "高"), ("Very High", "极高"),
        ("Ultra", "超高"), ("Current Time", "当前系统时间"), ("Elapse Time", "已消逝的时间"), ("Time Scale", "时间缩放倍数"),
        ("Multiple", "倍"), ("Product Name", "项目名称"), ("Product Identifier", "项目ID"), ("Product Version", "项目版本"),
        ("Product DataPath", "项目数据路径"), ("Company Name", "公司名称"), (EngineVersionKey, "引擎版本"),
        ("Has Pro License", "引擎专业版"), ("True", "是"), ("False", "否"), ("NotReachable", "不可到达"),
        ("No Network", "没有网络"), ("WiFi", "移动热点"), ("Data Network", "数据流量"), ("Internet State", "网络状态"),
        ("Quit", "退出程序"),
    ];

    internal int WordCount => _words.Count;

    private void GenerateWords()
    {
        // A second initialization of the same instance would otherwise add "DEBUGGER" again and
        // throw.
        if (_words.Count > 0) return;
        foreach ((string key, string chinese) in s_words) _words.Add(key, chinese);
    }
}
