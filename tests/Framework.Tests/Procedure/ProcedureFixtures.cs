using Lumo.Framework;

namespace Framework.Tests.Procedures;

/// <summary>Procedures that write each call as "Class.Call(argument)" to <see cref="Heard"/>.</summary>
public abstract class RecordingProcedure : ProcedureBase
{
    public static readonly List<string> Heard = new();

    /// <summary>Runs inside the next OnUpdate of any recording procedure, once.</summary>
    public static Action? OnNextUpdate;

    /// <summary>Runs inside the next OnEnter of any recording procedure, once.</summary>
    public static Action<RecordingProcedure>? OnNextEnter;

    private string Me => GetType().Name;

    private static string NameOf(ProcedureBase? p) => p?.GetType().Name ?? "none";

    public override void OnInit() => Heard.Add(Me + ".OnInit");

    public override void OnEnter(ProcedureBase? lastProcedure)
    {
        base.OnEnter(lastProcedure);
        Heard.Add(Me + ".OnEnter(" + NameOf(lastProcedure) + ") current=" + NameOf(Main.m_Procedure.CurrentProcedure));
        Action<RecordingProcedure>? enter = OnNextEnter;
        OnNextEnter = null;
        enter?.Invoke(this);
    }

    public override void OnLeave(ProcedureBase nextProcedure)
    {
        base.OnLeave(nextProcedure);
        Heard.Add(Me + ".OnLeave(" + NameOf(nextProcedure) + ")");
    }

    public override void OnUpdate()
    {
        Action? update = OnNextUpdate;
        OnNextUpdate = null;
        update?.Invoke();
    }

    public override void OnUpdateSecond() => Heard.Add(Me + ".OnUpdateSecond@" + Engine.Time.FrameCount);

    public void GoNext() => SwitchNextProcedure();
}

public sealed class FirstProcedure : RecordingProcedure;
public sealed class SecondProcedure : RecordingProcedure;
public sealed class ThirdProcedure : RecordingProcedure;

/// <summary>Not activated in the tests.</summary>
public sealed class IdleProcedure : RecordingProcedure;

public sealed class NotAProcedure;
