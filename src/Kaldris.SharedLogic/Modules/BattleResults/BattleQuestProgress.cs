/*
 * Translates a battle result into calls on the quest interface, keyed by quest type and, for some,
 * by a car or weapon id. PerBattle reports the counted deeds and can be used alone for a battle
 * that was not finished, while Outcome adds what depends on how the battle ended. The struct holds
 * only its two references, so progress itself lives behind the quest interface.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.SharedLogic.Modules.BattleResults;

/// <summary>The quest progress that a battle reports: per battle, per car, and by outcome.</summary>
internal readonly struct BattleQuestProgress
{
    private readonly IQuestProgress _quests;
    private readonly CarsModule _cars;

    public BattleQuestProgress(IQuestProgress quests, CarsModule cars)
    {
        _quests = quests;
        _cars = cars;
    }

    public void PerBattle(BattleResult result)
    {
        // Every car's weapon is looked up first, so a car outside the collection fails before any progress.
        var cars = new List<(string CarId, BattleResult.CarStats Stats, string WeaponId)>();
        // A result without per-car figures counts as an empty set, and the battle-wide quests
        // below still advance.
        foreach (var (carId, stats) in result.ResultsOnCar ?? new Dictionary<string, BattleResult.CarStats>())
        {
            cars.Add((carId, stats, _cars.GetMainWeaponIdbyCarId(carId)));
        }

        _quests.IncrementQuestByType("KillUnderBonus", result.KillUnderBonus);
        _quests.IncrementQuestByType("BattleKills", result.Destroyed);
        _quests.IncrementQuestByType("RamKill", result.RamKills);
        _quests.IncrementQuestByType("RamStrike", result.RamStrikes);
        _quests.IncrementQuestByType("FlightDamage", result.FlightDamages);
        foreach (var (carId, stats, weaponId) in cars)
        {
            _quests.IncrementQuestByTypeAndParam("DependsOnCar", carId, stats.Destroyed);
            // Progress is reported per car, so two cars with the same weapon add up: 2 and 3 kills
            // advance that weapon's quests by 5 in total.
            _quests.IncrementQuestByTypeAndParam("DependsOnGun", weaponId, stats.Destroyed);
            _quests.IncrementQuestByTypeAndParam("KillWithGun", weaponId, stats.Destroyed);
            _quests.IncrementQuestByTypeAndParam("RamKillOnCar", carId, stats.RamKills);
            _quests.IncrementQuestByTypeAndParam("RamStrikeOnCar", carId, stats.RamStrikes);
            _quests.IncrementQuestByTypeAndParam("FlightDamageOnCar", carId, stats.FlightDamages);
            if (result.Victory)
            {
                _quests.IncrementQuestByTypeAndParam("WinOnCar", carId, 1);
            }
        }
    }

    public void Outcome(BattleResult result)
    {
        if (result.MostKills)
        {
            _quests.IncrementQuestByType("BattleMostKills", 1);
        }

        if (result.MVP)
        {
            _quests.IncrementQuestByType("BattleMVP", 1);
        }

        _quests.IncrementQuestByType("TryBattle", 1);
        if (result.GameMode == "TeamDeathmatch" && result.Victory && result.EnemyTeamKills == 0)
        {
            _quests.IncrementQuestByType("BattleTdmFlawlessVictory", 1);
        }

        // The mode decides which quest type receives Collected, so one battle advances either the
        // cube quest or the bonus quest, not both.
        var grabPoints = result.GameMode == "GrabPoints";
        if (grabPoints)
        {
            _quests.IncrementQuestByType("BattleBoxesSmashed", result.BoxesSmashed);
            _quests.IncrementQuestByType("TryCubes", 1);
        }

        _quests.IncrementQuestByType(grabPoints ? "BattleCollectCubes" : "BattleCollectBonus", result.Collected);
        // Anything but a victory ends the streak and skips the victory quests below. The attempt,
        // most-kills and collection quests above have already been counted by then.
        if (!result.Victory)
        {
            _quests.ResetQuestByType("BattleWinStreak");
            return;
        }

        _quests.IncrementQuestByType("BattleVictory", 1);
        // Requires a victory as well as zero deaths, because lost battles have returned above.
        if (result.Deaths == 0)
        {
            _quests.IncrementQuestByType("BattleVictoryNoDeath", 1);
        }

        _quests.IncrementQuestByType("BattleWinStreak", 1);
    }
}
