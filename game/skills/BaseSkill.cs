using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// A timed effect on a character, a pooled object from "Skill_" + its kind. Stand-in holding what
/// the characters call; the skill work fills in the timers and the effects.
/// </summary>
public abstract class BaseSkill : Behaviour
{
    public EnumSkillType SkillType;

    protected PeopleFSMData? _peopleFsmData;
    protected SceneItem? _sceneItem;

    public virtual void Init(PeopleFSMData peopleFsmData, SceneItem? sceneItem)
    {
        _peopleFsmData = peopleFsmData;
        _sceneItem = sceneItem;
        Transform.Position = peopleFsmData.Trans.Position;
        Transform.Rotation = peopleFsmData.Trans.Rotation;
        InitValue();
    }

    /// <summary>(Re)starts the skill's timer.</summary>
    public virtual void InitValue()
    {
    }

    public virtual void Release()
    {
        _peopleFsmData?.ReleaseSkill(SkillType);
        _peopleFsmData = null;
        Main.m_ObjectPool.Despawn("Skill_" + SkillType, SceneObject);
    }
}
