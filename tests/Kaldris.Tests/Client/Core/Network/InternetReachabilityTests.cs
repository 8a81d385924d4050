/*
 * Runs the reachability services against a back-end peer hosted by the test itself, from
 * registration in the container to what a waiting thread is told. The constructor starts a
 * headless game, then a peer, then a container holding a Config that points at that peer; each
 * test spawns a service and steps the game until its status settles. xUnit builds a new instance
 * for each test, so the peer and config start fresh. ContainerHolder.Container is static and
 * outlives the instance, so Dispose swaps in an empty container.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Network;
using Kaldris.Client.Core.Network;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core.Services;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Core.Network;

public sealed class InternetReachabilityTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly BackendPeer _peer;
    private readonly Config _config;

    public InternetReachabilityTests()
    {
        ConfigureLogBehaviour.InitLogger();
        // The peer's folder lies inside the game's data folder, so the game has to be started
        // first; its field initialiser sees to that.
        _peer = new BackendPeer(Economy.Content(), Path.Combine(_game.DataFolder, "peer"));
        BackendTap.Of(_peer);
        _config = new Config { DynamicURL = _peer.BaseUrl };
        ContainerHolder.Container = new Container().RegisterInstance(_config);
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _peer.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void The_verifier_registers_itself_and_releases_waiting_threads_once_the_back_end_answers()
    {
        var reachability = _game.Spawn<InternetReachabilityDI>();
        Assert.Same(reachability, ContainerHolder.Container.Resolve<IInternetReachability>());
        // No frame has run since the spawn, so a wait with a zero timeout has no verdict to return
        // yet.
        Assert.False(WaitFromWorker(reachability));

        PingPort.StepUntil(_game, () => reachability.Status == InternetReachabilityStatus.Verified, "the back end was never verified");
        _game.Step();

        Assert.True(reachability.HasInternet);
        Assert.True(WaitFromWorker(reachability));
    }

    [Theory]
    [InlineData(302, InternetReachabilityStatus.Mismatch)]
    [InlineData(503, InternetReachabilityStatus.Mismatch)]
    [InlineData(0, InternetReachabilityStatus.Error)]
    public void An_answer_that_is_not_the_back_end_or_no_answer_is_no_internet(int status, InternetReachabilityStatus expected)
    {
        // Zero is this table's own marker for no answer: the peer is stopped and Error is
        // expected. Any other value is queued as the peer's reply status.
        if (status == 0)
        {
            _peer.Stop();
        }
        else
        {
            _peer.Enqueue(PeerFault.Status(status));
        }

        var reachability = _game.Spawn<InternetReachabilityDI>();
        // Leans on the order of the enum: Mismatch and Error must both sort after
        // PendingVerification, or the loop would give up with this message.
        PingPort.StepUntil(_game, () => reachability.Status > InternetReachabilityStatus.PendingVerification, "the probe never ended");
        _game.Step();

        Assert.Equal(expected, reachability.Status);
        Assert.False(reachability.HasInternet);
        Assert.False(WaitFromWorker(reachability));
    }

    [Fact]
    public void Without_a_back_end_address_the_verifier_stays_offline()
    {
        // Changes the instance already registered, before the spawn, so the service meets the bad
        // address from its first frame.
        _config.DynamicURL = "not an address";

        var reachability = _game.Spawn<InternetReachabilityDI>();
        _game.StepFrames(3);

        Assert.Equal(InternetReachabilityStatus.Offline, reachability.Status);
    }

    [Fact]
    public void Waiting_on_the_main_thread_is_refused()
    {
        var reachability = _game.Spawn<InternetReachabilityDI>();
        _game.ExpectErrors();

        Assert.False(reachability.WaitInternet(1000));
        Assert.True(_game.Logged(LogLevel.Error, "Can't wait on main thread"));
    }

    [Theory]
    [InlineData(true, typeof(InternetReachabilityStub))]
    [InlineData(false, typeof(InternetReachabilityBackendTcpPing))]
    public void The_init_object_registers_the_service_its_scene_asks_for(bool useStub, Type expected)
    {
        var holder = _game.SpawnObject("Reachability");
        // The object is off while the component is added, so UseStub is set before the component
        // wakes and registers a service.
        holder.SetActive(false);
        holder.AddComponent<InternetReachabilityInit>().UseStub = useStub;
        holder.SetActive(true);

        var first = ContainerHolder.Container.Resolve<IInternetReachability>();
        Assert.IsType(expected, first);
        Assert.Same(first, ContainerHolder.Container.Resolve<IInternetReachability>());
    }

    /// <summary>
    /// WaitInternet refuses the main thread, so the call runs on a worker. Join makes sure the
    /// result is written before it is read.
    /// </summary>
    private static bool WaitFromWorker(IInternetReachability reachability)
    {
        var result = false;
        var worker = new Thread(() => result = reachability.WaitInternet(0));
        worker.Start();
        worker.Join();
        return result;
    }
}
