/*
 * Lands one announced hit on this client's copy of the victim. Damageable.RemoteApplyDamage calls
 * Apply, which filters and scales the hit through DamageRules, has the victim absorb it and then
 * feeds the battle results and the attacker records. On false the caller stops, so regeneration is
 * not restarted and no death is checked.
 */
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using log4net;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>Announced damage as every client applies it to its copy of the victim.</summary>
public sealed class DamageReceiver
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(DamageReceiver));

    [Dependency] private readonly BattleResultsCollector _results = null!;
    [Dependency] private readonly ScoreboardStateHolder _scoreboard = null!;
    /// <summary>
    /// May stay null: Wins then reads int.MaxValue, which is above every limit in DamageRules, so
    /// damage is neither dropped nor reduced there.
    /// </summary>
    [Dependency] private readonly ExperienceModule? _experience = null;

    /// <summary>Takes the services from the container.</summary>
    public DamageReceiver() => ContainerHolder.Container.BuildUp(this);

    /// <summary>Battles won by the local player; without a profile nobody is a newcomer.</summary>
    public int Wins => _experience?.MatchesWon ?? int.MaxValue;

    /// <summary>Applies the damage to the victim; false when the victim dropped it.</summary>
    public bool Apply(Damageable victim, int damagerViewId, float damageAmount, bool isRam, out float processed)
    {
        processed = 0f;
        var damager = CarScript.GetByViewId(damagerViewId);
        // An unknown damager does not stop the hit: it still costs hit points, as another car's,
        // but is credited to nobody.
        if (damager is null)
        {
            Log.Warn("damager is null!");
        }

        var player = CarScript.Player;
        if (player is null)
        {
            Log.Warn("CarScript.Player is null!");
        }

        if (victim.Car.IsInvincible)
        {
            return false;
        }

        // The null test comes first so that a missing damager and a missing player do not compare
        // as equal.
        var fromPlayer = damager is not null && damager == player;
        if (fromPlayer)
        {
            NoteRecentlyDamaged(victim.Car.ViewId);
            if (player!.IsCarFlying && !isRam)
            {
                player.Damageable.DamageDealtInAir = true;
            }
        }

        var wins = Wins;
        if (!DamageRules.Passes(wins, fromPlayer, damageAmount, victim.hitpoints))
        {
            return false;
        }

        var tutorial = GameModeBase.GameMode == GameMode.TutorialMission;
        var lead = _scoreboard.GetTeamScore(CarScript.PlayerTeam) - _scoreboard.GetTeamScore(Team.Beta);
        // Uses the health before this hit. With no wins, health 0.5 and lead 0, damage 20 becomes
        // 10, then 5. The result may be 0, and Apply still returns true.
        processed = DamageRules.Balance(damageAmount, victim.Health, wins, !fromPlayer, tutorial, lead, victim.Car.Team);
        victim.Absorb(processed);
        if (damager is not null)
        {
            // The cast drops the fraction: 7.9 is credited as 7, while the damage received below
            // keeps it.
            _results.OnDamage(damager, (int)processed, isRam);
        }

        if (victim.Car.IsMainPlayer)
        {
            _results.OnDamageReceived(processed);
            if (damager is not null)
            {
                NoteAttacker(victim, damagerViewId, processed);
            }
        }

        return true;
    }

    private static void NoteRecentlyDamaged(int viewId)
    {
        // One entry per car: a further hit restarts its time instead of adding a second.
        var entry = CarScript.RecentlyDamagedPlayers.Find(p => p.ViewId == viewId);
        if (entry is not null)
        {
            entry.Time = CarScript.RecentlyDamagedTime;
            return;
        }

        CarScript.RecentlyDamagedPlayers.Add(new RecentlyDamagedPlayer(viewId, CarScript.RecentlyDamagedTime));
    }

    private static void NoteAttacker(Damageable victim, int damagerViewId, float damage)
    {
        var infos = victim.damagerInfos;
        var index = infos.FindIndex(i => i.damagerViewId == damagerViewId);
        // Entries are made by DamageDirections for cars of other teams, so damage from the car's
        // own burns finds none.
        if (index < 0)
        {
            return;
        }

        var info = infos[index];
        // A hit of a tenth of the maximum fills the mark: 30 of 400 hit points adds 0.75, 40 or
        // more gives 1.
        info.recentDamage = Math.Clamp(info.recentDamage + damage / victim.maxHitpoints * 10f, 0f, 1f);
        info.timer = 2f;
        infos[index] = info;
    }
}
