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
}
