/*
 * Rebuilds the task master's lookup tables from the loaded scenes and ContentAsset, then joins the
 * task points into a dependency graph. RecompileTaskContent drives the rest in a fixed order:
 * reset the old compile, collect targets and contents, check the indices, reset again, disable,
 * link. The helpers pass their results through the shared tables, not through return values. A bad
 * index empties the content and point tables before the exception leaves, and both that path and a
 * successful compile end in StopFlow.
 */
using Engine;

namespace Lumo.Framework;

public sealed partial class TaskMaster
{
    /// <summary>
    /// Scratch lists for CollectTargets, which empties them when done so that they hold no scene
    /// objects between compiles.
    /// </summary>
    private readonly List<SceneObject> _sceneRoots = new();
    private readonly List<TaskTarget> _foundTargets = new();

    /// <summary>
    /// Collects the scene's targets and the asset's contents and points, resets them, switches off
    /// the points named in <paramref name="disableTaskIDs"/> and links the dependencies.
    /// </summary>
    public void RecompileTaskContent(HashSet<string>? disableTaskIDs = null)
    {
        // Tested before anything is touched, so a missing asset leaves the last compile as it was.
        // CollectContents relies on this check.
        if (ContentAsset == null)
            throw new LumoFrameworkException(LumoFrameworkModule.TaskMaster, "任务控制者：重新编译任务失败，任务控制者丢失了任务资源 TaskContentAsset！");

        // Points of the last compile that the asset no longer holds must not complete from a phase still running.
        ResetCompiled();
        CollectTargets();
        CollectContents();
        // A refused content must leave nothing playable behind, so the indices are checked before anything is linked.
        foreach (TaskContentBase content in _taskContentsList) CheckDepends(content);
        // The first reset worked on the old tables; this one reaches contents and points that are
        // new to the asset. It comes before disabling and linking, so both act on points already
        // reset.
        ResetCompiled();

        if (disableTaskIDs is not null)
            foreach (string id in disableTaskIDs)
                if (_taskPoints.TryGetValue(id, out TaskPointBase? point)) point.IsEnableRunTime = false;

        foreach (TaskContentBase content in _taskContentsList)
        {
            List<TaskPointBase> points = content.Points;
            foreach (TaskDepend depend in content.Depends)
            {
                // An edge with OriginalPoint 2 and DependPoint 0 puts point 0 in point 2's
                // LastPoints and point 2 in point 0's NextPoints, so point 2 waits for point 0.
                // IsDependComplete walks LastPoints.
                TaskPointBase original = points[depend.OriginalPoint];
                TaskPointBase dependPoint = points[depend.DependPoint];
                original.LastPoints.Add(dependPoint);
                dependPoint.NextPoints.Add(original);
            }
        }

        StopFlow();
    }

    /// <summary>
    /// Resets the compiled contents and their points: every point played, also one whose GUID
    /// another point took, which would otherwise carry its last run's state.
    /// </summary>
    private void ResetCompiled()
    {
        foreach (TaskContentBase content in _taskContentsList)
        {
            content.ReSet();
            foreach (TaskPointBase point in content.Points) point.ReSet();
        }
        // Catches points of a content that was left out of the list for its duplicate GUID. Points
        // found by both loops are reset twice, so ReSet must bear repeating.
        foreach (TaskPointBase point in _taskPoints.Values) point.ReSet();
    }

    private void CollectTargets()
    {
        _targets.Clear();
        GlobalTools.GetRootSceneObjectsInAllScene(_sceneRoots);
        _foundTargets.Clear();
        foreach (SceneObject root in _sceneRoots) root.GetComponentsInChildren(_foundTargets, includeInactive: true);
        foreach (TaskTarget target in _foundTargets)
        {
            // The first target found under a GUID is kept and later ones are only reported.
            // Targets on inactive objects count too.
            if (_targets.TryGetValue(target.GUID, out TaskTarget? kept))
                Log.Warning(string.Format("任务控制者：发现相同GUID的目标！GUID：{0}\r\n目标物体：{1} 和 {2}", target.GUID, kept.Transform.FullName(), target.Transform.FullName()));
            else
                _targets.Add(target.GUID, target);
        }
        _foundTargets.Clear();
        _sceneRoots.Clear();
    }

    private void CollectContents()
    {
        _taskContentsList.Clear();
        _taskContents.Clear();
        _taskPoints.Clear();
        foreach (TaskContentBase content in ContentAsset!.GetContent())
        {
            // The first content with a GUID wins; a later one is logged and kept out of the list,
            // so it is neither checked nor linked.
            if (_taskContents.TryGetValue(content.GUID, out TaskContentBase? keptContent))
            {
                Log.Error(string.Format("任务控制者：发现相同GUID的任务内容！GUID：{0}\r\n任务内容：{1} 和 {2}", content.GUID, keptContent.Name, content.Name));
            }
            else
            {
                _taskContents.Add(content.GUID, content);
                _taskContentsList.Add(content);
            }

            // Runs for a content left out above as well, so its points can still be found by GUID.
            foreach (TaskPointBase point in content.Points)
            {
                if (_taskPoints.TryGetValue(point.GUID, out TaskPointBase? keptPoint))
                    Log.Error(string.Format("任务控制者：发现相同GUID的任务点！GUID：{0}\r\n任务点：{1} 和 {2}", point.GUID, keptPoint.Name, point.Name));
                else
                    _taskPoints.Add(point.GUID, point);
                // Contents and points live in separate tables, so a shared GUID is reported but
                // both entries stay.
                if (_taskContents.TryGetValue(point.GUID, out TaskContentBase? namesake))
                    Log.Error(string.Format("任务控制者：发现相同GUID的任务内容和任务点！GUID：{0}\r\n任务内容：{1} 任务点：{2}", point.GUID, namesake.Name, point.Name));
            }
        }
    }

    private void CheckDepends(TaskContentBase content)
    {
        int count = content.Points.Count;
        for (int i = 0; i < content.Depends.Count; i++)
        {
            TaskDepend depend = content.Depends[i];
            // With three points the valid indices are 0 to 2, so -1 or 3 is refused, and a content
            // without points can have no dependencies. One bad edge refuses the whole compile, not
            // just its content.
            if (depend.OriginalPoint >= 0 && depend.OriginalPoint < count && depend.DependPoint >= 0 && depend.DependPoint < count) continue;
            ClearCompiled();
            throw new LumoFrameworkException(LumoFrameworkModule.TaskMaster, string.Format(
                "任务控制者：重新编译任务失败，任务内容 {0}（GUID：{1}）的依赖 Depends[{2}]（原始点 {3}，依赖点 {4}）超出了任务点的范围，该任务内容只有 {5} 个任务点！",
                content.Name, content.GUID, i, depend.OriginalPoint, depend.DependPoint, count));
        }
    }

    /// <summary>
    /// Leaves _targets filled: only what could be played is removed.
    /// </summary>
    private void ClearCompiled()
    {
        _taskContentsList.Clear();
        _taskContents.Clear();
        _taskPoints.Clear();
        StopFlow();
    }
}
