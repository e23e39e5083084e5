/*
 * Pins down the life of a finite state machine: waking and registration, frame and physics
 * callbacks, switching, adding and removing states, group commands, destruction and bad settings.
 * The constructor resets the static Journal and boots a fresh engine; a test then builds machines
 * through Machines, steps frames and compares Heard with the expected calls in order. Heard is
 * often cleared just before the action under test, so that start-up calls stay out of the
 * comparison. Refused requests show up as warnings and leave the machine usable, while settings
 * that stop the wake are logged as an exception and leave no current state.
 */
using Engine;
using Engine.UI;
using Framework.Tests.Binding;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.StateMachines;

/// <summary>
/// xUnit runs the tests of one class one after another, which the shared Journal relies on; a
/// second class using it in parallel would mix its entries into these.
/// </summary>
public class FSMTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly Main _main;

    public FSMTests()
    {
        Journal.Reset();
        _main = TestMain.Build();
        // One frame passes before any test body, so machines are created in an engine that is
        // already running.
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    private static List<string> Heard => Journal.Heard;

    [Fact]
    public void A_cloned_character_given_its_data_then_registered_enters_once_and_initialises_twice()
    {
        // Registration is left to the explicit call below, because the clone gets its final name
        // only from the data it is given after waking.
        FSM template = Machines.Template("Template", autoRegister: false);
        FSM fsm = EngineObject.Instantiate(template.SceneObject).GetComponent<FSM>()!;
        fsm.SceneObject.SetActive(true);

        // The data's initialisation renames the machine to "Player" and moves it to "People", so
        // this has to come before RegisterFSM, which files it under both.
        fsm.ChanageFSMData(new CharacterData { MachineName = "Player" });
        Main.m_FSM.RegisterFSM(fsm);

        Assert.Equal(["Player:CharacterData.OnInit", "Player:IdleState.OnInit", "Player:RunState.OnInit", "Player:EndState.OnInit", "Player:IdleState.OnEnter(none)"], Heard);
        Assert.Same(fsm, Main.m_FSM.GetFSMByName("Player"));
        Assert.Equal([fsm], Main.m_FSM.FSMGroups["People"]);

        _harness.Step();

        // The first frame after registration initialises the data and the states a second time,
        // but the default state is not entered again.
        Assert.Equal(1, Journal.Count("OnEnter(none)"));
        Assert.Equal(2, Heard.Count(h => h == "Player:CharacterData.OnInit"));
        Assert.Equal(2, Heard.Count(h => h == "Player:RunState.OnInit"));
        Assert.IsType<IdleState>(fsm.CurrentState);
        Assert.Contains("Player:IdleState.OnUpdate", Heard);
        // The template was never activated, so it neither registered nor wrote to the journal.
        Assert.False(Main.m_FSM.IsExistFSM("Template"));
    }

    [Fact]
    public void Each_frame_runs_update_then_reason_then_the_data_and_each_physics_step_the_state_then_the_data()
    {
        FSM fsm = Machines.Woken("Hero", data: Machines.Data);
        _harness.Step();
        // Start-up order is the data, the states as listed, then entry into the default state.
        // Only the first five entries are compared, as the same step may already run per-frame
        // calls.
        Assert.Equal(["Hero:CharacterData.OnInit", "Hero:IdleState.OnInit", "Hero:RunState.OnInit", "Hero:EndState.OnInit", "Hero:IdleState.OnEnter(none)"], Heard.Take(5));
        Heard.Clear();

        _harness.Step();

        // Physics calls are looked at separately, because the number of physics steps in a frame
        // is not part of the rule being tested.
        List<string> frame = Heard.Where(h => !h.Contains("Fixed")).ToList();
        Assert.Equal(["Hero:IdleState.OnUpdate", "Hero:IdleState.OnReason", "Hero:CharacterData.OnUpdate"], frame);
        List<string> fixedStep = Heard.Where(h => h.Contains("Fixed")).Take(2).ToList();
        Assert.Equal(["Hero:IdleState.OnFixedUpdate", "Hero:CharacterData.OnFixedUpdate"], fixedStep);
    }

    [Fact]
    public void A_switch_in_the_update_moves_that_frames_reasoning_to_the_new_state_and_fires_the_event()
    {
        FSM fsm = Machines.Woken("Hero");
        var switches = new List<string>();
        // Subscribed before the first step, in which the default state is entered, so the start is
        // seen as well, with null as the last state.
        fsm.AnyStateSwitchEvent += (last, next) => switches.Add((last?.GetType().Name ?? "none") + ">" + next.GetType().Name);
        _harness.Step();
        Heard.Clear();
        // Runs inside IdleState's OnUpdate. The leave and enter calls happen at once within it,
        // and OnReason then goes to RunState, which shows that the current state is read again
        // after the update.
        Journal.OnNextUpdate = state => state.SelfFSM.SwitchState<RunState>();

        _harness.Step();

        Assert.Equal(["Hero:IdleState.OnUpdate", "Hero:IdleState.OnLeave(RunState)", "Hero:RunState.OnEnter(IdleState)", "Hero:RunState.OnReason"],
            Heard.Where(h => !h.Contains("Fixed")));
        Assert.Equal(["none>IdleState", "IdleState>RunState"], switches);
        Assert.False(fsm.GetState<IdleState>()!.IsActive);
        Assert.True(fsm.GetState<RunState>()!.IsActive);

        Heard.Clear();
        // Switching to the state that is already current does nothing: no leave, no enter and no
        // event, so the count of switches stays at 2.
        fsm.SwitchState<RunState>();
        Assert.Empty(Heard);
        Assert.Equal(2, switches.Count);
    }

    [Fact]
    public void While_paused_no_per_frame_or_physics_work_runs_but_switches_still_do()
    {
        FSM fsm = Machines.Woken("Hero", data: Machines.Data);
        _harness.Step();
        _main.Pause = true;
        Heard.Clear();

        _harness.Step(5);
        Assert.Empty(Heard);

        // A switch is a direct call and not frame work, so the pause does not hold it back.
        fsm.SwitchState<RunState>();
        Assert.Equal(["Hero:IdleState.OnLeave(RunState)", "Hero:RunState.OnEnter(IdleState)"], Heard);

        _main.Pause = false;
        _harness.Step();
        Assert.Contains("Hero:RunState.OnUpdate", Heard);
        Assert.Contains("Hero:RunState.OnFixedUpdate", Heard);
    }

    [Fact]
    public void Switching_to_a_missing_state_warns_and_a_default_outside_the_states_leaves_none_current()
    {
        FSM fsm = Machines.Template("Hero");
        // DefaultState still names IdleState, a real class that is missing from this list. The
        // wake succeeds and only the first switch fails, with a warning; a default naming no class
        // at all stops the wake instead.
        fsm.States = [Machines.Run, Machines.End];
        fsm.SceneObject.SetActive(true);

        _harness.Step();

        Assert.Contains("切换状态失败：有限状态机 Hero 不存在状态 IdleState！", _harness.Log.Warnings);
        Assert.Null(fsm.CurrentState);
        Assert.Null(fsm.GetState<IdleState>());
        Assert.False(fsm.IsExistState(typeof(IdleState)));
    }

    [Fact]
    public void Termination_is_refused_for_the_default_final_current_and_missing_states_and_removes_the_others()
    {
        FSM fsm = Machines.Woken("Hero");
        _harness.Step();
        fsm.AppendState<ExtraState>();
        // Moves the machine out of IdleState, so that its refusal below comes from being the
        // default and not from being current.
        fsm.SwitchState<RunState>();
        Heard.Clear();

        fsm.TerminationState<IdleState>();
        fsm.TerminationState<EndState>();
        fsm.TerminationState<RunState>();
        // A type that is no state at all is treated like any state the machine does not have.
        fsm.TerminationState(typeof(NotAState));

        Assert.Equal(
        [
            "终止状态失败：有限状态机 Hero 无法终止状态 IdleState！因为该状态为初始状态或最终状态！",
            "终止状态失败：有限状态机 Hero 无法终止状态 EndState！因为该状态为初始状态或最终状态！",
            "终止状态失败：有限状态机 Hero 无法终止状态 RunState！因为当前正处于该状态！",
            "终止状态失败：有限状态机 Hero 不存在状态 NotAState！",
        ], _harness.Log.Warnings);
        // The refusals come before any callback, so no state was told to leave or terminate.
        Assert.Empty(Heard);
        Assert.True(fsm.IsExistState<IdleState>());

        fsm.TerminationState<ExtraState>();
        // ExtraState was never current, so it gets OnTermination alone, without OnLeave.
        Assert.Equal(["Hero:ExtraState.OnTermination"], Heard);
        Assert.False(fsm.IsExistState<ExtraState>());
    }

    [Fact]
    public void Appending_initialises_a_new_state_once_and_warns_for_an_existing_one()
    {
        FSM fsm = Machines.Woken("Hero");
        _harness.Step();
        Heard.Clear();

        fsm.AppendState<ExtraState>();
        fsm.AppendState<ExtraState>();
        fsm.AppendState<RunState>();

        // Three calls give one OnInit and two warnings: ExtraState is refused the second time, and
        // RunState was there from the settings.
        Assert.Equal(["Hero:ExtraState.OnInit"], Heard);
        Assert.Equal(["附加状态失败：有限状态机 Hero 已存在状态 ExtraState！", "附加状态失败：有限状态机 Hero 已存在状态 RunState！"], _harness.Log.Warnings);
        fsm.SwitchState<ExtraState>();
        Assert.IsType<ExtraState>(fsm.CurrentState);
    }

    [Fact]
    public void An_automated_machine_wires_an_appended_state_but_not_a_data_object_given_later()
    {
        FSM fsm = Machines.Template("Wired", autoRegister: false, data: typeof(WiredData).FullName!);
        // The child is in place before activation, so that the wiring done during the wake can
        // find it.
        SceneObject marker = Panels.Child(fsm.SceneObject, "Marker", typeof(Toggle));
        fsm.SceneObject.SetActive(true);
        _harness.Step();

        fsm.AppendState<WiredState>();
        Toggle toggle = marker.GetComponent<Toggle>()!;
        Assert.Same(toggle, fsm.GetState<WiredState>()!.Marker);
        ((WiredData)fsm.CurrentData!).Data!.On.Value = true;
        // The value written to the data reached the toggle, so the wiring is a live binding and
        // not just a filled field.
        Assert.True(toggle.IsOn);

        var later = new WiredData();
        fsm.ChanageFSMData(later);
        // A data object given later is attached to the machine, as the checks below show, but its
        // fields are not filled. Code that swaps data at run time has to set them itself.
        Assert.Null(later.Marker);
        Assert.Null(later.Data);
        Assert.Same(fsm, later.SelfFSM);
        Assert.Same(later, fsm.CurrentData);
    }

    [Fact]
    public void Renewal_and_final_run_the_data_first_and_reach_every_machine_of_a_group()
    {
        FSM a = Machines.Woken("A", "People");
        FSM b = Machines.Woken("B", "People");
        FSM other = Machines.Woken("C", "Others");
        _harness.Step();
        Heard.Clear();

        // Only A and B are in "People", so C stays in its default state.
        Main.m_FSM.SwitchStateOfGroup<RunState>("People");
        Assert.Equal((typeof(RunState), typeof(RunState), typeof(IdleState)), (a.CurrentState!.GetType(), b.CurrentState!.GetType(), other.CurrentState!.GetType()));

        Main.m_FSM.FinalOfGroup("People");
        Assert.IsType<EndState>(b.CurrentState);
        Main.m_FSM.RenewalOfGroup("People");
        Assert.IsType<IdleState>(a.CurrentState);
        Assert.IsType<IdleState>(other.CurrentState);

        Heard.Clear();
        // An unknown group is ignored without a warning, unlike an unknown state on a single
        // machine.
        Main.m_FSM.SwitchStateOfGroup("Nobody", typeof(RunState));
        Main.m_FSM.FinalOfGroup("Nobody");
        Assert.Empty(Heard);
        Assert.Empty(_harness.Log.Warnings);

        FSM data = Machines.Woken("Hero", data: Machines.Data);
        _harness.Step();
        Heard.Clear();
        data.Final();
        data.Renewal();
        // The data hears OnFinal or OnRenewal before the switch starts, so it can prepare for the
        // new state. Final goes to the FinalState (EndState) and Renewal back to the DefaultState
        // (IdleState).
        Assert.Equal(["Hero:CharacterData.OnFinal", "Hero:IdleState.OnLeave(EndState)", "Hero:EndState.OnEnter(IdleState)",
            "Hero:CharacterData.OnRenewal", "Hero:EndState.OnLeave(IdleState)", "Hero:IdleState.OnEnter(EndState)"], Heard);
    }

    [Fact]
    public void A_second_machine_of_a_taken_name_is_refused_and_its_destruction_leaves_the_first_registered()
    {
        FSM first = Machines.Woken("Twin", "People");
        // The name is taken, so activation logs a warning and leaves the second machine out of
        // both the name lookup and the group.
        FSM second = Machines.Woken("Twin", "People");

        Assert.Equal(["注册状态机失败：已存在状态机 Twin ！"], _harness.Log.Warnings);
        Assert.Same(first, Main.m_FSM.GetFSMByName("Twin"));
        Assert.Equal([first], Main.m_FSM.FSMGroups["People"]);

        EngineObject.DestroyImmediate(second.SceneObject);

        // Both machines are called "Twin", so unregistering has to check the instance; going by
        // name alone would remove the first machine here.
        Assert.Same(first, Main.m_FSM.GetFSMByName("Twin"));
        Assert.Equal([first], Main.m_FSM.FSMGroups["People"]);
        // Destroying the unregistered machine adds no warning, whereas the explicit UnRegisterFSM
        // call below does.
        Assert.Single(_harness.Log.Warnings);

        Main.m_FSM.UnRegisterFSM(second);
        Assert.Same(first, Main.m_FSM.GetFSMByName("Twin"));
        Assert.Equal("移除已注册的状态机失败：不存在状态机 Twin ！", _harness.Log.Warnings.Last());
    }

    [Fact]
    public void Destroying_a_machine_terminates_its_states_then_its_data_and_unregisters_it()
    {
        FSM fsm = Machines.Woken("Hero", "People", data: Machines.Data);
        _harness.Step();
        Heard.Clear();
        Assert.True(Main.m_FSM.IsExistFSM("Hero"));

        EngineObject.DestroyImmediate(fsm.SceneObject);

        // States end in the order they were listed, followed by the data. The current state gets
        // no OnLeave, so clean-up that must happen on destruction belongs in OnTermination.
        Assert.Equal(["Hero:IdleState.OnTermination", "Hero:RunState.OnTermination", "Hero:EndState.OnTermination", "Hero:CharacterData.OnTermination"], Heard);
        Assert.False(Main.m_FSM.IsExistFSM("Hero"));
        // The emptied group keeps its entry, so looking it up by name still works.
        Assert.Empty(Main.m_FSM.FSMGroups["People"]);
    }

    [Fact]
    public void The_arguments_component_learns_its_machine_when_the_machine_wakes()
    {
        FSM fsm = Machines.Template("Hero");
        var args = fsm.SceneObject.AddComponent<MachineArgs>();
        fsm.Args = args;
        fsm.SceneObject.SetActive(true);

        // Checked without stepping a frame, so the link is made during activation itself.
        Assert.Same(fsm, args.StateMachine);
        Assert.Same(args, fsm.CurrentArgs);
        Assert.False(args.IsAutomate);
    }

    [Fact]
    public void A_machine_left_at_its_defaults_registers_under_the_default_name_and_group_and_refuses_to_start()
    {
        var obj = new SceneObject("Untouched");
        // Inactive, so the defaults can be read before the wake tries to use them.
        obj.SetActive(false);
        FSM fsm = obj.AddComponent<FSM>();
        Assert.Equal((true, "<None>", "New Finite State Machine", "Default"), (fsm.IsAutoRegister, fsm.Data, fsm.Name, fsm.Group));
        Assert.Equal((0, "", ""), (fsm.States.Count, fsm.DefaultState, fsm.FinalState));

        obj.SetActive(true);

        // Registration comes before the settings are checked, so a machine that fails to start can
        // still be found by name.
        Assert.Same(fsm, Main.m_FSM.GetFSMByName("New Finite State Machine"));
        Assert.Equal([fsm], Main.m_FSM.FSMGroups["Default"]);
        Assert.Equal("LumoFrameworkException: [FSM]有限状态机 New Finite State Machine 的状态为空！或未指定默认状态、最终状态！",
            Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);
        Assert.Null(fsm.CurrentData);
        Assert.Null(fsm.CurrentState);
    }

    /// <summary>
    /// Each row pairs a change that spoils an otherwise valid template with the message it must
    /// cause. A class that cannot be found and one with the wrong base give different messages.
    /// Rows that replace the states also drop the final state, yet they report the bad class, so
    /// states are loaded before the default and final ones are looked up.
    /// </summary>
    public static TheoryData<Action<FSM>, string> BadSettings => new()
    {
        { f => f.Data = "Nope.Data", "创建有限状态机数据类失败：丢失数据类 Nope.Data ！" },
        { f => f.Data = typeof(NotAState).FullName!, "创建有限状态机数据类失败：数据类 Framework.Tests.StateMachines.NotAState 必须继承至有限状态机数据基类：FSMDataBase！" },
        { f => f.States = [Machines.Idle, "Nope.State"], "加载有限状态失败：丢失有限状态类 Nope.State ！" },
        { f => f.States = [typeof(NotAState).FullName!], "加载有限状态失败：有限状态类 Framework.Tests.StateMachines.NotAState 必须继承至有限状态基类：FiniteStateBase！" },
        { f => f.States = [], "有限状态机 Hero 的状态为空！或未指定默认状态、最终状态！" },
        { f => f.FinalState = "", "有限状态机 Hero 的状态为空！或未指定默认状态、最终状态！" },
        { f => f.DefaultState = "Nope.Default", "有限状态机 Hero 丢失了默认状态 Nope.Default！" },
        { f => f.FinalState = "Nope.Final", "有限状态机 Hero 丢失了最终状态 Nope.Final！" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Bad_settings_stop_the_wake_with_their_message_and_the_machine_never_runs(Action<FSM> spoil, string message)
    {
        FSM fsm = Machines.Template("Hero");
        // Has to run before activation, because the settings are read when the machine wakes.
        spoil(fsm);

        fsm.SceneObject.SetActive(true);
        // Two frames show that the failed machine gets no updates and that its error is not logged
        // again each frame.
        _harness.Step(2);

        LoggedMessage error = Assert.Single(_harness.Log.OfType(LogType.Exception));
        Assert.Equal("LumoFrameworkException: [FSM]" + message, error.Text);
        Assert.Null(fsm.CurrentState);
        Assert.DoesNotContain(Heard, h => h.Contains("OnUpdate"));
        Assert.Same(fsm, Main.m_FSM.GetFSMByName("Hero"));
    }
}
