using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// The camera controller module: the main camera and its look point (free panning and orbiting,
/// optionally held inside boxes), mouse-ray picking, the switch of the highlighting effects, and
/// the tweening defaults of the whole run.
/// </summary>
[InternalModule(LumoFrameworkModule.Controller)]
public sealed class ControllerManager : InternalModuleBase<IControllerHelper>
{
    public ControlMode DefaultMode = ControlMode.FreeControl;
    public Ease DefaultEase = Ease.Linear;
    public AutoPlay DefaultAutoPlay = AutoPlay.All;
    public bool IsAutoKill = true;

    /// <summary>Boxes the look point and the camera are held inside while <see cref="IsEnableBounds"/> is set.</summary>
    public List<Bounds> FreeControlBounds = new();
    public bool IsEnableBounds;

    public event LumoFAction? SwitchToFreeControlEvent;
    public event LumoFAction? SwitchToFirstPersonEvent;
    public event LumoFAction? SwitchToThirdPersonEvent;

    /// <summary>Raised every picking frame with the picked target (or none), the hit point and the pointer in the prompt root's coordinates.</summary>
    public event LumoFAction<MouseRayTargetBase?, Vector3, Vector2>? RayEvent;

    public override void OnInitialization()
    {
        base.OnInitialization();
        TweenDefaults.Ease = DefaultEase;
        TweenDefaults.AutoPlay = DefaultAutoPlay;
        TweenDefaults.AutoKill = IsAutoKill;
        if (_helper is not null) _helper.RayEvent += RelayRayEvent;
    }

    public override void OnPreparatory()
    {
        base.OnPreparatory();
        if (_helper is not null) Mode = DefaultMode;
    }

    public override void OnTermination()
    {
        if (_helper is not null) _helper.RayEvent -= RelayRayEvent;
        base.OnTermination();
    }

    private void RelayRayEvent(MouseRayTargetBase? target, Vector3 hitPoint, Vector2 position) => RayEvent?.Invoke(target, hitPoint, position);

    public ControlMode Mode
    {
        get => Helper.Mode;
        set
        {
            if (Helper.Mode == value) return;
            Helper.Mode = value;
            switch (value)
            {
                case ControlMode.FreeControl: SwitchToFreeControlEvent?.Invoke(); break;
                case ControlMode.FirstPerson: SwitchToFirstPersonEvent?.Invoke(); break;
                case ControlMode.ThirdPerson: SwitchToThirdPersonEvent?.Invoke(); break;
            }
        }
    }

    /// <summary>The framework scene's main camera (the camera on the child "MainCamera").</summary>
    public Camera? MainCamera => Helper.MainCamera;

    public Vector3 LookPoint { get => Helper.LookPoint; set => Helper.LookPoint = value; }
    public Vector3 LookAngle { get => Helper.LookAngle; set => Helper.LookAngle = value; }
    public bool EnablePositionControl { get => Helper.EnablePositionControl; set => Helper.EnablePositionControl = value; }
    public bool EnableRotationControl { get => Helper.EnableRotationControl; set => Helper.EnableRotationControl = value; }
    public bool IsCanControlOnUI { get => Helper.IsCanControlOnUI; set => Helper.IsCanControlOnUI = value; }
    public bool AllowOverstepDistance { get => Helper.AllowOverstepDistance; set => Helper.AllowOverstepDistance = value; }
    public MouseRayTargetBase? RayTarget => Helper.RayTarget;

    /// <summary>The scene object of the picked target, or none.</summary>
    public SceneObject? RayTargetObj => Helper.RayTarget is { } target && target ? target.SceneObject : null;

    public Vector3 RayHitPoint => Helper.RayHitPoint;
    public bool EnableHighlightingEffect { get => Helper.EnableHighlightingEffect; set => Helper.EnableHighlightingEffect = value; }
    public bool EnableMouseRay { get => Helper.EnableMouseRay; set => Helper.EnableMouseRay = value; }
    public bool EnableMouseRayHitPrompt { get => Helper.EnableMouseRayHitPrompt; set => Helper.EnableMouseRayHitPrompt = value; }
    public bool HighlightAutoDie { get => Helper.HighlightAutoDie; set => Helper.HighlightAutoDie = value; }

    public void AddBounds(Bounds bounds) => FreeControlBounds.Add(bounds);

    public void AddBounds(Vector3 min, Vector3 max)
    {
        var bounds = new Bounds();
        bounds.SetMinMax(min, max);
        FreeControlBounds.Add(bounds);
    }

    public void ClearBounds() => FreeControlBounds.Clear();

    /// <summary>
    /// <paramref name="point"/> itself when no box is set or one holds it; otherwise its closest point
    /// in the box whose centre is nearest (the earlier box on a tie).
    /// </summary>
    internal Vector3 BoundedPosition(Vector3 point)
    {
        if (FreeControlBounds.Count == 0) return point;
        int nearest = 0;
        float nearestDistance = float.PositiveInfinity;
        for (int i = 0; i < FreeControlBounds.Count; i++)
        {
            Bounds box = FreeControlBounds[i];
            if (box.Contains(point)) return point;
            float distance = Vector3.DistanceSquared(box.Center, point);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = i;
            }
        }
        return FreeControlBounds[nearest].ClosestPoint(point);
    }

    public void SetLookPoint(Vector3 point, bool damping = true) => Helper.SetLookPoint(point, damping);
    public void SetLookAngle(float x, float y, float distance, bool damping = true) => Helper.SetLookAngle(x, y, distance, damping);

    /// <summary>Yaw, pitch and distance from the vector's three components.</summary>
    public void SetLookAngle(Vector3 angle, bool damping = true) => Helper.SetLookAngle(angle.X, angle.Y, angle.Z, damping);

    public void SetLookAngle(Vector2 angle, float distance, bool damping = true) => Helper.SetLookAngle(angle.X, angle.Y, distance, damping);
    public void SetMoveSpeed(float x, float y, float z) => Helper.SetMoveSpeed(x, y, z);
    public void SetMoveSpeed(Vector3 speed) => Helper.SetMoveSpeed(speed.X, speed.Y, speed.Z);
    public void SetRotateSpeed(float x, float y, float m) => Helper.SetRotateSpeed(x, y, m);
    public void SetRotateSpeed(Vector3 speed) => Helper.SetRotateSpeed(speed.X, speed.Y, speed.Z);
    public void SetAngleLimit(float min, float max) => Helper.SetAngleLimit(min, max);
    public void SetMinMaxDistance(float min, float max) => Helper.SetMinMaxDistance(min, max);
    public void EnterKeepTrack(Transform? target) => Helper.EnterKeepTrack(target);
    public void LeaveKeepTrack() => Helper.LeaveKeepTrack();

    /// <summary>Gives the prompt box that follows the pointer over a picked target.</summary>
    public void SetMouseRayFocusImage(Image? background, Text? content, UIType uIType = UIType.Overlay) =>
        Helper.SetMouseRayFocusImage(background, content, uIType);

    /// <summary>Adds a run-time listener to the click event of the target's mouse-ray target; a missing target, callback or marker does nothing.</summary>
    public void AddClickListener(SceneObject? target, LumoFAction? callback) => Helper.AddClickListener(target, callback);

    public void RemoveClickListener(SceneObject? target, LumoFAction? callback) => Helper.RemoveClickListener(target, callback);

    /// <summary>Clears the run-time listeners of the target's click event (listeners set in the scene stay).</summary>
    public void RemoveAllClickListener(SceneObject? target) => Helper.RemoveAllClickListener(target);
}
