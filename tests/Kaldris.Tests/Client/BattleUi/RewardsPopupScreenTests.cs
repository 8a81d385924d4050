/*
 * Checks the rewards popup from its first card to the final grid, on a headless UI game started
 * anew in each test. A test shows the popup, hands it reward rows, and steps time so that the card
 * animations can finish before it claims, speeds up or jumps to the grid. Asserts read the popup's
 * index, counter, clip and cells, so the waits between the calls are part of each test.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.Tests.Client.Ui;

namespace Kaldris.Tests.Client.BattleUi;

// The popup reaches the screen manager through the process-wide container.
public sealed class RewardsPopupScreenTests
{
    [Fact]
    public void Soft_money_rewards_merge_into_the_first_one_without_changing_the_callers_rows()
    {
        using var ui = UiGame.Start();
        var popup = Show(ui);
        var first = Soft(100);
        List<ChestsRewardDef> rewards = [first, Tokens("Golf", 20), Soft(50), Soft(25)];

        popup.ShowRewards(null, rewards);
        ui.Game.Step();
        ui.Game.Step();

        // The three soft rows add up in the place of the first, 100 + 50 + 25 = 175, and the
        // tokens stay second, hence two cards. The caller's row must still hold 100 afterwards.
        Assert.Equal([175, 20], popup.Rewards.Select(r => r.Amount));
        Assert.Equal(100, first.Amount);
        Assert.Equal("1/2", popup.CounterText);
        Assert.Equal("Congratulations", popup.Title);
    }

    [Fact]
    public void A_single_reward_opens_with_the_first_clip_and_the_next_claim_enters_the_grid()
    {
        using var ui = UiGame.Start();
        var popup = Show(ui);
        popup.ShowRewards(null, [Soft(40)]);
        ui.Game.StepSeconds(0.5);

        popup.Claim();
        Assert.Equal("open_first", popup.PlayingClip);
        ui.Game.StepSeconds(1);
        Assert.True(popup.ClaimEnabled);
        // With one reward, index 1 is already past the end, and this is why the next claim opens
        // the grid instead of another card.
        Assert.Equal(1, popup.CurrentRewardIndex);

        popup.Claim();
        ui.Game.StepSeconds(1);

        Assert.True(popup.ShowAll);
        Assert.True(popup.GridShown);
        Assert.True(popup.OkShown);
    }

    /// <summary>
    /// A row has five cells and two rows are the least: 4 and 10 rewards give 10 cells, 12 are
    /// rounded up to 15 and 23 to 25.
    /// </summary>
    [Theory]
    [InlineData(4, 10)]
    [InlineData(10, 10)]
    [InlineData(12, 15)]
    [InlineData(23, 25)]
    public void Every_reward_of_the_grid_gets_a_cell_of_its_own_in_whole_rows(int count, int cells)
    {
        // Fault fixed: more rewards than the two rows of cells indexed past the cells that exist.
        using var ui = UiGame.Start();

        // No item has these ids: each card that shows one (the large card once, every small card) says so.
        ui.Game.ExpectErrors(count + 1);
        var popup = Show(ui);
        popup.ShowRewards(null, Enumerable.Range(0, count).Select(i => Tokens("item" + i, i + 1)).ToList());
        ui.Game.StepSeconds(0.5);

        popup.View.ShowAllButton.Press();
        // The wait grows with the number of rewards, 0.2 seconds for each, so 12 get 2.4 seconds
        // to appear.
        ui.Game.StepSeconds(count * 0.2);

        Assert.Equal(cells, popup.SmallEmptyRewards.Count);
        Assert.Equal(count, popup.SmallRewardItems.Count(c => c.SceneObject.ActiveSelf));
        for (var i = 0; i < count; i++)
        {
            // Card i must sit in cell i. The amounts run from 1 upwards, so a card in the wrong
            // order would show the wrong number.
            Assert.Same(popup.SmallEmptyRewards[i].Transform, popup.SmallRewardItems[i].Transform.Parent);
            Assert.Equal("x" + (i + 1), popup.SmallRewardItems[i].AmountText);
        }

        Assert.True(popup.OkShown);
        Assert.Equal(count > 10, popup.View.ScrollRect.Vertical);
    }

    [Fact]
    public void A_speed_up_turns_the_card_ten_times_as_fast_and_frees_the_claim_button()
    {
        using var ui = UiGame.Start();
        var popup = Show(ui);
        popup.ShowRewards(null, [Soft(40), Tokens("Golf", 5)]);
        ui.Game.StepSeconds(0.5);
        popup.Claim();
        Assert.False(popup.ClaimEnabled);

        // At ten times the speed, 0.1 seconds do the work of a full second, the time the normal
        // turn is given in the single-reward test.
        popup.SpeedUp();
        ui.Game.StepSeconds(0.1);

        Assert.Equal(1, popup.CurrentRewardIndex);
        Assert.True(popup.ClaimEnabled);
    }

    [Fact]
    public void Ok_hides_the_popup_and_a_new_show_starts_again_from_the_first_card()
    {
        using var ui = UiGame.Start();
        var popup = Show(ui);
        popup.ShowRewards(null, [Soft(40)]);
        ui.Game.StepSeconds(0.5);
        popup.View.ShowAllButton.Press();
        ui.Game.StepSeconds(1);

        popup.View.OkButton.Press();
        Assert.False(popup.IsVisible);
        popup = Show(ui);
        // The popup was closed from its grid, so this shows that the grid flag and the index are
        // reset. Two rewards make the counter read 1/2.
        popup.ShowRewards(null, [Soft(10), Tokens("Golf", 5)]);
        ui.Game.StepSeconds(0.5);

        Assert.False(popup.ShowAll);
        Assert.Equal(0, popup.CurrentRewardIndex);
        Assert.Equal("1/2", popup.CounterText);
    }

    /// <summary>
    /// The argument is not read, but it makes a caller start the game first, which the static
    /// lookup relies on.
    /// </summary>
    private static RewardsPopupScreen Show(UiGame ui) => KaldrisGui.Show<RewardsPopupScreen>(GuiScreenType.Overlay);

    /// <summary>
    /// The item type marks the row as soft money, the kind that ShowRewards merges. It needs no
    /// item id, unlike the tokens below.
    /// </summary>
    private static ChestsRewardDef Soft(int amount) => new() { ItemType = "ingame", Amount = amount };

    private static ChestsRewardDef Tokens(string item, int amount) => new() { ItemType = "tokens", ItemId = item, Amount = amount };
}
