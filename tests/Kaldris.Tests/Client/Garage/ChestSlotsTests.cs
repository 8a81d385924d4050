/*
 * Follows chests in the main menu's slots from arrival, through the wait, to the rewards, using
 * clicks on the slot and its popup as a player would. GiveChest puts a chest in a slot, and the
 * shared-logic commands or clicks then start its wait. Waits are shortened by writing the slot's
 * end time into the module's state, and a few frames must follow for the screens to notice. The
 * checks compare what the slot and popup show with what ChestSlotsModule and MoneyModule hold
 * afterwards.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

public sealed class ChestSlotsTests : GarageGameTests
{
    private static ChestSlotsModule Slots => ContainerHolder.Container.Resolve<ChestSlotsModule>()!;

    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    private static ChestPopupScreen Popup => Gui.Get<ChestPopupScreen>()!;

    [Fact]
    public void A_chest_goes_from_waiting_through_opening_and_an_advert_to_ready_and_opens_into_its_rewards_in_the_order_rolled()
    {
        using var game = InMenuPastTutorial();
        var slot = GiveChest(game);
        Assert.False(slot.View.Plus.ActiveSelf);
        Assert.True(slot.View.NotOpening.ActiveSelf);
        // The chest has not been started, so the slot shows the full opening time of its
        // definition and not a countdown.
        Assert.Equal(Wait(slot.chestDef!.OpenTimeSeconds), slot.View.OpenTime.Text);

        Click(game, slot.SlotButton.GetComponent<Image>()!);
        Assert.True(Popup.IsVisible);
        // A chest not yet started offers only the plain opening; paying to open it now appears
        // once the wait has begun, as the checks after the next click show.
        Assert.True(Popup.View.Open.SceneObject.ActiveSelf);
        Assert.False(Popup.View.OpenNow.SceneObject.ActiveSelf);

        Click(game, Popup.View.Open.GetComponent<Image>()!);
        Assert.True(Slots.GetSlotInfo(0).IsOpening);
        Assert.True(Popup.View.ReduceTime.SceneObject.ActiveSelf);
        Assert.True(Popup.View.OpenNow.SceneObject.ActiveSelf);
        Assert.False(Popup.View.Open.SceneObject.ActiveSelf);

        // An hour left, so that the advert's half hour leaves the chest waiting.
        Slots.State.ChestsSlotsInfo![0].OpenEndTimeStamp = game.Now.AddHours(1).Ticks;
        // The advert has to be loaded before the click on the reduce button, since the test relies
        // on it being shown straight away.
        LoadAdvert(game);
        // Read after the hour was set and before the advert, so that the difference below is the
        // advert's effect alone: exactly thirty minutes.
        var end = Slots.GetSlotInfo(0).OpenEndTimeStamp;
        Click(game, Popup.View.ReduceTime.GetComponent<Image>()!);
        WatchAdvert(game);
        Assert.Equal(TimeSpan.FromMinutes(30).Ticks, end - Slots.GetSlotInfo(0).OpenEndTimeStamp);

        Popup.Close();
        game.StepFrames(2);
        Assert.True(slot.View.IsOpening.ActiveSelf);
        PassTheWait(game, 0);
        game.StepFrames(2);
        Assert.True(slot.View.Glow.ActiveSelf);

        // Taken before the chest is opened, as the reward check needs the balance without the
        // chest's own soft money.
        var soft = Money.State.Ingame;
        Click(game, slot.SlotButton.GetComponent<Image>()!);
        TapTheChestOpen(game);

        var rolled = ContainerHolder.Container.Resolve<ChestAnimator>()!.CurrentRewards;
        Assert.NotEmpty(rolled);
        Assert.False(Slots.GetSlotInfo(0).HasChest);
        Assert.True(Gui.Get<RewardsPopupScreen>()!.IsVisible);
        // The balance must grow by the sum of the soft money rolled: 500 before and rewards of 120
        // and 30 would give 650.
        Assert.Equal(soft + rolled.Where(r => r.ItemType == "ingame").Sum(r => r.Amount), Money.State.Ingame);
        // Soft money is left out on both sides, its amount having been checked by the balance; the
        // remaining ids must match in the order rolled, not merely as a set.
        Assert.Equal(rolled.Where(r => r.ItemType != "ingame").Select(r => r.Id), Gui.Get<RewardsPopupScreen>()!.Rewards.Where(r => r.ItemType != "ingame").Select(r => r.Id));
    }

    [Fact]
    public void Opening_now_for_crystals_pays_the_shown_price_and_short_of_crystals_shows_the_shop_box_and_changes_nothing()
    {
        using var game = InMenuPastTutorial();
        var slot = GiveChest(game);
        SharedLogicCommand.ChestSlotsModule.StartOpeningChest(0);
        Click(game, slot.SlotButton.GetComponent<Image>()!);
        // Emptied only after the popup is open, so the refusal has to come from the click itself
        // and not from what the popup read when it opened.
        Money.State.Real = 0;

        Click(game, Popup.View.OpenNow.GetComponent<Image>()!);

        Assert.True(Slots.GetSlotInfo(0).HasChest);
        Assert.Equal(0, Money.State.Real);
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);

        // The shop box would lie over the slot, so the dialogs are closed and the popup is opened
        // afresh for the paid case.
        Gui.CloseAllDialogs();
        Click(game, slot.SlotButton.GetComponent<Image>()!);
        Money.State.Real = 1000;
        // The price depends on the time left, so it is computed at the game's present time right
        // before the click, and the label has to contain the same number.
        var price = Slots.GetPriceForReducingByMoney(0, ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Time.SharedTime>()!.Now, false);
        Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Popup.View.OpenNowLabel.Text, StringComparison.Ordinal);

        Click(game, Popup.View.OpenNow.GetComponent<Image>()!);

        // The chest may hold crystals of its own, which its opening adds back.
        var rolled = ContainerHolder.Container.Resolve<ChestAnimator>()!.CurrentRewards;
        Assert.NotEmpty(rolled);
        Assert.False(Slots.GetSlotInfo(0).HasChest);
        // Exact balance: with a price of 12 and 5 crystals in the chest, 1000 - 12 + 5 leaves 993.
        Assert.Equal(1000 - price + rolled.Where(r => r.ItemType == "real").Sum(r => r.Amount), Money.State.Real);
        Assert.False(Popup.IsVisible);
    }

    [Fact]
    public void Opening_a_second_chest_while_one_is_being_opened_shows_the_conflict_and_leaves_both_slots()
    {
        using var game = InMenuPastTutorial();
        GiveChest(game);
        var second = GiveChest(game, 1);
        SharedLogicCommand.ChestSlotsModule.StartOpeningChest(0);
        Click(game, second.SlotButton.GetComponent<Image>()!);
        Assert.False(Popup.View.Open.SceneObject.ActiveSelf);
        Assert.True(Popup.View.Hint.SceneObject.ActiveSelf);
        // Both slots are recorded after the first chest was started, so an attempt that stopped
        // the first or started the second would show up as a difference.
        var before = (Slots.GetSlotInfo(0), Slots.GetSlotInfo(1));

        // Called directly because the popup hides its Open button while another chest is being
        // opened, leaving nothing to click.
        Popup.OpenChest();
        game.StepFrames(2);

        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal(before, (Slots.GetSlotInfo(0), Slots.GetSlotInfo(1)));
    }

    [Fact]
    public void A_wait_of_more_than_a_day_shows_its_days_on_the_slot_and_in_the_popup()
    {
        using var game = InMenuPastTutorial();
        var slot = GiveChest(game);
        SharedLogicCommand.ChestSlotsModule.StartOpeningChest(0);
        // The extra half second keeps the time left above 25 hours while the next frames run; at
        // exactly 25 hours the first frame would drop the text to "1d 0h 59m".
        Slots.State.ChestsSlotsInfo![0].OpenEndTimeStamp = game.Now.AddHours(25).AddSeconds(0.5).Ticks;
        // The end time was written straight into the state, without a command, so the slot is told
        // of the change by hand.
        slot.OnSlotsChanged();
        game.StepFrames(2);

        Assert.Equal("1d 1h 0m", slot.View.TimeLeft.Text);
        Click(game, slot.SlotButton.GetComponent<Image>()!);
        // Only the days and hours are compared, which leaves the rest of the popup's text free to
        // change as time runs.
        Assert.StartsWith("<color=#009EC8FF>1</color><size=90%>d <color=#009EC8FF>1</color><size=90%>h", Popup.View.TimeLeft.Text, StringComparison.Ordinal);
        Assert.StartsWith("With premium\n<color=#009EC8FF>", Popup.View.PremiumLabel.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_chest_falling_due_while_its_popup_is_open_opens_there_and_a_waiting_chest_shows_the_premium_bar_at_eight_tenths()
    {
        using var game = InMenuPastTutorial();
        var slot = GiveChest(game);
        Click(game, slot.SlotButton.GetComponent<Image>()!);
        // Compared to three decimals, since the fill is a float. The time bar beside it is full
        // because the wait has not started.
        Assert.Equal(ChestPopupScreen.PremiumFactor, Popup.View.PremiumSlider.FillAmount, 3);
        Assert.Equal(1f, Popup.View.TimeSlider.FillAmount, 3);

        SharedLogicCommand.ChestSlotsModule.StartOpeningChest(0);
        game.StepFrames(2);
        // The popup stays open over this step and nothing is clicked afterwards: the chest falling
        // due must by itself empty the slot, close the popup and show the rewards.
        PassTheWait(game, 0);
        game.StepFrames(3);

        Assert.False(Slots.GetSlotInfo(0).HasChest);
        Assert.False(Popup.IsVisible);
        Assert.True(Gui.Get<RewardsPopupScreen>()!.IsVisible);
    }

    [Fact]
    public void An_empty_slot_leads_to_the_chest_shop_and_a_new_chest_arrives_only_while_the_menu_is_on_top()
    {
        using var game = InMenuPastTutorial();
        var slot = MainMenu.ChestSlots[0];
        Assert.True(slot.View.Plus.ActiveSelf);

        Click(game, slot.SlotButton.GetComponent<Image>()!);
        Assert.Equal(PremiumShopScreen.ChestsTab, Gui.Get<PremiumShopScreen>()!.Tab);
        Assert.Equal("EmptyChestSlot", PremiumShopScreen.CameFrom);

        // Given while the shop covers the menu, so the slot only remembers that an arrival is due:
        // needAnimation is set and Arrivals stays at 0 until the menu is shown again.
        SharedLogicCommand.ChestSlotsModule.GiveAdsChest();
        game.StepFrames(3);
        Assert.True(slot.needAnimation);
        Assert.Equal(0, slot.Arrivals);

        KaldrisGui.Show<Kaldris.Client.Ui.Menu.MainMenuScreen>();
        game.StepFrames(3);
        Assert.False(slot.needAnimation);
        Assert.Equal(1, slot.Arrivals);
        Assert.Equal(ChestSlot.NewChestState, slot.PlayedState);
        // The arrival animation must drive this slot's own icon, hence the comparison by reference
        // and not by equal content.
        Assert.Contains(slot.Interpolator.graphics, row => ReferenceEquals(row.graphic, slot.View.Icon));
        var chest = slot.chestDef!;
        Assert.Equal(slot.ChestInfos[chest.ChestRarity].Icon, slot.View.Icon.Sprite!.Name);
    }

    /// <summary>Waits for the chest to drop in, taps anywhere and waits for it to open into the rewards.</summary>
    internal static void TapTheChestOpen(HeadlessGame game)
    {
        game.StepSeconds(1);
        game.Input.InjectClick(new System.Numerics.Vector2(640f, 360f));
        game.StepSeconds(1.6);
    }

    /// <summary>
    /// The text the slot is expected to show. Total hours are used so that a wait beyond a day
    /// keeps all its hours: 90000 seconds gives "25h 0m 0s", while 90 seconds gives "1m 30s" with
    /// no hours.
    /// </summary>
    private static string Wait(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        return time.TotalHours >= 1 ? $"{(int)time.TotalHours}h {time.Minutes}m {time.Seconds}s" : $"{time.Minutes}m {time.Seconds}s";
    }

    /// <summary>
    /// Moves the end one second into the past. Nothing reacts until the game is stepped, so callers
    /// step a few frames before they check.
    /// </summary>
    private static void PassTheWait(HeadlessGame game, int slot) => Slots.State.ChestsSlotsInfo![slot].OpenEndTimeStamp = game.Now.AddSeconds(-1).Ticks;

    /// <summary>
    /// The command takes no slot: the index only says where the chest is expected to land. Slot 1
    /// therefore needs slot 0 to be filled first, and the check fails early if the chest went
    /// elsewhere.
    /// </summary>
    private ChestSlot GiveChest(HeadlessGame game, int slot = 0)
    {
        SharedLogicCommand.ChestSlotsModule.GiveAdsChest();
        game.StepFrames(3);
        Assert.True(Slots.GetSlotInfo(slot).HasChest);
        return MainMenu.ChestSlots[slot];
    }

    private static void LoadAdvert(HeadlessGame game)
    {
        var ads = ContainerHolder.Container.Resolve<GoogleAdMobController>()!;
        ads.RequestAndLoadRewardedAd();
        // Waits as long as the ad network takes to load, plus a tenth of a second so that the
        // result has arrived before it is checked.
        game.StepSeconds(ads.Network.LoadSeconds + 0.1);
        Assert.True(ads.IsRewardedAdAvailable);
    }

    /// <summary>
    /// Lets the advert play to its end, with half a second over for the reward to be granted.
    /// </summary>
    private static void WatchAdvert(HeadlessGame game) =>
        game.StepSeconds(ContainerHolder.Container.Resolve<GoogleAdMobController>()!.Network.ShowSeconds + 0.5);
}
