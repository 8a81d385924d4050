using Kaldris.Client.Match;
using Xunit.Abstractions;

namespace Kaldris.Tests.Client.OnlineModes;

// One class a mode, so that the three battles run side by side.

/// <summary>Capture the flag online, from the battle option (the lobby offers it from level 4, above this player's).</summary>
[StartFirst]
public sealed class CaptureTheFlagOnlineTests(ITestOutputHelper output) : OnlineModeTests(output)
{
    [Fact]
    public void A_player_online_plays_capture_the_flag_found_by_the_matchmaker_to_its_end_and_is_paid_with_every_batch_agreed()
    {
        var battle = PlayOnline(GameMode.CaptureTheFlag, "CaptureTheFlag_");

        Assert.True(battle.Paid && battle.After.Money > battle.Before.Money, battle.Before + " -> " + battle.After);
    }
}

/// <summary>Grab points online, from the battle option, the only way into the mode.</summary>
[StartFirst]
public sealed class GrabPointsOnlineTests(ITestOutputHelper output) : OnlineModeTests(output)
{
    [Fact]
    public void A_player_online_plays_grab_points_found_by_the_matchmaker_to_its_end_and_is_paid_with_every_batch_agreed()
    {
        var battle = PlayOnline(GameMode.GrabPoints, "GrabPoints");

        Assert.True(battle.Paid && battle.After.Money > battle.Before.Money, battle.Before + " -> " + battle.After);
    }
}

/// <summary>
/// Survival online, from the battle option, the only way into the mode: the waves come until the player's car is
/// lost, and the lost match is registered with its experience.
/// </summary>
[StartFirst]
public sealed class SurvivalOnlineTests(ITestOutputHelper output) : OnlineModeTests(output)
{
    [Fact]
    public void A_player_online_fights_the_survival_waves_until_his_squad_is_lost_and_the_lost_match_is_paid_with_every_batch_agreed()
    {
        var battle = PlayOnline(GameMode.Survival, "Survival");

        Assert.Equal(battle.Squad, battle.CarsLost);
        Assert.True(battle.Paid, battle.Before + " -> " + battle.After);
    }
}
