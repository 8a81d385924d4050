using System.Globalization;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Sprites;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Garage;

/// <summary>
/// Turns item definitions, item ids, chest rewards and chests into what every menu screen shows of them: name,
/// sprite, level, rarity colours and amount, so that all screens show an item by one set of rules.
/// </summary>
public static class DefUtils
{
    /// <summary>The display data of an item.</summary>
    public readonly record struct ItemViewData(Sprite Sprite, int Level, Color RarityColor, string Name)
    {
        /// <summary>The level as a decimal number, whatever the device's language.</summary>
        public string LevelText => Level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The two colours of a rarity that reward cards take.</summary>
    public readonly record struct RewardColorsData(Color Color, Color ColorWithAlpha);

    /// <summary>The sprite, amount and name of a reward.</summary>
    public readonly record struct RewardBaseData(Sprite Sprite, int Amount, string Name);

    /// <summary>The car, weapon or customization definition of an id; none, with an error logged, for any other id.</summary>
    public static BaseItem? GetBaseItemById(string itemId)
    {
        var definitions = Get().Definitions;
        if (definitions.CarDefDict.TryGetValue(itemId, out var car))
        {
            return car;
        }

        if (definitions.WeaponDefDict.TryGetValue(itemId, out var weapon))
        {
            return weapon;
        }

        if (definitions.CarCustomizationDefDict.TryGetValue(itemId, out var customization))
        {
            return customization;
        }

        EngineLog.Error("Cant find item definition in Car & Weapon & CarCurstomization dictionaries. ItemId: " + itemId);
        return null;
    }

    /// <summary>The level shown: the installed upgrade's level + 1, or 1 while not bought; 0 for a customization.</summary>
    public static int GetUpgradeLevel(BaseItem def) => def switch
    {
        CarDef car => Get().Cars.GetUpgrade(car.Id) is { } row ? row.Level + 1 : 1,
        WeaponDef weapon => Get().Weapons.GetUpgrade(weapon.Id) is { } row ? row.Level + 1 : 1,
        CarCustomizationDef => 0,
        _ => throw new ArgumentOutOfRangeException(nameof(def), "Unknown item definition type"),
    };

    /// <summary>The display data of an item at its own level.</summary>
    public static ItemViewData GetItemViewData(BaseItem def) => GetItemViewData(def, GetUpgradeLevel(def));

    /// <summary>The display data of an item at a given level.</summary>
    public static ItemViewData GetItemViewData(BaseItem def, int itemLevel)
    {
        var services = Get();
        return new ItemViewData(services.Sprites.GetSprite(def.Icon), itemLevel, services.Rarity.GetRarity(def.Rarity).Color, services.Text(def.Name));
    }

    /// <summary>The display data of the item of an id.</summary>
    public static ItemViewData GetItemViewData(string itemId) =>
        GetItemViewData(GetBaseItemById(itemId) ?? throw new ArgumentException("No item " + itemId, nameof(itemId)));

    /// <summary>The colours of the rarity of the item that a token reward gives.</summary>
    public static RewardColorsData GetRewardColorsData(ChestsRewardDef reward) =>
        ColorsOf((GetBaseItemById(reward.ItemId ?? string.Empty) ?? throw new ArgumentException("No item " + reward.ItemId, nameof(reward))).Rarity);

    /// <summary>The colours of a chest's rarity.</summary>
    public static RewardColorsData GetRewardColorsData(ChestDef chest) => ColorsOf(chest.ChestRarity);

    /// <summary>The name, sprite and amount of a reward row, by its kind.</summary>
    public static RewardBaseData GetRewardBaseData(ChestsRewardDef reward)
    {
        var services = Get();
        return reward.ItemType switch
        {
            "real" => new RewardBaseData(services.Sprites.GetSprite("money_hard"), reward.Amount, services.Text("bank_real")),
            "ingame" => new RewardBaseData(services.Sprites.GetSprite("money_soft"), reward.Amount, services.Text("bank_inapp")),
            "chestMoney" => new RewardBaseData(services.Sprites.GetSprite("money_chest"), reward.Amount, services.Text("ChestPoints")),
            "tokens" => TokenReward(services, reward),
            _ => throw new ArgumentOutOfRangeException(nameof(reward), "Wrong money definition type: " + reward.ItemType),
        };
    }

    /// <summary>The name and sprite of a chest, one of it.</summary>
    public static RewardBaseData GetRewardBaseData(ChestDef chest)
    {
        var services = Get();
        var sprite = services.Sprites.GetSprite("chest_0" + chest.ChestRarity.ToString(CultureInfo.InvariantCulture));
        return new RewardBaseData(sprite, 1, services.Text(chest.Name));
    }

    // A car or weapon names its tokens by its id, a customization by its name.
    private static RewardBaseData TokenReward(Services services, ChestsRewardDef reward)
    {
        var item = GetBaseItemById(reward.ItemId ?? string.Empty) ?? throw new ArgumentException("No item " + reward.ItemId, nameof(reward));
        var key = item is CarCustomizationDef ? item.Name : item.Id;
        return new RewardBaseData(services.Sprites.GetSprite(item.Icon), reward.Amount, services.Text(key));
    }

    private static RewardColorsData ColorsOf(int rarity)
    {
        var description = Get().Rarity.GetRarity(rarity);
        return new RewardColorsData(description.Color, description.ColorWithAlpha);
    }

    // Looked up at each call: a reloaded profile registers new modules in the same container, and a stale
    // module would show another profile's levels.
    private static Services Get()
    {
        var container = ContainerHolder.Container;
        return new Services(
            container.Resolve<SpritesDatabase>() ?? throw new InvalidOperationException("No sprites before the shared logic"),
            container.Resolve<Rarity>() ?? throw new InvalidOperationException("No rarities before the shared logic"),
            container.Resolve<CarsModule>() ?? throw new InvalidOperationException("No cars module before the shared logic"),
            container.Resolve<WeaponsModule>() ?? throw new InvalidOperationException("No weapons module before the shared logic"),
            container.Resolve<ILocalization>(),
            container.Resolve<Definitions>() ?? throw new InvalidOperationException("No definitions before the shared logic"));
    }

    private sealed record Services(
        SpritesDatabase Sprites, Rarity Rarity, CarsModule Cars, WeaponsModule Weapons, ILocalization? Localization,
        Definitions Definitions)
    {
        public string Text(string key) => Localization?.Get(key) ?? key;
    }
}
