/*
 * Drives the quality table through its public settings: where a run starts, how stepping and
 * direct assignment behave at the ends, and how the levels rank in cost. QualitySettings is
 * static, so the tests that change the level do it under an EngineHarness, and the first one
 * checks that a new harness starts from High again. The table test only reads Levels and needs no
 * harness.
 */
using Engine;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class QualitySettingsTests
{
    [Fact]
    public void A_run_starts_at_High_and_steps_one_level_at_a_time_within_the_ends()
    {
        using (var harness = new EngineHarness())
        {
            Assert.Equal(["Very Low", "Low", "Medium", "High", "Very High", "Ultra"], QualitySettings.Names);
            Assert.Equal("High", QualitySettings.Current.Name);
            // High is index 3, so the steps give 4, then 5, and the third has nowhere to go and
            // must leave 5.
            QualitySettings.IncreaseLevel();
            QualitySettings.IncreaseLevel();
            QualitySettings.IncreaseLevel();
            Assert.Equal("Ultra", QualitySettings.Current.Name);
            for (int i = 0; i < 8; i++) QualitySettings.DecreaseLevel();
            Assert.Equal(0, QualitySettings.Level);
        }
        // The first harness ended at level 0, so High here shows that the level does not carry
        // over into the next run.
        using (new EngineHarness()) Assert.Equal("High", QualitySettings.Current.Name);
    }

    [Fact]
    public void A_level_outside_the_table_is_logged_and_clamped()
    {
        using var harness = new EngineHarness();
        var warnings = new List<string>();
        LogMessageHandler record = (text, _, type) => { if (type == LogType.Warning) warnings.Add(text); };
        EngineLog.MessageLogged += record;
        try
        {
            QualitySettings.Level = 9;
            Assert.Equal("Ultra", QualitySettings.Current.Name);
            QualitySettings.Level = -1;
            Assert.Equal("Very Low", QualitySettings.Current.Name);
        }
        finally
        {
            // The event is static: a handler left on it would go on collecting warnings after this
            // test.
            EngineLog.MessageLogged -= record;
        }
        Assert.Equal(["Quality level 9 does not exist; using 5 (Ultra).", "Quality level -1 does not exist; using 0 (Very Low)."], warnings);
    }

    [Fact]
    public void Levels_grow_in_cost_from_no_shadows_and_no_lamps_to_fine_shadows_and_smooth_edges()
    {
        IReadOnlyList<QualityLevel> levels = QualitySettings.Levels;
        Assert.False(levels[0].Shadows);
        Assert.Equal(0, levels[0].PixelLightCount);
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].PixelLightCount >= levels[i - 1].PixelLightCount, levels[i].Name);
            // Once a level has shadows, the next must have them too, at the same resolution or
            // finer. A level without shadows asks nothing of the next.
            Assert.True(!levels[i - 1].Shadows || levels[i].Shadows && levels[i].ShadowResolution >= levels[i - 1].ShadowResolution, levels[i].Name);
        }
        Assert.False(levels[QualitySettings.DefaultLevel].Multisampling);
        Assert.True(levels[^1].Multisampling);
    }
}
