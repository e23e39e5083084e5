/*
 * Checks which log messages the exception module turns into records and events, and how those
 * objects move through the reference pool. Apart from the test of a fresh module, each test boots
 * a headless engine through Boot, writes to EngineLog and compares ExceptionInfos with the copies
 * the fixture collects in Events. The pool counts asserted here are exact, so they depend on what
 * was returned and taken again earlier in the same test. No mail leaves in these tests, because
 * reporting is left off, the handler is off, or the password or receiver is missing.
 */
using Engine;
using Lumo.Framework;

namespace Framework.Tests;

/// <summary>What the module keeps and throws for log messages, without mail.</summary>
public sealed class ExceptionRecordTests : ExceptionFixture
{
    [Fact]
    public void A_fresh_module_watches_nothing_mails_nothing_and_buffers_five_seconds()
    {
        // Built without Boot, so no configure callback touches the module and the values read
        // below are its own defaults.
        var module = new SceneObject("Exceptions").AddComponent<ExceptionManager>();

        Assert.Equal((false, false, false), (module.IsHandler, module.IsEnableFeedback, module.IsEnableMailReport));
        Assert.Equal("Feedback.exe", module.FeedbackProgramPath);
        Assert.Equal((string.Empty, string.Empty), (module.SendMailboxPassword, module.ReceiveMailbox));
        Assert.Contains('@', module.SendMailbox);
        Assert.NotEmpty(module.Host);
        Assert.Equal((25, 5f), (module.Port, module.ReportBufferTime));
        Assert.Equal((LogType.Error, "", ""), (new ExceptionInfo().Type, new ExceptionInfo().LogString, new ExceptionInfo().StackTrace));
    }

    [Fact]
    public void With_the_handler_off_nothing_is_recorded_thrown_or_mailed()
    {
        // The account is complete and a receiver is set below, so the silence can only come from
        // IsHandler being false.
        SetAccount(Password);
        ExceptionManager exceptions = Boot(m =>
        {
            m.IsHandler = false;
            m.IsEnableMailReport = true;
            m.ReceiveMailbox = "ops@lumo.test";
        });
        EngineLog.Error("broken");
        EngineLog.Exception(new InvalidOperationException("worse"));
        // Calling the mailer directly shows that the handler switch also gates reports made by
        // hand, not just the watching of the log.
        exceptions.ReportMail("by hand", "body");
        // A send starts in a later frame, not in the call, so a few frames must pass before its
        // absence means anything.
        Harness.Step(3);

        Assert.Empty(exceptions.ExceptionInfos);
        Assert.Empty(Events);
        Assert.DoesNotContain(Harness.Log.Infos, l => l.Contains("邮件", StringComparison.Ordinal));
    }

    [Fact]
    public void Errors_asserts_and_exceptions_are_recorded_and_thrown_while_warnings_and_messages_pass()
    {
        ExceptionManager exceptions = Boot(m => m.IsHandler = true);
        EngineLog.Warning("careful");
        EngineLog.Info("hello");
        EngineLog.Error("broken");
        EngineLog.Assert(false, "wrong");
        EngineLog.Exception(new InvalidOperationException("worse"));

        // Records follow the order of the log calls; the warning and the info message leave no gap
        // or entry.
        Assert.Equal([LogType.Error, LogType.Assert, LogType.Exception], exceptions.ExceptionInfos.Select(i => i.Type));
        Assert.Equal(["broken", "Assertion failed: wrong", "InvalidOperationException: worse"], exceptions.ExceptionInfos.Select(i => i.LogString));
        Assert.Contains("InvalidOperationException: worse", exceptions.ExceptionInfos[2].StackTrace);
        // Events holds the fixture's copies, so this compares every event with its record by
        // position, text and type.
        Assert.Equal(exceptions.ExceptionInfos.Select(i => (i.LogString, i.Type)), Events.Select(e => (e.LogString, e.TheType)));
    }

    [Fact]
    public void The_record_is_kept_before_the_event_is_thrown_and_the_event_goes_back_to_the_pool()
    {
        ExceptionManager exceptions = Boot(m => m.IsHandler = true);
        var recordsAtThrow = new List<int>();
        // The count is read inside the subscriber: a first value of 1 means the record was already
        // listed when the event fired. Throwing first would give 0 and 1 instead of 1 and 2.
        Main.m_Event.Subscribe<EventException>(_ => recordsAtThrow.Add(exceptions.ExceptionInfos.Count));

        EngineLog.Error("one");
        EngineLog.Exception(new InvalidOperationException("two"));

        Assert.Equal([1, 2], recordsAtThrow);
        // Two events were thrown but one object lies in the pool, so the second throw reused the
        // object returned by the first.
        Assert.Equal(1, Main.m_ReferencePool.GetPoolCount<EventException>());
    }

    [Fact]
    public void Cleared_records_go_back_to_the_pool_and_the_next_error_reuses_one()
    {
        ExceptionManager exceptions = Boot(m => m.IsHandler = true);
        EngineLog.Error("one");
        EngineLog.Error("two");
        // This reference is held across the clearing to show that the returned object itself is
        // blanked, not merely dropped from the list.
        ExceptionInfo first = exceptions.ExceptionInfos[0];

        exceptions.ClearExceptionInfos();
        Assert.Empty(exceptions.ExceptionInfos);
        Assert.Equal(2, Main.m_ReferencePool.GetPoolCount<ExceptionInfo>());
        Assert.Equal(string.Empty, first.LogString);

        EngineLog.Assert(false, "three");
        ExceptionInfo reused = Assert.Single(exceptions.ExceptionInfos);
        Assert.Equal((LogType.Assert, "Assertion failed: three"), (reused.Type, reused.LogString));
        // Two records were returned and the new assert took one out, which leaves 2 - 1 = 1.
        Assert.Equal(1, Main.m_ReferencePool.GetPoolCount<ExceptionInfo>());
    }

    [Fact]
    public void Termination_stops_the_watching_but_keeps_the_records()
    {
        ExceptionManager exceptions = Boot(m => m.IsHandler = true);
        EngineLog.Error("before");

        // Destroying the object that carries Main ends the modules, yet the ExceptionManager
        // reference stays readable, so its records can still be compared afterwards.
        EngineObject.DestroyImmediate(Main.Current.SceneObject);
        Harness.Step();
        EngineLog.Error("after");

        Assert.Equal(["before"], exceptions.ExceptionInfos.Select(i => i.LogString));
        Assert.Single(Events);
    }

    [Fact]
    public void Only_the_newest_thousand_records_are_kept_and_every_error_is_still_thrown()
    {
        ExceptionManager exceptions = Boot(m => m.IsHandler = true);
        // The switch is static and would outlive this test, so the finally block turns it back on
        // even if logging throws.
        EngineLog.WriteToConsole = false;
        try
        {
            for (int i = 0; i < DefaultExceptionHelper.MaxExceptionInfos + 5; i++) EngineLog.Error("error " + i);
        }
        finally
        {
            EngineLog.WriteToConsole = true;
        }

        Assert.Equal(DefaultExceptionHelper.MaxExceptionInfos, exceptions.ExceptionInfos.Count);
        // The loop writes "error 0" to "error 1004", 1005 messages for 1000 places, so the oldest
        // five (0 to 4) are evicted and "error 5" comes first.
        Assert.Equal("error 5", exceptions.ExceptionInfos[0].LogString);
        Assert.Equal("error 1004", exceptions.ExceptionInfos[^1].LogString);
        // Each evicted record went back and served the next error; the last one evicted waits in the pool.
        Assert.Equal(1, Main.m_ReferencePool.GetPoolCount<ExceptionInfo>());
        Assert.Equal(DefaultExceptionHelper.MaxExceptionInfos + 5, Events.Count);
    }

    [Theory]
    [InlineData(null, "ops@lumo.test", "未配置邮件账户密码")]
    [InlineData(Password, "", "设置 ReceiveMailbox 不是有效的邮箱地址：\"\"！")]
    [InlineData(Password, "not an address", "设置 ReceiveMailbox 不是有效的邮箱地址：\"not an address\"！")]
    public void Mail_reporting_without_a_password_or_a_receiving_address_is_off_with_one_message(string? password, string receiver, string message)
    {
        SetAccount(password);
        ExceptionManager exceptions = Boot(m =>
        {
            m.IsHandler = true;
            m.IsEnableMailReport = true;
            m.ReceiveMailbox = receiver;
        });
        EngineLog.Error("broken");
        Harness.Step(3);

        // Exactly one matching message is allowed, although an error was logged and three frames
        // ran, so the notice must not repeat for each report.
        Assert.Single(Harness.Log.Messages, m => m.Text.Contains(message, StringComparison.Ordinal) && m.Text.StartsWith("[Exception]邮件报告已关闭：", StringComparison.Ordinal));
        // Closing the mail path leaves the recording of errors running.
        Assert.Contains(exceptions.ExceptionInfos, i => i.LogString == "broken");
        // Both the success line and the failure line of a send contain this phrase, while the
        // closing notice does not, so its absence shows that no send was attempted to its end.
        Assert.DoesNotContain(Harness.Log.Messages, m => m.Text.Contains("异常报告邮件", StringComparison.Ordinal));
    }
}
