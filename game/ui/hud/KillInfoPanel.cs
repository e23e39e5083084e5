using Engine;

namespace Dusktag;

/// <summary>The kill feed: the newest entry at the top, older ones stepping down and shrinking.</summary>
public sealed class KillInfoPanel : Behaviour
{
    public SceneObject? KillInfoItemPfb;
    /// <summary>The step between entries.</summary>
    public float ItemHight = 47f;

    public readonly List<KillInfoItem> _killInfoItems = new();

    /// <summary>Newest first.</summary>
    public IReadOnlyList<KillInfoItem> KillInfoItems => _killInfoItems;

    public void AddItem(string zombie, string people)
    {
        for (int i = 0; i < _killInfoItems.Count; i++)
            if (_killInfoItems[i] != null) _killInfoItems[i].Next(-ItemHight * (i + 1));
        if (KillInfoItemPfb == null) return;
        SceneObject entry = EngineObject.Instantiate(KillInfoItemPfb, Transform);
        entry.SetActive(true);
        if (entry.GetComponent<KillInfoItem>() is not { } item) return;
        item.Show(this, zombie, people);
        _killInfoItems.Insert(0, item);
    }

    public void RemoveItem(KillInfoItem killInfoItem) => _killInfoItems.Remove(killInfoItem);
}
