using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Chat;
using Kaldris.Tests.Engine;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.Tests.Servers.Chat;

/// <summary>
/// A bare LiteNetLib connection to the chat server that sends whatever a test gives it and keeps every packet back;
/// its transport's thread raises a signal for each event, which the waits wake on.
/// </summary>
internal sealed class RawChatConnection : IDisposable
{
    private readonly NetManager _manager;
    private readonly List<ChatProtocol> _received = [];
    private readonly NetPeer _peer;
    private readonly ArrivalSignal _arrivals = new();
    private volatile bool _disconnected;

    public RawChatConnection(int port)
    {
        var listener = new EventBasedNetListener();
        listener.NetworkReceiveEvent += (_, reader, _, _) =>
        {
            if (reader.TryGetString(out var text) && ChatJson.Read(text) is { } packet)
            {
                lock (_received)
                {
                    _received.Add(packet);
                }

                _arrivals.Raise();
            }
        };
        listener.PeerConnectedEvent += _ => _arrivals.Raise();
        listener.PeerDisconnectedEvent += (_, _) =>
        {
            _disconnected = true;
            _arrivals.Raise();
        };
        _manager = new NetManager(listener) { UnsyncedEvents = true, AutoRecycle = true };
        _manager.Start();
        _peer = _manager.Connect("127.0.0.1", port, Consts.ChatAppId)!;
        Until(() => _peer.ConnectionState == ConnectionState.Connected, "the connection");
    }

    public bool Disconnected => _disconnected;

    public void SendBytes(byte[] bytes) => _peer.Send(bytes, DeliveryMethod.ReliableOrdered);

    public void SendText(string text)
    {
        var writer = new NetDataWriter();
        writer.Put(text);
        _peer.Send(writer, DeliveryMethod.ReliableOrdered);
    }

    public void Send(ChatProtocol packet) => SendText(ChatJson.Write(packet));

    /// <summary>Logs in as the player with the back-end session under the name; the server's answer.</summary>
    public ChatProtocol LogIn(Guid player, long session = 0, string name = "raw")
    {
        var auth = Kaldris.Client.Social.ChatClientEngine.AuthBytes(player, session);
        Send(new ChatProtocol { CommandType = CommandType.ClientLoginInform, ClientInfo = new ClientInfo { Name = name, AuthData = auth } });
        return Next(CommandType.LoginResult);
    }

    /// <summary>The first packet of the type not yet taken, waiting for it (real time, bounded).</summary>
    public ChatProtocol Next(CommandType type)
    {
        ChatProtocol? found = null;
        Until(() =>
        {
            lock (_received)
            {
                found = _received.FirstOrDefault(p => p.CommandType == type);
                return found is not null && _received.Remove(found);
            }
        }, "a " + type + " packet");
        return found!;
    }

    /// <summary>
    /// Waits for what the server sends or does until the condition holds; fails the test after a generous time,
    /// saying what the connection held then, so that an answer that never came tells apart from one never looked at.
    /// </summary>
    public void Until(Func<bool> condition, string what = "the chat server")
    {
        try
        {
            HeadlessGame.ServeUntil(condition, static () => { }, _arrivals, what);
        }
        catch (Xunit.Sdk.FailException e)
        {
            throw new Xunit.Sdk.XunitException(e.Message + " " + Held());
        }
    }

    public void Dispose() => _manager.Stop();

    private string Held()
    {
        lock (_received)
        {
            return "The connection (" + _peer.ConnectionState + ", " + _peer.Statistics.PacketsReceived + " datagrams in) held " + _received.Count + " packets: "
                + string.Join(", ", _received.GroupBy(p => p.CommandType).Select(g => g.Count() + " " + g.Key)) + ".";
        }
    }
}
