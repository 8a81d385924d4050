/*
 * Drives the garage's money and upgrade dialogs in a headless game and checks what they leave on
 * screen. Each test starts a game in the menu, calls DialogUtils, steps a few frames so the
 * interface catches up, and then reads the top dialog through Box or asserts that no dialog is
 * visible. Buttons are pressed by calling OnPressA and OnPressB on the box, not by mouse. Dialogs
 * and Box look up the current objects at each use, so they only work while a test's game is
 * running.
 */
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Garage;

public sealed class DialogUtilsTests : MenuGameTests
{
    private static DialogUtils Dialogs => ContainerHolder.Container.Resolve<DialogUtils>()!;

    /// <summary>
    /// IsType fails on null and on a derived type, so reading Box also asserts that a message box
    /// is the top dialog.
    /// </summary>
    private static GenericMessageBoxScreen Box => Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);

    [Fact]
    public void Out_of_hard_money_over_the_upgrade_dialog_the_bank_button_closes_both_and_opens_the_crystals_tab()
    {
        using var game = InMenu();
        // Puts a dialog beneath the message box, so the asserts below can tell closing both from
        // closing only the box.
        KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog);
        Dialogs.ShowOutOfMoneyDialog(MoneyType.Real);
        game.StepFrames(2);

        Box.OnPressB();
        game.StepFrames(2);

        Assert.False(Gui.AnyVisibleDialog);
        Assert.Null(Gui.Get<UpgradeScreen>());
        Assert.True(Gui.Get<PremiumShopScreen>()!.IsVisible);
        Assert.Equal(PremiumShopScreen.CrystalsTab, Gui.Get<PremiumShopScreen>()!.Tab);
        Assert.Equal("NotEnoughCrystals", PremiumShopScreen.CameFrom);
    }

    [Fact]
    public void Out_of_soft_money_the_bank_button_opens_the_soft_tab_and_the_shop_knows_why()
    {
        using var game = InMenu();
        Dialogs.ShowOutOfMoneyDialog(MoneyType.Ingame);
        game.StepFrames(2);

        Box.OnPressB();
        game.StepFrames(2);

        Assert.Equal(PremiumShopScreen.SoftTab, Gui.Get<PremiumShopScreen>()!.Tab);
        Assert.Equal("NotEnoughCredits", PremiumShopScreen.CameFrom);
    }

    // The purchase box put Cancel on the green button and the price on the grey one; a reused box then shows a
    // plain notice with its one button green again.
    [Fact]
    public void A_purchase_box_greens_the_price_and_the_next_box_greens_its_first_button_again()
    {
        using var game = InMenu();
        Dialogs.ConfirmIngamePurchase("Stripes", "8", static () => { });
        game.StepFrames(2);
        Assert.Equal((Kaldris.Client.Ui.MessageBoxLayout.SecondButtonColor, Kaldris.Client.Ui.MessageBoxLayout.ButtonColor), Colours(Box));
        // A is the cancel side here, so the empty purchase callback does not matter; the box has
        // to go before the next Show for the reuse to be tested.
        Box.OnPressA();
        game.StepFrames(2);

        GenericMessageBoxScreen.Show(new GenericMessageBoxDef { Description = "Done", ButtonALabel = "OK", ButtonBLabel = "Later" });
        game.StepFrames(2);

        Assert.Equal((Kaldris.Client.Ui.MessageBoxLayout.ButtonColor, Kaldris.Client.Ui.MessageBoxLayout.SecondButtonColor), Colours(Box));
    }

    /// <summary>
    /// Finds the images by the scene names ButtonA and ButtonB; renaming either object ends in a
    /// null reference, not in a failed assert.
    /// </summary>
    private static (Kaldris.Engine.Rendering.Color A, Kaldris.Engine.Rendering.Color B) Colours(GenericMessageBoxScreen box) =>
        (box.Transform.FindInDescendants("ButtonA")!.GetComponent<Kaldris.Engine.Ui.Image>()!.Color,
            box.Transform.FindInDescendants("ButtonB")!.GetComponent<Kaldris.Engine.Ui.Image>()!.Color);

    [Theory]
    [InlineData(MoneyType.Token)]
    [InlineData(MoneyType.ChestCoins)]
    public void Out_of_tokens_or_chest_coins_shows_no_box(MoneyType moneyType)
    {
        using var game = InMenu();

        Dialogs.ShowOutOfMoneyDialog(moneyType);
        game.StepFrames(2);

        Assert.False(Gui.AnyVisibleDialog);
    }

    [Fact]
    public void The_upgrade_conflict_shows_nothing_while_no_upgrade_runs()
    {
        using var game = InMenu();

        Dialogs.ShowUpgradeConflict();
        game.StepFrames(2);

        Assert.False(Gui.AnyVisibleDialog);
    }

    [Fact]
    public void The_upgrade_conflict_offers_the_speed_up_at_its_price_and_its_button_pays_it_and_ends_the_wait()
    {
        using var game = InMenu();
        GarageProfile.StartCarUpgrade("Sedan");
        game.StepFrames(2);
        var now = ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Time.SharedTime>()!.Now;
        // The price is worked out for the moment held in now, so both must be read before the
        // dialog opens.
        var price = GarageProfile.Upgrades.GetPriceForReducingByMoney(now);
        // Read after StartCarUpgrade, because that sets hard money to 100,000 and then buys; an
        // earlier reading would not be the balance the speed-up is paid from.
        var real = GarageProfile.Money.Real;

        Dialogs.ShowUpgradeConflict();
        game.StepFrames(1);
        Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " <sprite name=\"money_hard\">", ButtonBText(Box), StringComparison.Ordinal);
        Box.OnPressB();
        game.StepFrames(2);

        // Time runs on between reading the price and pressing the button, so the charge may have
        // dropped by one: a price of 10 accepts 9 or 10.
        Assert.InRange(real - GarageProfile.Money.Real, price - 1, price);
        // The wait counts as over if the upgrade is already cleared, or if it is complete one
        // second after the earlier reading.
        Assert.True(GarageProfile.Upgrades.CurrentUpgrade is null || GarageProfile.Upgrades.IsUpgradeCompleted(now.AddSeconds(1)));
    }

    private static string ButtonBText(GenericMessageBoxScreen box) =>
        box.Transform.FindInDescendants("ButtonB")!.SceneObject.GetComponentInChildren<Kaldris.Engine.Ui.TextLabel>()!.Text;
}
