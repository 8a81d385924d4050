using Kaldris.Client.Garage;
using Kaldris.Engine.Ui;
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

    /// <summary>
    /// Each plate that would run into a plate nearer the camera's slot gives way to it: the empty slots take no
    /// room along the row and the row's far end draws close, so the plates of neighbouring slots overlapped there.
    /// </summary>
    public static void GiveWay(UnlockSlotButton?[] slotButtons, int focusedSlot)
    {
        var kept = new List<Rect>(slotButtons.Length);
        foreach (var button in slotButtons.OfType<UnlockSlotButton>().Where(b => b.SceneObject.ActiveInHierarchy).OrderBy(b => Math.Abs(b.SlotIndex - focusedSlot)))
        {
            // Plates of slots out of the camera's view are hidden by their anchor and take no room.
            var seen = button.GetComponent<CanvasGroup>() is not { Alpha: <= 0f };
            var rect = UiGeometry.BoundsIn(button.ShownRect, button.Transform.Parent!.GetComponent<RectTransform>()!);
            var crowded = seen && kept.Any(k => k.X < rect.XMax && rect.X < k.XMax && k.Y < rect.YMax && rect.Y < k.YMax);
            if (crowded != button.Crowded)
            {
                button.SetCrowded(crowded);
            }

            if (seen && !crowded)
            {
                kept.Add(rect);
            }
        }
    }
}
