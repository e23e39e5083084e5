/*
 * Checks what the task types answer when asked, mostly without playing a flow. The rig compiles
 * contents or targets, and the tests then set completion flags by hand and read the dependency
 * queries, the references to scene objects, the name attributes and the defaults. Compiling comes
 * first where links between points or lookups through the master are read.
 */
using Engine;
using Lumo.Framework;

namespace Framework.Tests.Tasks;

/// <summary>The dependency queries, the references to scene targets and the authoring names.</summary>
public sealed class TaskQueryTests : IDisposable
{
    private readonly TaskRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_activated_point_looks_through_disabled_and_complete_predecessors_and_survives_a_cycle()
    {
        // D waits on C (disabled), C on B (complete), B on A (enabled, incomplete); X and Y (disabled) wait on each other.
        ScriptedPoint a = _rig.Point("A"), b = _rig.Point("B"), c = _rig.Point("C", isEnable: false), d = _rig.Point("D");
        ScriptedPoint x = _rig.Point("X"), y = _rig.Point("Y", isEnable: false);
        TaskContentDefault content = TaskRig.Content("content", [d, c, b, x, y, a], (0, 1), (1, 2), (2, 5), (3, 4), (4, 3));
        _rig.Compile(null, content);
        b.IsComplete = true;

        Assert.False(content.IsDependComplete(d)); // A blocks it through C and B
        Assert.True(content.IsDependComplete(x)); // through Y back to X, which counts as satisfied
        // A is open as well but is listed last; the first open point in list order is the answer,
        // and X comes before A.
        Assert.Same(x, content.GetActivatedTaskPoint());

        a.IsComplete = true;
        Assert.True(content.IsDependComplete(d));
        // The point's own query stops at its direct predecessor, while the content's query above
        // looks through the disabled C to the complete B and A.
        Assert.False(d.IsDependComplete()); // its own predecessor C is not complete
        Assert.Same(d, content.GetActivatedTaskPoint());

        // A point in its completion phase no longer counts as activated, so the answer moves on to
        // X.
        d.IsCompleting = true;
        Assert.Same(x, content.GetActivatedTaskPoint());
        x.IsComplete = true;
        Assert.Null(content.GetActivatedTaskPoint()); // C and Y are disabled, the rest complete or completing
        Assert.Equal([d], c.NextPoints);
        Assert.Equal([c], d.LastPoints);
    }

    [Fact]
    public void Target_references_resolve_through_the_master_and_a_failed_lookup_is_tried_again()
    {
        var reference = new TaskSceneObject { GUID = "late" };
        _rig.Compile(null);
        Assert.Null(reference.Entity);

        TaskTarget late = _rig.Target("late");
        // The target was created after the first compile. Compiling again and asking the same
        // reference shows that the earlier null was not kept as its answer.
        _rig.Compile(null);
        Assert.Same(late.SceneObject, reference.Entity);
        // A reference that has resolved must not go on handing out an object that has been
        // destroyed.
        EngineObject.DestroyImmediate(late.SceneObject);
        Assert.Null(reference.Entity);

        TaskTarget one = _rig.Target("one");
        var list = new TaskSceneObjects { GUIDs = ["one", "missing"], Paths = ["One", "Missing"] };
        _rig.Compile(null);
        // The count includes the entry that can't be found. A missing target and an index outside
        // the list, here 2 and -1, both give null and do not throw.
        Assert.Equal(2, list.Count);
        Assert.Same(one.SceneObject, list[0]);
        Assert.Null(list[1]);
        Assert.Null(list[2]);
        Assert.Null(list[-1]);
    }

    [Fact]
    public void A_point_s_task_target_is_its_target_object_s_component()
    {
        ScriptedPoint point = _rig.Point("A");
        // Built by hand and left out of the compiled content, yet it resolves to the same object,
        // so finding a target does not depend on belonging to a content.
        var plain = new ScriptedPoint { GUID = "plain", Name = "无标记", Target = { GUID = "target-A" } };
        _rig.Compile(null, TaskRig.Content("content", [point]));
        Assert.Same(_rig.Master.GetTarget("target-A"), point.GetTaskTarget());
        Assert.Same(point.GetTarget(), plain.GetTarget());
        Assert.Empty(_rig.Harness.Log.Errors);

        var content = new TaskContentDefault { GUID = "c", Target = { GUID = "target-A" } };
        Assert.Same(point.GetTarget(), content.GetTarget());
    }

    /// <summary>
    /// A name without a slash is returned whole, and one that ends in a slash gives an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("Guide/Scene/Click", "Click")]
    [InlineData("Click", "Click")]
    [InlineData("Guide/", "")]
    public void Authoring_names_give_the_part_after_their_last_slash(string name, string last)
    {
        Assert.Equal(last, new TaskContentAttribute(name).GetLastName());
        Assert.Equal(last, new TaskPointAttribute(name).GetLastName());
    }

    [Fact]
    public void New_assets_points_and_targets_start_with_their_authoring_defaults()
    {
        var asset = new TaskContentAsset();
        Assert.Equal((1, "Task", 1, "TaskPoint"), (asset.TaskIDSign, asset.TaskIDName, asset.TaskPointIDSign, asset.TaskPointIDName));
        var point = new TaskPointDefault();
        Assert.Equal((TaskPointDefault.TaskTrigger.MouseClick, true, 1f), (point.Trigger, point.Highlighting, point.Duration));
        Assert.Equal((true, true, true, "", "", ""), (point.IsEnable, point.IsExpand, point.IsEnableRunTime, point.GUID, point.Name, point.Details));
        // An unset target reference holds "<None>", while a point's own GUID starts empty; the two
        // kinds of unset are not the same value.
        Assert.Equal(("<None>", ""), (point.Target.GUID, point.Target.Path));
        var content = new TaskContentDefault();
        Assert.Equal(("", "", ""), (content.GUID, content.Name, content.Details));
        TaskTarget target = _rig.Target("fresh");
        Assert.Equal((TaskTargetState.Normal, 0f), (target.State, target.CompletingTime));
    }

    // A GUID of none is unknown: no lookup or request may fail on it.
    [Fact]
    public void Lookups_and_requests_with_no_GUID_answer_none_or_false()
    {
        ScriptedPoint a = _rig.Point("A");
        // The flow is running, so the refusals below come from the null GUID and not from a
        // stopped master.
        _rig.Play(TaskRig.Content("content", [a]));

        Assert.Equal((null, null, false), (_rig.Master.GetTarget(null!), _rig.Master.GetTaskContent(null!), _rig.Master.TaskPointIsEnable(null!)));
        Assert.False(_rig.Master.AutoCompleteCurrentTaskPoint(null!));
        // The casts choose between the overload that takes a GUID and the one that takes a point;
        // a bare null would be ambiguous.
        _rig.Master.GuideCurrentTaskPoint((string)null!);
        _rig.Master.GuideCurrentTaskPoint((TaskPointBase)null!);
        Assert.Equal(0, a.Guides);
        Assert.Null(new TaskSceneObject { GUID = null! }.Entity);
    }
}
