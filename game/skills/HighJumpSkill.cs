namespace Dusktag;

/// <summary>High jump: the owner's next jump goes far higher, with an after-image trail.</summary>
public sealed class HighJumpSkill : TrailSkill
{
    public float UpMove = 50f;
    public float DurTime = 1f;

    protected override float Duration => DurTime;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.HighJump;
    }
}
