using Kaldris.Client.Garage;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Desktop;

namespace Kaldris.Tests.Client.Ui.Menu;

/// <summary>The plates and tags over the parked squad's slots, seen beside the menu's panels.</summary>
public sealed class MainMenuSlotTagsTests : MenuGameTests
{
    // The row's later slots stand as far along it as the cars before them are long, so each car is tried on the
    // squad's open slots; the game's window is 1280x720, the smallest it is laid out for.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Whatever_cars_stand_first_the_slot_tags_stay_clear_of_the_king_chest_and_the_offer_banner(int openSlots)
    {
        using var game = InMenu();
        var cars = Cars.State.Cars!.Select(c => c.CarId!).ToList();
        var faults = new List<string>();
        foreach (var car in cars)
        {
            OwnCar(car);
            Cars.State.UnlockedSlots = openSlots;
            for (var slot = 0; slot < openSlots; slot++)
            {
                Cars.State.Squad![slot] = car;
            }

            MainMenu.UpdateSlotsAndButtons();
            game.StepFrames(3);
            foreach (var button in MainMenu.slotButtons.Skip(1))
            {
                var tag = Shown(button!);
                foreach (var panel in new[] { MainMenu.KingChest.Transform, MainMenu.Offers.OfferBanner.Transform })
                {
                    if (tag is { } t && WindowLook.Overlap(WindowLook.ScreenCorners(t), WindowLook.ScreenCorners(panel)))
                    {
                        faults.Add($"{car}: the {button!.ShownBlock} tag of slot {button.SlotIndex} at {WindowLook.ScreenCorners(t)} runs under {panel.Name} at {WindowLook.ScreenCorners(panel)}");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    // The block a plate shows, when its plate is seen at all.
    private static Transform? Shown(UnlockSlotButton button) =>
        button.SceneObject.ActiveInHierarchy && button.GetComponent<CanvasGroup>() is not { Alpha: <= 0f }
            ? button.Transform.Find(button.ShownBlock)
            : null;
}
