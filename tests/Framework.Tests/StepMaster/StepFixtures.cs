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
