/*
 * Turns content bytes, or an existing SHA-256 digest, into a 128-bit value and converts that value
 * to and from text. ToString writes High before Low and TryParse reads them back in that order, so
 * the two must change together.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Engine;

/// <summary>A 128-bit content hash (the first half of SHA-256), written as 32 lower-case hex digits.</summary>
public readonly record struct Hash128(ulong High, ulong Low)
{
    public static Hash128 Of(ReadOnlySpan<byte> data)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(data, digest);
        return FromDigest(digest);
    }

    /// <summary>The hash of a SHA-256 digest.</summary>
    internal static Hash128 FromDigest(ReadOnlySpan<byte> sha256) =>
        new(System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(sha256), System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(sha256[8..]));

    /// <summary>
    /// The default value has no bit set and counts as no hash; TryParse hands it back on failure.
    /// </summary>
    public bool IsValid => High != 0 || Low != 0;

    public static bool TryParse(string? text, out Hash128 hash)
    {
        hash = default;
        if (text is null || text.Length != 32) return false;
        // Upper-case digits parse too, so accepted text need not equal what ToString writes.
        if (!ulong.TryParse(text.AsSpan(0, 16), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong high)
            || !ulong.TryParse(text.AsSpan(16), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong low)) return false;
        hash = new Hash128(high, low);
        return true;
    }

    public static Hash128 Parse(string text) => TryParse(text, out Hash128 hash) ? hash : throw new FormatException($"'{text}' is not a 128-bit hash (32 hex digits).");

    /// <summary>
    /// Padding each half to 16 digits keeps leading zeros, which TryParse's length check relies on:
    /// High 1 alone gives fifteen zeros and a 1.
    /// </summary>
    public override string ToString() => $"{High:x16}{Low:x16}";
}
