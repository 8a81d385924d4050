/*
 * Checks how strong the generated bots may be. BotPowerWindow.For turns a rating, the car's power
 * and the weakest bot's power into a lower and an upper bound, and BotGenerator must pick cars,
 * weapons and upgrades whose combined power lies between them.
 */
using Kaldris.Client.Vehicles.Bots;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles.Bots;

public sealed class BotGeneratorTests
{
    /// <summary>
    /// Below the car's power the window is 1 wide and ends at the rating: 3.4 against 5 gives 2.4
    /// to 3.4. With rating and car both at 5 it is 2 wide, from 3 to 5.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 2f, 2f, 3f)] // rated below the car: just under the rating, unrounded
    [InlineData(3.4f, 5f, 2f, 2.4f, 3.4f)]
    [InlineData(5f, 5f, 2f, 3f, 5f)] // rating equal to the car's power
    [InlineData(4.3125f, 4.25f, 2f, 2f, 4f)] // an upper bound of 4.5 rounds to even
    [InlineData(5.3125f, 5.25f, 2f, 4f, 6f)] // and 5.5 as well
    [InlineData(300f, 10f, 2f, -12f, 22f)] // the cap
    [InlineData(1f, 1f, 3f, 0f, 3f)] // the weakest bot is stronger than the rating
    public void Window_follows_the_rating_around_the_car_power(float rating, float carPower, float minBot, float lower, float upper)
    {
        var window = BotPowerWindow.For(rating, carPower, minBot);

        Assert.Equal(lower, window.Lower, 4);
        Assert.Equal(upper, window.Upper, 4);
    }

    [Fact]
    public void Every_bot_of_a_squad_has_its_power_in_the_window_and_its_own_car_and_weapon()
    {
        using var match = CarMatch.Start();
        var experience = match.Economy.Module<ExperienceModule>();
        var generator = new BotGenerator(seed: 3);
        // The rating is divided by PowerUnit to bring it to the scale of bot power.
        var window = generator.Window(experience.TotalCurrentCarRating / BotGenerator.PowerUnit);
        var defs = match.Economy.Definitions;

        var bots = generator.GenerateBots(3);

        Assert.Equal(3, bots.Length);
        foreach (var bot in bots)
        {
            var car = defs.CarDefDict[bot.CarId!];
            var carUpgrade = defs.CarUpgradeDefDict[bot.UpgradeId!];
            var weaponUpgrade = defs.WeaponUpgradeDefDict[bot.MainWeaponUpgradeId!];
            // The power is worked out again from the definitions behind the bot's ids, so it does
            // not rely on anything the generator says about its own choice.
            var power = generator.BotPower(car.Rarity, carUpgrade.Level, defs.WeaponDefDict[bot.MainWeaponId!].Rarity, weaponUpgrade.Level);
            Assert.True(window.Contains(power), $"{bot.UpgradeId} with {bot.MainWeaponUpgradeId} has power {power} outside [{window.Lower}, {window.Upper}]");
            // An upgrade has to belong to the chosen car, and likewise for the weapon below.
            Assert.Equal(bot.CarId, carUpgrade.ItemId);
            Assert.Equal(bot.MainWeaponId, weaponUpgrade.ItemId);
            Assert.NotNull(bot.PaintId);
        }

        Assert.Equal(3, bots.Select(b => b.MainWeaponId).Distinct().Count());
    }
}
