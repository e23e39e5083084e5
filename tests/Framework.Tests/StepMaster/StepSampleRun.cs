/*
 * Fixture that loads the StepSample scene in a headless EngineHarness and records what the step
 * master announces as plain text. Tests construct it, call Compile, begin the flow through Master,
 * run frames through Harness and then compare Events, Prompts or a Snapshot. The constructor
 * subscribes but does not compile, so a content passed to it is played only after Compile. Master,
 * Target and SampleContent read static framework state and need a loaded scene, not an instance.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.StepGuidance;

/// <summary>
/// The step sample scene (tests' assets, "StepSample") running headless: the framework with the
/// camera layout, five step targets (crate, barrel, lamp, sign, shelf), a UI button target and a
/// prompt box, and the sample content that uses every operation kind.
/// </summary>
internal sealed class StepSampleRun : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this copy holds the roots as they
    /// were before the sample's folder replaced them.
    /// </summary>
    private readonly string[] _roots = Resources.ContentRoots.ToArray();

    public StepSampleRun(StepContentAsset? content = null)
    {
        Resources.SetContentRoots(Path.Combine(AppContext.BaseDirectory, "Assets"));
        // The journal is static and outlives a run; without clearing it, entries of an earlier
        // test would show up in this one.
        SampleStepHelper.Journal.Clear();
        Harness = new EngineHarness(screenWidth: 960, screenHeight: 640);
        SceneLoader.Load("StepSample");
        Harness.Step(2);
        if (content is not null) Master.ContentAsset = content;
        Master.ShowPromptEvent += Prompts.Add;
        // Tests compare these strings whole and in order, so a changed prefix breaks them. A step
        // "x" gives "Begin:x", or "Begin:x(disabled)" when it is not enabled.
        Master.BeginStepEvent += (step, enabled) => Events.Add("Begin:" + step.Name + (enabled ? "" : "(disabled)"));
        Master.ExecuteStepEvent += (step, _) => Events.Add("Execute:" + step.Name);
        Master.SkipStepEvent += (step, _) => Events.Add("Skip:" + step.Name);
        Master.SkipStepImmediateEvent += (step, _) => Events.Add("SkipImmediate:" + step.Name);
        Master.RestoreStepEvent += (step, _) => Events.Add("Restore:" + step.Name);
        Master.ClickWrongTargetEvent += step => Events.Add("WrongClick:" + step.Name);
        Master.BeginEvent += () => Events.Add("BeginFlow");
        Master.SkipStepDoneEvent += () => Events.Add("SkipDone");
        Master.EndEvent += () => Events.Add("EndFlow");
    }

    public EngineHarness Harness { get; }
    public List<string> Prompts { get; } = new();
    public List<string> Events { get; } = new();

    public static StepMaster Master => Main.m_StepMaster;

    /// <summary>
    /// The path matches just a direct child of Targets. A target that is inactive or has moved
    /// deeper is then searched for by name among the StepTarget markers, and an unknown name
    /// throws.
    /// </summary>
    public static SceneObject Target(string name) => SceneObject.Find("Targets/" + name) ?? FindInactive(name);

    public static StepContentAsset SampleContent => Master.ContentAsset!;

    // The shelf starts inactive, and the lamp moves under it.
    private static SceneObject FindInactive(string name)
    {
        foreach (StepTarget target in SceneObject.Find("Targets")!.GetComponentsInChildren<StepTarget>(includeInactive: true))
            if (target.SceneObject.Name == name) return target.SceneObject;
        throw new InvalidOperationException("No target " + name);
    }

    public Vector2 OnScreen(SceneObject obj)
    {
        // Projects the object's own position, not the centre of its mesh, so that point has to be
        // in view and uncovered for a click to land.
        Vector3 screen = Main.m_Controller.MainCamera!.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Points at the object and clicks it through the camera's mouse ray.</summary>
    public void ClickOn(SceneObject obj)
    {
        // The pointer rests on the object for two frames before the press, and press and release
        // get a frame each, so the input sees them as separate changes.
        Harness.Input.PointerPosition = OnScreen(obj);
        Harness.Step(2);
        Harness.Input.PressMouse(0);
        Harness.Step();
        Harness.Input.ReleaseMouse(0);
        Harness.Step();
    }

    public void Compile(params string[] disabled) => Master.RecompileStepContent(disabled.Length == 0 ? null : new HashSet<string>(disabled));

    /// <summary>What the operations can change on every target, the camera and the prompts, rounded so that equal end states compare equal.</summary>
    public List<string> Snapshot()
    {
        // Events are left out, so a run that announces Execute and one that announces Skip can
        // still compare equal. Prompts are included and have to match.
        var lines = new List<string>();
        foreach (StepTarget marker in SceneObject.Find("Targets")!.GetComponentsInChildren<StepTarget>(includeInactive: true))
            lines.Add(Describe(marker.SceneObject));
        lines.Add(Describe(SceneObject.Find("LumoFramework/UIEntity/OverlayUIRoot/StartButton")!));
        ControllerManager controller = Main.m_Controller;
        lines.Add("camera " + V(controller.LookPoint) + " " + V(controller.LookAngle) + " " + controller.Mode);
        lines.Add("prompts " + string.Join("|", Prompts));
        return lines;
    }

    private static string Describe(SceneObject obj)
    {
        Transform t = obj.Transform;
        // The rotation is written as what it does to the vector (1, 2, 3), because a quaternion
        // and its negation are the same turn with different components. No rotation gives (1.00,
        // 2.00, 3.00).
        var parts = new List<string>
        {
            t.GetPath(), obj.ActiveSelf ? "on" : "off",
            "pos " + V(t.LocalPosition), "rot " + V(Vector3.Transform(new Vector3(1f, 2f, 3f), t.LocalRotation)), "scale " + V(t.LocalScale),
        };
        if (obj.GetComponent<MeshRenderer>() is { } renderer) parts.Add("material " + renderer.SharedMaterial?.Color);
        if (obj.GetComponent<Graphic>() is { } graphic) parts.Add("graphic " + graphic.Color);
        if (obj.GetComponent<WorldText>() is { } text) parts.Add("text " + text.Text);
        if (obj.GetComponent<FSM>() is { } fsm) parts.Add("state " + fsm.CurrentState?.GetType().Name);
        if (obj.GetComponent<BoxCollider>() is { } collider) parts.Add("collider " + collider.Enabled);
        if (obj.GetComponent<TimelinePlayer>() is { } player) parts.Add("timeline " + player.Time.ToString("F2", CultureInfo.InvariantCulture));
        if (obj.GetComponent<StepActionRecorder>() is { } recorder) parts.Add("heard " + string.Join(",", recorder.Heard));
        if (t.Find("Lid") is { } lid) parts.Add("lid " + V(lid.LocalPosition));
        return string.Join("; ", parts);
    }

    private static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({Round(v.X)}, {Round(v.Y)}, {Round(v.Z)})");

    // Two decimals, without a negative zero.
    private static string Round(float value)
    {
        float rounded = MathF.Round(value, 2);
        // A value such as -0.004 rounds to negative zero, which would print as "-0.00" and differ
        // from "0.00"; it equals 0f, so plain zero is used.
        return (rounded == 0f ? 0f : rounded).ToString("F2", CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        Harness.Dispose();
        Resources.SetContentRoots(_roots);
    }
}
