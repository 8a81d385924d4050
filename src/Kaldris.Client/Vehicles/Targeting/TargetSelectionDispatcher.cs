using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Targeting;

/// <summary>
/// Spreads the target selection of every car but the local player's over time, so that the number of selection
/// updates per second stays the same however many bots there are. One per arena scene, gone with it.
/// </summary>
public sealed class TargetSelectionDispatcher : Behaviour
{
    /// <summary>Seconds in which every registered selector runs once.</summary>
    public const float TimePeriodToCheckAll = 0.066f;

    private readonly List<TargetSelector> _selectors = new(5);
    private int _next;
    private float _stepTime;
    private float _accumulator;

    /// <summary>The selectors in turn.</summary>
    public IReadOnlyList<TargetSelector> Selectors => _selectors;

    public void AddTargetSelector(TargetSelector selector)
    {
        _selectors.Add(selector);
        _stepTime = TimePeriodToCheckAll / _selectors.Count;
    }

    public void RemoveTargetSelector(TargetSelector selector)
    {
        _selectors.Remove(selector);
        if (_next >= _selectors.Count)
        {
            _next = Math.Max(_selectors.Count - 1, 0);
        }

        _stepTime = _selectors.Count == 0 ? 0f : TimePeriodToCheckAll / _selectors.Count;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_selectors.Count == 0)
        {
            return;
        }

        _accumulator += World.Time.DeltaTime;
        var start = _next;
        while (_accumulator > _stepTime)
        {
            _accumulator -= _stepTime;
            if (_next < _selectors.Count)
            {
                _selectors[_next].UpdateTargets();
            }

            _next = (_next + 1) % _selectors.Count;
            if (_next == start)
            {
                break;
            }
        }
    }
}
