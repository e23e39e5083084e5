namespace Dusktag;

/// <summary>A key: taken and gone, with no effect of its own.</summary>
public sealed class KeySceneItem : SceneItem
{
    public override void Init()
    {
        ItemType = EnumRes_Item.Key;
        base.Init();
    }

    public override void TriggerItem() => Hide();
}
