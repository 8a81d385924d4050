using Kaldris.Client.Core.Di;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// Builds the squads of a match's bots: for each bot a car, its upgrade level, a main weapon with its level and a
/// random paint job, so that the bot's power sits in a window around the local player's and the cars and weapons
/// of one batch differ from each other.
/// </summary>
public sealed class BotGenerator
{
    /// <summary>The largest difference between a bot's car and weapon upgrade levels.</summary>
    public const int CarWeapLvlDiff = 2;

    /// <summary>The largest difference between a bot's car and weapon rarities.</summary>
    public const int CarWeapRarityDiff = 1;

    /// <summary>Power per power unit.</summary>
    public const float PowerUnit = 10000f;

    private const int MaxTries = 10000;
    private const int TopRarity = 3;

    [Dependency] private readonly ExperienceModule _experienceModule = null!;
    [Dependency] private readonly Definitions _definitions = null!;

    private readonly Random _rnd;
    private readonly Dictionary<int, List<CarDef>> _carsByRarity = [];
    private readonly Dictionary<string, List<CarUpgradeDef>> _upgradeDefsByCar;
    private readonly Dictionary<string, List<WeaponUpgradeDef>> _upgradeDefsByWeap;
    private readonly List<ItemLevels> _weapLevels;
    private readonly List<ItemLevels> _carLevels;
    private readonly int _minCarRarity;
    private int _maxCarRarity;
    private readonly float _minBotCarPower;

    /// <summary>A generator over the container's definitions and experience, its choices drawn on the seed given.</summary>
    public BotGenerator(int seed)
    {
        ContainerHolder.Container.BuildUp(this);
        _rnd = new Random(seed);
        var cars = _definitions.CarDefs.Where(c => c.IsInGame).ToList();
        foreach (var car in cars)
        {
            (_carsByRarity.TryGetValue(car.Rarity, out var list) ? list : _carsByRarity[car.Rarity] = []).Add(car);
        }

        _upgradeDefsByCar = _definitions.CarUpgradeDefs.GroupBy(u => u.ItemId).ToDictionary(g => g.Key, g => g.ToList());
        _upgradeDefsByWeap = _definitions.WeaponUpgradeDefs.GroupBy(u => u.ItemId).ToDictionary(g => g.Key, g => g.ToList());
        _weapLevels = Levels(_definitions.WeaponDefs, _upgradeDefsByWeap);
        _carLevels = Levels(cars, _upgradeDefsByCar);
        if (cars.Count == 0 || _definitions.WeaponDefs.Count == 0 || _definitions.CarUpgradeDefs.Count == 0 || _definitions.WeaponUpgradeDefs.Count == 0)
        {
            throw new InvalidOperationException("Bots need in-game cars, weapons and their upgrade rows in the definitions.");
        }

        _minCarRarity = cars.Min(c => c.Rarity);
        _maxCarRarity = cars.Max(c => c.Rarity);
        var minWeapRarity = _definitions.WeaponDefs.Min(w => w.Rarity);
        _minBotCarPower = (_experienceModule.CalcPower(_minCarRarity, _definitions.CarUpgradeDefs.Min(u => u.Level))
            + _experienceModule.CalcPower(minWeapRarity, _definitions.WeaponUpgradeDefs.Min(u => u.Level))) / PowerUnit;
    }

    /// <summary>The power of the weakest possible bot, in power units.</summary>
    public float MinBotCarPower => _minBotCarPower;

    /// <summary>The window of bot power for the local player now.</summary>
    public BotPowerWindow Window(float rating) =>
        BotPowerWindow.For(rating, _experienceModule.CalcCurrentCarPower() / PowerUnit, _minBotCarPower);

    /// <summary>A bot's power in power units: its car's and its weapon's.</summary>
    public float BotPower(int carRarity, int carLevel, int weaponRarity, int weaponLevel) =>
        (_experienceModule.CalcPower(carRarity, carLevel) + _experienceModule.CalcPower(weaponRarity, weaponLevel)) / PowerUnit;

    /// <summary>New squad cars for a batch of bots matched to the local player.</summary>
    public CarState[] GenerateBots(int amount)
    {
        var rating = _experienceModule.TotalCurrentCarRating / PowerUnit;
        var context = new BotGeneratorContext(amount);
        for (var i = 0; i < amount; i++)
        {
            context.Bots[i] = GenerateBot(context, rating);
        }

        return context.Bots.Select(b => b!).ToArray();
    }

    /// <summary>One bot of the batch whose power lies in the window of the rating.</summary>
    public CarState GenerateBot(BotGeneratorContext context, float rating)
    {
        var window = Window(rating);
        _maxCarRarity = Math.Min(_experienceModule.SumOfRarity(), TopRarity);
        for (var attempt = 0; attempt < MaxTries; attempt++)
        {
            var car = GenerateCar(context, _minCarRarity, _maxCarRarity);
            var outfit = GenerateCarOutfit();
            var variants = Variants(car, window);
            if (variants.Count == 0)
            {
                continue;
            }

            var variant = variants[_rnd.Next(variants.Count)];
            outfit.CarId = car.Id;
            outfit.UpgradeId = _upgradeDefsByCar[car.Id].First(u => u.Level == variant.Level).Id;
            var weapon = SelectByRarity(context, variant, car);
            outfit.MainWeaponId = weapon.ItemId;
            outfit.MainWeaponUpgradeId = weapon.Id;
            return outfit;
        }

        throw new InvalidOperationException($"No bot car and weapon fits the power window [{window.Lower}, {window.Upper}].");
    }

    /// <summary>A car of a rarity drawn by the batch's weights, within the rarity the local player may meet.</summary>
    public CarDef GenerateCar(BotGeneratorContext context, int lowest, int highest)
    {
        var lo = Math.Min(_maxCarRarity, lowest);
        var hi = Math.Min(highest, _maxCarRarity);
        if (hi < lo)
        {
            throw new InvalidOperationException($"No car rarity lies between {lo} and {hi}.");
        }

        var total = 0;
        for (var r = lo; r <= hi; r++)
        {
            total += Weight(context, r);
        }

        var n = _rnd.Next(0, Math.Max(total, 1)) + 1;
        var rarity = lo;
        for (; rarity < hi; rarity++)
        {
            n -= Weight(context, rarity);
            if (n <= 0)
            {
                break;
            }
        }

        return SelectCarDef(context, rarity) ?? throw new InvalidOperationException($"No in-game car has rarity {rarity}.");
    }

    /// <summary>The least used car of the rarity in the batch so far; a draw among equals.</summary>
    public CarDef? SelectCarDef(BotGeneratorContext context, int rarity)
    {
        if (!_carsByRarity.TryGetValue(rarity, out var cars))
        {
            return null;
        }

        var counts = new List<(string Id, int Count)>();
        foreach (var used in context.Earlier.Select(b => b.CarId).Where(id => cars.Any(c => c.Id == id)))
        {
            var at = counts.FindIndex(c => c.Id == used);
            if (at < 0)
            {
                counts.Add((used!, 1));
            }
            else
            {
                counts[at] = (used!, counts[at].Count + 1);
            }
        }

        counts.AddRange(cars.Where(c => counts.All(u => u.Id != c.Id)).Select(c => (c.Id, 0)));
        var fewest = counts.Min(c => c.Count);
        var least = counts.Where(c => c.Count == fewest).ToList();
        var id = least.Count == 1 ? least[0].Id : least[_rnd.Next(least.Count)].Id;
        return cars.First(c => c.Id == id);
    }

    /// <summary>A main weapon among the variant's that no earlier bot of the batch carries, or the car's default.</summary>
    public WeaponUpgradeDef SelectByRarity(BotGeneratorContext context, ItemVariant variant, CarDef car)
    {
        var taken = context.Earlier.Select(b => b.MainWeaponId).Where(id => id is not null && !id.StartsWith("MowerGun", StringComparison.Ordinal)).ToHashSet();
        var candidates = variant.Childs.Where(w => !taken.Contains(w.Id)).ToList();
        var total = candidates.Sum(w => Weight(context, w.Rarity));
        if (candidates.Count > 0 && total > 0)
        {
            var n = _rnd.Next(0, total) + 1;
            foreach (var candidate in candidates)
            {
                n -= Weight(context, candidate.Rarity);
                if (n <= 0)
                {
                    return _upgradeDefsByWeap[candidate.Id].First(u => u.Level == candidate.Level);
                }
            }
        }

        return _definitions.WeaponUpgradeDefDict[car.DefaultMainWeapon];
    }

    /// <summary>A paint, a decal, a pattern and its colour, each drawn evenly from its customization rows.</summary>
    public CarState GenerateCarOutfit()
    {
        var rows = _definitions.CarCustomizationDefs;
        return new CarState
        {
            PaintId = Draw(rows, CustomizationType.Paint),
            DecalId = Draw(rows, CustomizationType.Decal),
            PatternId = Draw(rows, CustomizationType.Pattern),
            PatternColorId = Draw(rows, CustomizationType.Paint),
        };
    }

    private List<ItemVariant> Variants(CarDef car, BotPowerWindow window)
    {
        var variants = new List<ItemVariant>();
        var levels = _carLevels.First(l => l.Id == car.Id);
        for (var level = levels.MinLevel; level <= levels.MaxLevel; level++)
        {
            if (!HasLevel(_upgradeDefsByCar, car.Id, level))
            {
                continue;
            }

            var variant = new ItemVariant(car.Id, level, car.Rarity);
            foreach (var weapon in _weapLevels.Where(w => Math.Abs(w.Rarity - car.Rarity) <= CarWeapRarityDiff))
            {
                for (var j = Math.Max(level - CarWeapLvlDiff, 0); j <= Math.Min(weapon.MaxLevel, level + CarWeapLvlDiff); j++)
                {
                    if (HasLevel(_upgradeDefsByWeap, weapon.Id, j) && window.Contains(BotPower(car.Rarity, level, weapon.Rarity, j)))
                    {
                        variant.Childs.Add(new ItemVariant(weapon.Id, j, weapon.Rarity));
                    }
                }
            }

            if (variant.Childs.Count > 0)
            {
                variants.Add(variant);
            }
        }

        return variants;
    }

    private string? Draw(List<CarCustomizationDef> rows, CustomizationType type) =>
        rows.Where(r => r.Type == type).ChooseByRandom(_ => 1f, _rnd.NextDouble)?.Id;

    private static int Weight(BotGeneratorContext context, int rarity) =>
        (uint)rarity < (uint)context.RarityWeights.Length ? context.RarityWeights[rarity] : 0;

    private static bool HasLevel<T>(Dictionary<string, List<T>> upgrades, string id, int level)
        where T : UpgradeDef => upgrades.TryGetValue(id, out var rows) && rows.Any(r => r.Level == level);

    private static List<ItemLevels> Levels<TItem, TUpgrade>(IEnumerable<TItem> items, Dictionary<string, List<TUpgrade>> upgrades)
        where TItem : BaseItem
        where TUpgrade : UpgradeDef =>
        items.Where(i => upgrades.ContainsKey(i.Id))
            .Select(i => new ItemLevels(i.Id, i.Rarity, upgrades[i.Id].Min(u => u.Level), upgrades[i.Id].Max(u => u.Level)))
            .ToList();
}
