using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Match;

/// <summary>
/// Team deathmatch, the default mode: two teams fight for frags. Besides the texts it tells the team how few frags
/// it still needs, once per change of that number.
/// </summary>
public sealed class TeamDeathmatchGameMode : GameModeBase
{
    /// <summary>The room size of every mode.</summary>
    public const int MaxPlayers = 6;

    /// <summary>Share of a car's maximum hit points that the heal pickup restores.</summary>
    public const float PickableHeal = 0.2f;

    /// <summary>Share of a car's maximum hit points that the barrier pickup adds as barrier.</summary>
    public const float PickableBarrier = 0.05f;

    /// <summary>Frags left at which a player with the second squad slot is told; others are told one later.</summary>
    public const int FragsLeftNotifyAt = 3;

    [Dependency] private readonly Gui? _gui = null;

    /// <summary>Frags the local team still needs, as last computed.</summary>
    public int FragsLeft { get; private set; } = 10;

    /// <inheritdoc />
    protected override void FindPickupSpawnPoints() => Pickups.Find(PickableType.Heal, PickableType.Damage, PickableType.Barrier);

    /// <inheritdoc />
    protected override void StateStartMatch(StartMatch part)
    {
        base.StateStartMatch(part);
        SetStatus(Text("TDM_frags_to_win"));
        SetBigText(Text("TDM_frags_to_win"));
        ClearBigText(5);
    }

    /// <inheritdoc />
    protected override void StateCountdownStart(CountdownStart part)
    {
        base.StateCountdownStart(part);
        SetBigText(Text("HurryUp"));
    }

    /// <summary>The finish; a player's first battle, the tutorial's, also reports how it went.</summary>
    protected override void StateFinishMatch(FinishMatch part)
    {
        if (!MatchEnded && Tutorial is { FirstBattleFinished: false })
        {
            var drifted = false;
            if (_gui?.Get<TutorialDriftLessonHud>() is { } lesson)
            {
                drifted = lesson.DriftCompleted;
                _gui.Close(lesson.SceneObject);
            }

            GameStatistics.OnSecondTutorialBattleEnd(Results?.BattleResult?.Damage ?? 0, drifted);
            GameStatistics.OnTutorialStatStep("Battle_Ended");
        }

        base.StateFinishMatch(part);
    }

    /// <inheritdoc />
    protected override void OnScoreboardStateUpdated()
    {
        base.OnScoreboardStateUpdated();
        if (Scoreboard is not { } scoreboard || CarScript.Player is not { Team: not Team.none } car)
        {
            return;
        }

        var frags = scoreboard.GetTeamFrags(car.Team);
        var limit = car.Team == Team.Alpha ? scoreboard.FragLimitAlpha : scoreboard.FragLimitBeta;
        var left = limit - frags;
        if (left == FragsLeft)
        {
            return;
        }

        FragsLeft = left;
        var notifyAt = Tutorial is { SecondSlotUnlocked: true } ? FragsLeftNotifyAt : FragsLeftNotifyAt - 1;
        if (frags >= limit || CountdownStarted || left > notifyAt)
        {
            return;
        }

        SetBigText(Text(left > 1 ? "FragsCounter" : "FragCounter", left));
        ClearBigText(3);
    }
}
