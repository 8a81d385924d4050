/*
 * Checks the bounds the room server sets on what clients can make it hold: rooms, connections,
 * actors, properties, views, empty-room lifetimes and match settings. Each test goes up to a
 * limit, steps past it and checks the error code, and several then show that permitted requests
 * still pass. xUnit makes a new instance of the class for each test, so _rooms starts empty every
 * time. Tests that need other limits or plug-ins build their own LoopbackRooms.
 */
using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.RoomService.Server;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.RoomService;

// Fault fixed: rooms per client, empty-room lifetimes and property sizes had no cap, so 3,000 abandoned rooms of
// the longest lifetime grew the server by 235 MB in 22 seconds.
public sealed class RoomLimitTests : IDisposable
{
    /// <summary>
    /// The caps are low so that a few clients reach them. Six connections still leave space for the
    /// five users of the full-server test, which must run into the room cap and not the connection
    /// cap.
    /// </summary>
    private readonly LoopbackRooms _rooms = new(settings: (plugins, clock) =>
        new RoomServerSettings { Plugins = plugins, Clock = clock, MaxRooms = 3, MaxConnectionsPerAddress = 6 });

    public void Dispose() => _rooms.Dispose();

    [Fact]
    public void A_users_fifth_open_room_is_refused_and_another_user_still_makes_one()
    {
        // The shared server holds only three rooms and would be full before this user's own limit
        // is reached, so the test runs on default settings.
        using var big = new LoopbackRooms();
        var creator = big.Connect("creator");
        for (var i = 0; i < 4; i++)
        {
            // The lifetime of 60,000 ms keeps each room open after its creator leaves; without it
            // the four rooms would not add up.
            creator.Client.CreateRoom("room " + i, new RoomOptions { EmptyRoomTtl = 60_000 });
            big.PumpUntil(() => creator.Client.InRoom, "room " + i + " is made");
            creator.Client.LeaveRoom();
            big.PumpUntil(() => creator.Saw("left") && creator.Client.IsConnectedAndReady, "the creator leaves room " + i);
            // Cleared so that the next round's wait for "left" is not met by this round's entry.
            creator.Calls.Clear();
        }

        creator.Client.CreateRoom("room 4", new RoomOptions());
        big.PumpUntil(() => creator.Saw("create failed"), "the fifth room is refused");

        Assert.Equal([ErrorCode.OperationLimitReached], creator.Failures);
        // A second user succeeding shows the limit counts rooms per user and that the server
        // itself is not full.
        Assert.True(big.Host("other", new RoomOptions()).Client.InRoom);
    }

    [Fact]
    public void A_full_server_closes_the_room_empty_the_longest_for_a_new_one_and_refuses_when_none_is_empty()
    {
        // The first room is empty but alive, and the next two keep their hosts, which makes three
        // of three. The room for "d" can be made only by closing the empty one; after that every
        // room is occupied, so "e" gets ServerFull and the count stays at 3.
        var left = _rooms.Host("a", new RoomOptions { EmptyRoomTtl = 60_000 }, "first empty");
        left.Client.LeaveRoom();
        _rooms.PumpUntil(() => left.Saw("left"), "the first room is left");
        _rooms.Host("b", new RoomOptions(), "held");
        _rooms.Host("c", new RoomOptions(), "held too");

        var newcomer = _rooms.Host("d", new RoomOptions(), "new");
        var refused = _rooms.Connect("e");
        refused.Client.CreateRoom("one too many", new RoomOptions());
        _rooms.PumpUntil(() => refused.Saw("create failed"), "a fourth room with people in every other is refused");

        Assert.True(newcomer.Client.InRoom);
        Assert.Equal([ErrorCode.ServerFull], refused.Failures);
        Assert.Equal(3, _rooms.Server.RoomCount);
    }

    [Fact]
    public void Properties_past_64_KiB_are_refused_and_what_was_set_stays()
    {
        var host = _rooms.Host("host", new RoomOptions());

        // One value of 40,000 bytes fits in 65,536, but two make 80,000, so the second write is
        // refused. The third write removes "a" with null while it adds "b". It passes because the
        // limit applies to what the room would hold afterwards, not to the sum of the writes.
        host.Client.SetRoomProperties(new Dictionary<string, object?> { ["a"] = new byte[40_000] });
        host.Client.SetRoomProperties(new Dictionary<string, object?> { ["b"] = new byte[40_000] });
        _rooms.PumpUntil(() => host.Saw("refused"), "the second property is refused");
        host.Client.SetRoomProperties(new Dictionary<string, object?> { ["a"] = null, ["b"] = new byte[40_000] });
        _rooms.PumpUntil(() => host.Client.CurrentRoom!.CustomProperties.ContainsKey("b"), "one replacing the other passes");

        Assert.Equal([ErrorCode.OperationLimitReached], host.Failures);
        Assert.False(host.Client.CurrentRoom!.CustomProperties.ContainsKey("a"));
    }

    [Fact]
    public void An_empty_room_asking_to_live_for_ever_is_closed_after_five_minutes()
    {
        // int.MaxValue milliseconds is nearly 25 days, so a room gone after five minutes shows
        // that the server shortens the lifetime a client asks for.
        var host = _rooms.Host("host", new RoomOptions { EmptyRoomTtl = int.MaxValue, PlayerTtl = -1 });
        host.Client.LeaveRoom();
        _rooms.PumpUntil(() => host.Saw("left"), "the host leaves");

        _rooms.Clock.Advance(TimeSpan.FromMinutes(5));
        _rooms.Server.Wake();
        _rooms.PumpUntil(() => _rooms.Server.RoomCount == 0, "the room closes");
    }

    [Fact]
    public void Connections_past_the_limit_of_one_address_are_refused_and_the_others_serve_on()
    {
        var held = Enumerable.Range(0, 6).Select(i => _rooms.Connect("user " + i)).ToList();

        var arrivals = new ArrivalSignal();
        // This connection is meant to fail, so the probe is built and served by hand with its own
        // signal, where the held clients come connected from Connect.
        var refused = new ClientProbe("one too many", new RoomClientSettings { Arrivals = arrivals });
        using (refused)
        {
            refused.Client.ConnectToMaster("127.0.0.1", _rooms.Server.Port, "Kaldris", "1.1");
            HeadlessGame.ServeUntil(() => refused.Calls.Any(c => c.Contains("fail", StringComparison.Ordinal)), refused.Client.Service, arrivals, "the refusal", TimeSpan.FromSeconds(10));
        }

        Assert.Contains(refused.Calls, c => c.Contains("fail", StringComparison.Ordinal));
        // True here says only that the request was accepted for sending; the wait below shows that
        // the server carried it out.
        Assert.True(held[0].Client.CreateRoom(null, new RoomOptions()));
        _rooms.PumpUntil(() => held[0].Client.InRoom, "a held connection is served");
    }

    [Fact]
    public void A_room_with_no_player_bound_holds_its_most_actors_with_the_dropped_ones_and_a_dropped_one_still_rejoins()
    {
        // Users who joined and dropped stayed as inactive actors, each with its nick name, for as long as the room lived:
        // with a new user id each time, one room grew without bound.
        using var rooms = new LoopbackRooms(settings: (registry, clock) => new RoomServerSettings { Plugins = registry, Clock = clock, MaxActorsPerRoom = 3 });
        // MaxPlayers of 0 sets no bound, which leaves the server's cap of 3 actors. The host is
        // actor 1, and the two users who join and drop stay as inactive actors 2 and 3, so the
        // third user finds the room full with one person active.
        var host = rooms.Host("host", new RoomOptions { MaxPlayers = 0, PlayerTtl = 60000, EmptyRoomTtl = 60000 });
        var name = host.Client.CurrentRoom!.Name;
        host.Client.NickName = new string('n', 1000);
        foreach (var user in new[] { "first", "second" })
        {
            rooms.Join(user, name).Client.Disconnect();
            // The host's count of inactive notices must reach 1 and then 2. Waiting each time
            // makes sure the server has recorded a drop before the next step.
            rooms.PumpUntil(() => host.Calls.Count(c => c.EndsWith(" inactive", StringComparison.Ordinal)) == (user == "first" ? 1 : 2), user + " to drop");
        }

        var third = rooms.Connect("third");
        third.Client.JoinRoom(name);
        rooms.PumpUntil(() => third.Saw("join failed"), "the third user to be refused");
        // A new connection with the same user id takes back the place the room kept as actor 2, so
        // it needs no free one.
        var back = rooms.Connect("first");
        back.Client.RejoinRoom(name);
        rooms.PumpUntil(() => back.Client.InRoom, "the first user to rejoin");

        Assert.Equal([ErrorCode.GameFull], third.Failures);
        Assert.Equal(2, back.Actor);
        // The host's name of 1000 characters reaches other clients cut to its first 128.
        Assert.Equal(new string('n', 128), back.Client.CurrentRoom!.GetPlayer(1)!.NickName);
    }

    [Fact]
    public void Views_past_the_limit_of_a_room_are_refused()
    {
        var host = _rooms.Host("host", new RoomOptions());

        // The limit is 256 views, so only the last of the 257 is refused; the single entry in
        // Failures shows that the earlier ones passed.
        for (var i = 0; i < 257; i++)
        {
            host.Client.Instantiate("Car", Vector3.Zero, Quaternion.Identity);
        }

        _rooms.PumpUntil(() => host.Saw("refused"), "the view past the limit is refused");
        Assert.Equal([ErrorCode.OperationLimitReached], host.Failures);
    }

    // Fault fixed: a match of 2,147,484 seconds overflowed to a negative duration and began in sudden death.
    [Theory]
    [InlineData("MatchDuration", 2_147_484)]
    [InlineData("MatchDuration", 3601)]
    [InlineData("SkirmishDuration", int.MaxValue)]
    [InlineData("TargetScore", 10_001)]
    [InlineData("CtfMode", 5)]
    public void A_match_room_with_a_setting_past_its_range_is_refused(string key, int value)
    {
        // The match plug-ins are registered here because they judge the settings when the room is
        // created. As milliseconds, 2,147,484 seconds would be 2,147,484,000, just above the int
        // limit of 2,147,483,647.
        using var rooms = new LoopbackRooms(registry => MatchPlugins.Register(registry, Plugins.PluginRig.Definitions));
        var host = rooms.Connect("host");

        host.Client.CreateRoom("match", new RoomOptions { Plugins = [TeamDeathmatchPlugin.Name + ":7"], CustomRoomProperties = new() { [key] = value } });
        rooms.PumpUntil(() => host.Saw("create failed"), "the room is refused");

        Assert.Equal([ErrorCode.PluginReportedError], host.Failures);
        // The same client uses the same room name again, which works only if the refused attempt
        // left no room behind. 3600 is accepted and 3601 is not, so the upper bound is inclusive.
        host.Client.CreateRoom("match", new RoomOptions { Plugins = [TeamDeathmatchPlugin.Name + ":7"], CustomRoomProperties = new() { ["MatchDuration"] = 3600 } });
        rooms.PumpUntil(() => host.Client.InRoom, "a room of the longest match is made");
    }
}
