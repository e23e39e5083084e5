using Lumo.Framework;

namespace Framework.Tests;

/// <summary>What the recording helpers heard, as "Module.Call", in order.</summary>
internal static class Calls
{
    public static readonly List<string> Heard = new();

    public static IEnumerable<string> Of(string call) => Heard.Where(c => c.EndsWith("." + call, StringComparison.Ordinal));
}

/// <summary>A helper that records its life cycle; usable where the helper interface adds nothing.</summary>
public abstract class RecordingHelper : IInternalModuleHelper
{
    public IModuleManager Module { get; set; } = null!;

    private void Hear(string call) => Calls.Heard.Add(Module.GetType().Name + "." + call);

    public void OnInitialization() => Hear(nameof(OnInitialization));
    public void OnPreparatory() => Hear(nameof(OnPreparatory));
    public void OnRefresh() => Hear(nameof(OnRefresh));
    public void OnTermination() => Hear(nameof(OnTermination));
    public void OnPause() => Hear(nameof(OnPause));
    public void OnResume() => Hear(nameof(OnResume));
}

public sealed class RecordingMainHelper : RecordingHelper, IMainHelper;
public sealed class RecordingStepMasterHelper : RecordingHelper, IStepMasterHelper;
public sealed class RecordingTaskMasterHelper : RecordingHelper, ITaskMasterHelper;
