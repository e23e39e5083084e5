using Engine;

namespace Lumo.Framework;

/// <summary>A task content's or point's reference to a scene target, by the target's GUID.</summary>
[Serializable]
public sealed class TaskSceneObject
{
    public string GUID = InternalModuleBase<ITaskMasterHelper>.NoneTypeName;

    /// <summary>Where the target was when the reference was authored.</summary>
    public string Path = string.Empty;

    [NonSerialized] public SceneObject? AgentEntity;

    /// <summary>The target's scene object, looked up through the task master until a lookup succeeds.</summary>
    public SceneObject? Entity
    {
        get
        {
            if (AgentEntity == null && Main.IsPublished(LumoFrameworkModule.TaskMaster))
            {
                TaskTarget? target = Main.m_TaskMaster.GetTarget(GUID);
                if (target != null) AgentEntity = target.SceneObject;
            }
            return AgentEntity == null ? null : AgentEntity;
        }
    }
}
