namespace Kaldris.SharedLogic.Runtime.Events;

/// <summary>A module's deferred event with one argument.</summary>
public sealed class ScheduledAction<T> : ScheduledActionBase<T, Action<T>>
{
    /// <summary>Creates the event bound to the owner of its delivery.</summary>
    public ScheduledAction(IScheduledActionCaller manager)
        : base(manager, static _ => { })
    {
    }

    /// <summary>Queues one call with its argument, delivered after the command.</summary>
    public void Schedule(T param) => Enqueue(param);

    /// <summary>Subscribing without a handler is not supported.</summary>
    public void Subscribe() => throw new NotImplementedException();

    /// <inheritdoc />
    protected override void Deliver(Action<T> callbacks, T call) => callbacks(call);
}
