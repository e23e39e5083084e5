/*
 * Measures a whole player step on a scene that Setup builds once for each value of Widgets. The
 * objects are the same in both cases and only the animation, twinkle and drag components differ,
 * so the gap between the two results is the cost of those components. Setup ends with both mouse
 * buttons held and stores two screen points, and Frame moves the pointer between them before it
 * steps.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lumo.Framework;

namespace Bench;

/// <summary>
/// One frame of a screen with 200 looping animations (100 UI, 100 scene objects), 100 twinkles
/// (50 graphics, 50 colour-tint buttons), a pointer-following pad being dragged and a scene object
/// dragged under the main camera; without the widgets, the same objects and pointer alone.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class WidgetBenchmarks
{
    private EnginePlayer _player = null!;
    private ScriptedInputDevice _input = null!;
    private Vector2 _padCentre;
    private Vector2 _crateOnScreen;
    private int _frame;

    /// <summary>
    /// False gives the baseline; the runner repeats Setup and Cleanup for each value.
    /// </summary>
    [Params(false, true)]
    public bool Widgets;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _input = new ScriptedInputDevice();
        _player = new EnginePlayer(new EnginePlayerOptions { InputDevice = _input, ScreenWidth = 540, ScreenHeight = 960 });
        BenchMain.Build(root =>
        {
            var camera = new SceneObject("MainCamera", typeof(Camera), typeof(PhysicsRaycaster));
            camera.Transform.SetParent(root.Transform, false);
            new SceneObject("CameraTarget", typeof(CameraTarget)).Transform.SetParent(root.Transform, false);
        });
        new SceneObject("EventSystem", typeof(EventSystem), typeof(PointerInputModule));
        // The camera must stand still while mouse buttons are held and the pointer moves, because
        // the crate's screen point is computed only once. The look angle is set without damping so
        // that it does not drift over later frames.
        Main.m_Controller.EnablePositionControl = false;
        Main.m_Controller.EnableRotationControl = false;
        Main.m_Controller.SetLookAngle(0f, 0f, 10f, damping: false);
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var root = (RectTransform)canvas.Transform;

        for (int i = 0; i < 100; i++)
        {
            // A grid of ten by ten, 50 apart across and 40 apart down. Badge 37 is in column 7 and
            // row 3, at x = 350 - 225 = 125 and y = -40 - 120 = -160.
            RectTransform badge = UIObjects.Create("Badge" + i, root, typeof(Image)).Place(new Vector2(0.5f, 1f), new Vector2(i % 10 * 50 - 225, -40 - i / 10 * 40), new Vector2(30, 30));
            // Badges take no raycasts, so they cannot cover a target that the pointer is meant to
            // reach.
            badge.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
            // The remainder spreads the badges evenly, 20 for each of the values 0 to 4; the
            // spinners below share the values 0 to 2 as 34, 33 and 33.
            if (Widgets) Animate(badge.SceneObject.AddComponent<UIAnimation>(), (UIAnimationType)(i % 5));
            var spinner = new SceneObject("Spinner" + i);
            spinner.Transform.Position = new Vector3(i % 10 - 5, i / 10 - 5, 20f);
            if (Widgets) Animate(spinner.AddComponent<SceneObjectAnimation>(), (SceneObjectAnimationType)(i % 3));
        }
        for (int i = 0; i < 50; i++)
        {
            RectTransform lamp = UIObjects.Create("Lamp" + i, root, typeof(Image)).Place(new Vector2(0f, 0.5f), new Vector2(10 + i * 10, 0), new Vector2(8, 8));
            RectTransform button = UIObjects.Create("Button" + i, root, typeof(Image), typeof(Button)).Place(new Vector2(0f, 0.5f), new Vector2(10 + i * 10, 20), new Vector2(8, 8));
            // The lamp and button exist by now, so the baseline run has the same graphics to
            // handle.
            if (!Widgets) continue;
            // The last argument runs from 0.5 to 0.99 over the loop, so the pairs do not all share
            // one timing.
            UITwinkleToolkit.OpenTwinkle(lamp.SceneObject.GetComponent<Image>(), Color.Red, 0.5f + i * 0.01f);
            UITwinkleToolkit.OpenTwinkle(button.SceneObject.GetComponent<Button>(), Color.Yellow, 0.5f + i * 0.01f);
        }

        RectTransform pad = UIObjects.Create("Pad", root, typeof(Image)).Place(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(400, 100));
        RectTransform knob = UIObjects.Create("Knob", pad, typeof(Image)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        // The knob lies on the pad; without raycasts it lets the pointer hit the pad beneath it.
        knob.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        if (Widgets)
        {
            // The pad is inactive while the component is added, so its target and limits are set
            // before it is first enabled.
            pad.SceneObject.SetActive(false);
            UIDragObject drag = pad.SceneObject.AddComponent<UIDragObject>();
            drag.DragTarget = knob.SceneObject;
            drag.HorizontalLimit = true;
            (drag.Left, drag.Right) = (-150f, 150f);
            pad.SceneObject.SetActive(true);
        }
        var crate = new SceneObject("Crate", typeof(BoxCollider));
        crate.GetComponent<BoxCollider>()!.Size = Vector3.One;
        if (Widgets) crate.AddComponent<DragObject>();

        // The camera and controller get frames to take up their pose before the crate's position
        // is projected to the screen.
        _player.Step(3);
        _padCentre = new Vector2(270f, 150f);
        Vector3 screen = Main.m_Controller.MainCamera!.WorldToScreenPoint(Vector3.Zero);
        _crateOnScreen = new Vector2(screen.X, screen.Y);
        // The crate is dragged with the left button and the pad with the right one, both held throughout.
        _input.PointerPosition = _crateOnScreen;
        // The press comes after the pointer is placed, so it lands on the crate, and the frames
        // that follow let the input module handle it before the second button goes down.
        _input.PressMouse(0);
        _player.Step(2);
        if (Widgets) { pad.SceneObject.GetComponent<UIDragObject>()!.DragButton = PointerButton.Right; }
        _input.PressMouse(1);
        _player.Step(2);
    }

    /// <summary>
    /// The type is passed as a plain Enum because the two components use different enums. It must
    /// be the enum of the component given, or the unboxing cast throws.
    /// </summary>
    private static void Animate(LoopingAnimationBase animation, Enum type)
    {
        animation.TheTargetVector3 = new Vector3(1.5f, 45f, 1.5f);
        animation.TheLoopType = LoopKind.BackAndForth;
        animation.TheTime = 0.8f;
        switch (animation)
        {
            case UIAnimation ui:
                // The float and colour targets are set for every UI type, so the caller needs no
                // settings per type.
                ui.TheAnimationType = (UIAnimationType)type;
                ui.TheTargetFloat = 0.2f;
                ui.TheTargetColor = Color.Blue;
                break;
            case SceneObjectAnimation scene: scene.TheAnimationType = (SceneObjectAnimationType)type; break;
        }
    }

    /// <summary>One frame with the pointer moving: the crate follows it, and the pad's knob when the pointer is over the pad.</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        // Runs from -20 to 19 and starts again every 40 frames.
        float sway = _frame % 40 - 20;
        // Even frames visit the crate and odd frames the pad, so the pointer jumps between them on
        // each step. Frame 40 gives sway -20 and a point 20 pixels left of the crate; frame 41
        // gives -19 and x = 270 - 152 = 118 on the pad.
        _input.PointerPosition = (_frame & 1) == 0 ? _crateOnScreen + new Vector2(sway, 0f) : _padCentre + new Vector2(sway * 8f, 0f);
        _player.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
