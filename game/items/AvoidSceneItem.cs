namespace Dusktag;

/// <summary>A shelter box: the taker hides inside; the shelter skill breaks the box when it ends.</summary>
public sealed class AvoidSceneItem : SceneItem
{
    public override void Init()
    {
        ItemType = EnumRes_Item.Avoid;
        base.Init();
    }

    public override void TriggerItem()
    {
        PlayTakerSound(EnumAudioType.Avoid);
        UseSkill(EnumSkillType.Avoid);
    }

    public void Broken() => Hide();
}
