namespace Dusktag;

/// <summary>Speed: the owner runs and climbs faster, leaving an after-image trail.</summary>
public sealed class AccSkill : TrailSkill
{
    public float Config_DurTime = 5f;
    public float Config_Scale = 1.5f;

    protected override float Duration => Config_DurTime;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.Acc;
    }
}
