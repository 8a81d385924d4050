/*
 * Drives a FriendsPeerConnection directly from its server side against a bare loopback TcpClient.
 * The test first sends to a client that never reads until the connection closes itself, then
 * starts again with a client that reads each frame before the next one is sent. Connect builds
 * both pairs, which share one options object and one message.
 */
using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Friends;
using Kaldris.Servers.Friends;
using Kaldris.Servers.Logging;

namespace Kaldris.Tests.Servers.Friends;

public sealed class FriendsConnectionQueueTests
{
    [Fact]
    public void A_client_that_does_not_read_is_closed_once_its_queued_answers_pass_the_bound_and_one_that_reads_gets_them_all()
    {
        var options = new FriendsPeerOptions { Authenticate = (_, _) => Task.FromResult(true), MaxQueuedBytes = 256 * 1024 };
        var message = new Message(135, new byte[32 * 1024], 0, false);

        var (stalled, stalledClient) = Connect(options);
        using (stalledClient)
        {
            // The bound equals eight 32 KiB bodies; the cap of 4096 sends, 128 MiB in all, only
            // keeps a connection that never closes from looping for ever.
            for (var i = 0; i < 4096 && !stalled.IsClosed; i++)
            {
                stalled.Send(message);
            }

            Assert.True(stalled.IsClosed);
        }

        var (reading, readingClient) = Connect(options);
        using (readingClient)
        {
            var stream = readingClient.GetStream();
            var frame = FriendsFrame.Encode(message).Length;
            // 64 bodies make 2 MiB, eight times the bound, so staying open shows that bytes
            // already sent stop counting.
            for (var i = 0; i < 64; i++)
            {
                reading.Send(message);
                stream.ReadExactly(new byte[frame]);
            }

            Assert.False(reading.IsClosed);
        }
    }

    // A server-side connection over loopback whose socket buffers are small, so a client that reads nothing fills them soon.
    private static (FriendsPeerConnection Server, TcpClient Client) Connect(FriendsPeerOptions options)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var client = new TcpClient { ReceiveBufferSize = 4096 };
        client.Connect(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
        var socket = listener.AcceptSocket();
        socket.SendBufferSize = 4096;
        return (new FriendsPeerConnection(socket, options, DateTime.UtcNow, new RepeatedLog(write: _ => { })), client);
    }
}
