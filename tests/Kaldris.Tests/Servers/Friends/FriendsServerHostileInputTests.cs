using Kaldris.Protocol.Friends;
using Kaldris.Servers.Friends;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Servers.Friends;

/// <summary>The friends server on 127.0.0.1 under input no client of ours sends: only the sending connection suffers.</summary>
public sealed class FriendsServerHostileInputTests : IDisposable
{
    private static readonly DateTime Epoch = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly List<RawFriendsConnection> _connections = [];
    private DateTime _now = Epoch;

    public FriendsServerHostileInputTests() => Server = new FriendsPeer(TestLogins.Anyone, now: () => _now);

    private FriendsPeer Server { get; }

    [Theory]
    [InlineData(new byte[] { 0x00, 0x00, 0x01, 0x91 })] // an array of one element with none there
    [InlineData(new byte[] { 0x00, 0x00, 0x01, 0xc1 })] // a byte MessagePack never uses
    [InlineData(new byte[] { 0x00, 0x00, 0x03, 0x92, 0x01, 0xc4 })] // a binary with no length
    [InlineData(new byte[] { 0x00, 0x00, 0x06, 0x94, 0x01, 0xc4, 0x10, 0x00, 0x00 })] // a binary longer than the frame
    [InlineData(new byte[] { 0x00, 0x00, 0x05, 0x94, 0x01, 0xc0, 0x01, 0xc3 })] // an Init with no body
    [InlineData(new byte[] { 0x00, 0x00, 0x07, 0x94, 0x01, 0xc4, 0x01, 0xc1, 0x01, 0xc2 })] // an Init whose body is garbage
    [InlineData(new byte[] { 0xff, 0xff, 0xff })] // a 16 MB frame announced
    public void A_bad_frame_closes_only_its_connection(byte[] frame)
    {
        var bystander = SignedIn();
        var attacker = Connect();

        attacker.SendBytes(frame);

        Assert.True(attacker.ClosedByServer());
        Assert.True(Answers(bystander));
        Assert.True(Answers(SignedIn()));
    }

    [Fact]
    public void A_frame_over_the_limit_is_refused_before_it_is_read()
    {
        var attacker = Connect();
        var header = new byte[FriendsFrame.HeaderSize];
        FriendsFrame.WriteHeader(header, Server.Options.MaxFrameBytes + 1);

        attacker.SendBytes(header);

        Assert.True(attacker.ClosedByServer());
        Assert.True(Answers(SignedIn()));
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(-1L)]
    public void A_room_countdown_out_of_range_is_refused(long ticks)
    {
        var player = SignedIn();

        player.Send(FriendRequest.RoomCreate, new CreateFriendRoomRequest { AutoStartDelay = TimeSpan.FromTicks(ticks) }, 7);

        var answer = FriendServerSerializer.Deserialize<FriendRoomResponse>(player.Answer()!.Value.Data);
        player.Send(FriendRequest.RoomCreate, new CreateFriendRoomRequest { AutoStartDelay = TimeSpan.FromSeconds(30) }, 8);
        var next = FriendServerSerializer.Deserialize<FriendRoomResponse>(player.Answer()!.Value.Data);

        // The server's first room (its number in the low half of the id, the host's below it) is the one made after
        // the refusal: the refused request made none.
        Assert.Equal(RoomResult.NotAllowed, answer.Result);
        Assert.Equal((RoomResult.Success, 1u), (next.Result, (uint)next.RoomId));
        Assert.True(Answers(player));
    }

    [Fact]
    public void Connections_past_the_limit_of_one_address_are_refused_and_a_closed_one_frees_its_place()
    {
        Server.Options.MaxConnectionsPerAddress = 3;
        var first = SignedIn();
        SignedIn();
        SignedIn();

        Assert.True(Connect().ClosedByServer());

        // A refused connection is closed as it comes, so the one the server lets go is the first's.
        var closed = new Kaldris.Engine.Hosting.ArrivalSignal();
        Server.ConnectionClosed += closed.Raise;
        first.Dispose();
        Assert.True(closed.Wait(HeadlessGame.Patience), "the server never let the closed connection go");
        Assert.True(SignedInOrNull() is { } again && Answers(again));
    }

    [Fact]
    public void A_connection_silent_past_the_idle_allowance_is_closed_and_one_that_pings_stays()
    {
        var silent = SignedIn();
        var talking = SignedIn();

        for (var i = 0; i < 4; i++)
        {
            _now += Server.Options.IdleTimeout / 3;
            Assert.True(Answers(talking));
            Server.Sweep();
        }

        Assert.True(silent.ClosedByServer());
        Assert.True(Answers(talking));
    }

    [Fact]
    public void A_connection_that_does_not_sign_in_within_the_login_allowance_is_closed_and_a_signed_in_one_stays()
    {
        var silent = Connect();
        var player = SignedIn();

        _now += Server.Options.LoginTimeout + TimeSpan.FromSeconds(1);
        Server.Sweep();

        Assert.True(silent.ClosedByServer());
        Assert.True(Answers(player));
    }

    [Fact]
    public void Connections_that_do_not_sign_in_give_way_past_their_share_and_a_real_login_is_answered()
    {
        // Fault fixed: 5,000 idle connections from 200 addresses held all 4,096 places for 15 s, and a real login in
        // that time got no answer.
        Server.Options.MaxConnections = 12;
        Server.Options.MaxUnauthenticated = 4;
        var players = Enumerable.Range(0, 3).Select(_ => SignedIn()).ToList();
        var silent = Enumerable.Range(0, 10).Select(_ => Connect()).ToList();

        var late = SignedIn();

        Assert.All(silent.Take(6), s => Assert.True(s.ClosedByServer()));
        Assert.All(players.Append(late), p => Assert.True(Answers(p)));
    }

    // Fault fixed: under a crowd opening thousands of connections a second, the one waiting longest was a real player
    // whose login was still being checked with the back end, and it was let go before its answer.
    [Fact]
    public void A_player_not_yet_signed_in_keeps_its_place_while_a_crowd_from_another_address_takes_turns_giving_way()
    {
        Server.Options.MaxUnauthenticated = 4;
        var player = Connect();
        var crowd = Enumerable.Range(0, 4).Select(_ => Connect(System.Net.IPAddress.Parse("127.0.0.5"))).ToList();

        Assert.True(crowd[0].ClosedByServer());
        player.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = Guid.NewGuid() }, 1);
        Assert.Equal(FriendInitResult.Success, FriendServerSerializer.Deserialize<FriendInitResponse>(player.Answer()!.Value.Data).Code);
    }

    [Fact]
    public void A_server_full_of_signed_in_players_refuses_a_new_connection_and_keeps_them_all()
    {
        Server.Options.MaxConnections = 3;
        var players = Enumerable.Range(0, 3).Select(_ => SignedIn()).ToList();

        Assert.True(Connect().ClosedByServer());
        Assert.All(players, p => Assert.True(Answers(p)));
    }

    [Fact]
    public void A_login_the_check_refuses_gets_no_session()
    {
        Server.Options.Authenticate = (_, session) => Task.FromResult(session == 42);
        var victim = Guid.NewGuid();
        var attacker = Connect();

        attacker.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = victim, AuthData = "41" }, 1);

        Assert.Equal(FriendInitResult.InvalidAuth, FriendServerSerializer.Deserialize<FriendInitResponse>(attacker.Answer()!.Value.Data).Code);
        var looker = Connect();
        looker.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = Guid.NewGuid(), AuthData = "42" }, 1);
        looker.Answer();
        looker.Send(FriendRequest.FindFriendsByPlayerId, new FindFriendsRequest { PlayerIds = [victim] }, 2);
        Assert.Empty(FriendServerSerializer.Deserialize<FriendBaseResponse>(looker.Answer()!.Value.Data).Friends ?? []);
        var owner = Connect();
        owner.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = victim, AuthData = "42" }, 1);
        Assert.Equal(FriendInitResult.Success, FriendServerSerializer.Deserialize<FriendInitResponse>(owner.Answer()!.Value.Data).Code);
    }

    public void Dispose()
    {
        foreach (var connection in _connections)
        {
            connection.Dispose();
        }

        Server.Dispose();
    }

    private static bool Answers(RawFriendsConnection connection)
    {
        connection.Send(FriendRequest.FindFriendsByPlayerId, new FindFriendsRequest { PlayerIds = [] }, 99);
        return connection.Answer() is { Tag: 99 };
    }

    private RawFriendsConnection Connect(System.Net.IPAddress? from = null)
    {
        var connection = new RawFriendsConnection(Server.Port, from);
        _connections.Add(connection);
        return connection;
    }

    // A new player's signed-in connection, or null when the server closed it (its address was full).
    private RawFriendsConnection? SignedInOrNull()
    {
        var connection = Connect();
        connection.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = Guid.NewGuid() }, 1);
        return connection.Answer() is { } answer && FriendServerSerializer.Deserialize<FriendInitResponse>(answer.Data).Code == FriendInitResult.Success ? connection : null;
    }

    private RawFriendsConnection SignedIn()
    {
        var connection = Connect();
        connection.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = Guid.NewGuid() }, 1);
        Assert.Equal(FriendInitResult.Success, FriendServerSerializer.Deserialize<FriendInitResponse>(connection.Answer()!.Value.Data).Code);
        return connection;
    }
}
