using Kaldris.Engine.Timing;

namespace Kaldris.Engine.Scenes;

/// <summary>The objects to destroy at the end of the frame, and those whose destruction waits for game time.</summary>
internal sealed class DestructionQueue(GameTime time)
{
    private readonly List<EngineObject> _pending = [];
    private readonly List<(EngineObject Target, double DueAt)> _delayed = [];

    public void Request(EngineObject target)
    {
        if (target.DestroyRequested || target.IsDestroyed)
        {
            return;
        }

        target.DestroyRequested = true;
        _pending.Add(target);
    }

    public void Request(EngineObject target, float delaySeconds)
    {
        if (delaySeconds <= 0)
        {
            Request(target);
            return;
        }

        _delayed.Add((target, time.TimeAsDouble + delaySeconds));
    }

    /// <summary>Destroys everything due; destructions requested by destroyed calls are done in the same pass.</summary>
    public void Process()
    {
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].DueAt <= time.TimeAsDouble)
            {
                Request(_delayed[i].Target);
                _delayed.RemoveAt(i);
            }
        }

        for (var i = 0; i < _pending.Count; i++)
        {
            _pending[i].DestroyNow();
        }

        _pending.Clear();
    }
}
