using System.Collections;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Routines;

/// <summary>
/// A running timed routine: an enumerator stepped by the frame loop. Each yielded value says what to wait for:
/// null for the next frame, a wait object, an <see cref="AsyncOperation"/>, another <see cref="Routine"/>, or a
/// nested enumerator, which runs at once and is waited for.
/// </summary>
public sealed class Routine : ISlotted
{
    private IEnumerator? _current;
    private Stack<IEnumerator>? _outer;

    internal Routine(Behaviour host, IEnumerator body)
    {
        Host = host;
        _current = body;
    }

    /// <summary>The behaviour that runs the routine; the routine stops with it.</summary>
    public Behaviour Host { get; }

    /// <summary>True once the routine has finished or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal RoutineWait Wait { get; set; }

    internal int ResumeFrame { get; set; }

    internal double ResumeTime { get; set; }

    internal object? Awaited { get; set; }

    /// <summary>Routines waiting for this one; they resume the moment it finishes.</summary>
    internal List<Routine>? Waiters { get; set; }

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>Stops the routine; it is never stepped again.</summary>
    internal void Stop()
    {
        IsDone = true;
        _current = null;
        _outer = null;
        Awaited = null;
    }

    /// <summary>Steps the innermost enumerator; false when the whole routine has run out.</summary>
    internal bool MoveNext(out object? yielded)
    {
        while (_current is not null)
        {
            var top = _current;
            if (top.MoveNext())
            {
                if (IsDone)
                {
                    break;
                }

                yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    _current = nested;
                    continue;
                }

                return true;
            }

            if (IsDone)
            {
                break;
            }

            _current = _outer is { Count: > 0 } ? _outer.Pop() : null;
        }

        yielded = null;
        return false;
    }
}
