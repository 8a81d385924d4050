namespace Kaldris.RoomService.Client;

/// <summary>The objects that receive a client's callbacks, each through the callback interfaces it implements.</summary>
internal sealed class CallbackTargets
{
    private readonly List<object> _targets = [];

    public void Add(object target)
    {
        if (!_targets.Contains(target))
        {
            _targets.Add(target);
        }
    }

    public void Remove(object target) => _targets.Remove(target);

    /// <summary>Calls every target of the interface, in the order they were added; targets added or removed meanwhile count from the next call.</summary>
    public void Invoke<T>(Action<T> call)
        where T : class
    {
        foreach (var target in _targets.ToArray())
        {
            if (target is T typed)
            {
                call(typed);
            }
        }
    }
}
