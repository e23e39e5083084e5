/*
 * Carries out a step operation's effect on its target: moving, recolouring, messaging, switching
 * state and so on. Execute, Skip and SkipImmediate switch on OperationType and call the matching
 * routine here, which takes its arguments from the shared value fields. The same field means
 * different things to different kinds: BoolValue is "at once" for Move, Scale and Transform, "add"
 * for Rotate, "colour the Renderer" for Color and the on/off state for Active. SettleTime reads
 * the same flags to tell how long a routine runs, so a change to when a routine tweens must be
 * matched there.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lumo.Framework;

// The kinds' routines, one per kind and mode. Skip does what Execute does; a kind whose final
// state is what Execute does at once has the same routine for SkipImmediate. A kind that needs
// its target does nothing without one: the recompile has already logged the target it could not find.
public sealed partial class StepOperation
{
    private const string LogPrefix = "步骤控制者：";

    public void MoveExecute()
    {
        if (Target == null) return;
        // With BoolValue set the position is written at once and ElapseTime and AnimationEase go
        // unused; SettleTime then reports 0.
        if (BoolValue) Target.Transform.LocalPosition = Vector3Value;
        else Target.Transform.TweenLocalPosition(Vector3Value, ElapseTime).WithEase(AnimationEase);
    }

    public void MoveSkip() => MoveExecute();

    public void MoveSkipImmediate()
    {
        if (Target != null) Target.Transform.LocalPosition = Vector3Value;
    }

    public void RotateExecute()
    {
        if (Target == null) return;
        // BoolValue is taken by the choice between adding and absolute angles, so BoolValue2 is
        // the "at once" flag here, unlike in Move and Scale.
        if (BoolValue2) RotateSkipImmediate();
        else Target.Transform.TweenLocalRotation(Vector3Value, ElapseTime, BoolValue ? RotationMode.AddLocalAxes : RotationMode.Shortest).WithEase(AnimationEase);
    }

    public void RotateSkip() => RotateExecute();

    public void RotateSkipImmediate()
    {
        if (Target == null) return;
        Transform transform = Target.Transform;
        // With local angles (0, 30, 0) and Vector3Value (0, 90, 0), BoolValue set gives (0, 120,
        // 0), and unset gives (0, 90, 0). The added form starts from the current angles, so
        // running it twice turns the target twice.
        transform.LocalRotation = MathToolkit.ToQuaternion(BoolValue ? transform.LocalEulerAngles + Vector3Value : Vector3Value);
    }

    public void ScaleExecute()
    {
        if (Target == null) return;
        if (BoolValue) Target.Transform.LocalScale = Vector3Value;
        else Target.Transform.TweenLocalScale(Vector3Value, ElapseTime).WithEase(AnimationEase);
    }

    public void ScaleSkip() => ScaleExecute();

    public void ScaleSkipImmediate()
    {
        if (Target != null) Target.Transform.LocalScale = Vector3Value;
    }

    public void ColorExecute() => ApplyColor(animated: true);

    public void ColorSkip() => ColorExecute();

    public void ColorSkipImmediate() => ApplyColor(animated: false);

    /// <summary>
    /// Serves the three colour modes. BoolValue picks the Renderer's material and BoolValue2 the
    /// Graphic; both may be set, and with neither nothing happens, which is why SettleTime is then
    /// 0.
    /// </summary>
    private void ApplyColor(bool animated)
    {
        if (Target == null) return;
        if (BoolValue)
        {
            if (Target.GetComponent<Renderer>() is not { } renderer)
            {
                // A missing Renderer ends the whole routine, so a Graphic asked for as well is not
                // coloured either.
                Log.Error(LogPrefix + "目标 " + Target.Name + " 丢失组件Renderer！无法播放颜色改变动画！");
                return;
            }
            Material? material = renderer.Material;
            // A Renderer without a material is passed over without a message, and the Graphic
            // still gets its turn.
            if (material is not null)
            {
                if (animated) material.TweenColor(ColorValue, ElapseTime).WithEase(AnimationEase);
                else material.Color = ColorValue;
            }
        }
        if (BoolValue2)
        {
            if (Target.GetComponent<Graphic>() is not { } graphic)
            {
                Log.Error(LogPrefix + "目标 " + Target.Name + " 丢失组件Graphic！无法播放颜色改变动画！");
                return;
            }
            if (animated) graphic.TweenColor(ColorValue, ElapseTime).WithEase(AnimationEase);
            else graphic.Color = ColorValue;
        }
    }

    // A delay acts on nothing: only its time holds back its successors.
    public void DelayExecute() { }

    public void DelaySkip() { }

    public void DelaySkipImmediate() { }

    public void ActiveExecute()
    {
        if (Target != null) Target.SetActive(BoolValue);
    }

    public void ActiveSkip() => ActiveExecute();

    public void ActiveSkipImmediate() => ActiveExecute();

    public void ActionExecute()
    {
        // StringValue starts out as NoneName, so an operation whose message was not chosen sends
        // nothing.
        if (Target != null && StringValue != NoneName) Target.SendMessage(StringValue);
    }

    public void ActionSkip() => ActionExecute();

    public void ActionSkipImmediate() => ActionExecute();

    public void ActionArgsExecute()
    {
        // Only the message name is tested against NoneName; StringValue2 is handed over as it
        // stands, even when left at its default.
        if (Target != null && StringValue != NoneName) Target.SendMessage(StringValue, StringValue2);
    }

    public void ActionArgsSkip() => ActionArgsExecute();

    public void ActionArgsSkipImmediate() => ActionArgsExecute();

    public void FSMExecute()
    {
        // A missing target, an unchosen state or a target without an FSM ends quietly; only a
        // state name that resolves to no type is logged.
        if (Target == null || StringValue == NoneName || Target.GetComponent<FSM>() is not { } fsm) return;
        Type? state = ReflectionToolkit.GetTypeInRunTimeAssemblies(StringValue);
        if (state is null)
        {
            Log.Error(LogPrefix + "未获取到状态类型 " + StringValue + " ！");
            return;
        }
        fsm.SwitchState(state);
    }

    public void FSMSkip() => FSMExecute();

    public void FSMSkipImmediate() => FSMExecute();

    public void WorldTextExecute()
    {
        if (Target == null) return;
        if (Target.GetComponent<WorldText>() is not { } text)
        {
            const string className = nameof(WorldText);
            Log.Error(LogPrefix + "目标 " + Target.Name + " 丢失组件" + className + "！无法设置" + className + "文本！");
            return;
        }
        text.Text = StringValue;
    }

    public void WorldTextSkip() => WorldTextExecute();

    public void WorldTextSkipImmediate() => WorldTextExecute();

    /// <summary>
    /// Works without a target, as CameraFollow does, so neither checks Target.
    /// </summary>
    public void PromptExecute() => Main.m_StepMaster.ShowPrompt(StringValue);

    public void PromptSkip() => PromptExecute();

    public void PromptSkipImmediate() => PromptExecute();

    public void CameraFollowExecute() => Follow(damping: true);

    public void CameraFollowSkip() => CameraFollowExecute();

    public void CameraFollowSkipImmediate() => Follow(damping: false);

    // The look point moves at once in every mode; only the angle eases, and only when animated.
    private void Follow(bool damping)
    {
        ControllerManager controller = Main.m_Controller;
        controller.SetLookPoint(Vector3Value, false);
        // Vector2Value supplies the first two look arguments and FloatValue the third; damping is
        // false only for the immediate skip.
        controller.SetLookAngle(Vector2Value.X, Vector2Value.Y, FloatValue, damping);
    }

    public void ActiveComponentExecute()
    {
        if (Target == null) return;
        Type? type = ReflectionToolkit.GetTypeInRunTimeAssemblies(StringValue);
        if (type is null)
        {
            Log.Error(LogPrefix + "未获取到组件类型 " + StringValue + " ！");
            return;
        }
        // Colliders and renderers are behaviours in this engine, so one flag covers the three kinds.
        if (Target.GetComponent(type) is Behaviour behaviour) behaviour.Enabled = BoolValue;
    }

    public void ActiveComponentSkip() => ActiveComponentExecute();

    public void ActiveComponentSkipImmediate() => ActiveComponentExecute();

    /// <summary>
    /// Sets position, rotation and scale together from Vector3Value, Vector3Value2 (Euler angles)
    /// and Vector3Value3. All three are applied each time, so a Vector3Value3 left at its default
    /// of zero shrinks the target to nothing.
    /// </summary>
    public void TransformExecute()
    {
        if (Target == null) return;
        if (BoolValue)
        {
            TransformSkipImmediate();
            return;
        }
        Transform transform = Target.Transform;
        // The three tweens share one duration and one ease, so a single ElapseTime is enough for
        // SettleTime.
        transform.TweenLocalPosition(Vector3Value, ElapseTime).WithEase(AnimationEase);
        transform.TweenLocalRotation(Vector3Value2, ElapseTime, RotationMode.Shortest).WithEase(AnimationEase);
        transform.TweenLocalScale(Vector3Value3, ElapseTime).WithEase(AnimationEase);
    }

    public void TransformSkip() => TransformExecute();

    public void TransformSkipImmediate()
    {
        if (Target == null) return;
        Transform transform = Target.Transform;
        transform.LocalPosition = Vector3Value;
        transform.LocalRotation = MathToolkit.ToQuaternion(Vector3Value2);
        transform.LocalScale = Vector3Value3;
    }

    /// <summary>
    /// StringValue names the new parent, looked up through the step master rather than through
    /// Target. An unknown parent, or the target itself, leaves the hierarchy as it is without a
    /// message.
    /// </summary>
    public void ChangeParentExecute()
    {
        if (Target == null) return;
        StepTarget? parent = Main.m_StepMaster.GetTarget(StringValue);
        if (parent == null || ReferenceEquals(parent.SceneObject, Target)) return;
        Transform transform = Target.Transform;
        // Hanging an object under its own descendant would close a loop in the hierarchy, so this
        // is refused before SetParent. With A above B, for example, an operation on A that names B
        // is logged and dropped.
        if (parent.Transform.IsChildOf(transform))
        {
            Log.Error(LogPrefix + "目标 " + Target.Name + " 不能成为其子物体 " + parent.Name + " 的子物体！");
            return;
        }
        transform.SetParent(parent.Transform, true);
    }

    public void ChangeParentSkip() => ChangeParentExecute();

    public void ChangeParentSkipImmediate() => ChangeParentExecute();

    public void PlayTimelineExecute()
    {
        // The pattern asks for both a player and an asset; if either is missing nothing plays, and
        // SettleTime gives 0 by the same test.
        if (Target != null && Target.GetComponent<TimelinePlayer>() is { HasAsset: true } player) player.Play();
    }

    public void PlayTimelineSkip() => PlayTimelineExecute();

    public void PlayTimelineSkipImmediate()
    {
        // Jumps to the end instead of playing, since an immediate skip wants the state that a full
        // run of Duration seconds would reach.
        if (Target != null && Target.GetComponent<TimelinePlayer>() is { HasAsset: true } player) player.Time = player.Duration;
    }
}
