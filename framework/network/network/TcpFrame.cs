using System.Buffers.Binary;
using System.Text;

namespace Lumo.Framework;

/// <summary>
/// The TCP frame: a 32-byte big-endian header, then a body of length-prefixed UTF-8 texts,
/// zero-filled after the last text up to the header's body length.
/// </summary>
public static class TcpFrame
{
    public const int HeaderSize = 32;
    public const int EntryPrefixSize = 4;
    public const int BodyLengthOffset = 4;

    /// <summary>The frame's size, or an error when the texts do not fit the declared body.</summary>
    public static int MeasureFrame(TcpNetworkInfo message)
    {
        if (message.BodyLength < 0) throw new InvalidOperationException("消息体长度不能为负数：" + message.BodyLength);
        int needed = 0;
        if (message.Messages is not null)
            foreach (string text in message.Messages)
                needed += EntryPrefixSize + Encoding.UTF8.GetByteCount(text ?? string.Empty);
        if (needed > message.BodyLength)
            throw new InvalidOperationException("消息文本共 " + needed + " 字节，超出了消息体长度 " + message.BodyLength + "！");
        return HeaderSize + message.BodyLength;
    }

    public static byte[] Encode(TcpNetworkInfo message)
    {
        var frame = new byte[MeasureFrame(message)];
        Write(message, frame);
        return frame;
    }

    /// <summary>Writes a measured frame into <paramref name="frame"/>, which must be exactly its size.</summary>
    public static void Write(TcpNetworkInfo message, Span<byte> frame)
    {
        WriteHeader(message, frame);
        Span<byte> body = frame[HeaderSize..];
        int offset = 0;
        if (message.Messages is not null)
        {
            foreach (string text in message.Messages)
            {
                int count = Encoding.UTF8.GetBytes(text ?? string.Empty, body[(offset + EntryPrefixSize)..]);
                BinaryPrimitives.WriteInt32BigEndian(body[offset..], count);
                offset += EntryPrefixSize + count;
            }
        }
        body[offset..].Clear();
    }

    private static void WriteHeader(TcpNetworkInfo message, Span<byte> header)
    {
        BinaryPrimitives.WriteInt32BigEndian(header, message.CheckCode);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], message.BodyLength);
        BinaryPrimitives.WriteInt64BigEndian(header[8..], message.Sessionid);
        BinaryPrimitives.WriteInt32BigEndian(header[16..], message.Command);
        BinaryPrimitives.WriteInt32BigEndian(header[20..], message.Subcommand);
        BinaryPrimitives.WriteInt32BigEndian(header[24..], message.Encrypt);
        BinaryPrimitives.WriteInt32BigEndian(header[28..], message.ReturnCode);
    }

    public static int ReadBodyLength(ReadOnlySpan<byte> header) => BinaryPrimitives.ReadInt32BigEndian(header[BodyLengthOffset..]);

    /// <summary>Fills the header fields of <paramref name="into"/> and clears its texts.</summary>
    public static void ReadHeader(ReadOnlySpan<byte> header, TcpNetworkInfo into)
    {
        into.CheckCode = BinaryPrimitives.ReadInt32BigEndian(header);
        into.BodyLength = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        into.Sessionid = BinaryPrimitives.ReadInt64BigEndian(header[8..]);
        into.Command = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        into.Subcommand = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        into.Encrypt = BinaryPrimitives.ReadInt32BigEndian(header[24..]);
        into.ReturnCode = BinaryPrimitives.ReadInt32BigEndian(header[28..]);
        if (into.Messages is null) into.Messages = new List<string>();
        else into.Messages.Clear();
    }

    /// <summary>
    /// Reads the body's texts into <paramref name="messages"/>. An entry of length 0 is an empty text;
    /// a remainder of zeros is the sender's padding, not empty texts. False when an entry runs past the body
    /// or is no valid UTF-8.
    /// </summary>
    public static bool TryReadBody(ReadOnlySpan<byte> body, List<string> messages)
    {
        int offset = 0;
        while (offset < body.Length)
        {
            ReadOnlySpan<byte> rest = body[offset..];
            if (!rest.ContainsAnyExcept((byte)0)) return true;
            if (rest.Length < EntryPrefixSize) return false;
            int count = BinaryPrimitives.ReadInt32BigEndian(rest);
            if (count < 0 || count > rest.Length - EntryPrefixSize) return false;
            string text;
            try
            {
                text = Strict.GetString(rest.Slice(EntryPrefixSize, count));
            }
            catch (DecoderFallbackException)
            {
                return false;
            }
            messages.Add(text);
            offset += EntryPrefixSize + count;
        }
        return true;
    }

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}
