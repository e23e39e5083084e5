using System.Text;

namespace Lumo.Framework;

/// <summary>A framed message: the seven header fields and the body's texts.</summary>
public sealed class TcpNetworkInfo : INetworkMessage
{
    public int CheckCode;
    public int BodyLength;
    public long Sessionid;
    public int Command;
    public int Subcommand;
    public int Encrypt;
    public int ReturnCode;
    public List<string>? Messages;

    public TcpNetworkInfo()
    {
    }

    /// <summary>Keeps the non-empty texts and sizes the body to hold exactly them.</summary>
    public TcpNetworkInfo(int checkCode, long sessionid, int command, int subcommand, int encrypt, int returnCode, IEnumerable<string?>? messages)
    {
        CheckCode = checkCode;
        Sessionid = sessionid;
        Command = command;
        Subcommand = subcommand;
        Encrypt = encrypt;
        ReturnCode = returnCode;
        if (messages is null) return;
        Messages = new List<string>();
        foreach (string? text in messages)
        {
            if (string.IsNullOrEmpty(text)) continue;
            Messages.Add(text);
            BodyLength += TcpFrame.EntryPrefixSize + Encoding.UTF8.GetByteCount(text);
        }
    }

    public bool IsDisconnectRequest => Command == -1 && Subcommand == -1;
}
