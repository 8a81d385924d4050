/*
 * Runs the game's match connection against a loopback room server and checks room creation,
 * matchmade hosting, bot squads, reconnection and random joining. Each test fills a container,
 * points PingServers at the server's port or lets it ping, spawns ConnectAndJoinToGrabPoints and
 * pumps frames until the expected state is reached. Most tests use RecordingPlugin, which keeps
 * what the client sent and answers nothing; the bot test runs the real match plug-ins. The
 * container and the region description are static, so they are set before the connection is
 * spawned and reset in a finally block.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.Rooms;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.ServerShared.Squads;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Match;

[StartFirst]
public sealed class ConnectAndJoinToGrabPointsTests
{
    // The connector logs through the game's loggers, which write to the engine log once configured; a test that
    // looks for a line must not depend on another test having configured them first.
    public ConnectAndJoinToGrabPointsTests() => ConfigureLogBehaviour.InitLogger();

    [Fact]
    public void A_newcomer_creates_a_room_with_the_mode_plugin_and_the_match_properties_and_sends_its_squad()
    {
        var plugin = new RecordingPlugin();
        // The requested version reaches only the factory, through its setup, so it is copied to
        // the plug-in here.
        using var rooms = new LoopbackRooms(r => r.Register("TeamDeathmatchPlugin", setup =>
        {
            plugin.Version = setup.Version;
            return plugin;
        }));
        var economy = Economy.NewPlayer();
        var container = new Container();
        ContainerHolder.Container = container;
        // The two version strings are what the assertions look for: v9 as the plug-in version and
        // kal_test among the room's properties.
        container.RegisterInstance(economy.Definitions)
            .RegisterInstance(economy.Module<ExperienceModule>())
            .RegisterInstance(economy.Module<CarsModule>())
            .RegisterInstance(new KaldrisConfig { RelayPluginVersion = "v9", RelayServerVersion = "kal_test" });
        try
        {
            using var game = HeadlessGame.Start();
            GameModeBase.GameMode = GameMode.TeamDeathmatch;
            // The loopback server's own port is used, so the client reaches this test's server and
            // no other.
            PingServers.RelayServerDescription = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = rooms.Server.Port };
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

            // The creator sends a squad for every other seat, each with its own cars, as strong as the player's.
            var squads = plugin.BotPresets!;
            // Six seats less the creator's leave five squads.
            Assert.Equal(5, squads.Count);
            var defs = economy.Definitions;
            // The expected range comes from the player's total car rating, divided by PowerUnit to
            // bring it to the scale that BotPower is compared on.
            var window = new BotGenerator(seed: 1).Window(economy.Module<ExperienceModule>().TotalCurrentCarRating / BotGenerator.PowerUnit);
            foreach (var squad in squads.Select(s => PlayerSquadEncoder.DecodeCarStatesFromIntList(s, defs)))
            {
                Assert.NotEmpty(squad);
                // Equal counts mean that no car stands twice in one squad.
                Assert.Equal(squad.Count, squad.Select(c => c.CarId).Distinct().Count());
                Assert.All(squad, c => Assert.True(window.Contains(Power(defs, c)), c.UpgradeId + " with " + c.MainWeaponUpgradeId));
            }
        }
        finally
        {
            // The game is declared inside the try, so it is already disposed when these statics
            // are reset.
            PingServers.RelayServerDescription = null;
            ContainerHolder.Container = new Container();
        }
    }

    /// <summary>
    /// The bots fill what the matched players leave of six seats: 6 - 2 = 4. With six matched the
    /// list must still be sent, but empty, because the wait below needs it to be non-null.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 4)]
    [InlineData(6, 0)]
    public void A_matchmade_host_names_the_room_after_the_match_and_leaves_the_matched_players_seats_without_bots(int matched, int bots)
    {
        var plugin = new RecordingPlugin();
        using var rooms = new LoopbackRooms(r => r.Register("TeamDeathmatchPlugin", _ => plugin));
        var economy = Economy.NewPlayer();
        var container = new Container();
        ContainerHolder.Container = container;
        container.RegisterInstance(economy.Definitions)
            .RegisterInstance(economy.Module<ExperienceModule>())
            .RegisterInstance(economy.Module<CarsModule>())
            .RegisterInstance(new KaldrisConfig());
        try
        {
            using var game = HeadlessGame.Start();
            GameModeBase.GameMode = GameMode.TeamDeathmatch;
            PingServers.RelayServerDescription = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = rooms.Server.Port };
            // The host path logs its progress at error level, as the last assertion checks, so
            // errors are announced as expected beforehand.
            game.ExpectErrors();
            var connection = game.Spawn<ConnectAndJoinToGrabPoints>();
            var match = Guid.NewGuid().ToString();
            // The host role, the room name and the number of matched players are set before Pump
            // steps the game, so that they are in place when the connection goes to create its
            // room.
            connection.IsHost = true;
            connection.RoomId = match;
            connection.MatchedPlayers = matched;
            Pump(game, () => plugin.PlayerInfo is not null && plugin.BotPresets is not null);

            Assert.Equal(match, plugin.Room!.Name);
            Assert.Equal(bots, plugin.BotPresets!.Count);
            Assert.True(game.Logged(Kaldris.Engine.LogLevel.Error, "Im a host, proceeding to the room creation"));
        }
        finally
        {
            PingServers.RelayServerDescription = null;
            ContainerHolder.Container = new Container();
        }
    }

    // A bot has as many lives as its squad has cars, so a host with one car plays against one-car bots, whose team is
    // out (and the match won) once each has been destroyed; a host with more cars must not get them short.
    [Theory]
    [InlineData("")]
    [InlineData("Golf")]
    [InlineData("Golf MiniCooper")]
    public void The_room_plugin_fills_a_players_match_with_bots_of_as_many_cars_as_the_hosts_squad(string moreCarIds)
    {
        // The names split at spaces, and blank pieces are dropped so that none is looked up as a
        // car id.
        var moreCars = moreCarIds.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var economy = Economy.NewPlayer();
        var cars = economy.Module<CarsModule>();
        // Slot 0 holds the new player's first car, so further cars start at slot 1. For "Golf
        // MiniCooper", Golf takes slot 1 and MiniCooper slot 2, UnlockedSlots ends at 3 and the
        // squad has three cars.
        foreach (var (carId, slot) in moreCars.Select((c, i) => (c, i + 1)))
        {
            // The car gets its first upgrade and a default weapon before it enters the squad, so
            // the squad never holds a car without them.
            cars.GetCarStateByCarId(carId).UpgradeId = cars.GetFirstUpgrade(carId).Id;
            cars.SetDefaultWeaponForCarState(cars.GetCarStateByCarId(carId));
            cars.State.UnlockedSlots = slot + 1;
            cars.State.Squad![slot] = carId;
        }

        // The server's plug-ins get the same definitions as the client, so car states encoded on
        // one side decode to the same cars on the other.
        using var rooms = new LoopbackRooms(r => MatchPlugins.Register(r, economy.Definitions));
        var container = new Container();
        ContainerHolder.Container = container;
        container.RegisterInstance(economy.Definitions)
            .RegisterInstance(economy.Module<ExperienceModule>())
            .RegisterInstance(economy.Module<CarsModule>())
            .RegisterInstance(new KaldrisConfig { RelayPluginVersion = "v9" });
        // As a singleton, the interface that the test subscribes to below is the same one the
        // container gives to the game.
        container.RegisterEngineSingleton<RelayServerInterface>();
        try
        {
            using var game = HeadlessGame.Start();
            GameModeBase.GameMode = GameMode.TeamDeathmatch;
            PingServers.RelayServerDescription = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = rooms.Server.Port };
            var bots = new List<SpawnPlayer>();
            // The handler is attached before the connection is spawned, so no bot's spawn message
            // can be missed.
            container.Resolve<RelayServerInterface>()!.OnServerMessage += m =>
            {
                if (m.SpawnPlayer is { IsBot: true } spawn)
                {
                    bots.Add(spawn);
                }
            };
            game.Spawn<ConnectAndJoinToGrabPoints>();
            // The comparison is exact: a sixth bot arriving in the same frame as the fifth would
            // make the wait time out.
            Pump(game, () => bots.Count == 5);

            var squadSize = cars.CarsInSquad.Length;
            Assert.Equal(1 + moreCars.Length, squadSize);
            // Distinct car ids are counted, so a squad padded with a repeated car would fall short
            // of the host's squad size.
            Assert.All(bots, b => Assert.Equal(squadSize, b.CarStates!.Select(c => PlayerSquadEncoder.DecodeCarState(c, economy.Definitions).CarId).Distinct().Count()));
            // Distinct view ids show five separate bots, not one bot announced several times.
            Assert.Equal(5, bots.Select(b => b.ViewId).Distinct().Count());
        }
        finally
        {
            PingServers.RelayServerDescription = null;
            ContainerHolder.Container = new Container();
        }
    }

    [Fact]
    public void A_connection_lost_in_a_match_reconnects_rejoins_the_same_room_and_gives_control_back()
    {
        using var rooms = new LoopbackRooms(r => r.Register("TeamDeathmatchPlugin", _ => new RecordingPlugin()));
        var economy = Economy.NewPlayer();
        using var game = HeadlessGame.Start();
        ContainerHolder.Container = new Container()
            .RegisterInstance(economy.Definitions)
            .RegisterInstance(economy.Module<ExperienceModule>())
            .RegisterInstance(new KaldrisConfig { RelayPluginVersion = "v9" })
            .RegisterSingleton<LocalizationData>()
            .RegisterInstance(game.Spawn<Gui>());
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        PingServers.RelayServerDescription = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = rooms.Server.Port };
        // The recording plug-in never announces a car, so the test makes the player's car itself.
        var car = game.SpawnObject("Car").AddComponent<CarScript>();
        try
        {
            var connection = game.Spawn<ConnectAndJoinToGrabPoints>();
            var client = RelayNetwork.For(game.World).Client;
            Pump(game, () => connection.ConnectionState == ConnectAndJoinToGrabPoints.State.RoomJoined);
            // The room name and actor number are kept from before the loss, to be compared after
            // the rejoin.
            var room = connection.RoomId;
            var actor = client.LocalPlayer!.ActorNumber;
            // The car becomes the player's only once the room is joined, which puts the game in
            // the state of a running match before the connection is cut.
            CarScript.Player = car;
            CarScript.PlayerInitialized = true;
            car.IsRelayViewSynchronized = true;

            // The loss is staged: the client's network thread stops and the failure callback is
            // called directly, so the test need not wait for a timeout.
            client.StopNetworkThread();
            connection.OnConnectionFail(DisconnectCause.DisconnectByServerLogic);
            // No frame runs between the callback and these checks, so the waiting flag and the
            // loss of control must take effect within the call itself.
            Assert.True(MatchReconnection.WaitingForReconnect);
            Assert.False(car.IsRelayViewSynchronized);
            Pump(game, () => client.InRoom);
            // Being back in the room does not end the reconnection; the player states must be
            // synchronized too. Nothing here sends them, so the test sets the flag, and only then
            // waits for the end.
            MatchReconnection.IsPlayerStatesSynchronized = true;
            Pump(game, () => !connection.Reconnection.IsReconnecting);

            Assert.False(MatchReconnection.WaitingForReconnect);
            Assert.Equal(room, client.CurrentRoom!.Name);
            // The same actor number shows that the player got the old seat back; a fresh join to
            // the same room would pass the name check alone.
            Assert.Equal(actor, client.LocalPlayer!.ActorNumber);
            Assert.True(car.IsRelayViewSynchronized);
            // The connection's own state stays at Fail after a successful reconnection, so it does
            // not tell whether the client is in a room; client.InRoom does.
            Assert.Equal(ConnectAndJoinToGrabPoints.State.Fail, connection.ConnectionState);
        }
        finally
        {
            // These statics outlive the game, and a player or waiting flag left behind would leak
            // into later tests.
            CarScript.Player = null;
            CarScript.PlayerInitialized = false;
            MatchReconnection.WaitingForReconnect = MatchReconnection.IsPlayerStatesSynchronized = false;
            PingServers.RelayServerDescription = null;
            ContainerHolder.Container = new Container();
        }
    }

    [Fact]
    public void Two_experienced_players_who_ping_the_region_fast_meet_in_one_room_by_join_random()
    {
        using var rooms = new LoopbackRooms(r => r.Register("TeamDeathmatchPlugin", _ => new RecordingPlugin()));
        var economy = Economy.NewPlayer();
        // Ten wins make the player an experienced one, unlike the new player of the first test,
        // whose room is marked with Noob.
        economy.Module<ExperienceModule>().State.MatchesWon = 10;
        var region = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = rooms.Server.Port };
        // With a single region configured, the ping can choose no other, and the identity check
        // below can name it.
        var config = new KaldrisConfig { RelayPluginVersion = "v9", RelayServers = [region] };
        // Using declarations are disposed in reverse order, so both games end before the room
        // server does.
        using var first = HeadlessGame.Start();
        using var second = HeadlessGame.Start();
        foreach (var game in new[] { first, second })
        {
            // Each game has a container of its own: two games in one process never share one.
            game.Read(() => ContainerHolder.Container = new Container()
                .RegisterInstance(economy.Definitions)
                .RegisterInstance(economy.Module<ExperienceModule>())
                .RegisterInstance<Config>(config)
                .RegisterInstance(config)
                .RegisterSingleton<LocalizationData>()
                .RegisterInstance(game.Spawn<Gui>()));
        }

        try
        {
            foreach (var game in new[] { first, second })
            {
                var ping = game.Spawn<PingServers>();
                Pump(game, () => ping.IsResultsReady);
                // The ping result is static, so it is read through game.Read to get the value
                // belonging to this game.
                Assert.Same(region, game.Read(() => PingServers.RelayServerDescription));
                Assert.InRange(game.Read(() => PingServers.CurrentPing), 0, 200);
            }

            var host = first.Spawn<ConnectAndJoinToGrabPoints>();
            // The host must be in its room before the guest starts; otherwise the guest could find
            // no room and create a second one.
            Pump(first, () => host.ConnectionState == ConnectAndJoinToGrabPoints.State.RoomJoined);
            var guest = second.Spawn<ConnectAndJoinToGrabPoints>();
            Pump(second, () => guest.ConnectionState == ConnectAndJoinToGrabPoints.State.RoomJoined);

            Assert.Equal(host.RoomId, guest.RoomId);
            // A single room on the server confirms that the guest joined the host's and opened
            // none of its own.
            Assert.Equal(1, rooms.Server.RoomCount);
        }
        finally
        {
            PingServers.RelayServerDescription = null;
            ContainerHolder.Container = new Container();
        }
    }

    /// <summary>
    /// Rates a car by the rarity and level of both the car and its main weapon, with the
    /// generator's own BotPower, so that the result can be held against its Window. The lookups
    /// throw for an id that the definitions lack, which fails the test.
    /// </summary>
    private static float Power(Kaldris.SharedLogic.Defs.Definitions defs, CarState car)
    {
        var generator = new BotGenerator(seed: 1);
        return generator.BotPower(defs.CarDefDict[car.CarId!].Rarity, defs.CarUpgradeDefDict[car.UpgradeId!].Level,
            defs.WeaponDefDict[car.MainWeaponId!].Rarity, defs.WeaponUpgradeDefDict[car.MainWeaponUpgradeId!].Level);
    }

    /// <summary>
    /// Steps one game only, so a second game stands still meanwhile. Each wait gets ten seconds of
    /// its own, and all share one failure text, whatever the condition was.
    /// </summary>
    private static void Pump(HeadlessGame game, Func<bool> condition) => game.StepUntil(condition, "the room to come together", TimeSpan.FromSeconds(10));

    /// <summary>
    /// Keeps the first player info and bot squads that the client sends. It never replies, so
    /// whatever a real match plug-in would send back has to be set by the test.
    /// </summary>
    private sealed class RecordingPlugin : IRoomPlugin
    {
        public string? Version { get; set; }

        public IPluginRoom? Room { get; private set; }

        public PlayerInfo? PlayerInfo { get; private set; }

        public List<List<int>>? BotPresets { get; private set; }

        public void OnCreated(IPluginRoom room) => Room = room;

        public void OnClientEvent(PluginActor sender, byte code, object? content)
        {
            // Only code 11 with a byte array is read as a client message; any other event is
            // ignored and does not fail the test.
            if (code != 11 || content is not byte[] bytes)
            {
                return;
            }

            var message = MatchWire.Deserialize<KaldrisClientMessage>(bytes);
            // A message may lack either part, so each is kept from the first message that carries
            // it, and later messages neither clear nor replace it.
            PlayerInfo ??= message.PlayerInfo;
            BotPresets ??= message.BotPresets;
        }
    }
}
