/*
 * Follows the procedure manager from start-up through switching and the per-second call to
 * termination. Boot configures the module with class names and logs each announced switch in
 * _events, while the recording procedures write their own calls to the static Heard list, so a
 * test can compare both traces. Boot alone enters nothing: the harness must step one frame before
 * procedures are initialised and the default is entered. Tests that need a mid-call action set one
 * of the static one-shot hooks first.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Procedures;

public class ProcedureTests : IDisposable
{
    /// <summary>
    /// The module's settings take procedures as full type names, so the tests pass strings here and
    /// use types only for switching and lookup.
    /// </summary>
    private static readonly string First = typeof(FirstProcedure).FullName!;
    private static readonly string Second = typeof(SecondProcedure).FullName!;
    private static readonly string Third = typeof(ThirdProcedure).FullName!;

    private readonly EngineHarness _harness = new();
    /// <summary>
    /// Holds one "last&gt;next" entry per announced switch, written by the handler that Boot
    /// attaches.
    /// </summary>
    private readonly List<string> _events = new();

    public ProcedureTests()
    {
        // These members are static and outlive the test instance. Without the reset, calls or an
        // unused hook from one test would leak into the next.
        RecordingProcedure.Heard.Clear();
        RecordingProcedure.OnNextUpdate = null;
        RecordingProcedure.OnNextEnter = null;
    }

    public void Dispose() => _harness.Dispose();

    private static List<string> Heard => RecordingProcedure.Heard;

    private ProcedureManager Boot(string defaultProcedure, params string[] activated)
    {
        TestMain.Build(root =>
        {
            // Names and handler are set during the build, before the first frame, so even the
            // entry into the default procedure is announced to _events.
            var module = root.GetComponent<ProcedureManager>()!;
            module.ActivatedProcedures = activated.ToList();
            module.DefaultProcedure = defaultProcedure;
            // The last procedure is null on the first entry and is written as "none"; the next one
            // is dereferenced without a check.
            module.AnyProcedureSwitchEvent += (last, next) => _events.Add((last?.GetType().Name ?? "none") + ">" + next.GetType().Name);
        });
        return Main.m_Procedure;
    }

    /// <summary>
    /// Assert.Single also fails when there is no logged exception or more than one, so callers
    /// check the count along with the text.
    /// </summary>
    private string ExceptionText() => Assert.Single(_harness.Log.OfType(LogType.Exception)).Text;

    [Fact]
    public void The_first_frame_initialises_every_procedure_then_enters_the_default_with_none_as_last()
    {
        ProcedureManager procedures = Boot(Second, First, Second, Third);
        Assert.Empty(Heard);
        Assert.Null(procedures.CurrentProcedure);

        _harness.Step();

        // Initialisation follows the activation order and finishes for all three before the
        // default is entered. The enter call still sees no current procedure, because that is
        // assigned only after OnEnter returns.
        Assert.Equal(["FirstProcedure.OnInit", "SecondProcedure.OnInit", "ThirdProcedure.OnInit", "SecondProcedure.OnEnter(none) current=none"], Heard);
        Assert.IsType<SecondProcedure>(procedures.CurrentProcedure);
        Assert.True(procedures.CurrentProcedure!.IsActive);
        Assert.Equal(["none>SecondProcedure"], _events);
    }

    [Fact]
    public void A_switch_leaves_then_enters_and_only_then_makes_current_and_announces()
    {
        ProcedureManager procedures = Boot(First, First, Second);
        _harness.Step();
        Heard.Clear();

        procedures.SwitchProcedure<SecondProcedure>();

        // The text after "current=" is read inside OnEnter, which is how this shows that First is
        // still current while Second is being entered.
        Assert.Equal(["FirstProcedure.OnLeave(SecondProcedure)", "SecondProcedure.OnEnter(FirstProcedure) current=FirstProcedure"], Heard);
        Assert.Equal(["none>FirstProcedure", "FirstProcedure>SecondProcedure"], _events);
        Assert.False(procedures.GetProcedure<FirstProcedure>().IsActive);

        Heard.Clear();
        // Switching to the procedure that is already current does nothing: no leave, no enter, and
        // the event count stays at 2.
        procedures.SwitchProcedure(typeof(SecondProcedure));
        Assert.Empty(Heard);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void A_switch_from_inside_an_enter_runs_nested_and_the_outer_target_ends_up_current()
    {
        ProcedureManager procedures = Boot(First, First, Second, Third);
        _harness.Step();
        Heard.Clear();
        _events.Clear();
        // The fixture clears this hook before invoking it, so only Second's enter starts a nested
        // switch and Third's enter does not start another.
        RecordingProcedure.OnNextEnter = _ => procedures.SwitchProcedure<ThirdProcedure>();

        procedures.SwitchProcedure<SecondProcedure>();

        // First is still current when the nested switch begins, so it is left a second time and is
        // also passed to Third as the last procedure. Third gets no OnLeave when Second replaces
        // it.
        Assert.Equal(
        [
            "FirstProcedure.OnLeave(SecondProcedure)",
            "SecondProcedure.OnEnter(FirstProcedure) current=FirstProcedure",
            "FirstProcedure.OnLeave(ThirdProcedure)",
            "ThirdProcedure.OnEnter(FirstProcedure) current=FirstProcedure",
        ], Heard);
        // The nested switch completes and announces first. The outer one then resumes and
        // overwrites Third with Second, still naming First as its last procedure.
        Assert.Equal(["FirstProcedure>ThirdProcedure", "FirstProcedure>SecondProcedure"], _events);
        Assert.IsType<SecondProcedure>(procedures.CurrentProcedure);
    }

    [Fact]
    public void An_error_in_the_enter_stops_the_switch_before_it_becomes_current()
    {
        ProcedureManager procedures = Boot(First, First, Second);
        _harness.Step();
        // Set after the first step, so the default procedure has already been entered and the
        // throw hits Second's enter.
        RecordingProcedure.OnNextEnter = _ => throw new InvalidOperationException("broken enter");

        Assert.Throws<InvalidOperationException>(() => procedures.SwitchProcedure<SecondProcedure>());

        // The exception leaves the switch before the assignment and the announcement, so First
        // remains current and _events holds only the start-up entry.
        Assert.IsType<FirstProcedure>(procedures.CurrentProcedure);
        Assert.Equal(["none>FirstProcedure"], _events);
    }

    [Fact]
    public void Next_and_last_wrap_round_and_start_from_the_ends_without_a_current_procedure()
    {
        // An empty default name is accepted and simply enters nothing on the first frame.
        ProcedureManager procedures = Boot("", First, Second, Third);
        _harness.Step();
        Assert.Null(procedures.CurrentProcedure);

        // With nothing current, going back starts at the end, Third. Next then wraps to First,
        // last wraps to Third again, and one more last gives Second.
        procedures.SwitchLastProcedure();
        Assert.IsType<ThirdProcedure>(procedures.CurrentProcedure);
        procedures.SwitchNextProcedure();
        Assert.IsType<FirstProcedure>(procedures.CurrentProcedure);
        procedures.SwitchLastProcedure();
        Assert.IsType<ThirdProcedure>(procedures.CurrentProcedure);
        procedures.SwitchLastProcedure();
        Assert.IsType<SecondProcedure>(procedures.CurrentProcedure);
        ((RecordingProcedure)procedures.CurrentProcedure!).GoNext();
        Assert.IsType<ThirdProcedure>(procedures.CurrentProcedure);
    }

    [Fact]
    public void Next_from_nothing_enters_the_first()
    {
        ProcedureManager procedures = Boot("", First, Second);
        _harness.Step();

        procedures.SwitchNextProcedure();

        Assert.IsType<FirstProcedure>(procedures.CurrentProcedure);
        Assert.Equal(["none>FirstProcedure"], _events);
    }

    [Fact]
    public void A_class_listed_twice_is_one_instance_counted_once_by_position()
    {
        // First is listed at both ends, so three names should yield two positions: First at 1 and
        // Second at 2.
        ProcedureManager procedures = Boot(First, First, Second, First);
        _harness.Step();

        Assert.Equal([typeof(FirstProcedure), typeof(SecondProcedure)], TypesByPosition());
        Assert.True(procedures.IsExistProcedure(2));
        Assert.False(procedures.IsExistProcedure(3));
        Assert.Single(Heard, h => h == "FirstProcedure.OnInit");

        procedures.SwitchTargetProcedure(2);
        Assert.IsType<SecondProcedure>(procedures.CurrentProcedure);
        procedures.SwitchTargetProcedure(1);
        Assert.IsType<FirstProcedure>(procedures.CurrentProcedure);
        Assert.Same(procedures.GetProcedure(typeof(FirstProcedure)), procedures.CurrentProcedure);
    }

    /// <summary>
    /// Reads the order by actually switching through positions from 1 until one does not exist, so
    /// it changes state: the procedure at the highest position is current afterwards.
    /// </summary>
    private static List<Type> TypesByPosition()
    {
        var types = new List<Type>();
        for (int i = 1; Main.m_Procedure.IsExistProcedure(i); i++)
        {
            Main.m_Procedure.SwitchTargetProcedure(i);
            types.Add(Main.m_Procedure.CurrentProcedure!.GetType());
        }
        return types;
    }

    /// <summary>
    /// Three procedures occupy positions 1 to 3, so the cases cover 0 and 4, just outside either
    /// end, and a negative number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_target_position_out_of_range_raises_with_the_position_in_the_text(int index)
    {
        ProcedureManager procedures = Boot(First, First, Second, Third);
        _harness.Step();

        var error = Assert.Throws<LumoFrameworkException>(() => procedures.SwitchTargetProcedure(index));

        Assert.Equal("[Procedure]切换流程失败：不存在序号为 " + index + " 的流程或者流程未激活！", error.Message);
        Assert.Equal(LumoFrameworkModule.Procedure, error.Module);
        // A refused position leaves the current procedure as it was.
        Assert.IsType<FirstProcedure>(procedures.CurrentProcedure);
    }

    [Fact]
    public void Switching_to_or_getting_a_class_that_is_not_activated_raises()
    {
        ProcedureManager procedures = Boot(First, First);
        _harness.Step();

        // A class that compiles but was not activated is reported by its short name, while
        // unresolved activated names appear in full in the start-up messages.
        Assert.Equal("[Procedure]切换流程失败：不存在流程 IdleProcedure 或者流程未激活！",
            Assert.Throws<LumoFrameworkException>(() => procedures.SwitchProcedure<IdleProcedure>()).Message);
        Assert.Equal("[Procedure]获取流程失败：不存在流程 IdleProcedure 或者流程未激活！",
            Assert.Throws<LumoFrameworkException>(() => procedures.GetProcedure<IdleProcedure>()).Message);
        Assert.False(procedures.IsExistProcedure<IdleProcedure>());
        Assert.True(procedures.IsExistProcedure<FirstProcedure>());
    }

    /// <summary>
    /// Two separate checks: the first name matches no type, the second resolves to a type that does
    /// not derive from ProcedureBase.
    /// </summary>
    [Theory]
    [InlineData("Framework.Tests.Procedures.Missing", "[Procedure]创建流程失败：丢失流程 Framework.Tests.Procedures.Missing！")]
    [InlineData("Framework.Tests.Procedures.NotAProcedure", "[Procedure]创建流程失败：流程 Framework.Tests.Procedures.NotAProcedure 必须继承至流程基类：ProcedureBase！")]
    public void An_activated_name_that_is_no_procedure_stops_start_up(string name, string message)
    {
        // No step is needed here, since activated names are resolved during the build. The error
        // arrives through the log and is not thrown to this caller.
        Boot(First, First, name);

        Assert.Equal("LumoFrameworkException: " + message, ExceptionText());
    }

    [Fact]
    public void A_default_name_that_does_not_resolve_raises_on_the_first_frame()
    {
        ProcedureManager procedures = Boot("Framework.Tests.Procedures.Missing", First);
        // A bad default name passes the build unnoticed, unlike a bad activated name, because it
        // is looked up only when the first frame tries to enter it.
        Assert.Empty(_harness.Log.OfType(LogType.Exception));

        _harness.Step();

        Assert.Equal("LumoFrameworkException: [Procedure]进入流程失败：丢失流程 Framework.Tests.Procedures.Missing ！", ExceptionText());
        Assert.Null(procedures.CurrentProcedure);
    }

    [Fact]
    public void The_per_second_call_comes_every_61_frames_at_60_frames_a_second()
    {
        Boot(First, First);
        _harness.Step(200);

        // Calls are 61 frames apart: 62, then 62 + 61 = 123, then 184. The next would fall on
        // frame 245, beyond the 200 steps.
        Assert.Equal(["FirstProcedure.OnUpdateSecond@62", "FirstProcedure.OnUpdateSecond@123", "FirstProcedure.OnUpdateSecond@184"],
            Heard.Where(h => h.Contains("OnUpdateSecond")));
    }

    [Fact]
    public void With_no_current_procedure_or_a_time_scale_of_zero_the_per_second_call_never_comes()
    {
        ProcedureManager procedures = Boot("", First);
        // 120 frames is well past frame 62, where an active procedure would have had its first
        // call.
        _harness.Step(120);
        Assert.DoesNotContain(Heard, h => h.Contains("OnUpdateSecond"));

        // The second half has a current procedure, so only the stopped time scale can hold the
        // call back over the 300 frames.
        Time.TimeScale = 0f;
        procedures.SwitchProcedure<FirstProcedure>();
        _harness.Step(300);
        Assert.DoesNotContain(Heard, h => h.Contains("OnUpdateSecond"));
    }

    [Fact]
    public void A_switch_in_the_update_sends_that_frames_per_second_call_to_the_new_procedure()
    {
        ProcedureManager procedures = Boot(First, First, Second);
        // Stops one frame before the call due on frame 62, so the hook's switch and the per-second
        // call fall in the same frame.
        _harness.Step(61);
        RecordingProcedure.OnNextUpdate = () => procedures.SwitchProcedure<SecondProcedure>();

        _harness.Step();

        // The manager runs the update before the per-second call and picks the receiver
        // afterwards, so Second gets it although First began the frame.
        Assert.Equal("SecondProcedure.OnUpdateSecond@62", Heard[^1]);
        Assert.DoesNotContain("FirstProcedure.OnUpdateSecond@62", Heard);
    }

    [Fact]
    public void Termination_drops_every_procedure_without_leaving_the_current_one()
    {
        ProcedureManager procedures = Boot(First, First, Second);
        _harness.Step();
        Heard.Clear();

        // Destroying the main scene object is what triggers termination here.
        EngineObject.DestroyImmediate(Main.Current.SceneObject);

        // Heard was cleared after start-up, so an empty list proves that First received no
        // OnLeave.
        Assert.Empty(Heard);
        Assert.False(procedures.IsExistProcedure<FirstProcedure>());
        Assert.False(procedures.IsExistProcedure(1));
    }
}
