using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

/// <summary>Who may take an actor's seat, on a real room server with and without a back end that vouches for sessions.</summary>
public sealed class RoomSeatTests
{
    private static readonly RoomOptions Kept = new() { MaxPlayers = 6, PlayerTtl = 60000, EmptyRoomTtl = 60000 };
    private static readonly RaiseEventOptions ToOthers = new() { Receivers = ReceiverGroup.Others };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_connection_naming_the_masters_user_id_is_refused_the_seat_and_the_master_plays_on(bool asRejoin)
    {
        // Fault fixed: a connection that named an active player's user id and joined the room by name was let in as
        // that actor (the master), the real player was put out, and its events reached the others as the master's.
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", Kept);
        var name = host.Client.CurrentRoom!.Name;
        var guest = rooms.Join("guest", name);

        var impostor = rooms.Connect("host");
        Assert.True(asRejoin ? impostor.Client.RejoinRoom(name) : impostor.Client.JoinRoom(name));
        rooms.PumpUntil(() => impostor.Saw("join failed"), "the impostor to be refused");
        host.Client.RaiseEvent(42, "still here", ToOthers);
        rooms.PumpUntil(() => guest.Events.Count == 1, "the master's next event");

        Assert.Equal([ErrorCode.JoinFailedFoundActiveJoiner], impostor.Failures);
        Assert.Equal(new RoomEvent(42, 1, "still here"), guest.Events[0]);
        Assert.True(host.Client.InRoom);
        Assert.Equal(1, host.Actor);
        Assert.DoesNotContain(guest.Calls, c => c.StartsWith("player left", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_back_end_a_dropped_player_takes_the_seat_back_once_the_server_saw_the_old_connection_end()
    {
        // The clients keep their connections alive at the pace of the server's short time-out, as the game's do at its
        // usual one: a client's own keep-alive, every 1.7 s, would leave an idle host silent past the second. A
        // shorter time-out took a loaded machine's pause in the host's own traffic for a drop.
        using var rooms = new LoopbackRooms(settings: (registry, clock) => new RoomServerSettings { Plugins = registry, Clock = clock, DisconnectTimeoutMs = 1000 },
            clients: new RoomClientSettings { DisconnectTimeoutMs = 1000 });
        var host = rooms.Host("host", Kept);
        var name = host.Client.CurrentRoom!.Name;
        var player = rooms.Join("player", name);
        player.Client.StopNetworkThread();

        var again = rooms.Connect("player");
        again.Client.RejoinRoom(name);
        rooms.PumpUntil(() => again.Saw("join failed") || again.Client.InRoom, "the early rejoin to be answered");
        rooms.PumpUntil(() => host.Saw("player left 2 inactive"), "the server to see the old connection end");
        if (!again.Client.InRoom)
        {
            Assert.Equal([ErrorCode.JoinFailedFoundActiveJoiner], again.Failures);
            again.Client.RejoinRoom(name);
        }

        rooms.PumpUntil(() => again.Client.InRoom, "the rejoin");

        Assert.Equal(2, again.Actor);
        rooms.PumpUntil(() => !host.Client.CurrentRoom!.GetPlayer(2)!.IsInactive, "the host to see the player back");
    }

    [Fact]
    public void A_player_the_back_end_vouches_for_takes_the_seat_back_from_a_connection_the_server_has_not_seen_die()
    {
        var backend = new VouchingBackend();
        using var rooms = VouchedRooms(backend);
        var (hostId, playerId) = (Guid.NewGuid(), Guid.NewGuid());
        var host = rooms.Host(hostId.ToString(), Kept, session: backend.SignIn(hostId, 11));
        var name = host.Client.CurrentRoom!.Name;
        var player = rooms.Join(playerId.ToString(), name, backend.SignIn(playerId, 21));
        player.Client.StopNetworkThread();

        var again = rooms.Connect(playerId.ToString(), backend.SignIn(playerId, 22));
        again.Client.RejoinRoom(name);
        rooms.PumpUntil(() => again.Client.InRoom, "the rejoin over the dead connection");

        Assert.Equal(2, again.Actor);
        rooms.PumpUntil(() => host.Saw("player left 2 inactive"), "the host to see the old connection end");
        rooms.PumpUntil(() => !host.Client.CurrentRoom!.GetPlayer(2)!.IsInactive, "the host to see the player back");
    }

    public static TheoryData<string, long> NotVouched => new()
    {
        { "no session", 0 },
        { "an old session", 11 },
        { "a made-up session", 99 },
        { "no player id", 12 },
    };

    [Theory]
    [MemberData(nameof(NotVouched))]
    public void With_a_back_end_a_connection_without_the_players_current_session_is_rejected(string what, long session)
    {
        var backend = new VouchingBackend();
        using var rooms = VouchedRooms(backend);
        var hostId = Guid.NewGuid();
        backend.SignIn(hostId, 11);
        var host = rooms.Host(hostId.ToString(), Kept, session: backend.SignIn(hostId, 12));

        var impostor = rooms.Open(what == "no player id" ? "host" : hostId.ToString(), session);
        rooms.PumpUntil(() => impostor.Calls.Count > 0, "the impostor's connection to end");

        Assert.Equal("failed to connect " + DisconnectCause.InvalidAuthentication, impostor.Calls[0]);
        Assert.True(host.Client.InRoom);
    }

    private static LoopbackRooms VouchedRooms(VouchingBackend backend) =>
        new(settings: (registry, clock) => new RoomServerSettings { Plugins = registry, Clock = clock, SessionCheck = backend.IsCurrent });
}
