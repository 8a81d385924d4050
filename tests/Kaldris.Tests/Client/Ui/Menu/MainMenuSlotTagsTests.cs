using Kaldris.Client.Garage;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Desktop;

namespace Kaldris.Tests.Client.Ui.Menu;

/// <summary>The plates and tags over the parked squad's slots, seen beside each other and the menu's panels.</summary>
public sealed class MainMenuSlotTagsTests : MenuGameTests
{
    // Fault fixed: the plates of neighbouring slots ran into each other's tags, the last locked slot's the most.
    // The row's later slots stand as far along it as the cars before them are long, and an empty slot takes no
    // length, so each car is tried on the squad's first slots with the open slots after them empty or filled; the
    // game's window is 1280x720, the smallest it is laid out for. A plate that would overlap a nearer one gives way.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    public void Whatever_cars_stand_first_the_slot_plates_stay_clear_of_each_other_the_king_chest_and_the_offer_banner_the_nearest_first(int openSlots, int filled)
    {
        using var game = InMenu();
        var cars = Cars.State.Cars!.Select(c => c.CarId!).ToList();
        var faults = new List<string>();
        foreach (var car in cars)
        {
            OwnCar(car);
            Cars.State.UnlockedSlots = openSlots;
            for (var slot = 0; slot < Cars.State.Squad!.Length; slot++)
            {
                Cars.State.Squad[slot] = slot < filled ? car : null;
            }

            MainMenu.UpdateSlotsAndButtons();
            game.StepFrames(3);
            var shown = MainMenu.slotButtons.Skip(1).Select(b => (Button: b!, Tag: Shown(b!))).Where(p => p.Tag is not null).ToList();
            if (shown.FirstOrDefault().Button?.SlotIndex != filled)
            {
                faults.Add($"{car}: the plate of the first slot after the cars is not shown");
            }

            for (var i = 0; i < shown.Count; i++)
            {
                var (button, tag) = shown[i];
                var others = shown.Skip(i + 1).Select(p => p.Tag!).Append(MainMenu.KingChest.Transform).Append(MainMenu.Offers.OfferBanner.Transform);
                foreach (var other in others.Where(o => WindowLook.Overlap(WindowLook.ScreenCorners(tag!), WindowLook.ScreenCorners(o))))
                {
                    faults.Add($"{car}: the {button.ShownBlock} plate of slot {button.SlotIndex} at {WindowLook.ScreenCorners(tag!)} runs into {other.Parent?.Name}/{other.Name} at {WindowLook.ScreenCorners(other)}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    // The block a plate shows, when its plate is seen at all.
    private static Transform? Shown(UnlockSlotButton button) =>
        button.SceneObject.ActiveInHierarchy && !button.Crowded && button.GetComponent<CanvasGroup>() is not { Alpha: <= 0f }
            ? button.Transform.Find(button.ShownBlock)
            : null;
}
