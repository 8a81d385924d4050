using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kaldris.Bench.Timing;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Bench.Client.Ui;

/// <summary>
/// What a screen left alone costs the machine: the game in its window at 1280x720 (or the size given) on the real
/// clock and its own frame cap, standing on one screen, with the processor time of every thread of the process (llvmpipe's drawing
/// threads included) over the measured seconds, as cores busy. Each screen runs in a process of its own, since
/// Raylib keeps one window a process. Run it under a display as
/// "Kaldris.Bench idle-cpu [--screens terms,menu,garage,garage-turning] [--seconds 20] [--settle 5] [--size 1280x720]"; for this
/// machine's software GL set LIBGL_ALWAYS_SOFTWARE=1. With "--screenshot FOLDER" each screen's picture is saved
/// there after its measured seconds, the turning car at a whole turn, so that two builds' pictures can be compared.
/// Each screen's line says whether it met its target: under half a core for a still screen, a core and a half turning.
/// </summary>
public static class IdleScreenCost
{
    private static readonly string[] AllScreens = ["terms", "menu", "garage", "garage-turning"];
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(2);

    public static int Run(string[] args)
    {
        if (Option(args, "--one") is { } one) return Measure(one, Seconds(args, "--seconds", 20), Seconds(args, "--settle", 5), Option(args, "--screenshot"), Size(args));
        var screens = Option(args, "--screens")?.Split(',') ?? AllScreens;
        var failed = 0;
        foreach (var screen in screens)
        {
            var self = Environment.ProcessPath!;
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = false };
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(IdleScreenCost).Assembly.Location);
            foreach (var arg in new[] { "idle-cpu", "--one", screen, "--seconds", Option(args, "--seconds") ?? "20", "--settle", Option(args, "--settle") ?? "5", "--size", Option(args, "--size") ?? "1280x720" })
                start.ArgumentList.Add(arg);
            if (Option(args, "--screenshot") is { } shots) foreach (var arg in new[] { "--screenshot", Path.GetFullPath(shots) }) start.ArgumentList.Add(arg);
            using var child = Process.Start(start)!;
            child.WaitForExit();
            if (child.ExitCode != 0) failed++;
        }

        return failed == 0 ? 0 : 1;
    }

    private static int Measure(string screen, double seconds, double settle, string? shots, (int Width, int Height) size)
    {
        GameStart.Prepare();
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-idle-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string? regions = null;
        if (screen != "terms") File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"agreed_key\":{\"type\":\"int\",\"value\":1}}");
        try
        {
            using var host = WindowHost.Open(new WindowSettings("Kaldris idle", size.Width, size.Height, Resizable: false),
                new HostOptions { DataFolder = folder, FirstSceneName = SceneNames.Menu, RandomSeed = 7 });
            // The shipped regions are the shared port a game window on this machine serves its matches on, and another
            // bench's game may hold: the bench's game serves its own on a port of its own.
            regions = Kaldris.Tests.Engine.PrivateRegions.Use(host.World);
            Initializer.BeforeTask += PastTheTutorial;
            GameStart.Launch(host.World, null);
            Func<Gui?> gui = () => ContainerHolder.Container.Resolve<Gui>();
            Func<bool> reached = screen == "terms"
                ? () => gui()?.Get<AgreementPopup>() is { IsVisible: true }
                : () => gui() is { TopScreen: MainMenuScreen, IsLoading: false };
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < StartLimit && !reached() && !host.ShouldClose) host.Step();
            if (!reached())
            {
                Console.WriteLine($"{screen}: the screen did not show within {StartLimit.TotalSeconds} s (top screen {gui()?.TopScreen?.GetType().Name}).");
                return 1;
            }

            if (screen.StartsWith("garage", StringComparison.Ordinal)) ((MainMenuScreen)gui()!.TopScreen!).DoOpenCars();
            var turning = screen == "garage-turning";
            Play(host, settle, turning);
            var threads = ThreadClock.ByThreadName();
            var process = Process.GetCurrentProcess();
            var processor = process.TotalProcessorTime;
            var frames = host.World.Time.FrameCount;
            var clock = Stopwatch.StartNew();
            Play(host, seconds, turning);
            var wall = clock.Elapsed.TotalSeconds;
            process.Refresh();
            var busy = (process.TotalProcessorTime - processor).TotalSeconds;
            frames = host.World.Time.FrameCount - frames;
            var after = ThreadClock.ByThreadName();
            var byThread = after.Select(t => (t.Key, Ms: t.Value - threads.GetValueOrDefault(t.Key))).Where(t => t.Ms > 0)
                .GroupBy(t => t.Key.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '-', ' '))
                .Select(g => (Name: g.Key, Ms: g.Sum(t => t.Ms), Count: g.Count())).OrderByDescending(g => g.Ms).Take(6);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{screen}: {busy / wall:F2} cores over {wall:F1} s, {frames / wall:F1} frames a second, {busy * 1000 / Math.Max(1, frames):F1} ms of processor a frame, load {ThreadClock.LoadAverage():F0}"));
            Console.WriteLine("  processor a second by thread: " + string.Join(", ", byThread.Select(g =>
                string.Create(CultureInfo.InvariantCulture, $"{g.Name}{(g.Count > 1 ? "x" + g.Count : "")} {g.Ms / wall:F0} ms"))));
            // A still screen should leave the processor near idle; the turning car is allowed a core and a half.
            var target = turning ? 1.5 : 0.5;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  target under {target:F1} cores: {(busy / wall < target ? "met" : "NOT met")}"));
            if (host.World.Renderer is RaylibBackend { RasterCores: { All: > 0 } raster })
                Console.WriteLine($"  software GL's rasteriser on {raster.Given} of {raster.All} processors at the end");
            if (shots is not null) Screenshot(host, Path.Combine(shots, screen + ".png"), turning);
            return 0;
        }
        finally
        {
            Initializer.BeforeTask -= PastTheTutorial;
            Directory.Delete(folder, recursive: true);
            if (regions is not null) File.Delete(regions);
        }
    }

    // The garage's car turns as a player's drag turns it: the window's own mouse cannot be pressed from here, so the
    // bench turns the garage's turntable a few degrees a frame.
    private static void Play(WindowHost host, double seconds, bool turning, int frames = 0)
    {
        var clock = Stopwatch.StartNew();
        while ((clock.Elapsed.TotalSeconds < seconds || frames-- > 0) && !host.ShouldClose)
        {
            if (turning && GarageCameraController.instance is { } garage)
            {
                var angle = host.World.Time.FrameCount * 3f * MathF.PI / 180f;
                garage.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            }

            host.Step();
        }
    }

    // A whole turn is 120 frames of 3 degrees: the picture is taken at the turn's start, the same in every run.
    private static void Screenshot(WindowHost host, string path, bool turning)
    {
        while (turning && host.World.Time.FrameCount % 120 != 0 && !host.ShouldClose) Play(host, 0, turning, frames: 1);
        host.World.Renderer.Pipeline.CaptureScreenshot(path);
        Play(host, 0, turning, frames: 1);
        Console.WriteLine($"  picture {path}");
    }

    private static void PastTheTutorial(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task.GetType().Name != "TaskPickLevel") return;
        var state = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        state.TutorialMissionFinished = state.FirstBattleFinished = state.ChestOpened = state.GolfUnlocked = state.ShotgunUnlocked = true;
        state.MachineGunEquipped = state.GolfEquipped = state.WentToBattleWithShotgun = state.SecondBattleFinished = true;
        state.SecondSlotUnlocked = state.LookedAtCareerGoals = state.BattleTutorialCompleted = state.TutorialCompleted = true;
    }

    private static (int Width, int Height) Size(string[] args) =>
        Option(args, "--size")?.Split('x') is [var width, var height] ? (int.Parse(width, CultureInfo.InvariantCulture), int.Parse(height, CultureInfo.InvariantCulture)) : (1280, 720);

    private static double Seconds(string[] args, string name, double fallback) =>
        Option(args, name) is { } value ? double.Parse(value, CultureInfo.InvariantCulture) : fallback;

    private static string? Option(string[] args, string name) =>
        Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
