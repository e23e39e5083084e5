namespace Dusktag;

/// <summary>Invulnerability: nothing bumps or infects the taker for a while.</summary>
public sealed class GodSceneItem : SceneItem
{
    public override void Init()
    {
        ItemType = EnumRes_Item.God;
        base.Init();
    }

    public override void TriggerItem()
    {
        PlayTakerSound(EnumAudioType.God);
        UseSkill(EnumSkillType.God);
        Hide();
    }
}
