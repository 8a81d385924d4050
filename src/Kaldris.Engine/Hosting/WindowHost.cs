using Kaldris.Engine.Audio;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Timing;
using Raylib_cs;

namespace Kaldris.Engine.Hosting;

/// <summary>
/// Runs a world in a Raylib window on the real clock, or on stepped frames (<see cref="SteppedFrames"/>). Raylib
/// keeps one window per process, so one window host can be open at a time, and it is the only code that touches
/// Raylib's window and sound device.
/// </summary>
public sealed class WindowHost : IHost
{
    private static readonly Lock OpenLock = new();
    private static bool _open;

    private const float DefaultFrameRate = 60f;

    private readonly RaylibBackend _backend;
    private readonly SteppedFrames? _stepped;
    private readonly VirtualClock _clock = new();
    private int _appliedFrameRate = int.MinValue;
    private long _frames;
    private bool _disposed;

    private WindowHost(RaylibBackend backend, HostOptions options, SteppedFrames? stepped)
    {
        _backend = backend;
        _stepped = stepped;
        World = new GameWorld(stepped is null ? new RealClock() : _clock, WithDevices(options, backend));
        World.Clipboard.Attach(Raylib.GetClipboardText_, Raylib.SetClipboardText);
    }

    public GameWorld World { get; }

    /// <summary>True once the window was closed or the game asked to quit.</summary>
    public bool ShouldClose => World.QuitRequested || Raylib.WindowShouldClose();

    /// <summary>
    /// On Linux and BSD, whether the session names a display; elsewhere there always is one.
    /// <paramref name="missing"/> names the variable to set when there is none.
    /// </summary>
    public static bool HasDisplay(out string missing)
    {
        missing = "DISPLAY";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens the window and a world drawn in it, on the real clock or, when given, on stepped frames.</summary>
    /// <exception cref="DisplayUnavailableException">There is no display, or the window could not be opened on it.</exception>
    public static WindowHost Open(WindowSettings? window = null, HostOptions? options = null, SteppedFrames? stepped = null)
    {
        window ??= new WindowSettings();
        if (!HasDisplay(out var variable))
            throw new DisplayUnavailableException($"No display to open a window on: {variable} is not set.");
        using var display = DisplayProbe.Hold();
        lock (OpenLock)
        {
            if (_open) throw new InvalidOperationException("A window is already open; Raylib has only one.");
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.VSyncHint;
            if (window.Resizable) flags |= ConfigFlags.ResizableWindow;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(window.Width, window.Height, window.Title);
            if (!Raylib.IsWindowReady())
                throw new DisplayUnavailableException($"Could not open a window on display \"{Environment.GetEnvironmentVariable("DISPLAY")}\".");
            // Escape is the game's back key, not a request to close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 180);
            _open = true;
        }
        try
        {
            return new WindowHost(new RaylibBackend(), options ?? new HostOptions(), stepped);
        }
        catch
        {
            Raylib.CloseWindow();
            lock (OpenLock) _open = false;
            throw;
        }
    }

    /// <summary>
    /// Reads input and runs one frame, drawn and shown; on stepped frames the clock first moves one frame step,
    /// and the frame is drawn only when its turn comes or a capture waits for it.
    /// </summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ApplyScreenRequests();
        ApplyFrameRate();
        FollowMinimized();
        FollowFocus();
        RaylibInput.Poll(World.Input);
        if (_stepped is { } stepped)
        {
            _clock.Advance(1.0 / (World.Time.TargetFrameRate > 0 ? World.Time.TargetFrameRate : DefaultFrameRate));
            _backend.SkipNextFrame = _frames++ % stepped.DrawEvery != 0;
        }
        World.RunFrame();
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame limit (when positive) is reached.</summary>
    public int Run(int maxFrames = 0)
    {
        var frames = 0;
        while (!ShouldClose && (maxFrames <= 0 || frames < maxFrames))
        {
            Step();
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            World.Shutdown();
            World.Audio.Dispose();
            _backend.Dispose();
        }
        finally
        {
            Raylib.CloseWindow();
            lock (OpenLock) _open = false;
            if (ReferenceEquals(GameWorld.Current, World)) GameWorld.Current = null;
        }
    }

    private static HostOptions WithDevices(HostOptions options, RaylibBackend backend) => new()
    {
        DataFolder = options.DataFolder,
        DataRoot = options.DataRoot,
        FirstSceneName = options.FirstSceneName,
        RandomSeed = options.RandomSeed,
        StartDate = options.StartDate,
        TimeZone = options.TimeZone,
        Renderer = backend,
        AudioDevice = options.AudioDevice ?? RaylibAudioDevice.Open(),
    };

    private void ApplyScreenRequests()
    {
        if (_backend.Screen.TakePendingResolution() is not { } wanted) return;
        if (wanted.FullScreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(wanted.Width, wanted.Height);
    }

    // A minimized window is the desktop's way of sending the game to the background: it pauses, sound too.
    private void FollowMinimized()
    {
        var minimized = Raylib.IsWindowMinimized();
        if (minimized == World.IsPaused) return;
        World.SetPaused(minimized);
        World.Audio.Paused = minimized;
    }

    // Another window taking the focus leaves the game running; the game only hears of it, and of its return, which is
    // when it looks again at what it was launched with.
    private void FollowFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != World.IsFocused) World.SetFocused(focused);
    }

    private void ApplyFrameRate()
    {
        // Stepped frames follow their own clock, so none waits for the machine's.
        var target = _stepped is null ? World.Time.TargetFrameRate : 0;
        if (target == _appliedFrameRate) return;
        _appliedFrameRate = target;
        // Without a target the frame waits for the screen's refresh (where the display has one).
        Raylib.SetTargetFPS(target > 0 ? target : 0);
        _backend.TargetFrameRate = Math.Max(0, target);
    }
}
