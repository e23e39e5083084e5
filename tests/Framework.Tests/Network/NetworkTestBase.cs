using System.Net.Sockets;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>A framework with the network module set to the given channels and a loopback server, and a record of its events.</summary>
public abstract class NetworkTestBase : IDisposable
{
    protected readonly EngineHarness Harness = new();
    protected readonly List<string> Events = new();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    protected readonly List<INetworkMessage> Received = new();

    protected static NetworkManager Network => Main.m_Network;

    protected static ProtocolChannelBase Channel<T>() => Network.ProtocolChannels[typeof(T)];

    protected void Start(int serverPort, params Type[] channels)
    {
        TestMain.Build(root =>
        {
            var network = root.GetComponent<NetworkManager>()!;
            network.ChannelTypes = channels.Select(c => c.FullName!).ToList();
            network.ServerIP = "127.0.0.1";
            network.ServerPort = serverPort;
            network.ClientIP = "127.0.0.1";
            network.ClientPort = 0;
            network.DisconnectTimeoutSeconds = 1f;
        });
        Network.BeginConnectServerEvent += c => Record("begin", c);
        Network.ConnectServerSuccessEvent += c => Record("success", c);
        Network.ConnectServerFailEvent += c => Record("fail", c);
        Network.DisconnectServerEvent += c => Record("disconnect", c);
        Network.SendMessageEvent += c => Record("sent", c);
        Network.ReceiveMessageEvent += (c, m) =>
        {
            Record("received", c);
            Received.Add(m);
        };
    }

    private void Record(string name, ProtocolChannelBase channel)
    {
        Assert.Equal(_mainThread, Environment.CurrentManagedThreadId);
        Events.Add(name);
    }

    /// <summary>Steps frames, giving the channels' threads real time, until the condition holds (at most a few seconds).</summary>
    protected void StepUntil(Func<bool> condition, double seconds = 8)
    {
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("The condition did not hold in time; events: " + string.Join(", ", Events));
            Harness.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>The peer the server accepts, stepping frames meanwhile so that the channel can connect.</summary>
    protected Socket Accepted(Task<Socket> accepting)
    {
        StepUntil(() => accepting.IsCompleted);
        return accepting.Result;
    }

    /// <summary>Steps for a while so that anything that would still happen has had the chance.</summary>
    protected void Settle(double seconds = 0.3)
    {
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            Harness.Step();
            Thread.Sleep(2);
        }
    }

    protected static TcpNetworkInfo Message(int command, params string?[] texts) => new(7, 99L, command, 0, 0, 0, texts.ToList());

    public virtual void Dispose() => Harness.Dispose();
}
