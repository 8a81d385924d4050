/*
 * Checks the upgrade dialog through the stages of a car's upgrade: first unlock, too few tokens,
 * no token price, running and finished. A test arranges the profile through GarageProfile, takes a
 * row of the upgrade table and hands it to Show, which opens the dialog, fills it with that row
 * and steps two frames. Stages that come with time are reached by moving the start of the running
 * upgrade back and stepping the game again. Expected texts are taken from the same localization
 * the game uses.
 */
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

public sealed class UpgradeScreenTests : MenuGameTests
{
    private static Definitions Defs => ContainerHolder.Container.Resolve<Definitions>()!;

    [Fact]
    public void The_first_row_of_an_item_reads_unlock_with_the_tokens_hint_at_level_one()
    {
        using var game = InMenu(GarageProfile.PastTheTutorial);

        var dialog = Show(game, Cars.GetFirstUpgrade("Police"));

        Assert.Equal(Text("unlock"), dialog.Layout.UpgradeCaption.Text);
        Assert.True(dialog.Layout.TokensHintTxt.ActiveSelf);
        // The caption counts from one, so the first row reads level 1.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("upgrade_level"), 1), dialog.Layout.UpgradeLevel.Text);
        Assert.Equal(UpgradeScreen.UpgradeMode.UpgradeBuy, dialog.Mode);
    }

    [Theory]
    [InlineData("Sedan", true)]
    [InlineData("Delorean", false)]
    public void A_car_row_short_of_tokens_offers_the_tokens_instead_of_the_purchase_except_for_the_Delorean(string carId, bool tokensOffered)
    {
        using var game = InMenu(() =>
        {
            GarageProfile.PastTheTutorial();
            // The car has to be owned first, so that the row shown is an upgrade of it and not its
            // unlocking.
            OwnCar(carId);
        });

        var dialog = Show(game, Cars.GetNextOrLastUpgrade(carId));

        // The purchase is hidden for both cars; they differ only in whether the button for buying
        // tokens takes its place.
        Assert.False(dialog.Layout.UpgradeButton.SceneObject.ActiveSelf);
        Assert.Equal(tokensOffered, dialog.Layout.BuyTokensButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_row_that_asks_no_tokens_shows_a_full_bar_rather_than_dividing_by_nothing()
    {
        using var game = InMenu(GarageProfile.PastTheTutorial);
        var real = Cars.GetNextOrLastUpgrade("Sedan");
        // A copy is changed instead of the row in the table, so the shared definitions stay as
        // they are; the same id and item keep it tied to the Sedan.
        var free = new CarUpgradeDef
        {
            Id = real.Id, ItemId = real.ItemId, Level = real.Level, UpgradeType = real.UpgradeType, Duration = real.Duration, SkillId = real.SkillId,
            HitPoints = real.HitPoints, Speed = real.Speed, TokenPrice = 0,
        };

        var dialog = Show(game, free);

        Assert.Equal(1f, dialog.Layout.UpgradeSlider.FillAmount);
        // In floating point 0 / 0 is NaN and raises no exception, so a division by the zero price
        // would show up here and not as a crash.
        Assert.False(float.IsNaN(dialog.Layout.UpgradeSlider.FillAmount));
        Assert.True(dialog.Layout.ReadyToUnlock.ActiveSelf);
    }

    [Fact]
    public void A_running_upgrade_whose_time_is_over_reads_zero_and_offers_the_completion()
    {
        using var game = InMenu(GarageProfile.PastTheTutorial);
        var row = GarageProfile.StartCarUpgrade("Sedan");
        game.StepFrames(2);
        var dialog = Show(game, row);
        Assert.Equal(UpgradeScreen.UpgradeMode.UpgradeInProgress, dialog.Mode);
        // Checked while time is still left, so that its disappearance below is a real change.
        Assert.True(dialog.Layout.SpeedUpButton.SceneObject.ActiveSelf);

        // A start at timestamp 1 lies so far back that the row's duration is long over, without
        // stepping through it.
        GarageProfile.Upgrades.ModuleState.UpgradeBeginTimestamp = 1;
        game.StepFrames(2);

        // The dialog was not reopened or refilled; it has to notice by itself, within two frames,
        // that the time has run out.
        Assert.Equal(UpgradeScreen.UpgradeMode.UpgradeCompleted, dialog.Mode);
        Assert.True(dialog.Layout.CompleteButton.SceneObject.ActiveSelf);
        Assert.False(dialog.Layout.SpeedUpButton.SceneObject.ActiveSelf);
        Assert.Equal("0:00", dialog.Layout.UpgradeDuration.Text);
        Assert.Equal(Text("upgrade_caption"), dialog.Layout.UpgradeCaption.Text);

        // Filled anew, as a dialog opened only now is, it still shows no price beside the completion.
        dialog.ShowUpgrade();
        Assert.Equal(Text("upgrade_caption"), dialog.Layout.UpgradeCaption.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_upgrade_shows_the_level_it_brought_and_the_cards_toward_the_next_row(bool openWhileRunning)
    {
        using var game = InMenu(GarageProfile.PastTheTutorial);
        var row = GarageProfile.StartCarUpgrade("Sedan");
        game.StepFrames(2);
        // When the dialog is not open during the upgrade, it stays null until the completion is
        // installed, and the block further down opens it.
        var dialog = openWhileRunning ? Show(game, row) : null;

        GarageProfile.Upgrades.ModuleState.UpgradeBeginTimestamp = 1;
        // An empty CurrentUpgrade means that the game has installed the finished row and freed the
        // place for another one.
        game.StepUntil(() => GarageProfile.Upgrades.CurrentUpgrade is null, "the finished upgrade installed");
        game.StepFrames(2);
        if (dialog is null)
        {
            // As the completion's notification opens it.
            dialog = Show(game, row);
            // Comes after Show has filled the dialog with the row, since it turns that filled
            // dialog to the completed view.
            dialog.ShowUpgradeCompleted();
        }

        // The finished row is now the installed one, so what follows compares the tokens with the
        // row after it.
        Assert.Equal(row.Id, GarageProfile.Cars.GetCarStateByCarId("Sedan").UpgradeId);
        Assert.Equal(UpgradeScreen.UpgradeMode.UpgradeCompleted, dialog.Mode);
        // Single throws if the table has no next row or has two, so the upgraded row must not be
        // the last one.
        var next = Defs.CarUpgradeDefs.Single(r => r.ItemId == "Sedan" && r.Level == row.Level + 1);
        var tokens = GarageProfile.Money.Tokens("Sedan");
        Assert.Equal(Text("upgrade_caption"), dialog.Layout.UpgradeCaption.Text);
        // The row's Level counts from zero: a finished row with Level 1 reads as level 2.
        Assert.Equal(Format(Text("upgrade_level"), row.Level + 1), dialog.Layout.UpgradeLevel.Text);
        Assert.Equal(Format("<color=#48D2F9FF><b>{0}</b></color>/{1}", tokens, next.TokenPrice), dialog.Layout.UpgradeCostTokens.Text);
        // The cast keeps the division from being done in whole numbers: 5 tokens of 20 must fill
        // 0.25 of the bar, not 0.
        Assert.Equal(tokens / (float)next.TokenPrice, dialog.Layout.UpgradeSlider.FillAmount);
    }

    private static string Format(string format, params object[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);

    // "Уровень 1" broke over two lines in its plate.
    [Theory]
    [InlineData("en_US")]
    [InlineData("ru_RU")]
    public void The_level_reads_on_one_line_inside_its_plate(string locale)
    {
        using var game = InMenu(GarageProfile.PastTheTutorial);
        // The language is chosen before the dialog opens, so its texts are written in that
        // language from the start.
        ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.CurrentLocale = locale;
        // The row with the highest level gives the greatest number the caption has to hold for
        // this car.
        var row = Defs.CarUpgradeDefs.Where(r => r.ItemId == "Sedan").MaxBy(r => r.Level)!;

        var level = Show(game, row).Layout.UpgradeLevel;

        Assert.Equal(1, level.Layout.LineCount);
        // One line alone is not enough, since a text that does not wrap could still run out over
        // the sides of the plate.
        Assert.True(level.Layout.Width <= level.RectTransform.Size.X, level.Text + " is wider than its plate");
    }

    private static UpgradeScreen Show(HeadlessGame game, CarUpgradeDef row)
    {
        var dialog = KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog);
        // The dialog gets the whole car table besides the row, which is why this helper serves
        // cars and not weapons.
        dialog.ShowUpgrade(new UpgradeInfo(row), Defs.CarUpgradeDefs);
        // Two frames let the dialog update and its texts be laid out before a test reads them.
        game.StepFrames(2);
        return dialog;
    }

    private static string Text(string key) => ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get(key)!;
}
