namespace Dusktag;

/// <summary>Stand-in holding what the characters call; the skill work fills it in.</summary>
public sealed class HighJumpSkill : BaseSkill
{
    public float UpMove = 50f;
    public float DurTime = 1f;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.HighJump;
    }
}
