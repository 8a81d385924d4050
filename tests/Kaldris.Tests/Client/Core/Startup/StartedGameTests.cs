using System.Collections;
using Kaldris.Client.Ui.Menu;
using Kaldris.Tests.SharedLogic;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Ui;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Client.Match;
using Kaldris.SharedLogic.Commands;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Promo;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Servers.Backend;
using Kaldris.Tests.Client.Match;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.Startup;

/// <summary>Tests that launch the whole game on the headless host, first scene the menu, in a data folder of their own.</summary>
public abstract class StartedGameTests : IDisposable
{
    protected readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-startup-" + Guid.NewGuid().ToString("N"));
    protected readonly List<string> _tasks = [];
    protected readonly List<string> _activeScenes = [];
    private readonly string _regions = Path.Combine(Path.GetTempPath(), "kaldris-regions-" + Guid.NewGuid().ToString("N") + ".json");
    private int _ownPort;
    private HeadlessGame? _launched;

    protected StartedGameTests() => Initializer.BeforeTask += Record;

    /// <summary>
    /// Whether the launched player is one who has played the tutorial mission, so that start-up ends in the
    /// menu; false for the tests of a new player's first launch, which go through the mission.
    /// </summary>
    protected bool MissionPlayed { get; set; } = true;

    /// <summary>
    /// Seconds of the launched game's own clock that a back-end call has before the game takes it as timed out and
    /// asks again. The host steps that clock some five times faster than the loopback servers' real one while a
    /// test waits on them, so at the game's 15 s an answer that a busy machine's back end took some 3 s over was
    /// taken as timed out, asked again, and each time again. A test of the time-out itself sets
    /// <see cref="RequestQueue.ConnectionTimeout"/>.
    /// </summary>
    private const float BackendTimeoutSeconds = 600f;

    public void Dispose()
    {
        OnDispose();
        Initializer.BeforeTask -= Record;
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        ContainerHolder.Container = new Container();
        Initializer.Instance = null;

        // A launch switches the process-wide serializer to the game's own; tests that come later need the test one.
        TestSerialization.Install();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        File.Delete(_regions);
    }

    /// <summary>Puts back what a test changed beyond its own game.</summary>
    protected virtual void OnDispose()
    {
    }

    /// <summary>
    /// A game whose first scene is the menu scene with its initializer, in this test's data folder, on a device in
    /// the given time zone (else UTC).
    /// </summary>
    /// <summary>Launches the game on the test's data folder, or on <paramref name="folder"/> for a player of its own.</summary>
    protected HeadlessGame Launch(Action<Scene>? extra = null, bool templates = true, TimeZoneInfo? zone = null, string? folder = null)
    {
        Initializer.Instance = null;
        var game = HeadlessGame.Start(folder ?? _folder, SceneNames.Menu, zone: zone);
        _launched = game;
        GameStart.UseSettingsFile(game.World, OwnRegions());
        void Start(Scene scene)
        {
            extra?.Invoke(scene);
            new SceneObject(scene.World, "Initializer").AddComponent<Initializer>();
        }

        GameContent.RegisterScenes(game.World, Start);
        if (templates)
        {
            GameContent.RegisterTemplates(game.World);
        }

        game.Scenes.ActiveSceneChanged += (_, active) => _activeScenes.Add(active.Name);
        MenuScene.Build(game.Scenes.ActiveScene, Start);

        // A player who accepted the agreement before starts with the error-level line that marks a returning launch.
        if (game.Logged(LogLevel.Error, "TaskShowAgreementPopup"))
        {
            game.ExpectErrors();
        }

        return game;
    }

    /// <summary>Launches the game online, on the back end <paramref name="peer"/> serves, rather than on the local store.</summary>
    protected HeadlessGame LaunchOnline(BackendPeer peer) =>
        Launch(scene => scene.World.Resources.RegisterAsset("Singleton/KaldrisConfig", () => new KaldrisConfig { UseLocalState = false, DynamicURL = peer.BaseUrl }));

    // Each launched game has a region port of its own, so that the in-process room server that it starts for its
    // pings is its own, and games side by side never use or stop each other's, nor a game window's on the shared
    // port.
    private string OwnRegions()
    {
        _ownPort = PrivateRegions.FreeUdpPort();
        PrivateRegions.Write(_regions, _ownPort);
        return _regions;
    }

    private void Record(Task task)
    {
        _tasks.Add(task.GetType().Name);

        // The queue is made by now (the processor of its events has it), and the profile's first call comes in the
        // task after; a relaunch's batch from the command log has been queued a few frames at most.
        if (task is TaskShowPlayerId)
        {
            ContainerHolder.Container.Resolve<RequestQueue>()!.ConnectionTimeoutSeconds = BackendTimeoutSeconds;
        }

        // Settings made in code, which no file overlays, leave the shipped regions; moved before the pings start.
        if (task is TaskRegisterRelayCustomTypes && ContainerHolder.Container.Resolve<KaldrisConfig>() is { } settings)
        {
            PrivateRegions.MoveOffShared(settings, _ownPort);
        }

        // A debug build's start-up waits two seconds of real time before it builds the scene; the clock moves past
        // the wait in one frame, as a slow frame would, so the frames a test gives start-up reach the same point
        // in either build.
        if (task is TaskWaitForSeconds wait && _launched is { } game)
        {
            ContainerHolder.Container.Resolve<UpdateProvider>()!.StartRoutine(PassWait(game, wait.Delay));
        }

        // Before the time zone's commands, so the mission's command goes to the back end in the same first batch.
        if (MissionPlayed && task is TaskInitTimeZone)
        {
            TutorialMissionTests.MarkMissionPlayed();
        }
    }

    private static IEnumerator PassWait(HeadlessGame game, float seconds)
    {
        yield return null;
        game.Host.Clock.Advance(seconds);
    }

    protected static void AcceptAgreement(HeadlessGame game)
    {
        game.StepFrames(2);
        ContainerHolder.Container.Resolve<Gui>()!.Get<AgreementPopup>()!.AcceptButton.Press();
    }

    protected static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "data", "definitions")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("data/definitions");
    }
}
