/*
 * Checks how abilities change a car's forward and reverse top speeds. The upgrade row gives the
 * base speeds and the injected CarsAbilitiesSettings gives the size of each effect; the flags on
 * VehicleSpeed switch the effects on.
 */
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Tests.Client.Vehicles.Driving;

public sealed class VehicleSpeedTests
{
    /// <summary>
    /// In the last row the boost gives 20 * 1.5 = 30, and half of the 25 % slowdown leaves 30 *
    /// 0.875 = 26.25. Reverse gets no boost, so it is 8 * 0.875 = 7. With the boombox the boost
    /// works on 6 and gives 9.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 20f, 8f)]
    [InlineData(true, false, 0f, 6f, 6f)]
    [InlineData(false, true, 0f, 30f, 8f)]
    [InlineData(true, true, 0f, 9f, 6f)]
    [InlineData(false, false, 1f, 15f, 6f)]
    [InlineData(false, true, 0.5f, 26.25f, 7f)]
    public void Abilities_change_the_top_speeds(bool boombox, bool sedanBoost, float police, float forward, float reverse)
    {
        var speed = Speed();
        speed.BommBoxApplied = boombox;
        speed.BmwSpeedBoostApplied = sedanBoost;
        speed.PoliceSlowdownKoeff = police;

        Assert.Equal(forward, speed.MaxSpeedForward, 3);
        Assert.Equal(reverse, speed.MaxSpeedReverse, 3);
    }

    [Fact]
    public void Without_the_abilities_settings_the_upgrade_speeds_stand()
    {
        // Made without the container, so no settings are injected and the flags set below have no
        // effect.
        var speed = new VehicleSpeed();
        speed.SetUpgradeDef(new CarUpgradeDef { MaxSpeedForward = 20f, MaxSpeedReverse = 8f });
        speed.BmwSpeedBoostApplied = true;
        speed.PoliceSlowdownKoeff = 1f;

        Assert.Equal(20f, speed.MaxSpeedForward);
        Assert.Equal(8f, speed.MaxSpeedReverse);
    }

    private static VehicleSpeed Speed()
    {
        var container = new Container();
        container.RegisterInstance(new CarsAbilitiesSettings { BommBoxMaxSpeed = 6f, SedanChangeSpeedOnStartKoeff = 1.5f, PoliceSlowdownPercent = 0.25f });
        var speed = new VehicleSpeed();
        container.BuildUp(speed);
        speed.SetUpgradeDef(new CarUpgradeDef { MaxSpeedForward = 20f, MaxSpeedReverse = 8f });
        return speed;
    }
}
