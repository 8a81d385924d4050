/*
 * Opens the battle crate popup over the menu and checks its price line, its way to the odds box
 * and its closing on a press outside, stepping frames after each opening so that the screens can
 * settle.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class BattleCratePopupTests : MenuGameTests
{
    [Fact]
    public void The_crate_popup_names_the_first_roll_price_and_opens_the_crate_odds()
    {
        // The expected price of 150 belongs to this count of chests opened today.
        using var game = InMenu(() => ContainerHolder.Container.Resolve<ChestSlotsModule>()!.State.ChestsToday = 3);
        var popup = KaldrisGui.Show<BattleCratePopup>(GuiScreenType.Dialog);
        game.StepFrames(2);
        Assert.Contains("150 <sprite name=money_chest>", popup.Advice);

        popup.ShowInfo();
        game.StepFrames(2);

        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        Assert.Equal("Battle chest", box.Caption);
        Assert.NotEmpty(box.Description);
    }

    [Fact]
    public void A_press_beside_the_crate_popup_closes_it()
    {
        using var game = InMenu();
        var popup = KaldrisGui.Show<BattleCratePopup>(GuiScreenType.Dialog);
        game.StepFrames(2);

        // The press goes to the backdrop's image, not to a close method, so the popup's own input
        // handling is tested.
        Click(game, popup.Backdrop.GetComponent<Kaldris.Engine.Ui.Image>()!);

        Assert.False(popup.IsVisible);
    }
}
