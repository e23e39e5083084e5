using System.Numerics;
using Engine;

namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed in front of a camera and drawn with it; without a camera it behaves as an overlay.</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle in the 3D world, drawn in the 3D pass.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. A root canvas in a screen mode covers the screen (its rectangle is the
/// screen divided by <see cref="ScaleFactor"/>). Canvases draw in <see cref="SortingOrder"/>,
/// and within a canvas children draw after their parents and later siblings over earlier ones.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : Behaviour
{
    [Stored] private RenderMode _renderMode;
    [Stored] private int _sortingOrder;
    [Stored] private float _planeDistance = 100f;
    [Stored] private Camera? _worldCamera;

    private float _scaleFactor = 1f;
    private Vector2 _appliedScreen;
    private StructureKept<Canvas> _parentCanvas;
    private StructureKept<CanvasScaler> _scaler;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; _appliedScreen = default; }
    }

    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>The camera of a camera or world canvas (world canvases use it as the event camera).</summary>
    public Camera? WorldCamera { get => _worldCamera; set { _worldCamera = value; _appliedScreen = default; } }

    /// <summary>Distance in front of the camera of a camera canvas.</summary>
    public float PlaneDistance { get => _planeDistance; set { _planeDistance = value; _appliedScreen = default; } }

    /// <summary>Screen pixels per canvas unit (set by a <see cref="CanvasScaler"/>).</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            value = MathF.Max(value, 1e-4f);
            if (_scaleFactor == value) return;
            _scaleFactor = value;
            _appliedScreen = default;
            UIRegistry.MarkLayoutDirty();
        }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Set while this root canvas waits in its system's list for a layout pass of its own.</summary>
    internal bool LayoutStale;

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? c = FindParentCanvas(); c is not null; c = c.FindParentCanvas()) root = c;
            return root;
        }
    }

    /// <summary>The camera the canvas is seen through for pointer input: none for an overlay.</summary>
    public Camera? EventCamera =>
        _renderMode == RenderMode.ScreenSpaceOverlay || (_renderMode == RenderMode.ScreenSpaceCamera && _worldCamera == null)
            ? null
            : _worldCamera == null ? Camera.Main : _worldCamera;

    /// <summary>True when this canvas draws as an overlay in screen pixels.</summary>
    public bool IsOverlay => RootCanvas.EventCamera is null && RootCanvas._renderMode != RenderMode.WorldSpace;

    /// <summary>The first scaler on the canvas's object; fitting to the screen asks for it several times a frame.</summary>
    internal CanvasScaler? Scaler => _scaler.Get(this, static canvas => canvas.GetComponent<CanvasScaler>());

    // Asked many times a frame per canvas; the answer changes only with the scene's structure.
    private Canvas? FindParentCanvas() => _parentCanvas.Get(this, static canvas => canvas.WalkToParentCanvas());

    internal Canvas? WalkToParentCanvas()
    {
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            Canvas? canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled) return canvas;
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        UIRegistry.Canvases.Add(this);
        UIRegistry.MarkLayoutDirty();
        _appliedScreen = default;
    }

    protected internal override void OnDisable() => UIRegistry.Canvases.Remove(this);

    /// <summary>Fits a root screen canvas to the screen (and its camera) when either changed.</summary>
    internal void FitToScreen(Vector2 screen)
    {
        if (_renderMode == RenderMode.WorldSpace || !IsRootCanvas) return;
        Camera? camera = EventCamera;
        if (camera is null && _appliedScreen == screen) return;
        _appliedScreen = screen;
        RectTransform rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screen / _scaleFactor;
        if (camera is null)
        {
            rect.LocalRotation = Quaternion.Identity;
            rect.LocalScale = new Vector3(_scaleFactor, _scaleFactor, _scaleFactor);
            rect.LocalPosition = new Vector3(screen / 2f, 0f);
            return;
        }
        // In front of the camera, scaled so that the canvas exactly fills its view at the plane distance.
        Transform eye = camera.Transform;
        float distance = Math.Clamp(_planeDistance, camera.NearClipPlane, camera.FarClipPlane);
        float worldHeight = camera.Orthographic
            ? camera.OrthographicSize * 2f
            : 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float scale = worldHeight / MathF.Max(camera.PixelRect.Height, 1f) * _scaleFactor;
        rect.SizeDelta = camera.PixelRect.Size / _scaleFactor;
        rect.Rotation = eye.Rotation;
        rect.LocalScale = new Vector3(scale, scale, scale);
        rect.Position = eye.Position + eye.Forward * distance;
    }
}
