/*
 * Loads the game's data sets, sprites and sounds through Resources and checks them against the
 * rules the game's content has to keep. The names come from the arrays at the top or from the
 * game's enums, and are appended to a fixed resource folder. Each test makes its harness before it
 * loads, and the data set and sprite tests end by requiring that the log holds no warning or
 * error.
 */
using Dusktag;
using Engine;
using TestSupport;

namespace Game.Tests;

/// <summary>The level and skin data sets, the sprites and the sounds: all present, complete and loading without a complaint.</summary>
public class ArtContentTests
{
    /// <summary>
    /// File names under "Dusktag/Textures/UI/"; a renamed sprite must be renamed here too.
    /// </summary>
    private static readonly string[] s_uiSprites =
        ["Key_On", "Key_Off", "Gameing_People", "Gameing_Zombie", "Skill_Step", "Skill_UnStep", "BtnIcon_Gold", "BtnIcon_Gen", "BtnIcon_Ads"];

    private static readonly string[] s_nineSliced =
        ["Button_Green", "Button_Yellow", "Button_Blue", "Button_Red", "Button_Purple", "Button_Grey", "Panel", "Panel_Header", "Panel_Dark", "Frame_Item", "Frame_Selected", "Bar_Back", "Bar_Fill", "Toggle_Back", "Toggle_On"];

    private static readonly string[] s_sounds =
        ["Button", "Attack", "GetGenm", "GemItem", "Acc", "Invisible", "HighJump", "Avoid", "Teleport", "Ice", "Impact", "God", "Win", "Fail", "ShowFog"];

    [Fact]
    public void The_level_data_set_names_every_level_and_four_distinct_wall_materials()
    {
        using var harness = new EngineHarness();
        var levels = Resources.Load<LevelInfoDataSet>("Dusktag/Data/Level")!;
        Assert.True(levels.LevelInfoConfigs.Length >= 8);
        Assert.All(levels.LevelInfoConfigs, c =>
        {
            Assert.NotNull(c.Pfb);
            Assert.Contains(c.Angle, new[] { 0, 90, 180, 270 });
            // The gem count is stored apart from the prefab, so adding a gem under "Gems" without
            // raising GenNum fails here.
            Assert.Equal(c.Pfb!.Transform.Find("Gems")!.ChildCount, c.GenNum);
        });
        // Distinct drops repeats, so two entries sharing a prefab name make the right side
        // smaller: 8 levels with one repeat give 7.
        Assert.Equal(levels.LevelInfoConfigs.Length, levels.LevelInfoConfigs.Select(c => c.Pfb!.Name).Distinct().Count());
        Assert.True(levels.LevelWallMaterials.Length >= 4);
        Assert.Equal(levels.LevelWallMaterials.Length, levels.LevelWallMaterials.Select(m => m.Color).Distinct().Count());
        Assert.Empty(harness.Log.Warnings);
        Assert.Empty(harness.Log.Errors);
    }

    [Fact]
    public void The_shop_sells_skins_107_to_118_and_the_zombie_is_200()
    {
        using var harness = new EngineHarness();
        var skins = Resources.Load<SkinInfoDataSet>("Dusktag/Data/SkinInfo")!;
        // Range(107, 12) runs from 107 to 118. Sorting leaves the order in the data set free,
        // while a missing, extra or repeated ID still fails.
        Assert.Equal(Enumerable.Range(107, 12), skins.ShopSkinConfigs.Select(s => s.ID).Order());
        Assert.Equal(0, skins.ShopSkinConfigs.Single(s => s.ID == 118).Price);
        Assert.Contains(skins.ShopSkinConfigs, s => s.Price < 0);
        Assert.Contains(skins.ShopSkinConfigs, s => s.Price > 0);
        Assert.Equal(200, skins.ZombieSkinConfig!.ID);

        // The zombie joins the 12 shop skins, so its colour must differ from theirs as well.
        var all = skins.ShopSkinConfigs.Append(skins.ZombieSkinConfig).ToList();
        Assert.Equal(all.Count, all.Select(s => s.Material!.Color).Distinct().Count());
        Assert.All(all, s =>
        {
            // One character from the CJK ideograph block is enough for Name, while ENName may hold
            // only Latin letters and spaces and may not be empty.
            Assert.Contains(s.Name, ch => ch >= '\u4e00' && ch <= '\u9fff');
            Assert.Matches("^[A-Za-z ]+$", s.ENName);
            Assert.NotNull(s.Icon);
            Assert.NotEmpty(s.Part!.PartConfigs);
            // A skin may fill each body part at most once.
            Assert.Equal(s.Part.PartConfigs.Count, s.Part.PartConfigs.Select(p => p.SkinPart).Distinct().Count());
            Assert.All(s.Part.PartConfigs, p => Assert.NotEmpty(p.PartPfb!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)));
        });
        Assert.Equal(3, skins.ZombieSkinConfig.Part!.PartConfigs.Count);
        Assert.Empty(harness.Log.Warnings);
        Assert.Empty(harness.Log.Errors);
    }

    [Fact]
    public void Every_item_skill_and_interface_sprite_is_there_and_the_stretchable_ones_have_borders()
    {
        using var harness = new EngineHarness();
        // The names come from the enum, so a new member without a sprite of the same name fails
        // here.
        foreach (string item in Enum.GetNames<EnumRes_Item>())
            Assert.NotNull(Resources.Load<Sprite>("Dusktag/Textures/Item/" + item));
        foreach (string skill in Enum.GetNames<EnumSkillType>().Where(n => n != nameof(EnumSkillType.None)))
            Assert.NotNull(Resources.Load<Sprite>("Dusktag/Textures/Skill/" + skill));
        foreach (string name in s_uiSprites)
            Assert.NotNull(Resources.Load<Sprite>("Dusktag/Textures/UI/" + name));
        foreach (string name in s_nineSliced)
            Assert.True(Resources.Load<Sprite>("Dusktag/Textures/UI/" + name)!.HasBorder, name);
        Assert.Empty(harness.Log.Warnings);
        Assert.Empty(harness.Log.Errors);
    }

    [Fact]
    public void The_fifteen_sounds_are_short_mono_clips_at_44_1_kHz()
    {
        using var harness = new EngineHarness();
        foreach (string name in s_sounds)
        {
            AudioClip clip = Resources.Load<AudioClip>("Dusktag/Audio/" + name)!;
            Assert.Equal((1, 44100), (clip.Channels, clip.Frequency));
            Assert.InRange(clip.Length, 0.05f, 1.5f);
            // One sample louder than 0.3 in either direction is enough; a silent clip fails.
            Assert.Contains(clip.Data.ToArray(), s => MathF.Abs(s) > 0.3f);
        }
    }
}
