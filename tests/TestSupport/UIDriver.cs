using System.Numerics;
using Engine;
using Engine.UI;

namespace TestSupport;

/// <summary>
/// Drives UI like a player: finds an element by its object path ("Canvas/Panel/Play") and
/// clicks, presses, drags, scrolls or types on it with the harness's scripted mouse, through the
/// real event system (so covers, groups and filters apply). Makes an event system when the scene
/// has none.
/// </summary>
public sealed class UIDriver
{
    private readonly EngineHarness _harness;

    public UIDriver(EngineHarness harness)
    {
        _harness = harness;
        if (EventSystem.Current is null)
        {
            var obj = new SceneObject("EventSystem");
            obj.AddComponent<EventSystem>();
            obj.AddComponent<PointerInputModule>();
        }
    }

    private ScriptedInputDevice Input => _harness.Input;

    /// <summary>The active UI element at <paramref name="path"/>; fails with the path when it is missing or has no rectangle.</summary>
    public RectTransform Find(string path)
    {
        SceneObject obj = SceneObject.Find(path) ?? throw new InvalidOperationException($"No active UI object at '{path}'.");
        return obj.Transform as RectTransform ?? throw new InvalidOperationException($"'{path}' has no RectTransform.");
    }

    /// <summary>The element's centre in screen pixels (layout brought up to date first).</summary>
    public Vector2 ScreenCenter(string path)
    {
        UISystem.UpdateCanvases();
        RectTransform rect = Find(path);
        Camera? camera = rect.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.EventCamera;
        return RectTransformUtility.ScreenRect(rect, camera).Center;
    }

    /// <summary>The object the pointer would hit at <paramref name="screen"/>, top-most first (null over nothing).</summary>
    public SceneObject? HitAt(Vector2 screen)
    {
        EventSystem system = EventSystem.Current ?? throw new InvalidOperationException("No event system is running.");
        var results = new List<RaycastResult>();
        system.RaycastAll(new PointerEventData(system) { Position = screen }, results);
        return results.Count > 0 ? results[0].SceneObject : null;
    }

    public void MoveTo(Vector2 screen, int frames = 1)
    {
        Input.PointerPosition = screen;
        _harness.Step(frames);
    }

    /// <summary>Moves onto the element, presses and releases over two more frames.</summary>
    public void Click(string path, PointerButton button = PointerButton.Left) => ClickAt(ScreenCenter(path), button);

    public void ClickAt(Vector2 screen, PointerButton button = PointerButton.Left)
    {
        MoveTo(screen);
        Input.PressMouse((int)button);
        _harness.Step();
        Input.ReleaseMouse((int)button);
        _harness.Step();
    }

    /// <summary>Moves onto the element and holds the button down (release with <see cref="Release"/>).</summary>
    public void Press(string path, PointerButton button = PointerButton.Left)
    {
        MoveTo(ScreenCenter(path));
        Input.PressMouse((int)button);
        _harness.Step();
    }

    public void Release(PointerButton button = PointerButton.Left)
    {
        Input.ReleaseMouse((int)button);
        _harness.Step();
    }

    /// <summary>Presses on the element, moves by <paramref name="screenDelta"/> pixels in <paramref name="steps"/> frames, and releases.</summary>
    public void Drag(string path, Vector2 screenDelta, int steps = 6) => DragFromTo(ScreenCenter(path), ScreenCenter(path) + screenDelta, steps);

    public void DragFromTo(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        MoveTo(from);
        Input.PressMouse(0);
        _harness.Step();
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    /// <summary>Turns the wheel over the element (positive: up, away from the player).</summary>
    public void Scroll(string path, float notches)
    {
        MoveTo(ScreenCenter(path));
        Input.Scroll(new Vector2(0f, notches));
        _harness.Step();
    }

    /// <summary>Clicks the element to focus it, types <paramref name="text"/> in one frame, then presses Return when asked.</summary>
    public void Type(string path, string text, bool submit = false)
    {
        Click(path);
        Input.Type(text);
        _harness.Step();
        if (!submit) return;
        Input.Tap(KeyCode.Return);
        _harness.Step();
    }
}
