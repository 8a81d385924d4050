using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.ChestSlots;

namespace Kaldris.Client.Garage;

/// <summary>The main menu's row of the four chest slots, low on the left above the menu bar.</summary>
public static class ChestSlotsRow
{
    private const float Gap = 16f;

    /// <summary>Builds the four slots, bound to slots 0 to 3.</summary>
    public static ChestSlot[] Create(RectTransform parent)
    {
        var size = ChestSlotView.Size;
        var width = (ChestSlotsModule.MaxSlotsCount * size.X) + ((ChestSlotsModule.MaxSlotsCount - 1) * Gap);
        var row = UiElements.CreateNode("ChestSlots", parent.Transform, new Vector2(width, size.Y)).Pin(Vector2.Zero, new Vector2(40f, 226f));
        var slots = new ChestSlot[ChestSlotsModule.MaxSlotsCount];
        for (var i = 0; i < slots.Length; i++)
        {
            var x = (-width / 2f) + (size.X / 2f) + (i * (size.X + Gap));
            slots[i] = ChestSlot.Create(row, new Vector2(x, 0f));
            slots[i].SceneObject.Name = "ChestSlot" + i;
            slots[i].Init(i);
        }

        return slots;
    }
}
