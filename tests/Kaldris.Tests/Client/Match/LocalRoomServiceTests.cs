using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Hosting;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.RoomService.Protocol;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.RoomService;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Match;

/// <summary>The in-process room server started for the region pings, before the design tables are known.</summary>
[Collection(GlobalContainerCollection.Name)]
public sealed class LocalRoomServiceTests : IDisposable
{
    private readonly RelayServerDescription _local = new() { Name = "EU", Uri = "127.0.0.1", Port = FreeUdpPort() };

    public void Dispose() => LocalRoomService.Stop();

    [Fact]
    public void The_server_started_for_the_pings_answers_them_and_takes_the_match_plugins_once_the_tables_are_there()
    {
        var remote = new RelayServerDescription { Name = "US", Uri = "192.0.2.1", Port = FreeUdpPort() };
        LocalRoomService.EnsureForPings([remote, _local], definitions: null);
        var server = LocalRoomServer.Running;

        Assert.Equal(_local.Port, server?.Port);
        Assert.InRange(PingServers.PingServer(_local.Uri, _local.Port), 0, PingServers.NoAnswer - 1);
        Assert.Equal([ErrorCode.PluginMismatch], CreateMatchRoom().Failures);

        LocalRoomService.EnsureFor(_local, Economy.NewPlayer().Definitions);

        Assert.Same(server, LocalRoomServer.Running);
        Assert.Empty(CreateMatchRoom().Failures);
    }

    [Fact]
    public void Regions_that_are_not_this_machine_start_no_server()
    {
        LocalRoomService.EnsureForPings([new RelayServerDescription { Name = "US", Uri = "192.0.2.1", Port = _local.Port }], definitions: null);

        Assert.Null(LocalRoomServer.Running);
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

    private static int FreeUdpPort()
    {
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }
}
