/*
 * Tests the start-up task that picks a relay server. The constructor fills the static container
 * with a config that names one loopback relay, the player's modules and the pinging component, and
 * sets a marker as the current server. A test runs the task, then compares the chosen server with
 * the marker or the loopback entry by reference. Tutorial steps sent to statistics are collected
 * through a static event.
 */
using Kaldris.Client.Core.AppState;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Core.Utils;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.Tests.Client.Core.Services;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.AppState;

public sealed class TaskCheckServerTests : IDisposable
{
    /// <summary>
    /// Stands for "no choice made yet": if the same instance is still there after a run, the task
    /// did not touch the server choice.
    /// </summary>
    private static readonly RelayServerDescription Marker = new() { Name = "None", Uri = "none.invalid" };

    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Economy _economy = Economy.NewPlayer();
    private readonly List<string> _steps = [];
    private readonly PingPort _relay = new();
    private readonly RelayServerDescription _loopback;

    public TaskCheckServerTests()
    {
        _loopback = new RelayServerDescription { Name = "EU", Uri = "127.0.0.1", Port = _relay.Port };
        var config = new Config { RelayServers = [_loopback] };
        ContainerHolder.Container = new Container()
            .RegisterInstance(config)
            .RegisterInstance(_game.Spawn<UpdateProvider>())
            .RegisterInstance(_economy.Module<TutorialModule>())
            .RegisterInstance(_economy.Module<GameStatisticsModule>());
        // Spawned last, when the container already holds the config, the update provider and the
        // modules.
        ContainerHolder.Container.RegisterInstance(_game.Spawn<PingServers>());
        PingServers.RelayServerDescription = Marker;
        GameStatistics.OnEvent += RecordStep;
    }

    /// <summary>
    /// The event, the chosen server and the container are static, so they are reset here to keep
    /// one test's setup out of the next. The handler has to go too, or it would hold on to this
    /// instance.
    /// </summary>
    public void Dispose()
    {
        GameStatistics.OnEvent -= RecordStep;
        PingServers.RelayServerDescription = null;
        ContainerHolder.Container = new Container();
        _relay.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void A_player_in_the_tutorial_is_done_at_once_without_a_server_choice()
    {
        // A new player has not finished the tutorial. No frame is stepped between the run and the
        // check, so the task must complete inside Run itself.
        var done = Run(new TaskCheckServer());

        Assert.True(done());
        Assert.Same(Marker, PingServers.RelayServerDescription);
        Assert.Empty(_steps);
    }

    /// <summary>
    /// Marks the boundary of an early player: with 0 or 1 sessions the step is reported, with 2 it
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void After_the_tutorial_the_fastest_server_is_chosen_and_early_players_report_the_step(int sessions, bool reported)
    {
        _economy.Run(new TutorialModule_SetTutorialMissionFinished());
        // Sessions are added through the same command until the count is reached. The assert after
        // the loop catches a count that was already too high, which the loop alone would let pass.
        while (_economy.Module<GameStatisticsModule>().GetTotalSessions() < sessions)
        {
            _economy.Run(new GameStatisticsModule_AddNewSession());
        }

        Assert.Equal(sessions, _economy.Module<GameStatisticsModule>().GetTotalSessions());
        var done = Run(new TaskCheckServer());
        // Unlike the tutorial case, the ping needs the game to go on running, so frames are
        // stepped until the task reports completion.
        PingPort.StepUntil(_game, done, "the server check never completed");

        Assert.Same(_loopback, PingServers.RelayServerDescription);
        Assert.Equal(reported ? ["PingRelayCompleted"] : [], _steps);
    }

    private static Func<bool> Run(Task task)
    {
        var completed = false;
        // Set before Run, because a task may complete inside it. The returned function reads the
        // captured variable, so a later call sees a later completion.
        task.OnComplete = _ => completed = true;
        task.Run();
        return () => completed;
    }

    private void RecordStep(string name, Dictionary<string, object> args)
    {
        // The event also delivers other names, which are ignored. For this one the argument has to
        // be present and a string, or the handler throws.
        if (name == "TutorialStep")
        {
            _steps.Add((string)args["TutorialStep"]);
        }
    }
}
