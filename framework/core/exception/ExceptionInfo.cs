/*
 * Keeps one logged error in a pooled record, which DefaultExceptionHelper spawns, fills and adds
 * to its list. Because instances are reused, Fill overwrites all three values and a despawned
 * record should not be held on to.
 */
using Engine;

namespace Lumo.Framework;

/// <summary>One error, failed assertion or exception that reached the engine log.</summary>
public sealed class ExceptionInfo : IReference
{
    public LogType Type { get; private set; } = LogType.Error;
    public string LogString { get; private set; } = string.Empty;
    public string StackTrace { get; private set; } = string.Empty;

    public ExceptionInfo Fill(string logString, string stackTrace, LogType type)
    {
        LogString = logString;
        StackTrace = stackTrace;
        Type = type;
        return this;
    }

    public void Reset()
    {
        Type = LogType.Error;
        LogString = string.Empty;
        StackTrace = string.Empty;
    }
}
