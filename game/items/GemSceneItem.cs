namespace Dusktag;

/// <summary>A gem: counted when the player takes it; computer people only clear it away.</summary>
public sealed class GemSceneItem : SceneItem
{
    public override void Init()
    {
        ItemType = EnumRes_Item.Gem;
        base.Init();
    }

    public override void TriggerItem()
    {
        PlayTakerSound(EnumAudioType.GemItem);
        if (_triggerPeople is { PeopleType: EnumPeopleType.Player }) LevelManager.Instance?.CurLevelEntity?.PlayerGetGem(1);
        Hide();
    }
}
