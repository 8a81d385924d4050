/*
 * Checks the three outcomes of opening a chest slot instantly from the play button: too few
 * crystals, enough crystals, and no chest. Each test starts a game in the menu, writes slot and
 * money state straight into the modules, calls InstantOpenChest and steps two frames before
 * looking at the dialogs.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class PlayButtonChestTests : MenuGameTests
{
    [Fact]
    public void An_instant_opening_short_of_crystals_offers_the_shop_and_GoToBank_opens_its_crystals_tab()
    {
        using var game = InMenu();
        PutChestInSlot(0);
        Money.State.Real = 0;

        MainMenu.PlayButton.InstantOpenChest(0);
        game.StepFrames(2);

        var box = Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>()!;
        // The chest must survive a refused payment; only then is the box's second button followed
        // to the shop.
        Assert.True(Slots.GetSlotInfo(0).HasChest);
        box.OnPressB();
        game.StepFrames(2);
        Assert.True(Gui.Get<PremiumShopScreen>()!.IsVisible);
        Assert.Equal(PremiumShopScreen.CrystalsTab, Gui.Get<PremiumShopScreen>()!.Tab);
        Assert.Equal("NotEnoughCrystals", PremiumShopScreen.CameFrom);
    }

    [Fact]
    public void An_instant_opening_paid_for_empties_the_slot_and_shows_the_rewards()
    {
        using var game = InMenu();
        PutChestInSlot(0);
        Money.State.Real = 100000;

        MainMenu.PlayButton.InstantOpenChest(0);
        game.StepFrames(2);

        Assert.False(Slots.GetSlotInfo(0).HasChest);
        Assert.True(Gui.Get<RewardsPopupScreen>()!.IsVisible);
    }

    [Fact]
    public void An_instant_opening_of_an_empty_slot_shows_nothing()
    {
        // Slot 0 is left as the menu start made it, and the call must raise neither an offer nor
        // rewards.
        using var game = InMenu();

        MainMenu.PlayButton.InstantOpenChest(0);
        game.StepFrames(2);

        Assert.False(Gui.AnyVisibleDialog);
        Assert.Null(Gui.Get<RewardsPopupScreen>());
    }

    private static ChestSlotsModule Slots => ContainerHolder.Container.Resolve<ChestSlotsModule>()!;

    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    /// <summary>
    /// Overwrites the slot's state without going through the module's own way of granting a chest,
    /// with the tag the module currently gives.
    /// </summary>
    private static void PutChestInSlot(int slot) =>
        Slots.State.ChestsSlotsInfo![slot] = new ChestSlotInfo { HasChest = true, ChestTag = Slots.GetCurrentChestTag() };
}
