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
        var toMain = SinceProcessStart();
        GameStart.Prepare();
        var folder = keptFolder ?? Path.Combine(Path.GetTempPath(), "kaldris-startup-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (!File.Exists(Path.Combine(folder, "prefs.json")))
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"agreed_key\":{\"type\":\"int\",\"value\":1}}");
        }

        var options = new HostOptions { DataFolder = folder, FirstSceneName = SceneNames.Menu };
        IHost host = window ? WindowHost.Open(new WindowSettings("Kaldris", 1280, 720), options) : HeadlessHost.Start(options);
        var hostStarted = SinceProcessStart();
        Action step = host is WindowHost shown ? shown.Step : ((HeadlessHost)host).Step;
        try
        {
            var clock = Stopwatch.StartNew();
            var last = 0L;
            var lastName = "launch";
            var breakdown = new List<string>();
            Initializer.BeforeTask += task =>
            {
                breakdown.Add(lastName + " " + (clock.ElapsedMilliseconds - last));
                last = clock.ElapsedMilliseconds;
                lastName = task.GetType().Name;
            };
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"process start to Main {toMain:F0} ms, host started {hostStarted:F0} ms, launch {SinceProcessStart():F0} ms"));

            // A launch that goes wrong should say why rather than just not reach the menu.
            Kaldris.Engine.EngineLog.Logged += entry =>
            {
                if (entry.Level >= Kaldris.Engine.LogLevel.Warning)
                {
                    Console.WriteLine(entry.Level + ": " + entry.Message);
                }
            };
            GameStart.Launch(host.World, null);
            for (var frame = 0; frame < FrameLimit; frame++)
            {
                step();
                if (Initializer.Instance is { StartupComplete: true } && ContainerHolder.Container.Resolve<Gui>()?.TopScreen is MainMenuScreen)
                {
                    var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(window ? "window" : "headless")} start to menu: {elapsed.TotalMilliseconds:F0} ms, {frame + 1} frames"));
                    Console.WriteLine(string.Join(", ", breakdown) + ", " + lastName + " " + (clock.ElapsedMilliseconds - last));
                    return 0;
                }
            }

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

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
