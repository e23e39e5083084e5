/*
 * Defines what ControllerManager needs from a camera helper: the manager forwards its properties
 * and calls here, while RayEvent carries picks the other way and is raised again by the manager.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ControllerManager"/>.</summary>
public interface IControllerHelper : IInternalModuleHelper
{
    /// <summary>
    /// The manager compares this with the new value before writing, so the getter must return what
    /// was last set for its switch events to be raised correctly.
    /// </summary>
    ControlMode Mode { get; set; }

    /// <summary>The camera on the module's child "MainCamera", or none.</summary>
    Camera? MainCamera { get; }

    Vector3 LookPoint { get; set; }

    /// <summary>Yaw, pitch and distance of the orbit.</summary>
    Vector3 LookAngle { get; set; }

    bool EnablePositionControl { get; set; }
    bool EnableRotationControl { get; set; }
    bool IsCanControlOnUI { get; set; }
    bool AllowOverstepDistance { get; set; }
    MouseRayTargetBase? RayTarget { get; }
    Vector3 RayHitPoint { get; }
    bool EnableHighlightingEffect { get; set; }
    bool EnableMouseRay { get; set; }
    bool EnableMouseRayHitPrompt { get; set; }
    bool HighlightAutoDie { get; set; }

    /// <summary>
    /// The manager subscribes after its base initialization and unsubscribes before its base
    /// termination.
    /// </summary>
    event LumoFAction<MouseRayTargetBase?, Vector3, Vector2>? RayEvent;

    /// <summary>
    /// The manager defaults damping to true; implementers receive it explicitly.
    /// </summary>
    void SetLookPoint(Vector3 point, bool damping);
    void SetLookAngle(float x, float y, float distance, bool damping);
    void SetMoveSpeed(float x, float y, float z);
    void SetRotateSpeed(float x, float y, float m);
    void SetAngleLimit(float min, float max);
    void SetMinMaxDistance(float min, float max);
    void EnterKeepTrack(Transform? target);
    void LeaveKeepTrack();
    void SetMouseRayFocusImage(Image? background, Text? content, UIType uIType);
    void AddClickListener(SceneObject? target, LumoFAction? callback);
    void RemoveClickListener(SceneObject? target, LumoFAction? callback);
    void RemoveAllClickListener(SceneObject? target);
}
