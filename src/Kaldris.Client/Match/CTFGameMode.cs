using System.Collections;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Routines;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>
/// Capture the flag: one flag in play, points for kills and for holding it. How the flag first comes into play
/// follows the sub-mode: at once where the plug-in names, after a countdown at the first flag base, after a
/// countdown where the plug-in names (with barriers on the other bases), or in the hands of the first killer.
/// </summary>
public sealed class CTFGameMode : GameModeBase
{
    /// <summary>Seconds of the flag countdown.</summary>
    public const int FlagDelay = 10;

    /// <summary>The local copy that is the flag, once made.</summary>
    public PickupItem? Flag { get; private set; }

    /// <inheritdoc />
    public override int GetPlayerScore(int unitId) => Scoreboard?.GetByUnitId(unitId)?.Score ?? 0;

    /// <summary>Each player's own points plus the points its kills gave the team.</summary>
    public override Dictionary<int, int> GetPlayerScores(Team team) =>
        Scoreboard is not { } scoreboard
            ? []
            : (scoreboard.State?.Players ?? []).Where(p => p.Team == team)
                .ToDictionary(p => p.UnitId, p => p.Score + (scoreboard.CtfGameModePointsPerKill * p.Kills));

    /// <inheritdoc />
    public override void OnServerMessage(KaldrisServerMessage message)
    {
        if (message.FirstBlood is { } firstBlood && CtfMode == CTFMode.FirstBlood)
        {
            HandFlagToFirstBlood(firstBlood.PlayerId);
        }
        else if (message.PickupStates is not null)
        {
            // The states that follow decide anew who carries the flag.
            foreach (var car in CarScript.PlayersList.ToList())
            {
                car.HasFlag = false;
            }
        }

        base.OnServerMessage(message);
    }

    /// <summary>A car that carried the flag died: the flag is loose again.</summary>
    public void OnFlagDropped(Team team)
    {
        SetBigText(Text("CTF_lost_flag", Text(team == LocalTeam() ? "BlueTeam" : "RedTeam")));
        SetStatus(Text("CTF_main_target"));
        ClearBigText(3);
    }

    /// <inheritdoc />
    protected override void FindPickupSpawnPoints() =>
        Pickups.Find(PickableType.Heal, PickableType.Damage, PickableType.Barrier, PickableType.Flag);

    /// <summary>Only the first flag base holds the flag; the later ones hold barriers.</summary>
    protected override void InstantiateAllPickups()
    {
        var flagMade = false;
        for (var i = 0; i < Pickups.SpawnPoints.Count; i++)
        {
            var kind = Pickups.SpawnPoints[i].type;
            if (kind == PickableType.Flag && flagMade)
            {
                kind = PickableType.Barrier;
            }

            var copy = Pickups.CreateCopy(i, kind);
            if (kind == PickableType.Flag && copy is not null)
            {
                flagMade = true;
                if (Flag != copy)
                {
                    Flag = copy;
                    copy.OnPickedUp += OnFlagPickedUp;
                }
            }
        }
    }

    /// <inheritdoc />
    protected override void StateStartMatch(StartMatch part)
    {
        base.StateStartMatch(part);
        if (CtfMode == CTFMode.FirstBlood)
        {
            SetStatus(Text("CTF_command_target_fb"));
            SetBigText(Text("CTF_frags_to_win"));
        }
        else
        {
            SetStatus(Text("CTF_main_target"));
            SetBigText(Text("CTF_main_target"));
        }

        ClearBigText(5);
    }

    /// <inheritdoc />
    protected override void StateCountdownStart(CountdownStart part)
    {
        base.StateCountdownStart(part);
        SetBigText(Text("HurryUp"));
    }

    /// <inheritdoc />
    protected override void StateSpawnPickable(SpawnPickable part)
    {
        if (part.Type != PickableType.Flag)
        {
            base.StateSpawnPickable(part);
            return;
        }

        if (!IsSpawnPickupsAllowed() || part.SpawnpointPickupPaires is not [var (point, view), ..] pairs)
        {
            return;
        }

        switch (CtfMode)
        {
            case CTFMode.Random:
                Pickups.DropItem(view, point, impulse: false);
                break;
            case CTFMode.Delayed:
                var first = Pickups.SpawnPoints.ToList().FindIndex(p => p.type == PickableType.Flag);
                StartRoutine(FlagCountdown(first, view, null));
                break;
            case CTFMode.RandomDelayed:
                foreach (var flagPoint in Pickups.SpawnPoints.Where(p => p.type == PickableType.Flag))
                {
                    flagPoint.SpawnMarker();
                }

                StartRoutine(FlagCountdown(point, view, pairs));
                break;
        }
    }

    private IEnumerator FlagCountdown(int point, int view, List<KeyValuePair<int, int>>? pairs)
    {
        for (var i = 0; i < FlagDelay; i++)
        {
            SetBigText(Text("CTF_timer", FlagDelay - i));
            yield return new WaitForSeconds(1f);
        }

        SetBigText(string.Empty);
        Pickups.DropItem(view, point, impulse: false);
        if (pairs is null)
        {
            yield break;
        }

        Pickups.SpawnPoints[point].HideMarker();
        foreach (var (barrierPoint, barrierView) in pairs.Skip(1))
        {
            Pickups.SpawnPoints[barrierPoint].HideMarker();
            Pickups.DropItem(barrierView, barrierPoint, impulse: false);
        }
    }

    private void HandFlagToFirstBlood(int carViewId)
    {
        if (PickupItem.DisabledPickupItems.FirstOrDefault(p => p && p.PickableType == PickableType.Flag) is not { } flag)
        {
            return;
        }

        flag.OnPickup(carViewId);
        if (CarScript.Player is { } player && player.ViewId == carViewId)
        {
            Results?.OnPickUp(PickableType.Flag);
        }
    }

    private void OnFlagPickedUp(CarScript car)
    {
        var own = car.Team == LocalTeam();
        SetBigText(Text("CTF_capture_flag", Text(own ? "BlueTeam" : "RedTeam")));
        SetStatus(Text(own ? "CTF_command_target" : "CTF_main_target"));
        ClearBigText(3);
    }
}
