namespace Dusktag;

/// <summary>Stand-in holding what the characters call; the skill work fills it in.</summary>
public sealed class AccSkill : BaseSkill
{
    public float Config_Scale = 1.5f;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.Acc;
    }
}
