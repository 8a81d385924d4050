/*
 * Checks how the survival wave controller builds waves from definition rows and then goes on
 * generating them past the last designed one. Tables turns a handful of rows into a full set of
 * definitions, with Wave, Setting and Row as shorthand for the rows. Most tests build a controller
 * from these and read InfiniteWaves, MaxWave or GetSetting, while the last one builds it from the
 * loaded content.
 */
using Kaldris.Client.Match.Survival;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Client.Match.Survival;

public sealed class SurvWaveControllerTests
{
    [Fact]
    public void Designed_waves_come_in_ascending_number_and_generated_ones_continue_from_the_last()
    {
        var controller = new SurvWaveController(Tables([.. Wave(3, "heavy"), .. Wave(1, "light")]));

        // Wave 3 is listed before wave 1 and there is no wave 2. The designed waves come out as 1
        // and 3 with the gap kept, and generated ones follow as 4 and 5. Take bounds the
        // enumeration, which would otherwise keep generating.
        var waves = controller.InfiniteWaves().Take(4).ToList();

        Assert.Equal([1, 3, 4, 5], waves.Select(w => w.WaveNo));
        Assert.Equal(3, controller.MaxWave);
        Assert.Equal("car_heavy", waves[1].Bots[0].CarState.UpgradeId);
        Assert.Equal("gun_heavy", waves[1].Bots[0].CarState.MainWeaponUpgradeId);
        // The car id is not in the bot's definition: it comes from the ItemId of the car upgrade
        // that the bot names.
        Assert.Equal("Car", waves[1].Bots[0].CarState.CarId);
        Assert.Equal(2, waves[1].Bots[0].SpawnPoint);
        Assert.Equal([new SurvPickup("Heal", 1)], waves[1].BattlePickups);
        Assert.Equal([new SurvPickup("Barrier", 2)], waves[1].CooldownPickups);
        // Wave 5 is generated, and still has the cooldown of wave 3, the last designed one.
        Assert.Equal(12, waves[3].CooldownDuration);
    }

    /// <summary>
    /// Without a setting the hit point factor grows by 0.1 for each wave after wave 3, so wave 5
    /// has 1 + 2 × 0.1 = 1.2; compounding would give 1.21. A setting of 25 makes wave 4 1.25, while
    /// the damage factor keeps its own step of 0.1.
    /// </summary>
    [Theory]
    [InlineData(null, 4, 1.1f)]
    [InlineData(null, 5, 1.2f)]
    [InlineData(25, 4, 1.25f)]
    public void Each_generated_wave_raises_the_bots_factors_by_the_buff(int? hpBuff, int waveNo, float factor)
    {
        var rows = Wave(3, "heavy").ToList();
        if (hpBuff is { } buff)
        {
            rows.Add(Setting(0, "InfiniteWaveHpBuff", buff));
        }

        var wave = new SurvWaveController(Tables([.. rows])).InfiniteWaves().First(w => w.WaveNo == waveNo);

        Assert.Equal(factor, wave.Bots[0].HitPointK, 4);
        Assert.Equal(1f + ((waveNo - 3) * 0.1f), wave.Bots[0].DamegeK, 4);
        Assert.True(wave.HasBots);
    }

    [Fact]
    public void Only_settings_rows_of_wave_zero_are_settings()
    {
        var controller = new SurvWaveController(Tables([.. Wave(1, "light"), Setting(0, "PrematchDelay", 3), Setting(1, "InfiniteWaveHpBuff", 50)]));

        Assert.Equal(3, controller.GetSetting("PrematchDelay", 5));
        // The row with 50 belongs to wave 1, so it is not read as a setting and the caller's
        // default of 10 comes back.
        Assert.Equal(10, controller.GetSetting("InfiniteWaveHpBuff", 10));
    }

    [Fact]
    public void A_wave_without_a_cooldown_row_or_with_an_unknown_bot_fails_the_build()
    {
        // A missing cooldown and an unknown bot are both failed lookups, hence
        // KeyNotFoundException. A setting given twice, or no rows at all, gives
        // InvalidOperationException instead. Assert.Throws accepts only the exact type, so
        // changing the kind of lookup in the controller can fail this test.
        Assert.Throws<KeyNotFoundException>(() => new SurvWaveController(Tables([.. Wave(1, "light").Where(r => r.Type != SurvWaveOptionType.Cooldown)])));
        Assert.Throws<KeyNotFoundException>(() => new SurvWaveController(Tables([.. Wave(1, "light"), Row(1, SurvWaveOptionType.Bot, "nobody", 0)])));
        Assert.Throws<InvalidOperationException>(() => new SurvWaveController(Tables([.. Wave(1, "light"), Setting(0, "PrematchDelay", 3), Setting(0, "PrematchDelay", 4)])));
        Assert.Throws<InvalidOperationException>(() => new SurvWaveController(Tables()).InfiniteWaves().First());
    }

    [Fact]
    public void Every_designed_wave_of_the_content_builds_and_scatters_only_pickup_kinds()
    {
        var controller = new SurvWaveController(ContentFiles.Load());

        Assert.NotEmpty(controller.Waves);
        // The names are matched with their case, so a pickup spelled in other case in the content
        // fails here.
        Assert.All(controller.Waves.SelectMany(w => w.BattlePickups.Concat(w.CooldownPickups)), p => Assert.True(Enum.TryParse<PickableType>(p.Type, out _), p.Type + " is no pickup kind"));
    }

    /// <summary>
    /// The number in a row is read according to its type: 12 is the cooldown's duration, the bot's
    /// 2 is its spawn point, and the numbers of the pickup rows end up in their SurvPickup entries.
    /// </summary>
    private static SurvWaveDef[] Wave(int waveNo, string bot) =>
    [
        Row(waveNo, SurvWaveOptionType.Cooldown, string.Empty, 12),
        Row(waveNo, SurvWaveOptionType.Bot, bot, 2),
        Row(waveNo, SurvWaveOptionType.BattlePickup, "Heal", 1),
        Row(waveNo, SurvWaveOptionType.CooldownPickup, "Barrier", 2),
    ];

    private static SurvWaveDef Setting(int waveNo, string name, int value) => Row(waveNo, SurvWaveOptionType.Settings, name, value);

    private static SurvWaveDef Row(int waveNo, SurvWaveOptionType type, string item, int value) => new() { WaveNo = waveNo, Type = type, ItemId = item, Value = value };

    /// <summary>
    /// Only light and heavy are defined, so a bot row with another name is unknown. Their factors
    /// are 1, which lets a test read a wave's buff directly as the amount above 1.
    /// </summary>
    private static Definitions Tables(params SurvWaveDef[] rows)
    {
        var definitions = new Definitions { SurvWaveDefs = [.. rows] };
        foreach (var kind in new[] { "light", "heavy" })
        {
            definitions.SurvBotDefs.Add(new SurvBotDef { Id = kind, CarUpgradeId = "car_" + kind, WeaponUpgradeId = "gun_" + kind, HitPointsK = 1f, DamageK = 1f });
            definitions.CarUpgradeDefs.Add(new CarUpgradeDef { Id = "car_" + kind, ItemId = "Car", HitPoints = 100 });
            definitions.WeaponUpgradeDefs.Add(new WeaponUpgradeDef { Id = "gun_" + kind, ItemId = "Gun", Damage = 10f });
        }

        return definitions;
    }
}
