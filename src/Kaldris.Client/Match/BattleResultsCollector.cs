using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.Client.Match;

/// <summary>
/// Gathers the local player's battle statistics while it is enabled, and keeps the result and its rewards until
/// the results have been shown.
/// </summary>
public sealed class BattleResultsCollector : Behaviour
{
    /// <summary>The battle result being collected or shown; null outside a battle and after the results screen has closed.</summary>
    public BattleResult? BattleResult { get; set; }

    /// <summary>The rewards of the last battle result, or null.</summary>
    public BattleRewards? BattleRewards { get; set; }

    /// <summary>Damage that a car dealt; only the local player's car counts.</summary>
    public void OnDamage(CarScript car, int damage, bool isRam)
    {
        if (Collecting is { } result && car.IsMainPlayer)
        {
            result.Damage += damage;
        }
    }

    /// <summary>Damage that the local player's car took.</summary>
    public void OnDamageReceived(float damage) => Count(r => r.DamageReceived += (int)damage);

    /// <summary>The local player's car died.</summary>
    public void OnDeath() => Count(r => r.Deaths++);

    /// <summary>A car that the local player damaged lately died by another hand.</summary>
    public void OnAssist() => Count(r => r.Assists++);

    /// <summary>The local player destroyed a car.</summary>
    public void OnKill(string carId) => Count(r => Car(r, carId).Destroyed++, r => r.Destroyed++);

    /// <summary>The local player destroyed a car by ramming it.</summary>
    public void OnRamKill(string carId) => Count(r => Car(r, carId).RamKills++, r => r.RamKills++, r => r.Destroyed++);

    /// <summary>The local player destroyed a car that carried items.</summary>
    public void OnCubeKill(string carId) => OnKill(carId);

    /// <summary>The local player destroyed a car from near the end of the weapon's reach.</summary>
    public void OnLongRangeKill(string carId) => Count(r => r.LongRangeKills++, r => Car(r, carId).Destroyed++, r => r.Destroyed++);

    /// <summary>The local player destroyed a car under the damage pickup's boost.</summary>
    public void KillUnderPickupDamageBonus() => Count(r => r.KillUnderBonus++);

    /// <summary>The local player's car dealt damage during a long flight.</summary>
    public void OnFlightDamage(string carId) => Count(r => Car(r, carId).FlightDamages++, r => r.FlightDamages++);

    /// <summary>The local player's car rammed another at speed.</summary>
    public void OnRam(string carId) => Count(r => Car(r, carId).RamStrikes++, r => r.RamStrikes++);

    private BattleResult? Collecting => Enabled ? BattleResult : null;

    private static BattleResult.CarStats Car(BattleResult result, string carId)
    {
        var cars = result.ResultsOnCar ??= [];
        if (!cars.TryGetValue(carId, out var stats))
        {
            cars[carId] = stats = new BattleResult.CarStats();
        }

        return stats;
    }

    private void Count(params Action<BattleResult>[] changes)
    {
        if (Collecting is not { } result)
        {
            return;
        }

        foreach (var change in changes)
        {
            change(result);
        }
    }
}
