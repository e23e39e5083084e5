/*
 * Chooses the tween for a UI object and adds the graphic's colour to what the base class records
 * and restores. Awake looks up the components and takes the start colour, Start checks that the
 * chosen animation has what it needs, and the base class then calls StartTween from Play and
 * RestoreMore from Stop.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lumo.Framework;

public enum UIAnimationType
{
    Move = 0,
    Rotate = 1,
    Scale = 2,
    Transparency = 3,
    Color = 4,
}

/// <summary>
/// Loops a UI object's anchored position, rotation or scale, or its graphic's transparency or
/// colour; stopping also puts the graphic's colour back.
/// </summary>
public class UIAnimation : LoopingAnimationBase
{
    public UIAnimationType TheAnimationType = UIAnimationType.Move;
    /// <summary>Target transparency.</summary>
    public float TheTargetFloat;
    public Color TheTargetColor = Color.White;

    private RectTransform? _uiRect;
    private Graphic? _theGraphic;
    private Color _colorRecord = Color.White;

    protected override void Awake()
    {
        base.Awake();
        _uiRect = this.uiRect();
        _theGraphic = GetComponent<Graphic>();
        // Taken at wake, before a tween can change it; Stop returns to this colour even after
        // several Play calls.
        _colorRecord = _theGraphic != null ? _theGraphic.Color : Color.White;
    }

    /// <summary>
    /// On a missing component it logs, kills only this component and skips base.Start, so
    /// PlayOnStart has no effect. A graphic is required only for Transparency and Color.
    /// </summary>
    protected override void Start()
    {
        if (_uiRect == null)
        {
            Log.Error(SceneObject.Name + " 丢失组件" + nameof(RectTransform) + "！不能执行UIAnimation！");
            Main.Kill(this);
            return;
        }
        if (_theGraphic == null && TheAnimationType is UIAnimationType.Transparency or UIAnimationType.Color)
        {
            Log.Error(SceneObject.Name + " 丢失组件" + nameof(Graphic) + "！不能执行相应的UIAnimation！");
            Main.Kill(this);
            return;
        }
        base.Start();
    }

    /// <summary>
    /// The null guards repeat the checks in Start because Play is public and can be called before
    /// Start has run.
    /// </summary>
    protected override Tween? StartTween() => TheAnimationType switch
    {
        UIAnimationType.Move when _uiRect != null => _uiRect.TweenAnchoredPosition(new Vector2(TheTargetVector3.X, TheTargetVector3.Y), TheTime),
        UIAnimationType.Rotate => Transform.TweenLocalRotation(TheTargetVector3, TheTime, TheRotateMode),
        UIAnimationType.Scale => Transform.TweenLocalScale(TheTargetVector3, TheTime),
        UIAnimationType.Transparency when _theGraphic != null => _theGraphic.TweenAlpha(TheTargetFloat, TheTime),
        UIAnimationType.Color when _theGraphic != null => _theGraphic.TweenColor(TheTargetColor, TheTime),
        _ => null,
    };

    protected override void RestoreMore()
    {
        if (_theGraphic != null) _theGraphic.Color = _colorRecord;
    }
}
