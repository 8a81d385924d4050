/*
 * Pins the byte layouts of the friends protocol's records, which are MessagePack arrays whose
 * elements are known by position alone. Expected bytes are written out as hex, so a member that is
 * moved, added or given another type shows up as a changed string. Most tests go through the
 * protocol's own serializer; the table-driven one calls MessagePack directly with the same
 * protocol's options, since it knows its record types only at run time.
 */
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Tests.Client.Social;

public sealed class FriendsRecordsTests
{
    [Fact]
    public void Records_are_written_in_their_exact_layouts()
    {
        // 91 opens an array of one element, and small numbers are a single byte, so status 2 is
        // 02.
        Assert.Equal("9102", Hex(new FriendStatusNotify { Status = 2 }));
        // Three elements: the room 07, a zero and C0 for nil. Members left unset still take their
        // place in the array.
        Assert.Equal("930700C0", Hex(new FriendRoomRequest { RoomId = 7 }));
        Assert.StartsWith("96C000C000", Hex(new FriendBase()), StringComparison.Ordinal);
        // 8F is too large for the one-byte form, so the event number gets the prefix CC. Nil, room
        // 1 and friend 5 follow.
        Assert.Equal("94CC8FC00105", Hex(new RoomLeaveKickEventMessage { Event = FriendEvent.RoomLeave, RoomId = 1, FriendId = new TorId(5) }));
    }

    [Fact]
    public void A_short_id_travels_as_its_number_and_a_player_id_as_its_36_character_text()
    {
        // CE announces a 32-bit number, and 000F4240 is 1,000,000. The id is written bare, with no
        // array around it.
        Assert.Equal("91CE000F4240", Hex(new FriendOpRequest { FriendId = new TorId(1_000_000) }));
        var guid = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");
        var bytes = FriendServerSerializer.Serialize(new FriendInitRequest { PlayerId = guid });
        // 92 opens two elements, and D9 24 starts a string of 0x24, or 36, bytes, the length of a
        // GUID with its hyphens.
        Assert.Equal("92D924", Convert.ToHexString(bytes[..3]));
        Assert.Equal(guid, FriendServerSerializer.Deserialize<FriendInitRequest>(bytes).PlayerId);
    }

    [Fact]
    public void A_reader_skips_elements_it_does_not_know_and_leaves_missing_ones_at_their_defaults()
    {
        // Code Success, then nils; the eight-element one also carries the mixed flag and an element no reader knows.
        var six = Convert.FromHexString("9601C0C0C0C0C0");
        // 98 announces eight elements: 01, five nils, C3 for true, then a five-character string
        // (A5) that the reader has to skip.
        var eight = Convert.FromHexString("9801C0C0C0C0C0C3A56578747261");

        Assert.False(FriendServerSerializer.Deserialize<FriendInitResponse>(six).TorIdMixed);
        Assert.Equal(FriendInitResult.Success, FriendServerSerializer.Deserialize<FriendInitResponse>(six).Code);
        Assert.True(FriendServerSerializer.Deserialize<FriendInitResponse>(eight).TorIdMixed);
    }

    [Fact]
    public void An_absent_list_stays_absent_and_a_nil_value_record_is_refused()
    {
        Assert.Null(FriendServerSerializer.Clone(new FriendBaseResponse()).Friends);
        // The input is one nil byte, which a value type cannot hold. The check below searches the
        // whole exception text because the message may sit in an inner exception.
        var error = Assert.ThrowsAny<MessagePackSerializationException>(() => FriendServerSerializer.Deserialize<FriendRoomInviteRequest>(new byte[] { 0xC0 }));
        Assert.Contains("typecode is null, struct not supported", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_room_start_event_carries_the_whole_room()
    {
        // The room id needs more than 32 bits, so cutting it to an int would leave 2 and fail the
        // comparison.
        var start = new RoomInfoEventMessage
        {
            Event = FriendEvent.RoomStartBattle, RoomId = 0x1_0000_0002, GameSpecificData = "{}", Party = [new FriendBase { Id = new TorId(3), Status = 2 }], Host = new TorId(3), PartyLimit = 3,
            Timeout = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc),
        };
        var read = FriendServerSerializer.Clone(start);
        Assert.Equal((start.RoomId, start.GameSpecificData, start.Host, start.PartyLimit, start.Timeout), (read.RoomId, read.GameSpecificData, read.Host, read.PartyLimit, read.Timeout));
        Assert.Equal(2, read.Party!.Single().Status);
    }

    /// <summary>
    /// Pairs of a record and its expected bytes. In the first, 94 opens four elements: 05, CC C8
    /// for 200, 01, and C4 02 for two raw bytes. The one-second delay is written as 00989680, which
    /// is 10,000,000 ticks.
    /// </summary>
    public static TheoryData<object, string> UnboundRecords => new()
    {
        { new FriendServerMessage { Sender = new TorId(5), ClientTag = 200, CommandType = 1, CommandData = [1, 2] }, "9405CCC801C4020102" },
        { new FriendServerMessageServerResponse { Error = 3, ClientTag = 70_000 }, "9203CE00011170" },
        { new FriendServerMessageStatusChanged { Status = 2 }, "92C002" },
        { new FriendServerMessageInviteFriend { Dest = new TorId(1_000_000) }, "91CE000F4240" },
        { new FriendsInviteCancelEventMessage { Event = FriendEvent.FriendInviteCancel, From = new TorId(7), InviteId = 9 }, "93CC830709" },
        { new RoomHostChangeEventMessage { Event = FriendEvent.RoomHostChange, InviteId = 2, OldHost = new TorId(3), NewHost = new TorId(4), AutostartDelay = TimeSpan.FromSeconds(1) }, "95CC8D020304CE00989680" },
        { new RoomStartBattleEventMessage { Event = FriendEvent.RoomStartBattle, RoomId = 1, GameData = "x" }, "93CC9101A178" },
    };

    [Theory]
    [MemberData(nameof(UnboundRecords))]
    public void The_envelope_and_unbound_event_records_keep_their_layout_both_ways(object record, string hex)
    {
        // The record arrives typed as object, so its real type is passed on to choose the right
        // layout.
        var type = record.GetType();
        var bytes = MessagePackSerializer.Serialize(type, record, ServerFriendMessagePackFormatResolver.Options);
        Assert.Equal(hex, Convert.ToHexString(bytes));

        var read = MessagePackSerializer.Deserialize(type, Convert.FromHexString(hex), ServerFriendMessagePackFormatResolver.Options);
        // What was read is written again and compared as bytes, which needs no equality on the
        // records and shows any member lost in reading.
        Assert.Equal(hex, Convert.ToHexString(MessagePackSerializer.Serialize(type, read, ServerFriendMessagePackFormatResolver.Options)));
    }

    private static string Hex<T>(T record) => Convert.ToHexString(FriendServerSerializer.Serialize(record));
}
