/*
 * Plays a server that sends broken messages to a real client and checks that the client reports a
 * receive failure and drops the connection. A bare LiteNetLib listener accepts the client and
 * sends the row's messages as soon as it connects. The test meanwhile services the client until
 * its probe has recorded the expected callback.
 */
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.Tests.Engine;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.Tests.RoomService;

public sealed class HostileServerTests
{
    /// <summary>
    /// A whole welcome is nine bytes, a 1 and an eight-byte double, so the first row below breaks
    /// off after three.
    /// </summary>
    private static readonly byte[] Welcome = [.. new byte[] { 1 }, .. BitConverter.GetBytes(1.0)];

    /// <summary>
    /// The expected callback depends on how far the client got: a broken welcome is a failed
    /// connect, while a broken message after a whole welcome is the failure of a standing
    /// connection.
    /// </summary>
    public static TheoryData<string, byte[][], string> Unreadable() => new()
    {
        { "a welcome that ends early", [[1, 0, 0]], "failed to connect " + DisconnectCause.InternalReceiveException },
        { "a refusal whose text announces more than it holds", [Welcome, [3, 6, 0x66, 0x80, 0xff, 0xff, 1]], "connection fail " + DisconnectCause.InternalReceiveException },
        { "a welcome and a room of two billion actors", [Welcome, [4, 2, 0, 0x61, 1, 1, 0, 0, 0, 1, 0, 0, 0, 6, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xff, 0xff, 0xff, 0x7f]],
            "connection fail " + DisconnectCause.InternalReceiveException },
    };

    // Fault fixed: a server message that could not be read threw out of the client's service call into the game's frame.
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_server_message_the_client_cannot_read_ends_the_connection_as_a_receive_failure(string what, byte[][] messages, string call)
    {
        // The server's events run on its transport's own thread: it accepts and sends while the test waits.
        var listener = new EventBasedNetListener();
        // Without UnsyncedEvents the handlers would run only from PollEvents, which this test
        // never calls, and no client would be accepted.
        var server = new NetManager(listener) { UnsyncedEvents = true };
        listener.ConnectionRequestEvent += request => request.Accept();
        listener.PeerConnectedEvent += peer =>
        {
            foreach (var message in messages)
            {
                peer.Send(message, DeliveryMethod.ReliableOrdered);
            }
        };
        // Port 0 lets the system pick a free port, so LocalPort is read only after the start.
        server.Start(System.Net.IPAddress.Loopback, System.Net.IPAddress.IPv6None, 0);
        try
        {
            var arrivals = new ArrivalSignal();
            using var probe = new ClientProbe("player", new RoomClientSettings { Arrivals = arrivals });
            Assert.True(probe.Client.ConnectToMaster("127.0.0.1", server.LocalPort, "Kaldris", "1.1"));
            HeadlessGame.ServeUntil(() => probe.Saw(call), probe.Client.Service, arrivals, what + " to end the connection", TimeSpan.FromSeconds(10));

            Assert.True(probe.Saw(call), what + ": " + string.Join(", ", probe.Calls));
            Assert.False(probe.Client.IsConnected);
        }
        finally
        {
            server.Stop();
        }
    }
}
