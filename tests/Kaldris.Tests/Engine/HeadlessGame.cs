using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Timing;

namespace Kaldris.Tests.Engine;

/// <summary>
/// A headless game for tests: its own data folder, stepping on a virtual clock, and an error-log guard. Any
/// error-level line logged during the test fails it at dispose unless the test said it expects it.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly LogCapture _log;
    private readonly bool _ownsDataFolder;
    private int _expectedErrors;

    private HeadlessGame(string dataFolder, bool ownsDataFolder, string? firstSceneName, DateTimeOffset? date, TimeZoneInfo? zone)
    {
        _ownsDataFolder = ownsDataFolder;
        DataFolder = dataFolder;
        Host = HeadlessHost.Start(new HostOptions
        {
            DataFolder = dataFolder,
            FirstSceneName = firstSceneName ?? "Untitled",
            RandomSeed = TestSeed.Value,
            StartDate = date ?? TestSeed.Date,
            TimeZone = zone ?? TimeZoneInfo.Utc,
        });

        // The game's own lines: a second game that the test runs beside it writes to its own log.
        _log = EngineLog.Capture(Host.World);
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public GameTime Time => World.Time;

    public InputState Input => World.Input;

    public SceneManager Scenes => World.Scenes;

    public string DataFolder { get; }

    /// <summary>The lines logged since the game started.</summary>
    public IReadOnlyList<LogEntry> Log => _log.Entries;

    /// <summary>
    /// Starts a game in a fresh temporary data folder, or in the given one (which is then kept), with its first
    /// scene named as given, its date starting at the given one (else the tests' date) in the given time zone
    /// (else UTC).
    /// </summary>
    public static HeadlessGame Start(string? dataFolder = null, string? firstSceneName = null, DateTimeOffset? date = null, TimeZoneInfo? zone = null)
    {
        if (dataFolder is not null)
        {
            return new HeadlessGame(dataFolder, ownsDataFolder: false, firstSceneName, date, zone);
        }

        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        return new HeadlessGame(folder, ownsDataFolder: true, firstSceneName, date, zone);
    }

    /// <summary>The game's date: its start date moved on by the game's clock.</summary>
    public DateTime Now => World.TimeProvider.GetUtcNow().UtcDateTime;

    /// <summary>Creates an object with a component of type T in the active scene and returns the component.</summary>
    public T Spawn<T>(string? name = null)
        where T : Component, new() => new SceneObject(World, name ?? typeof(T).Name).AddComponent<T>();

    /// <summary>Creates an empty object in the active scene.</summary>
    public SceneObject SpawnObject(string name = "SceneObject") => new(World, name);

    public void Step() => Host.Step();

    public void StepFrames(int frames) => Host.StepFrames(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>How long a wait on a real peer may take before the test gives up, in real time.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Steps frames (or runs <paramref name="step"/>) until the condition holds. The peers of these tests answer on
    /// their own threads in real time: between two steps the wait lasts until something arrives for the game (its
    /// links raise the world's arrival signal) or a few milliseconds pass, and gives up after the timeout of real
    /// time, naming what it waited for.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what, TimeSpan? timeout = null, Action? step = null) =>
        WaitUntil(condition, step ?? Step, World.Arrivals, what + " (world seed " + World.Seed + ")", timeout);

    /// <summary>
    /// Runs the step until the condition holds, or fails naming what it waited for. Between two steps it waits for
    /// the signal (a peer's answer ends the wait at once), and for a few milliseconds at most: a step whose own time
    /// moves the condition on (a frame, a clock moved by hand) is run again that soon. The real-time limit only keeps
    /// a broken peer from hanging the run.
    /// </summary>
    public static void WaitUntil(Func<bool> condition, Action step, ArrivalSignal arrivals, string what, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Patience;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var steps = 0; !condition(); steps++)
        {
            if (watch.Elapsed > limit)
            {
                Assert.Fail($"Waited {limit.TotalSeconds:0.#} s in vain for {what}.");
            }

            step();

            // A quick answer is caught at once; after that the bound grows, so that a loaded machine's slow
            // loopback costs fewer steps of the step's own time.
            arrivals.Wait(TimeSpan.FromMilliseconds(steps < 30 ? 1 : 5));
        }
    }

    /// <summary>
    /// Runs the step once, then again each time something arrives, until the condition holds; fails naming what it
    /// waited for when nothing that makes it hold has come within the timeout of real time. For peers whose answer
    /// the step only has to take in: the step's own time never moves the condition on here.
    /// </summary>
    public static void ServeUntil(Func<bool> condition, Action step, ArrivalSignal arrivals, string what, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Patience;
        var watch = System.Diagnostics.Stopwatch.StartNew();

        // The condition may take what it found (the next packet of a kind): once it has held it is not asked again,
        // or a second packet would be taken and lost to the next wait.
        while (!condition())
        {
            step();
            if (condition())
            {
                return;
            }

            var left = limit - watch.Elapsed;
            if (left <= TimeSpan.Zero || !arrivals.Wait(left))
            {
                Assert.Fail($"Waited {limit.TotalSeconds:0.#} s in vain for {what}.");
            }
        }
    }

    /// <summary>
    /// Reads with this game current, for a test that drives two games: what the game keeps under a static name
    /// belongs to the game, and outside a frame the current game is the one started last.
    /// </summary>
    public T Read<T>(Func<T> read)
    {
        using var current = World.Enter();
        return read();
    }

    /// <summary>Says that the test expects error lines; their count is checked at dispose.</summary>
    public void ExpectErrors(int count = 1) => _expectedErrors += count;

    /// <summary>True when a line of the level containing the text was logged.</summary>
    public bool Logged(LogLevel level, string text) =>
        _log.Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            _log.Dispose();
            if (_ownsDataFolder && Directory.Exists(DataFolder))
            {
                Directory.Delete(DataFolder, recursive: true);
            }
        }

        var errors = _log.OfLevel(LogLevel.Error);
        if (errors.Count != _expectedErrors)
        {
            var lines = string.Join(Environment.NewLine, errors.Select(e => e.Message));
            Assert.Fail($"Expected {_expectedErrors} error log line(s) but got {errors.Count} (world seed {World.Seed}):{Environment.NewLine}{lines}");
        }
    }
}
