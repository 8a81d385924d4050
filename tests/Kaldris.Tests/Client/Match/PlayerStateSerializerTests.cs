/*
 * Checks that a PlayerState survives its custom serializer, first straight through a memory stream
 * and then as the content of a room event between two loopback clients. The stream test fixes the
 * exact bytes, so a change in the order of the record's members shows up here.
 */
using Kaldris.Client.Match;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.Tests.RoomService;

namespace Kaldris.Tests.Client.Match;

public sealed class PlayerStateSerializerTests
{
    [Fact]
    public void A_player_state_is_written_as_its_record_bytes_and_read_back_from_exactly_that_many()
    {
        using var stream = new MemoryStream();
        var count = PlayerStateSerializer.SerializePlayerState(stream, new PlayerState { Owner = 2, CarsAlive = [5], Lives = 1 });
        // An extra byte after the record: a reader that ignored the count and read on would leave
        // the position past it.
        stream.WriteByte(0xff);

        // The tail 02 9105 01 holds owner 2, the one-car list [5] and 1 life, in that order.
        Assert.Equal("94c002910501", Convert.ToHexStringLower(stream.ToArray()[..count]));
        stream.Position = 0;
        var back = PlayerStateSerializer.DeserializePlayerState(stream, count);
        Assert.Equal((2, 1), (back.Owner, back.Lives));
        Assert.Equal(count, stream.Position);
    }

    [Fact]
    public void A_room_value_holding_a_player_state_reaches_another_client_as_one()
    {
        // Comes before either client exists. Both run in this process, so one registration serves
        // sender and receiver.
        PlayerStateSerializer.Register();
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", new RoomOptions { MaxPlayers = 6 });
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);

        host.Client.RaiseEvent(1, new PlayerState { Owner = 1, CarsAlive = [7, 8] });
        rooms.PumpUntil(() => guest.Events.Count > 0, "the event arrives");

        var state = Assert.IsType<PlayerState>(guest.Events.Single().Content);
        Assert.Equal([7, 8], state.CarsAlive);
    }
}
