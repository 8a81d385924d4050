using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Hosting;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Match;

/// <summary>The in-process room server started for the region pings, before the design tables are known.</summary>
public sealed class LocalRoomServiceTests
{
    private const string RoomMade = "is made with the plug-in";

    private RelayServerDescription _local = new() { Name = "EU", Uri = "127.0.0.1", Port = MenuBattleTests.FreeUdpPort() };

    // Fault fixed: a server started for the pings before the game had loaded its tables had no match plug-ins, so
    // a second window that joined it could never start a battle.
    [Fact]
    public void The_server_started_for_the_pings_answers_them_and_runs_the_match_before_and_after_the_games_tables_are_there()
    {
        using var game = HeadlessGame.Start();
        var remote = new RelayServerDescription { Name = "US", Uri = "192.0.2.1", Port = MenuBattleTests.FreeUdpPort() };
        _local = game.Read(() => LocalRegion.Picked(region => Ensure(remote, region)));
        var server = LocalRoomService.RunningOn(game.World, _local.Port);

        Assert.Equal(_local.Port, server?.Port);
        Assert.InRange(PingServers.PingServer(_local.Uri, _local.Port), 0, PingServers.NoAnswer - 1);
        Assert.Empty(CreateMatchRoom().Failures);

        game.Read(() => EnsureFor(_local));

        Assert.Same(server, LocalRoomService.RunningOn(game.World, _local.Port));
        Assert.Empty(CreateMatchRoom().Failures);
        LocalRoomService.Stop(game.World);
    }

    // Fault fixed: a second game window printed the transport's whole bind failure, twice, at every battle.
    [Fact]
    public void A_taken_port_is_told_in_one_line_naming_the_server_the_game_uses()
    {
        var lines = new List<string>();
        using var other = new Kaldris.RoomService.Server.RoomServer(new Kaldris.RoomService.Server.RoomServerSettings());
        other.Start();
        _local = new RelayServerDescription { Name = "EU", Uri = "127.0.0.1", Port = other.Port };

        // The start binds on this thread: what the transport writes here is heard alone, where the running server's
        // log also hears every other test's transport lines written on threads of no server (a bind refused there).
        var transport = new List<string>();
        Kaldris.RoomService.Server.TransportLog.UseOnThisThread(new Kaldris.RoomService.Server.TransportLog(transport.Add));
        try
        {
            Assert.False(new LocalRoomServer(lines.Add).EnsureStarted(_local.Port, _ => { }));
        }
        finally
        {
            Kaldris.RoomService.Server.TransportLog.UseOnThisThread(null);
        }

        Assert.Equal(["Port " + _local.Port + " is taken: this game uses the room server already listening on 127.0.0.1:" + _local.Port + "."], lines);
        Assert.DoesNotContain(transport, line => line.Contains("Bind", StringComparison.OrdinalIgnoreCase));
    }

    // Fault fixed: the in-process servers were the process's, so a second game asking for the port the first served
    // silently shared the first's server, which logged to the first game and ran on the first game's clock, and
    // outlived the first game for the second with both.
    [Fact]
    public void Two_games_asking_for_one_port_each_hear_only_of_their_own_server_which_runs_on_their_own_clock()
    {
        using var first = HeadlessGame.Start();
        using var second = HeadlessGame.Start();
        _local = first.Read(() => LocalRegion.Picked(EnsureFor));
        using var stepped = LocalRoomService.StepWithFrames(second.World);

        second.Read(() => EnsureFor(_local));
        Assert.True(second.Logged(LogLevel.Info, "Port " + _local.Port + " is taken"), "the second game was not told that the port is taken");
        Assert.Null(LocalRoomService.RunningOn(second.World, _local.Port));
        Assert.Empty(CreateMatchRoom().Failures);
        Assert.Equal(1, Count(first, RoomMade));
        Assert.Equal(0, Count(second, RoomMade));

        LocalRoomService.Stop(first.World);
        second.Read(() => EnsureFor(_local));
        second.StepSeconds(60);
        var probe = CreateMatchRoom();

        Assert.NotNull(LocalRoomService.RunningOn(second.World, _local.Port));
        Assert.Empty(probe.Failures);
        Assert.True(probe.Client.ServerTimestamp >= 60_000, "the second game's server runs on the machine's clock: " + probe.Client.ServerTimestamp + " ms");
        Assert.Equal(1, Count(first, RoomMade));
        Assert.Equal(1, Count(second, RoomMade));
    }

    // Fault fixed: the game's own server named each room after a fresh Guid and seeded it from the system's source;
    // the name decides which of a match's random pickups are damage and which barriers, so two runs on one seed
    // fought over different pickups.
    [Fact]
    public void Two_games_on_one_seed_have_their_own_servers_name_and_seed_a_room_alike()
    {
        using var first = HeadlessGame.Start();
        using var second = HeadlessGame.Start();

        var made = new[] { first, second }.Select(RoomMadeOnItsServer).ToList();

        Assert.Equal(first.World.Seed, second.World.Seed);
        Assert.Equal(made[0], made[1]);
    }

    [Fact]
    public void A_game_on_another_port_keeps_its_own_server_when_the_first_game_lets_go_of_its()
    {
        using var first = HeadlessGame.Start();
        using var second = HeadlessGame.Start();
        _local = first.Read(() => LocalRegion.Picked(region => Ensure(region)));
        var elsewhere = second.Read(() => LocalRegion.Picked(region => Ensure(region)));
        var own = LocalRoomService.RunningOn(second.World, elsewhere.Port);

        LocalRoomService.Stop(first.World);

        Assert.Null(LocalRoomService.RunningOn(first.World, _local.Port));
        Assert.NotNull(own);
        Assert.Same(own, LocalRoomService.RunningOn(second.World, elsewhere.Port));
        LocalRoomService.Stop(second.World);
        Assert.Null(LocalRoomService.RunningOn(second.World, elsewhere.Port));
    }

    [Fact]
    public void Regions_that_are_not_this_machine_start_no_server()
    {
        using var game = HeadlessGame.Start();
        game.Read(() => Ensure(new RelayServerDescription { Name = "US", Uri = "192.0.2.1", Port = _local.Port }));

        Assert.Null(LocalRoomService.RunningOn(game.World, _local.Port));
    }

    // The line of the server that the game starts for its region, naming the room a client made there and its seed.
    private string RoomMadeOnItsServer(HeadlessGame game)
    {
        _local = game.Read(() => LocalRegion.Picked(EnsureFor));
        Assert.Empty(CreateMatchRoom().Failures);
        LocalRoomService.Stop(game.World);
        return game.Log.Single(line => line.Message.Contains(RoomMade, StringComparison.Ordinal)).Message;
    }

    private static int Count(HeadlessGame game, string text) => game.Log.Count(line => line.Message.Contains(text, StringComparison.Ordinal));

    private static bool EnsureFor(RelayServerDescription region)
    {
        LocalRoomService.EnsureFor(region, Economy.NewPlayer().Definitions);
        return true;
    }

    private static bool Ensure(params RelayServerDescription[] regions)
    {
        LocalRoomService.EnsureForPings(regions, definitions: null);
        return true;
    }

    private ClientProbe CreateMatchRoom()
    {
        var arrivals = new ArrivalSignal();
        using var probe = new ClientProbe("host", new RoomClientSettings { Arrivals = arrivals });
        Assert.True(probe.Client.ConnectToMaster(_local.Uri, _local.Port, "Kaldris", "1.1"));
        Until(probe, arrivals, () => probe.Client.State == ClientState.ConnectedToMaster, "the connection");
        probe.Client.CreateRoom(null, new RoomOptions { Plugins = [TeamDeathmatchPlugin.Name + ":v1"] });
        Until(probe, arrivals, () => probe.Saw("created") || probe.Saw("create failed"), "the answer to the room's creation");
        return probe;
    }

    // The bound only keeps a broken server from hanging the run.
    private static void Until(ClientProbe probe, ArrivalSignal arrivals, Func<bool> done, string what) =>
        HeadlessGame.ServeUntil(done, probe.Client.Service, arrivals, what + " from the room server", TimeSpan.FromSeconds(10));
}
