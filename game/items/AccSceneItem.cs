namespace Dusktag;

/// <summary>Speed: the taker runs faster for a while.</summary>
public sealed class AccSceneItem : SceneItem
{
    public override void Init()
    {
        ItemType = EnumRes_Item.Acc;
        base.Init();
    }

    public override void TriggerItem()
    {
        PlayTakerSound(EnumAudioType.Acc);
        UseSkill(EnumSkillType.Acc);
        Hide();
    }
}
