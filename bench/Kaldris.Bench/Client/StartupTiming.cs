using Kaldris.Client.Ui.Menu;
using System.Diagnostics;
using System.Globalization;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Bench.Client;

/// <summary>
/// Times one launch in this process, from the process start to the first frame that shows the main menu with
/// start-up complete, with the agreement accepted before. Run it as "Kaldris.Bench startup" (headless) or
/// "Kaldris.Bench startup --window" (under a display); it prints the milliseconds. With "--folder DIR" it plays on
/// that user data folder and keeps it, so that a second run times a returning player; without, a first launch on
/// a new folder, removed afterwards.
/// </summary>
public static class StartupTiming
{
    private const int FrameLimit = 600;

    public static int Run(bool window, string? keptFolder)
    {
        // Nothing is read or printed until the menu is up: the process clock and the console cost milliseconds
        // of their own the first time, which the launch being timed should not carry.
        var clock = Stopwatch.StartNew();
        GameStart.Prepare();
        var folder = keptFolder ?? Path.Combine(Path.GetTempPath(), "kaldris-startup-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (!File.Exists(Path.Combine(folder, "prefs.json")))
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"agreed_key\":{\"type\":\"int\",\"value\":1}}");
        }

        var options = new HostOptions { DataFolder = folder, FirstSceneName = SceneNames.Menu };
        IHost host = window ? WindowHost.Open(new WindowSettings("Kaldris", 1280, 720), options) : HeadlessHost.Start(options);
        var hostStarted = clock.Elapsed.TotalMilliseconds;
        Action step = host is WindowHost shown ? shown.Step : ((HeadlessHost)host).Step;
        try
        {
            var marks = new List<(string Task, double At)>();
            Initializer.BeforeTask += task => marks.Add((task.GetType().Name, clock.Elapsed.TotalMilliseconds));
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
            for (var frame = 0; frame < FrameLimit; frame++)
            {
                step();
                if (Initializer.Instance is { StartupComplete: true } && ContainerHolder.Container.Resolve<Gui>()?.TopScreen is MainMenuScreen)
                {
                    var atMenu = clock.Elapsed.TotalMilliseconds;
                    var total = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - (clock.Elapsed.TotalMilliseconds - atMenu);
                    var main = total - atMenu;
                    problems.ForEach(Console.WriteLine);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"process start to Main {main:F0} ms, host started {main + hostStarted:F0} ms, launch {main + launched:F0} ms"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(window ? "window" : "headless")} start to menu: {total:F0} ms, {frame + 1} frames"));
                    var steps = marks.Select((m, i) => (m.Task, Took: (i + 1 < marks.Count ? marks[i + 1].At : atMenu) - m.At));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"launch {(marks.Count > 0 ? marks[0].At - launched : 0):F0}, ") + string.Join(", ", steps.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Task} {s.Took:F0}"))));
                    return 0;
                }
            }

            problems.ForEach(Console.WriteLine);
            Console.WriteLine("The menu did not appear within " + FrameLimit + " frames.");
            return 1;
        }
        finally
        {
            host.Dispose();
            if (keptFolder is null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
