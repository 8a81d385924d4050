using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.SharedLogic.Modules.Money;

/// <summary>
/// Converts the token counters of a wallet stored before tokens were counted per level: each counter is
/// multiplied by the migration factor of its item's next upgrade row and capped at that row's token price.
/// </summary>
internal sealed class TokenRescaling
{
    private readonly Dictionary<string, CarDef> _carDefDict;
    private readonly Dictionary<string, WeaponDef> _weaponDefDict;
    private readonly CarsModule _cars;
    private readonly WeaponsModule _weapons;

    public TokenRescaling(Dictionary<string, CarDef> carDefDict, Dictionary<string, WeaponDef> weaponDefDict, CarsModule cars, WeaponsModule weapons)
    {
        _carDefDict = carDefDict;
        _weaponDefDict = weaponDefDict;
        _cars = cars;
        _weapons = weapons;
    }

    public void Apply(MoneyModuleState state)
    {
        if (state.Tokens is null)
        {
            return;
        }

        foreach (var id in state.Tokens.Keys.ToList())
        {
            if (state.Tokens[id] <= 0 || NextRow(id) is not { } row)
            {
                continue;
            }

            var scaled = state.Tokens[id] * row.MigrationFactor;
            state.Tokens[id] = scaled > row.TokenPrice ? row.TokenPrice : scaled;
        }
    }

    private UpgradeDef? NextRow(string id)
    {
        if (_carDefDict.ContainsKey(id))
        {
            return _cars.IsLastUpgradeInstalled(id) ? null : _cars.GetNextOrLastUpgrade(id);
        }

        // Keys that name neither a car nor a weapon (customization items) have no upgrade rows: left as they are.
        if (!_weaponDefDict.ContainsKey(id))
        {
            return null;
        }

        var next = _weapons.GetNextOrLastUpgrade(id);
        return ReferenceEquals(_weapons.GetUpgrade(id), next) ? null : next;
    }
}
