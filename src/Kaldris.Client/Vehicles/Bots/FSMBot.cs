using log4net;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// The event-driven state machine of the older bot brain, over the brain's states: it starts choosing a target,
/// and each event either moves it on by its table or is ignored. A switch calls the exit callback with the old
/// state, logs "Patrol" on entering Patrol, and calls the enter callback with the new state.
/// </summary>
public sealed class FSMBot
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(FSMBot));

    private readonly Action<FsmState> _onExit;
    private readonly Action<FsmState> _onEnter;

    /// <summary>A machine in ChooseTarget with its callbacks.</summary>
    public FSMBot(Action<FsmState> onEnter, Action<FsmState> onExit)
    {
        _onEnter = onEnter;
        _onExit = onExit;
    }

    /// <summary>The state now.</summary>
    public FsmState State { get; private set; } = FsmState.ChooseTarget;

    /// <summary>Where an event leads from a state, or null when the state ignores it.</summary>
    public static FsmState? Next(FsmState state, FSMBotEvent happened) => (state, happened) switch
    {
        (FsmState.ChooseTarget, FSMBotEvent.respawn or FSMBotEvent.target_not_found) => FsmState.Patrol,
        (FsmState.ChooseTarget, FSMBotEvent.attack) => FsmState.AttackTarget,
        (FsmState.ChooseTarget, FSMBotEvent.collect) => FsmState.Collect,
        (FsmState.AttackTarget, FSMBotEvent.target_dead or FSMBotEvent.timeout) => FsmState.ChooseTarget,
        (FsmState.AttackTarget, FSMBotEvent.too_far_from_real_player) => FsmState.MoveCloserToPlayer,
        (FsmState.Collect, FSMBotEvent.timeout or FSMBotEvent.collected) => FsmState.ChooseTarget,
        (FsmState.Collect, FSMBotEvent.on_damage) => FsmState.AttackTarget,
        (FsmState.Patrol or FsmState.MoveCloserToPlayer, FSMBotEvent.timeout or FSMBotEvent.target_reached) => FsmState.ChooseTarget,
        (FsmState.CheckPickables, FSMBotEvent.pickable_found) => FsmState.Collect,
        (FsmState.CheckPickables, FSMBotEvent.pickable_not_found) => FsmState.ChooseTarget,
        _ => null,
    };

    /// <summary>Feeds an event; returns whether the state changed.</summary>
    public bool Fire(FSMBotEvent happened)
    {
        if (Next(State, happened) is not { } next)
        {
            return false;
        }

        _onExit(State);
        State = next;
        if (next == FsmState.Patrol)
        {
            Log.Info("Patrol");
        }

        _onEnter(next);
        return true;
    }
}
