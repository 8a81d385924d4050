/*
 * Carries out one chat packet: Run picks a case by the packet's command type and works on the
 * sessions, histories and bans held by the server. Simple requests are answered inside the switch,
 * while chat lines go through Message, which stores a line before relaying it. Both read the
 * channel name through Channel, which bounds its length. A packet that matches no case changes
 * nothing and gets no reply.
 */
using System.Globalization;
using System.Text.Json;
using Kaldris.Protocol.Chat;

namespace Kaldris.Servers.Chat;

/// <summary>What the chat server does with one packet of a logged-in session (under the server's lock). Every request gets its answer.</summary>
internal sealed class ChatPeerCommands(ChatPeer server, ChatPeerSession session, ChatProtocol packet)
{
    /// <summary>
    /// Applies to bans from filter reports only; a moderator's ban brings its own duration in the
    /// packet body.
    /// </summary>
    private const int ReportBanSeconds = 60;

    private ChatPeerOptions Options => server.Options;

    public void Run()
    {
        switch (packet.CommandType)
        {
            case CommandType.Message: Message(); break;
            case CommandType.SendClientList:
                // Tag is copied from the request into the answer. A channel nobody is in gives an
                // empty array.
                server.Send(session, new ChatProtocol
                {
                    CommandType = CommandType.SendClientList, ChannelName = Channel, Tag = packet.Tag,
                    Clients = server.Sessions.Where(s => s.Channels.Contains(Channel)).Take(Options.MaxListed).Select(s => s.Info).ToArray(),
                });
                break;
            case CommandType.SendHistory:
                server.Send(session, new ChatProtocol { CommandType = CommandType.SendHistory, ChannelName = Channel, Tag = packet.Tag, MessageHistory = server.Histories.Channel(Channel) });
                break;
            // A channel already joined passes even at the limit: with 8 allowed and 8 held, asking
            // again for one of them succeeds, while a ninth falls to the next case. That case has
            // no condition, so it must stay below this one.
            case CommandType.JoinChannel when packet.ChannelName is { Length: > 0 } channel && channel.Length <= Options.MaxChannelNameLength
                && (session.Channels.Contains(channel) || session.Channels.Count < Options.MaxChannelsPerSession):
                server.Join(session, channel);
                server.Send(session, new ChatProtocol { CommandType = CommandType.JoinedChannel, ChannelName = channel });
                break;
            case CommandType.JoinChannel:
                // A channel this session may not join: it is told it is not in it.
                server.Send(session, new ChatProtocol { CommandType = CommandType.LeftChannel, ChannelName = Channel });
                break;
            case CommandType.LeaveChannel:
                server.Send(session, new ChatProtocol { CommandType = CommandType.LeftChannel, ChannelName = Channel });
                // Others are notified only when the session really was in the channel; the reply
                // above goes out either way.
                if (session.Channels.Remove(Channel))
                {
                    server.ClientsChanged(Channel);
                }

                break;
            case CommandType.SendPrivateHistory:
                // Sends one packet per conversation partner, so a player without private history
                // receives none.
                foreach (var (partner, messages) in server.Histories.PrivateOf(session.Player).Take(Options.MaxListed))
                {
                    server.Send(session, new ChatProtocol { CommandType = CommandType.SendPrivateHistory, ClientInfo = server.Known(partner), MessageHistory = messages });
                }

                break;
            case CommandType.MessageFilterReport:
                // Report is called first, so it runs during a ban too; the second test keeps
                // further reports from restarting a ban that still has time left.
                if (server.Report(session.Player) >= Consts.BadMessageLimit && server.BanLeft(session.Player) == 0)
                {
                    server.Ban(session.Player, ReportBanSeconds, packet.BanReason);
                }

                break;
            case CommandType.ListChannels:
                server.Send(session, new ChatProtocol { CommandType = CommandType.ListChannels, Tag = packet.Tag, Body = JsonSerializer.Serialize(server.ChannelNames.Take(Options.MaxListed).ToArray()) });
                break;
            // Needs a moderator and exactly one listed client with a token; otherwise the packet
            // matches no case.
            case CommandType.BanUser when server.Moderators.Contains(session.Player) && packet.Clients is [{ Token: { } token }]:
                if (server.Sessions.FirstOrDefault(s => s.Token == token) is { } target
                    && int.TryParse(packet.Body, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
                {
                    server.Ban(target.Player, seconds, BanReason.AdminBan);
                }

                break;
        }
    }

    /// <summary>
    /// A missing or overlong name becomes the empty name, which the join case refuses; at a limit
    /// of 64, a name of 65 characters is treated so.
    /// </summary>
    private string Channel => packet.ChannelName is { } name && name.Length <= Options.MaxChannelNameLength ? name : string.Empty;

    private void Message()
    {
        // Absent metadata passes, since comparing a null length gives false.
        if (server.BanLeft(session.Player) > 0 || string.IsNullOrEmpty(packet.Body) || packet.BodyMetadata?.Length > Options.MaxMetadataBytes)
        {
            return;
        }

        var text = Options.CutText(packet.Body);
        var message = new ChatProtocol { Time = server.Now, Body = text, BodyMetadata = packet.BodyMetadata, ClientInfo = session.Info };
        if (packet.SendTo is { } to)
        {
            // The recipient is looked up by session token, so a line to someone not connected is
            // dropped before it reaches the history.
            if (server.Sessions.FirstOrDefault(s => s.Token == to) is not { } recipient)
            {
                return;
            }

            message.SendTo = to;
            server.Histories.AddPrivate(session.Player, recipient.Player, message);
            server.Send(recipient, message);
            server.Send(session, message);
            return;
        }

        if (!session.Channels.Contains(Channel))
        {
            return;
        }

        message.ChannelName = Channel;
        server.Histories.AddToChannel(Channel, message);
        // The sender is a member too, so its own line comes back to it through this loop.
        foreach (var member in server.Sessions.Where(s => s.Channels.Contains(Channel)))
        {
            server.Send(member, message);
        }
    }
}
