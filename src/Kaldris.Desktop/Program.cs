using System.Globalization;
using Kaldris.Desktop.Demo;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;

namespace Kaldris.Desktop;

public static class Program
{
    public const int NoDisplayExitCode = 2;
    private const int UsageExitCode = 64;

    public static int Main(string[] args)
    {
        if (!TryParse(args, out var frames, out var screenshot, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Usage: Kaldris [--frames N] [--screenshot FILE.png]");
            return UsageExitCode;
        }
        if (!WindowHost.HasDisplay(out var variable))
        {
            Console.Error.WriteLine($"Kaldris needs a display: the {variable} environment variable is not set.");
            return NoDisplayExitCode;
        }

        WindowHost host;
        try
        {
            host = WindowHost.Open(new WindowSettings("Kaldris", 1280, 720));
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return NoDisplayExitCode;
        }

        using (host)
        {
            DemoScene.Build(host.World);
            // A screenshot alone is taken of the first frame; with a frame count, of the last one.
            var limit = frames ?? (screenshot is null ? 0 : 1);
            for (var frame = 0; !host.ShouldClose && (limit <= 0 || frame < limit); frame++)
            {
                if (screenshot is not null && frame == limit - 1) Screenshot.Capture(host.World, screenshot);
                host.Step();
            }
        }
        return 0;
    }

    private static bool TryParse(string[] args, out int? frames, out string? screenshot, out string error)
    {
        frames = null;
        screenshot = null;
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                    screenshot = value;
                    i++;
                    break;
                case "--frames":
                    error = "--frames takes a whole number of frames above 0.";
                    return false;
                case "--screenshot":
                    error = "--screenshot takes the path of the PNG file to write.";
                    return false;
                default:
                    error = $"Unknown argument \"{args[i]}\".";
                    return false;
            }
        }
        return true;
    }
}
