using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>The main weapon each car carries, and the upgrade row that weapon has on it.</summary>
internal sealed class CarWeapons
{
    private readonly CarsModule _cars;
    private readonly Dictionary<string, CarDef> _carDefDict;
    private readonly Dictionary<string, WeaponDef> _weaponDefDict;
    private readonly Dictionary<string, WeaponUpgradeDef> _weaponUpgradeDefDict;
    private readonly WeaponsModule _weapons;
    private readonly TutorialModule _tutorial;

    public CarWeapons(
        CarsModule cars,
        Dictionary<string, CarDef> carDefDict,
        Dictionary<string, WeaponDef> weaponDefDict,
        Dictionary<string, WeaponUpgradeDef> weaponUpgradeDefDict,
        WeaponsModule weapons,
        TutorialModule tutorial)
    {
        _cars = cars;
        _carDefDict = carDefDict;
        _weaponDefDict = weaponDefDict;
        _weaponUpgradeDefDict = weaponUpgradeDefDict;
        _weapons = weapons;
        _tutorial = tutorial;
    }

    private List<CarState> Cars => _cars.GetCurrentCars();

    public void UpdateWeaponsParams()
    {
        foreach (var car in Cars)
        {
            if (car.MainWeaponId is null || !_weaponDefDict.TryGetValue(car.MainWeaponId, out var weapon) || weapon.IsDefault)
            {
                continue;
            }

            // A car whose own default is a weapon the player has not bought keeps its row: there is no
            // installed row to take, and failing here would fail an upgrade that is already paid.
            if (_weapons.GetUpgrade(car.MainWeaponId) is { } installed)
            {
                car.MainWeaponUpgradeId = installed.Id;
            }
        }
    }

    public void SetDefaultWeaponForCarState(CarState car)
    {
        var row = DefaultWeaponRow(car);
        car.MainWeaponId = row.ItemId;
        car.MainWeaponUpgradeId = row.Id;
    }

    public void SetActiveWeapon(string weaponId, string carId)
    {
        if (!_weapons.IsWeaponUnlocked(weaponId))
        {
            return;
        }

        var car = _cars.GetCarStateByCarId(carId);
        if (_weaponDefDict[weaponId].IsDefault)
        {
            SetDefaultWeaponForCarState(car);
        }
        else
        {
            // Every row is looked up before anything changes, so a bad row fails the command untouched.
            var carriers = Cars.Where(c => c.MainWeaponId == weaponId).Select(c => (Car: c, Row: DefaultWeaponRow(c))).ToList();
            var installed = _weapons.GetUpgrade(weaponId)!;
            foreach (var (carrier, row) in carriers)
            {
                carrier.MainWeaponId = row.ItemId;
                carrier.MainWeaponUpgradeId = row.Id;
            }

            car.MainWeaponId = weaponId;
            car.MainWeaponUpgradeId = installed.Id;
            if (weaponId == "Vulcan")
            {
                _tutorial.SetMachineGunEquipped();
            }
        }

        _cars.OnWeaponChanged.Schedule(weaponId);
    }

    private WeaponUpgradeDef DefaultWeaponRow(CarState car) => _weaponUpgradeDefDict[_carDefDict[car.CarId!].DefaultMainWeapon];
}
