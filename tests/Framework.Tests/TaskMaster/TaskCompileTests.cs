/*
 * Tests what compiling a task content asset accepts, logs or refuses, and what the master holds
 * afterwards. Each test builds points and contents through a TaskRig, compiles them with an
 * optional list of disabled point GUIDs, and reads the master's lookups, the log and the points'
 * flags. A missing asset or a dependency index out of range throws, a duplicate content or point
 * GUID is logged as an error while the compile goes on, and a duplicate target GUID gives a
 * warning. Where a flow is played before a second compile, it leaves state for that compile to
 * reset.
 */
using Engine;
using Lumo.Framework;

namespace Framework.Tests.Tasks;

/// <summary>Compiling the content asset: its refusals, duplicate GUIDs, dependency indices and the scene's targets.</summary>
public sealed class TaskCompileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's rig.
    /// </summary>
    private readonly TaskRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Compiling_without_an_asset_and_beginning_with_nothing_to_play_are_refused()
    {
        var missing = Assert.Throws<LumoFrameworkException>(() => _rig.Master.RecompileTaskContent(null));
        Assert.Equal("[TaskMaster]任务控制者：重新编译任务失败，任务控制者丢失了任务资源 TaskContentAsset！", missing.Message);

        const string nothing = "[TaskMaster]任务控制者：当前无法开始任务流程，请重新编译任务内容 RecompileTaskContent！";
        Assert.Equal(nothing, Assert.Throws<LumoFrameworkException>(() => _rig.Master.Begin(true)).Message);
        // An empty compile succeeds, but Begin is still refused with the same message as before
        // any compile.
        _rig.Compile(null);
        Assert.Equal(nothing, Assert.Throws<LumoFrameworkException>(() => _rig.Master.Begin(true)).Message);

        // Contents in the asset but none compiled yet.
        _rig.Master.ContentAsset!.Content.Add(TaskRig.Content("content", [_rig.Point("A")]));
        // Begin looks at what was compiled, not at the asset, so a content added afterwards does
        // not count until the next compile.
        Assert.Equal(nothing, Assert.Throws<LumoFrameworkException>(() => _rig.Master.Begin(true)).Message);
        Assert.Empty(_rig.Journal);
    }

    [Fact]
    public void A_second_content_with_the_guid_of_the_first_is_logged_and_not_played()
    {
        TaskContentDefault first = TaskRig.Content("same", [_rig.Point("A")]);
        first.Name = "第一";
        TaskContentDefault second = TaskRig.Content("same", [_rig.Point("B")]);
        second.Name = "第二";
        _rig.Compile(null, first, second);

        // Assert.Single returns the one element, so this checks both that a single error was
        // logged and what it says.
        Assert.Equal("任务控制者：发现相同GUID的任务内容！GUID：same\r\n任务内容：第一 和 第二", Assert.Single(_rig.Harness.Log.Errors));
        Assert.Equal([first], _rig.Master.AllTaskContent);
        Assert.Same(first, _rig.Master.GetTaskContent("same"));
        Assert.Null(_rig.Master.GetTaskContent("other"));
    }

    [Fact]
    public void Duplicate_point_guids_are_logged_the_first_is_kept_and_every_point_played_is_reset_on_a_new_compile()
    {
        ScriptedPoint a = _rig.Point("A"), twin = _rig.Point("B");
        a.Name = "甲";
        twin.GUID = "A";
        twin.Name = "乙";
        ScriptedPoint clash = _rig.Point("content");
        // The points have indices 0, 1 and 2 in list order, so (1, 0) makes twin wait on a.
        TaskContentDefault content = TaskRig.Content("content", [a, twin, clash], (1, 0));
        _rig.Compile(["A"], content);
        Assert.Equal(
            ["任务控制者：发现相同GUID的任务点！GUID：A\r\n任务点：甲 和 乙", "任务控制者：发现相同GUID的任务内容和任务点！GUID：content\r\n任务内容：content 任务点：content"],
            _rig.Harness.Log.Errors);
        // Only the kept point is disabled by its GUID.
        Assert.Equal((false, true), (a.IsEnableRunTime, twin.IsEnableRunTime));
        Assert.False(_rig.Master.TaskPointIsEnable("A"));

        _rig.Master.Begin(true);
        // Point a is never made ready. Being disabled, it holds up neither twin, which depends on
        // it, nor the content.
        twin.Ready = clash.Ready = true;
        _rig.Step(4);
        Assert.True(twin.IsComplete);
        Assert.Contains("ContentComplete content", _rig.Events);

        _rig.Compile(null, content);
        // The twin is reset although its GUID leads to a, so the reset goes through the contents'
        // points and not through the GUID lookup.
        Assert.Equal((false, false, false), (twin.IsStart, twin.IsComplete, twin.IsCompleting));
        Assert.Equal([a], twin.LastPoints);
        Assert.True(a.IsEnableRunTime);
    }

    /// <summary>
    /// Three points allow the indices 0 to 2: the first case is one past the end, the second one
    /// below the start. The pair (1, 0) before it is valid, so the message has to name Depends[1].
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Depends[1]（原始点 3，依赖点 0）")]
    [InlineData(2, -1, "Depends[1]（原始点 2，依赖点 -1）")]
    public void A_dependency_index_outside_the_points_refuses_the_compile_and_leaves_nothing_to_play(int original, int depend, string place)
    {
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B"), c = _rig.Point("C");
        TaskContentDefault good = TaskRig.Content("good", [a, b, c], (1, 0));
        // This compile succeeds, so the failed one below has something to clear.
        _rig.Compile(null, good);
        TaskContentDefault bad = TaskRig.Content("bad", [_rig.Point("D"), _rig.Point("E"), _rig.Point("F")], (1, 0), (original, depend));
        bad.Name = "坏的";

        var error = Assert.Throws<LumoFrameworkException>(() => _rig.Compile(null, good, bad));
        Assert.Equal("[TaskMaster]任务控制者：重新编译任务失败，任务内容 坏的（GUID：bad）的依赖 " + place + "超出了任务点的范围，该任务内容只有 3 个任务点！", error.Message);
        // The refusal is all or nothing: the good content is gone too, although it was valid and
        // listed first.
        Assert.Empty(_rig.Master.AllTaskContent);
        Assert.Null(_rig.Master.GetTaskContent("good"));
        Assert.Throws<LumoFrameworkException>(() => _rig.Master.Begin(true));
    }

    [Fact]
    public void Targets_are_found_in_every_loaded_scene_inactive_ones_too_and_a_duplicate_guid_keeps_the_first()
    {
        var parent = new SceneObject("Shelf");
        // The box is active itself but hidden by its parent; it still wins over the active second
        // target because it is found first.
        parent.SetActive(false);
        var first = new SceneObject("Box");
        first.Transform.SetParent(parent.Transform, false);
        first.AddComponent<TaskTarget>().GUID = "box";
        var second = new SceneObject("Other");
        second.AddComponent<TaskTarget>().GUID = "box";
        var third = new SceneObject("Kept box");
        third.KeepAcrossLoads();
        third.AddComponent<TaskTarget>().GUID = "kept";

        _rig.Compile(null);
        Assert.Equal("任务控制者：发现相同GUID的目标！GUID：box\r\n目标物体：Shelf/Box 和 Other", Assert.Single(_rig.Harness.Log.Warnings));
        Assert.Same(first, _rig.Master.GetTarget("box")!.SceneObject);
        Assert.Same(third, _rig.Master.GetTarget("kept")!.SceneObject);
        Assert.Null(_rig.Master.GetTarget("none"));

        EngineObject.DestroyImmediate(first);
        // The lookup does not fall back to the second target with the same GUID, which was dropped
        // when compiling.
        Assert.Null(_rig.Master.GetTarget("box"));
    }

    [Fact]
    public void A_recompile_without_a_disable_set_turns_every_point_on_again_and_resets_the_contents()
    {
        ScriptedPoint a = _rig.Point("A");
        TaskContentDefault content = TaskRig.Content("content", [a]);
        _rig.Compile(["A"], content);
        Assert.False(_rig.Master.TaskPointIsEnable("A"));
        _rig.Master.Begin(true);
        // Leaves the content completed, so the second compile has state to clear.
        Assert.True(_rig.Master.AutoCompleteCurrentTaskContent());

        _rig.Compile(null, content);
        Assert.True(_rig.Master.TaskPointIsEnable("A"));
        Assert.Equal((false, false, false, false), (content.IsStart, content.IsComplete, a.IsStart, a.IsComplete));
    }
}
