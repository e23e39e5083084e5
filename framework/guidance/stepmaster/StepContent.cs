using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// One step of a guided sequence: its target and trigger, camera and prompt data, an optional
/// helper with parameters, and a graph of timed operations.
/// </summary>
[Serializable]
public sealed partial class StepContent
{
    public string GUID = string.Empty;

    /// <summary>Where the step sits in the authoring graph; not read at run time.</summary>
    public Vector2 EnterAnchor;

    /// <summary>Seconds the step master waits after executing or skipping the step.</summary>
    public float ElapseTime = 1f;

    /// <summary>No wait after the step.</summary>
    public bool Instant;

    /// <summary>Resolved from <see cref="TargetGUID"/> by the step master's recompile; not stored.</summary>
    [NonSerialized] public SceneObject? Target;

    public string TargetGUID = "<None>";

    /// <summary>Where the target sits in the hierarchy, for messages.</summary>
    public string TargetPath = "<None>";

    public string Name = "Step Name";
    public StepTrigger Trigger = StepTrigger.StateChange;

    /// <summary>For the application; the step master does not read it.</summary>
    public string Prompt = "Step Prompt";

    /// <summary>For the application; the step master does not read it.</summary>
    public string Ancillary = string.Empty;

    /// <summary>Camera orbit angles x and y, and the distance, for guidance.</summary>
    public Vector3 BestView = new(90f, 30f, 2f);

    /// <summary>From the target's position to the camera's look point.</summary>
    public Vector3 ViewOffset;

    /// <summary>For the application; the step master does not read it.</summary>
    public Vector3 BestPos;

    public ControlMode InitialMode = ControlMode.FreeControl;

    /// <summary>The authored switch: a disabled step is passed over at once.</summary>
    public bool IsEnable = true;

    /// <summary>Full class name of the step's <see cref="StepHelper"/>, "&lt;None&gt;" for none.</summary>
    public string Helper = "<None>";

    public List<StepParameter> Parameters = new();
    public List<StepOperation> Operations = new();
    public List<StepWired> Wireds = new();

    /// <summary>The run-time switch the step master's recompile sets; not stored.</summary>
    [NonSerialized] public bool IsEnableRunTime = true;

    public string GetID => GUID;
    public float GetElapseTime => ElapseTime;
    public string GetName => Name;
    public string GetPrompt => Prompt;
    public string GetAncillary => Ancillary;
    public SceneObject? GetTarget => Target;
    public Vector3 GetBestView => BestView;
    public Vector3 GetViewOffset => ViewOffset;
    public Vector3 GetBestPos => BestPos;
    public ControlMode GetInitialMode => InitialMode;
}
