using System.Globalization;
using Kaldris.Client.Core.Automation;
using Kaldris.Client.Core.Debug.DriveTest;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;

namespace Kaldris.Desktop;

public static class Program
{
    public const int NoDisplayExitCode = 2;
    private const int UsageExitCode = 64;

    public static int Main(string[] args)
    {
        if (!TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Usage: Kaldris [--frames N] [--screenshot FILE.png] [--friend-id ID | LINK] [--battle MODE [--arena NAME]] [--seed N] [--settings FILE.json] [--window-size WIDTHxHEIGHT] [--ui-report FILE.json]");
            return UsageExitCode;
        }
        if (!WindowHost.HasDisplay(out var variable))
        {
            Console.Error.WriteLine($"Kaldris needs a display: the {variable} environment variable is not set.");
            return NoDisplayExitCode;
        }

        var friendId = options.FriendId;
        if (friendId is null && options.Link is { } shared && (friendId = LaunchIntent.FriendIdOfLink(shared)) is null)
        {
            Console.Error.WriteLine($"The link \"{shared}\" names no player; it is ignored.");
        }

        if (friendId is not null && LaunchHandOver.IsRunningElsewhere(HostOptions.DefaultDataFolder()))
        {
            LaunchHandOver.Leave(HostOptions.DefaultDataFolder(), friendId);
            Console.WriteLine("Kaldris is running already: it opens on the friend id when its window is next focused.");
            return 0;
        }

        // What start-up can do without a window runs on workers while the window opens.
        var physics = GameStart.Prepare();
        WindowHost host;
        try
        {
            host = WindowHost.Open(new WindowSettings("Kaldris", options.Width, options.Height), new HostOptions { FirstSceneName = SceneNames.Menu, RandomSeed = options.Seed, Physics = physics });
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return NoDisplayExitCode;
        }

        using (host)
        {
            // The console shows what went wrong, a line of every frame once a second with its count; information
            // lines stay in the log.
            var console = new RepeatedLines(entry => Console.Error.WriteLine(entry.Level + ": " + entry.Message), () => host.World.Time.RealtimeAsDouble);
            EngineLog.Logged += entry =>
            {
                if (entry.Level >= LogLevel.Warning) console.Add(entry);
            };
            // Every draw of the run follows from this seed; --seed with it plays the same draws again.
            Console.WriteLine("World seed: " + host.World.Seed.ToString(CultureInfo.InvariantCulture));
            EngineLog.Info("World seed: " + host.World.Seed.ToString(CultureInfo.InvariantCulture));
            if (options.Settings is { } settings) GameStart.UseSettingsFile(host.World, settings);
            QualityDependentPhysics.FollowQualityInArenas(host.World);
#if DEBUG
            if (options.CarPreview is { } models) CarBodyShowroom.Build(host.World, models);
            else if (options.DriveTest) DriveTestArena.Open(host.World);
            else GameStart.Launch(host.World, friendId);
#else
            GameStart.Launch(host.World, friendId);
#endif
            if (options.Battle is { } mode) BattleLaunch.Schedule(host.World, mode, options.Arena);
            // A driver outside the game (a scripted playthrough) reads what is on screen from this file.
            var report = options.UiReport is { } reportPath ? new UiReport(reportPath) : null;
            // A screenshot alone is taken of the first frame; with a frame count, of the last one.
            var limit = options.Frames ?? (options.Screenshot is null ? 0 : 1);
            for (var frame = 0; !host.ShouldClose && (limit <= 0 || frame < limit); frame++)
            {
                if (options.Screenshot is not null && frame == limit - 1) host.World.Renderer.Pipeline.CaptureScreenshot(options.Screenshot);
                host.Step();
                report?.AfterFrame(host.World);
            }

            console.Flush();
        }
        return 0;
    }

    private static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    options.Frames = n;
                    i++;
                    break;
                case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                    options.Screenshot = value;
                    i++;
                    break;
                case "--friend-id" when value is not null:
                    // Checked by the game itself: an id that does not parse is ignored with a warning.
                    options.FriendId = value;
                    i++;
                    break;
                case "--battle" when BattleLaunch.TryParseMode(value, out var mode):
                    options.Battle = mode;
                    i++;
                    break;
                case "--arena" when !string.IsNullOrWhiteSpace(value):
                    options.Arena = value;
                    i++;
                    break;
                case "--settings" when value is not null && File.Exists(value):
                    options.Settings = value;
                    i++;
                    break;
                case "--window-size" when TryParseSize(value, out var width, out var height):
                    (options.Width, options.Height) = (width, height);
                    i++;
                    break;
                case "--ui-report" when !string.IsNullOrWhiteSpace(value):
                    options.UiReport = value;
                    i++;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options.Seed = seed;
                    i++;
                    break;
#if DEBUG
                case "--car-preview":
                    // Optionally followed by model names, comma separated; alone it shows every car.
                    var named = value is not null && !value.StartsWith("--", StringComparison.Ordinal);
                    options.CarPreview = named ? value!.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
                    if (named) i++;
                    break;
                case "--drive-test":
                    options.DriveTest = true;
                    break;
#endif
                case "--frames":
                    error = "--frames takes a whole number of frames above 0.";
                    return false;
                case "--screenshot":
                    error = "--screenshot takes the path of the PNG file to write.";
                    return false;
                case "--friend-id":
                    error = "--friend-id takes the short id of a player.";
                    return false;
                case "--battle":
                    error = "--battle takes a mode: TeamDeathmatch, CaptureTheFlag, GrabPoints, Survival or Preview.";
                    return false;
                case "--arena":
                    error = "--arena takes the name of an arena.";
                    return false;
                case "--settings":
                    error = value is null ? "--settings takes the path of a settings file." : $"The settings file \"{value}\" does not exist.";
                    return false;
                case "--window-size":
                    error = "--window-size takes the window's width and height in pixels, such as 1920x1080.";
                    return false;
                case "--ui-report":
                    error = "--ui-report takes the path of the JSON file to keep writing what is on screen to.";
                    return false;
                case "--seed":
                    error = "--seed takes a whole number, the world seed a run logged.";
                    return false;
                case var link when Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps):
                    // The link a player shares opens the game on them, as "--friend-id" with its id would.
                    options.Link = link;
                    break;
                default:
                    error = $"Unknown argument \"{args[i]}\".";
                    return false;
            }
        }
        return true;
    }

    private static bool TryParseSize(string? value, out int width, out int height)
    {
        width = height = 0;
        var parts = value?.Split('x') ?? [];
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) && width >= 320
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && height >= 180;
    }

    private sealed class LaunchOptions
    {
        public int Width = 1280;
        public int Height = 720;
        public string? UiReport;
        public int? Frames;
        public string? Screenshot;
        public string? FriendId;
        public string? Link;
        public GameMode? Battle;
        public string? Arena;
        public int? Seed;
        public string? Settings;
#if DEBUG
        public string[]? CarPreview;
        public bool DriveTest;
#endif
    }
}
