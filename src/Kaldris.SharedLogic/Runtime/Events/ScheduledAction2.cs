namespace Kaldris.SharedLogic.Runtime.Events;

/// <summary>A module's deferred event with two arguments.</summary>
public sealed class ScheduledAction<T1, T2> : ScheduledActionBase<(T1 A, T2 B), Action<T1, T2>>
{
    /// <summary>Creates the event bound to the owner of its delivery.</summary>
    public ScheduledAction(IScheduledActionCaller manager)
        : base(manager, static (_, _) => { })
    {
    }

    /// <summary>Queues one call with its arguments, delivered after the command.</summary>
    public void Schedule(T1 param1, T2 param2) => Enqueue((param1, param2));

    /// <inheritdoc />
    protected override void Deliver(Action<T1, T2> callbacks, (T1 A, T2 B) call) => callbacks(call.A, call.B);
}
