/*
 * Checks pointer hits that depend on a camera: on a physics collider, on a canvas placed in the
 * world and on a canvas fitted to a camera's view. UIFixture supplies the engine and a pointer
 * driver, and Eye adds the camera that is looked through. The tests build a scene, step once so
 * that it takes effect, then ask the driver what lies under a point of the 540 × 960 screen.
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class CameraAndWorldTests
{
    /// <summary>
    /// Records UI clicks and collider pointer calls in one list, so a test can check the order
    /// across both routes.
    /// </summary>
    private sealed class Clicks : Behaviour, IPointerClickHandler, IColliderPointerHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerClick(PointerEventData eventData) => Calls.Add("click");
        public void OnPointerDown(PhysicsPointer pointer) => Calls.Add("collider-down");
        public void OnPointerUp(PhysicsPointer pointer) => Calls.Add("collider-up");
    }

    /// <summary>
    /// No Camera is added by hand: adding the PhysicsRaycaster has to bring one. From z = -10 it
    /// sees objects placed around the origin.
    /// </summary>
    private static Camera Eye()
    {
        var obj = new SceneObject("Eye");
        obj.Transform.Position = new Vector3(0, 0, -10);
        obj.AddComponent<PhysicsRaycaster>();
        return obj.GetComponent<Camera>()!;
    }

    [Fact]
    public void Colliders_take_pointer_events_through_the_physics_raycaster_unless_an_overlay_covers_them()
    {
        using var ui = new UIFixture();
        Eye();
        var box = new SceneObject("Crate");
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        Clicks clicks = box.AddComponent<Clicks>();
        ui.Step();
        var centre = new Vector2(270, 480);

        Assert.Equal("Crate", ui.Driver.HitAt(centre)?.Name);
        ui.Driver.ClickAt(centre);
        Assert.Equal(["collider-down", "click", "collider-up"], clicks.Calls);
        Assert.False(EventSystem.Current!.IsPointerOverUI()); // a collider is not UI

        // The cover lies around the canvas centre, over the crate's place on screen, so it takes
        // the click instead of the collider.
        ui.Box("Cover", null, Vector2.Zero, new Vector2(200, 200));
        clicks.Calls.Clear();
        ui.Driver.ClickAt(centre);
        Assert.DoesNotContain("click", clicks.Calls);
        Assert.True(EventSystem.Current!.IsPointerOverUI());
    }

    [Fact]
    public void A_world_canvas_is_hit_through_its_camera_and_a_camera_canvas_fills_the_camera_view()
    {
        using var ui = new UIFixture();
        Camera eye = Eye();
        var worldObject = new SceneObject("Sign", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        Canvas world = worldObject.GetComponent<Canvas>()!;
        world.RenderMode = RenderMode.WorldSpace;
        world.WorldCamera = eye;
        var sign = (RectTransform)worldObject.Transform;
        sign.SizeDelta = new Vector2(200, 100);
        sign.LocalScale = new Vector3(0.01f, 0.01f, 0.01f); // 2 × 1 world units
        // Two units wide around x = 3, the sign reaches from 2 to 4, so the later probe at x = 4.5
        // has to miss.
        sign.Position = new Vector3(3, 0, 0);
        UIObjects.Create("Face", sign, typeof(Image)).Stretch();
        ui.Step();

        Vector2 onSign = RectTransformUtility.WorldToScreenPoint(eye, new Vector3(3, 0, 0));
        Assert.Equal("Face", ui.Driver.HitAt(onSign)?.Name);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(sign, onSign, eye, out Vector2 local));
        // Half a canvas unit is 0.005 world units at this scale, so only rounding is tolerated.
        Assert.True(local.Length() < 0.5f, $"the sign's centre should be under its projection, got {local}");
        Assert.Null(ui.Driver.HitAt(RectTransformUtility.WorldToScreenPoint(eye, new Vector3(4.5f, 0, 0))));

        var screenObject = new SceneObject("HUD", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        Canvas hud = screenObject.GetComponent<Canvas>()!;
        hud.RenderMode = RenderMode.ScreenSpaceCamera;
        hud.WorldCamera = eye;
        hud.PlaneDistance = 5;
        UIObjects.Create("Corner", hud.Transform, typeof(Image)).Place(new Vector2(1, 1), Vector2.Zero, new Vector2(50, 50));
        ui.Step();
        Rect corner = RectTransformUtility.ScreenRect((RectTransform)SceneObject.Find("HUD/Corner")!.Transform, eye);
        // The image must touch the screen's edges at 540 and 960 and still measure 50 pixels,
        // although its plane is 5 units from the camera. The point (530, 950) is 10 pixels inside
        // it.
        Assert.Equal(540, corner.XMax, 1);
        Assert.Equal(960, corner.YMax, 1);
        Assert.Equal(50, corner.Width, 1);
        Assert.Equal("Corner", ui.Driver.HitAt(new Vector2(530, 950))?.Name);
    }
}
