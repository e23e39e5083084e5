/*
 * Drives error mailing from end to end: an error written to EngineLog is recorded, its report is
 * sent without holding up the frames, and the outcome returns as a log line. Each test has its own
 * LocalSmtpServer and waits through StepUntilReal, which mixes frames with real sleep because the
 * buffer time follows unpaused frames while sockets follow the clock. The buffer lets one report
 * through and drops later ones until ReportBufferTime has passed. A refused login, a silent server
 * and untrusted or missing TLS must each end in one logged exception and no delivered mail.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Engine;
using Lumo.Framework;

namespace Framework.Tests;

/// <summary>Error reports mailed through a local SMTP server over STARTTLS with a login.</summary>
public sealed class MailReportTests : ExceptionFixture
{
    private const string Receiver = "ops@lumo.test";
    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with its own port, no
    /// messages and no login attempts.
    /// </summary>
    private readonly LocalSmtpServer _server = new(Sender, Password);

    public override void Dispose()
    {
        // The engine goes first, so its module is shut down before the server it may be talking to
        // disappears.
        base.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Boots with mail reporting ready to send. A null port means this test's own server, and a
    /// null timeout leaves the module's default. When codePassword is given, the environment
    /// password is left unset, so a successful login can only have used the password set by code.
    /// </summary>
    private ExceptionManager BootMailing(float bufferTime = 5f, int? port = null, TimeSpan? timeout = null, string? codePassword = null)
    {
        SetAccount(codePassword is null ? Password : null);
        return Boot(m =>
        {
            if (codePassword is not null) m.SendMailboxPassword = codePassword;
            m.IsHandler = true;
            m.IsEnableMailReport = true;
            m.ReceiveMailbox = Receiver;
            m.Host = "127.0.0.1";
            m.Port = port ?? _server.Port;
            m.ReportBufferTime = bufferTime;
            // The server's certificate is self-signed and would fail the normal check, so the
            // client is told to accept just this one.
            m.ServerCertificateCheck = _server.PinnedCertificateCheck;
            if (timeout is TimeSpan t) m.SendTimeout = t;
        });
    }

    [Fact]
    public void Three_errors_in_one_frame_give_one_mail_with_the_first_errors_report()
    {
        ExceptionManager exceptions = BootMailing();
        // Local time, like the stamps in the mail, and taken before the first error so that it can
        // serve as their lower bound.
        DateTime before = DateTime.Now;
        EngineLog.Error("first");
        EngineLog.Error("second");
        EngineLog.Error("third");
        // The success line is written after the server has accepted the mail, so Messages is
        // already filled when the wait ends.
        StepUntilReal(() => Harness.Log.Infos.Any(l => l.StartsWith("异常报告邮件已发送至 ", StringComparison.Ordinal)));

        Assert.Equal(3, exceptions.ExceptionInfos.Count);
        Assert.Equal(3, Events.Count);
        MimeKit.MimeMessage mail = Assert.Single(_server.Messages);
        Assert.Equal(Sender, mail.From.Mailboxes.Single().Address);
        Assert.Equal(Receiver, mail.To.Mailboxes.Single().Address);

        string prefix = Application.ProductName + ".Exception.";
        Assert.StartsWith(prefix, mail.Subject);
        DateTime stamp = DateTime.ParseExact(mail.Subject![prefix.Length..], "yyyy.MM.dd HH:mm:ss", CultureInfo.InvariantCulture);
        // The stamp has whole seconds: a mail made at 10:00:05.7 reads 10:00:05 and may seem older
        // than the start, hence the second of slack.
        Assert.InRange(stamp, before.AddSeconds(-1), DateTime.Now);

        // Mail carries line breaks as CR LF; the parser hands them back as LF.
        string[] blocks = mail.TextBody!.Split("\n\n");
        // Each of the four parts ends with an empty line, so splitting gives the four parts and an
        // empty fifth one.
        Assert.Equal(5, blocks.Length);
        Assert.Equal("", blocks[4]);
        Assert.StartsWith("[time]:", blocks[0]);
        DateTime time = DateTime.Parse(blocks[0]["[time]:".Length..], CultureInfo.CurrentCulture);
        Assert.InRange(time, before.AddSeconds(-1), DateTime.Now);
        Assert.Equal("[type]:Error", blocks[1]);
        Assert.Equal("[message]:first", blocks[2]);
        // Line endings are made equal and trailing ones cut on both sides, since mail transport
        // rewrites them.
        Assert.Equal(("[stack trace]:" + exceptions.ExceptionInfos[0].StackTrace.Replace("\r\n", "\n")).TrimEnd('\n'), blocks[3].TrimEnd('\n'));
        Assert.DoesNotContain(LogLines, l => l.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void A_password_set_by_code_logs_in_and_is_never_written_into_content()
    {
        ExceptionManager exceptions = BootMailing(codePassword: Password);
        EngineLog.Error("mailed");
        // The server demands authentication, so an arriving mail also proves that the login
        // succeeded.
        StepUntilReal(() => _server.Messages.Count == 1);

        // The component still holds the password here, so the written template must leave it out
        // deliberately.
        Assert.DoesNotContain(Password, ContentFiles.WriteTemplate(exceptions.SceneObject), StringComparison.Ordinal);
        Assert.DoesNotContain(LogLines, l => l.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void A_report_within_the_buffer_time_is_dropped_and_paused_time_does_not_count()
    {
        BootMailing(bufferTime: 2f);
        EngineLog.Error("mailed");
        // Paused at once: however long the server takes, the frames spent waiting for it do not count.
        Main.Current.Pause = true;
        StepUntilReal(() => _server.Messages.Count == 1);
        // Three seconds exceed the two-second buffer, so if paused time counted, the next error
        // would be mailed and the list below would hold it.
        Harness.StepSeconds(3);
        Main.Current.Pause = false;
        EngineLog.Error("dropped: the paused seconds left the buffer closed");
        // Slightly more than the two seconds of buffer, now unpaused, which opens it again.
        Harness.StepSeconds(2.1);
        EngineLog.Error("mailed again");
        StepUntilReal(() => _server.Messages.Count == 2);

        // Index 2 is the message part of the body, after time and type; the dropped error must not
        // appear between the two.
        Assert.Equal(["[message]:mailed", "[message]:mailed again"], _server.Messages.Select(m => m.TextBody?.Split("\n\n")[2]));
    }

    [Fact]
    public void A_report_by_hand_goes_out_as_given_and_closes_the_buffer_for_the_next_error()
    {
        ExceptionManager exceptions = BootMailing();
        exceptions.ReportMail("by hand", "body 门");
        // No frame runs between the two calls, so the buffer has to close when ReportMail is
        // called, not when the mail is delivered.
        EngineLog.Error("dropped: the report by hand closed the buffer");
        StepUntilReal(() => _server.Messages.Count == 1);
        // Extra frames give a wrongly queued second mail a chance to start before the count is
        // checked.
        Harness.Step(10);

        MimeKit.MimeMessage mail = Assert.Single(_server.Messages);
        Assert.Equal(("by hand", "body 门"), (mail.Subject, mail.TextBody));
        // The buffer drops only the mail; the error is still recorded and thrown as an event.
        Assert.Single(exceptions.ExceptionInfos);
        Assert.Single(Events);
    }

    [Fact]
    public void A_refused_login_is_logged_and_recorded_but_its_own_report_is_dropped_and_the_password_never_shows()
    {
        // The wrong password contains the right one, so the search of the log at the end would
        // find either of them.
        SetAccount("wrong-" + Password);
        ExceptionManager exceptions = Boot(m =>
        {
            m.IsHandler = true;
            m.IsEnableMailReport = true;
            m.ReceiveMailbox = Receiver;
            m.Host = "127.0.0.1";
            m.Port = _server.Port;
            m.ServerCertificateCheck = _server.PinnedCertificateCheck;
        });
        EngineLog.Error("broken");
        StepUntilReal(() => Harness.Log.OfType(LogType.Exception).Any());

        string failure = Assert.Single(Harness.Log.OfType(LogType.Exception)).Text;
        Assert.StartsWith("LumoFrameworkException: [Exception]发送异常报告邮件失败：邮件服务器 127.0.0.1:" + _server.Port + "：", failure);
        // The failure is logged as an exception, so the module that watches the log records it as
        // a second entry after the error that caused the send.
        Assert.Equal(["broken", failure], exceptions.ExceptionInfos.Select(i => i.LogString));
        Harness.Step(10);
        Assert.Empty(_server.Messages);
        Assert.DoesNotContain(LogLines, l => l.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_never_answers_does_not_hold_the_frames_and_the_send_times_out()
    {
        // The listener lets clients connect but never sends the greeting an SMTP client waits for,
        // so the send hangs until its timeout.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            int port = ((IPEndPoint)silent.LocalEndpoint).Port;
            BootMailing(bufferTime: 0.2f, port: port, timeout: TimeSpan.FromSeconds(1));
            EngineLog.Error("broken");
            Thread.Sleep(100);
            Assert.False(silent.Pending()); // the send starts in the next frame
            Harness.Step();
            // No frame is stepped while waiting, so the connection is made without the frame
            // loop's help.
            Assert.True(SpinWait.SpinUntil(silent.Pending, TimeSpan.FromSeconds(10)));
            using TcpClient accepted = silent.AcceptTcpClient();

            // The client is connected and waiting for a greeting that never comes: frames still run.
            int frame = Time.FrameCount;
            Harness.Step(20);
            Assert.Equal(frame + 20, Time.FrameCount);
            // Neither success nor failure has been logged, so the twenty frames ran while the send
            // was still waiting.
            Assert.DoesNotContain(Harness.Log.Messages, m => m.Text.Contains("异常报告邮件", StringComparison.Ordinal));

            StepUntilReal(() => Harness.Log.OfType(LogType.Exception).Any());
            // The "1" in the message is the SendTimeout of one second passed to BootMailing.
            Assert.Equal("LumoFrameworkException: [Exception]发送异常报告邮件失败：邮件服务器 127.0.0.1:" + port + " 在 1 秒内没有应答！",
                Assert.Single(Harness.Log.OfType(LogType.Exception)).Text);

            // The buffer time is long over, yet the failure is not mailed to the same dead server.
            Harness.StepSeconds(1);
            Thread.Sleep(200);
            Harness.Step();
            // The first connection was already taken by AcceptTcpClient, so a pending one could
            // only be a second send.
            Assert.False(silent.Pending());
        }
        finally
        {
            silent.Stop();
        }
    }

    [Fact]
    public void A_server_whose_certificate_is_not_trusted_gets_no_login()
    {
        SetAccount(Password);
        // ServerCertificateCheck is left unset, so the normal validation meets the self-signed
        // certificate and rejects it.
        Boot(m =>
        {
            m.IsHandler = true;
            m.IsEnableMailReport = true;
            m.ReceiveMailbox = Receiver;
            m.Host = "127.0.0.1";
            m.Port = _server.Port;
        });
        EngineLog.Error("broken");
        StepUntilReal(() => Harness.Log.OfType(LogType.Exception).Any());

        Assert.Contains("发送异常报告邮件失败", Assert.Single(Harness.Log.OfType(LogType.Exception)).Text);
        // The password is right, so a login would have worked; zero attempts shows that the client
        // stops at the certificate, before sending any credentials.
        Assert.Equal(0, _server.LoginAttempts);
        Assert.Empty(_server.Messages);
    }

    [Fact]
    public void A_server_without_TLS_gets_no_login_even_when_it_would_take_one_in_the_clear()
    {
        // This server would accept these credentials without encryption, so a count of zero logins
        // is the client's own refusal and not the server's.
        using var plain = new LocalSmtpServer(Sender, Password, tls: false);
        BootMailing(port: plain.Port);
        EngineLog.Error("broken");
        StepUntilReal(() => Harness.Log.OfType(LogType.Exception).Any());

        Assert.StartsWith("LumoFrameworkException: [Exception]发送异常报告邮件失败：邮件服务器 127.0.0.1:" + plain.Port + "：",
            Assert.Single(Harness.Log.OfType(LogType.Exception)).Text);
        Assert.Equal(0, plain.LoginAttempts);
        Assert.Empty(plain.Messages);
    }
}
