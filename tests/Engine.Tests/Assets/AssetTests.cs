/*
 * Tests the loading and building of textures, sprites, audio clips, materials and meshes. Images
 * and WAV data are made in memory, so the decoders are checked against known pixels and samples,
 * and broken input must raise an error that helps to find the asset. The mesh tests check geometry
 * directly, by size and by the direction in which triangles face.
 */
using System.Numerics;
using System.Text;

namespace Engine.Tests.Assets;

public class TextureTests
{
    [Fact]
    public void Png_round_trip_keeps_pixels_with_the_bottom_row_first()
    {
        var texture = new Texture(3, 2);
        texture.SetPixel(0, 0, Color.Red);          // bottom-left
        texture.SetPixel(2, 1, new Color(0, 0, 1, 0.5f)); // top-right
        // Taken after the pixel writes, so the higher number that follows is due to Apply.
        int version = texture.Version;
        texture.Apply();
        Assert.True(texture.Version > version);

        byte[] png = texture.EncodePng();
        // In the file the top row comes first.
        var raw = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        // A row is 3 pixels of 4 bytes, so byte 12 begins the file's second row. That is the
        // bottom row, and its first pixel is the red one set at (0, 0).
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, raw.Data[12..16]);

        Texture decoded = Texture.Decode(png, "round");
        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(Color.Red, decoded.GetPixel(0, 0));
        // Alpha 0.5 becomes 127.5 on the byte scale and is stored as 128, so it comes back
        // slightly above one half.
        Assert.Equal(128 / 255f, decoded.GetPixel(2, 1).A, 3);
        Assert.Equal(texture.GetPixels(), decoded.GetPixels());
    }

    [Fact]
    public void A_file_that_is_not_an_image_names_itself()
    {
        var error = Assert.Throws<InvalidDataException>(() => Texture.Decode(Encoding.UTF8.GetBytes("not an image"), "Icons/Broken"));
        Assert.Contains("Icons/Broken", error.Message);
    }

    [Fact]
    public void Sprites_live_inside_their_texture()
    {
        var texture = new Texture(64, 32);
        // With 32 pixels to a unit, a 32 by 32 rectangle is 1 by 1 in size. In a texture of 64 by
        // 32 it covers half the width and the full height.
        var sprite = new Sprite(texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0), 32, new Vector4(4, 4, 4, 4));
        Assert.Equal(new Vector2(1, 1), sprite.Size);
        Assert.Equal(new Rect(0, 0, 0.5f, 1), sprite.UvRect);
        Assert.True(sprite.HasBorder);
        // The rectangle would end at 40 + 32 = 72, beyond the texture's width of 64.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Rect(40, 0, 32, 32), Vector2.Zero));
    }
}

public class AudioClipTests
{
    /// <summary>
    /// Builds a small WAV file: a chunk to be skipped, the format chunk, then the samples.
    /// BinaryWriter writes numbers in little-endian order, as the format requires, and writes the
    /// u8 tags without a length prefix. No pad byte follows the samples, so callers pass data of
    /// even length.
    /// </summary>
    private static byte[] Wav(int format, int bits, int channels, int rate, byte[] data)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + data.Length); w.Write("WAVE"u8);
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // an odd-sized chunk to skip, with its pad byte
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        // Bytes per second, then bytes per frame across the channels: 16-bit stereo at 8000 Hz
        // gives 32000 and 4.
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return stream.ToArray();
    }

    /// <summary>
    /// Columns are format code, bits, raw bytes and expected samples. 8-bit data is unsigned around
    /// 128, so 192 gives 64 / 128 = 0.5. Wider integers are signed and little-endian: 00 40 is
    /// 16384 / 32768 = 0.5, and three FF bytes must extend to -1, not a large positive number.
    /// Format 3 holds floats, which pass through unscaled.
    /// </summary>
    public static TheoryData<int, int, byte[], float[]> Formats => new()
    {
        { 1, 8, [0, 128, 255, 192], [-1f, 0f, 127 / 128f, 0.5f] },
        { 1, 16, [0x00, 0x80, 0x00, 0x00, 0xFF, 0x7F, 0x00, 0x40], [-1f, 0f, 32767 / 32768f, 0.5f] },
        { 1, 24, [0, 0, 0x80, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0, 0, 0x40], [-1f, 0f, -1 / 8388608f, 0.5f] },
        { 1, 32, [0, 0, 0, 0x80, 0, 0, 0, 0, 0, 0, 0, 0x40, 0, 0, 0, 0xC0], [-1f, 0f, 0.5f, -0.5f] },
        { 3, 32, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-0.75f), .. BitConverter.GetBytes(1f), .. BitConverter.GetBytes(0f)], [0.25f, -0.75f, 1f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Wav_decodes_to_float_samples(int format, int bits, byte[] data, float[] expected)
    {
        AudioClip clip = AudioClip.DecodeWav(Wav(format, bits, 2, 8000, data), "beep");
        // Samples counts frames, not single values: four values over two channels make 2, and the
        // length in seconds follows from that.
        Assert.Equal((2, 8000, 2), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.Equal(2 / 8000f, clip.Length, 6);
        Assert.Equal(expected, clip.Data.ToArray());
    }

    [Fact]
    public void Unsupported_or_broken_wav_files_are_refused_by_name()
    {
        // The header is valid but no chunks follow. The next case has an unsupported encoding, and
        // the last does not begin with RIFF at all.
        Assert.Contains("Sfx/Hit", Assert.Throws<InvalidDataException>(() => AudioClip.DecodeWav("RIFF0000WAVE"u8, "Sfx/Hit")).Message);
        Assert.Contains("not supported", Assert.Throws<InvalidDataException>(() => AudioClip.DecodeWav(Wav(2, 4, 1, 8000, [1, 2]), "adpcm")).Message);
        Assert.Contains("not a WAV", Assert.Throws<InvalidDataException>(() => AudioClip.DecodeWav("OggS"u8, "x")).Message);
    }
}

public class MaterialAndMeshTests
{
    [Fact]
    public void Shaders_are_shared_by_name_and_materials_copy_their_properties()
    {
        Assert.Same(Shader.Find("Lit"), Shader.Find("Lit"));
        // Instantiating a shader returns the shared instance and makes no copy.
        Assert.Same(Shader.Find("Lit"), EngineObject.Instantiate(Shader.Find("Lit")));
        var texture = new Texture(1, 1);
        var material = new Material(Shader.Find("Lit")) { Color = Color.Red, MainTexture = texture, RenderType = "Transparent", RenderQueue = 3000 };
        material.SetFloat("_Glossiness", 0.5f);
        material.SetVector("_Wind", new Vector4(1, 2, 3, 4));

        // The copy has its own property values, so the changes below must not reach the source,
        // but it refers to the same texture.
        var copy = new Material(material);
        copy.SetFloat("_Glossiness", 1f);
        copy.Color = Color.Blue;
        Assert.Equal(0.5f, material.GetFloat("_Glossiness"));
        Assert.Equal(Color.Red, material.GetColor(Material.ColorProperty));
        Assert.Same(texture, copy.MainTexture);
        Assert.Equal(("Transparent", 3000, new Vector4(1, 2, 3, 4)), (copy.RenderType, copy.RenderQueue, copy.GetVector("_Wind")));
    }

    public static TheoryData<string> Primitives => new() { "Cube", "Sphere", "Capsule", "Cylinder", "Plane", "Quad", "Sphere 8x6", "Capsule 8x6", "Cylinder 8" };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_meshes_face_outwards_and_are_bounded(string name)
    {
        // Names with numbers pass those numbers as arguments, so coarse meshes are checked as well
        // as the default ones. A name not listed falls through to the quad, so a new primitive
        // needs its own case here.
        Mesh mesh = name switch
        {
            "Cube" => Mesh.CreateCube(),
            "Sphere" => Mesh.CreateSphere(),
            "Capsule" => Mesh.CreateCapsule(),
            "Cylinder" => Mesh.CreateCylinder(),
            "Sphere 8x6" => Mesh.CreateSphere(8, 6),
            "Capsule 8x6" => Mesh.CreateCapsule(8, 6),
            "Cylinder 8" => Mesh.CreateCylinder(8),
            "Plane" => Mesh.CreatePlane(),
            _ => Mesh.CreateQuad(),
        };
        // Only the word before the space counts, because the detail of a mesh must not change its
        // size.
        Vector3 expectedSize = name.Split(' ')[0] switch
        {
            "Cube" or "Sphere" => Vector3.One,
            "Capsule" or "Cylinder" => new Vector3(1, 2, 1),
            "Plane" => new Vector3(10, 0, 10),
            _ => new Vector3(1, 1, 0),
        };
        Assert.True(Vector3.Distance(expectedSize, mesh.Bounds.Size) < 1e-3f, $"{mesh.Bounds.Size}");
        Assert.True(mesh.Triangles.Length > 0);
        // Flat shapes need a fixed outward direction, since their triangles lie in a plane through
        // the origin. Zero marks the solid shapes, where the direction from the origin to the
        // triangle's centre points outwards.
        Vector3 outside = name switch { "Plane" => Vector3.UnitY, "Quad" => -Vector3.UnitZ, _ => Vector3.Zero };
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[i]], b = mesh.Vertices[mesh.Triangles[i + 1]], c = mesh.Vertices[mesh.Triangles[i + 2]];
            // The order of the corners sets the direction of this vector. A triangle without area
            // gives zero and fails the strict comparison too.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 direction = outside == Vector3.Zero ? (a + b + c) / 3 : outside;
            Assert.True(Vector3.Dot(face, direction) > 0, $"{name} triangle {i / 3} faces inwards");
        }
        int version = mesh.Version;
        mesh.RecalculateNormals();
        Assert.True(mesh.Version > version);
        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
    }

    [Fact]
    public void Triangles_must_index_existing_vertices()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Three vertices allow indices 0 to 2, so 3 is refused when it is assigned. The same goes
        // for normals, whose count must match that of the vertices.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.Normals = [Vector3.UnitZ]);
    }
}
