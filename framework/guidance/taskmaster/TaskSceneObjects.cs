using Engine;

namespace Lumo.Framework;

/// <summary>A list of references to scene targets, resolved through the task master on every read.</summary>
[Serializable]
public sealed class TaskSceneObjects
{
    public List<string> GUIDs = new();
    public List<string> Paths = new();

    public int Count => GUIDs.Count;

    public SceneObject? this[int index]
    {
        get
        {
            if (index < 0 || index >= Count || !Main.IsPublished(LumoFrameworkModule.TaskMaster)) return null;
            TaskTarget? target = Main.m_TaskMaster.GetTarget(GUIDs[index]);
            return target == null ? null : target.SceneObject;
        }
    }
}
