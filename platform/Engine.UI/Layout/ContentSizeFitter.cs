using Engine;

namespace Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to the minimum or preferred size of its layout elements, per axis.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    [Stored] private FitMode _horizontalFit;
    [Stored] private FitMode _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set { _horizontalFit = value; UIRegistry.MarkLayoutDirty(); } }
    public FitMode VerticalFit { get => _verticalFit; set { _verticalFit = value; UIRegistry.MarkLayoutDirty(); } }

    private RectTransform Rect => (RectTransform)Transform;

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);
    public void SetLayoutVertical() => Fit(1, _verticalFit);

    /// <summary>Lays out this object's subtree now, so its size is right before the next frame.</summary>
    public void SetLayoutImmediate() => LayoutRebuilder.ForceRebuildLayoutImmediate(Rect);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Rect, axis) : LayoutUtility.GetPreferredSize(Rect, axis);
        Rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    protected internal override void OnEnable() => UIRegistry.MarkLayoutDirty();
    protected internal override void OnDisable() => UIRegistry.MarkLayoutDirty();
}
