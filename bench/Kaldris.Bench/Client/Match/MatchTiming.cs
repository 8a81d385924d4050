/*
 * Times whole matches played headless against an in-process room server. Run plays one unmeasured
 * match, then the measured ones, reading the wall clock and the allocation counter around each.
 * Measure builds server, host, logic and container anew, connects, creates a room, sends the
 * squads and steps frames until the mode reports its end. The server's clock is moved by hand, one
 * frame at a time, so match time does not hang on wall time. The container, player and game mode
 * are static, and are reset at the end for the next match.
 */
using System.Diagnostics;
using System.Globalization;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.RoomService.Server;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.ServerShared.Squads;

namespace Kaldris.Bench.Client.Match;

/// <summary>
/// A whole team-deathmatch match of 135 s, one scripted player and five bots, on the in-process room server with
/// the real plug-in, simulated headless at 30 frames a second while the plug-in's clock keeps pace. Prints the
/// wall time of each run and the bytes allocated per simulated second.
/// </summary>
public static class MatchTiming
{
    private const int Runs = 3;
    private const double FrameSeconds = 1.0 / 30;

    public static int Run()
    {
        // An unmeasured match first, so that JIT compilation and first-use work do not weigh on
        // run 1.
        Measure(out _, out _, out _);
        for (var run = 1; run <= Runs; run++)
        {
            // Counts the whole process, so the server's allocations are included with the
            // client's, and so are the building and tearing down inside Measure.
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var watch = Stopwatch.StartNew();
            Measure(out var simulated, out var parts, out var registered);
            watch.Stop();
            allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
            // A match of 135 simulated seconds that takes 5 s of wall time reads as 27x.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "run {0}: {1:F0} s simulated in {2:F2} s wall ({3:F0}x), {4:F1} MB allocated per simulated second, {5} parts, result registered {6}",
                run, simulated, watch.Elapsed.TotalSeconds, simulated / watch.Elapsed.TotalSeconds, allocated / simulated / 1e6, parts, registered));
        }

        return 0;
    }

    private static void Measure(out double simulated, out int parts, out int registered)
    {
        var registry = new RoomPluginRegistry();
        var definitions = BenchContent.Definitions;
        MatchPlugins.Register(registry, definitions);
        var clock = new ManualRoomClock();
        using var server = new RoomServer(new RoomServerSettings { Plugins = registry, Clock = clock });
        server.Start();
        using var host = HeadlessHost.Start(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "kaldris-bench-match") });
        var logic = BenchContent.NewLogic();
        using var processor = new CommandProcessor(new BenchHost(), new CommandProcessorConfig { IsAsset = true, CommandsBatchSize = 1000 }, null, null);
        processor.Init(logic);
        // Using declarations are disposed in reverse order, so this one goes first, while the
        // processor, host and server are still alive.
        using var commands = CommandSender.Use(processor);
        var container = new Container();
        // Set before the services are resolved and the game mode is added, since game code reaches
        // its services through this static holder.
        ContainerHolder.Container = container;
        container.RegisterInstance(processor).RegisterInstance(definitions)
            .RegisterInstance(logic.GetModule<ExperienceModule>()!).RegisterInstance(logic.GetModule<CarsModule>()!)
            .RegisterInstance(logic.GetModule<WeaponsModule>()!).RegisterInstance(logic.GetModule<TutorialModule>()!)
            .RegisterInstance(logic.GetModule<PremiumModule>()!).RegisterInstance(logic.GetModule<GameStatisticsModule>()!)
            .RegisterInstance(new NamesHolderRegistry()).RegisterInstance(new CarsAbilitiesSettings());
        container.RegisterEngineSingleton<RelayServerInterface>();
        container.RegisterEngineSingleton<ScoreboardStateHolder>();
        container.RegisterEngineSingleton<BattleResultsCollector>();
        var relay = container.Resolve<RelayServerInterface>()!;
        // The result is dropped: the call is there to have the holder made before the match
        // begins.
        container.Resolve<ScoreboardStateHolder>();
        var results = container.Resolve<BattleResultsCollector>()!;
        GameContent.RegisterTemplates(host.World);
        host.Step();
        var count = 0;
        // Subscribed before connecting, so that the count printed as "parts" misses no early
        // message.
        relay.OnServerMessage += _ => count++;
        var client = RelayNetwork.For(host.World).Client;
        client.ConnectToMaster("127.0.0.1", server.Port, "Kaldris", "1.1");
        // The order is fixed: a room can be created only once the master has answered, and the
        // squads can be sent only from inside the room.
        Pump(host, () => client.State == ClientState.ConnectedToMaster);
        client.CreateRoom("bench", new RoomOptions { Plugins = [TeamDeathmatchPlugin.Name + ":1"], MaxPlayers = 6 });
        Pump(host, () => client.InRoom);
        var mode = new Kaldris.Engine.Scenes.SceneObject(host.World, "TeamDeathmatch").AddComponent<TeamDeathmatchGameMode>();
        mode.OnInitDone();
        // One squad, a single Sedan with its default weapon, serves the player and the five bots
        // alike.
        var squad = new List<int> { Car(definitions, "Sedan") };
        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { BotPresets = [.. Enumerable.Range(0, 5).Select(_ => squad)] });
        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = squad } });
        simulated = 0;
        var watch = Stopwatch.StartNew();
        // A match of 135 s takes about 4,050 passes. The 60 s of wall time stop a match that does
        // not end by itself, and simulated then holds the time reached.
        while (!mode.MatchEnded && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            // The server's clock and the simulated total move by the same 1/30 s for each host
            // step, which keeps the plug-in's timers in pace with the frames.
            clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            host.Step();
            simulated += FrameSeconds;
            // Null while the player has no car, so those frames go by without the nudge.
            if (CarScript.Player is { } player)
            {
                // The scripted player keeps driving, so that the inactivity rule leaves it in the match.
                player.SceneObject.Transform.Position += new System.Numerics.Vector3(0.01f, 0, 0);
            }
        }

        parts = count;
        registered = results.RegisteredCount;
        // Looped over a copy, so that a car leaving the list as it is destroyed cannot break the
        // loop.
        foreach (var car in CarScript.PlayersList.ToList())
        {
            Kaldris.Engine.Scenes.EngineObject.Destroy(car.SceneObject);
        }

        // One more frame runs while the player, mode and container are still set, so clean-up done
        // in it can still reach them.
        host.Step();
        // These statics outlive the call: left as they are, the next match would meet this one's
        // player, mode and services.
        CarScript.Player = null;
        GameModeBase.Instance = null;
        ContainerHolder.Container = new Container();
    }

    /// <summary>
    /// Encodes a car with its default main weapon into the integer that squads are sent as. The
    /// weapon's upgrade definition supplies both the item id and the upgrade id, and the car takes
    /// the first upgrade listed for it; First throws if there is none.
    /// </summary>
    private static int Car(Definitions definitions, string carId)
    {
        var def = definitions.CarDefDict[carId];
        var weapon = definitions.WeaponUpgradeDefDict[def.DefaultMainWeapon];
        return PlayerSquadEncoder.EncodeCarState(new CarState
        {
            CarId = carId,
            UpgradeId = definitions.CarUpgradeDefs.First(u => u.ItemId == carId).Id,
            MainWeaponId = weapon.ItemId,
            MainWeaponUpgradeId = weapon.Id,
        }, definitions, true);
    }

    /// <summary>
    /// Steps the host until the condition holds, sleeping at least a millisecond between frames to
    /// give the server time to answer, and throws after 10 s.
    /// </summary>
    private static void Pump(HeadlessHost host, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new TimeoutException("The room server did not answer.");
            }

            host.Step();
            Thread.Sleep(1);
        }
    }
}
