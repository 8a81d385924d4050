namespace Kaldris.Client.Core.Animation;

/// <summary>Stored cross-fade durations between animation states.</summary>
public sealed class TransitionStorage
{
    /// <summary>The groups, one per source state.</summary>
    public List<TransitionGroup> Transitions = [];

    /// <summary>Source hash -> target name -> duration; rebuilt by <see cref="OnAfterDeserialize"/>.</summary>
    public Dictionary<int, Dictionary<string, float>> TransitionsDictionary { get; } = [];

    /// <summary>Rebuilds the dictionary: a later transition to the same target, or a later group of the same source, wins.</summary>
    public void OnAfterDeserialize()
    {
        TransitionsDictionary.Clear();
        foreach (var group in Transitions)
        {
            var times = new Dictionary<string, float>(StringComparer.Ordinal);
            foreach (var transition in group.Transitions)
            {
                times[transition.To] = transition.Time;
            }

            TransitionsDictionary[group.From] = times;
        }
    }
}
