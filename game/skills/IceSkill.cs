using Engine;

namespace Dusktag;

/// <summary>Freeze: a snow burst at the item freezes every other character it catches in its first half second.</summary>
public sealed class IceSkill : BaseSkill, ITriggerHandler
{
    /// <summary>How long the burst's area stays live.</summary>
    public const float LiveTime = 0.5f;

    public float Config_DurTime = 3f;
    public float Config_FreezeTime = 3f;
    public ParticleSystem? ParticleSystem;

    [NonSerialized] public float _durTime;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.Ice;
    }

    public override void InitValue()
    {
        _durTime = 0f;
        if (_sceneItem is not null) Transform.Position = _sceneItem.Transform.Position;
        Burst.Replay(ParticleSystem);
    }

    public float ElapsedTime => _durTime;

    protected override void UpdateSkill()
    {
        _durTime += Time.DeltaTime;
        if (_durTime >= LiveTime && _collider is { Enabled: true }) _collider.Enabled = false;
        if (_durTime >= Config_DurTime) Release();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsRunning || _durTime >= LiveTime || Victim(other) is not { } victim) return;
        victim.BeFreezeTime(Config_FreezeTime);
    }
}
