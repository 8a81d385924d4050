/*
 * Passes the chat client's news on to its subscribers. The client and its packet interpreter call
 * the internal methods, which raise the public events synchronously on the calling thread. The
 * empty starting handlers let an event be raised without a null check. A handler that throws stops
 * the handlers after it and the rest of the caller's step.
 */
using Kaldris.Protocol.Chat;

namespace Kaldris.Client.Social.Chat;

/// <summary>The chat client's events; each starts with an empty handler.</summary>
public sealed class ChatClientEvents
{
    /// <summary>
    /// Raised for an accepting login, before the session record is stored. The client's constructor
    /// subscribes first, so its waiting requests are queued before other handlers run.
    /// </summary>
    public event Action OnConnected = delegate { };

    public event Action<string?> OnJoinChannel = delegate { };

    public event Action<string?> OnLeaveChannel = delegate { };

    /// <summary>
    /// Also raised when a connection attempt fails, so it can come without an OnConnected before
    /// it.
    /// </summary>
    public event Action OnDisconnected = delegate { };

    /// <summary>
    /// Repeats each channel message as the sender's name and text, both unescaped.
    /// </summary>
    public event Action<string?, string?> OnReceiveMessage = delegate { };

    public event Action<ChatMessage> OnReceiveChannelMessage = delegate { };

    public event Action<ClientInfo[]?> OnChannelUsersUpdate = delegate { };

    public event Action<string?, ClientInfo[]?> OnChannelUsersListUpdate = delegate { };

    public event Action<ChatMessage> OnReceivePrivateMessage = delegate { };

    public event Action<ClientInfo, ChatMessage[]> OnReceivePrivateMessageHistory = delegate { };

    public event Action<string?, ChatMessage[]> OnChannelHistory = delegate { };

    public event Action<float> OnAutoBan = delegate { };

    public event Action<ClientInfo?, BanReason, int> OnBanGranted = delegate { };

    public event Action<string?> OnServiceMessage = delegate { };

    internal void Connected() => OnConnected();

    internal void JoinChannel(string? channel) => OnJoinChannel(channel);

    internal void LeaveChannel(string? channel) => OnLeaveChannel(channel);

    internal void Disconnected() => OnDisconnected();

    internal void ChannelMessage(ChatMessage message)
    {
        OnReceiveChannelMessage(message);
        OnReceiveMessage(message.FromName, message.Message);
    }

    internal void PrivateMessage(ChatMessage message) => OnReceivePrivateMessage(message);

    /// <summary>
    /// A main-channel list reaches both events, the per-channel one first; another channel's list
    /// reaches only OnChannelUsersListUpdate.
    /// </summary>
    internal void Users(string? channel, ClientInfo[]? clients, bool main)
    {
        ChannelUsers(channel, clients);
        if (main)
        {
            MainChannelUsers(clients);
        }
    }

    internal void ChannelUsers(string? channel, ClientInfo[]? clients) => OnChannelUsersListUpdate(channel, clients);

    internal void MainChannelUsers(ClientInfo[]? clients) => OnChannelUsersUpdate(clients);

    internal void PrivateHistory(ClientInfo partner, ChatMessage[] messages) => OnReceivePrivateMessageHistory(partner, messages);

    internal void ChannelHistory(string? channel, ChatMessage[] messages) => OnChannelHistory(channel, messages);

    internal void AutoBan(float seconds) => OnAutoBan(seconds);

    internal void BanGranted(ClientInfo? who, BanReason reason, int seconds) => OnBanGranted(who, reason, seconds);

    internal void ServiceMessage(string? text) => OnServiceMessage(text);
}
