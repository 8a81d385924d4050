/*
 * Fills and rearranges the player's car line-up and opens its slots, working directly on the state
 * held by CarsModule and keeping no copy of its own. UpdateUserSlots makes sure the squad array
 * exists, which AddCarToSquad needs before it can place anything. Buying a slot and reaching its
 * level are two separate gates that both end in UnlockSlot, which raises the slot count, seats a
 * spare car and schedules the event.
 */
using System.Globalization;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>The squad of cars and its slots: placing cars, repairing the slots and opening new ones.</summary>
internal sealed class CarSquad
{
    private readonly CarsModule _cars;
    private readonly Dictionary<string, CarDef> _carDefDict;
    private readonly MoneyModule _money;
    private readonly ExperienceModule _experience;
    private readonly TutorialModule _tutorial;

    public CarSquad(CarsModule cars, Dictionary<string, CarDef> carDefDict, MoneyModule money, ExperienceModule experience, TutorialModule tutorial)
    {
        _cars = cars;
        _carDefDict = carDefDict;
        _money = money;
        _experience = experience;
        _tutorial = tutorial;
    }

    private CarsModuleState State => _cars.State;

    public void UpdateUserSlots()
    {
        if (State.UnlockedSlots <= 0)
        {
            State.UnlockedSlots = 1;
        }

        State.Squad ??= new string?[CarsModule.MAX_CAR_SLOTS];
        // One occupied entry is enough to skip the refill, so an arrangement already made is kept.
        if (!State.Squad.All(string.IsNullOrEmpty))
        {
            return;
        }

        // The sort is stable, so cars of equal rarity stay in collection order. With two open
        // slots and bought rarities 1, 3, 2, the cars of rarity 3 and 2 go to slots 0 and 1.
        var best = _cars.GetBoughtCars().OrderByDescending(id => _carDefDict[id].Rarity).Take(State.UnlockedSlots).ToArray();
        best.CopyTo(State.Squad, 0);
    }

    public void AddCarToSquad(int slotId, string carId)
    {
        if (slotId >= State.UnlockedSlots)
        {
            throw new ArgumentOutOfRangeException("selectedSlot", "Trying to add car to locked or not existing slot");
        }

        var squad = State.Squad!;
        var target = squad[slotId];
        var i = Array.IndexOf(squad, carId);
        // A car already in the squad swaps places, so it never appears twice: placing B in slot 0
        // of [A, B] gives [B, A]. A car from outside simply replaces the occupant.
        if (i >= 0)
        {
            squad[i] = target;
        }

        squad[slotId] = carId;
        if (carId == "Golf")
        {
            _tutorial.SetGolfEquipped();
        }
    }

    public int GetFirstEmptySlot()
    {
        for (var i = 0; State.Squad is not null && i < State.UnlockedSlots && i < State.Squad.Length; i++)
        {
            if (string.IsNullOrEmpty(State.Squad[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Opens the next closed slot for its hard-currency price.</summary>
    public bool BuyNextSlot()
    {
        if (State.UnlockedSlots > 4)
        {
            return false;
        }

        // The slot opened is always the next closed one, so that is the slot whose price is charged, whatever
        // index a stale screen sent; charging by the sent index would take one slot's price for another.
        var opened = State.UnlockedSlots;
        // The row is looked up before the payment, so a missing row throws with nothing charged.
        var row = _cars.GetSlotDef(opened) ?? throw new InvalidOperationException("No slot row for index " + opened.ToString(CultureInfo.InvariantCulture));
        if (!_money.Buy("Slot " + opened.ToString(CultureInfo.InvariantCulture), PurchaseType.UNLOCK, 0, row.Price))
        {
            return false;
        }

        UnlockSlot();
        return true;
    }

    /// <summary>Opens the next closed slot once the player's level reaches its row.</summary>
    public bool TryUnlockSlot(int slotId)
    {
        // Slots open strictly in order: with two open, only index 2 is accepted.
        if (State.UnlockedSlots > 4 || slotId != State.UnlockedSlots)
        {
            return false;
        }

        var row = _cars.GetSlotDef(slotId) ?? throw new InvalidOperationException("No slot row for index " + slotId.ToString(CultureInfo.InvariantCulture));
        if (_experience.Level < row.Level)
        {
            return false;
        }

        if (slotId == 1)
        {
            _tutorial.SetSecondSlotUnlocked();
        }

        UnlockSlot();
        return true;
    }

    private void UnlockSlot()
    {
        // The count must rise first, because AddCarToSquad rejects a slot at or beyond it. Going
        // from 2 to 3 opens index 2.
        State.UnlockedSlots += 1;
        var slot = State.UnlockedSlots - 1;
        var inSquad = _cars.CarsInSquad;
        var best = _cars.FindMostPowerfulCar(State.Cars!.Where(c => c.UpgradeId is not null && !inSquad.Contains(c.CarId)));
        if (best is not null)
        {
            AddCarToSquad(slot, best.CarId!);
        }

        // Runs even when no spare bought car was found; the slot then stays as it was and the
        // event carries null.
        _cars.OnSlotUnlocked.Schedule(slot, best?.CarId);
    }
}
