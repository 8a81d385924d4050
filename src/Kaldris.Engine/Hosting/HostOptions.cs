using Kaldris.Engine.Audio;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Hosting;

/// <summary>How a world is set up by its host.</summary>
public sealed class HostOptions
{
    /// <summary>The user data folder (preferences, databases, caches); null means the platform's default.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder of the game's data files; null means the data folder found beside the program.</summary>
    public string? DataRoot { get; init; }

    /// <summary>The name of the empty scene the world starts with.</summary>
    public string FirstSceneName { get; init; } = "Untitled";

    /// <summary>The render backend; null means one that draws nothing.</summary>
    public IRenderBackend? Renderer { get; init; }

    /// <summary>Where sound goes; null means a silent device.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>The physics simulation the host began making ahead for this world; null means the world makes its own.</summary>
    public Physics.PreparedPhysics? Physics { get; init; }

    /// <summary>The seed of the world's random numbers; null means a fresh one drawn once at start.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>
    /// The wall date at the world's start, from which its clock moves the date on; null means the machine's date
    /// then. A host that repeats runs (the tests) gives a fixed one, so that dates repeat as draws do.
    /// </summary>
    public DateTimeOffset? StartDate { get; init; }

    /// <summary>The time zone the world's local dates are told in; null means the machine's.</summary>
    public TimeZoneInfo? TimeZone { get; init; }

    /// <summary>
    /// A seed for a run that was given none. It is the one draw in the engine that does not come from a world,
    /// because it is what starts a world's draws; the host logs it so that the run can be repeated.
    /// </summary>
    public static int FreshSeed() => System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue);

    /// <summary>The user data folder: $XDG_DATA_HOME/Kaldris, else ~/.local/share/Kaldris.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Kaldris");
    }
}
