using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine;

public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}

/// <summary>Receives every log message, on the main thread.</summary>
public delegate void LogMessageHandler(string text, string stackTrace, LogType type);

/// <summary>
/// The engine log. <see cref="MessageLogged"/> is raised on the main thread only: messages written
/// on other threads are queued and delivered at the start of the next frame.
/// </summary>
public static class EngineLog
{
    private static readonly ConcurrentQueue<(string Text, string Stack, LogType Type)> s_fromOtherThreads = new();

    /// <summary>The thread that runs the frames (set by each new player); 0 before the first.</summary>
    internal static int MainThreadId { get; set; }

    /// <summary>Raised for every message; handlers run on the main thread.</summary>
    public static event LogMessageHandler? MessageLogged;

    /// <summary>Whether messages are also written to the console (standard error for warnings and worse).</summary>
    public static bool WriteToConsole { get; set; } = true;

    // Plain messages carry no stack trace: one costs a fifth of a millisecond and some 20 KB, and the
    // readers that need one (a console's details, an error report) look at warnings and worse.
    public static void Info(object? message) => Write(message?.ToString() ?? "Null", string.Empty, LogType.Log);
    public static void Warning(object? message) => Write(message?.ToString() ?? "Null", CaptureStack(), LogType.Warning);
    public static void Error(object? message) => Write(message?.ToString() ?? "Null", CaptureStack(), LogType.Error);

    public static void Exception(Exception exception)
    {
        string text = $"{exception.GetType().Name}: {exception.Message}";
        Write(text, exception.ToString(), LogType.Exception);
    }

    /// <summary>Logs an assertion failure when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, object? message = null)
    {
        if (condition) return;
        Write("Assertion failed" + (message is null ? string.Empty : ": " + message), CaptureStack(), LogType.Assert);
    }

    // Only listeners read a stack trace.
    private static string CaptureStack() => MessageLogged is null ? string.Empty : new StackTrace(2, fNeedFileInfo: true).ToString();

    private static void Write(string text, string stackTrace, LogType type)
    {
        if (WriteToConsole)
        {
            TextWriter writer = type == LogType.Log ? Console.Out : Console.Error;
            writer.WriteLine(type == LogType.Exception ? $"[{type}] {text}\n{stackTrace}" : $"[{type}] {text}");
        }
        // The thread of the last run stays the main thread between runs, so no handler ever runs elsewhere.
        int mainThread = MainThreadId;
        if (mainThread != 0 && Environment.CurrentManagedThreadId != mainThread)
        {
            s_fromOtherThreads.Enqueue((text, stackTrace, type));
            return;
        }
        Raise(text, stackTrace, type);
    }

    private static void Raise(string text, string stackTrace, LogType type)
    {
        LogMessageHandler? handlers = MessageLogged;
        if (handlers is null) return;
        foreach (LogMessageHandler handler in handlers.GetInvocationList().Cast<LogMessageHandler>())
        {
            try
            {
                handler(text, stackTrace, type);
            }
            catch (Exception e)
            {
                // A failing listener must not take the log down with it, nor recurse into itself.
                if (WriteToConsole) Console.Error.WriteLine($"[Exception] log listener failed: {e}");
            }
        }
    }

    /// <summary>Delivers the messages other threads wrote; the player calls it at the start of each frame.</summary>
    internal static void DeliverQueued()
    {
        while (s_fromOtherThreads.TryDequeue(out var message)) Raise(message.Text, message.Stack, message.Type);
    }
}
