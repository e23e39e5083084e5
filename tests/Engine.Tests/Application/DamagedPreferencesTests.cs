/*
 * Writes broken preference files by hand, then starts a harness and checks what the store kept,
 * logged and moved aside. A file that cannot be read as a whole is set aside under a ".corrupt-"
 * name, while a single float out of range costs only its own entry. The folder override is
 * process-wide, so it is set before a harness starts and reset in Dispose.
 */
using TestSupport;

namespace Engine.Tests.Application;

/// <summary>Damaged preference files: the store starts, the file is kept aside under a name of its own, and saving goes on.</summary>
public sealed class DamagedPreferencesTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so files set aside by one test are not counted by
    /// another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dusktag-prefs-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedPreferencesTests()
    {
        Engine.Application.PersistentDataPath = _folder;
        // The tests write the damaged file before any save, so the folder has to exist first.
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        Engine.Application.ResetOverrides();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private string[] KeptAside() => Directory.GetFiles(_folder, Preferences.FileName + ".corrupt-*");

    [Fact]
    public void A_duplicate_key_moves_the_file_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(Preferences.FilePath, """{ "Coins": { "int": 5 }, "Coins": { "int": 6 } }""");
        using var harness = new EngineHarness();
        // Neither of the two values is picked: a repeated key makes the whole file unreadable.
        Assert.False(Preferences.HasKey("Coins"));
        Preferences.SetInt("Level", 3);
        Preferences.Save();

        Assert.Contains("\"Level\"", File.ReadAllText(Preferences.FilePath));
        // Assert.Single also returns the element, so this checks that exactly one file was set
        // aside and that it holds the old text.
        Assert.Contains("Coins", File.ReadAllText(Assert.Single(KeptAside())));
        Assert.Contains(harness.Log.Errors, e => e.Contains("could not be read", StringComparison.Ordinal) && e.Contains(Preferences.FilePath, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    public void A_float_beyond_a_floats_range_is_dropped_with_a_warning_and_saving_goes_on(string value)
    {
        // The number is valid JSON but exceeds the largest float, about 3.4e38. The doubled braces
        // insert the value, since the string starts with two dollar signs.
        File.WriteAllText(Preferences.FilePath, $$"""{ "Volume": { "float": {{value}} }, "Name": { "string": "玩家" } }""");
        using var harness = new EngineHarness();
        Assert.False(Preferences.HasKey("Volume"));
        Assert.Equal("玩家", Preferences.GetString("Name"));
        Assert.Contains(harness.Log.Warnings, w => w.Contains("'Volume'", StringComparison.Ordinal) && w.Contains("not a finite float", StringComparison.Ordinal));

        Preferences.SetInt("Coins", 1);
        Preferences.Save();
        string saved = File.ReadAllText(Preferences.FilePath);
        Assert.Contains("\"Coins\"", saved);
        Assert.Contains("\"Name\"", saved);
        // The file was readable apart from one entry, so nothing is moved aside.
        Assert.Empty(KeptAside());
    }

    [Fact]
    public void Two_damaged_files_in_one_second_are_both_kept()
    {
        // Each pass starts and ends its own harness, so the second damaged file is met by a new
        // run. Both passes normally fall within one second, where a name built from the time in
        // seconds alone would clash.
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(Preferences.FilePath, $"not json {i}");
            using var harness = new EngineHarness();
            Assert.False(Preferences.HasKey("x"));
        }
        string[] kept = KeptAside();
        Assert.Equal(2, kept.Length);
        // The contents are sorted because the order in which the folder lists its files is not
        // relied on.
        Assert.Equal(["not json 0", "not json 1"], kept.Select(File.ReadAllText).Order());
    }
}
