/*
 * Turns engine callbacks into text entries so tests can compare their order. Each override passes
 * its name to Note, which prefixes the label and appends to Journal; recorders given the same list
 * therefore produce one merged timeline. Record attaches a recorder with its journal and label set
 * before it wakes, and the two subclasses differ only in execution order.
 */
namespace Engine.Tests.Scene;

/// <summary>Writes "name.Callback" into a shared journal for every engine callback it gets.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a list of its own, so a recorder added directly to an active object can log Awake
    /// before a shared journal is assigned; those entries do not move over.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string callback) => Journal.Add($"{Label}.{callback}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    protected internal override void OnApplicationQuit() => Note("Quit");
}

/// <summary>
/// Lower values run first, so this one precedes a plain Recorder and the one with 50 follows it.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class EarlyRecorder : Recorder;

[ExecutionOrder(50)]
public sealed class LateRecorder : Recorder;

public static class RecorderExtensions
{
    public static T Record<T>(this SceneObject obj, List<string> journal, string label) where T : Recorder
    {
        // Added inactive so the label is set before Awake reaches the journal.
        bool wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var recorder = obj.AddComponent<T>();
        recorder.Journal = journal;
        recorder.Label = label;
        // Awake and OnEnable fire here if the object was active. If it was inactive it stays so,
        // and the recorder sleeps until a later activation.
        obj.SetActive(wasActive);
        return recorder;
    }
}
