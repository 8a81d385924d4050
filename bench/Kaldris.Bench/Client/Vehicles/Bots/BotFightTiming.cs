using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Debug.DriveTest;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Bench.Client.Vehicles.Bots;

/// <summary>
/// Five bots fighting for 60 simulated seconds on the headless host, on the match arena "BrightStreet", each with
/// a brain, the bot driving, the car physics and its weapon, coming back 3 s after a death. The runs take the
/// weapon kinds in turn, so that every kind fights. Prints the processor time of the process and of the game's
/// thread and the wall time of each run.
/// Options: "--rounds N" (runs after a warm-up, 3 by default); "--without brains" or "--without weapons" takes
/// that part out, to show what the rest costs.
/// </summary>
public static class BotFightTiming
{
    public const double FightSeconds = 60;
    public const int FrameRate = 60;

    private const string ArenaName = "BrightStreet";
    private const int Bots = 5;

    public static int Run(string[] args)
    {
        var rounds = Array.IndexOf(args, "--rounds") is var r and >= 0 && r + 1 < args.Length ? int.Parse(args[r + 1], CultureInfo.InvariantCulture) : 3;
        var without = Array.IndexOf(args, "--without") is var w and >= 0 && w + 1 < args.Length ? args[w + 1] : string.Empty;
        // The runtime keeps compiling the hot code better in the background over the first ten or so fights of a
        // process; a game that runs for minutes pays that once, so every weapon kind fights three times before
        // the runs that count.
        for (var first = 0; first < 3 * FightArenaWeapons.Length; first += Bots)
        {
            Fight(first % FightArenaWeapons.Length, without, out _);
        }

        var times = new List<TimeSpan>();
        for (var round = 0; round < rounds; round++)
        {
            var first = round * Bots % FightArenaWeapons.Length;
            times.Add(Fight(first, without, out var report));
            Console.WriteLine(report);
        }

        times.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "processor time for {0} s simulated: median {1:F2} s, worst {2:F2} s",
            FightSeconds, times[times.Count / 2].TotalSeconds, times[^1].TotalSeconds));
        return 0;
    }

    private static string[] FightArenaWeapons => Weapons.FightArena.Weapons;

    /// <summary>One fight from set-up to tear-down; the processor time of its 60 s alone.</summary>
    private static TimeSpan Fight(int firstWeapon, string without, out string report)
    {
        using var host = HeadlessHost.Start(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "kaldris-bench-botfight"), RandomSeed = 7 });
        var world = host.World;
        world.Time.TargetFrameRate = FrameRate;
        world.Time.FixedDeltaTime = 0.02f;
        ContainerHolder.Container = Services();
        CarBodyResources.Register(world);
        var layout = world.Resources.LoadAsset<ArenaLayout>(ArenaBuilder.Folder + ArenaName)!;
        ArenaBuilder.Build(world.Scenes.ActiveScene, layout);
        var weapons = Enumerable.Range(firstWeapon, Bots).Select(i => FightArenaWeapons[i % FightArenaWeapons.Length]).ToArray();
        var cars = new List<CarScript>();
        for (var i = 0; i < Bots; i++)
        {
            var team = i % 2 == 0 ? Team.Alpha : Team.Beta;
            var spawn = layout.Spawns.Where(s => s.Team == team).ElementAt(i / 2);
            var at = new Vector3(spawn.Position[0], 0.2f, spawn.Position[1]);
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spawn.Yaw * MathF.PI / 180f);
            var car = DriveTestBots.CreateBot(world, at, facing, team, DriveTestBots.Armed(weapons[i]), DriveTestBots.NextBotViewId());
            cars.Add(car);
        }

        host.Step();
        Strip(cars, without);
        var deaths = 0;
        CarScript.CarDeath += Count;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var game = MainThreadTime();
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        host.StepSeconds(FightSeconds);
        watch.Stop();
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        game = MainThreadTime() - game;
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        CarScript.CarDeath -= Count;
        report = string.Format(CultureInfo.InvariantCulture,
            "{0}: {1:F2} s processor ({2:F2} s on the game's thread), {3:F2} s wall for {4} s simulated ({5:F0}x real time), {6:F1} MB allocated, {7} deaths",
            string.Join(" ", weapons), cpu.TotalSeconds, game.TotalSeconds, watch.Elapsed.TotalSeconds, FightSeconds, FightSeconds / cpu.TotalSeconds,
            allocated / 1e6, deaths);
        foreach (var car in CarScript.PlayersList.ToList())
        {
            EngineObject.Destroy(car.SceneObject);
        }

        host.Step();
        if (world.FindObjectOfType<ArenaWaypoints>() is { } roads)
        {
            EngineObject.Destroy(roads.Transform.Parent!.SceneObject);
        }

        host.Step();
        ContainerHolder.Container = new Container();
        return cpu;

        void Count(int killer, int victim) => deaths++;
    }

    /// <summary>
    /// The processor time of the calling thread, from the kernel's count in ticks of 10 ms; the rest of the
    /// process's time is the runtime's compiler and collector working beside it.
    /// </summary>
    private static TimeSpan MainThreadTime()
    {
        const string stat = "/proc/thread-self/stat";
        if (!File.Exists(stat))
        {
            return TimeSpan.Zero;
        }

        var text = File.ReadAllText(stat);
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds(ticks / 100.0);
    }

    private static Container Services()
    {
        var container = new Container();
        container.RegisterInstance(BenchContent.Definitions).RegisterInstance(new CarsAbilitiesSettings());
        container.RegisterEngineSingleton<CameraStack>();
        container.RegisterEngineSingleton<TargetSelectionDispatcher>();
        container.RegisterEngineSingleton<ScoreboardStateHolder>();
        container.RegisterEngineSingleton<RelayServerInterface>();
        container.RegisterEngineSingleton<BattleResultsCollector>();
        return container;
    }

    private static void Strip(List<CarScript> cars, string without)
    {
        foreach (var car in cars)
        {
            if (without == "brains")
            {
                BotControl.SetActive(car, false);
            }

            if (without == "weapons")
            {
                foreach (var part in car.GetComponentsInChildren<Behaviour>().Where(b => b is VXDFXController or VXDPlayerTurretController2 or TargetSelector))
                {
                    part.Enabled = false;
                }
            }
        }
    }
}
