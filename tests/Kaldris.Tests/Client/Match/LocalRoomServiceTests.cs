using System.Diagnostics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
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
public sealed class LocalRoomServiceTests : IDisposable
{
    private RelayServerDescription _local = new() { Name = "EU", Uri = "127.0.0.1", Port = MenuBattleTests.FreeUdpPort() };

    public void Dispose() => LocalRoomService.Stop();

    // Fault fixed: a server started for the pings before the game had loaded its tables had no match plug-ins, so
    // a second window that joined it could never start a battle.
    [Fact]
    public void The_server_started_for_the_pings_answers_them_and_runs_the_match_before_and_after_the_games_tables_are_there()
    {
        var remote = new RelayServerDescription { Name = "US", Uri = "192.0.2.1", Port = MenuBattleTests.FreeUdpPort() };
        _local = LocalRegion.Picked(region => Ensure(remote, region));
        var server = LocalRoomServer.RunningOn(_local.Port);

        Assert.Equal(_local.Port, server?.Port);
        Assert.InRange(PingServers.PingServer(_local.Uri, _local.Port), 0, PingServers.NoAnswer - 1);
        Assert.Empty(CreateMatchRoom().Failures);

        LocalRoomService.EnsureFor(_local, Economy.NewPlayer().Definitions);

        Assert.Same(server, LocalRoomServer.RunningOn(_local.Port));
        Assert.Empty(CreateMatchRoom().Failures);
    }

    // Fault fixed: a second game window printed the transport's whole bind failure, twice, at every battle.
    [Fact]
    public void A_taken_port_is_told_in_one_line_naming_the_server_the_game_uses()
    {
        var lines = new List<string>();
        var transport = new List<string>();
        using var other = new Kaldris.RoomService.Server.RoomServer(new Kaldris.RoomService.Server.RoomServerSettings { Log = transport.Add });
        other.Start();
        _local = new RelayServerDescription { Name = "EU", Uri = "127.0.0.1", Port = other.Port };

        Assert.False(LocalRoomServer.EnsureStarted(_local.Port, _ => { }, lines.Add));

        Assert.Equal(["Port " + _local.Port + " is taken: this game uses the room server already listening on 127.0.0.1:" + _local.Port + "."], lines);
        Assert.DoesNotContain(transport, line => line.Contains("Bind", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_server_that_two_games_asked_for_stops_only_once_both_have_let_go_and_a_game_on_another_port_keeps_its_own()
    {
        using var first = HeadlessGame.Start();
        using var second = HeadlessGame.Start();
        using var third = HeadlessGame.Start();
        _local = LocalRegion.Picked(region => first.Read(() => Ensure(region)));
        second.Read(() => Ensure(_local));
        var elsewhere = LocalRegion.Picked(region => third.Read(() => Ensure(region)));
        var shared = LocalRoomServer.RunningOn(_local.Port);
        var own = LocalRoomServer.RunningOn(elsewhere.Port);

        LocalRoomService.Stop(first.World);
        Assert.NotNull(shared);
        Assert.Same(shared, LocalRoomServer.RunningOn(_local.Port));
        LocalRoomService.Stop(second.World);

        Assert.Null(LocalRoomServer.RunningOn(_local.Port));
        Assert.NotNull(own);
        Assert.Same(own, LocalRoomServer.RunningOn(elsewhere.Port));
        LocalRoomService.Stop(third.World);
        Assert.Null(LocalRoomServer.RunningOn(elsewhere.Port));
    }

    [Fact]
    public void Regions_that_are_not_this_machine_start_no_server()
    {
        LocalRoomService.EnsureForPings([new RelayServerDescription { Name = "US", Uri = "192.0.2.1", Port = _local.Port }], definitions: null);

        Assert.Null(LocalRoomServer.RunningOn(_local.Port));
    }

    private static bool Ensure(params RelayServerDescription[] regions)
    {
        LocalRoomService.EnsureForPings(regions, definitions: null);
        return true;
    }

    private ClientProbe CreateMatchRoom()
    {
        using var probe = new ClientProbe("host");
        Assert.True(probe.Client.ConnectToMaster(_local.Uri, _local.Port, "Kaldris", "1.1"));
        Until(probe, () => probe.Client.State == ClientState.ConnectedToMaster);
        probe.Client.CreateRoom(null, new RoomOptions { Plugins = [TeamDeathmatchPlugin.Name + ":v1"] });
        Until(probe, () => probe.Saw("created") || probe.Saw("create failed"));
        return probe;
    }

    // The bound only keeps a broken server from hanging the run.
    private static void Until(ClientProbe probe, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the room server never answered");
            probe.Client.Service();
            Thread.Sleep(1);
        }
    }
}
