/*
 * Loads seeded damaged files through the engine and judges how each load ends. The test starts a
 * worker thread, where RunAll makes rounds of seven cases from one shared generator. A case method
 * damages a sound input, writes it to a file and hands a load delegate to Run. Run times the load,
 * sorts the outcome into a Tally or the fault list, and compares object, scene and bundle counts
 * with what was there before. The test thread reads tallies and faults only once the worker has
 * ended, so they need no lock.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine.Tests.Assets;
using Engine.Tests.Content;
using TestSupport;
using Xunit.Abstractions;

namespace Engine.Tests.DamagedInput;

public enum FuzzMood { Calm, Angry }

[Serializable]
public sealed class FuzzStats
{
    public int Hp = 1;
    public float Speed = 1f;
    public List<string> Tags = new();
}

/// <summary>
/// TemplateJson names this type in full and uses its field names as keys, so a rename must be
/// repeated there. The mix of field types lets one random wrong value meet many different
/// conversions.
/// </summary>
public sealed class FuzzMover : Behaviour
{
    public float Speed;
    public int Count;
    public Vector3 Direction;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public string Label = "";
    public FuzzMood Mood;
    public List<FuzzStats> Stats = new();
    public Transform? Target;
    public Texture? Icon;
    public SceneObject? Prefab;
}

public sealed class FuzzData : DataAsset
{
    public int Level;
    public float Rate;
    public string Title = "";
    public FuzzStats Stats = new();
    public List<Vector2> Points = new();
    /// <summary>
    /// Lets an asset refer to another. When a self-reference lands here, the asset's Next leads
    /// back to its own file, and the load must still end in time.
    /// </summary>
    public FuzzData? Next;
    public Texture? Icon;
}

/// <summary>
/// Seeded damaged inputs for every reader of outside files: images, WAV, scenes, templates, data
/// assets, preferences and bundles. Each case loads, or fails with a content error (or a damaged
/// file error) that names the file; none takes a second, and none leaves objects, scenes or
/// bundles behind. DUSKTAG_FUZZ_CASES sets the number of cases per kind (default 80), and
/// DUSKTAG_FUZZ_SEED the seed.
/// </summary>
public sealed class DamagedInputFuzzTests(ITestOutputHelper output)
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Unreadable text, zero and negative numbers give 80; a run of no cases would pass without
    /// testing anything.
    /// </summary>
    private static int CasesPerKind => int.TryParse(Environment.GetEnvironmentVariable("DUSKTAG_FUZZ_CASES"), out int n) && n > 0 ? n : 80;
    private static int Seed => int.TryParse(Environment.GetEnvironmentVariable("DUSKTAG_FUZZ_SEED"), out int s) ? s : 20261229;

    /// <summary>
    /// Loaded as a template, as an object in SceneCase and as a bundle entry, so a change here
    /// reaches three kinds of case. The asset path must match the icon that RunAll writes.
    /// </summary>
    private const string TemplateJson = """
        { "name": "Root", "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [1, 1, 1] },
          "components": [ { "type": "Engine.Tests.DamagedInput.FuzzMover", "Speed": 2.5, "Count": 3, "Direction": [0, 0, 1],
            "Turn": [0, 0, 0, 1], "Tint": "#ff8800ff", "Label": "run", "Mood": "Angry",
            "Stats": [ { "Hp": 5, "Speed": 1.5, "Tags": ["a", "b"] } ], "Target": { "ref": "Root/Child" }, "Icon": { "asset": "Fuzz/icon" } } ],
          "children": [ { "name": "Child", "layer": 5, "tag": "Player", "active": false } ] }
        """;

    private const string DataJson = """
        { "type": "Engine.Tests.DamagedInput.FuzzData", "name": "d", "Level": 3, "Rate": 0.5, "Title": "t",
          "Stats": { "Hp": 2, "Speed": 0.25, "Tags": ["x"] }, "Points": [[0, 1], [2, 3]],
          "Next": { "asset": "Fuzz/other" }, "Icon": { "asset": "Fuzz/icon" } }
        """;

    private const string PreferencesJson = """
        { "Coins": { "int": 12 }, "Name": { "string": "玩家" }, "Volume": { "float": 0.75 }, "Level": { "int": 3 } }
        """;

    private sealed class Tally
    {
        /// <summary>
        /// A case that ends in an unexpected exception raises neither count, so the two can add up
        /// to less than the cases run.
        /// </summary>
        public int Loaded, Failed;
        public TimeSpan Slowest;
        public readonly SortedDictionary<string, int> Damages = new(StringComparer.Ordinal);
        public readonly SortedDictionary<string, string> Examples = new(StringComparer.Ordinal);
    }

    private readonly SortedDictionary<string, Tally> _tallies = new(StringComparer.Ordinal);
    private readonly List<string> _faults = new();
    /// <summary>
    /// Volatile because the test thread reads it after a join that timed out, while the worker may
    /// still be writing it.
    /// </summary>
    private volatile string _current = "(not started)";

    [Fact]
    public void Every_damaged_input_loads_or_fails_with_an_error_naming_its_file()
    {
        int perKind = CasesPerKind;
        // The run has its own thread (and player): a case that loops for ever stops the test here
        // with its name, instead of hanging the suite.
        Exception? crashed = null;
        // The 16 MiB stack leaves room for recursive reads of deeply nested JSON. As a background
        // thread, a stuck worker does not keep the process alive.
        var worker = new Thread(() =>
        {
            try
            {
                RunAll(perKind);
            }
            catch (Exception e)
            {
                crashed = e;
            }
        }, maxStackSize: 16 << 20) { IsBackground = true };
        worker.Start();
        // With 80 cases per kind the wait is at most 7 × 80 × 1 s + 60 s = 620 s.
        Assert.True(worker.Join(s_limit * (7 * perKind) + TimeSpan.FromSeconds(60)), $"the run did not finish; it was at: {_current}");
        // Keeps the worker's stack trace, which a plain throw here would replace.
        if (crashed is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(crashed);

        int total = 0;
        foreach ((string kind, Tally tally) in _tallies)
        {
            total += tally.Loaded + tally.Failed;
            output.WriteLine($"{kind,-12} {tally.Loaded + tally.Failed,5} cases: {tally.Loaded,5} loaded, {tally.Failed,5} failed cleanly, slowest {tally.Slowest.TotalMilliseconds:0.0} ms; "
                + string.Join(", ", tally.Damages.Select(d => $"{d.Key} {d.Value}")));
            foreach ((string damage, string example) in tally.Examples) output.WriteLine($"    {damage}: {example}");
        }
        output.WriteLine($"{total} cases, seed {Seed}, {_faults.Count} faults");
        // Checked before the total: a faulted case may be missing from the tallies, and a wrong
        // count would then hide the messages that explain it.
        Assert.True(_faults.Count == 0, string.Join("\n", _faults.Take(20)));
        Assert.Equal(7 * perKind, total);
    }

    /// <summary>
    /// Each round draws from one random sequence in a fixed order, so adding, removing or
    /// reordering a case changes the later damage for the same seed. A larger case count only
    /// extends the sequence: the first 80 rounds stay the same.
    /// </summary>
    private void RunAll(int perKind)
    {
        using var harness = new EngineHarness();
        using var content = new TempContent();
        // Beside the content root, not in it: every resource written rescans the root.
        string dataFolder = content.Root + "-data";
        // These two are the undamaged targets of the references in TemplateJson and DataJson, and
        // stay in place for the whole run.
        content.Write("Resources/Fuzz/icon.png", new Texture(4, 4).EncodePng());
        content.Write("Resources/Fuzz/other.json", """{ "type": "Engine.Tests.DamagedInput.FuzzData", "Level": 1 }""");
        var generator = new DamagedInputGenerator(Seed);
        try
        {
            for (int i = 0; i < perKind; i++)
            {
                ImageCase(harness, content, generator, i);
                WavCase(harness, content, generator, i);
                TemplateCase(harness, content, generator, i);
                DataAssetCase(harness, content, generator, i);
                SceneCase(harness, content, generator, i);
                PreferencesCase(harness, generator, dataFolder, i);
                BundleCase(harness, content, generator, i);
            }
        }
        finally
        {
            // PreferencesCase points the data path at its own folders; left set, it could reach
            // tests that run later.
            Engine.Application.ResetOverrides();
            // The folder is missing if the run stopped before its first preferences case;
            // DirectoryNotFoundException is an IOException, so that is ignored too.
            try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
        }
    }

    // ---- one case per kind ----------------------------------------------------------------

    private static readonly Lazy<byte[][]> s_images = new(() =>
    [
        Texture.Decode(DamagedImageTests.Png.Build(3, 2, 2, 8, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 10, 11, 12, 13, 14, 15, 16, 17, 18])).EncodePng(),
        DamagedImageTests.Png.Build(4, 2, 3, 2, [0, 0b00011011, 0, 0b11100100], palette: [0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255]),
        DamagedImageTests.Png.Build(2, 2, 0, 16, [0, 1, 2, 3, 4, 0, 5, 6, 7, 8]),
        Gradient(40, 24).EncodePng(),
        Convert.FromBase64String(
            "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgICAgMCAgIDAwMDBAYEBAQEBAgGBgUGCQgKCgkICQkKDA8MCgsOCwkJDRENDg8QEBEQCgwSExIQEw8QEBD/" +
            "2wBDAQMDAwQDBAgEBAgQCwkLEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBD/wAARCAAEAAQDAREAAhEBAxEB/8QAFAAB" +
            "AAAAAAAAAAAAAAAAAAAAB//EABQQAQAAAAAAAAAAAAAAAAAAAAD/xAAVAQEBAAAAAAAAAAAAAAAAAAAICf/EABQRAQAAAAAAAAAAAAAAAAAAAAD/2gAMAwEAAhED" +
            "EQA/AHhPom3/2Q=="),
    ]);

    private static Texture Gradient(int width, int height)
    {
        var texture = new Texture(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) texture.SetPixel(x, y, new Color((float)x / width, (float)y / height, 0.5f, 1f));
        return texture;
    }

    /// <summary>
    /// A first byte of 0x89 marks a PNG, and decides the length offsets, the file extension and the
    /// name of the tally.
    /// </summary>
    private void ImageCase(EngineHarness harness, TempContent content, DamagedInputGenerator generator, int i)
    {
        byte[] original = s_images.Value[generator.Next(s_images.Value.Length)];
        bool png = original[0] == 0x89;
        // PNG: the IHDR length, width and height, the next chunk's length. JPEG: the APP0 and a later segment length.
        var (damage, bytes) = png && generator.Next(6) == 0
            ? ("huge size, sound CRC", HugePng(original, generator))
            : generator.DamageBinary(original, png ? [8, 16, 20, 33] : [2, 4, 20, 22], bigEndian: true);
        // Image, sound, template and data asset of one round share the path Fuzz/c{i}. Run deletes
        // the file after its load, so that it cannot answer for the next kind.
        string file = content.Write($"Resources/Fuzz/c{i}.{(png ? "png" : "jpg")}", bytes);
        Run(harness, content, png ? "png" : "jpeg", damage, file, () => Resources.Load<Texture>($"Fuzz/c{i}"));
    }

    /// <summary>The PNG with a width or height past the limit, its header's CRC made to match.</summary>
    private static byte[] HugePng(byte[] png, DamagedInputGenerator generator)
    {
        byte[] bytes = (byte[])png.Clone();
        uint side = (uint)(8193 + generator.Next(1 << 20));
        // Picks offset 16, the width, or 20, the height. One time in four the value is the largest
        // 32-bit number.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16 + 4 * generator.Next(2)), generator.Next(4) == 0 ? uint.MaxValue : side);
        // A PNG chunk's CRC covers its type and data, here 4 + 13 = 17 bytes from offset 12. It
        // has to follow the size change: with a stale CRC, a reader could stop at the checksum and
        // never reach its size check.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), DamagedImageTests.Png.Crc(bytes.AsSpan(12, 17)));
        return bytes;
    }

    private static readonly Lazy<byte[][]> s_sounds = new(() => [Wav(1, 16, 8000, 32), Wav(2, 8, 22050, 20), Wav(1, 32, 11025, 12, format: 3), Wav(2, 24, 8000, 18)]);

    /// <summary>
    /// Builds the plain 44-byte header and repeatable random samples. For Wav(1, 16, 8000, 32) a
    /// frame takes 1 × 16 / 8 = 2 bytes, so the data has 64, the file 108, and the RIFF size field
    /// says 100.
    /// </summary>
    private static byte[] Wav(int channels, int bits, int rate, int frames, int format = 1)
    {
        int blockAlign = channels * bits / 8;
        var data = new byte[frames * blockAlign];
        new Random(frames).NextBytes(data);
        var file = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the first 8 bytes of the file: 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), (short)bits);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data.Length);
        data.CopyTo(file, 44);
        return file;
    }

    private void WavCase(EngineHarness harness, TempContent content, DamagedInputGenerator generator, int i)
    {
        byte[] original = s_sounds.Value[generator.Next(s_sounds.Value.Length)];
        // Offsets 4, 16 and 40 hold sizes. The 32 bits written at 22 cover the channel count and
        // the low half of the sample rate; those at 24 cover the whole rate.
        var (damage, bytes) = generator.DamageBinary(original, [4, 16, 22, 24, 40], bigEndian: false);
        string file = content.Write($"Resources/Fuzz/c{i}.wav", bytes);
        Run(harness, content, "wav", damage, file, () => Resources.Load<AudioClip>($"Fuzz/c{i}"));
    }

    private void TemplateCase(EngineHarness harness, TempContent content, DamagedInputGenerator generator, int i)
    {
        var (damage, text) = generator.DamageJson(TemplateJson, $"Fuzz/c{i}");
        string file = content.Write($"Resources/Fuzz/c{i}.json", text);
        Run(harness, content, "template", damage, file, () => Resources.Load<SceneObject>($"Fuzz/c{i}"));
    }

    private void DataAssetCase(EngineHarness harness, TempContent content, DamagedInputGenerator generator, int i)
    {
        var (damage, text) = generator.DamageJson(DataJson, $"Fuzz/c{i}");
        string file = content.Write($"Resources/Fuzz/c{i}.json", text);
        Run(harness, content, "data asset", damage, file, () => Resources.Load<FuzzData>($"Fuzz/c{i}"));
    }

    private void SceneCase(EngineHarness harness, TempContent content, DamagedInputGenerator generator, int i)
    {
        // With two dollar signs only doubled braces are filled in, so the JSON's own braces stay
        // as text.
        var (damage, text) = generator.DamageJson($$"""{ "name": "Fuzz{{i}}", "objects": [ {{TemplateJson}}, { "name": "Other" } ] }""", $"Fuzz/c{i}");
        string file = content.Write($"Scenes/Fuzz{i}.scene.json", text);
        Run(harness, content, "scene", damage, file, () =>
        {
            // Additive loading leaves the scenes that Run has counted in place. If Load throws,
            // nothing is unloaded here, and Run's counts show whether part of a scene stayed.
            Engine.Scene scene = SceneLoader.Load($"Fuzz{i}", SceneLoadMode.Additive);
            harness.Player.UnloadScene(scene);
            return null;
        });
    }

    /// <summary>
    /// Works outside the content root and passes Run no content, so its file stays until RunAll
    /// deletes the data folder. A folder per case lets the check below expect exactly one file kept
    /// aside.
    /// </summary>
    private void PreferencesCase(EngineHarness harness, DamagedInputGenerator generator, string dataFolder, int i)
    {
        var (damage, text) = generator.DamageJson(PreferencesJson, "");
        string folder = Path.Combine(dataFolder, $"c{i}");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, Preferences.FileName);
        File.WriteAllText(file, text);
        Engine.Application.PersistentDataPath = folder;
        // The log still holds errors from earlier cases; those past this count belong to this one.
        int errors = harness.Log.Errors.Count();
        Run(harness, null, "preferences", damage, file, () =>
        {
            Preferences.HasKey("Coins");
            // Whatever the file held, the store works and saves again.
            Preferences.SetInt("Saved", i);
            Preferences.Save();
            // Reads the disk, since a Save that quietly wrote nothing would otherwise pass.
            if (!File.ReadAllText(file).Contains("\"Saved\"", StringComparison.Ordinal)) throw new InvalidOperationException("the store did not save");
            string[] newErrors = harness.Log.Errors.Skip(errors).ToArray();
            if (newErrors.Length > 0)
            {
                // A damaged file is kept aside and logged with its name.
                if (!newErrors.All(e => e.Contains(file, StringComparison.Ordinal))) throw new InvalidOperationException("an error names no file: " + newErrors[0]);
                if (Directory.GetFiles(folder, Preferences.FileName + ".corrupt-*").Length != 1) throw new InvalidOperationException("the damaged file was not kept aside");
                // Carries no file name, so Run accepts this type without looking at its message.
                throw new DamageReported();
            }
            return null;
        });
    }

    /// <summary>A damaged preference file was kept aside and logged: it counts as a clean failure.</summary>
    private sealed class DamageReported : Exception;

    /// <summary>
    /// The paths inside the JSON entries are replaced by entry names, so references resolve within
    /// the bundle and reading one entry can run into damage in another.
    /// </summary>
    private static readonly Lazy<(byte[] Bytes, int IndexStart, int IndexEnd)> s_bundle = new(() =>
    {
        (BundleArchive.EntryKind, string, byte[])[] entries =
        [
            (BundleArchive.EntryKind.Asset, "Assets/Note.txt", "hello"u8.ToArray()),
            (BundleArchive.EntryKind.Asset, "Assets/Icon.png", new Texture(2, 2).EncodePng()),
            (BundleArchive.EntryKind.Asset, "Assets/Data.json", Encoding.UTF8.GetBytes(DataJson.Replace("Fuzz/other", "Assets/Other.json").Replace("Fuzz/icon", "Assets/Icon.png"))),
            (BundleArchive.EntryKind.Asset, "Assets/Other.json", """{ "type": "Engine.Tests.DamagedInput.FuzzData" }"""u8.ToArray()),
            (BundleArchive.EntryKind.Asset, "Assets/Board.json", Encoding.UTF8.GetBytes(TemplateJson.Replace("Fuzz/icon", "Assets/Icon.png"))),
            (BundleArchive.EntryKind.Scene, "Scenes/FuzzLevel.scene.json", Encoding.UTF8.GetBytes("""{ "objects": [ { "name": "A" } ] }""")),
        ];
        byte[] bytes = BundleArchive.Write("fuzz", entries.Select(e => new BundleArchive.Entry(e.Item1, e.Item2, e.Item3)));
        // Follows the layout of BundleArchive.Write: 8 + 2 + 1 + 4 + 4 = 19. DamageBundle treats
        // the last 4 bytes before this offset as a length field.
        int indexStart = 8 + 2 + 1 + "fuzz".Length + 4;
        // Each entry takes 18 bytes plus its name. The six names add up to 107 bytes, so the index
        // ends at 19 + 6 × 18 + 107 = 234. A change of format must be followed here.
        int indexEnd = indexStart + entries.Sum(e => 1 + 1 + Encoding.UTF8.GetByteCount(e.Item2) + 16);
        return (bytes, indexStart, indexEnd);
    });

    private void BundleCase(EngineHarness harness, TempContent content, DamagedInputGenerator generator, int i)
    {
        var (original, indexStart, indexEnd) = s_bundle.Value;
        var (damage, bytes) = generator.DamageBundle(original, indexStart, indexEnd);
        string file = content.Write($"bundles/c{i}", bytes);
        Run(harness, content, "bundle", damage, file, () =>
        {
            AssetBundle bundle = AssetBundle.LoadFromFile(file);
            try
            {
                foreach (string asset in bundle.GetAllAssetNames())
                {
                    // A try for each entry lets the others load after one fails. An error that
                    // does not name the bundle is not caught here and goes on to Run.
                    try
                    {
                        bundle.LoadAsset(asset, typeof(Asset));
                    }
                    catch (ContentException e) when (e.Message.Contains($"{bundle.Name}:", StringComparison.Ordinal))
                    {
                        // An entry that does not read names the bundle and the entry; the rest still load.
                    }
                }
                foreach (string scene in bundle.GetAllScenePaths())
                {
                    try
                    {
                        harness.Player.UnloadScene(SceneLoader.Load(scene, SceneLoadMode.Additive));
                    }
                    catch (ContentException e) when (e.Message.Contains($"{bundle.Name}:", StringComparison.Ordinal))
                    {
                        // As for assets: the scene's error names the bundle and the scene.
                    }
                }
            }
            finally
            {
                // Also runs when an exception escapes; otherwise Run would report a leftover
                // bundle on top of the real fault.
                bundle.Unload(true);
            }
            return null;
        });
    }

    // ---- the check around each case ------------------------------------------------------

    private int ObjectsAlive(EngineHarness harness) =>
        harness.Player.Scenes.Sum(s => s.RootCount) + EnginePlayer.RequireCurrent().TemplateScene.RootCount + EnginePlayer.RequireCurrent().StagingScene.RootCount;

    /// <summary>
    /// A failed load never stops the run: outcomes become counts or fault lines. With null content
    /// the caller has to clean up the file itself.
    /// </summary>
    private void Run(EngineHarness harness, TempContent? content, string kind, string damage, string file, Func<EngineObject?> load)
    {
        if (!_tallies.TryGetValue(kind, out Tally? tally)) _tallies[kind] = tally = new Tally();
        tally.Damages[damage] = tally.Damages.GetValueOrDefault(damage) + 1;
        // Counted anew for each case, so objects leaked by one are not blamed on those after it.
        int objects = ObjectsAlive(harness), scenes = harness.Player.Scenes.Count;
        string label = $"{kind} case ({damage}) {file}";
        _current = label;
        var clock = Stopwatch.StartNew();
        Exception? failure = null;
        try
        {
            load();
        }
        catch (Exception e)
        {
            failure = e;
        }
        clock.Stop();
        if (clock.Elapsed > tally.Slowest) tally.Slowest = clock.Elapsed;
        if (clock.Elapsed > s_limit) _faults.Add($"{label}: took {clock.Elapsed.TotalMilliseconds:0} ms");

        switch (failure)
        {
            case null:
                tally.Loaded++;
                break;
            case DamageReported:
                tally.Failed++;
                break;
            // The message must hold the full path; a content error without it falls to the default
            // and is a fault.
            case ContentException e when e.Message.Contains(file, StringComparison.Ordinal):
            case InvalidDataException d when d.Message.Contains(file, StringComparison.Ordinal):
                tally.Failed++;
                string example = failure.Message.Replace(content?.Root ?? "", "…").ReplaceLineEndings(" ");
                tally.Examples.TryAdd(damage, example.Length > 200 ? example[..200] + "…" : example);
                break;
            default:
                _faults.Add($"{label}: {failure.GetType().Name}: {failure.Message}");
                break;
        }

        // Has to come before the recount: nothing here holds the loaded asset, and one still
        // cached could look like something left behind.
        Resources.DropUnused([]);
        // A drop is a fault too, so a load that destroys other objects is noticed.
        if (ObjectsAlive(harness) != objects || harness.Player.Scenes.Count != scenes)
            _faults.Add($"{label}: left {ObjectsAlive(harness) - objects} objects and {harness.Player.Scenes.Count - scenes} scenes behind");
        if (AssetBundle.GetAllLoadedAssetBundles().Count > 0)
        {
            _faults.Add($"{label}: left a bundle loaded");
            // Clears the leftover so that the next case does not inherit the fault.
            AssetBundle.UnloadAllAssetBundles(true);
        }
        if (content is not null && File.Exists(file)) File.Delete(file);
    }
}
