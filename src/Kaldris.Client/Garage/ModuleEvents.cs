using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.Client.Garage;

/// <summary>
/// The module events a garage screen follows while it is shown: listed once, joined when shown and left when
/// hidden, each at most once however often the screen is shown or hidden.
/// </summary>
internal sealed class ModuleEvents
{
    private readonly List<(Action On, Action Off)> _events = [];
    private bool _joined;

    /// <summary>Adds an event and its handler to the list.</summary>
    public ModuleEvents Add<TCall, TCallback>(ScheduledActionBase<TCall, TCallback> action, TCallback callback)
        where TCallback : Delegate
    {
        _events.Add((() => action.Subscribe(callback), () => action.Unsubscribe(callback)));
        return this;
    }

    /// <summary>Adds a pair of calls that join and leave an event of another kind.</summary>
    public ModuleEvents Add(Action on, Action off)
    {
        _events.Add((on, off));
        return this;
    }

    /// <summary>Joins every event of the list.</summary>
    public void Join()
    {
        if (_joined)
        {
            return;
        }

        _joined = true;
        foreach (var (on, _) in _events)
        {
            on();
        }
    }

    /// <summary>Leaves every event of the list.</summary>
    public void Leave()
    {
        if (!_joined)
        {
            return;
        }

        _joined = false;
        foreach (var (_, off) in _events)
        {
            off();
        }
    }
}
