/*
 * Keeps the flag's whole life on the room side: OnStarted puts it on the pickup board, a touch or
 * the first kill gives it to a car through Hold, and the holder's death puts it back. OnSecond
 * pays the holder and runs the mode's own countdown, which replaces the match timer's while
 * _countdownTeam is set. Scores are computed from the units on demand, so the base class's
 * CheckResult, run after each second and each death, sees the points just earned. A change to
 * _holder must go together with the board and the unit's Items.
 */
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>
/// Capture the flag: one flag, brought into play by the room's sub-mode; holding it earns points each second and
/// kills earn points, and the first team to the target wins.
/// </summary>
public sealed class CaptureTheFlagPlugin(PluginSetup setup, Definitions definitions, Random random)
    : MatchPlugin(setup, definitions, DefaultTargetScore, random)
{
    /// <summary>The plug-in's name, without the version.</summary>
    public const string Name = "CaptureTheFlagPlugin";

    /// <summary>Points to win when the room names no target.</summary>
    public const int DefaultTargetScore = 60;

    /// <summary>Seconds before the flag of a delayed sub-mode can be taken.</summary>
    public const int FlagDelaySeconds = 10;

    private const int SubModeRandom = 1;
    private const int SubModeDelayed = 2;
    private const int SubModeRandomDelayed = 4;

    /// <summary>
    /// Ids of the flag spawn points, filled when the match starts. The first one also gives the
    /// flag its view id, wherever the flag is placed.
    /// </summary>
    private List<int> _flagPoints = [];
    private int _lockedFor;
    private MatchUnit? _holder;
    private bool _firstBloodGiven;
    /// <summary>
    /// Team whose countdown the clients are showing. It is reset only when the holder dies, which
    /// lets OnSecond send CountdownStart once per hold.
    /// </summary>
    private Team _countdownTeam;

    /// <summary>
    /// Throws when there are no flag points, so callers first make sure that the list is not empty
    /// or that a holder exists.
    /// </summary>
    private int FlagView => PickupBoard.ViewOf(_flagPoints[0]);

    private protected override bool OwnCountdownRunning => _countdownTeam != Team.none;

    private protected override (int Alpha, int Beta) TeamScores() => (Points(Team.Alpha), Points(Team.Beta));

    private protected override Team ModeWinner() =>
        Points(Team.Alpha) >= Settings.TargetScore ? Team.Alpha : Points(Team.Beta) >= Settings.TargetScore ? Team.Beta : Team.none;

    private protected override void OnStarted()
    {
        // Read at the start of the match because the creator's client sends the spawn points after
        // the room is made. With first blood the flag stays off the board until OnDeath hands it
        // over.
        _flagPoints = [.. Pickups.Points.Where(p => p.Type == PickableType.Flag).Select(p => p.Id)];
        if (_flagPoints.Count == 0 || Settings.CtfMode == MatchSettings.CtfFirstBlood)
            return;
        var drawn = _flagPoints[Random.Next(_flagPoints.Count)];
        // Pairs map a spawn point to the view id standing on it. With flag points 4, 7, 9 and 7
        // drawn, the delayed random mode puts the flag (view of 4) on 7, and copies with the views
        // of 7 and 9 on points 4 and 9. The other modes place the flag alone.
        var pairs = Settings.CtfMode switch
        {
            SubModeRandom => [new KeyValuePair<int, int>(drawn, FlagView)],
            SubModeRandomDelayed => [new(drawn, FlagView), .. _flagPoints.Where(p => p != drawn).Zip(_flagPoints.Skip(1), (point, copy) => new KeyValuePair<int, int>(point, PickupBoard.ViewOf(copy)))],
            _ => new List<KeyValuePair<int, int>> { new(_flagPoints[0], FlagView) },
        };
        _lockedFor = Settings.CtfMode is SubModeDelayed or SubModeRandomDelayed ? FlagDelaySeconds : 0;
        foreach (var pair in pairs)
            Pickups.PutFree(pair.Value);
        SendToAll(() => new KaldrisServerMessage { SpawnPickable = new SpawnPickable { Type = PickableType.Flag, Amount = 1, SpawnpointPickupPaires = [.. pairs] } });
    }

    private protected override void OnSecond()
    {
        // The lock runs down even while nobody holds the flag, so this comes before the holder
        // check.
        if (_lockedFor > 0)
            _lockedFor--;
        if (_holder is null)
            return;
        _holder.Score += Settings.PointsPerSecond;
        SendScoreboard();
        var team = _holder.Team;
        // Division rounded up: with target 60, 51 points and 2 a second, (60 - 51 + 1) / 2 gives 5
        // seconds. Zero means the target is reached, and the CheckResult that follows ends the
        // match.
        var secondsToWin = (Settings.TargetScore - Points(team) + Settings.PointsPerSecond - 1) / Settings.PointsPerSecond;
        if (secondsToWin > FinalCountdownSeconds || secondsToWin <= 0)
            return;
        if (_countdownTeam != team)
            SendToAll(() => new KaldrisServerMessage { CountdownStart = new CountdownStart { Team = team } });
        _countdownTeam = team;
        SendToAll(() => new KaldrisServerMessage { CountdownTick = new CountdownTick { Time = secondsToWin + 1, Team = team } });
    }

    private protected override bool OnModePickup(MatchUnit car, PickupItemEvent touch)
    {
        // View ids are the point id plus a fixed offset, so subtracting it tells flag points from
        // other pickups, which go back to the shared rules.
        if (!_flagPoints.Contains(touch.ItemId - PickupBoard.FirstPickupViewId))
            return false;
        // Returning true claims the touch without effect. False would let the shared pickup code
        // take a flag that is still locked.
        if (_lockedFor > 0 || !Pickups.IsFree(touch.ItemId))
            return true;
        var isFlag = touch.ItemId == FlagView;
        if (isFlag)
        {
            Pickups.Take(touch.ItemId, car.ViewId);
            Hold(car);
        }
        else
        {
            // A barrier copy standing on a further flag point: used up like any barrier.
            Pickups.UseUp(touch.ItemId);
        }

        SendToAll(() => new KaldrisServerMessage
        {
            OnPickupItem = new PickupItemEvent
            {
                PlayerRelayViewId = car.ViewId,
                ItemId = touch.ItemId,
                PickupSpawnpointId = touch.ItemId - PickupBoard.FirstPickupViewId,
                PickableType = isFlag ? PickableType.Flag : PickableType.Barrier,
                IsConsumable = !isFlag,
            },
        });
        SendScoreboard();
        return true;
    }

    private protected override void OnDeath(MatchUnit victim, MatchUnit? killer)
    {
        // Losing any car drops the flag, even when the victim has more cars left. It becomes free
        // at once, without a new delay.
        if (victim == _holder)
        {
            _holder = null;
            victim.Items.Remove(FlagView);
            Pickups.PutFree(FlagView);
            if (_countdownTeam != Team.none)
                SendToAll(() => new KaldrisServerMessage { CountdownCancel = new CountdownCancel() });
            _countdownTeam = Team.none;
            SendToAll(() => new KaldrisServerMessage
            {
                OnDropItems = new DropItemsEvent { PlayerRelayViewId = victim.ViewId, KillerViewId = killer?.ViewId ?? 0, Items = [FlagView] },
            });
        }

        // Only the first kill of an enemy hands over the flag. Later holders must pick it up after
        // a drop, like in the other modes.
        if (_firstBloodGiven || Settings.CtfMode != MatchSettings.CtfFirstBlood || _flagPoints.Count == 0 || killer is null || killer.Team == victim.Team)
            return;
        _firstBloodGiven = true;
        Pickups.Take(FlagView, killer.ViewId);
        Hold(killer);
        SendToAll(() => new KaldrisServerMessage { FirstBlood = new FirstBlood { PlayerId = killer.ViewId } });
    }

    /// <summary>
    /// Records the holder in both places that OnDeath clears. The caller must already have marked
    /// the flag as taken on the board.
    /// </summary>
    private void Hold(MatchUnit car)
    {
        _holder = car;
        car.Items.Add(FlagView);
    }

    private int Points(Team team) => Roster.Team(team).Sum(u => u.Score + Settings.PointsPerKill * u.Kills);
}
