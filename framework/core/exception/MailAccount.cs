/*
 * Works out the sender, password, host and port used for mailing error reports. Read starts from
 * the module's settings, then lays the settings file and finally the environment variables over
 * them through OverriddenBy. Each source supplies four optional values, and a missing one leaves
 * the earlier value standing. The record is not changed in place: each step returns a new one.
 */
using System.Globalization;
using System.Text.Json;

namespace Lumo.Framework;

/// <summary>
/// The mail server account of the error reports, kept out of content files and the repository:
/// environment variables first, then the user's settings file, then the module's settings
/// (whose password only code sets).
/// </summary>
internal sealed record MailAccount(string SendMailbox, string Password, string Host, int Port)
{
    public const string SenderVariable = "LUMO_MAIL_SENDER";
    public const string PasswordVariable = "LUMO_MAIL_PASSWORD";
    public const string HostVariable = "LUMO_MAIL_HOST";
    public const string PortVariable = "LUMO_MAIL_PORT";
    /// <summary>Names another settings file than the default one.</summary>
    public const string SettingsFileVariable = "LUMO_MAIL_SETTINGS";

    /// <summary>The user's settings file: Lumo/mail.json in the user's configuration folder, unless the environment names one.</summary>
    public static string SettingsFile =>
        Environment.GetEnvironmentVariable(SettingsFileVariable) is { Length: > 0 } file
            ? file
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Lumo", "mail.json");

    public bool HasPassword => Password.Length > 0;

    /// <summary>
    /// Sources are applied from weakest to strongest, field by field. With port 25 in the settings,
    /// 587 in the file and no port variable, the result is 587, while the host may still come from
    /// the environment.
    /// </summary>
    public static MailAccount Read(ExceptionManager settings)
    {
        var account = new MailAccount(settings.SendMailbox, settings.SendMailboxPassword ?? string.Empty, settings.Host, settings.Port);
        account = account.OverriddenBy(ReadFile(SettingsFile));
        return account.OverriddenBy(
            Environment.GetEnvironmentVariable(SenderVariable),
            Environment.GetEnvironmentVariable(PasswordVariable),
            Environment.GetEnvironmentVariable(HostVariable),
            ParsePort(Environment.GetEnvironmentVariable(PortVariable), PortVariable));
    }

    private MailAccount OverriddenBy((string? Sender, string? Password, string? Host, int? Port) values) =>
        OverriddenBy(values.Sender, values.Password, values.Host, values.Port);

    /// <summary>
    /// Empty text counts as not given, so an empty variable cannot blank out a password or host
    /// found earlier.
    /// </summary>
    private MailAccount OverriddenBy(string? sender, string? password, string? host, int? port) => new(
        string.IsNullOrEmpty(sender) ? SendMailbox : sender,
        string.IsNullOrEmpty(password) ? Password : password,
        string.IsNullOrEmpty(host) ? Host : host,
        port ?? Port);

    /// <summary>
    /// A missing file gives four nulls without a message, as the file is optional. Malformed JSON
    /// or a failed read logs a warning and gives the same nulls, so the other sources still apply.
    /// </summary>
    private static (string?, string?, string?, int?) ReadFile(string file)
    {
        if (!File.Exists(file)) return default;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(file));
            JsonElement root = document.RootElement;
            // A property that is absent or not a JSON string reads as null, which keeps the
            // earlier value.
            string? Text(string name) => root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            int? port = root.TryGetProperty("Port", out JsonElement p) && p.TryGetInt32(out int number) ? number : null;
            return (Text("SendMailbox"), Text("SendMailboxPassword"), Text("Host"), port);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("读取邮件账户设置文件失败：" + file + "：" + e.Message + "！");
            return default;
        }
    }

    /// <summary>
    /// Null means no override. An unset variable gives null silently; "587" gives 587; "70000" or
    /// "abc" logs a warning and gives null, so the port from the file or settings stays.
    /// </summary>
    private static int? ParsePort(string? text, string source)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int port) && port is > 0 and < 65536) return port;
        Log.Warning("邮件账户设置 " + source + " 不是有效的端口号：" + text + "！");
        return null;
    }

    // A record's generated text would print the password.
    public override string ToString() => SendMailbox + "@" + Host + ":" + Port.ToString(CultureInfo.InvariantCulture);
}
