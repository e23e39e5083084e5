using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// One node of a step's operation graph. Its kind decides what it does to its target; the value
/// fields are the kind's arguments. Skip does exactly what Execute does; SkipImmediate sets the
/// final state at once.
/// </summary>
[Serializable]
public sealed partial class StepOperation
{
    public string GUID = string.Empty;

    /// <summary>Where the node sits in the authoring graph; not read at run time.</summary>
    public Vector2 Anchor;

    /// <summary>Seconds of the kind's tweens, and the wait before the successors run.</summary>
    public float ElapseTime = 1f;

    /// <summary>The successors run at once, without the wait.</summary>
    public bool Instant;

    /// <summary>Resolved from <see cref="TargetGUID"/> by the step master's recompile; not stored.</summary>
    [NonSerialized] public SceneObject? Target;

    public string TargetGUID = "<None>";

    /// <summary>Where the target sits in the hierarchy, for messages.</summary>
    public string TargetPath = "<None>";

    public string Name = "New Step Operation";
    public StepOperationType OperationType = StepOperationType.Move;

    public Vector3 Vector3Value;
    public Vector2 Vector2Value;
    public Engine.Color ColorValue = Engine.Color.White;

    /// <summary>Stored for authoring; no kind reads it.</summary>
    public int IntValue;

    public float FloatValue;
    public string StringValue = NoneName;
    public bool BoolValue;
    public Ease AnimationEase = Ease.Linear;
    public Vector3 Vector3Value2;
    public string StringValue2 = NoneName;
    public bool BoolValue2;
    public Vector3 Vector3Value3;

    private const string NoneName = "<None>";

    /// <summary>Start time in the immediate-skip timeline, written while the timeline is built.</summary>
    public float TimePoint { get; set; }

    public void Execute()
    {
        switch (OperationType)
        {
            case StepOperationType.Move: MoveExecute(); break;
            case StepOperationType.Rotate: RotateExecute(); break;
            case StepOperationType.Scale: ScaleExecute(); break;
            case StepOperationType.Color: ColorExecute(); break;
            case StepOperationType.Delay: DelayExecute(); break;
            case StepOperationType.Active: ActiveExecute(); break;
            case StepOperationType.Action: ActionExecute(); break;
            case StepOperationType.ActionArgs: ActionArgsExecute(); break;
            case StepOperationType.FSM: FSMExecute(); break;
            case StepOperationType.WorldText: WorldTextExecute(); break;
            case StepOperationType.Prompt: PromptExecute(); break;
            case StepOperationType.CameraFollow: CameraFollowExecute(); break;
            case StepOperationType.ActiveComponent: ActiveComponentExecute(); break;
            case StepOperationType.Transform: TransformExecute(); break;
            case StepOperationType.ChangeParent: ChangeParentExecute(); break;
            case StepOperationType.PlayTimeline: PlayTimelineExecute(); break;
            default: WarnUndefined("Execute"); break;
        }
    }

    /// <summary>What Execute does, with the same timing.</summary>
    public void Skip()
    {
        switch (OperationType)
        {
            case StepOperationType.Move: MoveSkip(); break;
            case StepOperationType.Rotate: RotateSkip(); break;
            case StepOperationType.Scale: ScaleSkip(); break;
            case StepOperationType.Color: ColorSkip(); break;
            case StepOperationType.Delay: DelaySkip(); break;
            case StepOperationType.Active: ActiveSkip(); break;
            case StepOperationType.Action: ActionSkip(); break;
            case StepOperationType.ActionArgs: ActionArgsSkip(); break;
            case StepOperationType.FSM: FSMSkip(); break;
            case StepOperationType.WorldText: WorldTextSkip(); break;
            case StepOperationType.Prompt: PromptSkip(); break;
            case StepOperationType.CameraFollow: CameraFollowSkip(); break;
            case StepOperationType.ActiveComponent: ActiveComponentSkip(); break;
            case StepOperationType.Transform: TransformSkip(); break;
            case StepOperationType.ChangeParent: ChangeParentSkip(); break;
            case StepOperationType.PlayTimeline: PlayTimelineSkip(); break;
            default: WarnUndefined("Skip"); break;
        }
    }

    public void SkipImmediate()
    {
        switch (OperationType)
        {
            case StepOperationType.Move: MoveSkipImmediate(); break;
            case StepOperationType.Rotate: RotateSkipImmediate(); break;
            case StepOperationType.Scale: ScaleSkipImmediate(); break;
            case StepOperationType.Color: ColorSkipImmediate(); break;
            case StepOperationType.Delay: DelaySkipImmediate(); break;
            case StepOperationType.Active: ActiveSkipImmediate(); break;
            case StepOperationType.Action: ActionSkipImmediate(); break;
            case StepOperationType.ActionArgs: ActionArgsSkipImmediate(); break;
            case StepOperationType.FSM: FSMSkipImmediate(); break;
            case StepOperationType.WorldText: WorldTextSkipImmediate(); break;
            case StepOperationType.Prompt: PromptSkipImmediate(); break;
            case StepOperationType.CameraFollow: CameraFollowSkipImmediate(); break;
            case StepOperationType.ActiveComponent: ActiveComponentSkipImmediate(); break;
            case StepOperationType.Transform: TransformSkipImmediate(); break;
            case StepOperationType.ChangeParent: ChangeParentSkipImmediate(); break;
            case StepOperationType.PlayTimeline: PlayTimelineSkipImmediate(); break;
            default: WarnUndefined("SkipImmediate"); break;
        }
    }

    private void WarnUndefined(string mode) =>
        Log.Warning("步骤控制者：[" + ((int)OperationType).ToString(System.Globalization.CultureInfo.InvariantCulture) + " 操作] 没有可以执行的 " + mode + " 定义！");

    /// <summary>
    /// Seconds after its start at which what Skip started is finished (its tweens, its timeline),
    /// 0 for a kind that acts at once. The immediate skip orders by this, so that of two
    /// operations on one property the one that finishes last wins, as in a Skip.
    /// </summary>
    internal float SettleTime => OperationType switch
    {
        StepOperationType.Move or StepOperationType.Scale or StepOperationType.Transform => BoolValue ? 0f : ElapseTime,
        StepOperationType.Rotate => BoolValue2 ? 0f : ElapseTime,
        StepOperationType.Color => BoolValue || BoolValue2 ? ElapseTime : 0f,
        StepOperationType.PlayTimeline => Target != null && Target.GetComponent<TimelinePlayer>() is { HasAsset: true } player ? player.Duration : 0f,
        _ => 0f,
    };
}
