namespace Kaldris.SharedLogic.Runtime.Events;

/// <summary>A module's deferred event without arguments: each <see cref="Schedule"/> counts one call.</summary>
public sealed class ScheduledAction : ScheduledActionBase<byte, Action>
{
    /// <summary>Creates the event bound to the owner of its delivery.</summary>
    public ScheduledAction(IScheduledActionCaller manager)
        : base(manager, static () => { })
    {
    }

    /// <summary>Queues one call, delivered after the command.</summary>
    public void Schedule() => Enqueue(0);

    /// <inheritdoc />
    protected override void Deliver(Action callbacks, byte call) => callbacks();
}
