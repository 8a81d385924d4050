using LiteNetLib;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

public sealed class TransportSocketsVersionTests
{
    // The room server reads LiteNetLib's private sockets and calls its private receive; a new release may move
    // them without a compile error, so a change of version must come with a look at that class.
    [Fact]
    public void The_transport_library_is_the_release_the_socket_access_was_written_for()
    {
        var loaded = typeof(LiteNetManager).Assembly.GetName().Version!;

        Assert.True(
            loaded.Major == TransportSockets.WrittenFor.Major && loaded.Minor == TransportSockets.WrittenFor.Minor && loaded.Build == TransportSockets.WrittenFor.Build,
            $"LiteNetLib {loaded} is loaded but TransportSockets was written against {TransportSockets.WrittenFor}: check its private members, then update WrittenFor.");
    }
}
