/*
 * Places tweens and callbacks at seconds of one timeline, whose Duration grows as they are
 * inserted. The sequence then drives its children itself: the inherited Goto calls ApplyProgress,
 * which turns progress into a time and moves them forward or backward from _cursor. Callbacks run
 * only on the way forward.
 */
namespace Kaldris.Engine.Tweens;

/// <summary>A timeline of tweens, intervals and callbacks played as one tween.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastAppendAt;
    /// <summary>
    /// The time last reached. A callback runs when its At lies above this and not beyond the new
    /// time, so -1 lets one at 0 run.
    /// </summary>
    private float _cursor = -1f;

    internal Sequence()
    {
        // The default OutQuad would bend the timeline: at progress 0.25 of 4 seconds the children
        // would stand at 1.75 instead of 1.
        SetEase(Ease.Linear);
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendAt = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds a tween that starts together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendAt, tween);

    /// <summary>Adds a tween that starts at a given second of the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("A tween can belong to one sequence only.");
        // Without this the manager would keep advancing the child alongside the sequence.
        tween.Manager?.Detach(tween);
        tween.Parent = this;
        at = Math.Max(0f, at);
        _entries.Add(new Entry(at, tween, null));
        // The span is read now, so a delay or loops set on the child later do not lengthen the
        // sequence.
        Duration = Math.Max(Duration, at + tween.SpanInSequence);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        for (int i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { At = _entries[i].At + seconds };
        Duration += seconds;
        _lastAppendAt += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        at = Math.Max(0f, at);
        _entries.Add(new Entry(at, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    protected override void ApplyProgress(float progress, bool forward)
    {
        float time = Easing.Evaluate(Ease, progress) * Duration;
        if (time >= _cursor) MoveForward(time);
        else MoveBackward(time);
        _cursor = time;
    }

    protected override void LoopChanged(int previous, int current, bool forward)
    {
        if (LoopType == LoopType.Yoyo) return;
        // A restarted round first finishes the old one, then rewinds every child to its start.
        MoveForward(Duration);
        MoveBackward(0f);
        _cursor = -1f;
    }

    private void MoveForward(float time)
    {
        foreach (var entry in _entries)
        {
            if (entry.Tween != null)
            {
                // Past its end a child is held at its span; a started one ahead of its At gets a
                // negative time, which Goto clamps to 0.
                if (time >= entry.At || entry.Tween.HasStarted) entry.Tween.Goto(Math.Min(time - entry.At, entry.Tween.SpanInSequence));
            }
            else if (entry.At > _cursor && entry.At <= time)
            {
                entry.Callback!();
            }
        }
    }

    private void MoveBackward(float time)
    {
        // In reverse the earliest added child writes last, so its start value wins where children
        // share a property.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var tween = _entries[i].Tween;
            if (tween != null && tween.HasStarted) tween.Goto(Math.Max(0f, time - _entries[i].At));
        }
    }

    /// <summary>
    /// Either Tween or Callback is set, never both; MoveForward relies on this when it invokes
    /// Callback.
    /// </summary>
    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);
}
