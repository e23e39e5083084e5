using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>On the main camera: orbits it around the look point with the right button and zooms with the wheel.</summary>
public sealed class MouseRotation : LumoBehaviour
{
    public bool CanControl = true;
    public bool IsCanOnUI;

    /// <summary>Zooming past a distance limit pushes the look point instead.</summary>
    public bool AllowOverstepDistance = true;

    /// <summary>Yaw degrees per second per unit of the horizontal pointer axis.</summary>
    public float XSpeed = 150f;
    public float YSpeed = 150f;
    public float MSpeed = 30f;
    public float YMinAngleLimit = -85f;
    public float YMaxAngleLimit = 85f;
    public float Distance = 2f;
    public float MinDistance;
    public float MaxDistance = 4f;
    public bool NeedDamping = true;

    /// <summary>Fraction of the way to the computed pose covered per second.</summary>
    public float DampingTime = 3f;

    /// <summary>Yaw in degrees.</summary>
    public float X = 90f;

    /// <summary>Pitch in degrees.</summary>
    public float Y = 30f;

    public CameraTarget? Target;
    public ControllerManager? Manager;

    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _position;
    private Vector3 _disVector;

    public void OnRefresh()
    {
        if (Target == null) return;
        Control();
        Compute();
        Apply(NeedDamping);
    }

    private void Control()
    {
        if (!CanControl || (!IsCanOnUI && GlobalTools.IsPointerOverUI())) return;
        InputManager input = Main.m_Input;
        float deltaTime = Time.DeltaTime;
        if (input.GetButton(InputButtonType.MouseRight))
        {
            X += input.GetAxis(InputAxisType.MouseX) * XSpeed * deltaTime;
            Y -= input.GetAxis(InputAxisType.MouseY) * YSpeed * deltaTime;
        }
        if (input.GetAxisRaw(InputAxisType.MouseScrollWheel) == 0f) return;
        float wheel = input.GetAxis(InputAxisType.MouseScrollWheel);
        Distance -= wheel * MSpeed * deltaTime;
        if (AllowOverstepDistance && (Distance <= MinDistance || Distance >= MaxDistance))
            Target!.Transform.Translate(Transform.Forward * (wheel * MSpeed * deltaTime));
    }

    private void Compute()
    {
        if (X > 360f) X %= 360f;
        else if (X < 0f) X += 360f;
        if (Y < -360f) Y += 360f;
        if (Y > 360f) Y -= 360f;
        Y = Mathf.Clamp(Y, YMinAngleLimit, YMaxAngleLimit);
        Distance = Mathf.Clamp(Distance, MinDistance, MaxDistance);
        _rotation = RotationMath.Euler(Y, X, 0f);
        _disVector = new Vector3(0f, 0f, -Distance);
        _position = Target!.Transform.Position + Vector3.Transform(_disVector, _rotation);
    }

    private void Apply(bool damping)
    {
        if (damping)
        {
            float t = Mathf.Clamp01(Time.DeltaTime * DampingTime);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, _rotation, t);
            Transform.Position = Vector3.Lerp(Transform.Position, _position, t);
        }
        else
        {
            Transform.Rotation = _rotation;
            Transform.Position = _position;
        }
        if (Manager != null && Manager.IsEnableBounds) Transform.Position = Manager.BoundedPosition(Transform.Position);
    }

    /// <summary>Stores the orbit; without damping the camera takes it at once, with damping free control eases it there.</summary>
    public void SetAngle(float x, float y, float distance, bool damping)
    {
        X = x;
        Y = y;
        Distance = distance;
        if (damping || Target == null) return;
        Compute();
        Apply(false);
    }
}
