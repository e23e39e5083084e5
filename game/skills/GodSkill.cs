/*
 * Marks its owner for a set time by running: it only counts down and releases itself.
 */
namespace Dusktag;

/// <summary>Invulnerability: nothing of its own; the owner's contact rules read it.</summary>
public sealed class GodSkill : BaseSkill
{
    public float Config_DurTime = 5f;

    [NonSerialized] public float _durTime;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.God;
    }

    /// <summary>
    /// Drops the item, so _sceneItem stays null for the whole run.
    /// </summary>
    public override void Init(PeopleFSMData peopleFsmData, SceneItem? sceneItem) => base.Init(peopleFsmData, null);

    public override void InitValue() => _durTime = Config_DurTime;

    public float RemainingTime => _durTime;

    protected override void UpdateSkill()
    {
        if (RunDown(ref _durTime)) Release();
    }
}
