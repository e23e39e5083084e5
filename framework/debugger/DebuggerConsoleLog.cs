namespace Lumo.Framework;

/// <summary>One message captured by the debugger's console.</summary>
public sealed class DebuggerConsoleLog : IReference
{
    /// <summary>The list line: "[level] [time] message".</summary>
    public string Name = string.Empty;
    /// <summary>Local time of capture, "HH:mm:ss".</summary>
    public string Time = string.Empty;
    /// <summary>"Info", "Warning", "Error" or "Fatal".</summary>
    public string Type = string.Empty;
    public string Message = string.Empty;
    public string StackTrace = string.Empty;

    // Every field is written again when the entry is reused.
    public void Reset() { }
}
