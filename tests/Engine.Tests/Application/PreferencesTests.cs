/*
 * Tests the preference store across runs, crashes and threads, and then the application, screen,
 * random and reachability services. A run lasts as long as an EngineHarness: ending one writes
 * pending preferences, and starting another reads them back. Much of the state here is static,
 * such as the data path, the save delay, the replace hook and the network probe, so a test that
 * changes it must restore it even when an assertion fails.
 */
using Engine.Tests.Content;
using TestSupport;

namespace Engine.Tests.Application;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dusktag-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Sets the path without creating the folder. Tests that place a file by hand create it
    /// themselves, and the others rely on the store creating it when it saves.
    /// </summary>
    public PreferencesTests() => Engine.Application.PersistentDataPath = _folder;

    public void Dispose()
    {
        // The hook is static; left in place after a failed test, it would make saves in later
        // tests throw.
        Preferences.BeforeReplace = null;
        Engine.Application.ResetOverrides();
        // DirectoryNotFoundException is an IOException, so a folder that was never created does
        // not fail the cleanup.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Values_survive_a_new_player_by_kind()
    {
        // The inner scope is the first run. The checks after it start a second one, so their
        // values must come from the file.
        using (new EngineHarness())
        {
            Preferences.SetString("Name", "玩家");
            Preferences.SetInt("Level", 12);
            // Floats of this size lie 128 apart, so the literal is really 1,700,000,000. The test
            // shows that a large float comes back exactly as the float it was, not that the half
            // survives.
            Preferences.SetFloat("Stamp", 1_700_000_000.5f);
            Preferences.SetInt("Gone", 1);
            Preferences.DeleteKey("Gone");
            Assert.Equal(12, Preferences.GetInt("Level"));
            Assert.False(File.Exists(Preferences.FilePath)); // not yet written
        } // the run ends: written

        using var harness = new EngineHarness();
        Assert.Equal("玩家", Preferences.GetString("Name"));
        Assert.Equal(12, Preferences.GetInt("Level"));
        Assert.Equal(1_700_000_000.5f, Preferences.GetFloat("Stamp"));
        Assert.False(Preferences.HasKey("Gone"));
        // Another kind under a key reads as the default.
        Assert.Equal(0, Preferences.GetInt("Name"));
        Assert.Equal("fallback", Preferences.GetString("Level", "fallback"));
        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("Level"));
    }

    [Fact]
    public void Changes_are_written_a_short_while_after_they_are_made()
    {
        using var harness = new EngineHarness();
        // A zero delay makes the change due at once, so a single step writes it. The finally block
        // puts back two seconds because the delay is shared by later tests.
        Preferences.AutoSaveDelay = TimeSpan.Zero;
        try
        {
            Preferences.SetInt("Coins", 5);
            harness.Step();
            Assert.Contains("\"Coins\"", File.ReadAllText(Preferences.FilePath));
        }
        finally
        {
            Preferences.AutoSaveDelay = TimeSpan.FromSeconds(2);
        }
    }

    /// <summary>
    /// The contents are cut-off JSON, an empty file, and valid JSON with an unknown kind of value.
    /// All three must lead to the same result: an error, one file set aside and an empty store.
    /// </summary>
    [Theory]
    [InlineData("{ \"Level\": { \"int\": 3 ")]
    [InlineData("")]
    [InlineData("{ \"Level\": { \"colour\": 3 } }")]
    public void A_file_that_does_not_parse_is_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, Preferences.FileName), content);
        using var harness = new EngineHarness();

        Assert.False(Preferences.HasKey("Level"));
        Assert.Contains(harness.Log.Errors, e => e.Contains("preference file") && e.Contains("start empty"));
        Assert.Single(Directory.GetFiles(_folder, Preferences.FileName + ".corrupt-*"));

        Preferences.SetInt("Level", 1); // the game goes on and saves afresh
        Preferences.Save();
        Assert.Contains("\"int\": 1", File.ReadAllText(Preferences.FilePath));
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_leaves_the_previous_file_intact()
    {
        using var harness = new EngineHarness();
        Preferences.SetInt("Level", 1);
        Preferences.Save();
        string before = File.ReadAllText(Preferences.FilePath);

        Preferences.SetInt("Level", 2);
        // The hook runs when the new content is written but has not yet replaced the old file. Its
        // exception must end up in the log, since Save itself is expected to return normally.
        Preferences.BeforeReplace = _ => throw new IOException("power cut");
        Preferences.Save();

        Assert.Equal(before, File.ReadAllText(Preferences.FilePath));
        Assert.Contains(harness.Log.Errors, e => e.Contains("power cut"));
        Preferences.BeforeReplace = null;
        Preferences.Save(); // still dirty: the next save writes the new value
        Assert.Contains("\"int\": 2", File.ReadAllText(Preferences.FilePath));
    }
    /// <summary>
    /// The setter throws before the value enters the store, so the save at the end of the run has
    /// only Coins to write, and the next run starts without errors.
    /// </summary>
    [Fact]
    public void A_non_finite_float_is_refused_and_the_other_keys_still_save()
    {
        using (new EngineHarness())
        {
            Preferences.SetInt("Coins", 42);
            Assert.Throws<ArgumentOutOfRangeException>(() => Preferences.SetFloat("Ratio", float.NaN));
            Assert.Throws<ArgumentOutOfRangeException>(() => Preferences.SetFloat("Ratio", float.PositiveInfinity));
        }

        using var harness = new EngineHarness();
        Assert.Equal(42, Preferences.GetInt("Coins"));
        Assert.False(Preferences.HasKey("Ratio"));
        Assert.Empty(harness.Log.Errors);
    }

    /// <summary>
    /// A null value spoils the whole file, not just its entry: "b" is well formed, yet it reads as
    /// 0 afterwards.
    /// </summary>
    [Fact]
    public void An_entry_without_a_value_counts_as_a_damaged_file()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Preferences.FilePath, """{ "a": { "string": null }, "b": { "int": 3 } }""");

        using var harness = new EngineHarness();
        Assert.Equal("", Preferences.GetString("a"));
        Assert.Equal(0, Preferences.GetInt("b"));
        Preferences.SetInt("b", 4); // the store still works
        Assert.Equal(4, Preferences.GetInt("b"));
        Assert.Contains(harness.Log.Errors, e => e.Contains("could not be read"));
        Assert.Single(Directory.GetFiles(_folder, "*.corrupt-*"));
    }

    /// <summary>
    /// With no run active there is no later step or shutdown to write a change, so the setter
    /// itself must save. This is checked both before the first run and after it has ended.
    /// </summary>
    [Fact]
    public void Changes_made_outside_a_run_are_saved_at_once()
    {
        Preferences.SetString("Language", "zh");
        using (var harness = new EngineHarness())
            Assert.Equal("zh", Preferences.GetString("Language"));

        Preferences.SetInt("AfterTheRun", 2); // the run has ended: nothing would save it later
        using var next = new EngineHarness();
        Assert.Equal(2, Preferences.GetInt("AfterTheRun"));
    }

    [Fact]
    public void Saves_from_several_threads_never_fail_and_keep_the_newest_values()
    {
        using var harness = new EngineHarness();
        Preferences.SetInt("Warm", 1);
        // Each thread writes a key of its own, so the final values do not depend on how the
        // threads interleave; only the saves to the one file compete.
        var workers = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                Preferences.SetInt($"t{t}", i);
                Preferences.Save();
            }
        })).ToArray();
        foreach (Thread worker in workers) worker.Start();
        foreach (Thread worker in workers) worker.Join();
        harness.Step();

        // A failed save is logged rather than thrown, so the log is where a clash between threads
        // would show.
        Assert.DoesNotContain(harness.Log.Errors, e => e.Contains("could not be saved"));
        string saved = File.ReadAllText(Preferences.FilePath);
        for (int t = 0; t < 4; t++) Assert.Contains($"\"t{t}\"", saved);
        // The last pass of the loop stores 49. This reads the store, while the lines before it
        // check that the keys reached the file.
        Assert.Equal(49, Preferences.GetInt("t3"));
    }
}

/// <summary>
/// Tests for the static services around a run. Those that replace a path or a probe restore it in a
/// finally block.
/// </summary>
public class ApplicationTests
{
    /// <summary>
    /// For Chinese the script or region decides: Hans, CN and SG give simplified, Hant and TW
    /// traditional. For the other languages the region plays no part, and the empty name is the
    /// invariant culture, which maps to Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("", SystemLanguage.Unknown)]
    public void System_language_follows_the_culture(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, Engine.Application.LanguageOf(new System.Globalization.CultureInfo(culture)));

    /// <summary>
    /// Screen and Application are static fronts for the player of the current run, so a change made
    /// through them is checked on harness.Player, and the sizes given to the harness are read back
    /// through Screen.
    /// </summary>
    [Fact]
    public void Application_and_screen_talk_to_the_running_player()
    {
        using var harness = new EngineHarness(screenWidth: 540, screenHeight: 960);
        Assert.False(Engine.Application.IsEditor);
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        Screen.SetResolution(720, 1280, fullScreen: true);
        Assert.Equal((720, 1280, true), (harness.Player.ScreenWidth, harness.Player.ScreenHeight, Screen.FullScreen));
        Screen.SleepTimeout = Screen.NeverSleep;
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);

        Engine.Application.SetFocus(false);
        Assert.False(harness.Player.HasFocus);
        Engine.Application.Quit();
        Assert.True(harness.Player.IsQuitRequested);
    }

    [Fact]
    public void The_data_folder_is_settable_and_defaults_under_the_xdg_folder()
    {
        try
        {
            Engine.Application.ProductName = "Dusktag";
            if (OperatingSystem.IsLinux())
            {
                string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                // An empty variable counts as unset, and the folder then falls back to
                // .local/share in the user's home. The product name is appended in either case.
                string root = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
                Assert.Equal(Path.Combine(root, "Dusktag"), Engine.Application.PersistentDataPath);
            }
            Engine.Application.PersistentDataPath = "/tmp/somewhere";
            Assert.Equal("/tmp/somewhere", Engine.Application.PersistentDataPath);
        }
        finally
        {
            Engine.Application.ResetOverrides();
        }
    }

    /// <summary>
    /// The same seed must give the same 20 numbers. The integer range excludes its upper bound, so
    /// -30 to 30 yields at most 29, while the float check also accepts the bound itself.
    /// </summary>
    [Fact]
    public void The_engine_random_replays_from_a_seed_and_keeps_its_bounds()
    {
        using var harness = new EngineHarness();
        EngineRandom.InitState(42);
        int[] first = Enumerable.Range(0, 20).Select(_ => EngineRandom.Range(0, 3)).ToArray();
        EngineRandom.InitState(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => EngineRandom.Range(0, 3)).ToArray());
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(EngineRandom.Range(-30, 30), -30, 29);
            float v = EngineRandom.Value;
            Assert.True(v >= 0f && v < 1f);
            Assert.InRange(EngineRandom.Range(2f, 5f), 2f, 5f);
        }
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(7, EngineRandom.Range(7, 7));
    }

    [Fact]
    public void Reachability_is_injectable()
    {
        try
        {
            Reachability.Probe = () => NetworkReachability.NotReachable;
            Assert.Equal(NetworkReachability.NotReachable, Reachability.Current);
        }
        finally
        {
            Reachability.ResetProbe();
        }
    }

    [Fact]
    public void The_systems_answer_is_kept_until_it_reports_a_change()
    {
        Reachability.ResetProbe();
        // This first read also fills the kept answer, so the measurement below covers only
        // repeated reads.
        Assert.Equal(Reachability.SystemProbe(), Reachability.Current);
        // The counter covers this thread alone, so allocations made by other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _ = Reachability.Current;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Where the system cannot report changes every question goes to it, and reading it allocates.
        if (Reachability.HearsChanges) Assert.Equal(0, allocated);

        // Drops the kept answer, so the next read has to ask the system again.
        Reachability.ForgetKnown();
        Assert.Equal(Reachability.SystemProbe(), Reachability.Current);
    }

}
