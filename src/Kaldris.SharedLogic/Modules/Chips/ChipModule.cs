using System.Globalization;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Chips;

/// <summary>The player's chip instances, their ids, and where they sit in the cars' chip slots.</summary>
public sealed class ChipModule : SharedLogicModule<ChipModuleState>
{
    [Dependency] private readonly RandomModule _random = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly List<ChipDef> _chipDefs = null!;
    [Dependency] private readonly Dictionary<string, ChipDef> _chipDefDict = null!;
    [Dependency] private readonly Dictionary<string, CarDef> _carDefDict = null!;
    [Dependency] private readonly Dictionary<string, SkillDef> _skillDefDict = null!;

    /// <summary>Creates the module and its event.</summary>
    public ChipModule() => OnChipsChanged = new ScheduledAction(ScheduledActionCaller);

    /// <summary>The debug command gave a chip.</summary>
    public ScheduledAction OnChipsChanged { get; }

    /// <summary>No chips.</summary>
    public override void MakeDefaultState() => State = new ChipModuleState();

    /// <summary>The live list of owned chips.</summary>
    public List<ChipState> GetChips() => State.ChipStates!;

    /// <summary>The chip row id of an instance, or null.</summary>
    public string? GetChipId(string instanceId) => GetChips().FirstOrDefault(c => c.InstanceId == instanceId)?.ChipId;

    /// <summary>The first car holding an instance in one of its slots, or null.</summary>
    public string? GetInstalledChipCarId(string chipInstanceId) =>
        _cars.GetCurrentCars().FirstOrDefault(c => c.ChipInstanceIds?.Contains(chipInstanceId) == true)?.CarId;

    /// <summary>Whether an instance fits a free slot of the active car.</summary>
    public bool CanBeInstalledOnActiveCar(int slotIdx, string chipInstanceId)
    {
        if (GetInstalledChipCarId(chipInstanceId) is not null)
        {
            return false;
        }

        var car = _cars.ActiveCar;
        if (car.ChipInstanceIds![slotIdx] is not null)
        {
            return false;
        }

        return _carDefDict[car.CarId!].CarHullType == _chipDefDict[GetChipId(chipInstanceId)!].CarHullType;
    }

    /// <summary>The description of a chip's skill.</summary>
    public string SkillDescription(string chipId)
    {
        var skillId = _chipDefDict[chipId].SkillId;
        return _skillDefDict.ContainsKey(skillId) ? "default description" : throw new KeyNotFoundException("skill key " + skillId);
    }

    /// <summary>The row of an owned instance; an instance the player does not own fails.</summary>
    internal ChipDef RowOf(string instanceId) =>
        _chipDefDict[GetChipId(instanceId) ?? throw new KeyNotFoundException("chip instance " + instanceId)];

    internal void AddChip(string chipId)
    {
        // An id must name one instance: a number that would repeat an owned id (the same chip's, or another
        // chip's whose id ends in digits) is drawn again.
        string instanceId;
        do
        {
            instanceId = chipId + _random.RandomInt(99999).ToString(CultureInfo.InvariantCulture);
        }
        while (GetChips().Any(c => c.InstanceId == instanceId));

        GetChips().Add(new ChipState { ChipId = chipId, InstanceId = instanceId });
    }

    internal void DiscardChip(string instanceId)
    {
        var index = GetChips().FindIndex(c => c.InstanceId == instanceId);
        if (index < 0)
        {
            return;
        }

        GetChips().RemoveAt(index);

        // A discarded chip leaves the slots that held it, so no car keeps an id that names nothing.
        if (GetChips().Any(c => c.InstanceId == instanceId))
        {
            return;
        }

        foreach (var slots in _cars.GetCurrentCars().Select(c => c.ChipInstanceIds).OfType<string?[]>())
        {
            for (var i = 0; i < slots.Length; i++)
            {
                if (slots[i] == instanceId)
                {
                    slots[i] = null;
                }
            }
        }
    }

    internal void DebugGiveRandomChip()
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            return;
        }

        AddChip(_chipDefs[_random.RandomInt(_chipDefs.Count - 1)].Id);
        OnChipsChanged.Schedule();
    }
}
