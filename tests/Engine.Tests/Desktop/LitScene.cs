/*
 * Builds scene objects for the window tests and turns the rendered picture into numbers. The
 * builders take no player, so callers create the DesktopPlayer first, then add objects, then call
 * Capture and pass its image to Brightness with the camera that drew it.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Engine.Tests.Desktop;

/// <summary>A lit scene built in code and read back from the window, for the lighting and quality tests.</summary>
internal static class LitScene
{
    public static Material Grey() => new(Shader.Find("Standard")) { Color = new Color(0.8f, 0.8f, 0.8f, 1f) };

    public static MeshRenderer Add(PrimitiveType shape, Vector3 position, Vector3 scale, Material material)
    {
        var obj = new SceneObject(shape.ToString());
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = shape;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static Camera AddCamera(Vector3 position, Vector3 target)
    {
        var obj = new SceneObject("camera");
        obj.Transform.Position = position;
        // The rotation is worked out from the current position, so the position must be set first.
        obj.Transform.LookAt(target);
        Camera camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    public static Light AddLight(LightType type, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject(type + " light");
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        Light light = obj.AddComponent<Light>();
        light.Type = type;
        return light;
    }

    /// <summary>
    /// The first frames let scene changes take effect; the request is then answered by one more
    /// frame, so the default of 3 runs four in all. Image is set only after that last frame.
    /// </summary>
    public static ScreenImage Capture(DesktopPlayer desktop, int frames = 3)
    {
        for (int i = 0; i < frames; i++) desktop.RunFrame();
        ScreenCaptureRequest request = ScreenCapture.Capture();
        desktop.RunFrame();
        return request.Image!;
    }

    /// <summary>
    /// The result is the mean of red, green and blue, ignoring alpha. The point must project at
    /// least one pixel inside the image, as nothing here clamps the coordinates.
    /// </summary>
    public static float Brightness(ScreenImage image, Camera camera, Vector3 world)
    {
        Vector3 p = camera.WorldToScreenPoint(world);
        // A 3 x 3 average, so one pixel of an edge cannot decide.
        float sum = 0f;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                Color c = image.GetPixel((int)p.X + dx, (int)p.Y + dy);
                sum += (c.R + c.G + c.B) / 3f;
            }
        return sum / 9f;
    }
}
