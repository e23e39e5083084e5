using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>
/// A headless run whose exception module watches the log; the mail account comes from the
/// environment as a user would set it, with no user settings file to read.
/// </summary>
public abstract class ExceptionFixture : IDisposable
{
    protected const string Password = "s3cret-Pa55word";
    protected const string Sender = "reporter@lumo.test";
    private static readonly string[] s_variables =
        [MailAccount.SenderVariable, MailAccount.PasswordVariable, MailAccount.HostVariable, MailAccount.PortVariable, MailAccount.SettingsFileVariable];

    private readonly Dictionary<string, string?> _previous = s_variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    protected readonly EngineHarness Harness = new();
    protected readonly List<EventException> Events = new();

    protected ExceptionFixture()
    {
        foreach (string variable in s_variables) Environment.SetEnvironmentVariable(variable, null);
        Environment.SetEnvironmentVariable(MailAccount.SettingsFileVariable, Path.Combine(Path.GetTempPath(), "lumo-no-mail-settings-" + Guid.NewGuid().ToString("N") + ".json"));
    }

    public virtual void Dispose()
    {
        Harness.Dispose();
        foreach ((string variable, string? value) in _previous) Environment.SetEnvironmentVariable(variable, value);
    }

    protected static void SetAccount(string? password, string sender = Sender)
    {
        Environment.SetEnvironmentVariable(MailAccount.SenderVariable, sender);
        Environment.SetEnvironmentVariable(MailAccount.PasswordVariable, password);
    }

    /// <summary>Boots with the module watching the log; the event's copies are kept, since the pooled object is reused.</summary>
    protected ExceptionManager Boot(Action<ExceptionManager> configure)
    {
        Main main = TestMain.Build(root => configure(root.GetComponent<ExceptionManager>()!));
        Main.m_Event.Subscribe<EventException>(e =>
        {
            var copy = (EventException)e;
            Events.Add(new EventException().Fill(copy.LogString, copy.StackTrace, copy.TheType));
        });
        Harness.Step();
        return main.GetComponent<ExceptionManager>()!;
    }

    /// <summary>Steps frames until the condition holds, giving threads and sockets real time between them.</summary>
    protected void StepUntilReal(Func<bool> condition, double seconds = 15)
    {
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("The condition did not hold in " + seconds + " s.");
            Harness.Step();
            Thread.Sleep(5);
        }
    }

    protected IEnumerable<string> LogLines => Harness.Log.Messages.Select(m => m.Text + "\n" + m.StackTrace);
}
