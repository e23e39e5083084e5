using System.Collections;
using System.Globalization;
using System.Net.Security;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Lumo.Framework;

/// <summary>
/// Sends plain-text mail through an SMTP server: TLS first (with the server's certificate
/// checked), then the login with the account's own name and password. The transfer runs off the
/// main thread with a time-out, so a slow or missing server never holds a frame; its outcome is
/// logged on the main thread.
/// </summary>
internal sealed class EmailSender : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How the logged failure of a send begins.</summary>
    public const string FailureText = "发送异常报告邮件失败：";

    private readonly MailboxAddress _from;
    private readonly List<MailboxAddress> _to = new();
    private readonly string _password;
    private readonly string _host;
    private readonly int _port;
    private readonly TimeSpan _timeout;
    private readonly RemoteCertificateValidationCallback? _certificateCheck;
    private readonly CancellationTokenSource _disposed = new();
    private string _subject = string.Empty;
    private string _body = string.Empty;

    /// <param name="certificateCheck">Replaces the system's check of the server's certificate (a pinned certificate); none: the system's check.</param>
    /// <exception cref="ParseException">An address that does not parse.</exception>
    public EmailSender(string fromEmail, string fromEmailPassword, string toEmail, string host, int port,
        TimeSpan? timeout = null, RemoteCertificateValidationCallback? certificateCheck = null)
    {
        _from = MailboxAddress.Parse(fromEmail);
        _to.Add(MailboxAddress.Parse(toEmail));
        _password = fromEmailPassword;
        _host = host;
        _port = port;
        _timeout = timeout ?? DefaultTimeout;
        _certificateCheck = certificateCheck;
    }

    public void AddToEmail(string toEmail) => _to.Add(MailboxAddress.Parse(toEmail));

    public void SetSubject(string subject) => _subject = subject;

    public void SetBody(string body) => _body = body;

    public Engine.FrameTask Send() => Main.Current.StartTask(Sending(BuildMessage()));

    public Engine.FrameTask Send(string subject, string body)
    {
        SetSubject(subject);
        SetBody(body);
        return Send();
    }

    private MimeMessage BuildMessage()
    {
        var message = new MimeMessage();
        message.From.Add(_from);
        message.To.AddRange(_to);
        message.Headers.Replace(HeaderId.Subject, System.Text.Encoding.UTF8, _subject);
        var text = new TextPart(MimeKit.Text.TextFormat.Plain);
        text.SetText(System.Text.Encoding.UTF8, _body);
        message.Body = text;
        return message;
    }

    private IEnumerator Sending(MimeMessage message)
    {
        yield return null;
        Task transfer = Task.Run(() => Transfer(message));
        while (!transfer.IsCompleted) yield return null;
        message.Dispose();
        if (_disposed.IsCancellationRequested) yield break;
        if (transfer.IsCanceled) throw Failure(new OperationCanceledException());
        if (transfer.Exception?.GetBaseException() is Exception error) throw Failure(error);
        Log.Info("异常报告邮件已发送至 " + string.Join(", ", _to) + "！");
    }

    private async Task Transfer(MimeMessage message)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_disposed.Token);
        timeout.CancelAfter(_timeout);
        using var client = new SmtpClient();
        if (_certificateCheck is not null) client.ServerCertificateValidationCallback = _certificateCheck;
        // Port 465 speaks TLS from the start; any other port must switch to it before the login.
        var security = _port == 465 ? SecureSocketOptions.SslOnConnect : SecureSocketOptions.StartTls;
        await client.ConnectAsync(_host, _port, security, timeout.Token).ConfigureAwait(false);
        await client.AuthenticateAsync(_from.Address, _password, timeout.Token).ConfigureAwait(false);
        await client.SendAsync(message, timeout.Token).ConfigureAwait(false);
        await client.DisconnectAsync(true, timeout.Token).ConfigureAwait(false);
    }

    private LumoFrameworkException Failure(Exception error)
    {
        string server = _host + ":" + _port.ToString(CultureInfo.InvariantCulture);
        string reason = error is OperationCanceledException
            ? "邮件服务器 " + server + " 在 " + _timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " 秒内没有应答"
            : "邮件服务器 " + server + "：" + error.Message;
        return new LumoFrameworkException(LumoFrameworkModule.Exception, FailureText + reason + "！");
    }

    public void Dispose()
    {
        // Not disposed: a transfer that is still starting links to its token.
        _disposed.Cancel();
    }
}
