/*
 * Turns received chat packets into state changes, events and follow-up requests. The client's
 * Update hands packets in one by one through Process, which dispatches on tag and then command
 * type; history entries go through Process again as packets of their own. It shares the channel
 * state and the tag map with the client, and send jobs on worker threads wait for the session
 * record that an accepted login stores here.
 */
using Kaldris.Protocol.Chat;
using log4net;

namespace Kaldris.Client.Social.Chat;

/// <summary>
/// What the chat client does with each packet it receives, on the main thread: tagged answers to their handlers,
/// messages and lists to the events, and the login, history, channel and ban notices into the channel state.
/// </summary>
internal sealed class ChatPacketInterpreter(ChatClientDatagram client, ChatChannelState state, ChatClientEvents events, Dictionary<int, Action<ChatProtocol>> tagMap, Func<DateTime> utcNow)
{
    /// <summary>
    /// Logs under the client's name, so both classes' entries appear together.
    /// </summary>
    private static readonly ILog Log = LogManager.GetLogger(typeof(ChatClientDatagram));

    // A null packet is the receive thread's news that the link dropped: the disconnect happens here, on the main thread.
    public void Process(ChatProtocol? packet)
    {
        if (packet is null)
        {
            // A drop reported after the client has already disconnected is ignored, so
            // Disconnected is not raised twice.
            if (client.State == ChatClientState.CONNECTED)
            {
                client.Disconnect();
            }

            return;
        }

        // Tags count up from 1, so 0 marks a packet without one. Removing the entry lets a handler
        // run only once; a tag with no entry falls through to the command type.
        if (packet.Tag != 0 && tagMap.Remove(packet.Tag, out var answer))
        {
            answer(packet);
            return;
        }

        switch (packet.CommandType)
        {
            case CommandType.Message: Received(packet); break;
            case CommandType.SendClientList: UserList(packet); break;
            case CommandType.SendHistory: History(packet); break;
            case CommandType.SendPrivateHistory:
                if (packet is { ClientInfo: { } partner, MessageHistory: { } entries })
                {
                    events.PrivateHistory(partner, entries.Select(ChatMessage.From).ToArray());
                }

                break;
            case CommandType.LoginResult: LoginResult(packet); break;
            case CommandType.StopFlood:
                // The body is a number of seconds: "12.7" gives AutoBan 12.7 and BanGranted 12. An
                // unreadable body raises neither event.
                if (double.TryParse(packet.Body, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var flood))
                {
                    events.AutoBan((float)flood);
                    events.BanGranted(state.ClientInfo, BanReason.Flood, (int)flood);
                }

                break;
            case CommandType.ClientsChanged:
                if (client.UpdateChannelList && packet.ChannelName is { } changed)
                {
                    Log.Debug("Requesting channel clients list");
                    client.ListChannelClients(changed);
                }

                break;
            case CommandType.JoinedChannel:
                state.ExtraChannels.Add(packet.ChannelName ?? string.Empty);
                events.JoinChannel(packet.ChannelName);
                break;
            case CommandType.LeftChannel:
                state.ExtraChannels.Remove(packet.ChannelName ?? string.Empty);
                // Once true, the flag survives notices for other channels; the next accepted login
                // clears it.
                state.LeftMainChannel |= packet.ChannelName == client.MainChannel;
                events.LeaveChannel(packet.ChannelName);
                break;
            case CommandType.BanGranted: Banned(packet); break;
            case CommandType.ServiceMessage: events.ServiceMessage(packet.Body); break;
        }
    }

    private void Received(ChatProtocol packet)
    {
        if (packet.ClientInfo is null)
        {
            return;
        }

        // The position only moves forward: with 12:00 stored, a message from 11:59 leaves it as it
        // is.
        if (packet.ChannelName is { } channel && (!state.LastMsg.TryGetValue(channel, out var last) || last < packet.Time))
        {
            state.LastMsg[channel] = packet.Time;
        }

        var message = ChatMessage.From(packet);
        if (message.Private)
        {
            events.PrivateMessage(message);
            return;
        }

        // The player's own message coming back on a channel shows that the server let it through,
        // so the ban is cleared.
        if (state.ClientInfo is { Token: { } own } && own == packet.ClientInfo.Token)
        {
            state.BanExpiry = default;
        }

        events.ChannelMessage(message);
    }

    private void UserList(ChatProtocol packet)
    {
        // Without a server-issued session record, the list is filed under the main channel,
        // whatever name the packet carries.
        if (state.ServerVersion == 0)
        {
            packet.ChannelName = client.MainChannel;
        }

        if (packet.ChannelName is { } channel)
        {
            state.ChannelUsers[channel] = packet.Clients;
        }

        events.Users(packet.ChannelName, packet.Clients, string.IsNullOrEmpty(packet.ChannelName) || packet.ChannelName == client.MainChannel);
    }

    private void History(ChatProtocol packet)
    {
        if (packet.MessageHistory is not { } entries)
        {
            return;
        }

        if (client.HistoryAsEvents)
        {
            events.ChannelHistory(packet.ChannelName, entries.Select(ChatMessage.From).ToArray());
            return;
        }

        // The threshold is read once, so entries that advance LastMsg during the loop don't filter
        // out later ones. With 12:00 stored, an entry at 12:00 is skipped and two at 12:01 both
        // pass. A channel without a position starts from the earliest time.
        var threshold = packet.ChannelName is { } channel ? state.LastMsg.GetValueOrDefault(channel) : default;
        foreach (var entry in entries.Where(e => e.Time > threshold))
        {
            Process(entry);
        }
    }

    private void Banned(ChatProtocol packet)
    {
        if (!int.TryParse(packet.Body, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
        {
            return;
        }

        if (state.ClientInfo is { Token: { } own } && own == packet.ClientInfo?.Token)
        {
            var until = utcNow().AddSeconds(seconds);
            // A shorter ban never cuts a longer one: at 12:00, a 60-second notice leaves an expiry
            // of 12:10 alone.
            if (until > state.BanExpiry)
            {
                state.BanExpiry = until;
            }
        }

        events.BanGranted(packet.ClientInfo, packet.BanReason, seconds);
    }

    private void LoginResult(ChatProtocol packet)
    {
        if (!string.Equals(packet.Body, "true", StringComparison.OrdinalIgnoreCase))
        {
            client.Disconnect();
            return;
        }

        // Raising this first queues the waiting requests ahead of the history requests below.
        // Their send jobs hold until the session record is set.
        events.Connected();
        state.LeftMainChannel = false;
        events.JoinChannel(packet.ChannelName);
        if (packet.ClientInfo is { } issued)
        {
            state.ServerVersion = 1;
            var session = ClientInfo.Create(issued.Token, client.PlayerName);
            session.Premium = issued.Premium;
            // Stored only when complete, because waiting send jobs copy the record as soon as they
            // see it.
            state.ClientInfo = session;
        }
        else
        {
            // No token was issued, so the player is identified by the authentication bytes;
            // storing this record still releases the waiting send jobs.
            state.ClientInfo = new ClientInfo { Id = client.AuthData, Name = client.PlayerName };
        }

        Log.Debug("Chat server version " + state.ServerVersion);
        client.RequestChannelMessageHistory(packet.ChannelName ?? client.MainChannel ?? string.Empty);
        client.RequestPrivateMessageHistory();
        foreach (var channel in state.ExtraChannels.ToArray())
        {
            client.JoinChannel(channel);
        }
    }
}
