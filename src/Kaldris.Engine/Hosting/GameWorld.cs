using Kaldris.Engine.Assets;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Input;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Storage;
using Kaldris.Engine.Timing;
using Kaldris.Engine.Ui.Immediate;

namespace Kaldris.Engine.Hosting;

/// <summary>
/// One running game: its scenes, time, input, preferences, resources, physics and renderer, and the frame that
/// every host runs the same way.
/// </summary>
public sealed class GameWorld
{
    private static readonly AmbientSlot<GameWorld> CurrentSlot = new();

    private readonly List<IEngineSystem> _systems = [];
    private readonly SceneQueries _queries;
    private readonly ClockTimeProvider _timeProvider;
    private bool _shutDown;

    /// <summary>Creates a world on the given clock; it becomes the current world of the calling thread.</summary>
    public GameWorld(IClock clock, HostOptions? options = null)
    {
        options ??= new HostOptions();
        Clock = clock;
        DataFolder = options.DataFolder ?? HostOptions.DefaultDataFolder();
        Time = new GameTime(clock);
        Input = new InputState();
        Preferences = new Preferences(Path.Combine(DataFolder, Preferences.FileName));
        Resources = new Resources(this, options.DataRoot ?? Resources.FindDataRoot());
        Renderer = options.Renderer ?? new HeadlessBackend();
        Audio = new AudioSystem(options.AudioDevice ?? new SilentAudioDevice());
        _systems.Add(Audio);
        Lifecycle = new BehaviourLifecycle(this);
        Gui = new ImmediateGui(this);
        Activation = new ActivationBatch();
        Destruction = new DestructionQueue(Time);
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this, options.FirstSceneName);
        Physics = new PhysicsWorld(this, options.Physics);
        Seed = options.RandomSeed ?? HostOptions.FreshSeed();
        Random = new GameRandom(Seed);
        TimeProvider = _timeProvider = new ClockTimeProvider(clock, options.StartDate ?? System.TimeProvider.System.GetUtcNow(), options.TimeZone);
        _queries = new SceneQueries(Scenes);
        Current = this;
    }

    /// <summary>
    /// The world of the running game on this thread or async flow: the one whose frame runs, else the one the flow
    /// made or entered last. Code makes a world current only through <see cref="Enter"/> (or by making one).
    /// </summary>
    public static GameWorld? Current
    {
        get => CurrentSlot.Value;
        internal set => CurrentSlot.Value = value;
    }

    /// <summary>The seed of this world's random numbers: a run on the same seed draws the same numbers.</summary>
    public int Seed { get; }

    /// <summary>The clock the world's real time comes from.</summary>
    public IClock Clock { get; }

    /// <summary>
    /// The world's clock for code that waits, keeps a budget or reads the date through <see cref="System.TimeProvider"/>:
    /// the date the world started at (the machine's, unless its host gave one), moved on by the world's clock.
    /// </summary>
    public TimeProvider TimeProvider { get; }

    /// <summary>The user data folder of this game.</summary>
    public string DataFolder { get; }

    /// <summary>The world's time.</summary>
    public GameTime Time { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; }

    /// <summary>The clipboard: the system's in a window, else one kept in memory.</summary>
    public Input.Clipboard Clipboard { get; } = new();

    /// <summary>The stored preferences.</summary>
    public Preferences Preferences { get; }

    /// <summary>Templates, assets and data files by name.</summary>
    public Resources Resources { get; }

    /// <summary>The scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The physics simulation.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Random numbers for game code.</summary>
    public GameRandom Random { get; }

    /// <summary>What draws the frames.</summary>
    public IRenderBackend Renderer { get; set; }

    /// <summary>The immediate-mode GUI that behaviours draw from their GUI call, over the rest of the frame.</summary>
    public ImmediateGui Gui { get; }

    /// <summary>The sound: its device and the playing sources.</summary>
    public AudioSystem Audio { get; }

    /// <summary>True once the game has asked to quit; the host then ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the application is paused (in the background).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while the application has the focus (its window is the one the player works in).</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Raised by the game's links when something arrives for this world on their own threads.</summary>
    public ArrivalSignal Arrivals { get; } = new();

    internal BehaviourLifecycle Lifecycle { get; }

    internal ActivationBatch Activation { get; }

    internal DestructionQueue Destruction { get; }

    internal RoutineScheduler Routines { get; }

    internal NextFrameQueue NextFrame { get; } = new();

    /// <summary>
    /// Holds back the creation and enable calls of objects made or given components until the returned scope
    /// ends, as a template's instantiation does, so that a tree built in several steps starts whole.
    /// </summary>
    public IDisposable DeferActivation() => Activation.Defer();

    /// <summary>Adds an engine system that the frame loop calls at its frame points.</summary>
    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    /// <summary>Asks the host to stop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Tells every live behaviour that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        using var _ = EnterThread();
        Lifecycle.BroadcastPause(paused);
    }

    /// <summary>Tells every live behaviour that the application gained (true) or lost (false) the focus.</summary>
    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        using var _ = EnterThread();
        Lifecycle.BroadcastFocus(focused);
    }

    /// <summary>Runs one frame in the engine's fixed order.</summary>
    public void RunFrame()
    {
        if (_shutDown)
        {
            throw new InvalidOperationException("The world has been shut down.");
        }

        using var _ = EnterThread();
        Time.BeginFrame();
        Fenced(static w => w._timeProvider.FireDue());
        Input.BeginFrame();
        NextFrame.Run();
        Scenes.ProcessRequests();
        RunSystems(FramePoint.AfterInput);
        Lifecycle.RunStarts();

        while (Time.TryBeginFixedStep())
        {
            Lifecycle.RunFixedStep();
            Fenced(static w =>
            {
                w.Physics.Step(w.Time.FixedDeltaTime);
                w.Physics.DispatchContacts();
            });
            Routines.Run(RoutinePhase.AfterFixedStep);
            Time.EndFixedStep();
            Lifecycle.RunStarts();
        }

        Fenced(static w => w.Physics.Interpolate((w.Time.Time - w.Time.FixedTime) / w.Time.FixedDeltaTime));
        Lifecycle.RunFrame();
        Routines.Run(RoutinePhase.AfterFrame);
        RunSystems(FramePoint.AfterFrame);
        Lifecycle.RunLateFrame();
        RunSystems(FramePoint.BeforeRender);
        Fenced(static w =>
        {
            // Added each frame rather than once, because the renderer (and so its pipeline) may be swapped.
            w.Renderer.Pipeline.AddOverlay(w.Gui.Overlay);
            w.Renderer.Render(w);
        });
        Routines.Run(RoutinePhase.EndOfFrame);
        RunSystems(FramePoint.EndOfFrame);
        Destruction.Process();
        Lifecycle.Live.Compact();
        Routines.Compact();
    }

    /// <summary>
    /// Ends the game: quit calls to every live behaviour, every object destroyed with its calls, preferences saved
    /// if they changed.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        using var _ = EnterThread();
        Lifecycle.BroadcastQuitting();
        Scenes.UnloadEverything();
        Physics.Dispose();
        Preferences.SaveIfChanged();
        _shutDown = true;
    }

    /// <summary>All components of type T on active objects (or all objects), over every loaded scene.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => _queries.All<T>(includeInactive);

    /// <summary>The first component of type T on an active object, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => _queries.First<T>(includeInactive);

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => _queries.FirstWithTag(tag);

    /// <summary>Every active object with the tag.</summary>
    public SceneObject[] FindObjectsWithTag(string tag) => _queries.AllWithTag(tag);

    /// <summary>An active object by name, or by a path of names from a root ("A/B/C", "/A/B").</summary>
    public SceneObject? Find(string nameOrPath) => _queries.Find(nameOrPath);

    // A failing engine part is logged and the frame goes on, so one fault does not stop time, routines and
    // destruction for the whole game.
    private void Fenced(Action<GameWorld> part)
    {
        try
        {
            part(this);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    private void RunSystems(FramePoint point)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].Run(this, point);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }

    /// <summary>
    /// Makes this world current on the calling thread and flow until the scope ends: a worker thread or callback
    /// that works for the game enters its world first, so that what it reads and writes is this game's.
    /// </summary>
    public ThreadScope Enter() => new(this);

    /// <summary>Runs code with no world current until the scope ends (code that works for no game).</summary>
    public static ThreadScope EnterNone() => new(null);

    internal ThreadScope EnterThread() => new(this);

    /// <summary>A world made current for a scope; its end restores the world current before.</summary>
    public readonly struct ThreadScope : IDisposable
    {
        private readonly (GameWorld? Scoped, GameWorld? Flow) _previous;

        internal ThreadScope(GameWorld? world) => _previous = CurrentSlot.EnterScope(world);

        /// <summary>Restores the world current before the scope.</summary>
        public void Dispose() => CurrentSlot.ExitScope(_previous);
    }
}
