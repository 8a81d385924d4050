/*
 * Checks the battle counters and the migration that fills per-mode counters in older profiles.
 * Ordinary counters are driven by commands or by module calls within Inside. The migration tests
 * first set the state back to version 0 and then call FixStartedGames. Since one migrated value is
 * random, its test works out the draw in advance.
 */
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Statistics;

public sealed class GameStatisticsModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private GameStatisticsModule Stats => _economy.Module<GameStatisticsModule>();

    [Fact]
    public void Battle_starts_count_per_utc_date()
    {
        _economy.Now = new DateTime(2026, 3, 14, 23, 59, 0);
        _economy.Run(new GameStatisticsModule_AddStartedGames());
        Assert.Equal(1, Stats.GetMatchesToday());
        _economy.Run(new GameStatisticsModule_AddStartedGames());
        Assert.Equal(2, Stats.GetMatchesToday());
        // Two minutes after 23:59 is 00:01 of the next date, so the daily count restarts at 1
        // while the total goes on to 3.
        _economy.Advance(TimeSpan.FromMinutes(2));
        _economy.Run(new GameStatisticsModule_AddStartedGames());
        Assert.Equal((1, 3), (Stats.GetMatchesToday(), Stats.GetStartedMatches()));
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 12.9 leaves the stored 12 in place, and 13.2 raises it
    /// to 13.
    /// </summary>
    [Theory]
    [InlineData(12.9f, 12)]
    [InlineData(13.2f, 13)]
    public void The_longest_flag_hold_only_rises(float time, int stored)
    {
        _economy.Run(new GameStatisticsModule_SetFlagHoldTime { time = 12 });
        _economy.Run(new GameStatisticsModule_SetFlagHoldTime { time = time });
        Assert.Equal(stored, Stats.FlagHeldTime);
    }

    [Fact]
    public void Kills_of_a_battle_raise_the_best_battle()
    {
        _economy.Inside(() =>
        {
            Stats.RegisterKills(5);
            Stats.RegisterKills(0);
            Stats.RegisterKills(7);
            Stats.IncreaseMatchesWon("TeamDeathmatch");
            Stats.IncreaseMatchesWon("CaptureTheFlag");
        });
        // 5 + 0 + 7 gives the total of 12, and the best single battle is 7. A battle without kills
        // is a valid call.
        Assert.Equal((12, 7), (Stats.KillsTotal, Stats.KillsPerMatchMax));
        // A mode that has no wins reads as 0 instead of failing.
        Assert.Equal((2, 0, 1), (Stats.GetMatchesWon(string.Empty), Stats.GetMatchesWon("Survival"), Stats.GetMatchesWon("TeamDeathmatch")));
    }

    [Fact]
    public void An_old_profile_gets_its_per_mode_counters_once_with_one_draw()
    {
        var random = _economy.Module<RandomModule>();
        _economy.Inside(() =>
        {
            Stats.State.Version = 0;
            Stats.State.PlayedGames = 10;
        });
        var seed = random.State.RandomSeed;
        // Takes the draw the migration is about to make, then puts the seed back so that the
        // migration gets the same number.
        var draw = 0;
        _economy.Inside(() => draw = random.RandomInt(36));
        random.State.RandomSeed = seed;

        _economy.Inside(Stats.FixStartedGames);

        var s = Stats.State;
        Assert.Equal(10, s.StartedGames);
        // The 10 battles become 6 and 3, so the modes need not add up to the total.
        Assert.Equal((6, 3, 4, 2), (s.BattlesTotal!["TeamDeathmatch"], s.BattlesTotal["CaptureTheFlag"], s.BattlesWon!["TeamDeathmatch"], s.BattlesWon["CaptureTheFlag"]));
        var slots = _economy.Module<Kaldris.SharedLogic.Modules.Cars.CarsModule>().UnlockedSlots;
        // Integer division drops fractions. With 2 slots, for example, 10 * 2 * 115 / 200 gives 11
        // kills and 2 * 14 / 10 gives a best battle of 2.
        Assert.Equal((10 * slots * 115 / 200, slots * 14 / 10, 5, 29 + draw, 1), (s.KillsTotal, s.KillsPerMatchMax, s.FlagPickups, s.FlagHeldTime, s.Version));
    }

    [Fact]
    public void A_hundred_battles_split_sixty_and_thirty_nine()
    {
        _economy.Inside(() =>
        {
            Stats.State.Version = 0;
            Stats.State.StartedGames = 100;
            Stats.FixStartedGames();
        });
        // Again one battle short of the total: 60 + 39 = 99. Larger numbers show the split more
        // exactly than the 6 and 3 of ten battles.
        Assert.Equal((60, 39), (Stats.State.BattlesTotal!["TeamDeathmatch"], Stats.State.BattlesTotal["CaptureTheFlag"]));
    }
}
