/*
 * Drives the economy debug tab through a running main menu and checks what its commands do to the
 * chest slots and chips. The same commands run twice, first with the shared logic's debug flag off
 * and then with it on, so the unchanged state after the first pass is the baseline for the second.
 * The modules come from the container that the started game has filled.
 */
using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Client.Core.Debug.Economy;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Runtime;
using Kaldris.Tests.Client.Garage;

namespace Kaldris.Tests.Client.Core.Debug;

public sealed class EconomyDebugMenuTests : GarageGameTests
{
    [Fact]
    public void The_economy_tab_fills_the_main_menu_s_first_free_chest_slot_and_gives_a_chip_in_a_debug_game_only()
    {
        using var game = InMenuPastTutorial();
        var slots = ContainerHolder.Container.Resolve<ChestSlotsModule>()!;
        var chips = ContainerHolder.Container.Resolve<ChipModule>()!;
        EconomyDebugMenu.Register(game.World);
        Assert.Single(DebugMenuController.Instance.Tabs, t => t.Name == EconomyDebugMenu.TabName);

        // A debug build's economy takes debug commands, a release build's refuses them: nothing changes.
        var settings = ContainerHolder.Container.Resolve<SharedLogicCore>()!.Settings;
        // The flag starts out equal to the build configuration. Setting it by hand afterwards lets
        // both cases run in whichever configuration the tests are compiled.
        Assert.Equal(BuildConfiguration.IsDebug, settings.IsDebug);
        settings.IsDebug = false;
        EconomyDebugMenu.AddChestToSlot();
        EconomyDebugMenu.GiveRandomChip();
        game.StepFrames(3);
        Assert.False(slots.GetSlotInfo(0).HasChest);
        Assert.Empty(chips.GetChips());

        settings.IsDebug = true;
        EconomyDebugMenu.AddChestToSlot();
        EconomyDebugMenu.AddChestToSlot();
        EconomyDebugMenu.GiveRandomChip();
        game.StepFrames(3);

        // Two calls fill slots 0 and 1 and leave 2 empty, so each call takes the next free slot.
        // The hidden plus on slot 1 shows that the menu's view has followed the module.
        Assert.True(slots.GetSlotInfo(0).HasChest);
        Assert.True(slots.GetSlotInfo(1).HasChest);
        Assert.False(slots.GetSlotInfo(2).HasChest);
        Assert.False(MainMenu.ChestSlots[1].View.Plus.ActiveSelf);
        Assert.Single(chips.GetChips());
    }
}
