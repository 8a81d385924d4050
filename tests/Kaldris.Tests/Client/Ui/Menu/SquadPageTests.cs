/*
 * Checks the squad page's five tiles and its dialog for buying a slot, on a page that each test
 * builds over the running menu. Tests write the cars and money state directly, call a page method
 * to redraw or buy, and read the tiles' state names and texts. A change to the state does not show
 * by itself; UpdateSlots has to run after it. A new player starts with the Sedan in slot 0 and one
 * slot unlocked, which the expected values rely on.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class SquadPageTests : MenuGameTests
{
    [Fact]
    public void Two_unlocked_slots_show_their_cars_and_only_the_next_locked_slot_shows_its_price()
    {
        using var game = InMenu();
        OwnCar("Golf");
        Cars.State.UnlockedSlots = 2;
        Cars.State.Squad![1] = "Golf";
        var page = Page();

        page.UpdateSlots();

        // Two slots are unlocked and filled. Index 2 is the first locked one and alone gets a
        // price; those after it have neither price nor click handler.
        Assert.Equal(["Used", "Used", "LockedNext", "Locked", "Locked"], page.Slots.Select(s => s.State));
        Assert.Equal(["Sedan", "Golf"], page.Slots.Take(2).Select(s => s.CarId));
        Assert.Equal("Unlock: 120 <sprite name=money_hard>", page.Slots[2].PriceText);
        Assert.Equal(string.Empty, page.Slots[3].PriceText);
        Assert.Null(page.Slots[3].OnClick);
    }

    [Theory]
    [InlineData(false, "NoCars")]
    [InlineData(true, "Empty")]
    public void An_unlocked_empty_slot_offers_to_add_a_car_only_while_an_owned_car_is_out_of_the_squad(bool ownsAnother, string state)
    {
        using var game = InMenu();
        if (ownsAnother)
        {
            OwnCar("Golf");
        }

        Cars.State.UnlockedSlots = 2;
        var page = Page();
        page.UpdateSlots();

        // The Sedan is already in the squad, so without the Golf no car is left to add and the
        // tile says "NoCars". Owning the Golf, which is not placed, makes it "Empty".
        Assert.Equal(state, page.Slots[1].State);
    }

    [Fact]
    public void Pressing_an_unlocked_tile_selects_it_alone_and_tells_the_listeners()
    {
        using var game = InMenu();
        Cars.State.UnlockedSlots = 2;
        var page = Page();
        page.UpdateSlots();
        var chosen = new List<int>();
        page.SlotSelectionChanged += chosen.Add;

        page.Slots[1].Button.Press();
        // There are only five tiles, so index 7 matches none. Listeners are still told, and the
        // selection that the press put on tile 1 is cleared.
        page.SelectSlot(7);

        Assert.Equal([1, 7], chosen);
        Assert.All(page.Slots, s => Assert.False(s.IsSelected));
    }

    /// <summary>
    /// In the first case two cars tie at 5 and the earlier one, index 1, is marked. An empty list
    /// still marks tile 0, with every tile at "x0".
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 5 }, 1, new[] { "x3", "x5", "x5", "x0", "x0" })]
    [InlineData(new int[0], 0, new[] { "x0", "x0", "x0", "x0", "x0" })]
    public void Kills_mark_the_first_best_car_and_tiles_past_the_list_show_none(int[] kills, int best, string[] shown)
    {
        using var game = InMenu();
        var page = Page();

        page.UpdateKills(kills);

        Assert.Equal(shown, page.Slots.Select(s => s.KillsText));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == best), page.Slots.Select(s => s.IsBest));
    }

    [Fact]
    public void A_squad_of_more_than_five_is_refused_and_the_tiles_stay()
    {
        using var game = InMenu();
        var page = Page();
        page.UpdateSlots();

        // Six entries, counting the empty ones, are one more than the page has tiles.
        var error = Assert.Throws<InvalidOperationException>(() => page.ApplySquad(["Sedan", null, null, null, null, "Golf"]));

        Assert.Equal("Too many cars in State's squad", error.Message);
        // The tile drawn before the call still shows its car, so the refusal comes before that
        // tile is changed.
        Assert.Equal("Used", page.Slots[0].State);
    }

    [Fact]
    public void The_buy_dialog_opens_the_slot_for_hard_currency_and_selects_it()
    {
        using var game = InMenu();
        // Exactly the price of this slot, so the purchase goes through with nothing to spare.
        ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real = 50;
        var page = Page();

        page.ShowBuySlotDialog(1);
        var box = Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>()!;
        Assert.Contains("50 <sprite name=money_hard>", box.ButtonBLabel);
        box.OnPressB();
        game.StepFrames(2);

        Assert.Equal(2, Cars.UnlockedSlots);
        Assert.True(page.Slots[1].IsSelected);
        // The page has redrawn itself after the purchase. The new slot says "NoCars" because the
        // only owned car is already in slot 0.
        Assert.Equal("NoCars", page.Slots[1].State);
    }

    [Fact]
    public void A_slot_bought_without_the_money_leaves_the_slots_and_shows_the_out_of_money_dialog()
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<MoneyModule>()!.State.Real = 0;
        var page = Page();

        page.ShowBuySlotDialog(1);
        Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>()!.OnPressB();
        game.StepFrames(3);

        Assert.Equal(1, Cars.UnlockedSlots);
        // Confirming replaced the purchase question with a second box of the same type, so it must
        // be fetched again.
        var box = Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>()!;
        Assert.Equal("You do not have enough crystals.", box.Description);
        Assert.Equal(ContainerHolder.Container.Resolve<LocalizationData>()!.Get("GoToBank"), box.ButtonBLabel);
        // Button B, which confirmed the purchase in the first box, leads to the shop's crystals
        // tab in this one.
        box.OnPressB();
        game.StepFrames(2);
        Assert.Equal(PremiumShopScreen.CrystalsTab, Gui.Get<PremiumShopScreen>()!.Tab);
    }

    /// <summary>
    /// Needs a top screen to attach to, so it can be called only after InMenu.
    /// </summary>
    private static SquadPage Page() => SquadPage.Create(Gui.TopScreen!.Root);
}
