using Kaldris.Client.Garage;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;

namespace Kaldris.Client.Ui.Menu;

/// <summary>The unlock-slot plates over the parked squad and the signs of their slots, in line with the unlocked slots and the level.</summary>
internal static class SlotPlates
{
    /// <summary>Hides the plate and sign of a filled slot; shows the rest as empty, ready to unlock, for sale or locked.</summary>
    public static void Refresh(UnlockSlotButton?[] slotButtons, CarsModule carsModule, ExperienceModule experienceModule)
    {
        var squad = carsModule.SquadSlots;
        var unlocked = carsModule.UnlockedSlots;
        for (var i = 1; i < slotButtons.Length; i++)
        {
            if (slotButtons[i] is not { } button)
            {
                continue;
            }

            var slot = MenuCarSlot.slots[i];
            var filled = !string.IsNullOrEmpty(squad[i]);
            if (i < unlocked && filled)
            {
                button.SceneObject.SetActive(false);
                slot?.sign.SetActive(false);
                continue;
            }

            slot?.sign.SetActive(true);
            if (i < unlocked)
            {
                button.SetUnlocked();
                slot?.SetEmpty();
            }
            else if (i == unlocked && experienceModule.Level >= (carsModule.GetSlotDef(i)?.Level ?? int.MaxValue))
            {
                button.SetAvailabletoUnlock();
                MainMenuCameraController.slotId = i;
                slot?.SetClosed();
            }
            else
            {
                button.SetLocked(i == unlocked);
                slot?.SetClosed();
            }
        }
    }
}
