using Kaldris.Client.Social.Chat;
using Kaldris.Engine.Hosting;
using Kaldris.Servers.Chat;
using Kaldris.Tests.Servers;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Social;

/// <summary>
/// Chat clients against the loopback chat server, pumped by the test as the game's frames would; between pumps the
/// loop waits for the packets the clients raise its signal for.
/// </summary>
internal sealed class ChatLoop : IDisposable
{
    private readonly List<ChatClientDatagram> _clients = [];

    public ChatLoop(Func<Guid, long, bool>? authenticate = null) => Server = new ChatPeer(authenticate ?? TestLogins.Anyone);

    public ChatPeer Server { get; }

    /// <summary>What the loop's clients raise when the server's packets come, which <see cref="Until"/> waits on between pumps.</summary>
    public ArrivalSignal Arrivals { get; } = new();

    /// <summary>A client that has logged in to the main channel.</summary>
    public ChatClientDatagram LoggedIn(string name, Guid? player = null, long session = 0, Action<ChatClientDatagram>? before = null)
    {
        var client = Client(name);
        before?.Invoke(client);
        client.Connect("main", Kaldris.Client.Social.ChatClientEngine.AuthBytes(player ?? Guid.NewGuid(), session));
        Until(() => client.ClientInfo is { Token: not null });
        return client;
    }

    public ChatClientDatagram Client(string name)
    {
        var client = new ChatClientDatagram { Arrivals = Arrivals };
        client.Init(name, "127.0.0.1", Server.Port, null);
        _clients.Add(client);
        return client;
    }

    /// <summary>Pumps every client until the condition holds, waiting for the loopback between pumps.</summary>
    public void Until(Func<bool> condition, string what = "the chat server's answer") => HeadlessGame.WaitUntil(condition, Pump, Arrivals, what);

    public void Pump()
    {
        foreach (var client in _clients)
        {
            client.Update();
        }
    }

    public void Dispose()
    {
        foreach (var client in _clients.Where(c => c.State == ChatClientState.CONNECTED))
        {
            client.Disconnect();
        }

        Server.Dispose();
    }
}
