/*
 * Collects the children a group is responsible for, totals the sizes they ask for, and places them
 * in a row or column. A layout pass runs four steps in order: horizontal input, horizontal
 * placement, vertical input, vertical placement. The child list is refilled only in the first step
 * and reused by the other three. Each input step stores totals that parents read through the size
 * properties and that the row and column placement reads back to share out the room.
 */
using System.Numerics;
using Engine;

namespace Engine.UI;

/// <summary>Padding inside a rectangle, in layout units.</summary>
[Serializable]
public sealed class RectOffset
{
    /// <summary>
    /// Writing to these fields marks no layout dirty; assigning a RectOffset to LayoutGroup.Padding
    /// does.
    /// </summary>
    public int Left, Right, Top, Bottom;

    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }

    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}

/// <summary>Places its active children (those not ignoring layout) and reports the size they need.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    [Stored] private RectOffset _padding = new();
    [Stored] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _children = new();
    /// <summary>
    /// X holds the width totals and Y the height totals, so an axis number (0 or 1) indexes them
    /// directly. The groups here store minimum and preferred sizes with padding included.
    /// </summary>
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    public RectOffset Padding { get => _padding; set { _padding = value ?? new RectOffset(); MarkDirty(); } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; MarkDirty(); } }

    protected RectTransform Rect => (RectTransform)Transform;
    protected List<RectTransform> RectChildren => _children;

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    /// <summary>
    /// Overrides must call this before they read RectChildren, or they would measure the children
    /// of the previous pass.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        foreach (Transform child in Transform.Children)
        {
            if (child is not RectTransform rect || !child.SceneObject.ActiveInHierarchy) continue;
            // An ignorer that is a disabled behaviour has no say, so its object is laid out like
            // the others.
            if (child.SceneObject.GetComponent<ILayoutIgnorer>() is { IgnoreLayout: true } ignorer && ignorer is not Behaviour { IsActiveAndEnabled: false }) continue;
            _children.Add(rect);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = min;
            _totalPreferred.X = preferred;
            _totalFlexible.X = flexible;
        }
        else
        {
            _totalMin.Y = min;
            _totalPreferred.Y = preferred;
            _totalFlexible.Y = flexible;
        }
    }

    protected float GetTotalMinSize(int axis) => _totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => _totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    /// <summary>
    /// The enum's number is read as a cell in rows of three: the remainder gives the horizontal
    /// share and the quotient the vertical one. Value 5 gives 2 * 0.5 = 1 across and 1 * 0.5 = 0.5
    /// down.
    /// </summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts for the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        // In a width of 300 with 10 of padding on each side, content of 200 leaves a surplus of
        // 80, so centred content starts at 10 + 40 = 50. The surplus is negative when content is
        // too large; centred content then overflows on both sides.
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float surplus = Rect.Rect.Size[axis] - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>
    /// The position is an inset from the left or top edge, so vertical positions grow downwards.
    /// Without a size the child keeps its current SizeDelta.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size ?? child.SizeDelta[axis]);

    protected void MarkDirty() => UIRegistry.MarkLayoutDirty();

    protected internal override void OnEnable() => MarkDirty();
    protected internal override void OnDisable() => MarkDirty();
    protected internal override void OnTransformChildrenChanged() => MarkDirty();
}

/// <summary>Lays children out in a row or a column: padding, spacing, alignment, child size control and expansion.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Stored] private float _spacing;
    [Stored] private bool _childForceExpandWidth = true;
    [Stored] private bool _childForceExpandHeight = true;
    [Stored] private bool _childControlWidth = true;
    [Stored] private bool _childControlHeight = true;

    public float Spacing { get => _spacing; set { _spacing = value; MarkDirty(); } }
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set { _childForceExpandWidth = value; MarkDirty(); } }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set { _childForceExpandHeight = value; MarkDirty(); } }
    public bool ChildControlWidth { get => _childControlWidth; set { _childControlWidth = value; MarkDirty(); } }
    public bool ChildControlHeight { get => _childControlHeight; set { _childControlHeight = value; MarkDirty(); } }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? _childControlWidth : _childControlHeight;
        bool expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when the axis crosses the direction of the run: widths in a column, heights in a
        // row. There the largest child decides the total; along the run the children add up.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        foreach (RectTransform child in RectChildren)
        {
            ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // Every child added a gap after itself, so the last one comes off: minimums of 50 and 70,
        // a spacing of 10 and a padding of 20 give 20 + 60 + 80 - 10 = 150.
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = Rect.Rect.Size[axis];
        bool control = axis == 0 ? _childControlWidth : _childControlHeight;
        bool expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float alignment = AlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (alongOtherAxis)
        {
            // Across the run each child is placed on its own, whatever its siblings need. With a
            // size of 200 and a padding of 20, a child preferring 120 gets 120, or all 180 if it
            // is flexible.
            float inner = size - padding;
            foreach (RectTransform child in RectChildren)
            {
                ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // A child may need more than the group has (min above the room): its minimum wins.
                float required = MathF.Max(min, MathF.Min(inner, flexible > 0 ? size : preferred));
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta[axis]) * alignment);
            }
            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        // Room beyond the preferred total goes to flexible children by weight: 60 left over for
        // weights 1 and 2 gives a multiplier of 20, so they grow by 20 and 40. If no child is
        // flexible, the whole run is aligned instead; padding is subtracted because GetStartOffset
        // adds it again.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0) position = GetStartOffset(axis, GetTotalPreferredSize(axis) - padding);
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Below the preferred total, children shrink towards their minimum by one common share: a
        // size of 200 between a minimum of 150 and a preferred 250 gives 0.5. Equal totals skip
        // the division by zero, and the share then makes no difference. Below the minimum total it
        // stays 0, so the children run past the edge.
        float lerp = 0;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            lerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        foreach (RectTransform child in RectChildren)
        {
            ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * lerp + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - child.SizeDelta[axis]) * alignment);
            // Advances by the slot, not by the child's own size, so an uncontrolled child in a
            // widened slot still leaves the following ones evenly placed.
            position += childSize + _spacing;
        }
    }

    /// <summary>
    /// Both the input and the placement step measure through here, so the totals match the sizes
    /// handed out later. An uncontrolled child counts with its present size as minimum and
    /// preferred.
    /// </summary>
    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Forced expansion gives a weight of at least 1 even to an uncontrolled child: its slot
        // grows while the child itself does not.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Fills RectChildren, which the totals below are summed from. The vertical step relies on
        // the same list and doesn't collect again.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: true);
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // The children have to be collected before the row's widths can be summed.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: false);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: false);
}
