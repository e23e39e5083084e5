using System.Text;

namespace Engine;

/// <summary>
/// The asset bundle file: "DTBUNDLE", a format version, the bundle's name, an index of entries
/// (kind, path, offset, length) and then the entries' bytes. Assets are kept by path, scenes by
/// name. See the Content README for the layout.
/// </summary>
public sealed class BundleArchive
{
    public const int FormatVersion = 1;
    private static readonly byte[] s_magic = "DTBUNDLE"u8.ToArray();

    public enum EntryKind : byte
    {
        Asset = 0,
        Scene = 1,
    }

    public readonly record struct Entry(EntryKind Kind, string Path, byte[] Bytes);

    private BundleArchive(string name, IReadOnlyList<Entry> entries)
    {
        Name = name;
        Entries = entries;
    }

    public string Name { get; }
    public IReadOnlyList<Entry> Entries { get; }

    public static byte[] Write(string name, IEnumerable<Entry> entries)
    {
        Entry[] list = entries.ToArray();
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(s_magic);
        w.Write((ushort)FormatVersion);
        w.Write(name);
        w.Write(list.Length);
        long offset = 0;
        foreach (Entry entry in list)
        {
            w.Write((byte)entry.Kind);
            w.Write(entry.Path);
            w.Write(offset);
            w.Write((long)entry.Bytes.Length);
            offset += entry.Bytes.Length;
        }
        foreach (Entry entry in list) w.Write(entry.Bytes);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>Reads a bundle file's bytes; <paramref name="label"/> names it in errors.</summary>
    public static BundleArchive Read(byte[] data, string label)
    {
        using var stream = new MemoryStream(data, writable: false);
        return Read(stream, label);
    }

    /// <summary>Reads a bundle from a seekable stream: the header and index first, then each entry at its offset.</summary>
    public static BundleArchive Read(Stream stream, string label)
    {
        var reader = new Reader(stream, label);
        while (!reader.ReadEntries(long.MaxValue)) { }
        return reader.Archive!;
    }

    /// <summary>
    /// Reads a bundle in steps: the constructor checks the header and the index against the
    /// stream's length, so a file that is no bundle is refused before anything large is read;
    /// <see cref="ReadEntries"/> then reads the entries' bytes, a budget at a time.
    /// </summary>
    internal sealed class Reader
    {
        private const int EntryIndexMinBytes = 1 + 1 + 8 + 8;
        private const int MaxStringBytes = 1 << 16;
        private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        private readonly Stream _stream;
        private readonly string _label;
        private readonly string _name;
        private readonly List<(EntryKind Kind, string Path, long Offset, long Length)> _index;
        private readonly List<Entry> _entries;
        private readonly long _start;
        private long _read;

        public Reader(Stream stream, string label)
        {
            _stream = stream;
            _label = label;
            try
            {
                long fileLength = stream.Length;
                var magic = new byte[s_magic.Length];
                if (fileLength < s_magic.Length + 2 || stream.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) < magic.Length || !magic.AsSpan().SequenceEqual(s_magic))
                    throw Damaged("not an asset bundle (wrong header)");
                using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
                int version = r.ReadUInt16();
                if (version != FormatVersion) throw Damaged($"bundle format {version} is not supported (this engine reads {FormatVersion})");
                _name = ReadString(r, "the bundle name");
                int count = r.ReadInt32();
                if (count < 0 || count > (fileLength - stream.Position) / EntryIndexMinBytes) throw Damaged($"a bad entry count ({count})");
                _index = new(count);
                for (int i = 0; i < count; i++)
                {
                    var kind = (EntryKind)r.ReadByte();
                    if (kind is not (EntryKind.Asset or EntryKind.Scene)) throw Damaged($"entry {i} has the unknown kind {(int)kind}");
                    _index.Add((kind, ReadString(r, $"the path of entry {i}"), r.ReadInt64(), r.ReadInt64()));
                }
                _start = stream.Position;
                long dataLength = fileLength - _start;
                long total = 0;
                foreach (var (_, path, offset, length) in _index)
                {
                    // Written so that no sum can overflow: offset + length alone could wrap.
                    if (offset < 0 || length < 0 || offset > dataLength || length > dataLength - offset)
                        throw Damaged($"the entry '{path}' lies outside the file (truncated?)");
                    if (length > Array.MaxLength) throw Damaged($"the entry '{path}' is too large ({length} bytes)");
                    total += length;
                    // The writer never overlaps entries: more bytes than the file holds is damage, not content.
                    if (total > dataLength) throw Damaged("the entries overlap");
                }
                TotalBytes = total;
                _entries = new(count);
            }
            catch (EndOfStreamException)
            {
                throw Damaged("truncated");
            }
        }

        /// <summary>The bytes of all entries together.</summary>
        public long TotalBytes { get; }

        public float Progress => TotalBytes == 0 ? 1f : (float)_read / TotalBytes;

        /// <summary>The archive, once <see cref="ReadEntries"/> has returned true.</summary>
        public BundleArchive? Archive { get; private set; }

        /// <summary>Reads entries until about <paramref name="budget"/> bytes are in; true when all are.</summary>
        public bool ReadEntries(long budget)
        {
            long stop = budget > long.MaxValue - _read ? long.MaxValue : _read + budget;
            while (_entries.Count < _index.Count && _read < stop)
            {
                var (kind, path, offset, length) = _index[_entries.Count];
                var bytes = new byte[length];
                _stream.Position = _start + offset;
                if (_stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length)
                    throw Damaged($"the file ended inside the entry '{path}'");
                _entries.Add(new Entry(kind, path, bytes));
                _read += length;
            }
            if (_entries.Count < _index.Count) return false;
            Archive ??= new BundleArchive(_name, _entries);
            return true;
        }

        private string ReadString(BinaryReader r, string what)
        {
            int length;
            try
            {
                length = r.Read7BitEncodedInt();
            }
            catch (FormatException)
            {
                throw Damaged($"{what} has a bad length");
            }
            if (length < 0 || length > MaxStringBytes || length > _stream.Length - _stream.Position)
                throw Damaged($"{what} has a bad length ({length})");
            byte[] bytes = r.ReadBytes(length);
            try
            {
                return s_strictUtf8.GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                throw Damaged($"{what} is not UTF-8 text");
            }
        }

        private InvalidDataException Damaged(string problem) => new($"'{_label}': {problem}.");
    }
}
