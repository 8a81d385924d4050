using System.Net;
using Kaldris.RoomService.Client;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService.Client;

public sealed class ManualTransportTests
{
    // Two clients from addresses of their own get past a cap of one connection per address, and with no threads of
    // their transport's own they connect, meet in a room and hear each other's events, served by Service alone.
    [Fact]
    public void Clients_that_take_their_own_addresses_and_run_their_transport_by_hand_meet_in_a_room()
    {
        using var rooms = new LoopbackRooms(settings: (registry, clock) => new RoomServerSettings { Plugins = registry, Clock = clock, MaxConnectionsPerAddress = 1 });
        var arrivals = new Kaldris.Engine.Hosting.ArrivalSignal();
        var host = Probe("host", 21, arrivals);
        var guest = Probe("guest", 22, arrivals);
        try
        {
            host.Client.ConnectToMaster("127.0.0.1", rooms.Server.Port, "Kaldris", "1.1");
            guest.Client.ConnectToMaster("127.0.0.1", rooms.Server.Port, "Kaldris", "1.1");
            Until(() => host.Client.State == ClientState.ConnectedToMaster && guest.Client.State == ClientState.ConnectedToMaster, "both connect", arrivals, host, guest);
            host.Client.CreateRoom("by hand", new RoomOptions { MaxPlayers = 2 });
            Until(() => host.Client.InRoom, "the host makes its room", arrivals, host, guest);
            guest.Client.JoinRoom("by hand");
            Until(() => guest.Client.InRoom, "the guest joins", arrivals, host, guest);

            host.Client.RaiseEvent(42, "by hand", new RaiseEventOptions { Receivers = ReceiverGroup.Others });
            Until(() => guest.Events.Count == 1, "the host's event", arrivals, host, guest);

            Assert.Equal(new RoomEvent(42, 1, "by hand"), guest.Events[0]);
        }
        finally
        {
            host.Dispose();
            guest.Dispose();
        }
    }

    private static ClientProbe Probe(string user, byte address, Kaldris.Engine.Hosting.ArrivalSignal arrivals) =>
        new(user, new RoomClientSettings { ManualTransport = true, LocalAddress = new IPAddress([127, 0, 9, address]), Arrivals = arrivals });

    // Without threads of their own the clients take in what came only when served: the links raise the signal as
    // a service takes something in, and between two services the wait is the step's few milliseconds.
    private static void Until(Func<bool> condition, string what, Kaldris.Engine.Hosting.ArrivalSignal arrivals, params ClientProbe[] probes) =>
        Engine.HeadlessGame.WaitUntil(condition, () => Array.ForEach(probes, p => p.Client.Service()), arrivals, what, TimeSpan.FromSeconds(10));
}
