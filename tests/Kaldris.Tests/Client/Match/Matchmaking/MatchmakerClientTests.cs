/*
 * Puts the matchmaker client into a headless game, mostly against a matchmaker server in the same
 * process, and checks that the player ends up in the matched room or that the ordinary room
 * connection goes ahead. Start builds the container, the game and the two components. The server's
 * clock moves only through Tick and the game moves by stepping, while the sockets between them run
 * on their own, so the tests step until a condition holds. What a test opens goes into one list,
 * which is disposed from the end.
 */
using System.Net;
using System.Net.Sockets;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Match.Matchmaking;
using Kaldris.Engine;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Plugins;
using Kaldris.Servers.Matchmaker;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;
using Kaldris.Tests.Servers.Matchmaker;
using Kaldris.Tests.SharedLogic.ServerShared.Stats;
using static Kaldris.Client.Match.Matchmaking.MatchmakerClientFSM;

namespace Kaldris.Tests.Client.Match.Matchmaking;

public sealed class MatchmakerClientTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Requests age and host answers time out by this clock, so neither can happen until a test
    /// moves it.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    private readonly List<IDisposable> _open = [];
    /// <summary>
    /// Raised whenever a matchmaker server reports a change, which is what ServeUntil is given to
    /// wait on.
    /// </summary>
    private readonly Kaldris.Engine.Hosting.ArrivalSignal _changes = new();

    public MatchmakerClientTests() => ConfigureLogBehaviour.InitLogger();

    public void Dispose()
    {
        // The newest goes first: in the matched tests the game closes before the rooms and the
        // matchmaker it is connected to.
        foreach (var open in Enumerable.Reverse(_open))
        {
            open.Dispose();
        }

        // The holder is static, so an empty container keeps this test's config from reaching the
        // next test.
        ContainerHolder.Container = new Container();
    }

    [Fact]
    public void With_matchmaking_off_nothing_connects_and_the_room_connection_goes_ahead()
    {
        var (game, client, connection) = Start(new KaldrisConfig());

        game.StepFrames(10);

        Assert.True(connection.AutoConnect);
        Assert.Equal(MatchmakerClientState.None, client.State);
        Assert.False(game.Logged(LogLevel.Info, "MM: Connect"));
    }

    [Fact]
    public void A_kept_choice_of_the_player_turns_matchmaking_on_for_a_battle_that_skips_the_lobby()
    {
        var config = new KaldrisConfig();
        var container = new Container();
        ContainerHolder.Container = container;
        // The same instance stands under both types, so a switch flipped through either one shows
        // in the config the test holds.
        container.RegisterInstance(config).RegisterInstance<Config>(config);
        var game = HeadlessGame.Start();
        _open.Add(game);
        // The choice must be stored before the client is added. The assertions below run without a
        // single frame, so the client reads it while being added; this is also why Start, which
        // adds the client itself, is not used here.
        game.World.Preferences.SetInt(MatchmakerChoice.PreferenceKey, 1);
        var scripts = game.SpawnObject("RelayScripts");
        var connection = scripts.AddComponent<ConnectAndJoinToGrabPoints>();
        var client = scripts.AddComponent<MatchmakerClient>();

        Assert.True(config.UseMatchmaker);
        Assert.False(connection.AutoConnect);
        Assert.Equal(MatchmakerClientState.WaitForConnect, client.State);
    }

    [Fact]
    public void An_unreachable_server_times_out_after_five_seconds_and_the_room_connection_goes_ahead()
    {
        var (game, client, connection) = Start(Matchmaking(ClosedPort()));

        game.Step();
        Assert.Equal(MatchmakerClientState.Connecting, client.State);
        Assert.False(connection.AutoConnect);
        // The limit counts in game time: 4.9 seconds leave the client connecting, and 0.2 more
        // bring it to 5.1, past the five seconds. The extra step lets the outcome reach both
        // components.
        game.StepSeconds(4.9);
        Assert.Equal(MatchmakerClientState.Connecting, client.State);
        game.StepSeconds(0.2);
        game.Step();

        Assert.Equal(MatchmakerClientState.None, client.State);
        Assert.True(connection.AutoConnect);
        Assert.True(game.Logged(LogLevel.Warning, "MM: Connection timed out"));
    }

    /// <summary>
    /// The cases in turn: a scheme before the host, no port at all, a port that is no number, a
    /// port above 65535, and an empty host.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8500")]
    [InlineData("127.0.0.1")]
    [InlineData("127.0.0.1:port")]
    [InlineData("127.0.0.1:70000")]
    [InlineData(":8500")]
    public void A_malformed_server_address_is_refused_with_a_log_line_and_the_room_connection_goes_ahead(string url)
    {
        var (game, client, connection) = Start(new KaldrisConfig { UseMatchmaker = true, MatchmakerURL = url });

        game.StepFrames(3);

        Assert.Equal(MatchmakerClientState.None, client.State);
        Assert.True(connection.AutoConnect);
        Assert.True(game.Logged(LogLevel.Warning, "MM: MatchmakerURL '" + url + "' is not of the form host:port"));
    }

    [Fact]
    public void A_matched_host_creates_the_room_named_after_the_match_and_accepts_only_once_it_exists()
    {
        var server = Matchmaker();
        var rooms = Rooms();
        var (game, client, connection) = Start(Matchmaking(server.Port), rooms);
        // Both sides are checked because the client's state only tells that the request left; a
        // tick before the server has queued it would find nobody to match.
        StepUntil(game, () => client.State == MatchmakerClientState.RequestSent && server.Stats.PendingRequests == 1, "the game registers");
        Assert.False(connection.AutoConnect);

        // The room connection says so when it creates the room as the host, and the test has no tables for bots.
        game.ExpectErrors(2);

        // Ten seconds of matchmaker time and one tick are enough for a lone request to become a
        // match, with this game as its host.
        Tick(server, 10);
        StepUntil(game, () => client.State == MatchmakerClientState.Hosting, "the game is asked to host");
        var match = client.Match!;
        // Being asked to host does not count as a served match; the count rises to 1 only after
        // the room exists and the client has accepted.
        Assert.Equal(0, server.Stats.MatchesServed);
        StepUntil(game, () => client.State == MatchmakerClientState.None, "the game hosts and is sent in");

        Assert.True(connection.IsHost);
        Assert.Equal(match.Id.ToString(), connection.RoomId);
        // RoomId is the name the connection was told to use, while CurrentRoom is where the relay
        // client really is, so both are compared with the match.
        Assert.Equal(match.Id.ToString(), RelayNetwork.For(game.World).Client.CurrentRoom!.Name);
        Assert.Equal(1, server.Stats.MatchesServed);
    }

    [Fact]
    public void A_matched_joiner_waits_for_the_host_and_joins_the_room_named_after_the_match()
    {
        var server = Matchmaker();
        var rooms = Rooms();
        // The headless game's scene is the arena the game asks for.
        var host = new MatchmakerPeer(server.Port, "host", level: "Untitled");
        _open.Add(host);
        host.Register();
        // The host's request has to be queued before the clock moves on, otherwise both requests
        // would carry the same time and the order of waiting would not decide the host.
        HeadlessGame.ServeUntil(() => server.Stats.PendingRequests == 1, static () => { }, _changes, "the host's request queued");

        // The player who waited longest hosts.
        _clock.UtcNow += TimeSpan.FromSeconds(1);
        var (game, client, connection) = Start(Matchmaking(server.Port), rooms);
        StepUntil(game, () => client.State == MatchmakerClientState.RequestSent && server.Stats.PendingRequests == 2, "the game registers");

        Tick(server, 10);
        var promise = host.HostRequest();
        // The match is made but its host has not answered yet, so these frames must leave the
        // joiner waiting.
        game.StepFrames(5);
        Assert.Equal(MatchmakerClientState.RequestSent, client.State);
        // The room is created before the promise is answered, because the acceptance sends the
        // joiner straight to a room of that name.
        rooms.Host("host", new Kaldris.Protocol.Rooms.RoomOptions { MaxPlayers = 6 }, promise.Match.Id.ToString());
        promise.TryAnswer(true);
        StepUntil(game, () => client.State == MatchmakerClientState.None, "the game joins");

        Assert.False(connection.IsHost);
        Assert.Equal(promise.Match.Id.ToString(), RelayNetwork.For(game.World).Client.CurrentRoom!.Name);
    }

    [Fact]
    public void A_kick_while_hosting_is_logged_with_its_reason_and_state_and_the_room_connection_goes_ahead()
    {
        var server = Matchmaker();
        var (game, client, connection) = Start(Matchmaking(server.Port));
        StepUntil(game, () => client.State == MatchmakerClientState.RequestSent && server.Stats.PendingRequests == 1, "the game registers");
        Tick(server, 10);

        // No region to connect to: the room is never created, so the host answer never comes.
        StepUntil(game, () => client.State == MatchmakerClientState.Hosting && connection.AutoConnect, "the game is asked to host");
        // Takes the limit from the rules themselves, so the clock moves exactly as far as the
        // server waits for a host.
        Tick(server, new MatchmakerRules().HostAnswerTimeout.TotalSeconds);
        StepUntil(game, () => client.State == MatchmakerClientState.None, "the kick is taken");

        Assert.True(game.Logged(LogLevel.Warning, "MM: Kicked. Reason: Timeout State: Hosting"));
        Assert.True(connection.AutoConnect);
    }

    [Fact]
    public void A_player_cut_off_while_waiting_for_a_match_goes_ahead_alone_instead_of_waiting_for_ever()
    {
        var server = Matchmaker();
        var (game, client, connection) = Start(Matchmaking(server.Port));
        StepUntil(game, () => client.State == MatchmakerClientState.RequestSent && server.Stats.PendingRequests == 1, "the game registers");

        // The server also stays in the list of open things, so it is disposed a second time when
        // the test ends.
        server.Dispose();
        StepUntil(game, () => client.State == MatchmakerClientState.None, "the lost connection is taken");

        Assert.True(game.Logged(LogLevel.Warning, "MM: Kicked. Reason: Disconnect State: RequestSent"));
        Assert.True(connection.AutoConnect);
    }

    /// <summary>
    /// Sets up the config, the game and the two components in the order they depend on each other.
    /// The config must be in the container before the client is added, since the client gets it
    /// from there. When rooms are given, the relay's address is set before the components exist;
    /// without them it is left untouched.
    /// </summary>
    private (HeadlessGame Game, MatchmakerClient Client, ConnectAndJoinToGrabPoints Connection) Start(KaldrisConfig config, LoopbackRooms? rooms = null)
    {
        var container = new Container();
        ContainerHolder.Container = container;
        container.RegisterInstance(config).RegisterInstance<Config>(config);
        var game = HeadlessGame.Start();
        _open.Add(game);
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        if (rooms is not null)
        {
            PingServers.RelayServerDescription = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = rooms.Server.Port };
        }

        var scripts = game.SpawnObject("RelayScripts");
        // Added before the client and to the same object, so that it is already there when the
        // client holds its AutoConnect back.
        var connection = scripts.AddComponent<ConnectAndJoinToGrabPoints>();
        var client = scripts.AddComponent<MatchmakerClient>();
        return (game, client, connection);
    }

    private static KaldrisConfig Matchmaking(int port) => new() { UseMatchmaker = true, MatchmakerURL = "127.0.0.1:" + port };

    /// <summary>
    /// With automatic ticking off, matches are made and timeouts judged only when a test calls
    /// Tick.
    /// </summary>
    private MatchmakerServer Matchmaker()
    {
        var server = new MatchmakerServer(time: _clock, autoTick: false);
        server.Changed += _changes.Raise;
        _open.Add(server);
        return server;
    }

    private LoopbackRooms Rooms()
    {
        // Registered under the team deathmatch plug-in's name because Start selects that mode; a
        // room that names an unregistered plug-in would not get this one.
        var rooms = new LoopbackRooms(r => r.Register("TeamDeathmatchPlugin", _ => new SilentPlugin()));
        _open.Add(rooms);
        return rooms;
    }

    private void Tick(MatchmakerServer server, double seconds)
    {
        // The clock moves first because the tick judges waiting times by it; in the other order
        // the tick would still see the old time.
        _clock.UtcNow += TimeSpan.FromSeconds(seconds);
        server.Tick();
    }

    /// <summary>
    /// Port 0 makes the system choose a free port, and stopping the listener leaves that port with
    /// nobody to accept a connection.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    // The game's log goes with a failure: what the client did says why the matchmaker's answer never came.
    private static void StepUntil(HeadlessGame game, Func<bool> condition, string what)
    {
        try
        {
            game.StepUntil(condition, what, Patience);
        }
        catch (Xunit.Sdk.FailException e)
        {
            // Fails anew with the old message followed by one line of level and text for each log
            // entry. Only a failed assertion is rewritten; other exceptions pass through as they
            // are.
            Assert.Fail(e.Message + "\n" + string.Join("\n", game.Log.Select(l => l.Level + " " + l.Message)));
        }
    }

    /// <summary>
    /// Lets a room exist without any match logic, so nothing but the matchmaking decides what the
    /// client does.
    /// </summary>
    private sealed class SilentPlugin : IRoomPlugin
    {
        public void OnCreated(IPluginRoom room)
        {
        }
    }
}
