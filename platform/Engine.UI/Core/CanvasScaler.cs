using System.Numerics;
using Engine;

namespace Engine.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

/// <summary>
/// Sets its canvas's scale factor from the screen: constant, or so that the reference resolution
/// fills the screen, matching its width (0), its height (1) or a blend (logarithmic, so halving
/// one side and doubling the other cancel out).
/// </summary>
[RequireComponent(typeof(Canvas))]
public sealed class CanvasScaler : Behaviour
{
    [Stored] private ScaleMode _scaleMode = ScaleMode.ScaleWithScreenSize;
    [Stored] private Vector2 _referenceResolution = new(1080f, 1920f);
    [Stored] private float _matchWidthOrHeight;
    [Stored] private float _scaleFactor = 1f;

    public ScaleMode ScaleMode { get => _scaleMode; set => _scaleMode = value; }
    public Vector2 ReferenceResolution { get => _referenceResolution; set => _referenceResolution = Vector2.Max(value, Vector2.One); }
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => _matchWidthOrHeight = Mathf.Clamp01(value); }
    public float ScaleFactor { get => _scaleFactor; set => _scaleFactor = MathF.Max(value, 0.01f); }

    protected internal override void OnEnable() => Apply(UISystem.ScreenSize);

    private StructureKept<Canvas> _canvas;

    internal void Apply(Vector2 screen)
    {
        Canvas? canvas = Canvas;
        if (canvas is null || !canvas.IsRootCanvas || canvas.RenderMode == RenderMode.WorldSpace) return;
        canvas.ScaleFactor = ComputeScale(screen);
    }

    // The first canvas on the object, looked up again only when the scene's structure changed.
    private Canvas? Canvas => _canvas.Get(this, static scaler => scaler.GetComponent<Canvas>());

    public float ComputeScale(Vector2 screen)
    {
        if (_scaleMode == ScaleMode.ConstantPixelSize) return _scaleFactor;
        float logWidth = MathF.Log2(MathF.Max(screen.X, 1f) / _referenceResolution.X);
        float logHeight = MathF.Log2(MathF.Max(screen.Y, 1f) / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _matchWidthOrHeight);
    }
}
