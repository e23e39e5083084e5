using System.Numerics;
using Engine;

namespace Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>
/// A UI rectangle placed relative to its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position (pivot from the anchor reference point)
/// and a size delta (size beyond the anchors' span). The local position follows from these;
/// writing the local position directly moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Transform
{
    [Stored] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Stored] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Stored] private Vector2 _anchoredPosition;
    [Stored] private Vector2 _sizeDelta = new(100f, 100f);
    [Stored] private Vector2 _pivot = new(0.5f, 0.5f);

    private Vector3 _pushedLocalPosition;
    private bool _pushing;
    private Rect _rect;
    private bool _rectValid;

    /// <summary>Raised when this rectangle's size or placement in its parent changes (layout listens).</summary>
    internal event Action<RectTransform>? RectChanged;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Apply(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Apply(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Apply(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Apply(); } } }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; Apply(); } }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, LocalPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            PushLocalPosition(value.Z);
            Apply();
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Apply();
        }
    }

    /// <summary>The rectangle in local coordinates (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            if (_rectValid) return _rect;
            Vector2 size = ParentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
            _rect = new Rect(-size * _pivot, size);
            _rectValid = true;
            return _rect;
        }
    }

    public RectTransform? ParentRectTransform => Parent as RectTransform;

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    /// <summary>Where the anchored position is measured from, in the parent's local coordinates.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            Rect parent = ParentRect;
            return parent.Min + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        }
    }

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        Vector2 delta = _sizeDelta;
        float span = ParentRect.Size[i] * (_anchorMax[i] - _anchorMin[i]);
        if (i == 0) delta.X = size - span; else delta.Y = size - span;
        SizeDelta = delta;
    }

    /// <summary>Anchors this rectangle to one edge of its parent at <paramref name="inset"/> with the given size (layout groups place children so).</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool fromEnd = edge is RectEdge.Top or RectEdge.Right;
        float anchor = fromEnd ? 1f : 0f;
        Vector2 min = _anchorMin, max = _anchorMax, delta = _sizeDelta, position = _anchoredPosition;
        min[axis] = anchor;
        max[axis] = anchor;
        delta[axis] = size;
        position[axis] = fromEnd ? -inset - size * (1f - _pivot[axis]) : inset + size * _pivot[axis];
        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = delta;
        _anchoredPosition = position;
        Apply();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    // ---- keeping the local position in step --------------------------------------------------

    private void Apply()
    {
        Rect before = _rect;
        bool hadRect = _rectValid;
        _rectValid = false;
        Rect after = Rect;
        PushLocalPosition(LocalPosition.Z);
        if (!hadRect || before != after)
        {
            foreach (Transform child in Children)
                if (child is RectTransform rect) rect.OnParentRectChanged();
        }
        RectChanged?.Invoke(this);
    }

    private void OnParentRectChanged() => Apply();

    private void PushLocalPosition(float z)
    {
        var local = new Vector3(AnchorReference + _anchoredPosition, z);
        _pushing = true;
        try
        {
            _pushedLocalPosition = local;
            LocalPosition = local;
        }
        finally
        {
            _pushing = false;
        }
    }

    // The copied anchored position holds; the local position follows from it under whatever
    // parent the copy has now, and again once it is placed. The source's local position was
    // measured from the source's parent, which the copy may not have yet.
    internal override void CopyLocalFrom(Transform source)
    {
        LocalRotation = source.LocalRotation;
        LocalScale = source.LocalScale;
        PushLocalPosition(source.LocalPosition.Z);
        Apply();
    }

    internal override void TakeOverFrom(Transform old)
    {
        base.TakeOverFrom(old);
        _anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference;
        Apply();
    }

    protected override void Invalidate()
    {
        // A local position written from outside (or kept through a re-parenting) moves the anchored position.
        if (!_pushing && LocalPosition != _pushedLocalPosition)
        {
            _pushedLocalPosition = LocalPosition;
            _anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference;
            _rectValid = false;
        }
        base.Invalidate();
    }

    protected override void OnParentChanged() => Apply();
}
