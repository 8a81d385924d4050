/*
 * Checks how players find, enter, leave and return to rooms, and how the room keeps its properties
 * and its master along the way. Each test starts its own LoopbackRooms server, moves probes
 * through one scenario and pumps until the expected call or state appears, since a change made by
 * one client reaches the others later. Lifetimes are tested by moving the server's clock by hand,
 * so no test waits a real minute.
 */
using Kaldris.Protocol.Rooms;

namespace Kaldris.Tests.RoomService;

public sealed class RoomMatchmakingTests
{
    /// <summary>
    /// Every property is also listed for the lobby, so that random joins can filter on it. The one
    /// ttl, in milliseconds, sets how long a dropped player's place and an empty room are kept.
    /// Each call builds a new object, so a test may change its copy.
    /// </summary>
    private static RoomOptions Options(Dictionary<string, object?> properties, int ttl = 60000) => new()
    {
        MaxPlayers = 6,
        CustomRoomProperties = properties,
        CustomRoomPropertiesForLobby = [.. properties.Keys],
        PlayerTtl = ttl,
        EmptyRoomTtl = ttl,
    };

    /// <summary>
    /// The room holds the int 0. The value 1 has the right type but the wrong number, while the
    /// byte 0 and the string "0" look alike but have another type, so only the first row finds the
    /// room.
    /// </summary>
    public static TheoryData<object, bool> ExpectedNoob => new()
    {
        { 0, true },
        { 1, false },
        { (byte)0, false },
        { "0", false },
    };

    [Theory]
    [MemberData(nameof(ExpectedNoob))]
    public void Random_join_finds_only_a_room_whose_properties_hold_the_expected_values_with_their_types(object noob, bool finds)
    {
        using var rooms = new LoopbackRooms();
        // TargetScore is on the room but not in the joiner's filter, which shows that extra
        // properties do not prevent a match.
        var host = rooms.Host("host", Options(new() { ["Noob"] = 0, ["Mode"] = "TeamDeathmatch", ["TargetScore"] = -1 }));
        var joiner = rooms.Connect("joiner");

        Assert.True(joiner.Client.JoinRandomRoom(new Dictionary<string, object?> { ["Noob"] = noob, ["Mode"] = "TeamDeathmatch" }, 6));
        rooms.PumpUntil(() => joiner.Client.InRoom || joiner.Saw("random failed"), "the random join to end");

        // After a failed join CurrentRoom is null, so the names differ and the comparison gives
        // the false that the row expects.
        Assert.Equal(finds, joiner.Client.CurrentRoom?.Name == host.Client.CurrentRoom!.Name);
        if (!finds)
        {
            Assert.Equal([ErrorCode.NoRandomMatchFound], joiner.Failures);
        }
    }

    [Fact]
    public void Random_join_skips_a_room_of_another_size_and_an_invisible_one()
    {
        using var rooms = new LoopbackRooms();
        // Each room misses for one reason only: the first is visible but for 4 players, the second
        // has the wanted size of 6 but is hidden. A fault in either filter would let the joiner
        // in.
        rooms.Host("four", new RoomOptions { MaxPlayers = 4 });
        rooms.Host("hidden", new RoomOptions { MaxPlayers = 6, IsVisible = false });
        var joiner = rooms.Connect("joiner");

        joiner.Client.JoinRandomRoom(null, 6);
        rooms.PumpUntil(() => joiner.Saw("random failed"), "the random join to fail");

        Assert.False(joiner.Client.InRoom);
        // A failed random join must leave the client connected, so that it can go on to make a
        // room of its own.
        Assert.Equal(Kaldris.RoomService.Client.ClientState.ConnectedToMaster, joiner.Client.State);
    }

    [Fact]
    public void Created_room_names_its_creator_master_and_numbers_actors_from_one()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", Options([]));
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);

        // Only the first three calls are compared, because the guest's arrival may already have
        // added more.
        Assert.Equal(["connected", "created", "joined"], host.Calls.Take(3));
        Assert.Equal(1, host.Actor);
        Assert.Equal(2, guest.Actor);
        Assert.True(host.Client.IsMasterClient);
        Assert.False(guest.Client.IsMasterClient);
        // The guest being in the room does not mean the host has heard of it yet, so GetPlayer(2)
        // has to wait for this.
        rooms.PumpUntil(() => host.Saw("entered 2"), "the host to see the guest");
        Assert.Equal("guest", host.Client.CurrentRoom!.GetPlayer(2)!.UserId);
    }

    [Fact]
    public void Compare_and_set_changes_the_property_only_when_the_expected_value_still_stands()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", Options(new() { ["Round"] = 1 }));
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);

        // The second dictionary holds the values that must still stand for the write to happen.
        // The host's write expects 1 and turns it into 2; the guest's write below also expects 1,
        // finds 2 and is refused.
        host.Client.SetRoomProperties(new Dictionary<string, object?> { ["Round"] = 2 }, new Dictionary<string, object?> { ["Round"] = 1 });
        rooms.PumpUntil(
            () => guest.Client.CurrentRoom!.CustomProperties["Round"] is 2 && host.Client.CurrentRoom!.CustomProperties["Round"] is 2,
            "both to see the first write");
        guest.Client.SetRoomProperties(new Dictionary<string, object?> { ["Round"] = 5 }, new Dictionary<string, object?> { ["Round"] = 1 });
        rooms.PumpUntil(() => guest.Saw("refused"), "the stale write to be refused");

        // A write after the refused one reaches the host behind anything the refused one could have changed.
        guest.Client.SetRoomProperties(new Dictionary<string, object?> { ["After"] = 1 });
        rooms.PumpUntil(() => host.Client.CurrentRoom!.CustomProperties.ContainsKey("After"), "the host to see the later write");

        Assert.Equal([ErrorCode.PropertiesChanged], guest.Failures);
        Assert.Equal(2, host.Client.CurrentRoom!.CustomProperties["Round"]);
        Assert.Empty(host.Failures);
    }

    [Fact]
    public void When_the_master_leaves_the_lowest_numbered_active_actor_becomes_master()
    {
        using var rooms = new LoopbackRooms();
        var first = rooms.Host("first", Options([]));
        var name = first.Client.CurrentRoom!.Name;
        var second = rooms.Join("second", name);
        var third = rooms.Join("third", name);
        // Actor 2 is made inactive first, so that the lowest number left and the lowest active
        // number differ. When actor 1 drops, the role must pass over 2 and go to 3.
        second.Client.LeaveRoom(becomeInactive: true);
        rooms.PumpUntil(() => first.Saw("player left 2 inactive"), "the second to go inactive");

        first.Client.Disconnect();
        rooms.PumpUntil(() => third.Saw("master 3"), "a new master");

        Assert.True(third.Client.IsMasterClient);
        // The old master dropped without leaving, so it stays in the room as an inactive actor and
        // not as master.
        Assert.True(third.Client.CurrentRoom!.GetPlayer(1)!.IsInactive);
    }

    [Fact]
    public void A_dropped_actor_rejoins_under_its_number_within_the_player_time_to_live_and_not_after_it()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", Options([], ttl: 60000));
        var name = host.Client.CurrentRoom!.Name;
        var player = rooms.Join("player", name);
        player.Client.Disconnect();
        rooms.PumpUntil(() => host.Saw("player left 2 inactive"), "the player to go inactive");

        Assert.True(player.Client.Reconnect());
        rooms.PumpUntil(() => player.Client.IsConnectedAndReady, "the reconnection");
        player.Client.RejoinRoom(name);
        rooms.PumpUntil(() => player.Client.InRoom, "the rejoin");
        Assert.Equal(2, player.Actor);
        rooms.PumpUntil(() => !host.Client.CurrentRoom!.GetPlayer(2)!.IsInactive, "the host to see the player back");

        player.Client.Disconnect();
        // Calls still holds the notice of the first drop, so the wait asks for a second one.
        // Without it the clock could move before the server had started the new time to live.
        rooms.PumpUntil(() => host.Calls.Count(c => c == "player left 2 inactive") == 2, "the player to go inactive again");
        // 61 seconds is just past the 60 the player's place is kept.
        rooms.Clock.Advance(TimeSpan.FromSeconds(61));
        rooms.PumpUntil(() => host.Saw("player left 2"), "the time-to-live to run out");
        player.Client.Reconnect();
        rooms.PumpUntil(() => player.Client.IsConnectedAndReady, "the second reconnection");
        player.Client.RejoinRoom(name);
        rooms.PumpUntil(() => player.Saw("join failed"), "the late rejoin to be refused");

        // The host kept the room open, so the error names the missing player; a room that is gone
        // gives GameDoesNotExist, as in the next test.
        Assert.Equal([ErrorCode.JoinFailedWithRejoinerNotFound], player.Failures);
    }

    [Fact]
    public void An_empty_room_is_gone_once_its_empty_room_time_to_live_ran_out()
    {
        // The plug-in tells when the server has seen the host go: the room's empty time starts then, not at the client's drop.
        var plugin = new EchoPlugin();
        // The factory returns one shared instance, which suits this test because it makes only one
        // room.
        using var rooms = new LoopbackRooms(registry => registry.Register("EchoPlugin", _ => plugin));
        var options = Options([], ttl: 60000);
        options.Plugins = ["EchoPlugin:v1"];
        var host = rooms.Host("host", options);
        var name = host.Client.CurrentRoom!.Name;
        host.Client.Disconnect();
        rooms.PumpUntil(() => plugin.Calls.Contains("left 1 inactive") && host.Client.State == Kaldris.RoomService.Client.ClientState.PeerCreated, "the server to see the host drop");
        // The room must outlive its last player for a while; otherwise the removal below would
        // prove nothing about the lifetime.
        Assert.Equal(1, rooms.Server.RoomCount);

        rooms.Clock.Advance(TimeSpan.FromSeconds(61));
        rooms.PumpUntil(() => rooms.Server.RoomCount == 0, "the room to be removed");
        // A new connection under the old user id, so the refusal comes from the room being gone
        // and not from an unknown user.
        var late = rooms.Connect("host");
        late.Client.RejoinRoom(name);
        rooms.PumpUntil(() => late.Saw("join failed"), "the rejoin to be refused");

        Assert.Equal([ErrorCode.GameDoesNotExist], late.Failures);
    }
}
