/*
 * Runs the league screen online against the tests' own back end, which is seeded with rivals
 * before the screen opens. The lists do not fill at once, so each test steps the menu with Until
 * before it reads rows, reward hints or ladder badges. The first test covers a division of ten,
 * the second a division of two.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Servers.Backend;

namespace Kaldris.Tests.Client.Screens;

public sealed class LeagueScreenTests : StartedGameTests
{
    [Fact]
    public void The_division_top_colours_its_up_and_down_zones_and_the_ladder_lights_the_players_division()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        // Scores run from 900 for Rival0 down to 100 for Rival8, so with the player the division
        // has ten rows and the player stands last.
        for (var i = 0; i < 9; i++)
        {
            menu.Backend.SeedLeaguePlayer(Guid.NewGuid(), "Rival" + i, 900 - (i * 100));
        }

        var screen = KaldrisGui.Show<UiLeagueScreen>();
        menu.Until(() => screen.LeagueTop.Rows.Count == 10 && !screen.LeagueTop.Blocked && screen.GlobalTop.Rows.Count == 10);

        var rows = screen.LeagueTop.Rows;
        Assert.Equal(["Rival0", "Rival1"], rows.Take(2).Select(r => r.NameText));
        // Level 1 moves its top fifth up and its bottom fifth down.
        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, -1, -1], rows.Select(r => r.Arrow));
        // A fifth of ten rows is two, so the player in the last row lies in the zone that moves
        // down.
        var me = rows[^1];
        Assert.True(me.Highlighted);
        Assert.Equal(ContainerHolder.Container.Resolve<PlayerIdentity>()!.PlayerName, me.NameText);
        Assert.NotEmpty(screen.LeagueTop.RewardHints);
        Assert.Equal([true, true, true, false], screen.GlobalTop.Rows.Take(4).Select(r => r.StarShown));

        screen.ShowRanks();
        menu.Until(() => screen.Ladder.Badges.Count > 0);
        var mine = Assert.Single(screen.Ladder.Badges, b => b.IsMy);
        // Green above 0.5 marks the lit division: index 1 of four, which matches the player's
        // level 1.
        Assert.Equal([false, true, false, false], mine.DivisionColors.Select(c => c.G > 0.5f));
    }

    // The fault, seen on a young server: in a division of two the last bracket read "Places 11-2".
    [Fact]
    public void A_division_smaller_than_its_brackets_names_only_places_that_can_be_held()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        menu.Backend.SeedLeaguePlayer(Guid.NewGuid(), "Rival", 500);

        var screen = KaldrisGui.Show<UiLeagueScreen>();
        menu.Until(() => screen.LeagueTop.Rows.Count == 2 && !screen.LeagueTop.Blocked);

        var hints = screen.LeagueTop.RewardHints.ToList();
        var localization = ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!;
        // Only hints with an en dash name a range; its two numbers must not run backwards.
        foreach (var range in hints.Where(h => h.Contains('–', StringComparison.Ordinal)))
        {
            var places = System.Text.RegularExpressions.Regex.Matches(range, @"\d+").Select(m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.True(places[0] <= places[1], string.Join(" | ", hints));
        }

        // In a division of two the last hint names place 2 as the one that moves down.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, localization.Get("aw_screen_down")!, 2), hints[^1]);
    }
}
