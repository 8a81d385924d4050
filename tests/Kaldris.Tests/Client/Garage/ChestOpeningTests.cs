/*
 * Plays chest openings in a headless game and checks the screen around them, the popup's reward
 * cards and the large card that counts a balance up. The opening tests hand a made-up reward list
 * to ChestAnimator.ShowChest, then inject clicks or keys and step the game so that the animations
 * run before each check. The card tests skip the chest and fill a ChestRewardItem or
 * ChestRewardItemFull directly. Soft and Tokens build the rewards, and the animator and money
 * module come from the shared container, so they are resolved only after a game has been started.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Garage;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Garage;

[StartFirst]
public sealed class ChestOpeningTests : GarageGameTests
{
    private static ChestAnimator Animator => ContainerHolder.Container.Resolve<ChestAnimator>()!;

    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    [Fact]
    public void The_chest_takes_the_screen_opens_on_one_tap_only_and_gives_the_windows_and_the_camera_back_when_collected()
    {
        using var game = InMenuPastTutorial();
        var menu = MainMenu;
        var menuCamera = ContainerHolder.Container.Resolve<CameraStack>()!.TopCamera!;
        var claimed = 0;
        // Subscribed before the chest is shown, so that a claim raised too early or twice would
        // also be counted and fail the check for exactly one.
        Animator.OnRewardsClaimed += () => claimed++;
        var chestDef = ContainerHolder.Container.Resolve<KaldrisChestModule>()!.GetChestByTag("chest_free");

        // The rewards are given here rather than rolled, which lets the test name the ids it
        // expects in the popup later.
        var popup = Animator.ShowChest(chestDef.ChestRarity, chestDef, [Soft(120), Tokens("Golf", 5)]);
        game.StepSeconds(1);
        var chest = Animator.CurrentChest!;
        Assert.True(chest.isShown);
        // While the chest has the screen the menu is hidden by its alpha and its camera is
        // switched off; both have to be restored after the popup closes.
        Assert.False(menuCamera.Enabled);
        Assert.Equal(0f, menu.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(popup.GridShown || popup.View.Window.ActiveSelf);

        // Two clicks two frames apart: the second arrives while the chest is still opening, and
        // must neither disturb the opening nor use up a reward. After 1.6 seconds the chest is
        // open and both rewards are still listed in the order given.
        game.Input.InjectClick(new System.Numerics.Vector2(640f, 360f));
        game.StepFrames(2);
        game.Input.InjectClick(new System.Numerics.Vector2(640f, 360f));
        game.StepSeconds(1.6);
        Assert.True(chest.isOpen);
        Assert.False(popup.View.TapToOpen.Enabled);
        Assert.Equal(["Soft", "Golf"], popup.Rewards.Select(r => r.Id));

        // The second of stepping after the close leaves time for the chest's fade, after which the
        // model must be gone.
        popup.Close();
        game.StepSeconds(1);

        Assert.Equal(1, claimed);
        Assert.True(menuCamera.Enabled);
        Assert.Equal(1f, menu.GetComponent<CanvasGroup>()!.Alpha);
        // The local is not reassigned after it was used above, so this can hold only through the
        // type's own == reporting a destroyed object as null. Assert.Null looks at the bare
        // reference and would fail here.
        Assert.True(chest == null, "the chest model is gone after its fade");
        Assert.Same(menu, Gui.TopScreen);
    }

    // The faults: the free chest, waiting to be opened, read "Received" (the last opening's title), and Space,
    // which takes the rewards after it, did not open it.
    [Fact]
    public void A_chest_waiting_to_be_opened_has_no_title_of_the_last_one_and_Space_opens_it()
    {
        using var game = InMenuPastTutorial();
        var chestDef = ContainerHolder.Container.Resolve<KaldrisChestModule>()!.GetChestByTag("chest_free");
        var popup = Animator.ShowChest(chestDef.ChestRarity, chestDef, [Soft(120)]);
        game.StepSeconds(1);
        game.Input.InjectClick(new System.Numerics.Vector2(640f, 360f));
        game.StepSeconds(1.6);
        // The first opening is played to its end, rewards shown and popup closed, because only a
        // finished opening can leave a title behind for the next one.
        popup.View.ShowAllButton.Press();
        game.StepSeconds(1);
        popup.Close();
        game.StepSeconds(1);

        popup = Animator.ShowChest(chestDef.ChestRarity, chestDef, [Soft(80)]);
        game.StepSeconds(1);
        Assert.Equal(string.Empty, popup.Title);
        var chest = Animator.CurrentChest!;
        // Shown but not open is the state in which Space must act as the tap does; without this
        // check a chest that opened by itself would pass.
        Assert.True(chest.isShown && !chest.isOpen);

        // No click is injected for this second chest, so the key alone must open it.
        game.Input.InjectKeyTap(Kaldris.Engine.Input.Key.Space);
        game.StepSeconds(1.6);
        Assert.True(chest.isOpen);
        Assert.False(popup.View.TapToOpen.Enabled);
    }

    // A click on the large card turns it over to the next reward, one card at a time, up to the grid of all.
    [Fact]
    public void A_click_on_the_large_card_reveals_the_next_reward_one_by_one_and_then_the_grid()
    {
        using var game = InMenuPastTutorial();
        var chestDef = ContainerHolder.Container.Resolve<KaldrisChestModule>()!.GetChestByTag("chest_free");
        var popup = Animator.ShowChest(chestDef.ChestRarity, chestDef, [Soft(120), Tokens("Golf", 5), Tokens("Police", 3)]);
        ChestSlotsTests.TapTheChestOpen(game);
        var ui = UiSystem.Of(game.World);

        // Three rewards take three clicks, read as "1/3", "2/3" and "3/3" after each; the fourth
        // click, after the loop, brings the grid.
        string[] counters = ["1/3", "2/3", "3/3"];
        foreach (var counter in counters)
        {
            // The card refuses clicks while it is turning, so the test waits for it to be enabled
            // instead of trusting a fixed time.
            game.StepUntil(() => popup.ClaimEnabled, "the card to take a click");
            var (min, max) = Kaldris.Tests.Desktop.WindowLook.ScreenCorners(popup.View.Claim.Transform);
            var centre = (min + max) / 2f;
            // The card's own image must be the topmost hit at its centre. Otherwise something
            // lying over it would take the click and the counter would fail without showing why.
            Assert.Same(popup.View.Claim.GetComponent<Image>(), ui.RaycastAll(centre).FirstOrDefault());
            game.Input.InjectClick(centre);
            game.StepSeconds(1.5);
            Assert.Equal(counter, popup.CounterText);
        }

        game.StepUntil(() => popup.ClaimEnabled, "the last card to take a click");
        Click(game, popup.View.Claim.GetComponent<Image>()!);
        game.StepSeconds(2);
        Assert.True(popup.GridShown);
    }

    /// <summary>
    /// As a chest reward the amount reads "+120" whatever the type. Otherwise the type decides: the
    /// three money types put their own sprite before the number, and tokens read "x120".
    /// </summary>
    [Theory]
    [InlineData(true, "ingame", "+120")]
    [InlineData(true, "tokens", "+120")]
    [InlineData(false, "ingame", "<sprite name=money_soft> 120")]
    [InlineData(false, "real", "<sprite name=money_hard> 120")]
    [InlineData(false, "chestMoney", "<sprite name=money_chest> 120")]
    [InlineData(false, "tokens", "x120")]
    public void A_card_reads_plus_as_a_chest_reward_and_else_the_money_sprite_or_times(bool chestReward, string type, string amount)
    {
        using var game = InMenuPastTutorial();
        var card = ChestRewardItem.Create(MainMenu.Root);
        card.ChestReward = chestReward;

        // Only the tokens case carries an item id, since only there does the reward belong to a
        // car.
        card.UpdateReward(new ChestsRewardDef { Id = "r", ItemType = type, Amount = 120, ItemId = type == "tokens" ? "Golf" : null }, false);

        Assert.Equal(amount, card.AmountText);
    }

    [Fact]
    public void A_soft_money_card_takes_the_second_rarity_lifted_by_085_and_a_rare_cars_tokens_glow_in_its_colour()
    {
        using var game = InMenuPastTutorial();
        var rarity = ContainerHolder.Container.Resolve<Rarity>()!;
        var card = ChestRewardItem.Create(MainMenu.Root);

        card.UpdateReward(Soft(10), false);
        var c = rarity.GetRarity(1).Color;
        // Each channel is raised by 0.85 and capped at 1, so 0.1 becomes 0.95 while 0.3 becomes 1.
        // The index 1 is the second rarity because the count starts at zero.
        Assert.Equal(new Color(Math.Min(1f, c.R + 0.85f), Math.Min(1f, c.G + 0.85f), Math.Min(1f, c.B + 0.85f), 1f), card.BorderColor);
        Assert.False(card.GlowShown);
        Assert.Equal(Kaldris.Client.Ui.Widgets.TipType.SoftMoney, card.TooltipType);

        // The same card is filled again, so this also shows that the lifted border and the missing
        // glow of the money reward do not linger. The car's border is the rarity colour itself,
        // without the lift.
        card.UpdateReward(Tokens("Police", 3), true);
        Assert.Equal(rarity.GetRarity(1).Color, card.BorderColor);
        Assert.True(card.GlowShown);
        Assert.True(card.UpgradeableShown);
        Assert.Equal("Police", card.ItemDef!.Id);
    }

    [Fact]
    public void A_chip_card_shows_the_chips_own_icon_and_a_card_filled_again_with_money_hides_it()
    {
        using var game = InMenuPastTutorial();
        var sprites = UiSystem.Of(game.World);
        var card = ChestRewardItem.Create(MainMenu.Root);

        card.UpdateReward(new ChestsRewardDef { Id = "r", ItemType = "chip", Amount = 1, ItemId = "chip_nitro_light" }, false);

        var icon = card.Parts.Chip;
        Assert.True(icon.SceneObject.ActiveSelf);
        Assert.Same(sprites.ResolveSprite("icon_chip_nitro"), icon.Sprite);
        // ResolveSprite could hand back the fallback on both sides of the check above, which would
        // then pass without the chip's icon existing.
        Assert.NotSame(sprites.Fallback, icon.Sprite);

        // Refilled without making a new card: the money reward must switch off the chip icon the
        // previous reward switched on.
        card.UpdateReward(Soft(10), false);
        Assert.False(icon.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The owned count already includes the reward, so the start is owned less reward: 12 - 8 gives
    /// "4/20" rising to "12/20". In the second case 25 - 15 gives "10/20" rising to "25/20", which
    /// passes the step of 20 and shows the marker.
    /// </summary>
    [Theory]
    [InlineData(12, 8, "4/20", "12/20", false)]
    [InlineData(25, 15, "10/20", "25/20", true)]
    public void The_large_card_counts_the_tokens_up_from_before_the_chest_to_now_against_the_next_step(int owned, int reward, string from, string to, bool marker)
    {
        using var game = InMenuPastTutorial();
        Money.State.Tokens!["Golf"] = owned;
        var card = ChestRewardItemFull.Create(MainMenu.Root, System.Numerics.Vector2.Zero);

        card.SetReward(Tokens("Golf", reward));
        // One step only, to read the text at the start of the count; the 1.5 seconds below let it
        // finish.
        game.Step();
        Assert.Equal(from, card.SliderText);
        game.StepSeconds(1.5);

        Assert.Equal(to, card.SliderText);
        Assert.Equal(marker, card.UpgradeableShown);
        Assert.True(card.SliderShown);
        Assert.StartsWith("<color=#", card.HeaderText, StringComparison.Ordinal);
    }

    [Fact]
    public void The_large_card_of_crystals_counts_the_balance_up_with_the_crystal_sprite_and_no_slider()
    {
        using var game = InMenuPastTutorial();
        // The balance of 70 already holds the 30 crystals of the reward, so the card starts at 40
        // and ends at 70.
        Money.State.Real = 70;
        var card = ChestRewardItemFull.Create(MainMenu.Root, System.Numerics.Vector2.Zero);
        var shown = 0;
        card.RewardShown += () => shown++;

        card.SetReward(new ChestsRewardDef { Id = "r", ItemType = "real", Amount = 30 });
        game.Step();
        Assert.Equal("<size=40><sprite name=money_hard></size> 40", card.MoneyText);
        game.StepSeconds(1.5);

        Assert.Equal("<size=40><sprite name=money_hard></size> 70", card.MoneyText);
        Assert.False(card.SliderShown);
        // Counting up takes many frames, yet the card must report the reward as shown just once.
        Assert.Equal(1, shown);
    }

    private static ChestsRewardDef Soft(int amount) => new() { Id = "Soft", ItemType = "ingame", Amount = amount };

    /// <summary>
    /// The car's id serves as both the reward's id and its item id, which is why the popup's reward
    /// ids can be compared with car names.
    /// </summary>
    private static ChestsRewardDef Tokens(string id, int amount) => new() { Id = id, ItemType = "tokens", Amount = amount, ItemId = id };
}
