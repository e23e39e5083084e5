/*
 * Gives the mail tests a real SMTP endpoint inside the test process, so that a client's TLS, login
 * and delivery steps can be observed from the server's side. The constructor prepares the
 * certificate and port and starts listening; after that the server library calls the authenticator
 * and the Store while the test thread goes on. For this reason the login counter uses Interlocked
 * and Volatile, and the message list is touched only under its lock. Dispose cancels the server,
 * waits for it and then releases the certificate.
 */
using System.Buffers;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.ComponentModel;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Framework.Tests;

/// <summary>
/// An SMTP server on loopback that offers STARTTLS with a self-signed certificate and refuses a
/// login before TLS (or, without <c>tls</c>, offers no TLS and takes logins in the clear), accepts
/// one user name and password, counts login attempts and keeps the messages it receives.
/// </summary>
internal sealed class LocalSmtpServer : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly List<MimeMessage> _messages = new();
    private readonly Task _running;

    private int _loginAttempts;

    public LocalSmtpServer(string user, string password, bool tls = true)
    {
        // Certificate and Port must be set before the options are built, because the endpoint
        // callback reads both.
        Certificate = CreateCertificate();
        Port = FreePort();
        ISmtpServerOptions options = new SmtpServerOptionsBuilder()
            .ServerName("localhost")
            .Endpoint(e =>
            {
                e.Endpoint(new IPEndPoint(IPAddress.Loopback, Port)).AuthenticationRequired().AllowUnsecureAuthentication(!tls);
                if (tls) e.Certificate(Certificate);
            })
            .Build();
        var services = new ServiceProvider();
        services.Add(new DelegatingUserAuthenticator((u, p) =>
        {
            // Counted before the comparison, so a wrong password counts too and zero means that no
            // login was tried at all.
            Interlocked.Increment(ref _loginAttempts);
            return u == user && p == password;
        }));
        services.Add(new Store(this));
        // Not awaited: the task runs until _stop is cancelled and is kept so that Dispose can wait
        // for it.
        _running = new SmtpServer.SmtpServer(options, services).StartAsync(_stop.Token);
    }

    public int Port { get; }
    public int LoginAttempts => Volatile.Read(ref _loginAttempts);
    public X509Certificate2 Certificate { get; }

    /// <summary>Trusts exactly this server's certificate, as a client that pinned it would.</summary>
    public RemoteCertificateValidationCallback PinnedCertificateCheck =>
        (_, certificate, _, _) => certificate is not null && certificate.GetCertHashString() == Certificate.GetCertHashString();

    public IReadOnlyList<MimeMessage> Messages
    {
        // Returns a copy, so a test can enumerate it while another mail arrives.
        get { lock (_messages) return _messages.ToArray(); }
    }

    public static int FreePort()
    {
        // Port 0 lets the system pick an unused port; the probe is stopped so that the server can
        // bind that number itself.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static X509Certificate2 CreateCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        using X509Certificate2 made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // The round trip through PKCS#12 gives a certificate with its own private key, which
        // outlives the key and the first certificate disposed here.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    public void Dispose()
    {
        _stop.Cancel();
        // Wait reports a cancelled or failed task as an AggregateException, which is expected at
        // shutdown; the time limit keeps a stuck session from hanging the test run.
        try { _running.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        Certificate.Dispose();
    }

    private sealed class Store(LocalSmtpServer server) : MessageStore
    {
        public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken cancellationToken)
        {
            using var stream = new MemoryStream(buffer.ToArray());
            MimeMessage message = MimeMessage.Load(stream);
            // Added before the OK reply, so a test waiting on Messages may continue before the
            // client has logged its success.
            lock (server._messages) server._messages.Add(message);
            return Task.FromResult(SmtpResponse.Ok);
        }
    }
}
