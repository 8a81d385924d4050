using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;

namespace Kaldris.Tests.RoomService;

public sealed class AcknowledgementTests
{
    private static readonly RoomOptions Room = new() { MaxPlayers = 4 };

    // Every reliable message the server sends, and every one lost on the way and sent again, is acknowledged by the
    // clients that got it, so that the server stops resending: it holds none unacknowledged once the events are in.
    [Fact]
    public void Under_packet_loss_every_reliable_message_of_the_server_is_acknowledged_and_its_resends_stop()
    {
        using var rooms = new LoopbackRooms(lossPercent: 20, latencyMs: 5);
        var host = rooms.Host("host", Room);
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);

        for (var i = 0; i < 30; i++)
        {
            guest.Client.RaiseEvent(20, i, new RaiseEventOptions { Receivers = ReceiverGroup.All });
        }

        rooms.PumpUntil(() => host.Events.Count == 30 && guest.Events.Count == 30, "every event through the lossy network");
        rooms.PumpUntil(() => rooms.Server.Unacknowledged == 0, "the clients' acknowledgements of every reliable message");

        Assert.Equal(Enumerable.Range(0, 30), host.Events.Select(e => (int)e.Content!));
        Assert.Equal(Enumerable.Range(0, 30), guest.Events.Select(e => (int)e.Content!));
    }

    // The resends go through the connections that wait for an acknowledgement alone: one whose messages were all
    // acknowledged, or that ended, leaves them, so that they stay few whatever came and went.
    [Fact]
    public void Connections_whose_messages_were_acknowledged_or_that_ended_leave_the_resends()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", Room);
        rooms.Join("guest", host.Client.CurrentRoom!.Name);
        using var raw = new RawRoomPeer(rooms.Server.Port);
        raw.PollUntil(() => raw.Received.Count > 0, "the raw peer's welcome");
        raw.Dispose();

        rooms.PumpUntil(() => rooms.Server.Unacknowledged == 0 && rooms.Server.AwaitingConnections == 0, "every connection to leave the resends");
    }
}
