/*
 * Measures what a changing text costs by itself and beside a large layout group on the same
 * canvas. Both benchmarks run the same Frame and differ only in their set-up, which
 * BenchmarkDotNet picks for each by name and which either leaves the clock alone or adds the rows.
 * The player, clock and frame counter made in set-up carry on through the measured calls.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// A HUD clock whose text changes every frame, on a canvas that also holds a 20-row layout group
/// under a size fitter; the floor is the same clock on a canvas of its own. Each frame is stepped
/// and flattened for drawing, as the window does.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class HudLabelBenchmarks
{
    private EnginePlayer _player = null!;
    private readonly CanvasDrawList _drawList = new();
    private Engine.UI.Text _clock = null!;
    private int _frame;
    /// <summary>
    /// Made ahead so that formatting stays out of the measure; n = 75 gives 75 / 60 = 1 and 75 % 60
    /// = 15, hence 01:15, and the last entry is 09:59.
    /// </summary>
    private static readonly string[] s_times = Enumerable.Range(0, 600)
        .Select(n => (n / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (n % 60).ToString("00", CultureInfo.InvariantCulture)).ToArray();

    [Params(false, true)]
    public bool BestFit { get; set; }

    [GlobalSetup(Target = nameof(ClockAlone))]
    public void SetupAlone() => Setup(withRows: false);

    [GlobalSetup(Target = nameof(ClockBesideLayoutGroup))]
    public void SetupWithRows() => Setup(withRows: true);

    private void Setup(bool withRows)
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer(new EnginePlayerOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = new SceneObject("HUD", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        RectTransform root = (RectTransform)canvas.Transform;
        _clock = UIObjects.Create("Clock", root, typeof(Engine.UI.Text)).Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(240f, 80f))
            .SceneObject.GetComponent<Engine.UI.Text>()!;
        _clock.FontSize = 48;
        _clock.Alignment = Engine.Text.TextAnchor.MiddleCenter;
        _clock.ResizeTextForBestFit = BestFit;
        _clock.Value = s_times[0];
        if (withRows)
        {
            // The list is placed with height 0, since the fitter sets its height from the rows.
            RectTransform list = UIObjects.Create("List", root, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter))
                .Place(new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(300f, 0f));
            list.SceneObject.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;
            list.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 20; i++)
            {
                Engine.UI.Text row = UIObjects.Create("Row" + i, list, typeof(Engine.UI.Text)).SceneObject.GetComponent<Engine.UI.Text>()!;
                row.FontSize = 28;
                row.Value = "玩家 Player " + i.ToString(CultureInfo.InvariantCulture);
            }
        }
        // Ten frames here keep the work of the first ones, when the whole canvas is new, out of
        // the measure.
        for (int i = 0; i < 10; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();

    private int Frame()
    {
        _frame++;
        // The counter has already moved on, so the first frame replaces entry 0 from set-up with
        // entry 1, and the wrap goes from 09:59 to 00:00: the text differs from the one before in
        // each frame.
        _clock.Value = s_times[_frame % s_times.Length];
        _player.Step();
        _drawList.Build();
        return _drawList.Vertices.Count;
    }

    [Benchmark(Baseline = true)]
    public int ClockAlone() => Frame();

    [Benchmark]
    public int ClockBesideLayoutGroup() => Frame();
}
