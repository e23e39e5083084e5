/*
 * Checks the pool data against the enumerations and classes that the game looks it up by. Each
 * test builds a CharacterArena with contentPools set, which has to happen before DataModule or the
 * object pool is used. The first test goes through the lists of the data set and spawns from each
 * pool once; the two theories then spawn single item and skill templates and check the component,
 * its type value and the references it needs.
 */
using Dusktag;
using Engine;
using Game.Tests.Characters;
using Lumo.Framework;

namespace Game.Tests.Skills;

/// <summary>The shipped ResPoolInit data set: every pool the game spawns from, with working templates.</summary>
public class PoolContentTests
{
    [Fact]
    public void The_data_set_names_every_pool_the_game_spawns_from_in_enumeration_order()
    {
        using var arena = new CharacterArena(contentPools: true);
        ResPoolInitDataSet pools = DataModule.ResPoolInitDataSet!;

        // GetValues returns the members in ascending order of value, so the entries must follow
        // that order with one for each member. A new member without an entry fails here, and so
        // does a duplicate.
        Assert.Equal(Enum.GetValues<EnumRes_Item>(), pools.ResItems.Select(e => e.Type));
        Assert.Equal(Enum.GetValues<EnumRes_UI>(), pools.ResUIs.Select(e => e.Type));
        Assert.Equal(Enum.GetValues<EnumRes_Effect>(), pools.ResEffects.Select(e => e.Type));
        Assert.Equal(Enum.GetValues<EnumSkillType>(), pools.ResSkills.Select(e => e.Type));
        // The last argument is the failure message and names the entry whose text is missing.
        Assert.All(pools.ResItems, e => Assert.False(string.IsNullOrWhiteSpace(e.Desc) || string.IsNullOrWhiteSpace(e.Desc_EN), e.Type.ToString()));
        Assert.All(pools.ResSkills, e => Assert.False(string.IsNullOrWhiteSpace(e.Name) || string.IsNullOrWhiteSpace(e.ENName), e.Type.ToString()));
        // The very same template object is expected, not just one that looks alike.
        Assert.Same(Resources.Load<SceneObject>(CharacterArena.TemplatePath), pools.PeoplePfb);
        Assert.NotNull(pools.PlayerDirPfb);
        Assert.NotNull(pools.AccGhostMat);
        Assert.NotNull(pools.TransparentWallMat);
        ResUISprite sprites = pools.ResUiSprite;
        Assert.All(new[] { sprites.Key_On, sprites.Key_Off, sprites.Gameing_People, sprites.Gameing_Zombie, sprites.Skill_Step,
            sprites.Skill_UnStep, sprites.BtnIcon_Gold, sprites.BtnIcon_Gen, sprites.BtnIcon_Ads }, Assert.NotNull);

        // Pool names are a prefix plus the enumeration name, such as Item_Gem or Skill_Acc, so
        // renaming a member also renames the pool it is looked up under.
        foreach (string pool in pools.ResItems.Select(e => "Item_" + e.Type).Concat(pools.ResUIs.Select(e => "UI_" + e.Type))
                     .Concat(pools.ResEffects.Select(e => "Effect_" + e.Type)).Concat(pools.ResSkills.Select(e => "Skill_" + e.Type)))
        {
            SceneObject spawned = Main.m_ObjectPool.Spawn(pool)!;
            Assert.True(spawned.ActiveSelf, pool);
            // Returned under the name it was spawned with, so the loop leaves no object active for
            // the next pool.
            Main.m_ObjectPool.Despawn(pool, spawned);
        }
    }

    /// <summary>
    /// The rows are written by hand, so a new item type is covered only once it gets a row of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(EnumRes_Item.Gem, typeof(GemSceneItem))]
    [InlineData(EnumRes_Item.Key, typeof(KeySceneItem))]
    [InlineData(EnumRes_Item.Acc, typeof(AccSceneItem))]
    [InlineData(EnumRes_Item.HighJump, typeof(HighJumpSceneItem))]
    [InlineData(EnumRes_Item.Invisible, typeof(InvisibleSceneItem))]
    [InlineData(EnumRes_Item.Impact, typeof(ImpactSceneItem))]
    [InlineData(EnumRes_Item.Avoid, typeof(AvoidSceneItem))]
    [InlineData(EnumRes_Item.Teleport, typeof(TeleportSceneItem))]
    [InlineData(EnumRes_Item.Ice, typeof(IceSceneItem))]
    [InlineData(EnumRes_Item.God, typeof(GodSceneItem))]
    public void Each_item_template_carries_its_component_a_trigger_and_a_hidden_overlay(EnumRes_Item type, Type component)
    {
        using var arena = new CharacterArena(contentPools: true);
        SceneObject item = Main.m_ObjectPool.Spawn("Item_" + type)!;
        arena.Step();

        // Fetched by the base class and then compared with IsType, which accepts only the exact
        // class; a template with the wrong or a derived component fails.
        SceneItem sceneItem = item.GetComponent<SceneItem>()!;
        Assert.IsType(component, sceneItem);
        Assert.Equal(type, sceneItem.ItemType);
        // The spawned object bears the plain pool name, with no suffix for a copy.
        Assert.Equal("Item_" + type, item.Name);
        Assert.True(item.GetComponent<Collider>()!.IsTrigger);
        // The overlay must be the child of this very copy; a reference left pointing at the
        // template would hide or show the wrong object.
        Assert.Same(item.Transform.Find("Disable")!.SceneObject, sceneItem.DisableGO);
        Assert.False(sceneItem.DisableGO!.ActiveSelf);
        // The spring and the plunger move a part of their own when taken, so their templates must
        // also supply that transform.
        if (sceneItem is HighJumpSceneItem spring) Assert.NotNull(spring.SpringTrans);
        if (sceneItem is ImpactSceneItem plunger) Assert.NotNull(plunger.PullRodTrans);
    }

    [Theory]
    [InlineData(EnumSkillType.Acc, typeof(AccSkill))]
    [InlineData(EnumSkillType.Invisible, typeof(InvisibleSkill))]
    [InlineData(EnumSkillType.HighJump, typeof(HighJumpSkill))]
    [InlineData(EnumSkillType.Impact, typeof(ImpactSkill))]
    [InlineData(EnumSkillType.Avoid, typeof(AvoidSkill))]
    [InlineData(EnumSkillType.Teleport, typeof(TeleportSkill))]
    [InlineData(EnumSkillType.Ice, typeof(IceSkill))]
    [InlineData(EnumSkillType.God, typeof(GodSkill))]
    public void Each_skill_template_carries_its_component_and_what_it_shows(EnumSkillType type, Type component)
    {
        using var arena = new CharacterArena(contentPools: true);
        SceneObject skill = Main.m_ObjectPool.Spawn("Skill_" + type)!;
        arena.Step();

        BaseSkill baseSkill = skill.GetComponent<BaseSkill>()!;
        Assert.IsType(component, baseSkill);
        Assert.Equal(type, baseSkill.SkillType);
        // Only skills with further needs have a case; Avoid, Teleport and God pass on the two
        // checks above.
        switch (baseSkill)
        {
            case AccSkill or HighJumpSkill:
                Assert.NotNull(skill.GetComponent<AfterImageTrail>());
                break;
            case InvisibleSkill invisible:
                Assert.NotNull(invisible.InvisibleMat);
                break;
            case ImpactSkill impact:
                Assert.NotNull(impact.RingTrans);
                Assert.NotNull(impact.DecalGO);
                // Impact and Ice need a trigger collider on the skill object itself, besides the
                // one on the item that grants them.
                Assert.True(skill.GetComponent<Collider>()!.IsTrigger);
                break;
            case IceSkill ice:
                Assert.NotNull(ice.ParticleSystem);
                Assert.True(skill.GetComponent<Collider>()!.IsTrigger);
                break;
        }
    }
}
