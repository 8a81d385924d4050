namespace Kaldris.SharedLogic.Runtime.Events;

/// <summary>A module's deferred event with four arguments.</summary>
public sealed class ScheduledAction<T1, T2, T3, T4> : ScheduledActionBase<(T1 A, T2 B, T3 C, T4 D), Action<T1, T2, T3, T4>>
{
    /// <summary>Creates the event bound to the owner of its delivery.</summary>
    public ScheduledAction(IScheduledActionCaller manager)
        : base(manager, static (_, _, _, _) => { })
    {
    }

    /// <summary>Queues one call with its arguments, delivered after the command.</summary>
    public void Schedule(T1 param1, T2 param2, T3 param3, T4 param4) => Enqueue((param1, param2, param3, param4));

    /// <inheritdoc />
    protected override void Deliver(Action<T1, T2, T3, T4> callbacks, (T1 A, T2 B, T3 C, T4 D) call) =>
        callbacks(call.A, call.B, call.C, call.D);
}
