namespace Kaldris.Engine.Audio;

/// <summary>
/// Guesses, before any sound library is loaded, whether the machine can play sound at all. On Linux
/// without a sound card or sound server, opening a device only fills the terminal with driver errors.
/// </summary>
internal static class SoundHardware
{
    public static bool Present()
    {
        if (!OperatingSystem.IsLinux()) return true;
        return HasSoundServer() || HasSoundCard();
    }

    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static bool HasSoundCard()
    {
        const string cards = "/proc/asound/cards";
        try
        {
            return File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
