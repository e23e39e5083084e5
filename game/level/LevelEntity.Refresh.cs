using System.Collections;
using Engine;
using Lumo.Framework;

namespace Dusktag;

public sealed partial class LevelEntity
{
    private static readonly string[] s_itemPoolNames = PoolNames();

    /// <summary>The pool of an item kind: "Item_" + its name.</summary>
    public static string ItemPoolName(EnumRes_Item kind) =>
        (uint)kind < (uint)s_itemPoolNames.Length ? s_itemPoolNames[(int)kind] : "Item_" + kind;

    public void RefreshItems()
    {
        if (HasItemKinds()) StartTask(RefreshSlots(_itemPosTransList, _maxItemNum, GameData.Item_PerNum, isGem: false));
    }

    public void RefreshGems() => StartTask(RefreshSlots(_gemPosTransList, _maxGemNum, GameData.Gem_PerNum, isGem: true));

    public void InitItemList()
    {
        if (HasItemKinds()) StartTask(RefreshSlots(_itemPosTransList, _maxItemNum, GameData.Item_InitNum, isGem: false));
    }

    public void InitGemList() => StartTask(RefreshSlots(_gemPosTransList, _maxGemNum, GameData.Gem_InitNum, isGem: true));

    /// <summary>An item of a kind the player has unlocked, placed and shown in <paramref name="parentTrans"/>.</summary>
    public static void GetRandomItem(Transform parentTrans)
    {
        List<EnumRes_Item>? kinds = DataModule.PlayerData.Items;
        if (kinds is null || kinds.Count == 0) return;
        Place(parentTrans, ItemPoolName(kinds[EngineRandom.Range(0, kinds.Count)]));
    }

    private static bool HasItemKinds() => DataModule.PlayerData.Items is { Count: > 0 };

    private static void Place(Transform parentTrans, string poolName)
    {
        if (Main.m_ObjectPool.Spawn(poolName) is not { } spawned) return;
        Transform trans = spawned.Transform;
        trans.SetParent(parentTrans);
        trans.LocalPosition = System.Numerics.Vector3.Zero;
        spawned.GetComponent<SceneItem>()?.Show();
    }

    /// <summary>
    /// Fills free slots in list order, one per frame, until <paramref name="num"/> were added or the
    /// slots walked so far (free or not) reach <paramref name="cap"/>.
    /// </summary>
    private static IEnumerator RefreshSlots(List<Transform> slots, int cap, int num, bool isGem)
    {
        int present = 0;
        int added = 0;
        foreach (Transform slot in slots)
        {
            if (slot != null && slot.ChildCount == 0)
            {
                added++;
                yield return YieldInstructioner.GetWaitForEndOfFrame();
                // Another refresh may have filled the slot during the wait.
                if (slot != null && slot.ChildCount == 0)
                {
                    if (isGem) Place(slot, ItemPoolName(EnumRes_Item.Gem));
                    else GetRandomItem(slot);
                }
            }
            present++;
            if (present >= cap || added >= num) yield break;
        }
    }

    private static string[] PoolNames()
    {
        EnumRes_Item[] kinds = Enum.GetValues<EnumRes_Item>();
        var names = new string[kinds.Length];
        foreach (EnumRes_Item kind in kinds) names[(int)kind] = "Item_" + kind;
        return names;
    }
}
