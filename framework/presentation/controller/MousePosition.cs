using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Lumo.Framework;

/// <summary>On the main camera: pans the look point with the middle button or the movement axes, and places it.</summary>
public sealed class MousePosition : LumoBehaviour
{
    public bool CanControl = true;
    public bool IsCanOnUI;
    public bool IsCanByKey = true;

    /// <summary>Seconds a damped move of the look point takes.</summary>
    public float DampingTime = 1f;

    public float XSpeed = 0.1f;
    public float YSpeed = 0.1f;
    public float ZSpeed = 0.1f;

    public CameraTarget? Target;
    public ControllerManager? Manager;

    private Tween? _moveTweener;
    private bool _isKeepTrack;
    private Transform? _trackTarget;

    public void OnRefresh()
    {
        if (Target == null) return;
        if (_isKeepTrack)
        {
            if (_trackTarget != null) Target.Transform.Position = _trackTarget.Position;
            else LeaveKeepTrack();
            return;
        }
        Control(Target.Transform);
        if (Manager != null && Manager.IsEnableBounds) Target.Transform.Position = Manager.BoundedPosition(Target.Transform.Position);
    }

    private void Control(Transform target)
    {
        if (!CanControl || (!IsCanOnUI && GlobalTools.IsPointerOverUI())) return;
        InputManager input = Main.m_Input;
        if (input.GetButton(InputButtonType.MouseMiddle))
        {
            // The axes are the pointer's movement this frame, so the pan follows the pointer at any frame rate.
            StopMove();
            target.Translate(Transform.Right * (-input.GetAxis(InputAxisType.MouseX) * XSpeed));
            target.Translate(Transform.Up * (-input.GetAxis(InputAxisType.MouseY) * YSpeed));
            return;
        }
        if (!IsCanByKey) return;
        float horizontal = input.GetAxisRaw(InputAxisType.Horizontal);
        float vertical = input.GetAxisRaw(InputAxisType.Vertical);
        float upperLower = input.GetAxisRaw(InputAxisType.UpperLower);
        if (horizontal == 0f && vertical == 0f && upperLower == 0f) return;
        StopMove();
        // Per frame, like the middle-button pan: the frame time does not scale them.
        target.Translate(Transform.Right * (input.GetAxis(InputAxisType.Horizontal) * XSpeed));
        target.Translate(Transform.Forward * (input.GetAxis(InputAxisType.Vertical) * ZSpeed));
        target.Translate(Transform.Up * (input.GetAxis(InputAxisType.UpperLower) * YSpeed));
    }

    /// <summary>Places the look point at <paramref name="position"/>, at once or over <see cref="DampingTime"/>; ignored while keeping track.</summary>
    public void SetPosition(Vector3 position, bool damping)
    {
        if (_isKeepTrack || Target == null) return;
        if (Manager != null && Manager.IsEnableBounds) position = Manager.BoundedPosition(position);
        StopMove();
        if (!damping)
        {
            Target.Transform.Position = position;
            return;
        }
        _moveTweener = Target.Transform.TweenPosition(position, DampingTime);
        _moveTweener.Play();
    }

    /// <summary>Makes the look point follow <paramref name="target"/> in free control; none is ignored.</summary>
    public void EnterKeepTrack(Transform? target)
    {
        if (target == null) return;
        _isKeepTrack = true;
        _trackTarget = target;
    }

    public void LeaveKeepTrack()
    {
        _isKeepTrack = false;
        _trackTarget = null;
    }

    private void StopMove()
    {
        _moveTweener?.Kill();
        _moveTweener = null;
    }
}
