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
        Assert.Equal(price <= 0 ? 0 : 1, clicks);
    }

    [Fact]
    public void A_locked_slot_further_down_the_row_shows_only_that_it_is_locked()
    {
        using var game = InMenuPastTutorial();
        var tile = SlotItem.Create(MainMenu.Root, "Tile");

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
}
