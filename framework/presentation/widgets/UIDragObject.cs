using System.Numerics;
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// Moves a UI target after the pointer while the drag button is held over this object, along the
/// axes that are on and within their bounds. It works as a hit-test filter, so it always lets hits through.
/// </summary>
public class UIDragObject : LumoBehaviour, ICanvasRaycastFilter
{
    /// <summary>The UI object that is moved; without one the component moves nothing.</summary>
    public SceneObject? DragTarget;
    public PointerButton DragButton = PointerButton.Left;
    public bool Horizontal = true;
    public bool Vertical = true;
    public bool HorizontalLimit;
    public bool VerticalLimit;
    /// <summary>Bounds of the target's horizontal anchored position.</summary>
    public float Left;
    public float Right;
    /// <summary>Bounds of the target's vertical anchored position.</summary>
    public float Down;
    public float Up;

    private RectTransform? _target;
    private RectTransform? _targetParent;

    protected override void Awake()
    {
        base.Awake();
        TakeTarget();
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        TakeTarget();
        if (_target != null && _targetParent != null && IsDragButtonHeld()
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(_targetParent, screenPoint, eventCamera, out Vector2 local))
            _target.AnchoredPosition = LimitPos(local);
        return true;
    }

    /// <summary>The position after the axis rules: an axis that is off keeps the target's coordinate, a limited one is clamped.</summary>
    public Vector2 LimitPos(Vector2 pos)
    {
        TakeTarget();
        Vector2 current = _target != null ? _target.AnchoredPosition : pos;
        if (!Horizontal) pos.X = current.X;
        else if (HorizontalLimit) pos.X = Mathf.Clamp(pos.X, Left, Right);
        if (!Vertical) pos.Y = current.Y;
        else if (VerticalLimit) pos.Y = Mathf.Clamp(pos.Y, Down, Up);
        return pos;
    }

    // Taken when the component wakes, and again when the target is set later from code.
    private void TakeTarget()
    {
        RectTransform? target = DragTarget != null ? DragTarget.uiRect() : null;
        if (target == _target) return;
        _target = target;
        _targetParent = target != null && target.Parent != null ? target.Parent.uiRect() : null;
    }

    private bool IsDragButtonHeld() => DragButton switch
    {
        PointerButton.Left => Main.m_Input.GetButton(InputButtonType.MouseLeft),
        PointerButton.Right => Main.m_Input.GetButton(InputButtonType.MouseRight),
        PointerButton.Middle => Main.m_Input.GetButton(InputButtonType.MouseMiddle),
        _ => false,
    };
}
