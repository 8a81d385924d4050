/*
 * Checks the popup that reports the end of a league season: what it shows for a level and a change
 * of level, and what its closing opens. Each test starts a headless menu, shows the popup as a
 * dialog and fills it through SetSeasonRewards; the second argument stays empty, so only the
 * season info varies.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class LeagueRewardPopupTests : MenuGameTests
{
    [Theory]
    [InlineData(3, 1, "season_ended_moveToNextLeag", true, true, "QuestCollect")]
    [InlineData(4, 1, "season_ended_moveToNext", true, true, "QuestCollect")]
    [InlineData(5, 0, "season_ended_noChange", false, true, "QuestCollect")]
    [InlineData(5, -1, "season_ended_downGrade", true, false, "common_ok")]
    public void A_known_season_shows_its_move_its_arrow_and_its_chest(int level, int change, string key, bool arrow, bool chest, string button)
    {
        using var game = InMenu();
        var popup = KaldrisGui.Show<LeagueRewardPopupScreen>(GuiScreenType.Dialog);

        popup.SetSeasonRewards(new SeasonEndInfo { Season = 4, DivisionPlace = 2, LeagueLevel = level, LeagueChange = change }, []);

        // The description has values filled in, so it is compared only up to the first brace of
        // the localized text. A text without a brace, such as a key that has no translation, gives
        // index -1 and the slice throws.
        var format = Text(key);
        Assert.StartsWith(format[..format.IndexOf('{', StringComparison.Ordinal)], popup.Description);
        Assert.Equal(arrow, popup.ArrowShown);
        Assert.Equal(chest, popup.ChestShown);
        Assert.Equal(Text(button), popup.ButtonTitle);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void Closing_a_season_popup_opens_the_season_chest_unless_the_player_moved_down(int change, bool opens)
    {
        using var game = InMenu();
        var popup = KaldrisGui.Show<LeagueRewardPopupScreen>(GuiScreenType.Dialog);
        popup.SetSeasonRewards(new SeasonEndInfo { Season = 4, DivisionPlace = 1, LeagueLevel = 5, LeagueChange = change }, []);

        popup.CloseAndCollect();
        game.StepFrames(3);

        Assert.Null(Gui.Get<LeagueRewardPopupScreen>());
        // The pattern is false for a missing popup as well as a hidden one, so both count as not
        // opened.
        Assert.Equal(opens, Gui.Get<RewardsPopupScreen>() is { IsVisible: true });
    }

    private static string Text(string key) => ContainerHolder.Container.Resolve<ILocalization>()!.Get(key) ?? key;
}
