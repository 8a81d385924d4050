using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Chat;
using Kaldris.Protocol.Transport;
using Kaldris.Servers.Hosting;
using Kaldris.Servers.Logging;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.Servers.Chat;

/// <summary>
/// A chat server of our own over LiteNetLib on 127.0.0.1: logins checked against the back end's session, channels
/// with their last 20 messages, private messages and their history, reports and bans. A sender is known by the
/// connection it logged in on, never by what its packets claim. Every size, count and wait is bounded (see
/// <see cref="ChatPeerOptions"/>); a packet it cannot take is dropped with a log line and its connection closed.
/// </summary>
public sealed class ChatPeer : IDisposable
{
    /// <summary>A connection that has not logged in within this time is closed.</summary>
    public static readonly TimeSpan LoginTimeout = TimeSpan.FromSeconds(10);

    private readonly Lock _gate = new();
    private readonly NetManager _manager;
    private readonly Func<DateTime> _now;
    private readonly Dictionary<NetPeer, ChatPeerSession> _sessions = [];
    private readonly Dictionary<NetPeer, DateTime> _waiting = [];
    private readonly HashSet<NetPeer> _checking = [];
    private readonly Dictionary<Guid, DateTime> _bans = [];
    private readonly Dictionary<Guid, int> _reports = [];
    private readonly Dictionary<Guid, (string Name, string Token)> _known = [];
    private readonly RepeatedLog _log = new();
    private readonly FragmentBudget _fragments;
    private readonly List<(IPEndPoint Peer, bool Overran)> _toClose = [];
    private readonly System.Diagnostics.Stopwatch _sinceFragmentCheck = System.Diagnostics.Stopwatch.StartNew();
    private readonly StateFile? _file;
    private readonly StateKeeper? _keeper;
    private volatile bool _running = true;

    /// <summary>
    /// Listens on the port (0 for a free one), letting in the logins that carry the player's current back-end
    /// session. With a folder, the histories are kept there and taken back at the next start.
    /// </summary>
    public ChatPeer(Func<Guid, long, bool> authenticate, int port = 0, Func<DateTime>? now = null, Func<Guid, bool>? premium = null, string? folder = null)
        : this((player, session) => Task.FromResult(authenticate(player, session)), port, now, premium, folder)
    {
    }

    /// <summary>The same with a check that waits for its answer without a thread, as one that asks the back end does.</summary>
    public ChatPeer(Func<Guid, long, Task<bool>> authenticate, int port = 0, Func<DateTime>? now = null, Func<Guid, bool>? premium = null, string? folder = null)
    {
        _now = now ?? (() => DateTime.UtcNow);
        Authenticate = authenticate;
        Premium = premium ?? (_ => false);
        Histories = new ChatHistories(Options);
        if (folder is not null)
        {
            _file = new StateFile(Path.Combine(folder, ChatHistoryFile.FileName), ChatHistoryFile.MaxFileBytes, "the chat server");
            var kept = _file.Load(ChatHistoryFile.Read);
            var restored = (kept ?? []).Count(history => Histories.Restore(history.Key, history.Messages));
            if (kept is not null)
            {
                ServerLog.Info("chat: " + restored + " histories taken back from " + _file.Path);
            }
        }

        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += Request;
        listener.PeerConnectedEvent += peer => Locked(() => _waiting[peer] = _now());
        listener.PeerDisconnectedEvent += (peer, _) => Dropped(peer);
        _fragments = new FragmentBudget(Options.Fragments);
        listener.NetworkReceiveEvent += (peer, reader, _, _) => Guarded(peer, reader);
        _manager = new NetManager(listener, _fragments)
        {
            UnsyncedEvents = true,
            AutoRecycle = true,
            UpdateTime = 5,
            MaxFragmentsCount = (ushort)Math.Min(ushort.MaxValue, Options.Fragments.MaxParts),
        };
        // A port that cannot be bound (another program holds it) is an error, not a server that hears nothing.
        if (!_manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, port))
        {
            _manager.Stop();
            throw new SocketException((int)SocketError.AddressAlreadyInUse);
        }

        Port = _manager.LocalPort;
        _keeper = _file is null ? null : new StateKeeper(_file, TakeChangedHistories, () => Locked(Histories.Unkept));
        new Thread(Tick) { IsBackground = true, Name = "ChatPeerTick" }.Start();
    }

    public int Port { get; }

    public ChatPeerOptions Options { get; } = new();

    /// <summary>Where the histories are kept; null when the server keeps nothing.</summary>
    public string? StatePath => _file?.Path;

    /// <summary>
    /// Checks a login's player id and back-end session, off the server's lock: it may ask another process, and the
    /// login waits for the answer without holding a thread.
    /// </summary>
    public Func<Guid, long, Task<bool>> Authenticate { get; set; }

    /// <summary>Whether a player has premium, as the server's records say.</summary>
    public Func<Guid, bool> Premium { get; set; }

    /// <summary>Players whose ban requests the server carries out.</summary>
    public HashSet<Guid> Moderators { get; } = [];

    public int SessionCount => Locked(() => _sessions.Count);

    /// <summary>The bytes that clients' packets still arriving in fragments hold now, as the fragment budget counts them.</summary>
    public long FragmentBytesHeld => _fragments.HeldBytes;

    internal ChatHistories Histories { get; }

    internal DateTime Now => _now();

    internal IEnumerable<ChatPeerSession> Sessions => _sessions.Values;

    internal IEnumerable<string> ChannelNames => _sessions.Values.SelectMany(s => s.Channels).Distinct(StringComparer.Ordinal);

    /// <summary>Bans a player: their messages are dropped until it runs out, and their channels hear of it.</summary>
    public void Ban(Guid player, int seconds, BanReason reason)
    {
        lock (_gate)
        {
            _bans[player] = _now().AddSeconds(Math.Clamp(seconds, 0, int.MaxValue / 2));
            var banned = _sessions.Values.FirstOrDefault(s => s.Player == player);
            var info = banned?.Info ?? Known(player);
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
        try
        {
            _running = false;
            _manager.Stop();
        }
        finally
        {
            // Whatever the stop met, the last histories are kept.
            _keeper?.Dispose();
        }
    }

    // The histories' written forms are taken under the lock, and the file made of them off it.
    private byte[]? TakeChangedHistories()
    {
        var left = 0;
        var entries = Locked(() => Histories.TakeWritten(ChatHistoryFile.Budget, out left));
        if (left > 0)
        {
            _log.Warn("chat: histories past the file's bound", "chat: " + left + " histories least recently used are past the " + ChatHistoryFile.MaxFileBytes + " bytes kept; they last until the server stops");
        }

        return entries is null ? null : ChatHistoryFile.Of(entries);
    }

    internal int BanLeft(Guid player) => _bans.TryGetValue(player, out var until) && until > _now() ? (int)Math.Ceiling((until - _now()).TotalSeconds) : 0;

    internal ClientInfo Known(Guid player) =>
        _sessions.Values.FirstOrDefault(s => s.Player == player)?.Info ?? (_known.TryGetValue(player, out var k) ? ClientInfo.Create(k.Token, k.Name) : new ClientInfo());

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

    private void Request(ConnectionRequest request)
    {
        if (_manager.ConnectedPeersCount >= Options.MaxSessions)
        {
            _log.Warn("chat: refused a connection", "chat: refused a connection from " + request.RemoteEndPoint + ": the server holds " + Options.MaxSessions);
            request.Reject();
            return;
        }

        if (request.AcceptIfKey(Consts.ChatAppId) is not null)
        {
            _fragments.Open(request.RemoteEndPoint);
        }
    }

    // The connection's boundary: whatever a packet breaks ends that connection, never the server.
    private void Guarded(NetPeer peer, NetPacketReader reader)
    {
        try
        {
            Received(peer, reader);
        }
#pragma warning disable CA1031
        catch (Exception e)
#pragma warning restore CA1031
        {
            Refuse(peer, "sent what the server cannot take (" + e.GetType().Name + ": " + e.Message + ")");
        }
    }

    private void Received(NetPeer peer, NetPacketReader reader)
    {
        var size = reader.AvailableBytes;
        var packet = size <= Options.MaxPacketBytes && reader.TryGetString(out var text) ? ChatJson.Read(text) : null;
        if (packet is null)
        {
            Refuse(peer, "sent a packet that is no chat request (" + size + " bytes)");
            return;
        }

        if (packet.CommandType == CommandType.ClientLoginInform)
        {
            Login(peer, packet);
            return;
        }

        lock (_gate)
        {
            if (_sessions.TryGetValue(peer, out var session))
            {
                new ChatPeerCommands(this, session, packet).Run();
            }
        }
    }

    // The check may ask the back end, and the short id the friends server: they run off the lock, one at a time per connection.
    private void Login(NetPeer peer, ChatProtocol packet)
    {
        var auth = packet.ClientInfo?.AuthData ?? packet.ClientInfo?.Id ?? [];
        var player = auth.Length >= 16 ? new Guid(auth.AsSpan(0, 16)) : Guid.Empty;
        var backendSession = auth.Length >= 24 ? BitConverter.ToInt64(auth, 16) : 0;
        lock (_gate)
        {
            if (player == Guid.Empty || _sessions.ContainsKey(peer) || !_checking.Add(peer))
            {
                SendTo(peer, new ChatProtocol { CommandType = CommandType.LoginResult, Body = "false" });
                return;
            }
        }

        _ = Task.Run(async () =>
        {
            var allowed = await Authenticate(player, backendSession).ConfigureAwait(false);

            // The short id may be asked of another process: off the lock as well, and only for a login let in.
            var shortId = allowed && Options.ShortIdOf is { } ask ? await ask(player).ConfigureAwait(false) : null;
            lock (_gate)
            {
                _checking.Remove(peer);
                if (!allowed || !_waiting.Remove(peer))
                {
                    SendTo(peer, new ChatProtocol { CommandType = CommandType.LoginResult, Body = "false" });
                    return;
                }

                Open(peer, player, packet, shortId);
            }
        });
    }

    private void Open(NetPeer peer, Guid player, ChatProtocol packet, byte[]? shortId)
    {
        var name = string.IsNullOrWhiteSpace(packet.ClientInfo?.Name) ? "Player" : packet.ClientInfo!.Name!.Trim();
        name = Options.CutName(name);
        var session = new ChatPeerSession(peer, player, Guid.NewGuid().ToString("N"), name, Premium(player), shortId);
        _sessions[peer] = session;
        _known[player] = (name, session.Token);
        var channel = packet.ChannelName is { Length: > 0 } asked && asked.Length <= Options.MaxChannelNameLength ? asked : "main";
        Send(session, new ChatProtocol { CommandType = CommandType.LoginResult, Body = "true", ChannelName = channel, ClientInfo = session.Info });
        Join(session, channel);
        if (BanLeft(player) is var left and > 0)
        {
            Send(session, new ChatProtocol { CommandType = CommandType.BanGranted, ClientInfo = session.Info, BanReason = BanReason.AdminBan, Body = left.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
    }

    private void Dropped(NetPeer peer)
    {
        _fragments.Close(peer);
        lock (_gate)
        {
            _waiting.Remove(peer);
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

    private void Refuse(NetPeer peer, string why)
    {
        _log.Warn("chat: closed a connection", "chat: closing the connection from " + peer + ": it " + why);
        peer.Disconnect();
    }

    private void Tick()
    {
        while (_running)
        {
            _manager.TriggerUpdate();
            lock (_gate)
            {
                foreach (var (peer, _) in _waiting.Count == 0 ? [] : _waiting.Where(w => _now() - w.Value > LoginTimeout).ToList())
                {
                    _waiting.Remove(peer);
                    Refuse(peer, "did not log in within " + LoginTimeout.TotalSeconds + " s");
                }
            }

            if (_sinceFragmentCheck.ElapsedMilliseconds >= 1000)
            {
                _sinceFragmentCheck.Restart();
                CloseFragmentHolders();
            }

            _log.Flush();
            Thread.Sleep(5);
        }
    }

    // Only closing the connection frees what the transport holds of a message that never completes.
    private void CloseFragmentHolders()
    {
        _fragments.TakeToClose(_toClose);
        foreach (var (endPoint, overran) in _toClose)
        {
            foreach (var peer in _manager)
            {
                if (peer.Port == endPoint.Port && peer.Address.Equals(endPoint.Address))
                {
                    _log.Warn("chat: closed a fragment holder", "chat: closing the connection from " + endPoint + ": it "
                        + (overran ? "sent a message in fragments over " + Options.Fragments.MaxBytesPerPeer + " bytes" : "kept a message in fragments incomplete"));
                    peer.Disconnect();
                    break;
                }
            }
        }

        _toClose.Clear();
    }

    private void SendTo(NetPeer peer, ChatProtocol packet)
    {
        packet.Version = 1;
        var text = ChatJson.Write(packet);
        if (System.Text.Encoding.UTF8.GetByteCount(text) > ushort.MaxValue - 8)
        {
            // The bounds keep every answer far below this; should one still grow past a packet, it is not sent.
            _log.Warn("chat: an answer too long", "chat: an answer of " + text.Length + " characters was not sent (" + packet.CommandType + ")");
            return;
        }

        var writer = new NetDataWriter();
        writer.Put(text);
        peer.Send(writer, Consts.DefaultDeliveryMethod);
        _manager.TriggerUpdate();
    }

    private T Locked<T>(Func<T> read)
    {
        lock (_gate)
        {
            return read();
        }
    }

    private void Locked(Action change)
    {
        lock (_gate)
        {
            change();
        }
    }
}
