/*
 * Turns error entries of the engine log into kept records, events and, when mail reporting is on,
 * mails. OnInitialization hooks OnLogMessage to the log and may build the sender; each matching
 * entry is then recorded, thrown as an event and passed to ReportMail. ReportMail and OnRefresh
 * share a countdown that limits how often mail goes out. OnTermination undoes the hook and drops
 * the sender.
 */
using System.Globalization;
using System.Text;
using Engine;
using MimeKit;

namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="ExceptionManager"/>.</summary>
public class DefaultExceptionHelper : IExceptionHelper
{
    /// <summary>The most records kept; older ones go back to the reference pool.</summary>
    public const int MaxExceptionInfos = 1000;

    private const string BlockEnd = "\r\n\r\n";

    private readonly StringBuilder _body = new();
    private ExceptionManager _module = null!;
    private EmailSender? _sender;
    /// <summary>
    /// Seconds left in which ReportMail drops reports; zero or less lets the next one through.
    /// </summary>
    private float _reportBufferTimer;

    public IModuleManager Module { get; set; } = null!;

    public List<ExceptionInfo> ExceptionInfos { get; } = new();

    public void OnInitialization()
    {
        // Module must already hold an ExceptionManager here, or the cast throws.
        _module = (ExceptionManager)Module;
        if (!_module.IsHandler) return;
        EngineLog.MessageLogged += OnLogMessage;
        // The account is read once, at this point, so a password set from code has to be in place
        // before initialization.
        if (_module.IsEnableMailReport) _sender = CreateSender();
    }

    public void OnPreparatory() { }
    public void OnPause() { }
    public void OnResume() { }

    public void OnRefresh()
    {
        if (_reportBufferTimer > 0) _reportBufferTimer -= Time.DeltaTime;
    }

    public void OnTermination()
    {
        if (!_module.IsHandler) return;
        EngineLog.MessageLogged -= OnLogMessage;
        // Disposing cancels a transfer still under way, and its outcome is then not logged.
        _sender?.Dispose();
        _sender = null;
    }

    /// <summary>
    /// A dropped report is not queued: with a buffer time of 5, a report at second 0 starts the
    /// countdown, one at second 3 is lost and one at second 6 passes.
    /// </summary>
    public void ReportMail(string subject, string body)
    {
        if (_reportBufferTimer > 0) return;
        _reportBufferTimer = _module.ReportBufferTime;
        if (_module.IsHandler && _sender is not null) _sender.Send(subject, body);
    }

    public void ClearExceptionInfos()
    {
        // The pool needs the list while it still holds the records; clearing first would hand it
        // nothing.
        Main.m_ReferencePool.Despawns(ExceptionInfos);
        ExceptionInfos.Clear();
    }

    private void OnLogMessage(string logString, string stackTrace, LogType type)
    {
        if (type is not (LogType.Error or LogType.Assert or LogType.Exception)) return;

        ExceptionInfos.Add(Main.m_ReferencePool.Spawn<ExceptionInfo>().Fill(logString, stackTrace, type));
        // One record comes in per call, so taking out one is enough to keep the limit: the 1001st
        // entry pushes out index 0 and leaves 1000.
        if (ExceptionInfos.Count > MaxExceptionInfos)
        {
            Main.m_ReferencePool.Despawn(ExceptionInfos[0]);
            ExceptionInfos.RemoveAt(0);
        }
        Main.m_Event.Throw(Main.m_ReferencePool.Spawn<EventException>().Fill(logString, stackTrace, type));

        _body.Clear();
        _body.Append("[time]:").Append(DateTime.Now.ToString(CultureInfo.CurrentCulture)).Append(BlockEnd);
        _body.Append("[type]:").Append(type.ToString()).Append(BlockEnd);
        _body.Append("[message]:").Append(logString).Append(BlockEnd);
        _body.Append("[stack trace]:").Append(stackTrace).Append(BlockEnd);

        // A send can outlast the buffer time; mailing its own failure would retry a dead server for ever.
        if (_module.IsEnableMailReport && !IsSendFailure(logString))
        {
            string subject = Application.ProductName + ".Exception." + DateTime.Now.ToString("yyyy.MM.dd HH:mm:ss", CultureInfo.InvariantCulture);
            ReportMail(subject, _body.ToString());
        }
    }

    /// <summary>
    /// Recognises a failed send by the module tag followed directly by EmailSender.FailureText.
    /// Such an entry is still recorded and thrown as an event; only the mail is skipped.
    /// </summary>
    private static bool IsSendFailure(string logString) =>
        logString.Contains("[" + LumoFrameworkModule.Exception + "]" + EmailSender.FailureText, StringComparison.Ordinal);

    /// <summary>
    /// The sender of the reports, or none (with one message saying why) when the account has no
    /// password or a mailbox setting is no address; the rest of the module works either way.
    /// </summary>
    private EmailSender? CreateSender()
    {
        MailAccount account = MailAccount.Read(_module);
        if (!account.HasPassword)
        {
            Log.Warning("[Exception]邮件报告已关闭：未配置邮件账户密码（环境变量 " + MailAccount.PasswordVariable + " 或用户设置文件 " + MailAccount.SettingsFile + "）！");
            return null;
        }
        // Checked beforehand because EmailSender's constructor throws on an address that does not
        // parse.
        if (!IsMailbox(account.SendMailbox, nameof(ExceptionManager.SendMailbox)) || !IsMailbox(_module.ReceiveMailbox, nameof(ExceptionManager.ReceiveMailbox)))
            return null;
        return new EmailSender(account.SendMailbox, account.Password, _module.ReceiveMailbox, account.Host, account.Port,
            _module.SendTimeout, _module.ServerCertificateCheck);
    }

    /// <summary>
    /// The '@' test also refuses a bare name such as "report", even if the parser takes it.
    /// </summary>
    private static bool IsMailbox(string address, string setting)
    {
        if (!string.IsNullOrWhiteSpace(address) && MailboxAddress.TryParse(address, out MailboxAddress? mailbox) && mailbox.Address.Contains('@')) return true;
        Log.Error("[Exception]邮件报告已关闭：设置 " + setting + " 不是有效的邮箱地址：\"" + address + "\"！");
        return false;
    }
}
