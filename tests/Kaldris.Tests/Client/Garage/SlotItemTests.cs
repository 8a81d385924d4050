using Kaldris.Client.Garage;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Garage;

[Collection(GlobalContainerCollection.Name)]
public sealed class SlotItemTests : GarageGameTests
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(50, "50 <sprite name=money_hard>")]
    public void A_locked_slot_next_in_line_shows_its_price_and_a_free_one_shows_none_and_ignores_a_click(int price, string shown)
    {
        using var game = InMenuPastTutorial();
        var tile = SlotItem.Create(MainMenu.Root, "Tile");
        var clicks = 0;
        tile.OnClick = () => clicks++;

        tile.LockSlotItem(new SlotDef { Id = "slot_2", Index = 1, Price = price, Level = 3 }, isAvailable: true);
        tile.Button.Press();

        Assert.Equal(shown, tile.PriceText);
        Assert.Equal(price <= 0 ? 0 : 1, clicks);
    }
}
