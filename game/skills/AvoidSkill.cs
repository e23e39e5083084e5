namespace Dusktag;

/// <summary>Stand-in holding what the characters call; the skill work fills it in.</summary>
public sealed class AvoidSkill : BaseSkill
{
    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.Avoid;
    }
}
