using System.Globalization;
using Kaldris.Client.Backend.Network;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social.Chat;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.Chat;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Social;

/// <summary>
/// The chat as the game sees it: it owns the chat client, pumps it every frame, raises the client's events again on
/// the main thread, follows pause and resume with a disconnect and a reconnect, reconnects when the window regains
/// the focus, and filters the player's outgoing text, turning its findings into warnings and reports.
/// </summary>
public sealed class ChatClientEngine : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ChatClientEngine));

    [Dependency] private readonly IBadWordFilter? _badWordFilter = null;
    [Dependency] private readonly IPlayerIdProvider? _requestQueue = null;

    private readonly List<Action> _actions = [];
    private readonly List<ChatMessage> _recent = [];
    private IInternetReachability? _internetReachability;

    /// <summary>Keep the connection while the application is paused.</summary>
    public bool DontDisconnectOnPause { get; set; }

    /// <summary>Copied to the client at start: a change of a channel's users asks for the new list.</summary>
    public bool UpdateChannelListOnStart { get; set; }

    /// <summary>Copied to the client at start: channel history comes as one event.</summary>
    public bool HistoryAsEvents { get; set; }

    /// <summary>Makes the chat client on the world's date, which its ban expiry and its reconnect pause go by.</summary>
    public ChatClientEngine() => Chat = new ChatClientDatagram(() => World.TimeProvider.GetUtcNow().UtcDateTime);

    /// <summary>The chat client.</summary>
    public ChatClientDatagram Chat { get; }

    /// <summary>The client's events, raised again on the main thread once the component has started.</summary>
    public ChatClientEvents Events { get; } = new();

    /// <summary>The player's text held something the filter reports; raised before the report goes to the server.</summary>
    public event Action<string, BanReason> OnBanWarning = delegate { };

    /// <summary>How many of the latest channel lines are kept for a chat screen made later.</summary>
    public const int KeptLines = 40;

    /// <summary>
    /// The latest channel lines, oldest first. The connection outlives the chat screen, which a battle closes: a screen
    /// made again shows them, and the lines that came while no screen was open, as the server does not send again
    /// what this connection has had.
    /// </summary>
    public IReadOnlyList<ChatMessage> RecentChannelMessages => _recent;

    /// <summary>Whether the component has started.</summary>
    public bool Inited { get; private set; }

    /// <summary>Called once when the component has started.</summary>
    public Action? OnInit { get; set; }

    public ChatClientState State => Chat.State;

    public ClientInfo? ClientInfo => Chat.ClientInfo;

    public ClientInfo[]? ChannelUsers => Chat.ChannelUsers;

    public string? MainChannel => Chat.MainChannel;

    public string? CurrentChannel => Chat.MainChannel;

    public byte[]? Data
    {
        get => Chat.Data;
        set => Chat.Data = value;
    }

    public bool UpdateChannelList
    {
        get => Chat.UpdateChannelList;
        set => Chat.UpdateChannelList = value;
    }

    /// <summary>The additional channels, then the main one.</summary>
    public string[] ConnectedChannels => [.. Chat.ExtraChannels, .. Chat.MainChannel is { } main ? [main] : Array.Empty<string>()];

    public void Init(string playerName, string chatServerAddr, int chatServerPort) => Chat.Init(playerName, chatServerAddr, chatServerPort, _internetReachability);

    public void RenamePlayer(string newName) => Chat.RenamePlayer(newName);

    public void Connect(string channel, byte[] id) => Chat.Connect(channel, id);

    /// <summary>
    /// Connects with the player id's 16 bytes followed by the back end's session id (8 bytes, little-endian): the
    /// chat server checks that session with the back end, so a player id alone opens no session.
    /// </summary>
    public void Connect(string channel, Guid id) => Chat.Connect(channel, AuthBytes(id, (_requestQueue as RequestQueue)?.SessionId ?? 0));

    /// <summary>The authentication bytes of a player id and a back-end session.</summary>
    public static byte[] AuthBytes(Guid playerId, long sessionId)
    {
        var bytes = new byte[24];
        playerId.TryWriteBytes(bytes);
        BitConverter.TryWriteBytes(bytes.AsSpan(16), sessionId);
        if (!BitConverter.IsLittleEndian)
        {
            bytes.AsSpan(16).Reverse();
        }

        return bytes;
    }

    public void RequestPrivateMessageHistory() => Chat.RequestPrivateMessageHistory();

    public void RequestChannelMessageHistory(string channel) => Chat.RequestChannelMessageHistory(channel);

    public void JoinChannel(string channel) => Chat.JoinChannel(channel);

    public void LeaveChannel(string channel) => Chat.LeaveChannel(channel);

    public void SendChatMessage(string message, Action<bool>? sendCallback, byte[]? messageMetadata) =>
        SendChatMessage(Chat.MainChannel ?? string.Empty, message, sendCallback, messageMetadata);

    public void SendChatMessage(string channel, string message, Action<bool>? sendCallback, byte[]? messageMetadata)
    {
        Filter(ref message, channel);
        Chat.SendChatMessage(channel, message, sendCallback, messageMetadata);
    }

    /// <summary>A private message, sent as typed.</summary>
    public void SendChatMessageTo(ClientInfo sendTo, string message, Action<bool>? sendCallback, byte[]? messageMetadata) =>
        Chat.SendChatMessageTo(sendTo, message, sendCallback, messageMetadata);

    public void Disconnect() => Chat.Disconnect();

    /// <summary>Runs the text through the filter in the system language and in English; each finding warns and is reported while the player is not banned.</summary>
    public void Filter(ref string message, string channel)
    {
        if (_badWordFilter is null)
        {
            return;
        }

        var first = _badWordFilter.Filter(ref message, BadWordFilterAdapter.LanguageOf(CultureInfo.CurrentUICulture));
        var second = _badWordFilter.Filter(ref message, "English");
        foreach (var (reason, count) in first.Concat(second))
        {
            if (count <= 0 || Chat.IsBanned)
            {
                continue;
            }

            OnBanWarning(channel, reason);
            Chat.BadWordNotify(channel, reason);
        }
    }

    /// <summary>Queues work for the main thread; callable from any thread.</summary>
    public void ScheduleOnMainThread(Action action)
    {
        lock (_actions)
        {
            _actions.Add(action);
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ContainerHolder.Container.BuildUp(this);
        // The reachability check is optional for the chat: without one it simply tries to connect.
        _internetReachability = ContainerHolder.Container.IsRegistred<IInternetReachability>()
            ? ContainerHolder.Container.Resolve<IInternetReachability>()
            : null;
        Chat.UpdateChannelList = UpdateChannelListOnStart;
        Chat.HistoryAsEvents = HistoryAsEvents;
        Forward(Chat.Events);
        Inited = true;
        OnInit?.Invoke();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        Chat.Update();
        lock (_actions)
        {
            for (var i = 0; i < _actions.Count; i++)
            {
                try
                {
                    _actions[i]();
                }
                catch (Exception e)
                {
                    Log.Error("Exec action failed", e);
                }
            }

            _actions.Clear();
        }
    }

    /// <inheritdoc />
    protected override void PauseChanged(bool paused)
    {
        if (paused && !DontDisconnectOnPause && Chat.State == ChatClientState.CONNECTED)
        {
            Chat.Disconnect();
        }
        else if (!paused)
        {
            Reconnect();
        }
    }

    /// <inheritdoc />
    protected override void FocusChanged(bool focused)
    {
        if (focused)
        {
            Reconnect();
        }
    }

    // Back in front of the player, a chat that lost its connection meanwhile joins its channel again; one still
    // connecting or connected is left alone.
    private void Reconnect()
    {
        if (Chat.State == ChatClientState.DISCONNECTED)
        {
            Chat.Connect();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Chat.State == ChatClientState.CONNECTED)
        {
            Chat.Disconnect();
        }
    }

    private void Keep(ChatMessage message)
    {
        _recent.Add(message);
        if (_recent.Count > KeptLines)
        {
            _recent.RemoveAt(0);
        }
    }

    private void Forward(ChatClientEvents client)
    {
        client.OnConnected += () => ScheduleOnMainThread(Events.Connected);
        client.OnDisconnected += () => ScheduleOnMainThread(Events.Disconnected);
        client.OnJoinChannel += c => ScheduleOnMainThread(() => Events.JoinChannel(c));
        client.OnLeaveChannel += c => ScheduleOnMainThread(() => Events.LeaveChannel(c));
        client.OnReceiveChannelMessage += m => ScheduleOnMainThread(() =>
        {
            Keep(m);
            Events.ChannelMessage(m);
        });
        client.OnReceivePrivateMessage += m => ScheduleOnMainThread(() => Events.PrivateMessage(m));
        client.OnChannelUsersListUpdate += (c, u) => ScheduleOnMainThread(() => Events.ChannelUsers(c, u));
        client.OnChannelUsersUpdate += u => ScheduleOnMainThread(() => Events.MainChannelUsers(u));
        client.OnReceivePrivateMessageHistory += (p, m) => ScheduleOnMainThread(() => Events.PrivateHistory(p, m));
        client.OnChannelHistory += (c, m) => ScheduleOnMainThread(() => Events.ChannelHistory(c, m));
        client.OnAutoBan += s => ScheduleOnMainThread(() => Events.AutoBan(s));
        client.OnBanGranted += (w, r, s) => ScheduleOnMainThread(() => Events.BanGranted(w, r, s));
    }
}
