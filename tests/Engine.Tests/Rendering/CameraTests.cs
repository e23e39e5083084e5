/*
 * Checks a camera's conversions between world, viewport and screen, its projection depth, and the
 * list of active cameras. The tests make cameras through MakeCamera on a harness with a 540 by 960
 * screen and compare the results with positions worked out by hand or with the point they started
 * from. Expected pixel values depend on that screen size, and expected depths on an unrotated
 * camera looking along +Z.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own harness,
    /// and cameras of one test should not show up in another's list.
    /// </summary>
    private readonly EngineHarness _harness = new(screenWidth: 540, screenHeight: 960);

    public void Dispose() => _harness.Dispose();

    private Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, Rect? rect = null)
    {
        SceneObject obj = _harness.Create("Camera", typeof(Camera));
        obj.Transform.Position = position;
        obj.Transform.Rotation = RotationMath.Euler(euler);
        Camera camera = obj.GetComponent<Camera>()!;
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        if (rect is { } r) camera.Rect = r;
        return camera;
    }

    public static TheoryData<bool, float, float, float> Views => new()
    {
        { false, 0f, 0f, 0f },
        { false, 30f, -45f, 10f },
        { true, 0f, 0f, 0f },
        { true, 60f, 120f, -20f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_to_screen_and_back_round_trips_and_the_ray_passes_through_the_point(bool orthographic, float pitch, float yaw, float roll)
    {
        Camera camera = MakeCamera(orthographic, new Vector3(1f, 2f, -3f), new Vector3(pitch, yaw, roll));
        // 7 ahead, 0.8 right and 0.5 down. The expected screen Z is 7, the depth along the forward
        // axis, not the straight distance of about 7.06.
        Vector3 ahead = camera.Transform.Position + camera.Transform.Forward * 7f + camera.Transform.Right * 0.8f - camera.Transform.Up * 0.5f;

        Vector3 screen = camera.WorldToScreenPoint(ahead);
        Assert.Equal(7f, screen.Z, 3);
        // Needs the depth in Z as well as the pixel, since a pixel alone only fixes a ray.
        Vector3 back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(ahead, back) < 1e-3f, $"{ahead} came back as {back}");

        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Vector3 toPoint = ahead - ray.Origin;
        // The projection onto the ray gives the closest point on it; the distance from there to
        // the target is how far the ray misses.
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.GetPoint(along), ahead) < 1e-3f, "the ray misses the point it was cast through");
    }

    [Fact]
    public void Screen_points_are_pixels_from_the_bottom_left_and_follow_the_viewport_rectangle()
    {
        Camera camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Vector3 centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        // Up in the world is up on the screen, right is right.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f)).Y > 480f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f)).X > 270f);

        // The right half and bottom half of the screen, in fractions. The middle of the view stays
        // at 0.5 in the viewport, but its pixel moves to 270 + 135 = 405 across and 240 up.
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(new Rect(270f, 0f, 270f, 480f), camera.PixelRect);
        Vector3 viewport = camera.WorldToViewportPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(0.5f, viewport.X, 4);
        Assert.Equal(0.5f, viewport.Y, 4);
        Vector3 inRect = camera.ViewportToScreenPoint(viewport);
        Assert.Equal(405f, inRect.X, 2);
        Assert.Equal(240f, inRect.Y, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        Camera camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -4f)).Z < 0f);
    }

    [Fact]
    public void The_projection_maps_the_near_and_far_planes_to_the_ends_of_clip_depth()
    {
        Camera camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 50f;
        // Takes a point straight ahead at distance z through the matrix as a row vector, then
        // divides by W to get from clip space to the -1 to 1 depth range.
        float Ndc(float z)
        {
            Vector4 clip = Vector4.Transform(new Vector4(0f, 0f, z, 1f), camera.ViewProjectionMatrix);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Ndc(0.5f), 3);
        Assert.Equal(1f, Ndc(50f), 3);
    }

    [Fact]
    public void Cameras_are_listed_by_depth_and_main_is_the_tagged_one()
    {
        // Created first but given the higher depth, so creation order cannot produce the expected
        // list.
        Camera late = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        late.Depth = 5f;
        Camera early = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        early.Depth = -1f;
        early.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Equal([early, late], Camera.AllCameras);
        Assert.Same(early, Camera.Main);

        early.Enabled = false;
        Assert.Equal([late], Camera.AllCameras);
        // The tag is still set, but a disabled camera does not count, and the untagged one does
        // not take its place.
        Assert.Null(Camera.Main);
    }
}
