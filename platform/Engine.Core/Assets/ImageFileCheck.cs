/*
 * Walks the container structure of an image held in memory without decoding pixels, and throws at
 * the first broken rule, so a normal return is the sign of success. Check picks the walker by the
 * leading bytes. CheckPng steps from chunk to chunk and has CheckHeader read the IHDR body;
 * CheckJpeg steps from marker to marker and has EndOfScan skip the compressed data. Both walkers
 * send the declared size through CheckSize and stop at the end marker, so bytes after it are not
 * looked at. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Hashing;

namespace Engine;

/// <summary>
/// Checks an image file's structure before it reaches the decoder, which trusts what it reads:
/// cut or garbled files made it loop for ever, and a damaged PNG chunk decoded silently.
/// A PNG must have sound chunks (lengths, the CRC of every critical chunk, IHDR first, IDAT,
/// IEND); a JPEG sound segments from SOI to EOI with a frame header before the first scan.
/// Both must declare a size within <see cref="MaxSide"/>.
/// </summary>
internal static class ImageFileCheck
{
    /// <summary>The largest width or height an image file may declare.</summary>
    public const int MaxSide = 8192;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Throws <see cref="InvalidDataException"/> (without the file's name) when the file is not a sound PNG or JPEG.</summary>
    public static void Check(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature)) CheckPng(data);
        else if (data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8) CheckJpeg(data);
        else throw new InvalidDataException("neither a PNG nor a JPEG file");
    }

    private static void CheckPng(ReadOnlySpan<byte> data)
    {
        // A long, so that adding a chunk's length cannot overflow before the next bounds test.
        long at = PngSignature.Length;
        bool first = true, sawData = false, sawPalette = false;
        int colourType = 0;
        while (true)
        {
            // Twelve bytes is the smallest chunk: length, type and CRC at 4 bytes each, with an
            // empty body.
            if (data.Length - at < 12) throw new InvalidDataException("the PNG file is cut short (no IEND chunk)");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.Slice((int)at, 4));
            // Passing this test is what lets the length be cast to int and the slices below stay
            // inside the file.
            if (length > int.MaxValue || length > data.Length - at - 12)
                throw new InvalidDataException($"a PNG chunk at byte {at} claims {length} bytes, more than the file holds");
            // The CRC covers type and body together but not the length field, hence one slice for
            // both.
            ReadOnlySpan<byte> typeAndBody = data.Slice((int)at + 4, 4 + (int)length);
            ReadOnlySpan<byte> type = typeAndBody[..4];
            ReadOnlySpan<byte> body = typeAndBody[4..];
            string name = ChunkName(type);
            // The case of the type's first letter tells: a capital, as in IHDR (0x49), has bit
            // 0x20 clear and is critical; a small one, as in tEXt (0x74), is optional.
            bool critical = (type[0] & 0x20) == 0;
            if (critical && Crc32.HashToUInt32(typeAndBody) != BinaryPrimitives.ReadUInt32BigEndian(data.Slice((int)at + 8 + (int)length, 4)))
                throw new InvalidDataException($"the PNG chunk {name} is damaged (its CRC does not match)");
            // One comparison catches both faults: a first chunk that is not IHDR, and an IHDR that
            // comes later.
            if (first != (name == "IHDR")) throw new InvalidDataException("a PNG file must start with its IHDR chunk, once");
            switch (name)
            {
                case "IHDR":
                    colourType = CheckHeader(body);
                    break;
                case "PLTE":
                    sawPalette = true;
                    break;
                case "IDAT":
                    sawData = true;
                    break;
                case "IEND":
                    if (!sawData) throw new InvalidDataException("the PNG file has no image data (IDAT)");
                    // Colour type 3 stores palette indexes, so its pixels mean nothing without
                    // PLTE. The other types may go without one.
                    if (colourType == 3 && !sawPalette) throw new InvalidDataException("the paletted PNG file has no palette (PLTE)");
                    return;
                default:
                    // A reader cannot skip a critical chunk it does not know and still show the
                    // image correctly; unknown optional chunks are passed over.
                    if (critical) throw new InvalidDataException($"the PNG file has the unknown critical chunk '{name}'");
                    break;
            }
            first = false;
            // From the signature's end at 8, an IHDR of 13 bytes leads to the next chunk at 33.
            at += 12 + length;
        }
    }

    private static int CheckHeader(ReadOnlySpan<byte> body)
    {
        // The exact length makes the fixed offsets up to body[12] valid.
        if (body.Length != 13) throw new InvalidDataException("the PNG header (IHDR) has the wrong size");
        uint width = BinaryPrimitives.ReadUInt32BigEndian(body);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        CheckSize(width, height);
        int depth = body[8], colourType = body[9];
        // The bit depths PNG allows for each colour type: 16 bits suit grey (0) but not palette
        // (3), and 1 bit suits both but not RGB (2).
        bool valid = colourType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!valid) throw new InvalidDataException($"the PNG header names colour type {colourType} with {depth} bits, which PNG does not have");
        if (body[10] != 0 || body[11] != 0 || body[12] > 1) throw new InvalidDataException("the PNG header names an unknown compression, filter or interlace method");
        return colourType;
    }

    private static void CheckJpeg(ReadOnlySpan<byte> data)
    {
        int at = 2;
        bool sawFrame = false, sawScan = false;
        while (true)
        {
            if (at >= data.Length) throw new InvalidDataException("the JPEG file is cut short (no end marker)");
            // Each pass must begin on an 0xFF, so every branch below has to leave the position
            // just past a segment or on a marker.
            if (data[at] != 0xFF) throw new InvalidDataException($"the JPEG file has no marker where one belongs (byte {at})");
            while (at < data.Length && data[at] == 0xFF) at++; // fill bytes
            if (at >= data.Length) throw new InvalidDataException("the JPEG file is cut short (no end marker)");
            byte marker = data[at++];
            if (marker == 0xD9)
            {
                if (!sawScan) throw new InvalidDataException("the JPEG file ends before any image data");
                return;
            }
            // These have no length field, and reading one would take the following bytes for a
            // size.
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) continue; // markers without a segment
            if (marker is 0x00 or 0xD8) throw new InvalidDataException($"the JPEG file has a misplaced marker 0x{marker:X2} (byte {at - 1})");
            if (data.Length - at < 2) throw new InvalidDataException("the JPEG file is cut short inside a segment");
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));
            // The length counts its own two bytes but not the marker, so 2 means an empty segment
            // and anything less is impossible.
            if (length < 2 || length > data.Length - at) throw new InvalidDataException($"a JPEG segment at byte {at} claims {length} bytes, more than the file holds");
            ReadOnlySpan<byte> segment = data.Slice(at + 2, length - 2);
            // Moves past the segment before the cases below, so that for a scan header the
            // position is already at the compressed data.
            at += length;
            if (IsFrameHeader(marker))
            {
                // The fields are precision (1 byte), height (2), width (2) and component count
                // (1), with height before width.
                if (segment.Length < 6) throw new InvalidDataException("the JPEG frame header is too short");
                int height = BinaryPrimitives.ReadUInt16BigEndian(segment[1..]);
                int width = BinaryPrimitives.ReadUInt16BigEndian(segment[3..]);
                int components = segment[5];
                // Each component takes 3 bytes, so a colour image with 3 of them needs exactly 15.
                if (components is < 1 or > 4 || segment.Length != 6 + 3 * components) throw new InvalidDataException("the JPEG frame header is malformed");
                CheckSize((uint)width, (uint)height);
                sawFrame = true;
            }
            else if (marker == 0xDA)
            {
                if (!sawFrame) throw new InvalidDataException("the JPEG file has image data before its frame header");
                sawScan = true;
                // The walk goes on from the marker that ended the scan, since a progressive JPEG
                // holds several scans.
                at = EndOfScan(data, at);
            }
        }
    }

    // SOF0-15 except DHT (C4), JPG (C8) and DAC (CC).
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    /// <summary>Where the entropy-coded data after a scan header ends: at the next marker other than a stuffed byte or a restart.</summary>
    private static int EndOfScan(ReadOnlySpan<byte> data, int at)
    {
        while (true)
        {
            int next = data[at..].IndexOf((byte)0xFF);
            // An 0xFF as the last byte counts as cut short too, because the byte after it decides
            // what it means.
            if (next < 0 || at + next + 1 >= data.Length) throw new InvalidDataException("the JPEG image data is cut short (no end marker)");
            at += next;
            byte following = data[at + 1];
            // A stuffed zero or a restart is skipped whole, but of two 0xFF only the first, since
            // the second may begin the marker: in FF FF D9 the result is the position of the
            // second FF.
            if (following == 0x00 || following is >= 0xD0 and <= 0xD7 || following == 0xFF) { at += following == 0xFF ? 1 : 2; continue; }
            return at;
        }
    }

    private static void CheckSize(uint width, uint height)
    {
        // Unsigned values keep a PNG size above 2147483647 from turning negative and passing the
        // limit. A side of 8192 passes, 8193 does not.
        if (width == 0 || height == 0) throw new InvalidDataException($"the image declares the size {width}x{height}");
        if (width > MaxSide || height > MaxSide)
            throw new InvalidDataException($"the image declares the size {width}x{height}; at most {MaxSide}x{MaxSide} is loaded");
    }

    private static string ChunkName(ReadOnlySpan<byte> type)
    {
        Span<char> chars = stackalloc char[4];
        // Unprintable bytes become '?' to keep error messages readable; no known chunk name
        // contains one, so a garbled type cannot match by accident.
        for (int i = 0; i < 4; i++) chars[i] = type[i] is >= 0x20 and < 0x7F ? (char)type[i] : '?';
        return new string(chars);
    }
}
