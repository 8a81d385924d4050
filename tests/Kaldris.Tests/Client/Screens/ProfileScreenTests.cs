/*
 * The profile dialog is checked here for its win rate dial, its columns of figures, its league and
 * squad, and its handling of a missing friend context. Open shows the player's own profile first;
 * most tests then lay a hand-made profile from the Profile helper over it with ShowStats and read
 * the result from the screen's View. The own-profile test instead writes the statistics module's
 * state and lets the dialog read it.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.ServerShared.Squads;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

public sealed class ProfileScreenTests : MenuGameTests
{
    /// <summary>
    /// The pointer is the unclamped fill times -360 degrees: 0.4 gives -144 and 0.9 gives -324.
    /// With no battles the fill is -0.1, which gives 36 while the image reports 0. A full win rate
    /// stops at 0.9, so the dial does not close.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0% wins", 0f, 36f)]
    [InlineData(100, 47, "47% wins", 0.4f, -144f)]
    [InlineData(10, 10, "100% wins", 0.9f, -324f)]
    public void The_win_rate_reads_in_whole_percent_and_turns_the_dial_in_tenths(int battles, int won, string rating, float fill, float pointer)
    {
        using var game = InMenu();
        var screen = Open(game);

        screen.ShowStats(Profile(battles, won, league: 0));

        Assert.Equal(rating, screen.View.Rating.Text);
        Assert.Equal(fill, screen.View.WinRate.FillAmount, 3);
        Assert.Equal(pointer, screen.View.PointerDegrees, 3);

        // The pointer (upright before it turns) stands where the fill ends: the fill ran from the bottom. With no
        // battles the fill is a tenth below empty, which an image shows as empty.
        if (battles == 0)
        {
            return;
        }

        var image = screen.View.WinRate;
        // Both sides become angles in degrees: the fill's starting angle plus the part it sweeps,
        // signed by its direction, against the pointer's turn from straight up at 90.
        var end = Kaldris.Engine.Ui.ImageFilling.StartAngle(image.FillOrigin) * 180f / MathF.PI + (image.FillClockwise ? -360f : 360f) * fill;
        var towards = 90f + pointer;
        // The remainder keeps its sign in C#, so a full turn is added and the remainder taken
        // again. Differences of -360, 0 and 360 thus count as the same direction, while -90
        // becomes 270 and is caught.
        Assert.Equal(0f, ((end - towards) % 360f + 360f) % 360f, 2);
    }

    // Drawn with the square plate sprite, the dial read as a box with a notch instead of a ring.
    [Fact]
    public void The_win_rate_dial_is_round()
    {
        using var game = InMenu();
        var screen = Open(game);
        var dial = screen.Transform.FindInDescendants("Dial")!;

        // A ring is made of stacked discs, so the hole too needs an opaque centre to cover what
        // lies under it. Clear corners are what tell a disc from a square plate.
        foreach (var part in new[] { dial, dial.FindInDescendants("Fill")!, dial.FindInDescendants("Hole")! })
        {
            var texture = part.SceneObject.GetComponent<Kaldris.Engine.Ui.Image>()!.Sprite!.Texture;
            Assert.Equal(0f, texture.GetPixel(0, 0).A);
            Assert.Equal(0f, texture.GetPixel(texture.Width - 1, texture.Height - 1).A);
            Assert.Equal(1f, texture.GetPixel(texture.Width / 2, texture.Height / 2).A);
        }
    }

    [Fact]
    public void A_known_profile_shows_its_figures_league_and_squad()
    {
        using var game = InMenu();
        var screen = Open(game);
        var defs = ContainerHolder.Container.Resolve<Definitions>()!;
        var cars = Cars.CarsInSquad.Select(Cars.GetCarStateByCarId).Take(1).ToList();
        var profile = Profile(12, 7, league: 9);
        // The squad travels in the profile as an encoded binary entry, so the test encodes a real
        // car of the player's to give the screen something to decode.
        profile.BinStats = new() { ["PlayerSquad"] = PlayerSquadEncoder.EncodePlayerSquad(cars, defs, false) };

        screen.ShowStats(profile);

        // The column runs through battles and wins, first the totals and then each mode: 12 and 7,
        // then 8 and 5, then 4 and 2.
        Assert.Equal("12\n7\n8\n5\n4\n2", screen.View.MatchesValues.Text);
        Assert.Equal("30\n6\n3\n40\n9\n", screen.View.OtherValues.Text);
        Assert.Equal("rang_03", screen.View.LeagueIcon.Sprite!.Name);
        Assert.Equal("rang_div_1", screen.View.DivisionIcon.Sprite!.Name);
        Assert.Equal(cars.Count, screen.View.CarsShown);
    }

    [Fact]
    public void The_own_profile_shows_the_battles_wins_and_level_that_the_matches_gave()
    {
        using var game = InMenu(() =>
        {
            var statistics = ContainerHolder.Container.Resolve<GameStatisticsModule>()!;
            statistics.State.PlayedGames = 5;
            statistics.State.BattlesTotal = new() { ["TeamDeathmatch"] = 5 };
            statistics.State.BattlesWon = new() { ["TeamDeathmatch"] = 3 };
        });

        var screen = Open(game);

        // With a single mode played, the totals and the first mode's pair are the same 5 and 3,
        // and 3 of 5 makes the 60%.
        Assert.StartsWith("5\n3\n5\n3\n", screen.View.MatchesValues.Text);
        Assert.Equal("60% wins", screen.View.Rating.Text);
        Assert.Equal(ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Experience.ExperienceModule>()!.Level.ToString(), screen.View.Level.Text);
    }

    [Fact]
    public void A_friend_profile_without_its_context_logs_the_error_and_keeps_what_was_shown()
    {
        using var game = InMenu();
        var screen = Open(game);
        // The name shown by Open is kept to prove that the failed switch left the view as it was.
        var before = screen.View.PlayerName.Text;
        game.ExpectErrors();

        screen.SetProfileType(ProfileScreen.ProfileType.Friend);

        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Error, "friendContext is required!"));
        Assert.Equal(before, screen.View.PlayerName.Text);
    }

    /// <summary>
    /// The dialog starts on the player's own profile and gets two frames to settle, so a later
    /// ShowStats has the last word on what is shown.
    /// </summary>
    private static ProfileScreen Open(HeadlessGame game)
    {
        var screen = KaldrisGui.Show<ProfileScreen>(GuiScreenType.Dialog);
        screen.SetProfileType(ProfileScreen.ProfileType.Mine);
        game.StepFrames(2);
        return screen;
    }

    /// <summary>
    /// The mode figures are fixed and need not add up to the given totals: a profile with 0 battles
    /// still has 8 in one mode. The win rate must therefore come from the totals.
    /// </summary>
    private static ProfileDTO Profile(int battles, int won, int league) => new()
    {
        Nick = "Other",
        Level = 4,
        IntStats = new()
        {
            ["TotalBattles"] = battles, ["TotalBattlesWon"] = won, ["TdmBattles"] = 8, ["TdmBattlesWon"] = 5, ["CtfBattles"] = 4, ["CtfBattlesWon"] = 2,
            ["KillsTotal"] = 30, ["KillsPerMatchMax"] = 6, ["FlagPickups"] = 3, ["FlagHeldMaxTime"] = 40, ["DaysInGame"] = 9, ["League"] = league,
        },
    };
}
