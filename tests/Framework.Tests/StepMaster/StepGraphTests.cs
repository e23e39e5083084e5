using System.Numerics;
using System.Reflection;
using Engine;
using Lumo.Framework;
using static Framework.Tests.StepGuidance.Steps;

namespace Framework.Tests.StepGuidance;

/// <summary>Playing one step's operation graph: its timing, the immediate skip's order, and the graphs and operations refused or survived.</summary>
public sealed class StepGraphTests
{
    // Entry → A, A → B, entry → C, C → D; A is instant (1 s), C is not (2 s).
    private static StepContent SmallGraph() => Step("graph", "barrel", StepTrigger.AutoExecute,
        [Say("A", 1f, instant: true), Say("B"), Say("C", 2f), Say("D")],
        [(-1, 0), (0, 1), (-1, 2), (2, 3)]);

    [Fact]
    public void Execute_runs_the_instant_chain_at_once_and_a_delayed_branch_after_its_operation_s_time()
    {
        StepContent step = SmallGraph();
        using var run = new StepSampleRun(Asset(step));
        run.Compile();

        step.Execute();
        Assert.Equal(["Say:A", "Say:B", "Say:C"], Heard);
        Assert.True(step.HasDelayedBranches);
        run.Harness.StepSeconds(1.9);
        Assert.Equal(3, Heard.Count);
        run.Harness.StepSeconds(0.2);
        Assert.Equal(["Say:A", "Say:B", "Say:C", "Say:D"], Heard);
        run.Harness.StepSeconds(1.1); // D's own wait, although nothing follows it
        Assert.False(step.HasDelayedBranches);
    }

    [Fact]
    public void SkipImmediate_orders_the_timeline_by_time_point_and_applies_everything_within_the_call()
    {
        StepContent step = SmallGraph();
        using var run = new StepSampleRun(Asset(step));
        run.Compile();

        step.SkipImmediate();
        Assert.Equal(["Say:A", "Say:C", "Say:B", "Say:D"], Heard);
        Assert.Equal([0f, 1f, 0f, 2f], step.Operations.Select(o => o.TimePoint));
        Assert.False(step.HasDelayedBranches);
    }

    [Fact]
    public void An_operation_reached_by_two_edges_runs_twice()
    {
        StepContent step = Step("twice", "barrel", StepTrigger.AutoExecute, [Say("X", instant: true)], [(-1, 0), (-1, 0)]);
        using var run = new StepSampleRun(Asset(step));
        run.Compile();

        step.Execute();
        step.SkipImmediate();
        Assert.Equal(["Say:X", "Say:X", "Say:X", "Say:X"], Heard);
    }

    // A tween of 2 s and, a second later, a set of the same property: the tween ends last and wins.
    [Fact]
    public void SkipImmediate_reaches_what_Skip_reaches_when_two_operations_touch_one_property()
    {
        Vector3 Play(Action<StepContent> play)
        {
            StepContent step = Step("same", "crate", StepTrigger.AutoExecute,
                [
                    Op("tween", StepOperationType.Move, "crate", o => { o.Vector3Value = new Vector3(-2.5f, 2f, 0f); o.ElapseTime = 2f; o.Instant = true; }),
                    Op("wait", StepOperationType.Delay, set: o => o.ElapseTime = 1f),
                    Op("set", StepOperationType.Move, "crate", o => { o.Vector3Value = new Vector3(-2.5f, 3f, 0f); o.BoolValue = true; }),
                ],
                [(-1, 0), (-1, 1), (1, 2)]);
            using var run = new StepSampleRun(Asset(step));
            run.Compile();
            play(step);
            run.Harness.StepSeconds(3);
            return StepSampleRun.Target("Crate").Transform.LocalPosition;
        }

        Vector3 skipped = Play(step => step.Skip());
        Assert.Equal(2f, skipped.Y, 3);
        Assert.Equal(skipped, Play(step => step.SkipImmediate()));
    }

    [Theory]
    [InlineData(new[] { -1, 0, 0, 5 }, "步骤控制者：【步骤：1】【bad】的连线 1（0 -> 5）的操作索引超出范围，操作数量：2！")]
    [InlineData(new[] { -2, 0 }, "步骤控制者：【步骤：1】【bad】的连线 0（-2 -> 0）的操作索引超出范围，操作数量：2！")]
    [InlineData(new[] { -1, 0, 0, 1, 1, 0 }, "步骤控制者：【步骤：1】【bad】的连线 2（1 -> 0）使操作形成了循环！")]
    [InlineData(new[] { -1, 1, 1, 1 }, "步骤控制者：【步骤：1】【bad】的连线 1（1 -> 1）使操作形成了循环！")]
    public void A_graph_with_a_bad_index_or_a_cycle_is_refused_at_compile_time_naming_the_step_and_the_edge(int[] edges, string message)
    {
        var wireds = new (int, int)[edges.Length / 2];
        for (int i = 0; i < wireds.Length; i++) wireds[i] = (edges[2 * i], edges[2 * i + 1]);
        StepContent bad = Step("bad", "barrel", StepTrigger.AutoExecute, [Say("A"), Say("B")], wireds);
        using var run = new StepSampleRun(Asset(Step("good", "crate", StepTrigger.AutoExecute), bad));

        var error = Assert.Throws<LumoFrameworkException>(() => run.Compile());
        Assert.Equal("[StepMaster]" + message, error.Message);
        Assert.Equal(0, StepSampleRun.Master.StepCount);
    }

    [Fact]
    public void A_failing_operation_is_logged_with_its_step_and_the_graph_goes_on()
    {
        StepContent step = Step("jam", "barrel", StepTrigger.AutoExecute,
            [Op("卡住", StepOperationType.FSM, "barrel", o => { o.StringValue = typeof(BarrelJammedState).FullName!; o.Instant = true; }), Say("after", instant: true)],
            [(-1, 0), (0, 1)]);
        using var run = new StepSampleRun(Asset(step));
        run.Compile();

        step.Execute();
        Assert.Equal(["Say:after"], Heard);
        string error = Assert.Single(run.Harness.Log.Errors);
        Assert.StartsWith("步骤控制者：【步骤：jam】【操作：卡住】执行出错：System.InvalidOperationException: 油桶卡住了", error);
    }

    [Fact]
    public void ChangeParent_moves_the_target_under_another_step_target_but_never_under_its_own_descendant()
    {
        StepContent step = Step("parent", "barrel", StepTrigger.AutoExecute,
            [
                Op("into lid", StepOperationType.ChangeParent, "barrel", o => { o.StringValue = "lid"; o.Instant = true; }),
                Op("onto itself", StepOperationType.ChangeParent, "barrel", o => { o.StringValue = "barrel"; o.Instant = true; }),
                Op("unknown", StepOperationType.ChangeParent, "barrel", o => { o.StringValue = "nowhere"; o.Instant = true; }),
                Op("onto crate", StepOperationType.ChangeParent, "barrel", o => { o.StringValue = "crate"; o.Instant = true; }),
            ],
            [(-1, 0), (0, 1), (1, 2), (2, 3)]);
        using var run = new StepSampleRun(Asset(step));
        SceneObject barrel = StepSampleRun.Target("Barrel");
        barrel.Transform.Find("Lid")!.SceneObject.AddComponent<StepTarget>().GUID = "lid";
        Vector3 world = barrel.Transform.Position;
        run.Compile();

        step.Execute();
        Assert.Same(StepSampleRun.Target("Crate").Transform, barrel.Transform.Parent);
        Assert.True(Vector3.Distance(world, barrel.Transform.Position) < 1e-4f);
        Assert.Equal(["步骤控制者：目标 Barrel 不能成为其子物体 Lid 的子物体！"], run.Harness.Log.Errors);
    }

    [Theory]
    [InlineData(StepOperationType.Action)]
    [InlineData(StepOperationType.ActionArgs)]
    public void An_action_named_None_does_nothing_in_any_mode(StepOperationType kind)
    {
        StepOperation action = Op("none", kind, "barrel", o => o.Instant = true);
        StepContent step = Step("none", "barrel", StepTrigger.AutoExecute, [action], [(-1, 0)]);
        using var run = new StepSampleRun(Asset(step));
        run.Compile();

        action.Execute();
        action.Skip();
        action.SkipImmediate();
        Assert.Empty(Heard);
        Assert.DoesNotContain(run.Harness.Log.Messages, m => m.IsProblem || m.Type == LogType.Warning);
    }

    [Fact]
    public void A_kind_outside_the_sixteen_warns_in_each_mode_and_does_nothing()
    {
        StepOperation odd = Op("odd", (StepOperationType)16, "barrel");
        using var run = new StepSampleRun(Asset(Step("odd", "barrel", StepTrigger.AutoExecute, [odd], [(-1, 0)])));
        run.Compile();

        odd.Execute();
        odd.Skip();
        odd.SkipImmediate();
        Assert.Equal(
            ["步骤控制者：[16 操作] 没有可以执行的 Execute 定义！", "步骤控制者：[16 操作] 没有可以执行的 Skip 定义！", "步骤控制者：[16 操作] 没有可以执行的 SkipImmediate 定义！"],
            run.Harness.Log.Warnings);
    }

    [Fact]
    public void Colour_operations_name_the_missing_renderer_or_graphic_and_a_graphic_alone_tweens_quietly()
    {
        StepOperation graphicOnly = Op("graphic", StepOperationType.Color, "button", o => { o.BoolValue2 = true; o.ColorValue = Color.Green; o.ElapseTime = 0.2f; });
        StepOperation onButton = Op("renderer", StepOperationType.Color, "button", o => { o.BoolValue = true; o.BoolValue2 = true; });
        StepOperation onCrate = Op("graphic on crate", StepOperationType.Color, "crate", o => o.BoolValue2 = true);
        StepOperation text = Op("text on crate", StepOperationType.WorldText, "crate", o => o.StringValue = "x");
        StepOperation component = Op("unknown component", StepOperationType.ActiveComponent, "crate", o => o.StringValue = "No.Such.Component");
        using var run = new StepSampleRun(Asset(Step("colours", "crate", StepTrigger.AutoExecute, [graphicOnly, onButton, onCrate, text, component])));
        run.Compile();

        graphicOnly.Execute();
        run.Harness.StepSeconds(0.3);
        Assert.Equal(Color.Green, SceneObject.Find("LumoFramework/UIEntity/OverlayUIRoot/StartButton")!.GetComponent<Engine.UI.Graphic>()!.Color);
        Assert.Empty(run.Harness.Log.Errors);

        onButton.Execute();
        onCrate.SkipImmediate();
        text.Execute();
        component.Execute();
        Assert.Equal(
            [
                "步骤控制者：目标 StartButton 丢失组件Renderer！无法播放颜色改变动画！",
                "步骤控制者：目标 Crate 丢失组件Graphic！无法播放颜色改变动画！",
                "步骤控制者：目标 Crate 丢失组件WorldText！无法设置WorldText文本！",
                "步骤控制者：未获取到组件类型 No.Such.Component ！",
            ],
            run.Harness.Log.Errors.Where(e => e.StartsWith("步骤控制者", StringComparison.Ordinal)));
    }

    [Fact]
    public void Rotate_at_once_and_relative_adds_its_angles_on_each_run_and_a_timeline_skipped_at_once_rests_at_its_end()
    {
        StepOperation turn = Op("turn", StepOperationType.Rotate, "crate", o => { o.Vector3Value = new Vector3(0f, 90f, 0f); o.BoolValue = true; o.BoolValue2 = true; });
        StepOperation lid = Op("lid", StepOperationType.PlayTimeline, "barrel");
        using var run = new StepSampleRun(Asset(Step("turn", "crate", StepTrigger.AutoExecute, [turn, lid])));
        run.Compile();
        Transform crate = StepSampleRun.Target("Crate").Transform;

        turn.Execute();
        turn.Skip();
        Assert.Equal(180f, crate.LocalEulerAngles.Y, 2);
        lid.SkipImmediate();
        TimelinePlayer player = StepSampleRun.Target("Barrel").GetComponent<TimelinePlayer>()!;
        Assert.False(player.IsPlaying);
        Assert.Equal(player.Duration, player.Time);
    }

    [Fact]
    public void A_move_tweens_over_its_time_or_at_once_ignores_it_yet_its_successors_still_wait_it()
    {
        StepOperation move = Op("move", StepOperationType.Move, "crate", o => { o.Vector3Value = new Vector3(1f, 2f, 3f); o.ElapseTime = 1f; });
        StepContent step = Step("move", "crate", StepTrigger.AutoExecute, [move, Say("after")], [(-1, 0), (0, 1)]);
        using var run = new StepSampleRun(Asset(step));
        run.Compile();
        Transform crate = StepSampleRun.Target("Crate").Transform;
        Vector3 start = crate.LocalPosition;

        move.Execute();
        Assert.Equal(start, crate.LocalPosition);
        run.Harness.StepSeconds(0.5);
        Assert.InRange(Vector3.Distance(crate.LocalPosition, start) / Vector3.Distance(new Vector3(1f, 2f, 3f), start), 0.3f, 0.7f);
        run.Harness.StepSeconds(0.7);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), crate.LocalPosition) < 0.001f);

        move.BoolValue = true;
        move.Vector3Value = new Vector3(-1f, 0f, 0f);
        step.Execute();
        Assert.Equal(new Vector3(-1f, 0f, 0f), crate.LocalPosition);
        run.Harness.StepSeconds(0.9);
        Assert.Empty(Heard);
        run.Harness.StepSeconds(0.2);
        Assert.Equal(["Say:after"], Heard);
    }

    [Fact]
    public void Camera_follow_moves_the_look_point_at_once_and_eases_the_angle_only_when_played()
    {
        StepOperation follow = Op("follow", StepOperationType.CameraFollow, set: o =>
        {
            o.Vector3Value = new Vector3(1f, 0.5f, -1f);
            o.Vector2Value = new Vector2(60f, 40f);
            o.FloatValue = 7f;
        });
        using var run = new StepSampleRun(Asset(Step("follow", "crate", StepTrigger.AutoExecute, [follow])));
        run.Compile();
        Transform camera = Main.m_Controller.MainCamera!.Transform;

        follow.SkipImmediate();
        Vector3 settled = camera.Position;
        Assert.Equal(new Vector3(1f, 0.5f, -1f), Main.m_Controller.LookPoint);
        run.Harness.StepSeconds(3);
        Assert.True(Vector3.Distance(settled, camera.Position) < 0.01f);

        follow.Vector2Value = new Vector2(150f, 10f);
        follow.Execute();
        Assert.Equal(new Vector3(1f, 0.5f, -1f), Main.m_Controller.LookPoint);
        run.Harness.Step();
        Vector3 easing = camera.Position;
        run.Harness.StepSeconds(3);
        Assert.True(Vector3.Distance(easing, camera.Position) > 0.5f);
    }

    [Fact]
    public void Each_operation_kind_carries_its_display_name()
    {
        string[] names = ["移动", "旋转", "缩放", "颜色", "延时", "激活", "行为", "行为（带参数）", "状态机", "网格文本", "提示", "摄像机跟随", "激活组件", "变换", "改变父级", "播放时间线"];

        Assert.Equal(names, Enum.GetValues<StepOperationType>().Select(kind =>
            typeof(StepOperationType).GetField(kind.ToString())!.GetCustomAttribute<RemarkAttribute>()!.Remark));
        Assert.Equal(Enumerable.Range(0, 16), Enum.GetValues<StepOperationType>().Select(kind => (int)kind));
    }

    [Fact]
    public void Each_kind_has_a_public_routine_per_mode_named_after_the_kind_and_the_mode()
    {
        string[] missing = Enum.GetValues<StepOperationType>()
            .SelectMany(kind => new[] { "Execute", "Skip", "SkipImmediate" }.Select(mode => kind + mode))
            .Where(name => typeof(StepOperation).GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is null)
            .ToArray();
        Assert.Empty(missing);

        StepOperation text = Op("text", StepOperationType.WorldText, "sign", o => o.StringValue = "到这里");
        using var run = new StepSampleRun(Asset(Step("text", "sign", StepTrigger.AutoExecute, [text])));
        run.Compile();
        text.WorldTextExecute();
        Assert.Equal("到这里", StepSampleRun.Target("Sign").GetComponent<WorldText>()!.Text);
    }

    [Fact]
    public void New_steps_operations_and_parameters_start_with_their_authoring_defaults()
    {
        var step = new StepContent();
        Assert.Equal(("", 1f, false, "<None>", "<None>", "Step Name", StepTrigger.StateChange, "Step Prompt", ""),
            (step.GUID, step.ElapseTime, step.Instant, step.TargetGUID, step.TargetPath, step.Name, step.Trigger, step.Prompt, step.Ancillary));
        Assert.Equal((new Vector3(90f, 30f, 2f), Vector3.Zero, ControlMode.FreeControl, true, true, "<None>"),
            (step.BestView, step.ViewOffset, step.InitialMode, step.IsEnable, step.IsEnableRunTime, step.Helper));
        var operation = new StepOperation();
        Assert.Equal(("", 1f, false, "<None>", "<None>", "New Step Operation", StepOperationType.Move, "<None>", "<None>", Engine.Color.White),
            (operation.GUID, operation.ElapseTime, operation.Instant, operation.TargetGUID, operation.TargetPath, operation.Name,
             operation.OperationType, operation.StringValue, operation.StringValue2, operation.ColorValue));
        var parameter = new StepParameter();
        Assert.Equal(("参数名称", "<None>", "<None>"), (parameter.Name, parameter.SceneObjectGUID, parameter.SceneObjectPath));
        var asset = new StepContentAsset();
        Assert.Equal((1, "Step"), (asset.StepIDSign, asset.StepIDName));
    }
}
