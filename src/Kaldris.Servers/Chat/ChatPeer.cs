using System.Net;
using System.Text.Json;
using Kaldris.Protocol.Chat;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.Servers.Chat;

/// <summary>
/// A chat server of our own over LiteNetLib on 127.0.0.1: logins checked with the back end's session when a check is
/// given, channels with their last 20 messages, private messages and their history, reports and bans. A sender is
/// known by the connection it logged in on, never by what its packets claim.
/// </summary>
public sealed class ChatPeer : IDisposable
{
    private readonly Lock _gate = new();
    private readonly NetManager _manager;
    private readonly Func<DateTime> _now;
    private readonly Dictionary<NetPeer, ChatPeerSession> _sessions = [];
    private readonly Dictionary<string, List<ChatProtocol>> _history = new(StringComparer.Ordinal);
    private readonly Dictionary<(Guid, Guid), List<ChatProtocol>> _private = [];
    private readonly Dictionary<Guid, DateTime> _bans = [];
    private readonly Dictionary<Guid, int> _reports = [];
    private readonly Dictionary<Guid, (string Name, string Token)> _known = [];
    private volatile bool _running = true;

    /// <summary>Listens on the port (0 for a free one), letting in the logins that carry the player's current back-end session.</summary>
    public ChatPeer(Func<Guid, long, bool> authenticate, int port = 0, Func<DateTime>? now = null, Func<Guid, bool>? premium = null)
    {
        _now = now ?? (() => DateTime.UtcNow);
        Authenticate = authenticate;
        Premium = premium ?? (_ => false);
        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += request => request.AcceptIfKey(Consts.ChatAppId);
        listener.PeerDisconnectedEvent += (peer, _) => Dropped(peer);
        listener.NetworkReceiveEvent += (peer, reader, _, _) =>
        {
            if (reader.TryGetString(out var text) && ChatJson.Read(text) is { } packet)
            {
                Handle(peer, packet);
            }
        };
        _manager = new NetManager(listener) { UnsyncedEvents = true, AutoRecycle = true, UpdateTime = 5 };
        _manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, port);
        Port = _manager.LocalPort;
        new Thread(() =>
        {
            while (_running)
            {
                _manager.TriggerUpdate();
                Thread.Sleep(5);
            }
        }) { IsBackground = true, Name = "ChatPeerTick" }.Start();
    }

    public int Port { get; }

    /// <summary>Checks a login's player id and back-end session.</summary>
    public Func<Guid, long, bool> Authenticate { get; set; }

    /// <summary>Whether a player has premium, as the server's records say.</summary>
    public Func<Guid, bool> Premium { get; set; }

    /// <summary>Players whose ban requests the server carries out.</summary>
    public HashSet<Guid> Moderators { get; } = [];

    public int SessionCount
    {
        get
        {
            lock (_gate)
            {
                return _sessions.Count;
            }
        }
    }

    /// <summary>Bans a player: their messages are dropped until it runs out, and their channels hear of it.</summary>
    public void Ban(Guid player, int seconds, BanReason reason)
    {
        lock (_gate)
        {
            _bans[player] = _now().AddSeconds(seconds);
            var banned = _sessions.Values.FirstOrDefault(s => s.Player == player);
            var info = banned?.Info ?? (_known.TryGetValue(player, out var k) ? ClientInfo.Create(k.Token, k.Name) : new ClientInfo());
            var notice = new ChatProtocol { CommandType = CommandType.BanGranted, ClientInfo = info, BanReason = reason, Body = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            var channels = banned?.Channels ?? [];
            foreach (var session in _sessions.Values.Where(s => s == banned || s.Channels.Overlaps(channels)))
            {
                Send(session, notice);
            }
        }
    }

    /// <summary>A service text to every session.</summary>
    public void Announce(string text)
    {
        lock (_gate)
        {
            foreach (var session in _sessions.Values)
            {
                Send(session, new ChatProtocol { CommandType = CommandType.ServiceMessage, Body = text });
            }
        }
    }

    public void Dispose()
    {
        _running = false;
        _manager.Stop();
    }

    private void Handle(NetPeer peer, ChatProtocol packet)
    {
        lock (_gate)
        {
            if (packet.CommandType == CommandType.ClientLoginInform)
            {
                Login(peer, packet);
                return;
            }

            if (!_sessions.TryGetValue(peer, out var session))
            {
                return;
            }

            new ChatPeerCommands(this, session, packet).Run();
        }
    }

    private void Login(NetPeer peer, ChatProtocol packet)
    {
        var auth = packet.ClientInfo?.AuthData ?? packet.ClientInfo?.Id ?? [];
        var player = auth.Length >= 16 ? new Guid(auth.AsSpan(0, 16)) : Guid.Empty;
        var backendSession = auth.Length >= 24 ? BitConverter.ToInt64(auth, 16) : 0;
        if (player == Guid.Empty || !Authenticate(player, backendSession) || _sessions.ContainsKey(peer))
        {
            SendTo(peer, new ChatProtocol { CommandType = CommandType.LoginResult, Body = "false" });
            return;
        }

        var name = string.IsNullOrWhiteSpace(packet.ClientInfo?.Name) ? "Player" : packet.ClientInfo!.Name!.Trim();
        var session = new ChatPeerSession(peer, player, Guid.NewGuid().ToString("N"), name, Premium(player));
        _sessions[peer] = session;
        _known[player] = (name, session.Token);
        var channel = string.IsNullOrEmpty(packet.ChannelName) ? "main" : packet.ChannelName;
        Send(session, new ChatProtocol { CommandType = CommandType.LoginResult, Body = "true", ChannelName = channel, ClientInfo = session.Info });
        Join(session, channel);
        if (BanLeft(player) is var left and > 0)
        {
            Send(session, new ChatProtocol { CommandType = CommandType.BanGranted, ClientInfo = session.Info, BanReason = BanReason.AdminBan, Body = left.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
    }

    private void Dropped(NetPeer peer)
    {
        lock (_gate)
        {
            if (!_sessions.Remove(peer, out var session))
            {
                return;
            }

            foreach (var channel in session.Channels)
            {
                ClientsChanged(channel);
            }
        }
    }

    internal DateTime Now => _now();

    internal IEnumerable<ChatPeerSession> Sessions => _sessions.Values;

    internal int BanLeft(Guid player) => _bans.TryGetValue(player, out var until) && until > _now() ? (int)Math.Ceiling((until - _now()).TotalSeconds) : 0;

    internal List<ChatProtocol> History(string channel) => _history.TryGetValue(channel, out var list) ? list : _history[channel] = [];

    internal List<ChatProtocol> PrivateHistory(Guid a, Guid b)
    {
        var key = a.CompareTo(b) < 0 ? (a, b) : (b, a);
        return _private.TryGetValue(key, out var list) ? list : _private[key] = [];
    }

    internal IEnumerable<(Guid Partner, List<ChatProtocol> Messages)> PrivateHistories(Guid player) =>
        _private.Where(p => p.Key.Item1 == player || p.Key.Item2 == player).Select(p => (p.Key.Item1 == player ? p.Key.Item2 : p.Key.Item1, p.Value));

    internal ClientInfo Known(Guid player) =>
        _sessions.Values.FirstOrDefault(s => s.Player == player)?.Info ?? (_known.TryGetValue(player, out var k) ? ClientInfo.Create(k.Token, k.Name) : new ClientInfo());

    internal IEnumerable<string> ChannelNames => _sessions.Values.SelectMany(s => s.Channels).Distinct(StringComparer.Ordinal);

    internal int Report(Guid player) => _reports[player] = _reports.GetValueOrDefault(player) + 1;

    internal void Join(ChatPeerSession session, string channel)
    {
        session.Channels.Add(channel);
        ClientsChanged(channel);
    }

    internal void ClientsChanged(string channel)
    {
        foreach (var member in _sessions.Values.Where(s => s.Channels.Contains(channel)))
        {
            Send(member, new ChatProtocol { CommandType = CommandType.ClientsChanged, ChannelName = channel });
        }
    }

    internal void Send(ChatPeerSession session, ChatProtocol packet) => SendTo(session.Peer, packet);

    private void SendTo(NetPeer peer, ChatProtocol packet)
    {
        packet.Version = 1;
        var writer = new NetDataWriter();
        writer.Put(ChatJson.Write(packet));
        peer.Send(writer, Consts.DefaultDeliveryMethod);
        _manager.TriggerUpdate();
    }
}
