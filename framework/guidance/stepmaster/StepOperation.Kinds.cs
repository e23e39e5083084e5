using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lumo.Framework;

// The kinds' routines. A kind that needs its target does nothing without one: the recompile has
// already logged the target it could not find.
public sealed partial class StepOperation
{
    private const string LogPrefix = "步骤控制者：";

    private void MoveExecute()
    {
        if (Target == null) return;
        if (BoolValue) Target.Transform.LocalPosition = Vector3Value;
        else Target.Transform.TweenLocalPosition(Vector3Value, ElapseTime).WithEase(AnimationEase);
    }

    private void MoveSkipImmediate()
    {
        if (Target != null) Target.Transform.LocalPosition = Vector3Value;
    }

    private void RotateExecute()
    {
        if (Target == null) return;
        if (BoolValue2) RotateSkipImmediate();
        else Target.Transform.TweenLocalRotation(Vector3Value, ElapseTime, BoolValue ? RotationMode.AddLocalAxes : RotationMode.Shortest).WithEase(AnimationEase);
    }

    private void RotateSkipImmediate()
    {
        if (Target == null) return;
        Transform transform = Target.Transform;
        transform.LocalRotation = MathToolkit.ToQuaternion(BoolValue ? transform.LocalEulerAngles + Vector3Value : Vector3Value);
    }

    private void ScaleExecute()
    {
        if (Target == null) return;
        if (BoolValue) Target.Transform.LocalScale = Vector3Value;
        else Target.Transform.TweenLocalScale(Vector3Value, ElapseTime).WithEase(AnimationEase);
    }

    private void ScaleSkipImmediate()
    {
        if (Target != null) Target.Transform.LocalScale = Vector3Value;
    }

    private void ColorExecute() => ApplyColor(animated: true);

    private void ColorSkipImmediate() => ApplyColor(animated: false);

    private void ApplyColor(bool animated)
    {
        if (Target == null) return;
        if (BoolValue)
        {
            if (Target.GetComponent<Renderer>() is not { } renderer)
            {
                Log.Error(LogPrefix + "目标 " + Target.Name + " 丢失组件Renderer！无法播放颜色改变动画！");
                return;
            }
            Material? material = renderer.Material;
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

    private void ActiveExecute()
    {
        if (Target != null) Target.SetActive(BoolValue);
    }

    private void ActionExecute()
    {
        if (Target != null && StringValue != NoneName) Target.SendMessage(StringValue);
    }

    private void ActionArgsExecute()
    {
        if (Target != null && StringValue != NoneName) Target.SendMessage(StringValue, StringValue2);
    }

    private void FSMExecute()
    {
        if (Target == null || StringValue == NoneName || Target.GetComponent<FSM>() is not { } fsm) return;
        Type? state = ReflectionToolkit.GetTypeInRunTimeAssemblies(StringValue);
        if (state is null)
        {
            Log.Error(LogPrefix + "未获取到状态类型 " + StringValue + " ！");
            return;
        }
        fsm.SwitchState(state);
    }

    private void WorldTextExecute()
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

    private void PromptExecute() => Main.m_StepMaster.ShowPrompt(StringValue);

    // The look point moves at once in every mode; only the angle eases, and only when animated.
    private void CameraFollowExecute(bool damping)
    {
        ControllerManager controller = Main.m_Controller;
        controller.SetLookPoint(Vector3Value, false);
        controller.SetLookAngle(Vector2Value.X, Vector2Value.Y, FloatValue, damping);
    }

    private void ActiveComponentExecute()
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

    private void TransformExecute()
    {
        if (Target == null) return;
        if (BoolValue)
        {
            TransformSkipImmediate();
            return;
        }
        Transform transform = Target.Transform;
        transform.TweenLocalPosition(Vector3Value, ElapseTime).WithEase(AnimationEase);
        transform.TweenLocalRotation(Vector3Value2, ElapseTime, RotationMode.Shortest).WithEase(AnimationEase);
        transform.TweenLocalScale(Vector3Value3, ElapseTime).WithEase(AnimationEase);
    }

    private void TransformSkipImmediate()
    {
        if (Target == null) return;
        Transform transform = Target.Transform;
        transform.LocalPosition = Vector3Value;
        transform.LocalRotation = MathToolkit.ToQuaternion(Vector3Value2);
        transform.LocalScale = Vector3Value3;
    }

    private void ChangeParentExecute()
    {
        if (Target == null) return;
        StepTarget? parent = Main.m_StepMaster.GetTarget(StringValue);
        if (parent == null || ReferenceEquals(parent.SceneObject, Target)) return;
        Transform transform = Target.Transform;
        if (parent.Transform.IsChildOf(transform))
        {
            Log.Error(LogPrefix + "目标 " + Target.Name + " 不能成为其子物体 " + parent.Name + " 的子物体！");
            return;
        }
        transform.SetParent(parent.Transform, true);
    }

    private void PlayTimelineExecute()
    {
        if (Target != null && Target.GetComponent<TimelinePlayer>() is { HasAsset: true } player) player.Play();
    }

    private void PlayTimelineSkipImmediate()
    {
        if (Target != null && Target.GetComponent<TimelinePlayer>() is { HasAsset: true } player) player.Time = player.Duration;
    }
}
