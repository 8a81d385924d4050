using Kaldris.Client.Backend.Network;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Chat;
using log4net;

namespace Kaldris.Client.Social.Chat;

/// <summary>
/// The chat client: one reliable-UDP connection to the chat server, the login, requests and messages as packets,
/// and the channel state. Called and pumped on the main thread; connecting and sending run as jobs on the thread
/// pool (at most ten at once, one started per frame) and reading on the link's receive thread.
/// </summary>
public sealed class ChatClientDatagram
{
    /// <summary>The most jobs that run at once.</summary>
    public const int MAX_JOBS = 10;

    /// <summary>The longest chat text sent, in UTF-16 units.</summary>
    public const int MaxMessageLength = 220;

    private static readonly ILog Log = LogManager.GetLogger(typeof(ChatClientDatagram));
    private static readonly TimeSpan ReconnectAfter = TimeSpan.FromSeconds(5);

    private readonly List<ChatJob> _currentJobs = [];
    private readonly Queue<ChatJob> _todoJobs = new();
    private readonly List<ChatProtocol?> _incomingMessages = [];
    private readonly Lock _incomingMessagesLocker = new();
    private readonly Dictionary<int, Action<ChatProtocol>> _tagMap = [];
    private readonly List<ChatRequestData> _pendingRequests = [];
    private readonly Func<DateTime> _utcNow;
    private readonly ChatChannelState _state = new();
    private readonly ChatSendOrder _sendOrder = new();
    private readonly ChatPacketInterpreter _interpreter;
    private IInternetReachability? _internetReachability;
    private ChatLink? _client;
    private string? _channel;
    private byte[]? _authData;
    private string _serverAddr = "127.0.0.1";
    private int _serverPort = Consts.ChatPort;
    private string _playerName = string.Empty;
    private DateTime _disconnectTime;
    private int _nextTag;

    /// <summary>A client on the given clock (UTC), the system clock by default.</summary>
    public ChatClientDatagram(Func<DateTime>? utcNow = null)
    {
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _interpreter = new ChatPacketInterpreter(this, _state, Events, _tagMap, _utcNow);
        Events.OnConnected += SendPendingRequests;
    }

    /// <summary>The client's events, raised on the main thread.</summary>
    public ChatClientEvents Events { get; } = new();

    public ChatClientState State { get; private set; }

    /// <summary>When set, a change of a channel's users makes the client ask for the new list.</summary>
    public bool UpdateChannelList { get; set; }

    /// <summary>When set, channel history comes as one event instead of single messages.</summary>
    public bool HistoryAsEvents { get; set; }

    /// <summary>The signal that what the server sends raises; when null, that of the world current as the link is made.</summary>
    public ArrivalSignal? Arrivals { get; set; }

    /// <summary>Bytes attached to every outgoing chat message.</summary>
    public byte[]? Data { get; set; }

    /// <summary>The player has left the main channel.</summary>
    public bool LeftMainChannel => _state.LeftMainChannel;

    /// <summary>The server generation: 1 once a login answer carried the session record.</summary>
    public int ServerVersion => _state.ServerVersion;

    public string? MainChannel => _channel;

    public string? CurrentChannel => _channel;

    public string[] ExtraChannels => _state.ExtraChannels.ToArray();

    /// <summary>The session record of the last accepting login.</summary>
    public ClientInfo? ClientInfo => _state.ClientInfo;

    /// <summary>Whether the player's own ban runs.</summary>
    public bool IsBanned => _utcNow() < _state.BanExpiry;

    public ClientInfo[]? ChannelUsers => _channel is null ? null : GetChannelUsers(_channel);

    /// <summary>Requests waiting for the next accepting login.</summary>
    public int PendingRequests => _pendingRequests.Count;

    public ClientInfo[]? GetChannelUsers(string channel) => _state.ChannelUsers.GetValueOrDefault(channel);

    internal string PlayerName => _playerName;

    internal byte[]? AuthData => _authData;

    public void Init(string playerName, string chatServerAddr, int chatServerPort, IInternetReachability? internetReachability)
    {
        _playerName = playerName;
        _serverAddr = chatServerAddr;
        _serverPort = chatServerPort;
        _internetReachability = internetReachability;
    }

    public void RenamePlayer(string newName)
    {
        _playerName = newName;
        if (_state.ClientInfo is { } session)
        {
            session.Name = newName;
        }
    }

    /// <summary>Starts connecting from NONE or DISCONNECTED; otherwise nothing happens.</summary>
    public void Connect(string channel, byte[] authData)
    {
        if (State is not (ChatClientState.NONE or ChatClientState.DISCONNECTED))
        {
            return;
        }

        _channel = channel;
        _authData = authData;

        // Packets of the new session wait for its own record, so they never carry the last session's token.
        _state.ClientInfo = null;
        State = ChatClientState.CONNECTING;
        _todoJobs.Enqueue(new ChatJob(ConnectJobWork, OnConnectCompleted, null));
    }

    /// <summary>Connects again with the last channel and authentication bytes.</summary>
    public void Connect()
    {
        ArgumentNullException.ThrowIfNull(_channel);
        ArgumentNullException.ThrowIfNull(_authData);
        Connect(_channel, _authData);
    }

    public void RequestChannelMessageHistory(string channel) => Request(CommandType.SendHistory, channel);

    public void RequestPrivateMessageHistory() => Request(CommandType.SendPrivateHistory, null);

    public void JoinChannel(string channelName) => Request(CommandType.JoinChannel, channelName);

    public void LeaveChannel(string channel) => Request(CommandType.LeaveChannel, channel);

    public void ListChannelClients(string channel) => Request(CommandType.SendClientList, channel);

    public void BadWordNotify(string channel, BanReason reason) =>
        SendRequest(new ChatProtocol { CommandType = CommandType.MessageFilterReport, ChannelName = channel, BanReason = reason }, null, null);

    public void BanUser(ClientInfo user, int period) => SendRequest(new ChatProtocol
    {
        CommandType = CommandType.BanUser, Clients = [user], Body = period.ToString(System.Globalization.CultureInfo.InvariantCulture),
    }, null, null);

    public void ListChannels(Action<string[]> callback) => SendRequest(new ChatProtocol { CommandType = CommandType.ListChannels }, null, answer =>
    {
        try
        {
            callback(System.Text.Json.JsonSerializer.Deserialize<string[]>(answer.Body ?? string.Empty) ?? []);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("Can't read the channel list.", e);
        }
    });

    public bool SendRequest(ChatProtocol? packet, Action<bool>? sendCallback, Action<ChatProtocol>? answer) => SendRequest(new ChatRequestData(packet, sendCallback, answer));

    public void SendChatMessage(string channel, string message, Action<bool>? sendCallback, byte[]? messageMetadata) => SendChatMessageInt(message, channel, sendCallback, null);

    public void SendChatMessageTo(ClientInfo sendTo, string message, Action<bool>? sendCallback, byte[]? messageMetadata) => SendChatMessageInt(message, null, sendCallback, sendTo);

    /// <summary>Ends the connection; pending requests, tags, user lists, history positions and the ban stay.</summary>
    public void Disconnect()
    {
        if (State == ChatClientState.CONNECTED)
        {
            Events.LeaveChannel(_channel);
            _state.LeftMainChannel = true;
            foreach (var channel in _state.ExtraChannels)
            {
                Events.LeaveChannel(channel);
            }

            _state.ExtraChannels.Clear();
        }

        State = ChatClientState.DISCONNECTED;
        _client?.Shutdown();
        _client = null;
        _disconnectTime = _utcNow();
        Events.Disconnected();
    }

    /// <summary>The per-frame pump: finished jobs complete, one waiting job starts, received packets are interpreted.</summary>
    public void Update()
    {
        for (var i = 0; i < _currentJobs.Count;)
        {
            var job = _currentJobs[i];
            if (!job.JobDone)
            {
                i++;
                continue;
            }

            _currentJobs.RemoveAt(i);
            job.NotifyComplete();
        }

        if (_currentJobs.Count < MAX_JOBS && _todoJobs.Count > 0)
        {
            var job = _todoJobs.Dequeue();
            _currentJobs.Add(job);
            ThreadPool.QueueUserWorkItem(_ => job.DoJob());
        }

        ChatProtocol?[] received;
        lock (_incomingMessagesLocker)
        {
            if (_incomingMessages.Count == 0)
            {
                return;
            }

            received = _incomingMessages.ToArray();
            _incomingMessages.Clear();
        }

        // Each packet is interpreted once: one that fails is logged and the rest go on.
        foreach (var packet in received)
        {
            try
            {
                _interpreter.Process(packet);
            }
            catch (Exception e)
            {
                Log.Error("Chat packet handling failed.", e);
            }
        }
    }

    private void Request(CommandType type, string? channel) => SendRequest(new ChatProtocol { CommandType = type, ChannelName = channel }, null, null);

    private bool SendRequest(ChatRequestData request)
    {
        if (State != ChatClientState.CONNECTED)
        {
            _pendingRequests.Add(request);
            return false;
        }

        if (request.Message is not { } packet)
        {
            return false;
        }

        var sent = request.SendCallback ?? OnSendCompleted;
        if (request.AnswerCallback is { } answer)
        {
            packet.Tag = ++_nextTag;
            _tagMap[packet.Tag] = answer;
        }

        var turn = packet.CommandType == CommandType.ClientLoginInform ? 0 : _sendOrder.Take();
        _todoJobs.Enqueue(new ChatJob(SendDataJob, sent, packet) { Turn = turn });
        return true;
    }

    // Fixed fault: the requests went out newest first; they go in the order they were made.
    private void SendPendingRequests()
    {
        if (State != ChatClientState.CONNECTED)
        {
            return;
        }

        var pending = _pendingRequests.ToArray();
        _pendingRequests.Clear();
        foreach (var request in pending)
        {
            SendRequest(request);
        }
    }

    private static void OnSendCompleted(bool success)
    {
        if (!success)
        {
            // A server gone away is no fault of the game: the chat shows it unavailable and sends again later.
            Log.Warn("Can't send chat message");
        }
    }

    private void SendChatMessageInt(string message, string? channel, Action<bool>? sendCallback, ClientInfo? sendTo)
    {
        if (State != ChatClientState.CONNECTED)
        {
            if (_utcNow() - _disconnectTime > ReconnectAfter && _channel is not null && _authData is not null)
            {
                Connect(_channel, _authData);
            }

            return;
        }

        var text = message.Length > MaxMessageLength ? message[..MaxMessageLength] : message;
        var packet = new ChatProtocol { Body = text, BodyMetadata = Data, ChannelName = channel, SendTo = sendTo?.Token };
        var callback = sendCallback ?? (_ => { });
        SendRequest(packet, result => SendMessageToSelf(result, packet, callback), null);
    }

    private void SendMessageToSelf(bool sendResult, ChatProtocol packet, Action<bool> sendCallback)
    {
        if (sendResult && ServerVersion == 0)
        {
            _interpreter.Process(packet);
        }
        else if (!sendResult)
        {
            var dump = ChatJson.Write(new ChatProtocol
            {
                CommandType = packet.CommandType, Time = packet.Time, ChannelName = packet.ChannelName, Body = packet.Body, SendTo = packet.SendTo,
                ClientInfo = packet.ClientInfo is { } sender ? ClientInfo.Create(null, sender.Name) : null,
            });
            Log.Error("Send message failed. dump=" + dump);
        }

        sendCallback(sendResult);
    }

    private bool ConnectJobWork(ChatJob job)
    {
        var link = new ChatLink(packet =>
        {
            lock (_incomingMessagesLocker)
            {
                _incomingMessages.Add(packet);
            }
        }, Arrivals ?? GameWorld.Current?.Arrivals);
        _client = link;
        return link.Connect(_serverAddr, _serverPort);
    }

    private void OnConnectCompleted(bool success)
    {
        if (!success)
        {
            Events.Disconnected();
            State = ChatClientState.DISCONNECTED;
            _client?.Shutdown();
            _client = null;
            return;
        }

        if (State != ChatClientState.CONNECTING || string.IsNullOrEmpty(_channel))
        {
            return;
        }

        State = ChatClientState.CONNECTED;
        SendRequest(new ChatProtocol { CommandType = CommandType.ClientLoginInform, ChannelName = _channel }, null, null);
    }

    private bool SendDataJob(ChatJob job)
    {
        var packet = job.ChatProtocol!;
        var link = _client;
        if (packet.CommandType == CommandType.ClientLoginInform)
        {
            // The login goes out of turn: the messages queued behind it wait for the session it opens.
            packet.ClientInfo = new ClientInfo { Id = _authData, Name = _playerName, AuthData = _authData };
            packet.Version = 1;
            return link?.Send(ChatJson.Write(packet)) == true;
        }

        try
        {
            ClientInfo? session;
            while ((session = _state.ClientInfo) is null)
            {
                if (link is null || !link.IsConnected || !ReferenceEquals(link, _client))
                {
                    return false;
                }

                Thread.Sleep(100);
            }

            packet.ClientInfo = session.Copy();
            packet.Version = 1;
            _sendOrder.Wait(job.Turn);
            return link?.Send(ChatJson.Write(packet)) == true;
        }
        finally
        {
            _sendOrder.Pass(job.Turn);
        }
    }
}
