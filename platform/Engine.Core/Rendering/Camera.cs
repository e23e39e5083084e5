using System.Numerics;

namespace Engine;

public enum CameraClearFlags
{
    /// <summary>The backend has no sky: it clears to the background colour like SolidColor.</summary>
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}

/// <summary>
/// A view of the world. Matrices follow the OpenGL conventions the backend draws with: the view
/// matrix takes world points (X right, Y up, Z forward) into a right-handed eye space looking down
/// -Z, and the projection maps that to clip space with depth in [-1, 1]. Screen points are pixels
/// from the bottom-left of the target; viewport points are 0..1 across the camera's rectangle; the
/// z of both is the distance in front of the camera in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The first enabled camera tagged "MainCamera" (lowest depth first), or null.</summary>
    public static Camera? Main
    {
        get
        {
            // Indexed: read every frame by many callers, and an interface's enumerator is an allocation.
            IReadOnlyList<Camera> cameras = RenderRegistry.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].SceneObject.Tag == MainCameraTag) return cameras[i];
            return null;
        }
    }

    /// <summary>Enabled cameras in the order they draw.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Cameras;

    [field: Stored] public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective); used clamped to 0.01..179.</summary>
    [field: Stored] public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the vertical extent of the view in world units (orthographic).</summary>
    [field: Stored] public float OrthographicSize { get; set; } = 5f;

    [field: Stored] public float NearClipPlane { get; set; } = 0.3f;
    [field: Stored] public float FarClipPlane { get; set; } = 1000f;
    [field: Stored] public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    [field: Stored] public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras draw from low to high depth; later ones draw over earlier ones.</summary>
    [field: Stored] public float Depth { get; set; }

    /// <summary>Bit per layer: an object is drawn when the bit of its layer is set.</summary>
    [field: Stored] public int CullingMask { get; set; } = -1;

    /// <summary>The part of the target the camera draws to, 0..1 from the bottom-left (used clamped to 0..1).</summary>
    [field: Stored] public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Where the camera draws instead of the screen, or null for the screen.</summary>
    [field: Stored] public RenderTexture? TargetTexture { get; set; }

    /// <summary>The size of what the camera draws into: its render texture or the screen.</summary>
    public Vector2 TargetSize
    {
        get
        {
            if (TargetTexture is { } target && target.IsAlive) return new Vector2(target.Width, target.Height);
            EnginePlayer player = EnginePlayer.RequireCurrent();
            return new Vector2(player.ScreenWidth, player.ScreenHeight);
        }
    }

    /// <summary>The camera's rectangle in pixels of its target.</summary>
    public Rect PixelRect
    {
        get
        {
            Vector2 size = TargetSize;
            Rect r = Rect;
            float xMin = Mathf.Clamp01(r.XMin), yMin = Mathf.Clamp01(r.YMin);
            float xMax = Mathf.Clamp(r.XMax, xMin, 1f), yMax = Mathf.Clamp(r.YMax, yMin, 1f);
            return Rect.MinMax(xMin * size.X, yMin * size.Y, xMax * size.X, yMax * size.Y);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    public float Aspect
    {
        get
        {
            Rect pixels = PixelRect;
            return pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;
        }
    }

    /// <summary>World to right-handed eye space (looking down -Z).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Eye space to clip space, depth in [-1, 1].</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = Near, f = Far, aspect = Aspect;
            if (Orthographic)
            {
                float halfHeight = OrthoSize, halfWidth = halfHeight * aspect;
                return new Matrix4x4(
                    1f / halfWidth, 0f, 0f, 0f,
                    0f, 1f / halfHeight, 0f, 0f,
                    0f, 0f, -2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }
            float focal = 1f / MathF.Tan(Fov * Mathf.Deg2Rad * 0.5f);
            return new Matrix4x4(
                focal / aspect, 0f, 0f, 0f,
                0f, focal, 0f, 0f,
                0f, 0f, (f + n) / (n - f), -1f,
                0f, 0f, 2f * f * n / (n - f), 0f);
        }
    }

    // The settings as the maths uses them: a file or a script may hold values out of range.
    private float Fov => Mathf.Clamp(FieldOfView, 0.01f, 179f);
    private float OrthoSize => MathF.Max(OrthographicSize, 1e-4f);
    private float Near => MathF.Max(NearClipPlane, 1e-4f);
    private float Far => MathF.Max(FarClipPlane, Near + 1e-3f);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>True when the camera draws objects on <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Vector4 clip = Vector4.Transform(new Vector4(position, 1f), ViewProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        float depth = Vector3.Dot(position - Transform.Position, Transform.Forward);
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect pixels = PixelRect;
        return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect pixels = PixelRect;
        float width = pixels.Width > 0f ? pixels.Width : 1f, height = pixels.Height > 0f ? pixels.Height : 1f;
        return new Vector3((screen.X - pixels.X) / width, (screen.Y - pixels.Y) / height, screen.Z);
    }

    /// <summary>The world point at the viewport point, <c>viewport.Z</c> world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float ndcX = viewport.X * 2f - 1f, ndcY = viewport.Y * 2f - 1f, depth = viewport.Z;
        float halfHeight = Orthographic ? OrthoSize : depth * MathF.Tan(Fov * Mathf.Deg2Rad * 0.5f);
        float halfWidth = halfHeight * Aspect;
        Vector3 local = new(ndcX * halfWidth, ndcY * halfHeight, depth);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, Near));
        if (Orthographic) return new Ray(near, Transform.Forward);
        Vector3 far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, Near + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    protected internal override void OnEnable() => RenderRegistry.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Remove(this);
}
