namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>A car a bot may take into battle, by tier.</summary>
public sealed class BotPreset
{
    /// <summary>Car id.</summary>
    public string CarId = null!;

    /// <summary>Installed car upgrade row.</summary>
    public string CarUpgradeId = null!;

    /// <summary>Weapon id.</summary>
    public string WeaponId = null!;

    /// <summary>Installed weapon upgrade row.</summary>
    public string WeaponUpgradeId = null!;

    /// <summary>Matchmaking tier of the preset.</summary>
    public int Tier;

    /// <summary>Weight of the preset among its tier.</summary>
    public int Weight;

    /// <summary>A new car state with the preset's car, weapon and rows.</summary>
    public CarState ToCarState() => new()
    {
        CarId = CarId,
        MainWeaponId = WeaponId,
        MainWeaponUpgradeId = WeaponUpgradeId,
        UpgradeId = CarUpgradeId,
    };
}
