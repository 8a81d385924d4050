using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend;
using Kaldris.Client.Backend.Events;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Backend;

/// <summary>
/// A headless game whose request queue talks to the loopback back end: one container of the back-end services
/// (also installed as the global one while the test runs), the shipped definitions, a back end on the game's date,
/// and stepping helpers that wait for the loopback between frames so that the virtual clock only moves when the
/// test says so.
/// </summary>
internal sealed class Loopback : IDisposable
{
    private static readonly Lazy<Definitions> Shipped = new(() => Economy.Content());

    private readonly Container? _previousGlobal;
    private bool _queueMade;

    private Loopback(HeadlessGame game, Action<KaldrisConfig>? configure, Func<DateTime>? peerNow)
    {
        ConfigureLogBehaviour.InitLogger();
        Game = game;
        Game.World.Time.TargetFrameRate = 20;
        Definitions = Economy.Content();

        // The back end tells the game's own date (unless the test gives it another clock), so that the time it
        // stamps on its answers is the one the game already reads, however long the loopback takes in real time.
        Peer = new BackendPeer(Shipped.Value, Path.Combine(Game.DataFolder, "peer"), now: peerNow ?? (() => game.Now));
        BackendTap.Of(Peer);
        Config = new KaldrisConfig { UseLocalState = false, DynamicURL = Peer.BaseUrl, LogServer = Peer.LogServerUrl, SharedConfig = new SharedConfig() };
        configure?.Invoke(Config);
        Updates = Game.Spawn<UpdateProvider>();
        Container = new Container();
        Container.RegisterInstance<Config>(Config).RegisterInstance(Config).RegisterInstance(Updates).RegisterInstance<IBackendDialogs>(Dialogs)
            .RegisterInstance<IGameDefinitions>(Definitions).RegisterInstance(Definitions);
        BackendServices.Register(Container);
        _previousGlobal = ContainerHolder.Container;
        ContainerHolder.Container = Container;
    }

    public HeadlessGame Game { get; }

    public BackendPeer Peer { get; }

    public KaldrisConfig Config { get; }

    public Container Container { get; }

    public Definitions Definitions { get; }

    public UpdateProvider Updates { get; }

    public RecordingDialogs Dialogs { get; } = new();

    /// <summary>The queue, made on first use (after the test has set the configuration).</summary>
    public RequestQueue Queue
    {
        get
        {
            _queueMade = true;
            return Container.Resolve<RequestQueue>()!;
        }
    }

    public IStorage Storage => Container.Resolve<IStorage>()!;

    public static Loopback Start(Action<KaldrisConfig>? configure = null, HeadlessGame? game = null, Func<DateTime>? peerNow = null) =>
        new(game ?? HeadlessGame.Start(), configure, peerNow);

    /// <summary>A scene service of the back-end link, as the container makes it.</summary>
    public T Resolve<T>()
        where T : class => Container.Resolve<T>()!;

    /// <summary>Waits (real time) until every transfer in flight has ended, so the next frame sees the answers.</summary>
    public void WaitForTransfers()
    {
        if (!_queueMade)
        {
            return;
        }

        WaitForTransfers(Queue);
    }

    /// <summary>Waits (real time) until every transfer in flight of a queue has ended.</summary>
    public static void WaitForTransfers(RequestQueue queue)
    {
        var running = queue.PendingItems.Select(i => i.Loader).Where(l => l is { IsDone: false }).Select(l => l!.Completion).ToArray();
        Task.WaitAll(running, TimeSpan.FromSeconds(10));
    }

    /// <summary>Steps frames, letting the loopback answer before each, until the condition holds.</summary>
    public void StepUntil(Func<bool> done, string what = "the back end's answer") => Game.StepUntil(done, what, step: () =>
    {
        Game.Step();
        WaitForTransfers();
    });

    /// <summary>Waits (real time, without stepping) until the back end has received the number of calls of a method.</summary>
    public IReadOnlyList<Kaldris.Servers.Backend.ReceivedRequest> WaitUntilReceived(string method, int count)
    {
        HeadlessGame.ServeUntil(() => Peer.ReceivedFor(method).Count >= count, static () => { }, BackendTap.Of(Peer).Arrivals,
            count + " calls of " + method + " at the back end", TimeSpan.FromSeconds(10));
        return Peer.ReceivedFor(method);
    }

    /// <summary>Steps frames until the queue has nothing left.</summary>
    public void StepUntilIdle() => StepUntil(() => !Queue.PendingItems.Any());

    /// <summary>Steps the given seconds of virtual time, letting the loopback answer between frames.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds * 20 - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            Game.Step();
            WaitForTransfers();
        }
    }

    public void Dispose()
    {
        ContainerHolder.Container = _previousGlobal ?? new Container();
        if (_queueMade)
        {
            Queue.Dispose();
        }

        Peer.Dispose();
        Game.Dispose();
    }
}
