/*
 * Writes bundle files that are oversized, cut, altered or inconsistent and checks how loading
 * answers. Bundle makes a valid archive in memory, tests change single bytes of it, Write or
 * Sparse puts it on disk, and Refused loads it and hands back the error for a closer look. The
 * offsets used for the damage follow from the archive's layout and from the one-letter name Bundle
 * gives it. The last test checks manifests in the same spirit, from JSON text alone.
 */
using System.Text;
using TestSupport;

namespace Engine.Tests.ResourceLoading;

/// <summary>Bundle files are checked header first and read by offset; every bad length or offset is a clear error naming the file.</summary>
public sealed class DamagedBundleTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dusktag-bundles-damaged-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHarness _harness = new();

    public DamagedBundleTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _harness.Dispose();
        AssetBundle.ClearCache();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A sparse file of <paramref name="length"/> bytes that starts with <paramref name="head"/>.</summary>
    private string Sparse(string name, byte[] head, long length)
    {
        string path = Path.Combine(_folder, name);
        using var stream = new FileStream(path, FileMode.Create);
        stream.Write(head);
        // Extends the file without writing the remaining bytes, which read as zeros. The stream
        // closes on return, so the loader can open the path.
        stream.SetLength(length);
        return path;
    }

    /// <summary>
    /// The offset sums in Bad_lengths_and_offsets_are_clear_errors count on the name "b" taking one
    /// length byte and one letter; a longer name would shift every entry.
    /// </summary>
    private static byte[] Bundle(params (string Path, string Text)[] entries) =>
        BundleArchive.Write("b", entries.Select(e => new BundleArchive.Entry(BundleArchive.EntryKind.Asset, e.Path, Encoding.UTF8.GetBytes(e.Text))));

    /// <summary>
    /// Expects the load to throw with the quoted path at the start of the message and to leave no
    /// bundle registered. The caller checks the part that names the problem.
    /// </summary>
    private static InvalidDataException Refused(string path)
    {
        var error = Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromFile(path));
        Assert.StartsWith($"'{path}'", error.Message);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        return error;
    }

    [Fact]
    public void A_huge_file_that_is_no_bundle_is_refused_before_it_is_read()
    {
        // 3 GiB is more than a single byte array can hold. The L matters: 3 << 30 overflows an
        // int.
        string path = Sparse("zeros", [], 3L << 30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Contains("not an asset bundle (wrong header)", Refused(path).Message);
        // The counter adds up what this thread has allocated, freed or not, so a collection in
        // between cannot hide a large buffer. 1 << 20 allows 1 MiB.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void A_bundle_inside_a_3_GiB_file_loads_by_reading_only_its_entries()
    {
        string path = Sparse("big", Bundle(("Assets/Note.txt", "hello")), 3L << 30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        AssetBundle bundle = AssetBundle.LoadFromFile(path);
        Assert.Equal("hello", bundle.LoadAsset<TextAsset>("Assets/Note.txt")!.Text);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 << 20);
    }

    [Fact]
    public void Bad_lengths_and_offsets_are_clear_errors()
    {
        byte[] good = Bundle(("Assets/A.txt", "aaaa"), ("Assets/B.txt", "bbbb"));
        // Layout: magic 8, version 2, name (1 + 1), count 4, then entries { kind 1, path 1 + 12, offset 8, length 8 }.
        const int firstEntry = 8 + 2 + 2 + 4, offsetAt = firstEntry + 1 + 13, lengthAt = offsetAt + 8;

        byte[] badName = (byte[])good.Clone();
        // Bytes 10 and 11 are the name's length and its letter. A set top bit means that more of
        // the length follows, so reading runs on into the entry count.
        badName[10] = 0xFF; // a 7-bit length that never ends
        badName[11] = 0xFF;
        Assert.Contains("the bundle name has a bad length", Refused(Write("name", badName)).Message);

        byte[] wrapping = (byte[])good.Clone();
        // Offset plus length overflows a long and turns negative, so a plain test of the sum
        // against the file size would let it through.
        BitConverter.TryWriteBytes(wrapping.AsSpan(offsetAt), long.MaxValue - 2);
        BitConverter.TryWriteBytes(wrapping.AsSpan(lengthAt), 100L);
        Assert.Contains("the entry 'Assets/A.txt' lies outside the file", Refused(Write("wrap", wrapping)).Message);

        byte[] negative = (byte[])good.Clone();
        BitConverter.TryWriteBytes(negative.AsSpan(lengthAt), -1L);
        Assert.Contains("the entry 'Assets/A.txt' lies outside the file", Refused(Write("negative", negative)).Message);

        byte[] overlapping = (byte[])good.Clone();
        // Four bytes of A and four of B: the longer range still ends inside the file, so the
        // bounds check passes and only the overlap check can refuse it.
        BitConverter.TryWriteBytes(overlapping.AsSpan(lengthAt), 8L); // A now covers B as well
        Assert.Contains("the entries overlap", Refused(Write("overlap", overlapping)).Message);

        // The count still says 2, but only 5 bytes follow it, while one entry takes at least 1 + 1
        // + 8 + 8 = 18. The count is refused before an entry is read.
        Assert.Contains("a bad entry count (2)", Refused(Write("cut", good[..(firstEntry + 5)])).Message);
    }

    [Fact]
    public void A_damaged_bundle_fails_its_load_request_with_the_same_error()
    {
        // A right magic and version, then five bytes that each announce another length byte, and
        // the file ends there.
        string path = Write("junk", [.. "DTBUNDLE"u8, 1, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]);
        AssetBundleLoadRequest request = AssetBundle.LoadFromFileAsync(path);
        _harness.StepUntil(() => request.IsDone);
        Assert.Equal($"'{path}': the bundle name has a bad length.", request.Error);
        Assert.Null(request.AssetBundle);
    }

    [Fact]
    public void A_checked_load_refuses_a_file_whose_hash_is_not_the_given_one()
    {
        byte[] bytes = Bundle(("Assets/A.txt", "aaaa"));
        string path = Write("checked", bytes);
        Hash128 hash = Hash128.Of(bytes);
        AssetBundle.LoadFromFile(path, hash, checkHash: true).Unload(true);

        // Flipping one bit in the last byte leaves the structure readable, as the unchecked load
        // below shows; only the hash gives it away.
        bytes[^1] ^= 1;
        File.WriteAllBytes(path, bytes);
        // The good load above may have left a copy under this hash, which would be used in place
        // of the altered file.
        AssetBundle.ClearCache();
        var error = Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromFile(path, hash, checkHash: true));
        Assert.Equal($"'{path}' is damaged or altered: its hash is {Hash128.Of(bytes)}, the manifest gives {hash}.", error.Message);

        // An unchecked load of that version does not let a later checked one skip the check.
        AssetBundle.LoadFromFile(path, hash).Unload(true);
        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromFile(path, hash, checkHash: true));
    }

    /// <summary>
    /// Names must be unique and may not contain steps out of the folder, whether they name a bundle
    /// or a dependency. The error gives the field as a path with its index, so the second entry is
    /// bundles[1].
    /// </summary>
    [Theory]
    [InlineData("""{ "bundles": [ { "name": "ui", "hash": "00000000000000000000000000000001" }, { "name": "ui", "hash": "00000000000000000000000000000002" } ] }""", "bundles[1].name", "the bundle 'ui' is listed twice")]
    [InlineData("""{ "bundles": [ { "name": "ui", "hash": "00000000000000000000000000000001", "dependencies": ["../../../../etc/x"] } ] }""", "bundles[0].dependencies", "'../../../../etc/x' is not a bundle name")]
    [InlineData("""{ "bundles": [ { "name": "../ui", "hash": "00000000000000000000000000000001" } ] }""", "bundles[0].name", "'../ui' is not a bundle name")]
    public void A_manifest_with_a_bundle_twice_or_a_name_leaving_the_folder_is_a_content_error(string json, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => AssetBundleManifest.FromJson(json, "manifest:AssetBundleManifest"));
        Assert.Equal("manifest:AssetBundleManifest", error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
    }
}
