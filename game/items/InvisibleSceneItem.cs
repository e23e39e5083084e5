namespace Dusktag;

/// <summary>Invisibility: the taker turns see-through and the zombies lose it.</summary>
public sealed class InvisibleSceneItem : SceneItem
{
    public override void Init()
    {
        ItemType = EnumRes_Item.Invisible;
        base.Init();
    }

    public override void TriggerItem()
    {
        PlayTakerSound(EnumAudioType.Invisible);
        UseSkill(EnumSkillType.Invisible);
        Hide();
    }
}
