/*
 * Carries one logged error to event subscribers in a pooled object: DefaultExceptionHelper spawns
 * it, fills it and throws it in one expression, which works because Fill returns the instance.
 * Reset puts the default values back.
 */
using Engine;

namespace Lumo.Framework;

/// <summary>Thrown when an error reached the engine log.</summary>
public sealed class EventException : EventHandlerBase
{
    public string LogString { get; private set; } = string.Empty;
    public string StackTrace { get; private set; } = string.Empty;
    public LogType TheType { get; private set; } = LogType.Error;

    public EventException Fill(string logString, string stackTrace, LogType theType)
    {
        LogString = logString;
        StackTrace = stackTrace;
        TheType = theType;
        return this;
    }

    public override void Reset()
    {
        TheType = LogType.Error;
        LogString = string.Empty;
        StackTrace = string.Empty;
    }
}
