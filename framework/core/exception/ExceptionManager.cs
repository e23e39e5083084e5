namespace Lumo.Framework;

/// <summary>
/// The exception module: watches the engine log for errors, keeps them as records, throws
/// <see cref="EventException"/> for each and, when mail reporting is on, mails a report at most
/// once per buffer time. The mail account's password is never a setting of the scene: it comes
/// from <see cref="MailAccount"/> (the environment or the user's settings file), or from code
/// that sets <see cref="SendMailboxPassword"/> for the run.
/// </summary>
[InternalModule(LumoFrameworkModule.Exception)]
public sealed class ExceptionManager : InternalModuleBase<IExceptionHelper>
{
    public bool IsHandler = false;

    /// <summary>Switch of an external feedback program; nothing reads it.</summary>
    public bool IsEnableFeedback = false;

    public bool IsEnableMailReport = false;

    /// <summary>Path of an external feedback program; nothing reads it.</summary>
    public string FeedbackProgramPath = "Feedback.exe";

    /// <summary>Sender of the report and user name at the mail server, unless the mail account names another.</summary>
    public string SendMailbox = "lumo.report@example.com";

    /// <summary>The password at the mail server for this run only: content files never hold it (it would be in the clear there).</summary>
    [NonSerialized]
    public string SendMailboxPassword = string.Empty;

    public string ReceiveMailbox = string.Empty;

    /// <summary>The mail server, unless the mail account names another.</summary>
    public string Host = "smtp.example.com";

    public int Port = 25;

    /// <summary>Seconds after a report during which further reports are dropped.</summary>
    public float ReportBufferTime = 5f;

    /// <summary>Replaces the system's check of the mail server's certificate, for a server with a certificate of its own (pinned).</summary>
    internal System.Net.Security.RemoteCertificateValidationCallback? ServerCertificateCheck;

    internal TimeSpan SendTimeout = EmailSender.DefaultTimeout;

    public List<ExceptionInfo> ExceptionInfos => Helper.ExceptionInfos;

    public void ReportMail(string subject, string body) => Helper.ReportMail(subject, body);

    public void ClearExceptionInfos() => Helper.ClearExceptionInfos();
}
