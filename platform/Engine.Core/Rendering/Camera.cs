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

    private float _depth;
    private float _fieldOfView = 60f;
    private float _nearClipPlane = 0.3f;
    private float _farClipPlane = 1000f;
    private float _orthographicSize = 5f;
    private Rect _rect = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera" (lowest depth first), or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (Camera camera in RenderRegistry.Cameras)
                if (camera.SceneObject.Tag == MainCameraTag) return camera;
            return null;
        }
    }

    /// <summary>Enabled cameras in the order they draw.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Cameras;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Half the vertical extent of the view in world units (orthographic).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(value, 1e-4f);
    }

    public float NearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = MathF.Max(value, 1e-4f);
    }

    public float FarClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = MathF.Max(value, _nearClipPlane + 1e-3f);
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras draw from low to high depth; later ones draw over earlier ones.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            RenderRegistry.DepthChanged();
        }
    }

    /// <summary>Bit per layer: an object is drawn when the bit of its layer is set.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the target the camera draws to, 0..1 from the bottom-left.</summary>
    public Rect Rect
    {
        get => _rect;
        set
        {
            float xMin = Mathf.Clamp01(value.XMin), yMin = Mathf.Clamp01(value.YMin);
            float xMax = Mathf.Clamp(value.XMax, xMin, 1f), yMax = Mathf.Clamp(value.YMax, yMin, 1f);
            _rect = Rect.MinMax(xMin, yMin, xMax, yMax);
        }
    }

    /// <summary>The size of what the camera draws into: its render texture or the screen.</summary>
    public Vector2 TargetSize
    {
        get
        {
            Player player = Player.RequireCurrent();
            return new Vector2(player.ScreenWidth, player.ScreenHeight);
        }
    }

    /// <summary>The camera's rectangle in pixels of its target.</summary>
    public Rect PixelRect
    {
        get
        {
            Vector2 size = TargetSize;
            return new Rect(_rect.X * size.X, _rect.Y * size.Y, _rect.Width * size.X, _rect.Height * size.Y);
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
            float n = _nearClipPlane, f = _farClipPlane, aspect = Aspect;
            if (Orthographic)
            {
                float halfHeight = _orthographicSize, halfWidth = halfHeight * aspect;
                return new Matrix4x4(
                    1f / halfWidth, 0f, 0f, 0f,
                    0f, 1f / halfHeight, 0f, 0f,
                    0f, 0f, -2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }
            float focal = 1f / MathF.Tan(_fieldOfView * Mathf.Deg2Rad * 0.5f);
            return new Matrix4x4(
                focal / aspect, 0f, 0f, 0f,
                0f, focal, 0f, 0f,
                0f, 0f, (f + n) / (n - f), -1f,
                0f, 0f, 2f * f * n / (n - f), 0f);
        }
    }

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
        float halfHeight = Orthographic ? _orthographicSize : depth * MathF.Tan(_fieldOfView * Mathf.Deg2Rad * 0.5f);
        float halfWidth = halfHeight * Aspect;
        Vector3 local = new(ndcX * halfWidth, ndcY * halfHeight, depth);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, _nearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        Vector3 far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, _nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    protected internal override void OnEnable() => RenderRegistry.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Remove(this);
}
