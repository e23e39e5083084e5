/*
 * Records the messages EngineLog raises from construction until Dispose, for tests to query.
 * OnMessage appends under a lock, and the filters read through Messages, which copies under the
 * same lock, so logging during a query can't disturb it. Without Dispose the event keeps the
 * capture referenced and recording.
 */
using Engine;

namespace TestSupport;

public readonly record struct LoggedMessage(string Text, string StackTrace, LogType Type)
{
    public bool IsProblem => Type is LogType.Error or LogType.Exception or LogType.Assert;
}

/// <summary>Collects the engine log while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LoggedMessage> _messages = new();
    private readonly object _gate = new();

    public LogCapture() => EngineLog.MessageLogged += OnMessage;

    public IReadOnlyList<LoggedMessage> Messages
    {
        // Returns a copy: a list taken earlier neither grows with new messages nor empties on
        // Clear.
        get { lock (_gate) return _messages.ToArray(); }
    }

    /// <summary>
    /// The copy is taken at the call; only the filtering is deferred.
    /// </summary>
    public IEnumerable<LoggedMessage> OfType(LogType type) => Messages.Where(m => m.Type == type);
    public IEnumerable<string> Errors => Messages.Where(m => m.IsProblem).Select(m => m.Text);
    public IEnumerable<string> Warnings => OfType(LogType.Warning).Select(m => m.Text);
    public IEnumerable<string> Infos => OfType(LogType.Log).Select(m => m.Text);

    public bool Contains(string fragment) => Messages.Any(m => m.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _messages.Clear();
    }

    private void OnMessage(string text, string stackTrace, LogType type)
    {
        lock (_gate) _messages.Add(new LoggedMessage(text, stackTrace, type));
    }

    public void Dispose() => EngineLog.MessageLogged -= OnMessage;
}
