/*
 * Counts carried cubes as the score and lets a team win by keeping enough of them through a
 * ten-second countdown. Cubes are requested from the clients by message and get to the pickup
 * board only when a car first touches one, so _requested limits how many unknown view ids are
 * accepted. From then on a cube is either free on the board or in one unit's Items, and pickups
 * and deaths must change both sides together. OnSecond drives the requests and the countdown,
 * whose end sets _won for the base class's CheckResult to read in the same step.
 */
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>
/// Grab points: cubes that the master client brings into the room; a team's score is the cubes its cars carry, and a
/// team that holds the cubes to win for the length of its countdown wins.
/// </summary>
public sealed class GrabPointsPlugin(PluginSetup setup, Definitions definitions, Random random)
    : MatchPlugin(setup, definitions, DefaultCubesLimit, random)
{
    /// <summary>The plug-in's name, without the version.</summary>
    public const string Name = "GrabPointsPlugin";

    /// <summary>Cubes to win when the room names no target.</summary>
    public const int DefaultCubesLimit = 7;

    /// <summary>Seconds between asking for cubes.</summary>
    public const int CubeInterval = 10;

    /// <summary>Free cubes below which another one is asked for.</summary>
    public const int FreeCubesWanted = 3;

    /// <summary>
    /// Cubes asked for since the start, including those no car has touched yet. It only grows.
    /// </summary>
    private int _requested;
    private int _sinceRequest;
    private Team _countdownTeam;
    /// <summary>
    /// Steps left for _countdownTeam; meaningful only while that field names a team.
    /// </summary>
    private int _countdownLeft;
    /// <summary>
    /// Set once, when a countdown runs out. Reaching the limit alone does not win, so ModeWinner
    /// reads this and not the cube counts.
    /// </summary>
    private Team _won;

    private protected override bool OwnCountdownRunning => _countdownTeam != Team.none;

    private protected override (int Alpha, int Beta) TeamScores() => (Cubes(Team.Alpha), Cubes(Team.Beta));

    private protected override Team ModeWinner() => _won;

    private protected override void OnStarted()
    {
        SendToAll(Limit);
        RequestCube();
    }

    /// <summary>
    /// A client joining a running match missed the limit sent at the start, so it gets its own
    /// copy.
    /// </summary>
    private protected override void SendModeState(int actorNumber) => Outbox.Send(actorNumber, Limit());

    private protected override void OnSecond()
    {
        // Requested minus carried is the number of cubes lying free. With 3 requested and none
        // carried nothing is asked for; once one is carried, 2 are free and the next request goes
        // out. The seconds keep counting while enough are free, so that request need not wait
        // another ten.
        if (++_sinceRequest >= CubeInterval && _requested - Roster.Units.Sum(u => u.Items.Count) < FreeCubesWanted)
            RequestCube();
        RunCountdown();
    }

    private protected override bool OnModePickup(MatchUnit car, PickupItemEvent touch)
    {
        // Cubes belong to no spawn point. Anything that does is left to the shared rules;
        // everything past here returns true, because those rules look up a spawn point that a cube
        // lacks.
        if (Pickups.PointOfView(touch.ItemId) is not null)
            return false;
        var known = Pickups.Tracks(touch.ItemId);
        // An unknown id is taken for a new cube only if it has the cube type and fewer cubes are
        // known than were requested. Otherwise a client could add points with made-up ids.
        if (!known && (touch.PickableType != PickableType.Default || KnownCubes() >= _requested))
            return true;
        if (!known)
            Pickups.PutFree(touch.ItemId);
        if (!Pickups.IsFree(touch.ItemId))
            return true;
        Pickups.Take(touch.ItemId, car.ViewId);
        car.Items.Add(touch.ItemId);
        SendToAll(() => new KaldrisServerMessage
        {
            OnPickupItem = new PickupItemEvent { PlayerRelayViewId = car.ViewId, ItemId = touch.ItemId, PickableType = PickableType.Default },
        });
        SendScoreboard();
        return true;
    }

    private protected override void OnDeath(MatchUnit victim, MatchUnit? killer)
    {
        if (victim.Items.Count == 0)
            return;
        // Copied before the clear, since the loop and the message still need the ids.
        var items = victim.Items.ToArray();
        victim.Items.Clear();
        // An enemy killer who still has cars takes the cubes directly. After a team kill, a death
        // without a killer or one by an eliminated killer, they fall free.
        var seized = killer is not null && killer.Team != victim.Team && !killer.Eliminated;
        foreach (var cube in items)
        {
            if (seized)
                Pickups.Take(cube, killer!.ViewId);
            else
                Pickups.PutFree(cube);
        }

        if (seized)
            killer!.Items.AddRange(items);
        SendToAll(() => new KaldrisServerMessage
        {
            OnDropItems = new DropItemsEvent { PlayerRelayViewId = victim.ViewId, KillerViewId = killer?.ViewId ?? 0, Items = items, SeizedByKiller = seized },
        });
    }

    private KaldrisServerMessage Limit() => new() { GrabPointsInitialize = new GrabPointsInitialize { CubesLimit = Settings.TargetScore } };

    private int Cubes(Team team) => Roster.Team(team).Sum(u => u.Items.Count);

    /// <summary>
    /// Counts the board's entries without a spawn point, which are the cubes registered by a first
    /// touch.
    /// </summary>
    private int KnownCubes() => Pickups.States().Keys.Count(v => Pickups.PointOfView(v) is null);

    private void RequestCube()
    {
        // Counted when asked for, before any client reports the cube. Its view id is learned in
        // OnModePickup.
        _requested++;
        _sinceRequest = 0;
        SendToAll(() => new KaldrisServerMessage
        {
            SpawnPickable = new SpawnPickable { Type = PickableType.Default, Amount = 1, SpawnpointPickupPaires = [new(0, 0)] },
        });
    }

    private void RunCountdown()
    {
        var holder = Cubes(Team.Alpha) >= Settings.TargetScore ? Team.Alpha : Cubes(Team.Beta) >= Settings.TargetScore ? Team.Beta : Team.none;
        // Cancelling comes before starting, so when the lead changes hands the old countdown is
        // stopped and the other team's begins in the same second.
        if (_countdownTeam != Team.none && holder != _countdownTeam)
        {
            _countdownTeam = Team.none;
            SendToAll(() => new KaldrisServerMessage { CountdownCancel = new CountdownCancel() });
        }

        if (holder == Team.none)
            return;
        if (_countdownTeam == Team.none)
        {
            _countdownTeam = holder;
            _countdownLeft = FinalCountdownSeconds;
            SendToAll(() => new KaldrisServerMessage { CountdownStart = new CountdownStart { Team = holder } });
        }

        // The first step already counts: ticks show 10 down to 1, and the tick showing 1 also
        // decides the match.
        _countdownLeft--;
        SendToAll(() => new KaldrisServerMessage { CountdownTick = new CountdownTick { Time = _countdownLeft + 1, Team = holder } });
        if (_countdownLeft == 0)
            _won = holder;
    }
}
