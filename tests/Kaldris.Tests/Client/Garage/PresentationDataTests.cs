/*
 * Checks how game definitions and rewards become what the player sees: icons, levels, names,
 * amounts and sprites from DefUtils, and the unlock announcements from UpgradeUtils. A test opens
 * the menu first, since the definitions, modules and services are resolved from the shared
 * container of the running game. It then changes the profile or makes a reward by hand, calls the
 * helper directly and compares the result with the definitions or the localization. The unlock
 * test also reads notifications and stored preference flags.
 */
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.Client.Core.Services;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Garage;

public sealed class PresentationDataTests : MenuGameTests
{
    private static Definitions Defs => ContainerHolder.Container.Resolve<Definitions>()!;

    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    // A car's tile, squad and unlocked pictures show the car in the colour its model has without paint.
    [Theory]
    [InlineData("Golf")]
    [InlineData("Sedan")]
    [InlineData("Police")]
    public void A_cars_icon_has_the_body_colour_of_its_model(string carId)
    {
        using var game = InMenu();
        var icon = DefUtils.GetItemViewData(Defs.CarDefDict[carId]).Sprite!;
        var model = ContainerHolder.Container.Resolve<Kaldris.Client.Vehicles.CarCustomizationSettings>()!.GetDefaultColor(carId);

        // One pixel stands for the whole body, so an icon drawn with a different layout would need
        // another point here.
        var body = icon.Texture.GetPixel(32, 36);

        // Two decimals leave room for the rounding of colour channels stored in a texture.
        Assert.Equal(model.R, body.R, 2);
        Assert.Equal(model.G, body.G, 2);
        Assert.Equal(model.B, body.B, 2);
    }

    [Fact]
    public void An_item_shows_its_installed_level_plus_one_one_while_not_bought_and_a_customization_none()
    {
        using var game = InMenu();
        var police = Defs.CarDefDict["Police"];
        Assert.Equal(1, DefUtils.GetItemViewData(police).Level);

        // Level in the table counts from zero, so the row with Level 2 is the third and is shown
        // as 3.
        var third = Defs.CarUpgradeDefs.First(u => u.ItemId == "Police" && u.Level == 2);
        // Writing the upgrade id into the state installs the row directly, without a purchase or a
        // running upgrade.
        Cars.GetCarStateByCarId("Police").UpgradeId = third.Id;

        var view = DefUtils.GetItemViewData(police);
        Assert.Equal(3, view.Level);
        Assert.Equal("3", view.LevelText);
        Assert.Equal(ContainerHolder.Container.Resolve<Rarity>()!.GetRarity(police.Rarity).Color, view.RarityColor);
        // A customization has no upgrade rows to count, which is told by 0 and not by the 1 of an
        // unbought car.
        Assert.Equal(0, DefUtils.GetUpgradeLevel(Defs.CarCustomizationDefs[0]));
    }

    [Fact]
    public void A_token_reward_names_a_car_by_its_id_and_a_paint_by_its_name_while_the_car_itself_reads_its_name()
    {
        using var game = InMenu();
        var localization = ContainerHolder.Container.Resolve<ILocalization>()!;
        var paint = Defs.CarCustomizationDefs[0];

        var car = DefUtils.GetRewardBaseData(new ChestsRewardDef { ItemType = "tokens", ItemId = "Golf", Amount = 7 });
        var custom = DefUtils.GetRewardBaseData(new ChestsRewardDef { ItemType = "tokens", ItemId = paint.Id, Amount = 2 });

        // The reward looks up the bare id \"Golf\", while the car's own view looks up
        // \"car_name_Golf\"; the two keys may give different texts.
        Assert.Equal((localization.Get("Golf"), 7), (car.Name, car.Amount));
        Assert.Equal(localization.Get(paint.Name), custom.Name);
        Assert.Equal(localization.Get("car_name_Golf"), DefUtils.GetItemViewData("Golf").Name);
    }

    [Theory]
    [InlineData("real", "money_hard")]
    [InlineData("ingame", "money_soft")]
    [InlineData("chestMoney", "money_chest")]
    public void A_money_reward_takes_the_sprite_of_its_money(string itemType, string sprite)
    {
        using var game = InMenu();

        // ItemId is left out, because for money the ItemType alone decides the sprite.
        var data = DefUtils.GetRewardBaseData(new ChestsRewardDef { ItemType = itemType, Amount = 40 });

        Assert.Equal((sprite, 40), (data.Sprite.Name, data.Amount));
    }

    [Fact]
    public void A_chest_shows_the_chest_sprite_of_its_rarity_once_and_an_unknown_reward_kind_is_refused()
    {
        using var game = InMenu();
        var chest = Defs.ChestDefs.First(c => c.ChestRarity == 2);

        var data = DefUtils.GetRewardBaseData(chest);

        // The sprite's number is the rarity in two digits, so rarity 2 gives chest_02, and a chest
        // counts as one.
        Assert.Equal(("chest_02", 1), (data.Sprite.Name, data.Amount));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => DefUtils.GetRewardBaseData(new ChestsRewardDef { ItemType = "gems" }));
        // The message is searched, not compared whole, because ArgumentOutOfRangeException can add
        // text of its own to it.
        Assert.Contains("Wrong money definition type: gems", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_id_of_no_table_logs_its_error_and_gives_nothing()
    {
        using var game = InMenu();
        // Called ahead of the lookup, which logs an error on purpose.
        game.ExpectErrors();

        Assert.Null(DefUtils.GetBaseItemById("NoSuchThing"));
        // The text must match the logged one letter for letter, odd spelling included, so a change
        // to either needs the other.
        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Error, "Cant find item definition in Car & Weapon & CarCurstomization dictionaries. ItemId: NoSuchThing"));
    }

    [Fact]
    public void Of_two_cars_come_ready_to_unlock_only_the_first_is_announced_and_the_second_is_marked_as_passed_over()
    {
        using var game = InMenu();
        var ready = new[] { "Police", "Ambulance" };
        foreach (var id in ready)
        {
            // Tokens equal to the price of a car's first row are what makes it ready to unlock.
            Money.AddTokens(id, Cars.GetFirstUpgrade(id).TokenPrice);
        }

        // Read before the check, so the expected order does not depend on the flags the check
        // writes.
        var before = Cars.GetCarsReadyToUnlock();
        UpgradeUtils.CheckItemsForUnlock(Cars, ContainerHolder.Container.Resolve<KaldrisNotificationsManager>()!);
        game.StepFrames(2);

        var notified = ContainerHolder.Container.Resolve<NotificationModule>()!.Notifications.Where(n => n.Type == NotificationType.HasAnyUnlock).ToList();
        // If the list reads Police, Ambulance, there is one notification, for Police, and the flag
        // is set for Ambulance alone.
        Assert.Equal([before[0]], notified.Select(n => n.ContentId));
        Assert.False(PlayerPrefsExtended.GetBool(PlayerPrefsExtended.ITEM_UNLOCK_SHOWN + before[0]));
        Assert.All(before.Skip(1), id => Assert.True(PlayerPrefsExtended.GetBool(PlayerPrefsExtended.ITEM_UNLOCK_SHOWN + id)));
        // Makes sure the granted tokens really brought a car into the list.
        Assert.Contains("Police", before);
    }
}
