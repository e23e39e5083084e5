/*
 * Checks how texture loading reacts to broken PNG and JPEG input, and that well-formed PNGs still
 * decode to exact pixels. The failure tests pass their bytes to LoadFails, which writes a
 * temporary resource, loads it under a time limit and hands back the ContentException for message
 * checks. The decoding tests skip the file system and call Texture.Decode directly. PNG input
 * comes from the nested Png builder, whose CRCs are correct, so a test damages a file only by what
 * it declares or by flipping a byte afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Tests.Content;
using TestSupport;

namespace Engine.Tests.Assets;

/// <summary>Damaged PNG and JPEG files give a content error naming the file, in bounded time; sound files still decode exactly.</summary>
public sealed class DamagedImageTests
{
    // A 4x4 orange JPEG: SOI, a 16-byte APP0 (bytes 2-19), tables, frame, scan, EOI.
    private static readonly byte[] s_jpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgICAgMCAgIDAwMDBAYEBAQEBAgGBgUGCQgKCgkICQkKDA8MCgsOCwkJDRENDg8QEBEQCgwSExIQEw8QEBD/" +
        "2wBDAQMDAwQDBAgEBAgQCwkLEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBD/wAARCAAEAAQDAREAAhEBAxEB/8QAFAAB" +
        "AAAAAAAAAAAAAAAAAAAAB//EABQQAQAAAAAAAAAAAAAAAAAAAAD/xAAVAQEBAAAAAAAAAAAAAAAAAAAICf/EABQRAQAAAAAAAAAAAAAAAAAAAAD/2gAMAwEAAhED" +
        "EQA/AHhPom3/2Q==");

    /// <summary>Loads <paramref name="bytes"/> as a texture file; a decoder that loops fails the test instead of hanging it.</summary>
    private static ContentException LoadFails(string fileName, byte[] bytes)
    {
        using var harness = new EngineHarness();
        using var content = new TempContent();
        // The returned path is what the error must name later; the load itself uses the bare
        // resource name, so Cut.jpg is asked for as "Cut".
        string path = content.Write("Resources/" + fileName, bytes);
        // Assert.Throws runs inside the task and returns the exception, so the task's result is
        // the error itself. If the load succeeds or throws another type, the assertion failure
        // surfaces from Wait.
        var load = Task.Run(() => Assert.Throws<ContentException>(() => Resources.Load<Texture>(Path.GetFileNameWithoutExtension(fileName))));
        Assert.True(load.Wait(TimeSpan.FromSeconds(10)), $"loading {fileName} did not finish");
        ContentException error = load.Result;
        Assert.Equal(path, error.File);
        Assert.Contains(path, error.Message);
        return error;
    }

    [Fact]
    public void The_sample_jpeg_decodes()
    {
        Texture texture = Texture.Decode(s_jpeg, "sample");
        Assert.Equal((4, 4), (texture.Width, texture.Height));
    }

    [Fact]
    public void A_jpeg_cut_to_6_to_19_bytes_is_a_content_error()
    {
        // The APP0 length field ends at byte 5 and its segment at byte 19, so each of these
        // lengths announces a whole segment but stops inside it or right at its start.
        for (int length = 6; length <= 19; length++)
            Assert.Contains("not a PNG or JPEG image this engine can read", LoadFails("Cut.jpg", s_jpeg[..length]).Message);
    }

    [Fact]
    public void A_jpeg_header_followed_by_random_bytes_is_a_content_error()
    {
        // The fixed seed repeats the same 20 noise blocks on every run, so a failure can be
        // reproduced.
        var random = new Random(17);
        for (int i = 0; i < 20; i++)
        {
            byte[] noise = new byte[200];
            random.NextBytes(noise);
            // Twenty bytes end exactly after APP0, which puts the noise where the next marker
            // belongs. The message text depends on the noise, so only the checks inside LoadFails
            // apply.
            LoadFails("Noise.jpg", [.. s_jpeg[..20], .. noise]);
        }
    }

    [Fact]
    public void A_png_declaring_more_than_8192_pixels_a_side_is_refused_before_decoding()
    {
        byte[] png = Png.Build(12000, 12000, colourType: 6, depth: 8, new byte[1]); // the data need not be there
        Assert.Contains("declares the size 12000x12000; at most 8192x8192", LoadFails("Huge.png", png).Message);
        // The limit itself is still accepted: one grey row of 8192 pixels takes 1 filter byte plus
        // 8192 samples, hence 8193 bytes.
        Assert.Equal((8192, 1), DecodedSize(Png.Build(8192, 1, 0, 8, new byte[8193])));
    }

    [Theory]
    [InlineData("IHDR", 8 + 8 + 5)] // a byte of the height
    [InlineData("IDAT", 8 + 25 + 8 + 3)] // inside the compressed rows
    public void A_png_with_a_damaged_critical_chunk_is_refused_by_its_crc(string chunk, int offset)
    {
        // Four rows of 1 filter byte and 4 x 3 colour bytes. Without a palette, IDAT directly
        // follows the 8-byte signature and the 25-byte IHDR chunk, which is what the offsets count
        // on.
        byte[] png = Png.Build(4, 4, colourType: 2, depth: 8, new byte[4 * (1 + 12)]);
        // In the IHDR case offset 21 is the second height byte, so the height turns from 4 into
        // 1048580. That also breaks the 8192 limit, yet the CRC message is expected, so the CRC
        // has to be checked before the size.
        png[offset] ^= 0x10;
        Assert.Contains($"the PNG chunk {chunk} is damaged (its CRC does not match)", LoadFails("Flipped.png", png).Message);
    }

    [Fact]
    public void Valid_pngs_of_every_colour_type_decode_exactly()
    {
        // Grey 16-bit, RGB 8-bit, palette 4-bit with transparency, grey+alpha 8-bit: 2x2 each, top row first.
        Texture grey = Texture.Decode(Png.Build(2, 2, 0, 16, [0, 0xFF, 0xFF, 0x00, 0x00, 0, 0x80, 0x00, 0x00, 0x00]));
        // GetPixel counts y from the bottom while PNG rows run from the top, so y = 1 reads the
        // first row written.
        Assert.Equal(new Color(1, 1, 1, 1), grey.GetPixel(0, 1));
        Assert.Equal(new Color(0, 0, 0, 1), grey.GetPixel(1, 1));
        Assert.Equal(128, (int)MathF.Round(grey.GetPixel(0, 0).R * 255));

        Texture rgb = Texture.Decode(Png.Build(2, 2, 2, 8, [0, 255, 0, 0, 0, 255, 0, 0, 0, 0, 255, 9, 9, 9]));
        Assert.Equal(new Color(1, 0, 0, 1), rgb.GetPixel(0, 1));
        Assert.Equal(new Color(0, 0, 1, 1), rgb.GetPixel(0, 0));

        // At 4 bits the high half of a byte is the left pixel: 0x01 gives entries 0 and 1, 0x10
        // gives 1 and 0. The single transparency byte covers entry 0 only, so entry 1 stays opaque
        // green.
        byte[] palette = Png.Build(2, 2, 3, 4, [0, 0x01, 0, 0x10], palette: [255, 255, 0, 0, 255, 0], transparency: [0]);
        Texture paletted = Texture.Decode(palette);
        Assert.Equal(0f, paletted.GetPixel(0, 1).A);
        Assert.Equal(new Color(0, 1, 0, 1), paletted.GetPixel(1, 1));
        Assert.Equal(new Color(0, 1, 0, 1), paletted.GetPixel(0, 0));

        Texture greyAlpha = Texture.Decode(Png.Build(2, 2, 4, 8, [0, 10, 255, 20, 0, 0, 30, 128, 40, 64]));
        Assert.Equal(10, (int)MathF.Round(greyAlpha.GetPixel(0, 1).R * 255));
        Assert.Equal(64, (int)MathF.Round(greyAlpha.GetPixel(1, 0).A * 255));
    }

    private static (int, int) DecodedSize(byte[] png)
    {
        Texture texture = Texture.Decode(png);
        return (texture.Width, texture.Height);
    }

    /// <summary>Writes PNG files chunk by chunk, with correct CRCs, from raw filtered rows.</summary>
    internal static class Png
    {
        /// <summary>
        /// Nothing checks rows against the declared size, which lets a test claim 12000x12000 with
        /// one byte of data. Each row must already start with its filter byte.
        /// </summary>
        public static byte[] Build(int width, int height, int colourType, int depth, byte[] rows, byte[]? palette = null, byte[]? transparency = null)
        {
            using var file = new MemoryStream();
            file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
            // The last three bytes stay zero: deflate compression, the standard filter method and
            // no interlacing.
            var header = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, width);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
            header[8] = (byte)depth;
            header[9] = (byte)colourType;
            Chunk(file, "IHDR", header);
            if (palette is not null) Chunk(file, "PLTE", palette);
            if (transparency is not null) Chunk(file, "tRNS", transparency);
            using (var compressed = new MemoryStream())
            {
                // The compressor must be disposed before ToArray, since only then are its last
                // block and checksum written; leaveOpen keeps the memory stream usable after that.
                using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(rows);
                Chunk(file, "IDAT", compressed.ToArray());
            }
            Chunk(file, "IEND", []);
            return file.ToArray();
        }

        private static void Chunk(Stream file, string type, byte[] body)
        {
            var length = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
            file.Write(length);
            // The length field counts the body alone, but the CRC covers type and body, so these
            // two are joined first.
            byte[] typeAndBody = [.. System.Text.Encoding.ASCII.GetBytes(type), .. body];
            file.Write(typeAndBody);
            var crc = new byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typeAndBody));
            file.Write(crc);
        }

        public static uint Crc(ReadOnlySpan<byte> bytes)
        {
            // Bitwise CRC-32 in its reflected form, starting from all ones and inverted at the
            // end, as PNG requires; the ASCII text "123456789" gives 0xCBF43926.
            uint c = 0xFFFFFFFF;
            foreach (byte b in bytes)
            {
                c ^= b;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
            return ~c;
        }
    }
}
