/*
 * Checks the wire layout of the battle result and its per-car statistics: the exact bytes of a
 * fresh record, the round trip of a filled one, and the errors for damaged input. The fresh hex
 * also serves as a template, in which one byte is swapped to test a nil car map. One further test
 * fixes that copying a result is shallow.
 */
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Wire;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

public sealed class BattleResultTests
{
    /// <summary>
    /// dc 00 26 announces 38 elements. Each takes one byte while unset, so the total is 3 + 38 = 41
    /// bytes. The 80 is the empty car map at element 31.
    /// </summary>
    private const string FreshResult =
        "dc0026" + "c0" + "000000" + "c2" + "0000000000" + "c2c2c2c2" + "c0" + "000000000000000000"
        + "c2c2" + "00000000" + "c2" + "80" + "c2c2" + "0000" + "c2" + "00";

    [Fact]
    public void Fresh_result_is_41_bytes()
    {
        var hex = Write(new BattleResult());
        Assert.Equal(FreshResult, hex);
        Assert.Equal(41, hex.Length / 2);
    }

    [Fact]
    public void Car_stats_have_no_reserved_slot()
    {
        var stats = new BattleResult.CarStats { Destroyed = 1, FlightDamages = 2, Damage = 300 };
        // Destroyed is element 0, with no nil before it. FlightDamages and Damage are elements 3
        // and 4, and 300 becomes cd 01 2c.
        Assert.Equal("9501000002cd012c", Write(stats));
    }

    [Fact]
    public void Result_read_without_the_car_map_has_none()
    {
        Assert.Null(Read<BattleResult>("91 c0").ResultsOnCar);
        // Two hex digits make a byte, and the map is byte 3 + 31 = 34. Adding a member before the
        // map moves this offset.
        var withNil = FreshResult[..(2 * 34)] + "c0" + FreshResult[(2 * 35)..];
        Assert.Null(Read<BattleResult>(withNil).ResultsOnCar);
    }

    [Fact]
    public void Result_round_trips_every_member()
    {
        var result = new BattleResult
        {
            Destroyed = 1, Damage = 2, Collected = 3, FirstVictory = true, Ingame = 500, Exp = 70000, Real = -1,
            DamageReceived = 9, Deaths = 4, Victory = true, MostKills = true, MostPickups = true, MVP = true,
            GameMode = "CaptureTheFlag", PlayerTeamKills = 5, EnemyTeamKills = 6, BoxesSmashed = 7, KillUnderBonus = 8,
            ChestMoney = 10, RamKills = 11, FlightDamages = 12, WaveCount = 13, RamStrikes = 14, BattleStarted = true,
            Processed = true, SplashKills = 15, MultiKills = 16, LongRangeKills = 17, Assists = 18, FirstBattle = true,
            BuyBackUsed = true, BattleFinished = true, FlagPickups = 19, FlagCarried = 20, MostDamage = true, Score = 21,
        };
        result.ResultsOnCar!["A"] = new BattleResult.CarStats { RamKills = 2 };
        var back = RoundTrip(result);
        Assert.Equal(70000, back.Exp);
        Assert.Equal("CaptureTheFlag", back.GameMode);
        Assert.Equal(21, back.Score);
        Assert.True(back.MostDamage);
        Assert.Equal(2, back.ResultsOnCar!["A"].RamKills);
    }

    [Fact]
    public void Copy_shares_the_car_map()
    {
        var result = new BattleResult { Score = 3 };
        var copy = result.Copy();
        Assert.Equal(3, copy.Score);
        // A car entry added through the copy therefore also appears in the source result.
        Assert.Same(result.ResultsOnCar, copy.ResultsOnCar);
    }

    /// <summary>
    /// In turn: input that ends early, a number where element 4 must be a bool, a map in place of
    /// the array, and text where element 1 must be a number.
    /// </summary>
    [Theory]
    [InlineData("dc 00 26 c0 00")]
    [InlineData("dc 00 26 c0 00 00 00 05")]
    [InlineData("de 00 01 a1 41 00")]
    [InlineData("dc 00 02 c0 a1 78")]
    public void Damaged_result_fails_with_a_record_error(string hex) =>
        Assert.Throws<RecordFormatException>(() => Read<BattleResult>(hex));

    [Fact]
    public void Car_map_with_a_repeated_key_fails()
    {
        var hex = "dc 00 20 c0" + Repeat("00", 30) + "82 a1 41 90 a1 41 90";
        Assert.Throws<RecordFormatException>(() => Read<BattleResult>(hex));
    }
}
