using System.Collections;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Core.Utils;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.AppState;

/// <summary>
/// Pings the room-service servers and makes the fastest the one used for matches. A player still in the tutorial
/// plays against bots only, so the sweep is skipped for them. The sweep's own watchdog bounds it; this task waits.
/// </summary>
public sealed class TaskCheckServer : Task
{
    [Dependency] private readonly UpdateProvider _updateProvider = null!;
    [Dependency] private readonly PingServers _pingServers = null!;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;
    [Dependency] private readonly GameStatisticsModule _gameStatisticsModule = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        if (!_tutorialModule.TutorialMissionFinished)
        {
            OnComplete(this);
            return;
        }

        _pingServers.TryPing();
        _updateProvider.StartRoutine(WaitForResults());
    }

    private IEnumerator WaitForResults()
    {
        while (!_pingServers.IsResultsReady)
        {
            yield return null;
        }

        PingServers.RelayServerDescription = _pingServers.GetFastestServer;
        if (_gameStatisticsModule.GetTotalSessions() <= 1)
        {
            GameStatistics.OnTutorialStatStep("PingRelayCompleted");
        }

        OnComplete(this);
    }
}
