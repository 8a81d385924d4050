using System.Net;
using System.Net.Sockets;
using Kaldris.RoomService.Client;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.RoomService.Client;

public sealed class ConnectRetryTests
{
    // Fault fixed: the transport sends a client's connect request before it knows the connection, so a server on
    // the same machine could answer before the client listened for the answer; the client then dropped the answer and
    // asked again only half a second later (one connect in fifteen under load), which a game stepped faster than real
    // time read as a battle that never spawned its player. The client asks again at short intervals for as long as
    // its time-out, so an answer lost that way, or on the network, costs a few tens of milliseconds.
    [Fact]
    public void A_client_whose_connect_goes_unanswered_asks_again_often_within_its_time_out_and_then_gives_up()
    {
        using var silent = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        silent.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        silent.ReceiveTimeout = 50;
        using var probe = new ClientProbe("asker", new RoomClientSettings { DisconnectTimeoutMs = 1000 });
        Assert.True(probe.Client.ConnectToMaster("127.0.0.1", ((IPEndPoint)silent.LocalEndPoint!).Port, "Kaldris", "1.1"));

        var requests = 0;
        var buffer = new byte[2048];
        HeadlessGame.WaitUntil(
            () => probe.Calls.Count > 0,
            () =>
            {
                probe.Client.Service();
                try
                {
                    EndPoint from = new IPEndPoint(IPAddress.Any, 0);
                    silent.ReceiveFrom(buffer, ref from);
                    requests++;
                }
                catch (SocketException)
                {
                    // Nothing came within the receive's wait; the client is serviced again.
                }
            },
            "the client gave up",
            TimeSpan.FromSeconds(20));

        Assert.Equal("failed to connect " + Kaldris.Protocol.Rooms.DisconnectCause.ExceptionOnConnect, probe.Calls[0]);
        Assert.True(requests >= 15, requests + " connect requests within the time-out");
    }
}
