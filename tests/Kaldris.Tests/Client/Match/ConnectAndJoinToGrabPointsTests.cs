using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.RoomService.MatchRecords;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Match;

[Collection(GlobalContainerCollection.Name)]
public sealed class ConnectAndJoinToGrabPointsTests
{
    [Fact]
    public void A_newcomer_creates_a_room_with_the_mode_plugin_and_the_match_properties_and_sends_its_squad()
    {
        var plugin = new RecordingPlugin();
        using var rooms = new LoopbackRooms(r => r.Register("TeamDeathmatchPlugin", setup =>
        {
            plugin.Version = setup.Version;
            return plugin;
        }));
        var economy = Economy.NewPlayer();
        var container = new Container();
        ContainerHolder.Container = container;
        container.RegisterInstance(economy.Definitions)
            .RegisterInstance(economy.Module<ExperienceModule>())
            .RegisterInstance(economy.Module<CarsModule>())
            .RegisterInstance(new KaldrisConfig { RelayPluginVersion = "v9", RelayServerVersion = "kal_test" });
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        PingServers.RelayServerDescription = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = rooms.Server.Port };
        try
        {
            using var game = HeadlessGame.Start();
            var connection = game.Spawn<ConnectAndJoinToGrabPoints>();
            Pump(game, () => plugin.PlayerInfo is not null);

            Assert.Equal(ConnectAndJoinToGrabPoints.State.RoomJoined, connection.ConnectionState);
            Assert.Equal("v9", plugin.Version);
            Assert.Equal(connection.RoomId, plugin.Room!.Name);
            Assert.Equal(6, plugin.Room.MaxPlayers);
            Assert.Equal(1, plugin.Room.Properties["Noob"]);
            Assert.Equal("kal_test", plugin.Room.Properties["version"]);
            Assert.Equal(-1, plugin.Room.Properties["TargetScore"]);
            Assert.Equal(economy.Module<CarsModule>().CarsInSquad.Length, plugin.PlayerInfo!.PlayerCars!.Count);
            Assert.True(RelayNetwork.For(game.World).Client.IsMasterClient);
        }
        finally
        {
            PingServers.RelayServerDescription = null;
            ContainerHolder.Container = new Container();
        }
    }

    private static void Pump(HeadlessGame game, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the room did not come together in time");
            game.Step();
            Thread.Sleep(1);
        }
    }

    private sealed class RecordingPlugin : IRoomPlugin
    {
        public string? Version { get; set; }

        public IPluginRoom? Room { get; private set; }

        public PlayerInfo? PlayerInfo { get; private set; }

        public void OnCreated(IPluginRoom room) => Room = room;

        public void OnClientEvent(PluginActor sender, byte code, object? content)
        {
            if (code == 11 && content is byte[] bytes && MatchWire.Deserialize<KaldrisClientMessage>(bytes).PlayerInfo is { } info)
            {
                PlayerInfo = info;
            }
        }
    }
}
