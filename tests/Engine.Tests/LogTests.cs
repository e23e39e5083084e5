/*
 * Checks how EngineLog delivers messages: on which thread, with which type and stack trace, and at
 * what cost when nobody listens. EngineLog is static, so a test that changes its event or its
 * console switch puts it back in a finally block. Otherwise the change would carry over into later
 * tests.
 */
using TestSupport;

namespace Engine.Tests;

public class LogTests
{
    [Fact]
    public void Messages_from_a_worker_thread_arrive_on_the_main_thread_in_the_next_frame()
    {
        using var harness = new EngineHarness();
        int mainThread = Environment.CurrentManagedThreadId;
        var deliveredOn = new List<int>();
        void OnMessage(string text, string stack, LogType type)
        {
            if (text == "from worker") deliveredOn.Add(Environment.CurrentManagedThreadId);
        }
        EngineLog.MessageLogged += OnMessage;
        try
        {
            var worker = new Thread(() => EngineLog.Warning("from worker"));
            worker.Start();
            // Once Join returns the message has been sent, so the empty list below shows that it
            // is waiting for a frame and not merely late.
            worker.Join();
            Assert.Empty(deliveredOn);

            harness.Step();

            // Comparing the whole list also proves that the message came exactly once.
            Assert.Equal([mainThread], deliveredOn);
            Assert.Contains("from worker", harness.Log.Warnings);
        }
        finally
        {
            EngineLog.MessageLogged -= OnMessage;
        }
    }

    [Fact]
    public void Each_kind_carries_its_type_and_warnings_and_worse_a_stack_trace()
    {
        using var harness = new EngineHarness();
        EngineLog.Info("i");
        EngineLog.Warning("w");
        EngineLog.Error("e");
        EngineLog.Assert(false, "a");
        // A condition that holds logs nothing, which is why five messages are expected from six
        // calls.
        EngineLog.Assert(true, "not logged");
        EngineLog.Exception(new FormatException("x"));

        Assert.Equal(
            [LogType.Log, LogType.Warning, LogType.Error, LogType.Assert, LogType.Exception],
            harness.Log.Messages.Select(m => m.Type));
        Assert.Equal(string.Empty, harness.Log.Messages[0].StackTrace);
        // Covers the warning, the error and the failed assertion. The exception is left out: it
        // was never thrown, so it has no stack trace of its own.
        Assert.All(harness.Log.Messages.Skip(1).Take(3), m => Assert.Contains(nameof(Each_kind_carries_its_type_and_warnings_and_worse_a_stack_trace), m.StackTrace));
        Assert.Equal("FormatException: x", harness.Log.Messages[4].Text);
    }

    [Fact]
    public void Without_a_listener_a_message_captures_no_stack()
    {
        bool toConsole = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        try
        {
            // Makes one-time allocations of a first call happen before the measurement starts.
            EngineLog.Info("warm");
            // Counts this thread's allocations alone, so work on other threads cannot disturb the
            // zero expected below.
            long before = GC.GetAllocatedBytesForCurrentThread();
            EngineLog.Info("nobody listens");
            EngineLog.Warning("nobody listens");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            EngineLog.WriteToConsole = toConsole;
        }
    }
}
