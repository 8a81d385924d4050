using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Customization;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>The car collection: bought cars, their weapons, the squad and its slots, the selected car.</summary>
public sealed class CarsModule : SharedLogicModule<CarsModuleState>
{
    /// <summary>Length of the squad and the most open slots.</summary>
    public const int MAX_CAR_SLOTS = 5;

    /// <summary>The fewest open slots.</summary>
    public const int MIN_CAR_SLOTS = 1;

    [Dependency] private readonly List<CarDef> _carDefs = null!;
    [Dependency] private readonly List<CarUpgradeDef> _carUpgradeDefs = null!;
    [Dependency] private readonly List<SlotDef> _slotDefs = null!;
    [Dependency] private readonly Dictionary<string, CarDef> _carDefDict = null!;
    [Dependency] private readonly Dictionary<string, CarUpgradeDef> _carUpgradeDefDict = null!;
    [Dependency] private readonly Dictionary<string, WeaponDef> _weaponDefDict = null!;
    [Dependency] private readonly Dictionary<string, WeaponUpgradeDef> _weaponUpgradeDefDict = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly WeaponsModule _weapons = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly TutorialModule _tutorial = null!;

    private readonly Seam<IQuestProgress> _quests;
    private readonly Seam<IItemOffers> _offers;
    private readonly Seam<IAchievementProgress> _achievements;
    private UpgradeRows<CarUpgradeDef>? _rows;
    private CarQueries? _queries;
    private CarSquad? _squad;
    private CarWeapons? _mainWeapons;
    private CarCosmetics? _cosmetics;

    /// <summary>Creates the module and its events.</summary>
    public CarsModule()
    {
        OnCarChanged = new ScheduledAction<string>(ScheduledActionCaller);
        OnWeaponChanged = new ScheduledAction<string>(ScheduledActionCaller);
        OnFailedToUnlock = new ScheduledAction(ScheduledActionCaller);
        OnUnlockStarted = new ScheduledAction<string>(ScheduledActionCaller);
        OnUnlockCompleted = new ScheduledAction<string>(ScheduledActionCaller);
        OnSlotUnlocked = new ScheduledAction<int, string?>(ScheduledActionCaller);
        _quests = new Seam<IQuestProgress>(() => SharedLogic);
        _offers = new Seam<IItemOffers>(() => SharedLogic);
        _achievements = new Seam<IAchievementProgress>(() => SharedLogic);
    }

    /// <summary>The selected car changed.</summary>
    public ScheduledAction<string> OnCarChanged { get; }

    /// <summary>A car's main weapon changed.</summary>
    public ScheduledAction<string> OnWeaponChanged { get; }

    /// <summary>Declared for screens; never raised.</summary>
    public ScheduledAction OnFailedToUnlock { get; }

    /// <summary>A car purchase was paid.</summary>
    public ScheduledAction<string> OnUnlockStarted { get; }

    /// <summary>A car purchase is complete.</summary>
    public ScheduledAction<string> OnUnlockCompleted { get; }

    /// <summary>A squad slot opened, with the car put into it or null.</summary>
    public ScheduledAction<int, string?> OnSlotUnlocked { get; }

    /// <summary>Number of open squad slots.</summary>
    public int UnlockedSlots => State.UnlockedSlots;

    /// <summary>The selected car's id.</summary>
    public string? ActiveCarId => State.ActiveCarId;

    /// <summary>The selected car's live state.</summary>
    public CarState ActiveCar => GetCarStateByCarId(State.ActiveCarId!);

    /// <summary>A deep copy of the selected car's state.</summary>
    public CarState ActiveCarClone => CloneMessagePackObject(ActiveCar);

    /// <summary>The weapon row of the selected car.</summary>
    public WeaponDef CurrentMainWeapon => _weaponDefDict[ActiveCar.MainWeaponId!];

    /// <summary>The installed upgrade row of the selected car.</summary>
    public CarUpgradeDef CurrentCarUpgrade => _carUpgradeDefDict[ActiveCar.UpgradeId!];

    /// <summary>The weapon upgrade row of the selected car.</summary>
    public WeaponUpgradeDef CurrentWeaponUpgrade => _weaponUpgradeDefDict[ActiveCar.MainWeaponUpgradeId!];

    /// <summary>A copy of the five squad entries.</summary>
    public string?[] SquadSlots => (string?[])(State.Squad ?? new string?[MAX_CAR_SLOTS]).Clone();

    /// <summary>The occupied squad entries in slot order.</summary>
    public string[] CarsInSquad => (State.Squad ?? []).Where(id => !string.IsNullOrEmpty(id)).Select(id => id!).ToArray();

    /// <summary>Fewer cars in the squad than open slots.</summary>
    public bool HasEmptyCarSlot => CarsInSquad.Length < State.UnlockedSlots;

    internal UpgradeRows<CarUpgradeDef> Rows => _rows ??= new UpgradeRows<CarUpgradeDef>(_carUpgradeDefs);

    internal CarQueries Queries => _queries ??= new CarQueries(this, _carDefDict, _weaponDefDict, _money, _experience);

    private CarSquad Squad => _squad ??= new CarSquad(this, _carDefDict, _money, _experience, _tutorial);

    private CarWeapons MainWeapons => _mainWeapons ??= new CarWeapons(this, _carDefDict, _weaponDefDict, _weaponUpgradeDefDict, _weapons, _tutorial);

    /// <summary>One state per car in the game; the default car is bought and selected.</summary>
    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        if (_carDefs is null)
        {
            return;
        }

        foreach (var def in _carDefs.Where(d => d.IsInGame))
        {
            State.Cars!.Add(NewCarState(def));
            if (def.IsDefault)
            {
                State.ActiveCarId = def.Id;
            }
        }

        State.Version = 1;
    }

    /// <summary>The version repair the core runs for old profiles.</summary>
    internal void Migrate(int version)
    {
        UpdateUserSlots();
        CheckForNewCarsInDefs();
        if (version == 1)
        {
            State.Squad ??= new string?[MAX_CAR_SLOTS];
        }
        else if (version == 0)
        {
            AddCarToSquad(0, State.ActiveCarId!);
            foreach (var car in State.Cars!)
            {
                SetDefaultWeaponForCarState(car);
            }
        }
    }

    /// <summary>Adds a state for every car in the game that has none.</summary>
    internal void CheckForNewCarsInDefs()
    {
        foreach (var def in _carDefs.Where(d => d.IsInGame))
        {
            if (State.Cars!.All(c => c.CarId != def.Id))
            {
                State.Cars!.Add(NewCarState(def));
            }
        }
    }

    /// <summary>Repairs the slot count and fills an empty squad with the rarest bought cars.</summary>
    public void UpdateUserSlots() => Squad.UpdateUserSlots();

    /// <summary>Installs an upgrade row on a car.</summary>
    internal void TryToInstallUpgrade(string carId, string upgradeId)
    {
        var car = GetCarStateByCarId(carId);
        var level = _carUpgradeDefDict[upgradeId].Level;
        car.UpgradeId = upgradeId;
        if (level > 0)
        {
            _quests.Value?.IncrementQuestByType("UpgradeAny", 1);
        }
    }

    /// <summary>Cars carrying a bought non-default weapon take that weapon's installed row.</summary>
    public void UpdateWeaponsParams() => MainWeapons.UpdateWeaponsParams();

    /// <summary>Gives a car its own default weapon.</summary>
    public void SetDefaultWeaponForCarState(CarState car) => MainWeapons.SetDefaultWeaponForCarState(car);

    /// <summary>Sets every car's upgrade to its highest row; debug builds only.</summary>
    public void DebugMaxUpgradeAllCars()
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            throw new InvalidOperationException("You are not allowed to call debug methods");
        }

        foreach (var def in _carDefs)
        {
            if (State.Cars!.FirstOrDefault(c => c.CarId == def.Id) is { } car && Rows.Highest(def.Id) is { } row)
            {
                car.UpgradeId = row.Id;
            }
        }
    }

    internal void SetActiveCar(string carId)
    {
        if (State.Cars!.FirstOrDefault(c => c.CarId == carId) is not { UpgradeId: not null })
        {
            throw new InvalidOperationException("Try to set un-owned/un-existed car as active");
        }

        State.ActiveCarId = carId;
        OnCarChanged.Schedule(carId);
    }

    internal void AddCarToSquad(int slotId, string carId) => Squad.AddCarToSquad(slotId, carId);

    internal void SetActiveWeapon(string weaponId, string carId) => MainWeapons.SetActiveWeapon(weaponId, carId);

    internal void SetDefaultWeapon(string carId) => SetDefaultWeaponForCarState(GetCarStateByCarId(carId));

    internal void UnlockCar(string carId)
    {
        if (GetCarStateByCarId(carId).UpgradeId is not null)
        {
            return;
        }

        var first = GetFirstUpgrade(carId);
        if (!_money.Buy(carId, PurchaseType.UNLOCK, first.IngamePrice, first.RealPrice, (carId, first.TokenPrice)))
        {
            return;
        }

        OnUnlockStarted.Schedule(carId);
        if (_offers.Value is { } offers && offers.HasOfferForItem(carId))
        {
            offers.AddOfferForItem(carId);
        }

        TryToInstallUpgrade(carId, first.Id);
        _experience.AddExperience(first.ExpGain);
        _quests.Value?.IncrementQuestByTypeAndParam("UnlockCar", carId, 1);
        _achievements.Value?.SetAchievementProgressByAction("UnlockCar", GetBoughtCars().Length);
        var slot = GetFirstEmptySlot();
        if (slot >= 0)
        {
            AddCarToSquad(slot, carId);
        }

        if (carId == "Golf")
        {
            _tutorial.SetGolfUnlocked();
        }

        OnUnlockCompleted.Schedule(carId);
    }

    // The slot bought is always the next closed one, whatever index the screen sent.
    internal bool TryBuySlot(int slotId) => Squad.BuyNextSlot();

    internal bool TryUnlockSlot(int slotId) => Squad.TryUnlockSlot(slotId);

    /// <summary>The cosmetic commands and queries of the cars.</summary>
    public CarCosmetics Cosmetics => _cosmetics ??= new CarCosmetics(this, SharedLogic);

    internal bool InstallCustomization(string carId, string itemId, string colorId, bool isPremium) =>
        Cosmetics.InstallCustomization(carId, itemId, colorId, isPremium);

    internal bool BuyTokens(string itemId) => Cosmetics.BuyTokens(itemId);

    internal void SetCustomization(string carId, string itemId, bool isPremium) => Cosmetics.SetCustomization(carId, itemId, isPremium);

    internal void SetPaint(string carId, string paintId, bool isPremium) => Cosmetics.SetPaint(carId, paintId, isPremium);

    internal void SetPattern(string carId, string patternId, bool isPremium) => Cosmetics.SetPattern(carId, patternId, isPremium);

    internal void SetDecal(string carId, string decalId, bool isPremium) => Cosmetics.SetDecal(carId, decalId, isPremium);

    internal void SetColorForPattern(string carId, string patternId, string paintId, bool isPremium) =>
        Cosmetics.SetColorForPattern(carId, patternId, paintId, isPremium);

    internal void InstallChip(int slot, string instanceId) => ChipSlots.InstallChip(this, SharedLogic.GetModule<ChipModule>()!, slot, instanceId);

    internal void ExtractChip(string instanceId) => ChipSlots.ExtractChip(this, instanceId);

    /// <summary>The live car of an id; fails when absent.</summary>
    public CarState GetCarStateByCarId(string id) => State.Cars!.First(c => c.CarId == id);

    /// <summary>A deep copy of the car of an id.</summary>
    public CarState GetCarStateCloneByCarId(string id) => CloneMessagePackObject(GetCarStateByCarId(id));

    /// <summary>The live car list.</summary>
    public List<CarState> GetCurrentCars() => State.Cars!;

    /// <summary>Display name of the selected car.</summary>
    public string GetActiveCarName() => _carDefDict[State.ActiveCarId!].Name;

    /// <summary>Ids of bought cars in collection order.</summary>
    public string[] GetBoughtCars() => State.Cars!.Where(c => c.UpgradeId is not null).Select(c => c.CarId!).ToArray();

    /// <summary>Whether the car is bought; fails when absent.</summary>
    public bool IsCarUnlocked(string carId) => GetCarStateByCarId(carId).UpgradeId is not null;

    /// <summary>Whether a car is in the squad.</summary>
    public bool IsCarInSquad(string carId) => CarsInSquad.Contains(carId);

    /// <summary>Position of a car among the occupied squad entries; -1 when absent.</summary>
    public int GetSlotIndex(string carId) => Array.IndexOf(CarsInSquad, carId);

    /// <summary>The slot row of an index, or null.</summary>
    public SlotDef? GetSlotDef(int index) => _slotDefs.FirstOrDefault(s => s.Index == index);

    /// <summary>Lowest open slot without a car; -1 when none.</summary>
    public int GetFirstEmptySlot() => Squad.GetFirstEmptySlot();

    /// <summary>The main weapon of a car.</summary>
    public string GetMainWeaponIdbyCarId(string carId)
    {
        if (string.IsNullOrEmpty(carId))
        {
            throw new ArgumentNullException(nameof(carId), "CarId is null or empty");
        }

        return GetCarStateByCarId(carId).MainWeaponId!;
    }

    /// <summary>The weapon upgrade row of a car.</summary>
    public WeaponUpgradeDef GetWeaponUpgradeByCarId(string carId) =>
        _weaponUpgradeDefDict[GetCarStateByCarId(carId).MainWeaponUpgradeId!];

    /// <summary>Some bought car carries the weapon.</summary>
    public bool IsWeaponEquipped(string itemId) => State.Cars!.Any(c => c.UpgradeId is not null && c.MainWeaponId == itemId);

    /// <summary>The first bought car carrying the weapon, or the empty string.</summary>
    public string GetCarByInstalledWeaponId(string itemId) =>
        State.Cars!.FirstOrDefault(c => c.UpgradeId is not null && c.MainWeaponId == itemId)?.CarId ?? string.Empty;

    /// <summary>The car's first upgrade row; fails when it has none.</summary>
    public CarUpgradeDef GetFirstUpgrade(string carId) =>
        Rows.First(carId) ?? throw new InvalidOperationException("Car with id " + carId + " has no any upgrades");

    /// <summary>The installed row, null when not bought; fails when the car is absent.</summary>
    public CarUpgradeDef? GetUpgrade(string itemId) =>
        GetCarStateByCarId(itemId).UpgradeId is { } id ? _carUpgradeDefDict[id] : null;

    /// <summary>The first row when not bought, else the next row or the installed one at the top.</summary>
    public CarUpgradeDef GetNextOrLastUpgrade(string itemId) =>
        GetUpgrade(itemId) is { } installed ? Rows.Next(installed) ?? installed : GetFirstUpgrade(itemId);

    /// <summary>The installed row is the car's highest.</summary>
    public bool IsLastUpgradeInstalled(string itemId) => ReferenceEquals(GetUpgrade(itemId), GetNextOrLastUpgrade(itemId));

    /// <summary>Installed level + 1; 0 when not bought.</summary>
    public int GetCurrentUpgradeLevel(string carId) => GetUpgrade(carId) is { } row ? row.Level + 1 : 0;

    /// <summary>The highest level among the car's rows.</summary>
    public int GetMaxPossibleCarUpgrade(string itemId) =>
        Rows.Highest(itemId)?.Level ?? throw new InvalidOperationException("Car with id " + itemId + " has no any upgrades");

    /// <summary>Highest installed level over bought cars + 1; 0 when none.</summary>
    public int GetMaxUpgradeLevel() =>
        State.Cars!.Where(c => c.UpgradeId is not null).Select(c => _carUpgradeDefDict[c.UpgradeId!].Level + 1).DefaultIfEmpty(0).Max();

    /// <summary>Some car has its highest row installed.</summary>
    public bool IsAnyCarHasMaxUpgradeLevel() => State.Cars!.Any(c => c.CarId is not null && IsLastUpgradeInstalled(c.CarId));

    /// <summary>See the car queries.</summary>
    public bool CanAnyCarBeUpgradedToLevel(int targetLevel) => Queries.CanAnyCarBeUpgradedToLevel(targetLevel);

    /// <summary>The car exists, is not bought and its tokens reach its first row's price.</summary>
    public bool IsReadyToUnlock(string carId) => Queries.IsReadyToUnlock(carId);

    /// <summary>Cars not bought whose tokens reach their first row's price.</summary>
    public string[] GetCarsReadyToUnlock() => Queries.GetCarsReadyToUnlock();

    /// <summary>Some car is ready to be bought.</summary>
    public bool HasCarReadyForUnlock() => GetCarsReadyToUnlock().Length > 0;

    /// <summary>Some car has the tokens of its next step.</summary>
    public bool HasCarReadyForUpgrade() => Queries.HasCarReadyForUpgrade();

    /// <summary>Cars ready to buy, then bought cars; optionally without the selected car.</summary>
    public string[] GetAllAvailiableCars(bool excludeCurrent) => Queries.GetAllAvailiableCars(excludeCurrent);

    /// <summary>The car a screen proposes to collect tokens for.</summary>
    public string? GetNextCarAvailableToBuy() => Queries.GetNextCarAvailableToBuy();

    /// <summary>The car of a rarity closest to its next step.</summary>
    public string? GetClosestToUpgrade(int rarity, int upgradeLevel) => Queries.GetClosestToUpgrade(rarity, upgradeLevel);

    /// <summary>Tokens held plus tokens spent on the installed levels.</summary>
    public int TotalTokens(string carId) => Queries.TotalTokens(carId);

    /// <summary>Share of the squad whose car has the rarity; not a number for an empty squad.</summary>
    public float GetSquadCarRarityFactor(int rarity) => Queries.SquadCarRarityFactor(rarity);

    /// <summary>Share of the squad whose main weapon has the rarity; not a number for an empty squad.</summary>
    public float GetSquadWeaponRarityFactor(int rarity) => Queries.SquadWeaponRarityFactor(rarity);

    /// <summary>The bought car of the highest power, or null.</summary>
    public CarState? FindMostPowerfulCar(IEnumerable<CarState> carStates) => Queries.FindMostPowerfulCar(carStates);

    private CarState NewCarState(CarDef def)
    {
        var weapon = _weaponUpgradeDefDict[def.DefaultMainWeapon];
        return new CarState
        {
            CarId = def.Id,
            MainWeaponId = weapon.ItemId,
            MainWeaponUpgradeId = weapon.Id,
            UpgradeId = def.IsDefault ? GetFirstUpgrade(def.Id).Id : null,
            ChipInstanceIds = new string?[4],
        };
    }
}
