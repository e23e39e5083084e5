using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>A headless run with one overlay canvas (scaled from 1080×1920) and an event system.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 540, int height = 960)
    {
        Harness = new EngineHarness(screenWidth: width, screenHeight: height);
        var canvasObject = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        canvasObject.Layer = Layers.UI;
        Canvas = canvasObject.GetComponent<Canvas>()!;
        Driver = new UIDriver(Harness);
        Harness.Step();
    }

    public EngineHarness Harness { get; }
    public UIDriver Driver { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    /// <summary>An image (a raycast target) placed by its centre in canvas units from the canvas centre.</summary>
    public RectTransform Box(string name, Transform? parent, Vector2 center, Vector2 size, params Type[] more)
    {
        RectTransform rect = UIObjects.Create(name, parent ?? Root, [typeof(Image), .. more]);
        rect.Place(new Vector2(0.5f, 0.5f), center, size);
        return rect;
    }

    public T Add<T>(string name, Transform? parent, Vector2 center, Vector2 size) where T : Component =>
        Box(name, parent, center, size, typeof(T)).SceneObject.GetComponent<T>()!;

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Dispose() => Harness.Dispose();
}
