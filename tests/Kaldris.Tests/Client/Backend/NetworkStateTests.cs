/*
 * Checks how the game decides that it is offline, from the answers of the back end and the
 * device's own reachability, and how the separate internet probe behaves when its target cannot be
 * reached.
 */
using Kaldris.Client.Backend.Network;
using Kaldris.Engine;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

public sealed class NetworkStateTests : IDisposable
{
    private readonly Loopback _loop = Loopback.Start();

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void Offline_until_the_first_ok_answer_and_offline_again_within_two_seconds_of_losing_the_network()
    {
        var state = _loop.Game.Spawn<NetworkState>();
        _loop.Container.BuildUp(state);
        var device = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The delegate captures the variable and not its value, so assigning device later is what
        // unplugs the network for this state.
        state.ReadDeviceReachability = () => device;
        var offline = 0;
        state.OnOffline += () => offline++;
        _loop.Game.Step();
        Assert.True(state.OfflineMode);

        _loop.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);
        _loop.StepUntilIdle();
        Assert.False(state.OfflineMode);

        device = NetworkReachability.NotReachable;
        // Slightly more than two seconds, so that a check made every two seconds falls inside the
        // span.
        _loop.Game.StepSeconds(2.1);

        Assert.True(state.OfflineMode);
        Assert.Equal(1, offline);
    }

    [Fact]
    public void Probe_that_fails_at_once_reports_no_internet_and_waiting_on_the_main_thread_is_refused()
    {
        var probe = _loop.Game.Spawn<InternetReachabilityBackendTcpPing>();
        _loop.Container.BuildUp(probe);
        _loop.Game.ExpectErrors();

        _loop.StepUntil(() => probe.PingUri.Length > 0);
        Assert.Equal("https://127.0.0.1", probe.PingUri);
        _loop.StepUntil(() => probe.ProbesAnswered > 0);

        Assert.False(probe.HasInternet);
        Assert.False(probe.WaitInternet(1000));
        Assert.True(_loop.Game.Logged(LogLevel.Error, "Can't wait on main thread"));
        // Starts as true so that the final check passes only if the worker really ran and stored
        // false.
        var fromWorker = true;
        // WaitInternet refuses the main thread, so the path that really waits has to be called
        // from another one. Join makes sure its result is there before it is read.
        var worker = new Thread(() => fromWorker = probe.WaitInternet(10));
        worker.Start();
        worker.Join();
        Assert.False(fromWorker);
        Assert.True(new InternetReachabilityStub().WaitInternet(0));
    }
}
