namespace Kaldris.SharedLogic.Runtime.Events;

/// <summary>
/// The pending calls of one deferred event and their delivery after a command: calls scheduled during a
/// delivery run in the same run, after the ones before them, and the queue is emptied even when a subscriber fails.
/// </summary>
public abstract class ScheduledActionBase<TCall, TCallback>
    where TCallback : Delegate
{
    private readonly List<TCall> _calls = new();
    private bool _inExec;

    /// <summary>Binds the event's delivery to the owner of the run steps, after the events created before it.</summary>
    protected ScheduledActionBase(IScheduledActionCaller manager, TCallback doNothing)
    {
        Callbacks = doNothing;
        manager.OnExecuteScheduled = manager.OnExecuteScheduled + Execute;
    }

    /// <summary>The subscriber list; it starts with one handler that does nothing, so it is never empty.</summary>
    protected TCallback Callbacks { get; private set; }

    /// <summary>The number of calls waiting for delivery.</summary>
    public int PendingCalls => _calls.Count;

    /// <summary>Adds a subscriber; one subscribed twice is called twice per call.</summary>
    public void Subscribe(TCallback callback) => Callbacks = (TCallback)Delegate.Combine(Callbacks, callback);

    /// <summary>Removes the last occurrence of an equal subscriber; an absent one changes nothing.</summary>
    public void Unsubscribe(TCallback callback) => Callbacks = (TCallback)Delegate.Remove(Callbacks, callback)!;

    /// <summary>Delivers the pending calls; the owner's run steps call it after each completed command.</summary>
    public void Execute()
    {
        if (_inExec || _calls.Count == 0)
        {
            return;
        }

        _inExec = true;
        try
        {
            for (var i = 0; i < _calls.Count; i++)
            {
                Deliver(Callbacks, _calls[i]);
            }
        }
        finally
        {
            _calls.Clear();
            _inExec = false;
        }
    }

    /// <summary>Queues one call; nothing else happens at once.</summary>
    protected void Enqueue(TCall call) => _calls.Add(call);

    /// <summary>Calls every subscriber of the list taken at the start of the call.</summary>
    protected abstract void Deliver(TCallback callbacks, TCall call);
}
