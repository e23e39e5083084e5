namespace Engine.UI;

/// <summary>A component that clips the drawing of everything below it to its rectangle.</summary>
public interface IClipper
{
    RectTransform ClipRect { get; }
}

/// <summary>
/// Clips its children to its rectangle (drawn with the scissor) and refuses pointer hits outside
/// it. The mask's own graphic is drawn only with <see cref="ShowMaskGraphic"/>.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Mask : Behaviour, ICanvasRaycastFilter, IClipper
{
    [Stored] private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic { get => _showMaskGraphic; set => _showMaskGraphic = value; }

    public RectTransform ClipRect => (RectTransform)Transform;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(ClipRect, screenPoint, eventCamera);
}

/// <summary>Clips its children to its rectangle, skips children entirely outside it, and refuses hits outside it.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask2D : Behaviour, ICanvasRaycastFilter, IClipper
{
    public RectTransform ClipRect => (RectTransform)Transform;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(ClipRect, screenPoint, eventCamera);
}
