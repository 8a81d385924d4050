/*
 * Tests how PingServers measures relay servers, picks the fastest and recovers from failure.
 * Spawning the component starts a sweep on a worker thread, and tests step the game or move its
 * clock until IsResultsReady is set. Answers come from a real room server on the loopback, while
 * silence comes from a bound UDP socket that nobody reads. A test must fill the shared config's
 * server list before it spawns PingServers.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class PingServersTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly PingPort _port = new();
    /// <summary>
    /// The container holds this same instance, so a test can set RelayServers after the constructor
    /// has run.
    /// </summary>
    private readonly Config _config = new();
    private readonly RelayServerDescription _eu;
    private readonly RelayServerDescription _us;

    public PingServersTests()
    {
        // Both regions point at the same room server and differ only in name, so either may turn
        // out the fastest.
        _eu = new RelayServerDescription { Name = "EU", Uri = "127.0.0.1", Port = _port.Port };
        _us = new RelayServerDescription { Name = "US", Uri = "127.0.0.1", Port = _port.Port };
        ContainerHolder.Container = new Container()
            .RegisterInstance(_config)
            .RegisterInstance(Economy.Content())
            .RegisterSingleton<LocalizationData>()
            .RegisterInstance(_game.Spawn<Gui>());
    }

    public void Dispose()
    {
        // The chosen server is static and would otherwise carry over into the next test.
        PingServers.RelayServerDescription = null;
        ContainerHolder.Container = new Container();
        _port.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Before_the_first_sweep_every_server_reads_no_answer_and_the_first_is_fastest()
    {
        // Names that never resolve keep the sweep retrying for its whole budget.
        var first = new RelayServerDescription { Name = "A", Uri = "relay-a.invalid" };
        var second = new RelayServerDescription { Name = "B", Uri = "relay-b.invalid" };
        _config.RelayServers = [first, second];

        var ping = _game.Spawn<PingServers>();

        Assert.False(ping.IsResultsReady);
        Assert.Equal(PingServers.NoAnswer, ping.GetServerResponseTime(first));
        Assert.Equal(PingServers.NoAnswer, ping.GetServerResponseTime(second));
        Assert.Same(first, ping.GetFastestServer);
        Assert.Same(first, PingServers.RelayServerDescription);
        Assert.Equal(PingServers.NoAnswer, PingServers.CurrentPing);
        // A server missing from the configured list reads 1000.
        Assert.Equal(1000, ping.GetServerResponseTime(_eu));
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("::1")]
    public void A_room_server_answers_within_the_budget(string host)
    {
        Assert.InRange(PingServers.PingServer(host, _port.Port), 0, PingServers.NoAnswer - 1);
    }

    [Fact]
    public void A_silent_server_costs_one_wait_once_the_budget_s_clock_has_run_out()
    {
        // Binding to port 0 lets the system pick a free port. The socket holds that port but never
        // replies, so a ping ends by running out of time.
        using var silent = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        var port = ((System.Net.IPEndPoint)silent.Client.LocalEndPoint!).Port;
        var clock = new SteppingClock(TimeSpan.FromSeconds(3));

        Assert.Equal(PingServers.NoAnswer, PingServers.PingServer("127.0.0.1", port, clock));
        // At three seconds per reading the clock shows 0, 3, 6 and so on. The upper bound of four
        // readings shows that the ping gave up soon after its budget ran out instead of retrying.
        Assert.InRange(clock.Reads, 2, 4);
    }

    // Every reading finds the clock a step further on, as a world's clock is while the game steps.
    private sealed class SteppingClock(TimeSpan step) : TimeProvider
    {
        public int Reads { get; private set; }

        /// <summary>
        /// Timestamps are counted in TimeSpan ticks, so the frequency must match for elapsed times
        /// to come out as multiples of the step.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        /// <summary>
        /// The counter rises after it is used, so the first reading is 0 and the second is one full
        /// step.
        /// </summary>
        public override long GetTimestamp() => step.Ticks * Reads++;
    }

    [Fact]
    public void A_finished_sweep_publishes_every_server_and_a_new_ping_starts_a_new_sweep()
    {
        _config.RelayServers = [_eu, _us];
        var ping = _game.Spawn<PingServers>();
        PingPort.StepUntil(_game, () => ping.IsResultsReady, "the first sweep never ended");
        _game.Step();

        Assert.InRange(ping.GetServerResponseTime(_eu), 0, PingServers.NoAnswer - 1);
        Assert.InRange(ping.GetServerResponseTime(_us), 0, PingServers.NoAnswer - 1);
        // The two regions share one server, so their times are too close to say which one wins.
        Assert.Contains(ping.GetFastestServer, new[] { _eu, _us });

        ping.TryPing();
        // TryPing clears the ready flag at once, before any frame is stepped, so the wait below
        // cannot pass on the first sweep's results.
        Assert.False(ping.IsResultsReady);
        PingPort.StepUntil(_game, () => ping.IsResultsReady, "the second sweep never ended");
    }

    // A settings file may name one region twice, or give one name and host two ports; neither may stop the game.
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void A_region_listed_twice_or_under_one_name_and_host_on_two_ports_is_logged_once_per_distinct_entry(bool otherPort, int logged)
    {
        using var other = new Kaldris.RoomService.Server.RoomServer();
        other.Start();
        // With the same port the twin equals _eu in name, host and port, so two distinct entries
        // remain. With another port it counts separately, which makes three.
        var twin = new RelayServerDescription { Name = _eu.Name, Uri = _eu.Uri, Port = otherPort ? other.Port : _eu.Port };
        _config.RelayServers = [_eu, twin, _us];
        // The sweep's times are read from the game log below, so the library's log output has to
        // be routed there before the sweep starts.
        ConfigureLogBehaviour.InitLogger();
        var ping = _game.Spawn<PingServers>();

        PingPort.StepUntil(_game, () => ping.IsResultsReady, "the sweep never ended");
        _game.Step();

        // The times are logged as one JSON object with a property per distinct server. Single also
        // fails if the sweep logs them twice.
        var times = _game.Log.Where(e => e.Message.StartsWith('{')).Select(e => System.Text.Json.JsonDocument.Parse(e.Message).RootElement).Single();
        Assert.Equal(logged, times.EnumerateObject().Count());
        Assert.All(times.EnumerateObject(), t => Assert.InRange(t.Value.GetInt32(), 0, PingServers.NoAnswer - 1));
        // The twin is looked up through its own description object and must find a time even when
        // it was merged with _eu.
        Assert.InRange(ping.GetServerResponseTime(twin), 0, PingServers.NoAnswer - 1);
    }

    [Fact]
    public void A_sweep_that_ends_as_the_time_limit_passes_is_taken_rather_than_started_again()
    {
        using var silentA = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        using var silentB = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        var a = new RelayServerDescription { Name = "A", Uri = "127.0.0.1", Port = ((System.Net.IPEndPoint)silentA.Client.LocalEndPoint!).Port };
        var b = new RelayServerDescription { Name = "B", Uri = "127.0.0.1", Port = ((System.Net.IPEndPoint)silentB.Client.LocalEndPoint!).Port };
        _config.RelayServers = [a, b];
        var ping = _game.Spawn<PingServers>();

        // The world's clock runs past both budgets with no frame in between, so the sweep ends before the watchdog
        // looks again, and the next frame finds the sweep over and the time limit passed at once.
        var clock = Assert.IsType<Kaldris.Engine.Timing.VirtualClock>(_game.World.Clock);
        // Time moves six seconds at a go without stepping a frame, so the silent pings use up
        // their budgets while the component's frame code stays idle.
        HeadlessGame.WaitUntil(() => ping.IsResultsReady, () => clock.Advance(6), _game.World.Arrivals, "the sweep of two silent servers never ended");
        _game.Step();

        // A restarted sweep would have cleared this flag, as TryPing does.
        Assert.True(ping.IsResultsReady);
        Assert.Equal(PingServers.NoAnswer, ping.GetServerResponseTime(a));
        Assert.Equal(PingServers.NoAnswer, ping.GetServerResponseTime(b));
    }

    [Fact]
    public void The_sweep_of_a_game_that_is_gone_ends_though_its_clock_no_longer_moves()
    {
        using var silent = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        _config.RelayServers = [new RelayServerDescription { Name = "A", Uri = "127.0.0.1", Port = ((System.Net.IPEndPoint)silent.Client.LocalEndPoint!).Port }];
        var ping = _game.Spawn<PingServers>();
        // The thread is taken before shutdown so that its end can be observed directly.
        var sweep = ping.LastSweep!;
        Assert.True(sweep.IsAlive);

        _game.World.Shutdown();

        // Join returns false if the thread is still running when the patience runs out, so a stuck
        // sweep fails the test instead of hanging it.
        Assert.True(sweep.Join(HeadlessGame.Patience), "the sweep went on pinging after its game was gone");
        Assert.Equal(PingServers.NoAnswer, ping.GetServerResponseTime(_config.RelayServers[0]));
    }

    [Fact]
    public void A_cancelled_ping_of_a_silent_server_gives_up_with_no_answer_though_its_budget_s_clock_stands_still()
    {
        using var silent = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        var port = ((System.Net.IPEndPoint)silent.Client.LocalEndPoint!).Port;
        // With a zero step every timestamp is 0 and the budget never runs out, which leaves the
        // cancelled token as the way for the ping to end.
        var clock = new SteppingClock(TimeSpan.Zero);

        Assert.Equal(PingServers.NoAnswer, PingServers.PingServer("127.0.0.1", port, clock, new CancellationToken(canceled: true)));
    }

    [Fact]
    public void The_connection_problem_box_offers_a_retry_that_closes_it_and_pings_again()
    {
        _config.RelayServers = [_eu];
        var ping = _game.Spawn<PingServers>();
        PingPort.StepUntil(_game, () => ping.IsResultsReady, "the first sweep never ended");
        _game.Step();
        var gui = ContainerHolder.Container.Resolve<Gui>()!;

        ping.ShowConnectionProblem();
        var box = Assert.IsType<GenericMessageBoxScreen>(gui.TopDialog);
        var localization = ContainerHolder.Container.Resolve<LocalizationData>()!;
        Assert.Equal(localization.Get("SystemConnectionProblemCaption"), box.Caption);
        Assert.EndsWith("\n Unable to ping relay servers", box.Description);

        box.OnPressA();
        _game.Step();

        Assert.Null(gui.TopDialog);
        // The finished sweep had set this flag, so finding it cleared shows that the retry began a
        // new one.
        Assert.False(ping.IsResultsReady);
    }
}
