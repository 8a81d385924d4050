/*
 * Checks the squad slot's tile, first alone and then in the garage's strip. The single tiles are
 * created under the main menu's root and put into a state by LockSlotItem or ApplyCar, after which
 * their texts and sprites are read back. The last test opens the real garage screen in a small
 * window and measures the lines its tiles draw.
 */
using Kaldris.Client.Garage;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Garage;

public sealed class SlotItemTests : GarageGameTests
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(50, "Unlock: 50 <sprite name=money_hard>")]
    public void A_locked_slot_next_in_line_shows_its_price_and_a_free_one_shows_none_and_ignores_a_click(int price, string shown)
    {
        using var game = InMenuPastTutorial();
        var tile = SlotItem.Create(MainMenu.Root, "Tile");
        var clicks = 0;
        tile.OnClick = () => clicks++;

        tile.LockSlotItem(new SlotDef { Id = "slot_2", Index = 1, Price = price, Level = 3 }, isAvailable: true);
        tile.Button.Press();

        Assert.Equal(shown, tile.PriceText);
        Assert.Equal("Reach level 3", tile.StateText);
        // With price 0 the press must not reach OnClick; with price 50 it must, exactly once.
        Assert.Equal(price <= 0 ? 0 : 1, clicks);
    }

    [Fact]
    public void A_locked_slot_further_down_the_row_shows_only_that_it_is_locked()
    {
        using var game = InMenuPastTutorial();
        var tile = SlotItem.Create(MainMenu.Root, "Tile");

        // A price and a level are given on purpose, to show that neither appears while the slot is
        // not yet available.
        tile.LockSlotItem(new SlotDef { Id = "slot_3", Index = 2, Price = 80, Level = 5 }, isAvailable: false);

        Assert.Equal("Locked", tile.State);
        Assert.Equal("Locked slot", tile.StateText);
        Assert.Equal(string.Empty, tile.PriceText);
    }

    [Fact]
    public void A_slot_with_a_car_shows_the_cars_and_its_weapons_own_icons_and_the_cars_name()
    {
        using var game = InMenuPastTutorial();
        var tile = SlotItem.Create(MainMenu.Root, "Tile");

        tile.ApplyCar("Golf", "Vulcan");

        Assert.Equal("car_icon_Golf", tile.CarSprite?.Name);
        Assert.Equal("weapon_icon_Vulcan", tile.WeaponSprite?.Name);
        Assert.Equal("Golf", tile.CarName);
    }

    [Fact]
    public void The_garage_s_squad_strip_writes_its_lines_at_least_12_pixels_high_in_a_720_line_window()
    {
        using var game = InMenuPastTutorial();
        game.World.Renderer.Screen.Resize(1280, 720);
        game.StepFrames(2);
        MainMenu.DoOpenCars();
        // Gives the change to the garage screen time to finish before the tiles are measured.
        game.StepSeconds(0.7);
        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        var slots = garage.Layout.Squad.Slots;
        // Both kinds of locked tile must be present, or the loop below would pass without having
        // measured their lines.
        Assert.Contains(slots, s => s.State == "LockedNext");
        Assert.Contains(slots, s => s.State == "Locked");

        foreach (var line in slots.SelectMany(s => s.Lines).Where(l => l.IsActiveAndEnabled && l.Text.Length > 0))
        {
            var corners = line.RectTransform.GetWorldCorners();
            // Scales the font size by the drawn height of the line's box over its local height: a
            // size of 20 in a box 30 high that is drawn 21 high gives 14 pixels.
            var pixels = line.Layout.FontSize * (corners[1].Y - corners[0].Y) / line.RectTransform.Rect.Height;
            // The sign depends on which way Y runs between the two corners, so just the size is
            // compared.
            Assert.True(MathF.Abs(pixels) >= 12f, $"\"{line.Text}\" is drawn {MathF.Abs(pixels):0.0} pixels high");
            Assert.False(line.Layout.Truncated, $"\"{line.Text}\" is cut off");
        }
    }
}
