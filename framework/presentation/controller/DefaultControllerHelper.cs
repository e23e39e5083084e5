/*
 * Forwards camera, picking and click requests to the components found on the main camera object,
 * holding little state of its own beyond the control mode. OnInitialization must run first,
 * because it finds those components and gives them the look target and the manager. OnRefresh then
 * drives them each frame: picking in every mode, panning and orbiting only in free control. Picks
 * travel back from MouseRay through RayEvent to the manager. Setters mostly store values that the
 * components read on their next refresh.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// The standard helper of <see cref="ControllerManager"/>. It works on the layout below the
/// module's object (a child "MainCamera" with the camera and its controls, a child "CameraTarget");
/// a scene without that layout, as in an application with a camera of its own, leaves every
/// camera operation doing nothing.
/// </summary>
public class DefaultControllerHelper : IControllerHelper
{
    /// <summary>
    /// These references stay null when the matching object or component is absent, so each member
    /// below tests for null before using one.
    /// </summary>
    private CameraTarget? _cameraTarget;
    private MousePosition? _mousePosition;
    private MouseRotation? _mouseRotation;
    private MouseRay? _mouseRay;
    private HighlightingEffect? _highlightingEffect;

    public IModuleManager Module { get; set; } = null!;

    /// <summary>
    /// Only stored here and read by OnRefresh; the switch events are raised by the manager's own
    /// Mode setter, so writing this directly raises none.
    /// </summary>
    public ControlMode Mode { get; set; } = ControlMode.FreeControl;

    public Camera? MainCamera { get; private set; }

    public event LumoFAction<MouseRayTargetBase?, Vector3, Vector2>? RayEvent;

    public void OnInitialization()
    {
        // Module must already hold a ControllerManager, since the cast throws for any other module
        // type.
        var module = (ControllerManager)Module;
        MainCamera = module.GetComponentByChild<Camera>("MainCamera");
        _cameraTarget = module.GetComponentByChild<CameraTarget>("CameraTarget");
        // Without a camera the control fields stay null, even if the look target was found.
        if (MainCamera is null) return;
        SceneObject cameraObject = MainCamera.SceneObject;
        _mousePosition = cameraObject.GetComponent<MousePosition>();
        _mouseRotation = cameraObject.GetComponent<MouseRotation>();
        _mouseRay = cameraObject.GetComponent<MouseRay>();
        _highlightingEffect = cameraObject.GetComponent<HighlightingEffect>();
        if (_mousePosition is not null)
        {
            // Panning moves this target and rotation orbits it, so both need the same instance;
            // the manager supplies the bounds that they apply.
            _mousePosition.Target = _cameraTarget;
            _mousePosition.Manager = module;
        }
        if (_mouseRotation is not null)
        {
            _mouseRotation.Target = _cameraTarget;
            _mouseRotation.Manager = module;
        }
        if (_mouseRay is not null)
        {
            _mouseRay.RayCamera = MainCamera;
            _mouseRay.RayEvent += RelayRayEvent;
        }
    }

    private void RelayRayEvent(MouseRayTargetBase? target, Vector3 hitPoint, Vector2 position) => RayEvent?.Invoke(target, hitPoint, position);

    public void OnPreparatory() { }
    public void OnTermination() { }
    public void OnPause() { }
    public void OnResume() { }

    public void OnRefresh()
    {
        // Picking runs first so that the click handling below uses the target under the pointer in
        // this frame.
        _mouseRay?.OnRefresh();
        if (Mode == ControlMode.FreeControl)
        {
            // Panning precedes rotation because the orbit pose is computed from the look point;
            // swapped, the camera would trail a pan by one frame.
            _mousePosition?.OnRefresh();
            _mouseRotation?.OnRefresh();
        }
        if (_mouseRay is null) return;
        InputManager input = Main.m_Input;
        // Clicks work in every control mode; the second test is the object's own bool conversion,
        // applied after the pattern has ruled out null.
        if (input.GetButtonDown(InputButtonType.MouseLeft) && _mouseRay.Target is { } clicked && clicked)
            clicked.OnMouseClick.Invoke();
        // Only a MouseRayTarget with IsDoubleClickFocus set passes, so UI markers never move the
        // look point; the move is damped, and SetPosition ignores it while tracking.
        if (input.GetButtonDown(InputButtonType.MouseLeftDoubleClick) && _mouseRay.Target is MouseRayTarget { IsDoubleClickFocus: true } focused && focused)
            _mousePosition?.SetPosition(focused.Transform.Position, true);
    }

    public Vector3 LookPoint
    {
        get => _cameraTarget != null ? _cameraTarget.Transform.Position : Vector3.Zero;
        set
        {
            // Writes the position directly, without the bounds check or the stop of a running move
            // that SetLookPoint goes through.
            if (_cameraTarget != null) _cameraTarget.Transform.Position = value;
        }
    }

    public Vector3 LookAngle
    {
        get => _mouseRotation != null ? new Vector3(_mouseRotation.X, _mouseRotation.Y, _mouseRotation.Distance) : Vector3.Zero;
        set
        {
            if (_mouseRotation == null) return;
            // Raw values are stored, and the camera moves only when free control next refreshes.
            // With the default limits, a distance of 10 reads back as 10 until that refresh clamps
            // it to 4.
            _mouseRotation.X = value.X;
            _mouseRotation.Y = value.Y;
            _mouseRotation.Distance = value.Z;
        }
    }

    public bool EnablePositionControl
    {
        get => _mousePosition != null && _mousePosition.CanControl;
        set
        {
            if (_mousePosition != null) _mousePosition.CanControl = value;
        }
    }

    public bool EnableRotationControl
    {
        get => _mouseRotation != null && _mouseRotation.CanControl;
        set
        {
            if (_mouseRotation != null) _mouseRotation.CanControl = value;
        }
    }

    public bool IsCanControlOnUI
    {
        // True if either control may work over UI, while the setter writes both.
        get => (_mousePosition != null && _mousePosition.IsCanOnUI) || (_mouseRotation != null && _mouseRotation.IsCanOnUI);
        set
        {
            if (_mousePosition != null) _mousePosition.IsCanOnUI = value;
            if (_mouseRotation != null) _mouseRotation.IsCanOnUI = value;
        }
    }

    public bool AllowOverstepDistance
    {
        get => _mouseRotation != null && _mouseRotation.AllowOverstepDistance;
        set
        {
            if (_mouseRotation != null) _mouseRotation.AllowOverstepDistance = value;
        }
    }

    public MouseRayTargetBase? RayTarget => _mouseRay?.Target;

    /// <summary>
    /// Keeps the last scene hit when a later ray misses, so check RayTarget before relying on it.
    /// </summary>
    public Vector3 RayHitPoint => _mouseRay?.HitPoint ?? Vector3.Zero;

    public bool EnableHighlightingEffect
    {
        get => _highlightingEffect != null && _highlightingEffect.Enabled;
        set
        {
            if (_highlightingEffect != null) _highlightingEffect.Enabled = value;
            // Switching off also closes all open highlights and outlines, even when the effect
            // component is missing; switching on reopens none.
            if (value) return;
            bool die = HighlightAutoDie;
            HighlightableToolkit.CloseAllFlashHighLight(die);
            HighlightableToolkit.CloseAllHighLight(die);
            HighlightableToolkit.CloseAllOccluder(die);
            MeshOutlineToolkit.CloseAllMeshOutline(die);
        }
    }

    public bool EnableMouseRay
    {
        get => _mouseRay != null && _mouseRay.IsOpenRay;
        set
        {
            if (_mouseRay == null) return;
            if (value) _mouseRay.IsOpenRay = true;
            else _mouseRay.CloseRay();
        }
    }

    public bool EnableMouseRayHitPrompt
    {
        get => _mouseRay != null && _mouseRay.IsOpenPrompt;
        set
        {
            if (_mouseRay != null) _mouseRay.IsOpenPrompt = value;
        }
    }

    public bool HighlightAutoDie
    {
        get => _mouseRay != null && _mouseRay.IsAutoDie;
        set
        {
            if (_mouseRay != null) _mouseRay.IsAutoDie = value;
        }
    }

    public void SetLookPoint(Vector3 point, bool damping) => _mousePosition?.SetPosition(point, damping);

    /// <summary>
    /// Undamped, the angles are clamped and the camera is posed at once in any mode; damped, they
    /// wait for a free control refresh.
    /// </summary>
    public void SetLookAngle(float x, float y, float distance, bool damping) => _mouseRotation?.SetAngle(x, y, distance, damping);

    /// <summary>
    /// Distances per axis unit per frame along the camera's right, up and forward; the
    /// middle-button pan uses only x and y.
    /// </summary>
    public void SetMoveSpeed(float x, float y, float z)
    {
        if (_mousePosition == null) return;
        _mousePosition.XSpeed = x;
        _mousePosition.YSpeed = y;
        _mousePosition.ZSpeed = z;
    }

    /// <summary>
    /// x and y turn yaw and pitch, m scales the wheel zoom; all three are multiplied by frame time.
    /// </summary>
    public void SetRotateSpeed(float x, float y, float m)
    {
        if (_mouseRotation == null) return;
        _mouseRotation.XSpeed = x;
        _mouseRotation.YSpeed = y;
        _mouseRotation.MSpeed = m;
    }

    /// <summary>
    /// Applies at the next pose computation: a pitch of 80 under a new maximum of 60 becomes 60.
    /// </summary>
    public void SetAngleLimit(float min, float max)
    {
        if (_mouseRotation == null) return;
        _mouseRotation.YMinAngleLimit = min;
        _mouseRotation.YMaxAngleLimit = max;
    }

    public void SetMinMaxDistance(float min, float max)
    {
        if (_mouseRotation == null) return;
        _mouseRotation.MinDistance = min;
        _mouseRotation.MaxDistance = max;
    }

    /// <summary>
    /// The look point is moved only by free control refreshes, and tracking ends there by itself
    /// once the followed transform is gone.
    /// </summary>
    public void EnterKeepTrack(Transform? target) => _mousePosition?.EnterKeepTrack(target);

    public void LeaveKeepTrack() => _mousePosition?.LeaveKeepTrack();

    public void SetMouseRayFocusImage(Image? background, Text? content, UIType uIType)
    {
        // Checked even when there is no mouse ray, so a missing part throws in every scene.
        if (background == null || content == null)
            throw new LumoFrameworkException(LumoFrameworkModule.Controller, "焦点提示框的背景和文字框均不能为空！");
        _mouseRay?.SetFocusImage(background, content, uIType);
    }

    public void AddClickListener(SceneObject? target, LumoFAction? callback)
    {
        if (callback is null || TargetOf(target) is not { } rayTarget) return;
        rayTarget.OnMouseClick.AddListener(callback.Invoke);
    }

    public void RemoveClickListener(SceneObject? target, LumoFAction? callback)
    {
        if (callback is null || TargetOf(target) is not { } rayTarget) return;
        rayTarget.OnMouseClick.RemoveListener(callback.Invoke);
    }

    public void RemoveAllClickListener(SceneObject? target) => TargetOf(target)?.OnMouseClick.RemoveAllListeners();

    /// <summary>
    /// Looks up the base type, so scene and UI markers are both found; null means there is no
    /// object or no marker.
    /// </summary>
    private static MouseRayTargetBase? TargetOf(SceneObject? target) => target == null ? null : target.GetComponent<MouseRayTargetBase>();
}
