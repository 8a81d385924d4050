/*
 * Shows a customization choice by changing the garage car directly, and sends no command itself.
 * The entry is sorted in a fixed order: pattern colour, empty id, then real item. A pattern is
 * coloured only after it has been put on.
 */
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Garage;

/// <summary>Puts the chosen entry on the garage car at once: a colour on the pattern, nothing of a type, or the item itself.</summary>
internal sealed class BodyChangerPreview
{
    public void Show(CustomizationScreen screen, CustomizationScreenItem item)
    {
        if (CarSelectScreen.GarageCar is not { } car || car == null)
        {
            return;
        }

        if (item.IsPatternColor)
        {
            if (item.IsDefaultPatternColor)
            {
                car.SetPatternColor(screen.Settings?.GetDefaultPatternColor(screen.SelectedPatternId) ?? Engine.Rendering.Color.White);
            }
            else if (screen.Settings?.GetPaint(item.ItemId) is { } paint)
            {
                car.SetPatternColor(paint);
            }

            return;
        }

        // This test comes after the colour branch, so a colour entry with an empty id never
        // removes a customization.
        if (item.ItemId.Length == 0)
        {
            car.RemoveCustomization(item.ItemType);
            return;
        }

        var def = screen.Definitions.CarCustomizationDefDict[item.ItemId];
        car.SetCustomization(def);
        if (def.Type != CustomizationType.Pattern)
        {
            return;
        }

        // No chosen colour, or one without a paint, falls back to the pattern's default, and to
        // white while settings are null.
        var colorId = screen.Cars.Cosmetics.GetColorForPattern(screen.SelectedCarId, def.Id, screen.Premium);
        if (colorId.Length > 0 && screen.Settings?.GetPaint(colorId) is { } color)
        {
            car.SetPatternColor(color);
        }
        else
        {
            car.SetPatternColor(screen.Settings?.GetDefaultPatternColor(def.Id) ?? Engine.Rendering.Color.White);
        }
    }
}
