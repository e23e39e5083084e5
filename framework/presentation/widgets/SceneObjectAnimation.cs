/*
 * Supplies the one-cycle tween for a plain scene object, while the base class adds ease and loops,
 * plays it and restores the transform on Stop.
 */
using Engine;
using Engine.Tweening;

namespace Lumo.Framework;

public enum SceneObjectAnimationType
{
    Move = 0,
    Rotate = 1,
    Scale = 2,
}

/// <summary>Loops a scene object's local position, rotation or scale towards <see cref="LoopingAnimationBase.TheTargetVector3"/>.</summary>
public class SceneObjectAnimation : LoopingAnimationBase
{
    public SceneObjectAnimationType TheAnimationType = SceneObjectAnimationType.Move;

    /// <summary>
    /// TheRotateMode matters only for Rotate. An undefined type gives null, so Play leaves nothing
    /// running.
    /// </summary>
    protected override Tween? StartTween() => TheAnimationType switch
    {
        SceneObjectAnimationType.Move => Transform.TweenLocalPosition(TheTargetVector3, TheTime),
        SceneObjectAnimationType.Rotate => Transform.TweenLocalRotation(TheTargetVector3, TheTime, TheRotateMode),
        SceneObjectAnimationType.Scale => Transform.TweenLocalScale(TheTargetVector3, TheTime),
        _ => null,
    };
}
