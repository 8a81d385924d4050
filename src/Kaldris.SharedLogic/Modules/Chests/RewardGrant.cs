using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.SharedLogic.Modules.Chests;

/// <summary>
/// Turns one reward row into money, tokens or a chip. The item-choosing kinds consider only items that keep a
/// token total: cars in the game (they have a car state) and weapons that must be bought (they have a
/// weapon state); the others would fail the opening after earlier rewards were granted.
/// </summary>
internal sealed class RewardGrant
{
    private readonly MoneyModule _money;
    private readonly CarsModule _cars;
    private readonly WeaponsModule _weapons;
    private readonly RandomModule _random;
    private readonly List<CarDef> _carDefs;
    private readonly List<WeaponDef> _weaponDefs;
    private readonly Dictionary<string, CarCustomizationDef> _customizations;
    private readonly (Dictionary<string, ChipDef> Rows, Action<string> Add) _chips;

    public RewardGrant(MoneyModule money, CarsModule cars, WeaponsModule weapons, RandomModule random,
        List<CarDef> carDefs, List<WeaponDef> weaponDefs, Dictionary<string, CarCustomizationDef> customizations,
        (Dictionary<string, ChipDef> Rows, Action<string> Add) chips)
    {
        _money = money;
        _cars = cars;
        _weapons = weapons;
        _random = random;
        _carDefs = carDefs;
        _weaponDefs = weaponDefs;
        _customizations = customizations;
        _chips = chips;
    }

    public ChestsRewardDef Grant(ChestsRewardDef row)
    {
        var reward = row.Copy();
        switch (reward.ItemType)
        {
            case "ingame":
                _money.AddIngame(reward.Amount);
                break;
            case "real":
                _money.AddReal(reward.Amount);
                break;
            case "tokens":
                _money.AddTokens(reward.ItemId!, reward.Amount);
                break;
            case "tokens_rand":
                var n = _random.RandomInt(reward.Amount / 5, reward.MaxAmount / 5 + 1);
                _money.AddTokens(reward.ItemId!, 5 * n);
                reward.ItemType = "tokens";
                break;
            case "customization_tokens":
                GrantCustomization(reward);
                break;
            case "car_tokens_min":
                GrantTokens(reward, LeastOrMostCar(reward.Rarity, most: false));
                break;
            case "car_tokens_max":
                GrantTokens(reward, LeastOrMostCar(reward.Rarity, most: true));
                break;
            case "car_tokens_min_to_upgrade":
                GrantTokens(reward, _cars.GetClosestToUpgrade(reward.Rarity, reward.Tier) ?? LeastOrMostCar(reward.Rarity, most: false));
                break;
            case "weapon_tokens_min":
                GrantTokens(reward, LeastOrMostWeapon(reward.Rarity, most: false));
                break;
            case "weapon_tokens_max":
                GrantTokens(reward, LeastOrMostWeapon(reward.Rarity, most: true));
                break;
            case "weapon_tokens_min_to_upgrade":
                GrantTokens(reward, _weapons.GetClosestToUpgrade(reward.Rarity, reward.Tier) ?? LeastOrMostWeapon(reward.Rarity, most: false));
                break;

            case "chip":
                GrantChip(reward);
                break;
        }

        return reward;
    }

    /// <summary>Whether a reward row can be granted on this profile without failing.</summary>
    public bool CanGrant(ChestsRewardDef row) => row.ItemType switch
    {
        "tokens" or "tokens_rand" => !string.IsNullOrEmpty(row.ItemId),
        "customization_tokens" => row.ItemId is not null && _customizations.ContainsKey(row.ItemId),
        "chip" => string.IsNullOrEmpty(row.ItemId) ? ChipsForActiveCar().Any() : _chips.Rows.ContainsKey(row.ItemId),
        "car_tokens_min" or "car_tokens_max" or "car_tokens_min_to_upgrade" => CarCandidates(row.Rarity).Any(),
        "weapon_tokens_min" or "weapon_tokens_max" or "weapon_tokens_min_to_upgrade" => WeaponCandidates(row.Rarity).Any(),
        _ => true,
    };

    private void GrantTokens(ChestsRewardDef reward, string itemId)
    {
        _money.AddTokens(itemId, reward.Amount);
        reward.ItemType = "tokens";
        reward.ItemId = itemId;
    }

    // A row that names no chip gives one that fits the car the player drives, drawn among those of its hull; the
    // instance's number is then the chip module's own draw.
    private void GrantChip(ChestsRewardDef reward)
    {
        if (string.IsNullOrEmpty(reward.ItemId))
        {
            var fitting = ChipsForActiveCar().ToList();
            reward.ItemId = fitting[_random.RandomInt(fitting.Count)].Id;
        }

        _chips.Add(reward.ItemId);
    }

    // Only active and passive chips: the chip screen lists a slot's chips by those two kinds, so a boost chip drawn
    // here could never be fitted.
    private IEnumerable<ChipDef> ChipsForActiveCar()
    {
        var hull = _carDefs.FirstOrDefault(d => d.Id == _cars.ActiveCarId)?.CarHullType;
        return _chips.Rows.Values.Where(c => c.CarHullType == hull && c.SkillType is SkillType.Active or SkillType.Passive)
            .OrderBy(c => c.IntId).ThenBy(c => c.Id, StringComparer.Ordinal);
    }

    private void GrantCustomization(ChestsRewardDef reward)
    {
        var item = _customizations[reward.ItemId!];
        var units = item.TokenPrice == 0 ? 0 : _money.Tokens(reward.ItemId!) / item.TokenPrice;
        var limit = item.Type == CustomizationType.Paint ? 100 : 50;
        if (units < limit)
        {
            _money.AddTokens(reward.ItemId!, reward.Amount);
            reward.ItemType = "tokens";
            return;
        }

        _money.AddIngame(reward.SubstituteIngameAmount);
        reward.ItemType = "ingame";
        reward.Amount = reward.SubstituteIngameAmount;
    }

    private string LeastOrMostCar(int rarity, bool most) =>
        Pick(CarCandidates(rarity).Select(d => d.Id), _cars.TotalTokens, most, "car", rarity);

    private string LeastOrMostWeapon(int rarity, bool most) =>
        Pick(WeaponCandidates(rarity).Select(d => d.Id), _weapons.TotalTokens, most, "weapon", rarity);

    private IEnumerable<CarDef> CarCandidates(int rarity)
    {
        var cars = _cars.GetCurrentCars();
        return _carDefs.Where(d => d.Rarity == rarity && d.IsInGame && cars.Any(c => c.CarId == d.Id));
    }

    private IEnumerable<WeaponDef> WeaponCandidates(int rarity)
    {
        var weapons = _weapons.GetCurrentWeapons();
        return _weaponDefs.Where(d => d.Rarity == rarity && !d.IsDefault && weapons.Any(w => w.WeaponId == d.Id));
    }

    // The first candidate with the fewest (most) tokens: a later one replaces it only with strictly fewer (more).
    private static string Pick(IEnumerable<string> ids, Func<string, int> totalTokens, bool most, string kind, int rarity)
    {
        string? best = null;
        var bestTotal = 0;
        foreach (var id in ids)
        {
            var total = totalTokens(id);
            if (best is null || (most ? total > bestTotal : total < bestTotal))
            {
                best = id;
                bestTotal = total;
            }
        }

        return best ?? throw new InvalidOperationException(
            "No " + kind + " of rarity " + rarity.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to give tokens to");
    }
}
