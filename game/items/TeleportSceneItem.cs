namespace Dusktag;

/// <summary>Teleport: the taker flies across the level's centre.</summary>
public sealed class TeleportSceneItem : SceneItem
{
    public override void Init()
    {
        ItemType = EnumRes_Item.Teleport;
        base.Init();
    }

    public override void TriggerItem()
    {
        PlayTakerSound(EnumAudioType.Teleport);
        UseSkill(EnumSkillType.Teleport);
        Hide();
    }
}
