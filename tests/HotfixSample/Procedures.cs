using Engine;
using Lumo.Framework;

namespace HotfixSample;

/// <summary>Writes each call to the log as "[HotfixSample] Class.Call", for the tests to read.</summary>
public abstract class LoggingProcedure : HotfixProcedureBase
{
    private void Say(string call) => EngineLog.Info("[HotfixSample] " + GetType().Name + "." + call);

    public override void OnInit() => Say(nameof(OnInit));
    public override void OnEnter() => Say(nameof(OnEnter));
    public override void OnLeave() => Say(nameof(OnLeave));
    public override void OnUpdateSecond() => Say(nameof(OnUpdateSecond));

    public override void OnUpdate() => Updates++;

    public int Updates { get; private set; }
}

[HotfixProcedureState(HotfixProcedureState.Normal)]
public sealed class PlayProcedure : LoggingProcedure;

[HotfixProcedureState(HotfixProcedureState.Entrance)]
public sealed class StartProcedure : LoggingProcedure;

[HotfixProcedureState(HotfixProcedureState.Disabled)]
public sealed class RetiredProcedure : LoggingProcedure;

/// <summary>Not marked: not a procedure of the environment.</summary>
public sealed class UnmarkedProcedure : LoggingProcedure;
