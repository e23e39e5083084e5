/*
 * Wraps bytes or text as assets that reject null; copying clones the byte array, while the
 * immutable string is shared.
 */
using System.Text;

namespace Engine;

/// <summary>Raw bytes, such as a code module.</summary>
public sealed class BinaryAsset(byte[] bytes) : Asset
{
    public byte[] Bytes { get; } = bytes ?? throw new ArgumentNullException(nameof(bytes));

    protected internal override Asset CreateCopy() => new BinaryAsset((byte[])Bytes.Clone());
}

/// <summary>A text file.</summary>
public sealed class TextAsset(string text) : Asset
{
    public string Text { get; } = text ?? throw new ArgumentNullException(nameof(text));

    /// <summary>
    /// Encodes anew on each read, so changing the returned array leaves Text untouched.
    /// </summary>
    public byte[] Bytes => Encoding.UTF8.GetBytes(Text);

    protected internal override Asset CreateCopy() => new TextAsset(Text);

    public override string ToString() => Text;
}
