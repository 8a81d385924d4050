/*
 * Sends a real room server malformed or oversized messages and checks that each costs only the
 * sender's own connection, then checks the size limits that clients keep before sending.
 * RawRoomPeer carries bytes built by hand, while the later tests use ordinary clients that Pair
 * puts into one room. xUnit makes a new instance for each case, so every case has its own server
 * and log.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

public sealed class HostileMessageTests : IDisposable
{
    /// <summary>
    /// The tests write these numbers straight into message bytes, so they must stay equal to the
    /// ones the server reads.
    /// </summary>
    private const byte JoinRandom = 3, JoinRoom = 4, ArrayTag = 12, StringMapTag = 13;
    private readonly ConcurrentQueue<string> _log = new();
    private readonly LoopbackRooms _rooms;

    public HostileMessageTests() =>
        _rooms = new LoopbackRooms(settings: (plugins, clock) => new RoomServerSettings { Plugins = plugins, Clock = clock, Log = _log.Enqueue });

    public void Dispose() => _rooms.Dispose();

    /// <summary>
    /// The last column must be part of a line the server logs. The first row is 1 + 500,001 + 4 =
    /// 500,006 bytes and is refused for its size; the second, 33 levels deep, is only 1 + 166 + 4 =
    /// 171 bytes and so gets as far as the depth check.
    /// </summary>
    public static TheoryData<string, byte[], string> Hostile() => new()
    {
        // Fault fixed: 100,000 nested arrays overflowed the server's stack and ended its process.
        { "a join request of 100,000 nested arrays", [JoinRandom, .. Nested(100_000), 0, 0, 0, 0], "over the room server's limit of 131072" },
        { "a join request nested one deeper than allowed", [JoinRandom, .. Nested(TypedValues.MaxDepth + 1), 0, 0, 0, 0], "nests deeper than 32" },
        { "a room name announcing more bytes than the message holds", [JoinRoom, 0x60, 0xea, (byte)'a', (byte)'b'], "announces" },
        { "a table announcing two billion entries", [JoinRandom, StringMapTag, 0xff, 0xff, 0xff, 0x7f, 0, 0, 0, 0], "announces more items" },
    };

    // Rows made when the test runs, not at discovery: the runner would otherwise keep each byte of the 100,000-deep
    // message serialized on its own, some 60 MB, in every test process for the whole run.
    [Theory]
    [MemberData(nameof(Hostile), DisableDiscoveryEnumeration = true)]
    public void A_hostile_message_closes_its_own_connection_with_a_log_line_and_the_server_serves_on(string what, byte[] message, string logged)
    {
        using var attacker = new RawRoomPeer(_rooms.Server.Port);

        attacker.Send(message);
        attacker.PollUntil(() => attacker.Disconnected, "the server closes the connection that sent " + what);

        // Nothing waits between the disconnect and this look at the log, so the server has to log
        // the reason before the peer sees the connection close.
        Assert.Contains(_log, line => line.Contains(logged, StringComparison.Ordinal));
        var host = _rooms.Host("host", new RoomOptions());
        Assert.True(host.Client.InRoom);
    }

    [Fact]
    public void A_value_nested_as_deep_as_allowed_is_read_and_answered()
    {
        using var client = new RawRoomPeer(_rooms.Server.Port);

        client.Send([JoinRandom, .. Nested(TypedValues.MaxDepth), 0, 0, 0, 0]);
        client.PollUntil(() => client.Received.Count >= 2, "the welcome and the answer");

        Assert.False(client.Disconnected);
        // Index 0 is the welcome. No room exists, so a join request that was read to its end is
        // answered with this code, held in the two bytes from offset 2.
        Assert.Equal(BitConverter.GetBytes(ErrorCode.NoRandomMatchFound), client.Received[1][2..4]);
    }

    // Fault fixed: byte arrays of 64 KiB or more were cut to their length's low 16 bits (65,536 arrived as none).
    [Fact]
    public void The_longest_byte_array_the_wire_carries_arrives_whole()
    {
        var (host, guest) = Pair();
        var bytes = Enumerable.Range(0, Wire.MaxCarried).Select(i => (byte)i).ToArray();

        Assert.True(host.Client.RaiseEvent(1, bytes));
        _rooms.PumpUntil(() => guest.Events.Count > 0, "the guest hears the event");

        Assert.Equal(bytes, guest.Events[0].Content);
    }

    [Theory]
    [InlineData(65_536)]
    [InlineData(70_000)]
    [InlineData(1_000_000)]
    public void A_byte_array_longer_than_the_wire_carries_is_refused_at_the_sender_naming_its_length(int length)
    {
        var (host, _) = Pair();
        var shown = length.ToString("N0", CultureInfo.InvariantCulture);

        var asEvent = Assert.Throws<ArgumentException>(() => host.Client.RaiseEvent(1, new byte[length]));
        var asProperty = Assert.Throws<ArgumentException>(() => host.Client.SetRoomProperties(new Dictionary<string, object?> { ["blob"] = new byte[length] }));

        Assert.Contains(shown, asEvent.Message, StringComparison.Ordinal);
        Assert.Contains(shown, asProperty.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_message_over_the_servers_limit_is_refused_at_the_sender()
    {
        var (host, _) = Pair();
        // Each array is as long as a single value may be, so it is their sum that breaks the limit
        // of 131,072 bytes for a message.
        var halves = new Dictionary<string, object?> { ["a"] = new byte[Wire.MaxCarried], ["b"] = new byte[Wire.MaxCarried], ["c"] = new byte[Wire.MaxCarried] };

        var refused = Assert.Throws<ArgumentException>(() => host.Client.SetRoomProperties(halves));

        Assert.Contains("131,072", refused.Message, StringComparison.Ordinal);
        Assert.True(host.Client.InRoom);
    }

    private (ClientProbe Host, ClientProbe Guest) Pair()
    {
        var host = _rooms.Host("host", new RoomOptions(), "room");
        var guest = _rooms.Join("guest", "room");
        return (host, guest);
    }

    /// <summary>
    /// Each level takes five bytes, the tag and a four-byte count of one, and a last 0 is the
    /// innermost value: depth 2 gives 5 × 2 + 1 = 11 bytes.
    /// </summary>
    private static byte[] Nested(int depth) =>
    [
        .. Enumerable.Range(0, depth).SelectMany(_ => new byte[] { ArrayTag, 1, 0, 0, 0 }),
        0,
    ];
}
