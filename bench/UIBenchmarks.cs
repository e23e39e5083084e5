/*
 * Builds one UI scene in Setup and times two separate costs on it. FrameWithMovingPointer moves
 * the scripted pointer and steps the whole player, while BuildDrawList rebuilds the draw list
 * without stepping, so it flattens the same settled screen on each call. Setup has to run its
 * settling frames before either is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// The UI's share of a frame on a settled screen of 40 buttons with labels and a masked list of
/// 60 rows: the pointer moving over it (raycasts, enter and exit), and flattening it for drawing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class UIBenchmarks
{
    private EnginePlayer _player = null!;
    private ScriptedInputDevice _input = null!;
    private readonly CanvasDrawList _drawList = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _input = new ScriptedInputDevice();
        _player = new EnginePlayer(new EnginePlayerOptions { InputDevice = _input, ScreenWidth = 540, ScreenHeight = 960 });
        new SceneObject("EventSystem", typeof(EventSystem), typeof(PointerInputModule));
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        RectTransform root = (RectTransform)canvas.Transform;
        for (int i = 0; i < 40; i++)
        {
            // Integer division and remainder give four columns and ten rows below the top centre.
            // Button 6 is in column 2 and row 1, so it sits at x = (2 - 1.5) * 260 = 130 and y =
            // -80 - 110 = -190.
            RectTransform button = UIObjects.Create($"Button{i}", root, typeof(Image), typeof(Button))
                .Place(new Vector2(0.5f, 1f), new Vector2((i % 4 - 1.5f) * 260, -80 - i / 4 * 110), new Vector2(240, 90));
            button.SceneObject.GetComponent<Image>()!.Sprite = UISprites.RoundedRect(24);
            button.SceneObject.GetComponent<Image>()!.Type = ImageType.Sliced;
            Engine.UI.Text label = UIObjects.Create("Label", button, typeof(Engine.UI.Text)).Stretch().SceneObject.GetComponent<Engine.UI.Text>()!;
            label.Value = $"按钮 Button {i}";
            label.FontSize = 32;
        }
        RectTransform view = UIObjects.Create("List", root, typeof(Image), typeof(RectMask2D), typeof(ScrollRect))
            .Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1000, 600));
        RectTransform content = UIObjects.Create("Content", view, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // Both anchors lie on the view's top edge and the pivot is at the top, so the content
        // takes the view's width and grows downwards as rows add height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        // Rows keep their preferred height of 80 instead of being stretched, so 60 of them need at
        // least 4800 in a view 600 high and most are outside the mask.
        content.SceneObject.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;
        content.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 60; i++)
        {
            RectTransform row = UIObjects.Create($"Row{i}", content, typeof(Image), typeof(LayoutElement), typeof(Button));
            row.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 80;
        }
        view.SceneObject.GetComponent<ScrollRect>()!.Content = content;
        // Layout and content size settle in these frames, and the first Build does its one-time
        // work here, so neither is counted in the measurements.
        for (int i = 0; i < 10; i++) _player.Step();
        _drawList.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();

    /// <summary>One frame with the pointer moving across the buttons.</summary>
    [Benchmark]
    public void FrameWithMovingPointer()
    {
        _frame++;
        // The remainders apply before the sum, so x stays in 40 to 499 and y in 401 to 900. Frame
        // 100 gives 40 + 700 % 460 = 280 and 900 - 1300 % 500 = 600.
        _input.PointerPosition = new Vector2(40 + _frame * 7 % 460, 900 - _frame * 13 % 500);
        _player.Step();
    }

    [Benchmark]
    public int BuildDrawList()
    {
        _drawList.Build();
        // Returning the count hands the benchmark runner a result that depends on the build.
        return _drawList.Vertices.Count;
    }
}
