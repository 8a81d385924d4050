/*
 * Checks the player's identity state: time zone, experiment groups, name and ad status. Commands
 * or Inside change the state of one economy per test, and the Identity property reads the module
 * back from it. The constructor subscribes to name changes before a test starts, so _names holds
 * the raised names in order. A PremiumProbe is registered as an extra module so that a test can
 * switch premium on and off.
 */
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.Tests.SharedLogic.Modules.Probes;

namespace Kaldris.Tests.SharedLogic.Modules.Identity;

public sealed class PlayerIdentityTests
{
    private readonly Economy _economy = Economy.NewPlayer(probes: [new PremiumProbe()]);
    private readonly List<string> _names = new();

    public PlayerIdentityTests() => Identity.OnPlayerNameChanged.Subscribe(_names.Add);

    private PlayerIdentity Identity => _economy.Module<PlayerIdentity>();

    /// <summary>
    /// The first zone wins; the later -7 is ignored without an error.
    /// </summary>
    [Fact]
    public void The_zone_is_set_once()
    {
        _economy.Run(new PlayerIdentity_SetTimeZone { timezone = 3 });
        _economy.Run(new PlayerIdentity_SetTimeZone { timezone = -7 });
        Assert.Equal(3, Identity.TimeZone);
    }

    [Fact]
    public void A_zone_moves_the_end_of_the_game_day()
    {
        _economy.Run(new PlayerIdentity_SetTimeZone { timezone = 3 });
        _economy.Now = new DateTime(2026, 3, 15, 6, 59, 59, DateTimeKind.Utc);
        // The empty action changes nothing itself, but runs the economy once at the new time
        // before the property is read. In zone 3, 06:59:59 UTC is 09:59:59 local, one second
        // before the day ends.
        _economy.Inside(() => { });
        Assert.Equal(TimeSpan.TicksPerSecond, Identity.TimeUntilDayEnds);
    }

    /// <summary>
    /// Versions 0 and 1 let group 9 replace group 4 and are raised to 2; version 2 keeps group 4.
    /// ABTestVersionExpired is therefore false afterwards in all three rows.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_set_group_is_replaced_only_under_older_rules(int version, bool replaced)
    {
        _economy.Inside(() =>
        {
            Identity.State.ExperimentGroup = 4;
            Identity.State.Version = version;
        });

        _economy.Run(new PlayerIdentity_SetExperimentGroup { group = 9 });

        Assert.Equal(replaced ? 9 : 4, Identity.ExperimentGroup);
        Assert.Equal(replaced ? 2 : version, Identity.State.Version);
        Assert.Equal(!replaced && version < 2, Identity.ABTestVersionExpired);
    }

    [Fact]
    public void An_unset_group_is_set_and_then_kept()
    {
        _economy.Run(new PlayerIdentity_SetExperimentGroup2 { group = 1 });
        _economy.Run(new PlayerIdentity_SetExperimentGroup2 { group = 2 });
        Assert.Equal(1, Identity.ExperimentGroup2);
    }

    [Fact]
    public void A_chosen_name_wins_over_later_social_names()
    {
        _economy.Run(new PlayerIdentity_SetSocialNetworkName { name = "Social" });
        _economy.Run(new PlayerIdentity_SetPlayerName { name = "Chosen" });
        _economy.Run(new PlayerIdentity_SetSocialNetworkName { name = "Later" });

        Assert.Equal("Chosen", Identity.PlayerName);
        Assert.True(Identity.IsNameOverridenByPlayer);
        // The refused social name must not raise the event either, so "Later" is missing here.
        Assert.Equal(["Social", "Chosen"], _names);
    }

    /// <summary>
    /// The rows break the rules through markup, through a length of 4 and through a length of 19.
    /// </summary>
    [Theory]
    [InlineData("<b>Boss</b>")]
    [InlineData("Tiny")]
    [InlineData("NineteenLettersLong")]
    public void A_chosen_name_the_name_rules_refuse_is_refused_and_the_old_name_kept(string name)
    {
        _economy.Run(new PlayerIdentity_SetPlayerName { name = "Chosen" });

        var error = Assert.ThrowsAny<Exception>(() => _economy.Run(new PlayerIdentity_SetPlayerName { name = name }));

        // The refusal may be wrapped in other exceptions, so the text is looked for in ToString,
        // which includes inner exceptions.
        Assert.Contains("Player name refused", error.ToString());
        Assert.Equal("Chosen", Identity.PlayerName);
    }

    /// <summary>
    /// A lone "&lt;" without a closing "&gt;" is kept, as in "a&lt;b". State version 1 marks a name
    /// as already cleaned, so its markup stays.
    /// </summary>
    [Theory]
    [InlineData(0, "<b>Ace</b>", "Ace")]
    [InlineData(0, "a<b", "a<b")]
    [InlineData(0, "<color=red>R</color>ed", "Red")]
    [InlineData(1, "<b>Ace</b>", "<b>Ace</b>")]
    public void Old_names_lose_their_markup_once(int stateVersion, string name, string cleaned)
    {
        _economy.Inside(() =>
        {
            Identity.State.PlayerName = name;
            Identity.State.StateVersion = stateVersion;
            Identity.FixPlayerName();
        });

        Assert.Equal(cleaned, Identity.PlayerName);
        Assert.Equal(1, Identity.State.StateVersion);
    }

    [Fact]
    public void Ads_stop_for_a_player_who_ever_bought_premium()
    {
        Assert.True(Identity.ShouldShowAds);
        _economy.Module<PremiumProbe>().Active = true;
        // Active premium hides ads without making the player converted; DisableAds does that, and
        // it holds with premium inactive.
        Assert.False(Identity.ShouldShowAds);
        Assert.False(Identity.IsConverted);

        _economy.Module<PremiumProbe>().Active = false;
        _economy.Inside(Identity.DisableAds);
        Assert.True(Identity.IsConverted);
    }
}
