/*
 * Pins the damage and kill rules as pure functions, with no match or scene: Balance scales a hit,
 * Passes decides whether a hit is let through, and Classify names the kind of kill. The rows sit
 * on both sides of the limits, so a changed threshold or order of checks shows up as one failing
 * row.
 */
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class DamageRulesTests
{
    /// <summary>
    /// Rows that differ in one value show what matters. With one win, half health and a lead of 2,
    /// an Alpha victim takes the full 100 but a Beta victim 50; with no wins and no lead, Beta
    /// takes 25 at half health and nothing at a tenth.
    /// </summary>
    [Theory]
    // wins, victim health, another car's hit, tutorial, lead, victim team -> damage of a 100-point hit
    [InlineData(10, 1.0f, true, false, 0, Team.Alpha, 100f)]
    [InlineData(0, 0.5f, false, false, 0, Team.Alpha, 100f)]
    [InlineData(0, 0.5f, true, true, 0, Team.Alpha, 100f)]
    [InlineData(0, 0.5f, true, false, 0, Team.Beta, 25f)]
    [InlineData(0, 0.1f, true, false, 0, Team.Beta, 0f)]
    [InlineData(1, 0.5f, true, false, 0, Team.Alpha, 50f)]
    [InlineData(1, 0.1f, true, false, 1, Team.Alpha, 0f)]
    [InlineData(1, 0.1f, true, false, 0, Team.Beta, 50f)]
    [InlineData(1, 0.1f, true, false, 2, Team.Beta, 0f)]
    [InlineData(1, 0.5f, true, false, 2, Team.Alpha, 100f)]
    [InlineData(1, 0.5f, true, false, 2, Team.Beta, 50f)]
    [InlineData(2, 0.1f, true, false, 2, Team.Alpha, 50f)]
    [InlineData(5, 0.5f, true, false, 0, Team.Beta, 50f)]
    [InlineData(6, 0.1f, true, false, 0, Team.Alpha, 100f)]
    public void Newcomers_and_their_losing_team_are_spared_part_of_the_other_cars_damage(
        int wins, float health, bool fromOtherCar, bool tutorial, int lead, Team victim, float expected) =>
        Assert.Equal(expected, DamageRules.Balance(100f, health, wins, fromOtherCar, tutorial, lead, victim), 3);

    /// <summary>
    /// The limit is strict: with no wins, 101 against 100 hit points is dropped, but exactly 100
    /// passes although it kills.
    /// </summary>
    [Theory]
    [InlineData(0, false, 101f, 100f, false)]
    [InlineData(0, false, 100f, 100f, true)]
    [InlineData(0, true, 101f, 100f, true)]
    [InlineData(1, false, 101f, 100f, true)]
    public void A_newcomers_client_drops_another_cars_hit_that_would_kill_at_once(int wins, bool fromPlayer, float amount, float hitpoints, bool passes) =>
        Assert.Equal(passes, DamageRules.Passes(wins, fromPlayer, amount, hitpoints));

    /// <summary>
    /// The last row sets both items and ram and still expects CubeKill, so items are tested first.
    /// For a reach of 100, a distance of 80 is an ordinary kill and 90 a long one; a self kill or a
    /// null distance stays ordinary.
    /// </summary>
    [Theory]
    [InlineData(false, false, "RailGun", false, 100, 95f, KillKind.LongRangeKill)]
    [InlineData(false, false, "RailGun", false, 100, 80f, KillKind.Kill)]
    [InlineData(false, false, "Sniper", false, 100, 90f, KillKind.LongRangeKill)]
    [InlineData(false, false, "SoloGun", false, 100, 99f, KillKind.Kill)]
    [InlineData(false, false, "Sniper", true, 100, 99f, KillKind.Kill)]
    [InlineData(false, false, "Sniper", false, 100, null, KillKind.Kill)]
    [InlineData(false, true, "Sniper", false, 100, 99f, KillKind.RamKill)]
    [InlineData(true, true, "Sniper", false, 100, 99f, KillKind.CubeKill)]
    public void A_kill_counts_by_carried_items_then_ram_then_reach(bool items, bool ram, string weapon, bool self, int reach, float? distance, KillKind kind) =>
        Assert.Equal(kind, KillCredit.Classify(items, ram, Enum.Parse<Kaldris.SharedLogic.Modules.Weapons.VXDFXType>(weapon), self, reach, distance));
}
