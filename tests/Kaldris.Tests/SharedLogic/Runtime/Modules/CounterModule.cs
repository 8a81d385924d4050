/*
 * Holds a running total that commands change, with methods that return a value, fail, refuse,
 * re-enter or are private. The default state starts from the seed module's value, and Add is the
 * shared path that updates the state and schedules OnAdded.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;
using Kaldris.SharedLogic.Runtime.Math;

namespace Kaldris.Tests.SharedLogic.Runtime.Modules;

/// <summary>A small module whose commands cover every shape of dispatch the pipeline has.</summary>
public sealed class CounterModule : SharedLogicModule<CounterState>
{
    [Dependency] private readonly SeedModule _seed = null!;
    [Dependency] private readonly LedgerModule _ledger = null!;
    [Dependency] private readonly Dictionary<string, SettingDef> _settings = null!;

    public CounterModule() => OnAdded = new ScheduledAction<int>(ScheduledActionCaller);

    public ScheduledAction<int> OnAdded { get; }

    public int Total => State.Total;

    public LedgerModule Ledger => _ledger;

    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        // Needs the seed module's state to exist already; its higher MakeDefaultStatePriority sees
        // to that. With a seed of 7 the total starts at 7.
        State.Total = _seed.Seed;
    }

    internal int Add(int amount)
    {
        State.Total += amount;
        State.History.Add(amount);
        State.LastTicks = CommandTimestamp.Ticks;
        // The new total is passed at scheduling time, so two Adds in one command deliver two
        // different values.
        OnAdded.Schedule(State.Total);
        return State.Total;
    }

    /// <summary>
    /// A setting of 1.5 adds 15. An unknown id throws in the lookup, before the state changes.
    /// </summary>
    internal void AddSetting(string id) => Add(VantorMathf.RoundToInt(_settings[id].Value * 10f));

    /// <summary>Lets a test run code from inside a module method, where no other command may start.</summary>
    internal static Action? DuringCommand { get; set; }

    internal void Reenter() => DuringCommand?.Invoke();

    internal void Boom(string message) => throw new InvalidOperationException(message);

    /// <summary>
    /// Add has already changed the state and scheduled OnAdded when the exception leaves.
    /// </summary>
    internal void AddThenFail(int amount)
    {
        Add(amount);
        throw new InvalidOperationException("failed after scheduling");
    }

    internal void Refuse() => throw new ResponseException(ResponseCode.SERVER_EXCEPTION, "refused");

    private int Secret(int value)
    {
        State.Total = value;
        return value * 2;
    }
}
