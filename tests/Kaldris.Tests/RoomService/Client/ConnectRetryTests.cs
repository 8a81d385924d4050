using System.Net;
using System.Net.Sockets;
using Kaldris.Engine;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService.Client;

public sealed class ConnectRetryTests
{
    // Fault fixed: the transport sends a client's connect request before it knows the connection, so a server on
    // the same machine could answer before the client listened for the answer; the client then asked again only
    // half a second later, which a game stepped faster than real time read as a battle that never spawned its
    // player. Then it asked every 50 ms for the whole time-out, which thousands of clients connecting at once made a
    // hundred thousand requests a second. It asks again within 50 ms once, then at doubling waits up to a second,
    // and gives up at its time-out, all on its own clock.
    [Fact]
    public void A_client_whose_connect_goes_unanswered_asks_again_soon_then_ever_less_often_and_gives_up_at_its_time_out()
    {
        using var silent = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        silent.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var clock = new ManualRoomClock();
        var settings = new RoomClientSettings { Clock = () => clock.Milliseconds / 1000.0, DisconnectTimeoutMs = 5000, Random = new GameRandom(7) };
        using var probe = new ClientProbe("asker", settings);
        Assert.True(probe.Client.ConnectToMaster("127.0.0.1", ((IPEndPoint)silent.LocalEndPoint!).Port, "Kaldris", "1.1"));

        var requests = new List<long>();
        var buffer = new byte[2048];
        while (probe.Calls.Count == 0 && clock.Milliseconds < 10_000)
        {
            // The client's sends reach a socket on loopback within the send itself: what it sent is there to read.
            while (silent.Available > 0)
            {
                silent.Receive(buffer);
                requests.Add(clock.Milliseconds);
            }

            clock.Advance(TimeSpan.FromMilliseconds(5));
            probe.Client.Service();
        }

        Assert.Equal("failed to connect " + Kaldris.Protocol.Rooms.DisconnectCause.ExceptionOnConnect, probe.Calls[0]);
        Assert.InRange(clock.Milliseconds, 5000, 5010);
        var waits = requests.Zip(requests.Skip(1), (a, b) => b - a).ToList();
        Assert.InRange(waits[0], 25, 55);
        Assert.All(waits, w => Assert.InRange(w, 25, 255));
        Assert.All(waits.Zip(waits.Skip(1)).Take(2), pair => Assert.True(pair.Second >= pair.First, string.Join(", ", waits) + " ms between requests"));
        Assert.InRange(requests.Count, 22, 42);
    }

    // Clients that start at the same moment each draw their waits, so that after the first few requests they no
    // longer ask in step.
    [Fact]
    public void Clients_that_start_together_spread_their_later_requests_apart()
    {
        var clock = new ManualRoomClock();
        var clients = Enumerable.Range(0, 100).Select(seed => new ConnectBackoff(0, new GameRandom(seed))).ToList();
        var fifth = new long[clients.Count];
        var asked = new int[clients.Count];
        while (clock.Milliseconds < 3000)
        {
            clock.Advance(TimeSpan.FromMilliseconds(1));
            for (var i = 0; i < clients.Count; i++)
            {
                if (clients[i].Due(clock.Milliseconds / 1000.0) && ++asked[i] == 5)
                {
                    fifth[i] = clock.Milliseconds;
                }
            }
        }

        Assert.All(asked, a => Assert.InRange(a, 13, 26));
        Assert.True(fifth.Distinct().Count() >= 60, fifth.Distinct().Count() + " distinct milliseconds of the fifth request");
        Assert.True(fifth.Max() - fifth.Min() >= 300, "the fifth requests span " + (fifth.Max() - fifth.Min()) + " ms");
    }
}
