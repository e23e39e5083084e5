using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Widgets;

/// <summary>
/// A run with the main object (standard input device), an overlay canvas of 540×960 canvas units
/// that takes pointer hits, and the UI driver. Frames are 1/50 s.
/// </summary>
public abstract class WidgetFixture : IDisposable
{
    protected const float Frame = 0.02f;

    protected WidgetFixture()
    {
        Harness = new EngineHarness(frameSeconds: Frame);
        TestMain.Build(ConfigureMain);
        var canvas = new SceneObject("Widgets", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster)) { Layer = Layers.UI };
        Root = (RectTransform)canvas.Transform;
        Driver = new UIDriver(Harness);
        Harness.Step();
    }

    protected EngineHarness Harness { get; }
    protected UIDriver Driver { get; }
    protected RectTransform Root { get; }

    protected virtual void ConfigureMain(SceneObject root) { }

    /// <summary>An image that takes hits, placed by its centre in canvas units from the centre of its parent.</summary>
    protected RectTransform Box(string name, Vector2 center, Vector2 size, Transform? parent = null, params Type[] components)
    {
        RectTransform rect = UIObjects.Create(name, parent ?? Root, [typeof(Image), .. components]);
        rect.Place(new Vector2(0.5f, 0.5f), center, size);
        return rect;
    }

    /// <summary>The screen point of a point given in canvas units from the canvas centre.</summary>
    protected static Vector2 Screen(float x, float y) => new(270f + x, 480f + y);

    /// <summary>Counts the calls of an event.</summary>
    protected static Func<int> Count(UIEvent e)
    {
        int count = 0;
        e.AddListener(() => count++);
        return () => count;
    }

    public void Dispose() => Harness.Dispose();
}
