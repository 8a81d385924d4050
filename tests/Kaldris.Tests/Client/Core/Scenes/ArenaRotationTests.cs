/*
 * Checks which arena ArenaRotation.SceneFor picks for a given time, mode and player. Veterans in
 * team deathmatch follow the clock through SceneNames.Scenes in slots of three minutes, newcomers
 * there go by battles won, and capture the flag draws from its own list. The time is passed in, so
 * no test depends on the machine's clock.
 */
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;

namespace Kaldris.Tests.Client.Core.Scenes;

public sealed class ArenaRotationTests
{
    private static readonly DateTime Ten = new(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc);

    private static string Veteran(DateTime now) => ArenaRotation.SceneFor(now, GameMode.TeamDeathmatch, isNoob: false, matchesWon: 10);

    [Fact]
    public void Clients_asking_within_one_slot_get_the_same_arena_and_the_next_slot_moves_on()
    {
        // 10:00 is a slot boundary: minutes since the epoch are a multiple of 3 at whole hours.
        var first = Veteran(Ten.AddMinutes(1));
        // Minutes 1 and 2 lie in the slot from 0 to 3, while minute 3 already opens the next one.
        Assert.Equal(first, Veteran(Ten.AddMinutes(2)));
        var next = Veteran(Ten.AddMinutes(3));
        Assert.NotEqual(first, next);
        var index = Array.IndexOf(SceneNames.Scenes, first);
        // The remainder covers a first arena at the end of the list, whose successor is entry 0.
        Assert.Equal(SceneNames.Scenes[(index + 1) % SceneNames.Scenes.Length], next);
    }

    [Fact]
    public void The_list_repeats_every_three_minutes_times_its_length()
    {
        var period = TimeSpan.FromMinutes(3 * SceneNames.Scenes.Length);
        Assert.Equal(Veteran(Ten.AddMinutes(1)), Veteran(Ten.AddMinutes(1) + period));
    }

    [Theory]
    [InlineData(0, "Desert_Cosmodrome")]
    [InlineData(1, "HoneyIron")]
    [InlineData(5, "HoneyIron")]
    public void A_newcomer_plays_the_newcomer_list_one_arena_per_battle_won(int won, string arena) =>
        Assert.Equal(arena, ArenaRotation.SceneFor(Ten, GameMode.TeamDeathmatch, isNoob: true, matchesWon: won));

    [Fact]
    public void Capture_the_flag_uses_its_own_list_for_newcomers_too()
    {
        // Steps of 3 minutes visit four neighbouring slots, at minutes 0, 3, 6 and 9.
        for (var m = 0; m < 12; m += 3)
        {
            Assert.Contains(ArenaRotation.SceneFor(Ten.AddMinutes(m), GameMode.CaptureTheFlag, isNoob: true, matchesWon: 1), SceneNames.CTFScenes);
        }
    }

    [Fact]
    public void Fault_negative_index_a_device_time_before_the_epoch_still_gets_an_arena_of_the_list()
    {
        var epoch = new DateTime(1985, 6, 25, 0, 0, 0, DateTimeKind.Utc);

        // The slot just before the epoch is the last arena of the list: the rotation runs on backwards without a gap.
        Assert.Equal(SceneNames.Scenes[^1], Veteran(epoch.AddMinutes(-1)));
        Assert.Equal(SceneNames.Scenes[0], Veteran(epoch.AddMinutes(1)));
        Assert.Contains(Veteran(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)), SceneNames.Scenes);
    }
}
