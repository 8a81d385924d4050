using System.Diagnostics;
using System.Globalization;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Bench.Timing;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Bench.Client;

/// <summary>
/// Times one launch in this process, with the agreement accepted before. A new player's first launch goes to the
/// tutorial mission: it is timed from the process start to the mission's first frame in its arena, and on to the
/// frame that hands the car to the player. A returning player (one with the mission played, which "--returning"
/// records during start-up) is timed to the first frame that shows the main menu with start-up complete. Run it as
/// "Kaldris.Bench startup" (headless) or with "--window" (under a display); it prints the milliseconds. With
/// "--folder DIR" it plays on that user data folder and keeps it; without, on a new folder, removed afterwards.
/// </summary>
public static class StartupTiming
{
    private const int FrameLimit = 3000;

    public static int Run(bool window, bool returning, string? keptFolder)
    {
        // Nothing is read or printed until the menu is up: the process clock and the console cost milliseconds
        // of their own the first time, which the launch being timed should not carry.
        var clock = Stopwatch.StartNew();
        var physics = GameStart.Prepare();
        var folder = keptFolder ?? Path.Combine(Path.GetTempPath(), "kaldris-startup-bench-" + Guid.NewGuid().ToString("N"));

        // The shipped regions are 127.0.0.1:5055, where a game window on this machine may be serving its matches:
        // a launch timed there would either take a window's server down when it ended or ping someone else's. The
        // free port for the bench's own is no part of a player's launch, so it is found beside the game's start (on
        // a thread of its own: the game's start-up thread starts the thread pool).
        var regions = Task.Factory.StartNew(Kaldris.Tests.Engine.PrivateRegions.WriteFile, TaskCreationOptions.LongRunning);
        Directory.CreateDirectory(folder);
        if (!File.Exists(Path.Combine(folder, "prefs.json")))
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"agreed_key\":{\"type\":\"int\",\"value\":1}}");
        }

        var options = new HostOptions { DataFolder = folder, FirstSceneName = SceneNames.Menu, Physics = physics };
        IHost host = window ? WindowHost.Open(new WindowSettings("Kaldris", 1280, 720), options) : HeadlessHost.Start(options);
        var hostStarted = clock.Elapsed.TotalMilliseconds;
        var regionsFile = regions.GetAwaiter().GetResult();
        Kaldris.Tests.Engine.PrivateRegions.Use(host.World, regionsFile);
        Action step = host is WindowHost shown ? shown.Step : ((HeadlessHost)host).Step;
        try
        {
            var marks = new List<(string Task, double At)>();
            Initializer.BeforeTask += task =>
            {
                marks.Add((task.GetType().Name, clock.Elapsed.TotalMilliseconds));

                // Before the time zone's commands, as a player's earlier launch would have it in the profile.
                if (returning && task is TaskInitTimeZone && !ContainerHolder.Container.Resolve<TutorialModule>()!.TutorialMissionFinished)
                {
                    SharedLogicCommand.TutorialModule.SetTutorialMissionFinished();
                }
            };
            var problems = new List<string>();

            // A launch that goes wrong should say why rather than just not reach the menu.
            Kaldris.Engine.EngineLog.Logged += entry =>
            {
                if (entry.Level >= Kaldris.Engine.LogLevel.Warning)
                {
                    problems.Add(entry.Level + ": " + entry.Message);
                }
            };
            var launched = clock.Elapsed.TotalMilliseconds;
            GameStart.Launch(host.World, null);
            var target = returning ? "menu" : "tutorial";
            double? firstFrame = null;
            double? firstWork = null;
            (double Run, double Queued)? firstSchedule = null;
            for (var frame = 0; frame < FrameLimit; frame++)
            {
                step();
                var reached = returning ? AtMenu() : firstFrame is null ? InMission() : PlayerDriving();
                if (!reached)
                {
                    continue;
                }

                var at = clock.Elapsed.TotalMilliseconds;
                var work = ThreadClock.CurrentThreadMilliseconds();
                var schedule = ThreadClock.CurrentThreadSchedule();
                var sinceProcessStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - (clock.Elapsed.TotalMilliseconds - at);
                if (!returning && firstFrame is null)
                {
                    firstFrame = sinceProcessStart;
                    firstWork = work;
                    firstSchedule = schedule;
                    continue;
                }

                var main = sinceProcessStart - at;
                var total = firstFrame ?? sinceProcessStart;
                problems.ForEach(Console.WriteLine);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"process start to Main {main:F0} ms, host started {main + hostStarted:F0} ms, launch {main + launched:F0} ms"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(window ? "window" : "headless")} start to {target}: {total:F0} ms, {frame + 1} frames"));
                if (!returning)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start to the player's car in hand: {sinceProcessStart:F0} ms"));
                }

                // On a busy machine the wall clock mostly measures waiting for a core; the processor time of the thread
                // that runs the game is the work on the launch's critical path, much steadier from run to run.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"processor time of the game's thread to the {target}: {firstWork ?? work:F0} ms"));

                // The rest of the wall time is the thread waiting: for a core while other programs hold them all, or
                // for something it needs (a worker's result, a lock, the disk, a collection).
                if ((firstSchedule ?? schedule) is { } held)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"the game's thread to the {target}: {held.Run:F0} ms on a core, {held.Queued:F0} ms waiting for a core, {total - held.Run - held.Queued:F0} ms waiting for its work"));
                }

                // Code compiled at run time rather than ahead of time, and collections, are where a launch loses time unseen.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"compiled at run time: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms, {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)} in {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F0} ms on the game's thread; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms paused; assemblies {AppDomain.CurrentDomain.GetAssemblies().Length}"));

                var end = returning ? at : firstFrame!.Value - main;
                var steps = marks.Select((m, i) => (m.Task, Took: (i + 1 < marks.Count ? marks[i + 1].At : end) - m.At));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"launch {(marks.Count > 0 ? marks[0].At - launched : 0):F0}, ") + string.Join(", ", steps.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Task} {s.Took:F0}"))));
                return 0;
            }

            problems.ForEach(Console.WriteLine);
            Console.WriteLine("The " + target + " did not appear within " + FrameLimit + " frames.");
            return 1;
        }
        finally
        {
            host.Dispose();
            File.Delete(regionsFile);
            if (keptFolder is null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static bool AtMenu() =>
        Initializer.Instance is { StartupComplete: true } && ContainerHolder.Container.Resolve<Gui>()?.TopScreen is MainMenuScreen;

    // The mission's routine has run its first step in the arena.
    private static bool InMission() => GameModeBase.Instance is TutorialGameMode { Stage: not "Created" };

    private static bool PlayerDriving() => GameModeBase.Instance is TutorialGameMode { Stage: not ("Created" or "Started") };
}
