/*
 * Checks how RelayServerInterface puts numbered server messages back into serial order before it
 * raises OnServerMessage. Most tests feed Receive directly; others go through OnEventCall or a
 * real room with a scripted plug-in. The constructor subscribes a handler that notes each serial
 * number in _applied, so that list is the order of delivery. A message that comes early is held
 * back until NextSerialNumber reaches it, and the counter starts at 1.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Engine;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

public sealed class RelayServerInterfaceTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly RelayServerInterface _relay;
    private readonly List<int> _applied = [];

    public RelayServerInterfaceTests()
    {
        ConfigureLogBehaviour.InitLogger();
        _relay = _game.Spawn<RelayServerInterface>();
        _game.Step();
        _relay.OnServerMessage += m => _applied.Add(m.SerialNumber);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Messages_in_order_are_applied_as_they_come()
    {
        Receive(1, 2, 3);

        Assert.Equal([1, 2, 3], _applied);
        Assert.Equal(4, _relay.NextSerialNumber);
        Assert.True(_game.Logged(LogLevel.Warning, "normal message: StartMatch"));
    }

    [Fact]
    public void A_message_ahead_of_its_turn_waits_for_the_one_before()
    {
        // Message 2 comes while 1 is expected and is held. Message 1 is then applied, releases 2
        // and leaves the counter at 3.
        Receive(2, 1);

        Assert.Equal([1, 2], _applied);
        Assert.Equal(3, _relay.NextSerialNumber);
        Assert.True(_game.Logged(LogLevel.Warning, "DELAYED message: StartMatch"));
        Assert.True(_game.Logged(LogLevel.Warning, "APPLIED message 2: StartMatch"));
    }

    [Theory]
    [InlineData(new[] { 3, 2, 1 })]
    [InlineData(new[] { 4, 2, 3, 1 })]
    [InlineData(new[] { 5, 3, 4, 2, 1 })]
    public void Messages_that_overtook_each_other_in_any_order_are_all_applied_in_serial_order(int[] arrival)
    {
        // Each row ends with 1, so nothing can be applied before the last arrival, which then has
        // to release all the others. For 4, 2, 3, 1 the held messages leave as 2, 3, 4.
        Receive(arrival);

        Assert.Equal(Enumerable.Range(1, arrival.Length), _applied);
        Assert.Equal(0, _relay.HeldBackCount);
    }

    [Fact]
    public void A_copy_of_an_applied_or_held_back_message_is_dropped()
    {
        // The second 1 is already behind the counter, and the second 3 matches one still held.
        // Message 2 then releases a single 3.
        Receive(1, 1, 3, 3, 2);

        Assert.Equal([1, 2, 3], _applied);
        Assert.True(_game.Logged(LogLevel.Warning, "duplicate message: StartMatch"));
    }

    [Fact]
    public void A_message_numbered_zero_is_applied_at_once_without_moving_the_counter_and_the_drain_still_runs()
    {
        // Message 2 stays held because 1 is missing, while 0 passes straight through and leaves
        // the counter at 1.
        Receive(2, 0);
        Assert.Equal([0], _applied);
        Assert.Equal(1, _relay.NextSerialNumber);

        // Message 1 releases the held 2 and brings the counter to 3; the second 0 is applied
        // again, since zero is not checked for duplicates.
        Receive(1, 0);
        Assert.Equal([0, 1, 2, 0], _applied);
        Assert.Equal(3, _relay.NextSerialNumber);
    }

    [Fact]
    public void A_reset_expects_1_and_forgets_held_back_messages()
    {
        // Message 3 is held for want of 2. If the reset kept it, the later 2 would release it and
        // the list would end in 3.
        Receive(1, 3);
        _relay.ResetMessagesQueue();
        Receive(1, 2);

        Assert.Equal([1, 1, 2], _applied);
        Assert.Equal(0, _relay.HeldBackCount);
    }

    [Fact]
    public void A_failing_subscriber_does_not_take_the_part_from_later_subscribers_nor_stop_the_drain()
    {
        // Fault found in review: the counter had advanced, so a throw lost the part for everyone after it.
        var relay = _game.Spawn<RelayServerInterface>();
        _game.Step();
        var seen = new List<int>();
        // Subscribed first, so it throws before the recording handler has had its turn.
        relay.OnServerMessage += _ => throw new InvalidOperationException("mode broke");
        relay.OnServerMessage += m => seen.Add(m.SerialNumber);
        // One error for each of the two messages, as the throwing handler runs for both.
        _game.ExpectErrors(2);

        relay.Receive(Message(2));
        // Applies 1 and then the held 2 in the same call, so the throw during 1 must not end the
        // loop.
        relay.Receive(Message(1));

        Assert.Equal([1, 2], seen);
        Assert.Equal(3, relay.NextSerialNumber);
    }

    [Fact]
    public void Only_event_10_raised_by_the_plugin_counts()
    {
        // The message travels as serialized bytes under key 0 of the event's dictionary.
        var content = new Dictionary<byte, object?> { [0] = RelayProtobuffSerializer.Serialize(Message(1)) };

        // Each of these two calls has only one thing wrong, first the code and then the sender, so
        // either alone is enough to be ignored.
        _relay.OnEventCall(11, content, fromPlugin: true);
        _relay.OnEventCall(10, content, fromPlugin: false);
        Assert.Empty(_applied);

        _relay.OnEventCall(10, content, fromPlugin: true);
        Assert.Equal([1], _applied);
    }

    [Fact]
    public void Bad_content_fails_before_the_order_changes()
    {
        // Three kinds of bad content: no dictionary at all, a dictionary without key 0, and key 0
        // with bytes that cannot be read as a message. The last may throw any exception type.
        Assert.Throws<InvalidDataException>(() => _relay.OnEventCall(10, new byte[] { 0x90 }, true));
        Assert.Throws<InvalidDataException>(() => _relay.OnEventCall(10, new Dictionary<byte, object?> { [1] = new byte[] { 0xc0 } }, true));
        Assert.ThrowsAny<Exception>(() => _relay.OnEventCall(10, new Dictionary<byte, object?> { [0] = new byte[] { 0xdc, 0x00 } }, true));

        // Still 1, so a proper message 1 could be applied after the failures.
        Assert.Equal(1, _relay.NextSerialNumber);
        Assert.Empty(_applied);
    }

    [Fact]
    public void A_message_is_named_after_its_first_part()
    {
        // The serial number is not a part, so a message with nothing else has an empty name. An
        // empty list does count as a part, and InitPlayer comes before Rejoin when both are set.
        Assert.Equal(string.Empty, RelayServerInterface.GetMessagetype(new KaldrisServerMessage { SerialNumber = 4 }));
        Assert.Equal("PlayerStates", RelayServerInterface.GetMessagetype(new KaldrisServerMessage { PlayerStates = [] }));
        Assert.Equal("InitPlayer", RelayServerInterface.GetMessagetype(new KaldrisServerMessage { InitPlayer = new(), Rejoin = new() }));
    }

    [Fact]
    public void A_client_message_reaches_the_room_plugin_as_event_11_and_the_plugins_event_10_comes_back_in_order()
    {
        using var room = GameInRoom.Open(_game);
        // Queued in the wrong order on purpose, so that the order checked at the end is the
        // relay's work.
        room.Plugin.Reply(10, new Dictionary<byte, object?> { [0] = RelayProtobuffSerializer.Serialize(Message(2)) });
        room.Plugin.Reply(10, new Dictionary<byte, object?> { [0] = RelayProtobuffSerializer.Serialize(Message(1)) });

        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { SyncClientState = new() { LastSerialNumber = 5 } });
        room.StepUntil(() => _applied.Count == 2, "the plug-in's messages are applied");

        var (code, content) = Assert.Single(room.Plugin.Received);
        Assert.Equal(11, code);
        // The middle piece 9105 carries the last serial number 5. The c0 bytes around it are the
        // parts left unset, six before and four after.
        Assert.Equal("9bc0c0c0c0c0c0" + "9105" + "c0c0c0c0", Convert.ToHexStringLower((byte[])content!));
        Assert.Equal([1, 2], _applied);
        Assert.Equal(room.Client.LocalPlayer!.ActorNumber, _relay.LocalActorNumber);
    }

    private void Receive(params int[] serials)
    {
        foreach (var serial in serials)
            _relay.Receive(Message(serial));
    }

    /// <summary>
    /// StartMatch is set so that the message has a type name, which the log checks look for.
    /// </summary>
    private static KaldrisServerMessage Message(int serial) => new() { SerialNumber = serial, StartMatch = new() };
}
