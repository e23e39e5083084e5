namespace Dusktag;

/// <summary>Freeze: a snow burst at the item freezes everyone near it.</summary>
public sealed class IceSceneItem : SceneItem
{
    public override void Init()
    {
        ItemType = EnumRes_Item.Ice;
        base.Init();
    }

    public override void TriggerItem()
    {
        PlayTakerSound(EnumAudioType.Ice);
        UseSkill(EnumSkillType.Ice);
        HideAfter(3f);
    }
}
