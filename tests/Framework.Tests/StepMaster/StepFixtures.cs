using Engine;
using Engine.UI;
using Lumo.Framework;

namespace Framework.Tests.StepGuidance;

/// <summary>Shows the step master's prompts in its object's text, as an application's prompt box would.</summary>
public sealed class StepPromptLabel : Behaviour
{
    private Text? _text;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        Main.m_StepMaster.ShowPromptEvent += Show;
    }

    protected override void OnDestroy()
    {
        if (Main.IsPublished(LumoFrameworkModule.StepMaster)) Main.m_StepMaster.ShowPromptEvent -= Show;
    }

    private void Show(string content)
    {
        if (_text != null) _text.Value = content;
    }
}

/// <summary>Hears the methods the Action operations call by name.</summary>
public sealed class StepActionRecorder : Behaviour
{
    public List<string> Heard { get; } = new();

    public void Ring() => Heard.Add("Ring");

    public void Say(string words) => Heard.Add("Say:" + words);
}

public sealed class BarrelClosedState : FiniteStateBase;

public sealed class BarrelOpenState : FiniteStateBase;

/// <summary>The sample's helper: writes its calls to <see cref="Journal"/>, with the step's name.</summary>
public sealed class SampleStepHelper : StepHelper
{
    public static readonly List<string> Journal = new();

    private void Hear(string call) => Journal.Add(Content.Name + "." + call + "(" + Task + ")");

    public override void OnInit() => Hear("OnInit");
    public override void OnSkip() => Hear("OnSkip");
    public override void OnSkipImmediate() => Hear("OnSkipImmediate");
    public override void OnRestore() => Hear("OnRestore");
    public override void OnTermination() => Hear("OnTermination");
}

/// <summary>A state whose entry fails, for an operation that throws.</summary>
public sealed class BarrelJammedState : FiniteStateBase
{
    public override void OnEnter(FiniteStateBase? lastState)
    {
        base.OnEnter(lastState);
        throw new InvalidOperationException("油桶卡住了");
    }
}

/// <summary>Builds step contents in code for the tests of one behaviour each.</summary>
internal static class Steps
{
    public static StepContentAsset Asset(params StepContent[] steps)
    {
        var asset = new StepContentAsset();
        asset.Content.AddRange(steps);
        return asset;
    }

    public static StepContent Step(string guid, string target, StepTrigger trigger, StepOperation[]? operations = null, (int Left, int Right)[]? wireds = null, Action<StepContent>? set = null)
    {
        var step = new StepContent { GUID = guid, Name = guid, TargetGUID = target, TargetPath = target, Trigger = trigger, ElapseTime = 0.5f };
        if (operations is not null) step.Operations.AddRange(operations);
        foreach ((int left, int right) in wireds ?? [])
            step.Wireds.Add(new StepWired { Left = left, Right = right });
        set?.Invoke(step);
        return step;
    }

    /// <summary>An operation that says <paramref name="name"/> to the barrel's recorder.</summary>
    public static StepOperation Say(string name, float elapse = 1f, bool instant = false) =>
        Op(name, StepOperationType.ActionArgs, "barrel", o =>
        {
            o.StringValue = "Say";
            o.StringValue2 = name;
            o.ElapseTime = elapse;
            o.Instant = instant;
        });

    public static StepOperation Op(string name, StepOperationType kind, string target = "<None>", Action<StepOperation>? set = null)
    {
        var operation = new StepOperation { GUID = name, Name = name, OperationType = kind, TargetGUID = target, TargetPath = target };
        set?.Invoke(operation);
        return operation;
    }

    public static List<string> Heard => StepSampleRun.Target("Barrel").GetComponent<StepActionRecorder>()!.Heard;
}

/// <summary>Lets the crate be clicked without a wrong-target event.</summary>
public sealed class CrateAllowedHelper : StepHelper
{
    public override void OnInit() => AuxiliaryTarget.Add(StepSampleRun.Target("Crate"));
}

public sealed class NoSkipHelper : StepHelper
{
    public override void OnInit() => IsAllowSkip = false;
}

/// <summary>Named as a helper in content, but no step helper.</summary>
public sealed class NotAStepHelper;

/// <summary>Reads the sample's parameters back, and one that is not there.</summary>
public sealed class ParameterReadingHelper : StepHelper
{
    public static readonly List<string> Read = new();

    public override void OnInit()
    {
        Read.Clear();
        Read.Add(GetStringParameter("完成提示") ?? "none");
        Read.Add(GetSceneObjectParameter("灯")?.Name ?? "none");
        Read.Add(GetIntegerParameter("次数").ToString(System.Globalization.CultureInfo.InvariantCulture));
        Read.Add(IsExistParameter("完成提示", StepParameter.ParameterType.Integer).ToString());
    }
}

/// <summary>Guides with a prompt of its own instead of the default guidance.</summary>
public sealed class PromptingGuideHelper : StepHelper
{
    public override void OnGuide() => Main.m_StepMaster.ShowPrompt("看这里：" + Content.Name);
}

/// <summary>Waits 2 s after its step and lives on 1 s after a skip, writing its calls to <see cref="SampleStepHelper.Journal"/>.</summary>
public sealed class LingeringStepHelper : StepHelper
{
    public override float ElapseTime => 2f;
    public override float SkipLifeTime => 1f;

    private void Hear(string call) => SampleStepHelper.Journal.Add(Content.Name + "." + call + "(" + Task + ")");

    public override void OnInit() => Hear("OnInit");
    public override void OnSkip() => Hear("OnSkip");
    public override void OnTermination() => Hear("OnTermination");
}

/// <summary>Counts its updates.</summary>
public sealed class UpdateCountingHelper : StepHelper
{
    public static int Updates;

    public override void OnInit() => Updates = 0;

    public override void OnUpdate() => Updates++;
}

/// <summary>Turns its updates off.</summary>
public sealed class QuietHelper : StepHelper
{
    public static int Updates;

    public override void OnInit()
    {
        Updates = 0;
        IsEnableUpdate = false;
    }

    public override void OnUpdate() => Updates++;
}

/// <summary>Completes its step from its first update.</summary>
public sealed class SelfExecutingHelper : StepHelper
{
    public override void OnUpdate() => Execute();
}
