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
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            using var r = new BinaryReader(stream, Encoding.UTF8);
            if (data.Length < s_magic.Length + 2 || !r.ReadBytes(s_magic.Length).AsSpan().SequenceEqual(s_magic))
                throw new InvalidDataException("not an asset bundle (wrong header)");
            int version = r.ReadUInt16();
            if (version != FormatVersion) throw new InvalidDataException($"bundle format {version} is not supported (this engine reads {FormatVersion})");
            string name = r.ReadString();
            int count = r.ReadInt32();
            if (count < 0 || count > data.Length) throw new InvalidDataException($"a bad entry count ({count})");
            var index = new List<(EntryKind Kind, string Path, long Offset, long Length)>(count);
            for (int i = 0; i < count; i++)
            {
                var kind = (EntryKind)r.ReadByte();
                if (kind is not (EntryKind.Asset or EntryKind.Scene)) throw new InvalidDataException($"entry {i} has the unknown kind {(int)kind}");
                index.Add((kind, r.ReadString(), r.ReadInt64(), r.ReadInt64()));
            }
            long start = stream.Position;
            var entries = new List<Entry>(count);
            foreach (var (kind, path, offset, length) in index)
            {
                if (offset < 0 || length < 0 || start + offset + length > data.Length)
                    throw new InvalidDataException($"the entry '{path}' lies outside the file (truncated?)");
                entries.Add(new Entry(kind, path, data.AsSpan((int)(start + offset), (int)length).ToArray()));
            }
            return new BundleArchive(name, entries);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"'{label}' is truncated.");
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith('\''))
        {
            throw new InvalidDataException($"'{label}': {e.Message}.", e);
        }
    }
}
