using Lumo.Framework;

namespace Dusktag;

/// <summary>A skill was used. Declared for skill use; nothing throws it yet.</summary>
public sealed class UseSkillEventHandler : EventHandlerBase
{
    public bool IsSkinSkill;
    public EnumSkillType SkillType;

    public UseSkillEventHandler Fill(bool isSkinSkill, EnumSkillType skillType)
    {
        IsSkinSkill = isSkinSkill;
        SkillType = skillType;
        return this;
    }

    public override void Reset()
    {
    }
}
