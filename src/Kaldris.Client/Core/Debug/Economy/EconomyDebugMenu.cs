using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Commands;

namespace Kaldris.Client.Core.Debug.Economy;

/// <summary>
/// The debug menu's "Economy" tab: the economy's own debug commands for what no screen hands a player yet, a chest
/// in a timed slot of the main menu and a chip, so their screens can be tried in a running game.
/// </summary>
public static class EconomyDebugMenu
{
    public const string TabName = "Economy";
    public const string ChestCaption = "Put a chest in a slot";
    public const string ChipCaption = "Give a random chip";

    /// <summary>Adds the tab to the menu of the running game.</summary>
    public static void Register(GameWorld world) => DebugMenuController.Instance.AddMenuTab(TabName, () =>
    {
        if (world.Gui.Layout.Button(ChestCaption))
        {
            AddChestToSlot();
        }

        if (world.Gui.Layout.Button(ChipCaption))
        {
            GiveRandomChip();
        }
    });

    /// <summary>Puts the chest of the chest order into the first free slot (nothing when all four hold one).</summary>
    public static void AddChestToSlot() => SharedLogicCommand.ChestSlotsModule.DebugAddChest();

    /// <summary>Adds one chip of a row drawn from the chip table.</summary>
    public static void GiveRandomChip() => SharedLogicCommand.ChipModule.DebugGiveRandomChip();
}
