using System.Diagnostics;
using System.Globalization;
using Kaldris.Bench.Timing;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Bench.Client.BattleUi;

/// <summary>
/// The window's frame rate in a team-deathmatch battle of six cars at 1280x720, at each chosen graphics quality.
/// Run it under a display as "Kaldris.Bench battle-fps [--levels 0,2] [--seconds 10] [--warmup 10] [--shots DIR]"; for this machine's software
/// GL set LIBGL_ALWAYS_SOFTWARE=1. After the warm-up seconds of battle it prints frames a second with the game's frame cap lifted, and the mean and worst frame times per level;
/// the game thread's processor time and allocations a frame, and every thread's processor time a frame by name
/// (llvmpipe draws on threads of its own; LP_NUM_THREADS sets how many); with --shots it also keeps each level's last frame as "battle-quality-N.png" in that folder, for a person to compare.
/// </summary>
public static class BattleFrameRate
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(3);

    public static int Run(string[] args)
    {
        var levels = Option(args, "--levels")?.Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray() ?? [0, 2];
        var seconds = Option(args, "--seconds") is { } s ? double.Parse(s, CultureInfo.InvariantCulture) : 10.0;
        var shots = Option(args, "--shots");
        var warmup = Option(args, "--warmup") is { } w ? double.Parse(w, CultureInfo.InvariantCulture) : 10.0;
        GameStart.Prepare();
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-fps-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string? regions = null;
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"agreed_key\":{\"type\":\"int\",\"value\":1}}");
        try
        {
            using var host = WindowHost.Open(new WindowSettings("Kaldris fps", 1280, 720, Resizable: false),
                new HostOptions { DataFolder = folder, FirstSceneName = SceneNames.Menu });
            // The shipped regions are the shared port a game window on this machine serves its matches on, and another
            // bench's game may hold: the bench's game serves its own on a port of its own.
            regions = Kaldris.Tests.Engine.PrivateRegions.Use(host.World);
            Initializer.BeforeTask += PastTheTutorial;
            // As in the window game, the arena's physics steps by the level measured.
            QualityDependentPhysics.FollowQualityInArenas(host.World);
            GameStart.Launch(host.World, null);
            BattleLaunch.Schedule(host.World, GameMode.TeamDeathmatch, null);
            // A limit in real time: on a busy machine a count of frames ran out while the battle was still on its way.
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < StartLimit && !InBattle(host)) host.Step();
            if (!InBattle(host))
            {
                Console.WriteLine("The battle did not start within " + StartLimit.TotalSeconds + " s; the scene is " + host.World.Scenes.ActiveScene.Name
                    + ", the screen " + ContainerHolder.Container.Resolve<Gui>()?.TopScreen?.GetType().Name + ", cars " + host.World.FindObjectsOfType<VehicleController>().Length + ", started " + GameModeBase.Instance?.MatchStarted + ".");
                return 1;
            }

            var quality = ContainerHolder.Container.Resolve<QualitySettingsManager>()!;
            // The game's code is compiled again, optimized, during its first seconds of play on a worker thread: the
            // first level measured would otherwise share the machine with that and read slower than the rest.
            host.World.Time.TargetFrameRate = 1000;
            for (var warm = Stopwatch.StartNew(); warm.Elapsed.TotalSeconds < warmup;) host.Step();
            foreach (var level in levels)
            {
                quality.SetQualityByUserChoice(level);
                // The game caps its frame rate; the figure wanted is what the machine can draw.
                host.World.Time.TargetFrameRate = 1000;
                host.Run(30);
                var times = new List<double>();
                var threadsBefore = ThreadClock.ByThreadName();
                var work = ThreadClock.CurrentThreadMilliseconds();
                var schedule = ThreadClock.CurrentThreadSchedule();
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var collections = GC.CollectionCount(0);
                var fixedTime = host.World.Time.FixedTime;
                var partial = host.World.Renderer.Pipeline.PartialFrames;
                var cached = host.World.Renderer.Pipeline.CachedOverlayFrames;
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed.TotalSeconds < seconds)
                {
                    var start = clock.Elapsed.TotalMilliseconds;
                    host.Step();
                    times.Add(clock.Elapsed.TotalMilliseconds - start);
                }

                work = ThreadClock.CurrentThreadMilliseconds() - work;
                var steps = (host.World.Time.FixedTime - fixedTime) / host.World.Time.FixedDeltaTime;
                var queued = ThreadClock.CurrentThreadSchedule() is { } after && schedule is { } before ? after.Queued - before.Queued : double.NaN;
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                collections = GC.CollectionCount(0) - collections;
                var threads = ThreadClock.ByThreadName();

                if (shots is not null)
                {
                    host.World.Renderer.Pipeline.CaptureScreenshot(Path.Combine(shots, $"battle-quality-{level}.png"));
                    host.Step();
                }

                if (!InBattle(host))
                {
                    // A battle that fell back to the menu was measured drawing the menu.
                    Console.WriteLine($"The battle ended while quality {level} was measured; the scene is {host.World.Scenes.ActiveScene.Name}.");
                    return 1;
                }

                var cars = host.World.FindObjectsOfType<VehicleController>().Length;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"quality {level}: {times.Count / clock.Elapsed.TotalSeconds:F1} fps, mean {times.Average():F1} ms, worst {times.Max():F1} ms, {cars} cars, render scale {host.World.Renderer.Pipeline.RenderScale:F2}, {host.World.Renderer.Pipeline.PartialFrames - partial} frames drawn in part, {host.World.Renderer.Pipeline.CachedOverlayFrames - cached} with the interface laid from its kept picture"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  game thread {work / times.Count:F1} ms CPU and {queued / times.Count:F1} ms queued for a core a frame, {allocated / times.Count / 1024.0:F0} KiB allocated a frame, {collections} young collections, {steps / times.Count:F2} physics steps a frame, load {ThreadClock.LoadAverage():F0}"));
                var others = threads.Select(t => (t.Key, Ms: t.Value - threadsBefore.GetValueOrDefault(t.Key))).Where(t => t.Ms > 0)
                    .GroupBy(t => t.Key.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '-', ' '))
                    .Select(g => (Name: g.Key, Ms: g.Sum(t => t.Ms), Count: g.Count())).OrderByDescending(g => g.Ms);
                Console.WriteLine("  CPU a frame by thread (10 ms ticks): " + string.Join(", ", others.Select(g =>
                    string.Create(CultureInfo.InvariantCulture, $"{g.Name}{(g.Count > 1 ? "x" + g.Count : "")} {g.Ms / times.Count:F1} ms"))));
            }

            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            if (regions is not null) File.Delete(regions);
        }
    }

    /// <summary>A returning player: the first battles of a new one are the tutorial's, with fewer cars.</summary>
    private static void PastTheTutorial(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task.GetType().Name != "TaskPickLevel") return;
        var state = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        state.TutorialMissionFinished = state.FirstBattleFinished = state.ChestOpened = state.GolfUnlocked = state.ShotgunUnlocked = true;
        state.MachineGunEquipped = state.GolfEquipped = state.WentToBattleWithShotgun = state.SecondBattleFinished = true;
        state.SecondSlotUnlocked = state.LookedAtCareerGoals = state.BattleTutorialCompleted = state.TutorialCompleted = true;
    }

    // The menu's garage holds cars too, and the last mode can outlive its battle: the scene tells the two apart.
    private static bool InBattle(WindowHost host) =>
        host.World.Scenes.ActiveScene.Name != SceneNames.Menu && GameModeBase.Instance is { MatchStarted: true }
        && host.World.FindObjectsOfType<VehicleController>().Length >= 6;

    private static string? Option(string[] args, string name) =>
        Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
