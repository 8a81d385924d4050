using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.ServerShared.Squads;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>The squad cars of a car's owner: the state of each by car id, and those still alive in squad order.</summary>
public sealed class CarSquad
{
    private readonly Dictionary<string, CarState> _states = [];

    /// <summary>The squad cars still alive, in squad order.</summary>
    public List<string> CarsAlive { get; } = [];

    /// <summary>The squad cars' states by car id.</summary>
    public IReadOnlyDictionary<string, CarState> States => _states;

    /// <summary>Takes the squad of packed cars in order; a car id named twice keeps its first state. Returns the decoded states.</summary>
    public IReadOnlyList<CarState> Load(List<int>? packed, Definitions? definitions)
    {
        CarsAlive.Clear();
        _states.Clear();
        var states = definitions is null || packed is null ? [] : PlayerSquadEncoder.DecodeCarStatesFromIntList(packed, definitions);
        foreach (var state in states)
        {
            Add(state);
        }

        return states;
    }

    /// <summary>Adds a squad car's state unless the squad holds that car id already.</summary>
    public void Add(CarState state)
    {
        if (state.CarId is not null && _states.TryAdd(state.CarId, state))
        {
            CarsAlive.Add(state.CarId);
        }
    }

    /// <summary>The state of the squad car, when the squad holds it.</summary>
    public bool TryGet(string carId, out CarState state) => _states.TryGetValue(carId, out state!);

    /// <summary>The squad car's state packed for the match server, premium customizations included; 0 when unknown.</summary>
    public int Encoded(string carId, Definitions? definitions) =>
        definitions is not null && _states.TryGetValue(carId, out var state) ? PlayerSquadEncoder.EncodeCarState(state, definitions, true) : 0;
}
