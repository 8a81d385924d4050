/*
 * Drives a match as a state machine from a repeating one-second timer. Begin must run first, since
 * it sets the room, settings and outbox that the rest uses; the first join then calls StartWarmup,
 * and Prepare, Start, PlaySecond and Finish follow as the shared counter _secondsLeft runs out.
 * CheckResult can end play earlier, after a second or a death. Derived modes hook in through
 * OnStarted, OnSecond, TeamScores and ModeWinner. Messages go out through SendToAll, so every
 * member gets its own numbered sequence.
 */
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>
/// A match's state and its timing on the room's clock, one step a second: warm-up, prepare, start, the final
/// countdown, time-out with sudden death, and the finish; with the numbered sending to the match's clients.
/// </summary>
public abstract class MatchPhases
{
    /// <summary>Seconds of the get-ready countdown.</summary>
    public const int PrepareSeconds = 3;

    /// <summary>Seconds of match time that the final countdown shows.</summary>
    public const int FinalCountdownSeconds = 10;

    /// <summary>Seconds of sudden death before a draw.</summary>
    public const int SuddenDeathSeconds = 30;

    /// <summary>Seconds from the finish to the clean-up.</summary>
    public const int CleanupSeconds = 10;

    private readonly List<int> _members = [];
    /// <summary>
    /// Seconds left in the current phase, whichever it is. Each phase change must set it anew, and
    /// it stays 0 during play without a time limit.
    /// </summary>
    private int _secondsLeft;
    /// <summary>
    /// Makes CountdownStart go out once, while ticks follow every second.
    /// </summary>
    private bool _finalCountdown;
    /// <summary>
    /// Room time up to which seconds have been stepped, not the time of the last timer call.
    /// </summary>
    private long _lastSecondMs;

    private protected MatchPhases(Random random) => Random = random;

    internal MatchPhase Phase { get; private set; }

    internal IPluginRoom Room { get; private set; } = null!;

    internal MatchSettings Settings { get; private set; } = null!;

    internal MatchRoster Roster { get; } = new();

    internal PickupBoard Pickups { get; } = new();

    private protected Random Random { get; }

    private protected MatchOutbox Outbox { get; private set; } = null!;

    /// <summary>Actors that play in the match, in joining order.</summary>
    private protected IReadOnlyList<int> Members => _members;

    /// <summary>
    /// Guards scoring, deaths and pickups; sudden death counts as play.
    /// </summary>
    private protected bool InPlay => Phase is MatchPhase.Started or MatchPhase.SuddenDeath;

    private protected int SecondsLeft => _secondsLeft;

    /// <summary>
    /// Zero means no time limit: PlaySecond then never counts down, and only CheckResult ends the
    /// match.
    /// </summary>
    private protected virtual int MatchDurationMs => Settings.MatchSeconds * 1000;

    private protected virtual bool HasWarmup => true;

    /// <summary>Whether the mode runs a final countdown of its own just now, in place of the match timer's.</summary>
    private protected virtual bool OwnCountdownRunning => false;

    /// <summary>The teams' scores as the scoreboard shows them.</summary>
    private protected abstract (int Alpha, int Beta) TeamScores();

    /// <summary>The team that has won by the mode's own rule just now, or none.</summary>
    private protected virtual Team ModeWinner() => Team.none;

    private protected virtual void OnStarted()
    {
    }

    /// <summary>
    /// Runs once a second in play, after pickups have respawned and before the result check, so
    /// points given here can win in the same second.
    /// </summary>
    private protected virtual void OnSecond()
    {
    }

    /// <summary>
    /// Called on entering the prepare phase, and again by the derived class when bot presets arrive
    /// later.
    /// </summary>
    private protected abstract void FillWithBots();

    private protected void Begin(IPluginRoom room, int defaultTarget)
    {
        Room = room;
        Settings = MatchSettings.From(room, defaultTarget);
        Outbox = new MatchOutbox(room);
        // Set before the timer starts, so the first step comes a full second after this moment.
        _lastSecondMs = room.ServerTimeMs;
        room.StartRepeatingTimer(TimeSpan.FromSeconds(1), CatchUp);
    }

    /// <summary>
    /// Members are not removed when they leave: the outbox goes on numbering and logging for them,
    /// which a rejoin relies on.
    /// </summary>
    private protected void AddMember(int actor) => _members.Add(actor);

    /// <summary>
    /// Takes a factory because the outbox writes a serial number into each message and keeps it in
    /// that actor's log. One shared instance would have its number overwritten by the next actor's.
    /// </summary>
    private protected void SendToAll(Func<KaldrisServerMessage> message)
    {
        foreach (var actor in _members)
            Outbox.Send(actor, message());
    }

    private protected void SendScoreboard()
    {
        var (alpha, beta) = TeamScores();
        SendToAll(() => new KaldrisServerMessage { ScoreboardState = Roster.Scoreboard(alpha, beta) });
    }

    /// <summary>
    /// Gives none on a tie, which leads to sudden death at time-out and lets sudden death go on.
    /// </summary>
    private protected Team Leader()
    {
        var (alpha, beta) = TeamScores();
        return alpha > beta ? Team.Alpha : beta > alpha ? Team.Beta : Team.none;
    }

    /// <summary>
    /// While preparing, _secondsLeft counts the get-ready seconds, so the full duration is sent.
    /// Someone joining later gets the rest: 95 seconds left become 95000 ms.
    /// </summary>
    private protected KaldrisServerMessage Initialize() => new()
    {
        MatchInitialize = new MatchInitialize
        {
            MatchDuration = Phase == MatchPhase.Preparing || MatchDurationMs == 0 ? MatchDurationMs : _secondsLeft * 1000,
            MatchFragLimitAlpha = Settings.TargetScore,
            MatchFragLimitBeta = Settings.TargetScore,
        },
    };

    /// <summary>
    /// Sends the full warm-up length in seconds and the remaining time in milliseconds. Joining a
    /// 30-second warm-up with 12 left gives 30 and 12000.
    /// </summary>
    private protected void SendWarmup(int actor)
    {
        Outbox.Send(actor, new KaldrisServerMessage { Skirmish = new Skirmish { WarmupDuration = Settings.SkirmishSeconds } });
        Outbox.Send(actor, new KaldrisServerMessage { BeforeStartCountodountStarted = new() { BeforeStartDelay = _secondsLeft * 1000 } });
    }

    private protected void StartWarmup()
    {
        if (!HasWarmup || Settings.SkirmishSeconds < 1)
        {
            Prepare();
            return;
        }

        Phase = MatchPhase.Skirmish;
        _secondsLeft = Settings.SkirmishSeconds;
        foreach (var actor in _members)
            SendWarmup(actor);
    }

    private protected void Prepare()
    {
        Phase = MatchPhase.Preparing;
        _secondsLeft = PrepareSeconds;
        // Bots join before the messages below, so clients know the cars by the time they get
        // ready. The phase is already Preparing, which keeps FillWithBots from sending a
        // scoreboard.
        FillWithBots();
        SendToAll(Initialize);
        SendToAll(() => new KaldrisServerMessage { PrepareToStart = new PrepareToStart { StartMatchDelay = PrepareSeconds } });
    }

    /// <summary>Ends the match when a team has won: by elimination, by the mode's rule, or by the first point of sudden death.</summary>
    private protected void CheckResult()
    {
        // Keeps a match from finishing twice, for instance when a death and the second's own check
        // both come after the deciding event.
        if (!InPlay)
            return;
        // Elimination goes before the mode's own rule, so a team without cars loses even if its
        // score has reached the target.
        var winner = Eliminated(Team.Alpha) ? Team.Beta : Eliminated(Team.Beta) ? Team.Alpha : ModeWinner();
        if (winner == Team.none && Phase == MatchPhase.SuddenDeath)
            winner = Leader();
        if (winner != Team.none)
            Finish(winner);
    }

    /// <summary>
    /// The Any test matters because All is true for an empty team, which would otherwise lose at
    /// once.
    /// </summary>
    private bool Eliminated(Team team) => Roster.Team(team).Any() && Roster.Team(team).All(u => u.Eliminated);

    private void Start()
    {
        Phase = MatchPhase.Started;
        _secondsLeft = MatchDurationMs / 1000;
        // StartMatch goes out before the mode's own messages and the pickups, the same order that
        // a client joining later gets.
        SendToAll(() => new KaldrisServerMessage { StartMatch = new StartMatch() });
        OnStarted();
        // Grouped because one SpawnPickable message carries a single type.
        foreach (var kind in Pickups.Points.Where(p => PickupBoard.IsConsumable(p.Type)).GroupBy(p => p.Type))
            SpawnPickups(kind.Key, [.. kind]);
        SendScoreboard();
        CheckResult();
    }

    private protected void SpawnPickups(PickableType type, List<PickupSpawnPointData> points)
    {
        // The board is updated before clients hear of the pickups, so a touch that answers the
        // message finds them free.
        foreach (var point in points)
            Pickups.PutFree(PickupBoard.ViewOf(point.Id));
        var pairs = points.Select(p => new KeyValuePair<int, int>(p.Id, PickupBoard.ViewOf(p.Id))).ToList();
        SendToAll(() => new KaldrisServerMessage { SpawnPickable = new SpawnPickable { Type = type, Amount = pairs.Count, SpawnpointPickupPaires = [.. pairs] } });
    }

    // A late or merged timer call still steps every second that has passed on the room's clock.
    private void CatchUp()
    {
        while (Room.ServerTimeMs - _lastSecondMs >= 1000)
        {
            // Advances by exactly one second, not to the present, so the remainder is kept. From
            // 5000 to 7300 this steps twice, stops at 7000 and leaves 300 ms for the next call.
            _lastSecondMs += 1000;
            Second();
        }
    }

    private void Second()
    {
        switch (Phase)
        {
            // The countdown happens inside the guard, which runs only when the phase matches. A
            // phase entered in this step starts counting with the next one.
            case MatchPhase.Skirmish when --_secondsLeft <= 0:
                Prepare();
                break;
            case MatchPhase.Preparing when --_secondsLeft <= 0:
                Start();
                break;
            case MatchPhase.Started:
                PlaySecond();
                break;
            case MatchPhase.SuddenDeath:
                RespawnPickups();
                OnSecond();
                CheckResult();
                // Counted after the result check, so a point in the last second still wins;
                // otherwise the match ends as a draw.
                if (Phase == MatchPhase.SuddenDeath && --_secondsLeft <= 0)
                    Finish(Team.none);
                break;
            // The test above zero stops the count at 0, so Cleanup is sent once.
            case MatchPhase.Finished when _secondsLeft > 0 && --_secondsLeft == 0:
                SendToAll(() => new KaldrisServerMessage { Cleanup = new Cleanup() });
                break;
        }
    }

    private void RespawnPickups()
    {
        foreach (var kind in Pickups.Second().GroupBy(p => p.Type))
            SpawnPickups(kind.Key, [.. kind]);
    }

    private void PlaySecond()
    {
        RespawnPickups();
        OnSecond();
        CheckResult();
        // If the check ended the match, _secondsLeft already holds the clean-up time and must not
        // be lowered here.
        if (Phase != MatchPhase.Started || MatchDurationMs == 0)
            return;
        _secondsLeft--;
        // Tested after the decrement: 9 left shows as 10, and the last tick, at 0, shows 1. A
        // mode's own countdown takes precedence.
        if (_secondsLeft < FinalCountdownSeconds && !OwnCountdownRunning)
        {
            var leader = Leader();
            if (!_finalCountdown)
                SendToAll(() => new KaldrisServerMessage { CountdownStart = new CountdownStart { Team = leader } });
            _finalCountdown = true;
            SendToAll(() => new KaldrisServerMessage { CountdownTick = new CountdownTick { Time = _secondsLeft + 1, Team = leader } });
        }

        if (_secondsLeft > 0)
            return;
        // Time is up: the leading team wins, and only a tie goes on to sudden death, where
        // CheckResult accepts any lead.
        var winner = Leader();
        if (winner != Team.none)
        {
            Finish(winner);
            return;
        }

        Phase = MatchPhase.SuddenDeath;
        _secondsLeft = SuddenDeathSeconds;
        SendToAll(() => new KaldrisServerMessage { SuddenDeath = new SuddenDeath() });
    }

    /// <summary>
    /// A winner of none means a draw. The phase changes first, so InPlay is false from here on and
    /// later deaths or touches no longer count.
    /// </summary>
    private void Finish(Team winner)
    {
        Phase = MatchPhase.Finished;
        _secondsLeft = CleanupSeconds;
        SendToAll(() => new KaldrisServerMessage { FinishMatch = new FinishMatch { Winner = winner, GiveRevenue = true } });
        SendToAll(() => new KaldrisServerMessage { ShowStats = new ShowStats() });
    }
}
