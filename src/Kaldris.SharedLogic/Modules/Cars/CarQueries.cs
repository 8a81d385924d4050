/*
 * Answers collection-wide questions by combining car states with upgrade rows, design tables and
 * token balances. It changes nothing and caches no answers: each call reads the cars and balances
 * afresh from the modules. A car whose UpgradeId is null counts as not yet unlocked, and the price
 * of its first upgrade row is what unlocking takes. Several answers depend on the order of the car
 * list.
 */
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>The questions screens and sibling modules ask about the car collection as a whole.</summary>
internal sealed class CarQueries
{
    private readonly CarsModule _cars;
    private readonly Dictionary<string, CarDef> _carDefDict;
    private readonly Dictionary<string, WeaponDef> _weaponDefDict;
    private readonly MoneyModule _money;
    private readonly ExperienceModule _experience;

    public CarQueries(CarsModule cars, Dictionary<string, CarDef> carDefDict, Dictionary<string, WeaponDef> weaponDefDict, MoneyModule money, ExperienceModule experience)
    {
        _cars = cars;
        _carDefDict = carDefDict;
        _weaponDefDict = weaponDefDict;
        _money = money;
        _experience = experience;
    }

    private List<CarState> Cars => _cars.GetCurrentCars();

    public bool CanAnyCarBeUpgradedToLevel(int targetLevel)
    {
        foreach (var car in Cars)
        {
            if (car.CarId is null || _cars.GetUpgrade(car.CarId) is not { } installed)
            {
                continue;
            }

            // A target of -1 asks for any car below its highest possible upgrade; the first
            // comparison is then false for levels from 0 up. Cars without an installed row were
            // skipped above.
            if (installed.Level + 1 < targetLevel || (targetLevel == -1 && installed.Level < _cars.GetMaxPossibleCarUpgrade(car.CarId)))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsReadyToUnlock(string carId)
    {
        var car = Cars.FirstOrDefault(c => c.CarId == carId);
        // An id that is not in the collection gives false before its price is looked up.
        return car is { UpgradeId: null } && Affordable(carId);
    }

    public string[] GetCarsReadyToUnlock()
    {
        return Cars.Where(c => c.UpgradeId is null && Affordable(c.CarId!)).Select(c => c.CarId!).ToArray();
    }

    public bool HasCarReadyForUpgrade()
    {
        foreach (var car in Cars)
        {
            var next = _cars.GetNextOrLastUpgrade(car.CarId!);
            // At the top level the next row is the installed row itself, so enough tokens alone
            // would report an upgrade that does not exist. The reference comparison rules this out
            // and relies on both calls returning the same row object.
            if (_money.Tokens(car.CarId!) >= next.TokenPrice && !ReferenceEquals(_cars.GetUpgrade(car.CarId!), next))
            {
                return true;
            }
        }

        return false;
    }

    public string[] GetAllAvailiableCars(bool excludeCurrent)
    {
        // Cars ready to unlock come first, followed by the bought ones.
        var all = GetCarsReadyToUnlock().Concat(_cars.GetBoughtCars());
        var active = _cars.ActiveCarId;
        return excludeCurrent ? all.Where(id => id != active).ToArray() : all.ToArray();
    }

    public string? GetNextCarAvailableToBuy()
    {
        var cars = Cars;
        if (cars.Count == 0)
        {
            return null;
        }

        string? remembered = null;
        var stop = -1;
        // Walks back from the end to the last car that is owned or affordable. Each buyable car
        // passed overwrites the previous one, so the one nearest after that car remains: for owned
        // A, then buyable B and C, the answer is B.
        for (var i = cars.Count - 1; i >= 0; i--)
        {
            var car = cars[i];
            if (car.UpgradeId is not null || Affordable(car.CarId!))
            {
                stop = i;
                break;
            }

            if (_carDefDict[car.CarId!].CanBeBought)
            {
                remembered = car.CarId;
            }
        }

        // Cars remain after the stop, or no car stopped the walk (stop is -1). The result is null
        // if none of the cars passed can be bought.
        if (stop != cars.Count - 1)
        {
            return remembered;
        }

        // The last car in the list is itself owned or affordable, so nothing follows it. The
        // search takes the last locked, buyable car that tokens do not yet cover.
        for (var i = cars.Count - 1; i >= 0; i--)
        {
            var car = cars[i];
            if (car.UpgradeId is null && _carDefDict[car.CarId!].CanBeBought && !Affordable(car.CarId!))
            {
                return car.CarId;
            }
        }

        return null;
    }

    public string? GetClosestToUpgrade(int rarity, int upgradeLevel)
    {
        string? best = null;
        var bestScore = 0;
        foreach (var car in Cars)
        {
            if (car.CarId is null || _carDefDict[car.CarId].Rarity != rarity)
            {
                continue;
            }

            int score;
            if (upgradeLevel == 0)
            {
                if (car.UpgradeId is not null)
                {
                    continue;
                }

                // Locked cars are ranked by tokens held, not by the gap to the price. The negation
                // lets the smallest score win: 40 tokens score -40 and beat 10 tokens at -10.
                score = -_money.Tokens(car.CarId);
            }
            else
            {
                if (_cars.GetUpgrade(car.CarId) is not { } installed || installed.Level != upgradeLevel)
                {
                    continue;
                }

                // The score is the number of tokens still missing, and it is negative when more
                // are held than the price.
                score = _cars.GetNextOrLastUpgrade(car.CarId).TokenPrice - _money.Tokens(car.CarId);
            }

            // The smallest score wins; of equal scores the earlier car.
            if (best is null || score < bestScore)
            {
                best = car.CarId;
                bestScore = score;
            }
        }

        return best;
    }

    public int TotalTokens(string carId)
    {
        var installed = _cars.GetUpgrade(carId);
        var held = _money.Tokens(carId);
        // Adds the tokens of the rows up to the installed level to the balance, so a car's total
        // includes more than what is still held.
        return installed is null ? held : held + _cars.Rows.TokensUpTo(carId, installed.Level);
    }

    public float SquadCarRarityFactor(int rarity) => SquadShare(id => _carDefDict[id].Rarity == rarity);

    public float SquadWeaponRarityFactor(int rarity)
    {
        // Squad entries are car ids, so the weapon is reached through the car's state, which must
        // name a main weapon.
        return SquadShare(id => _weaponDefDict[_cars.GetCarStateByCarId(id).MainWeaponId!].Rarity == rarity);
    }

    public CarState? FindMostPowerfulCar(IEnumerable<CarState> carStates)
    {
        CarState? best = null;
        var bestPower = 0;
        foreach (var car in carStates)
        {
            // Callers must pass only cars with an installed upgrade, since its level is read
            // without a check. On equal power the earlier car stays, and an empty sequence gives
            // null.
            var power = _experience.CalcPower(_carDefDict[car.CarId!].Rarity, _cars.GetUpgrade(car.CarId!)!.Level);
            if (best is null || power > bestPower)
            {
                best = car;
                bestPower = power;
            }
        }

        return best;
    }

    private float SquadShare(Func<string, bool> matches)
    {
        var squad = _cars.CarsInSquad;
        var m = squad.Count(matches);
        // The cast avoids integer division: 1 match in a squad of 3 gives about 0.33 instead of 0.
        return m / (float)squad.Length;
    }

    /// <summary>
    /// Holding exactly the price is enough.
    /// </summary>
    private bool Affordable(string carId) => _money.Tokens(carId) >= _cars.GetFirstUpgrade(carId).TokenPrice;
}
