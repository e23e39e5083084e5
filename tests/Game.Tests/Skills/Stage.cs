using System.Numerics;
using Dusktag;
using Engine;
using Game.Tests.Characters;
using Lumo.Framework;

namespace Game.Tests.Skills;

/// <summary>Items in slots and running skills in a character arena with the game's own pools.</summary>
internal static class Stage
{
    public static CharacterArena Arena() => new(contentPools: true);

    /// <summary>An item from its pool, shown in a new slot at <paramref name="at"/>, as the level shows one.</summary>
    public static T ShowItem<T>(EnumRes_Item type, Vector3 at) where T : SceneItem
    {
        var slot = new SceneObject("Slot_" + type);
        slot.Transform.Position = at;
        SceneObject spawned = Main.m_ObjectPool.Spawn("Item_" + type)!;
        spawned.Transform.SetParent(slot.Transform, worldPositionStays: false);
        T item = spawned.GetComponent<T>()!;
        item.Show();
        return item;
    }

    public static SceneItem ShowItem(EnumRes_Item type, Vector3 at) => ShowItem<SceneItem>(type, at);

    /// <summary>The skill object of a kind (one per kind in these tests), running or parked.</summary>
    public static BaseSkill Skill(EnumSkillType kind) => SceneObject.Find(kind + "Skill (Clone)")!.GetComponent<BaseSkill>()!;

    public static T Skill<T>(EnumSkillType kind) where T : BaseSkill => (T)Skill(kind);

    /// <summary>How long a skill of the template runs.</summary>
    public static float DurationOf(BaseSkill skill) => skill switch
    {
        AccSkill s => s.Config_DurTime,
        InvisibleSkill s => s.Config_DurTime,
        HighJumpSkill s => s.DurTime,
        ImpactSkill s => s.Config_CloseTime,
        AvoidSkill s => s.Config_Time,
        IceSkill s => s.Config_DurTime,
        GodSkill s => s.Config_DurTime,
        _ => throw new ArgumentException(skill.GetType().Name),
    };

    public static int Parked(string pool) => Main.m_ObjectPool.GetPoolCount(pool);
}
