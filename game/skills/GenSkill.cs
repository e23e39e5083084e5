/*
 * Replays a particle burst at the item, or at the owner when there is none, and counts time
 * upwards until release.
 */
using Engine;

namespace Dusktag;

/// <summary>The snow burst alone: the freeze skill's look and timing, with no effect on anyone.</summary>
public sealed class GenSkill : BaseSkill
{
    public float Config_DurTime = 3f;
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

    protected override void UpdateSkill()
    {
        _durTime += Time.DeltaTime;
        // With the defaults the collider goes off at 0.5 seconds, while the skill lasts until 3.
        if (_durTime >= IceSkill.LiveTime && _collider is { Enabled: true }) _collider.Enabled = false;
        if (_durTime >= Config_DurTime) Release();
    }
}
