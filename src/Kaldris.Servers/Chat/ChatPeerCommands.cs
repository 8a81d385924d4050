using System.Text.Json;
using Kaldris.Protocol.Chat;

namespace Kaldris.Servers.Chat;

/// <summary>What the chat server does with one packet of a logged-in session (under the server's lock).</summary>
internal sealed class ChatPeerCommands(ChatPeer server, ChatPeerSession session, ChatProtocol packet)
{
    private const int MaxText = 220;
    private const int ReportBanSeconds = 60;

    public void Run()
    {
        switch (packet.CommandType)
        {
            case CommandType.Message: Message(); break;
            case CommandType.SendClientList:
                server.Send(session, new ChatProtocol
                {
                    CommandType = CommandType.SendClientList, ChannelName = packet.ChannelName, Tag = packet.Tag,
                    Clients = server.Sessions.Where(s => s.Channels.Contains(packet.ChannelName ?? string.Empty)).Select(s => s.Info).ToArray(),
                });
                break;
            case CommandType.SendHistory:
                server.Send(session, new ChatProtocol { CommandType = CommandType.SendHistory, ChannelName = packet.ChannelName, Tag = packet.Tag, MessageHistory = server.History(packet.ChannelName ?? string.Empty).ToArray() });
                break;
            case CommandType.JoinChannel when packet.ChannelName is { Length: > 0 } channel:
                server.Join(session, channel);
                server.Send(session, new ChatProtocol { CommandType = CommandType.JoinedChannel, ChannelName = channel });
                break;
            case CommandType.LeaveChannel when packet.ChannelName is { } channel && session.Channels.Remove(channel):
                server.Send(session, new ChatProtocol { CommandType = CommandType.LeftChannel, ChannelName = channel });
                server.ClientsChanged(channel);
                break;
            case CommandType.SendPrivateHistory:
                foreach (var (partner, messages) in server.PrivateHistories(session.Player))
                {
                    server.Send(session, new ChatProtocol { CommandType = CommandType.SendPrivateHistory, ClientInfo = server.Known(partner), MessageHistory = messages.ToArray() });
                }

                break;
            case CommandType.MessageFilterReport:
                if (server.Report(session.Player) >= Consts.BadMessageLimit && server.BanLeft(session.Player) == 0)
                {
                    server.Ban(session.Player, ReportBanSeconds, packet.BanReason);
                }

                break;
            case CommandType.ListChannels:
                server.Send(session, new ChatProtocol { CommandType = CommandType.ListChannels, Tag = packet.Tag, Body = JsonSerializer.Serialize(server.ChannelNames.ToArray()) });
                break;
            case CommandType.BanUser when server.Moderators.Contains(session.Player) && packet.Clients is [{ Token: { } token }]:
                if (server.Sessions.FirstOrDefault(s => s.Token == token) is { } target
                    && int.TryParse(packet.Body, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
                {
                    server.Ban(target.Player, seconds, BanReason.AdminBan);
                }

                break;
        }
    }

    private void Message()
    {
        if (server.BanLeft(session.Player) > 0 || string.IsNullOrEmpty(packet.Body))
        {
            return;
        }

        var text = packet.Body.Length > MaxText ? packet.Body[..MaxText] : packet.Body;
        var message = new ChatProtocol { Time = server.Now, Body = text, BodyMetadata = packet.BodyMetadata, ClientInfo = session.Info };
        if (packet.SendTo is { } to)
        {
            if (server.Sessions.FirstOrDefault(s => s.Token == to) is not { } recipient)
            {
                return;
            }

            message.SendTo = to;
            server.PrivateHistory(session.Player, recipient.Player).Add(message);
            server.Send(recipient, message);
            server.Send(session, message);
            return;
        }

        var channel = packet.ChannelName ?? string.Empty;
        if (!session.Channels.Contains(channel))
        {
            return;
        }

        message.ChannelName = channel;
        var history = server.History(channel);
        history.Add(message);
        if (history.Count > Consts.ChatChannelHistorySize)
        {
            history.RemoveAt(0);
        }

        foreach (var member in server.Sessions.Where(s => s.Channels.Contains(channel)))
        {
            server.Send(member, message);
        }
    }
}
