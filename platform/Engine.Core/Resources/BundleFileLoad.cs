using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// Reads one bundle file in steps of a byte budget: its header and index when it opens (so a
/// file that is no bundle is refused at once), then, when a hash is expected, the whole file
/// through the hash, and then the entries at their offsets.
/// </summary>
internal sealed class BundleFileLoad : IDisposable
{
    private readonly string _path;
    private readonly FileStream _stream;
    private readonly BundleArchive.Reader _reader;
    private readonly Hash128 _expected;
    private IncrementalHash? _hash;
    private long _hashed;

    public BundleFileLoad(string path, Hash128 expectedHash)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The asset bundle file '{path}' does not exist.", path);
        _path = path;
        _stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            _reader = new BundleArchive.Reader(_stream, path);
        }
        catch
        {
            _stream.Dispose();
            throw;
        }
        _expected = expectedHash;
        if (expectedHash.IsValid) _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    }

    public float Progress
    {
        get
        {
            if (!_expected.IsValid) return _reader.Progress;
            float hashed = _stream.Length == 0 ? 1f : (float)_hashed / _stream.Length;
            return _hash is not null ? hashed / 2 : 0.5f + _reader.Progress / 2;
        }
    }

    /// <summary>Reads about <paramref name="budget"/> bytes; the archive when the file is all in, else null.</summary>
    public BundleArchive? Step(long budget)
    {
        if (_hash is not null)
        {
            HashSome(budget);
            return null;
        }
        return _reader.ReadEntries(budget) ? _reader.Archive : null;
    }

    private void HashSome(long budget)
    {
        var buffer = new byte[(int)Math.Min(budget, 1 << 20)];
        _stream.Position = _hashed;
        long stop = budget > long.MaxValue - _hashed ? long.MaxValue : _hashed + budget;
        while (_hashed < stop)
        {
            int n = _stream.Read(buffer, 0, (int)Math.Min(buffer.Length, stop - _hashed));
            if (n == 0) break;
            _hash!.AppendData(buffer, 0, n);
            _hashed += n;
        }
        if (_hashed < _stream.Length) return;
        Hash128 actual = Hash128.FromDigest(_hash!.GetHashAndReset());
        _hash.Dispose();
        _hash = null;
        if (actual != _expected)
            throw new InvalidDataException($"'{_path}' is damaged or altered: its hash is {actual}, the manifest gives {_expected}.");
    }

    public void Dispose()
    {
        _hash?.Dispose();
        _stream.Dispose();
    }
}
