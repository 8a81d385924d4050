using System.Collections;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Timing;

namespace Kaldris.Engine.Routines;

/// <summary>Every running routine of a world, resumed at the frame points their waits name.</summary>
internal sealed class RoutineScheduler(GameTime time)
{
    private Routine?[] _items = new Routine?[32];
    private int _count;
    private int _holes;

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine Start(Behaviour host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(host, body);
        if (host.IsDestroyed || host.TearingDown || !host.SceneObject.ActiveInHierarchy)
        {
            EngineLog.Error($"Routine could not be started because '{host.Name}' is inactive.");
            routine.Stop();
            return routine;
        }

        (host.Routines ??= []).Add(routine);
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        routine.Slot = _count;
        _items[_count++] = routine;
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour host)
    {
        var routines = host.Routines;
        if (routines is null || routines.Count == 0)
        {
            return;
        }

        foreach (var routine in routines.ToArray())
        {
            routine.Stop();
        }

        routines.Clear();
    }

    /// <summary>Resumes every routine whose wait is over at this point of the frame.</summary>
    public void Run(RoutinePhase phase)
    {
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var routine = _items[i];
            if (routine is null)
            {
                continue;
            }

            if (!routine.IsDone && IsReady(routine, phase))
            {
                Advance(routine);
            }

            if (routine.IsDone)
            {
                Release(routine);
            }
        }
    }

    /// <summary>Closes the holes left by finished routines; runs between passes.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var routine = _items[read];
            if (routine is null)
            {
                continue;
            }

            routine.Slot = write;
            _items[write++] = routine;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private bool IsReady(Routine routine, RoutinePhase phase)
    {
        switch (routine.Wait)
        {
            case RoutineWait.EndOfFrame:
                return phase == RoutinePhase.EndOfFrame;
            case RoutineWait.FixedStep:
                return phase == RoutinePhase.AfterFixedStep;
        }

        if (phase != RoutinePhase.AfterFrame || time.FrameCount < routine.ResumeFrame)
        {
            return false;
        }

        switch (routine.Wait)
        {
            case RoutineWait.ScaledSeconds:
                return time.TimeAsDouble >= routine.ResumeTime;
            case RoutineWait.RealSeconds:
                return time.RealtimeAsDouble >= routine.ResumeTime;
            case RoutineWait.Operation:
                return ((AsyncOperation)routine.Awaited!).IsDone;
            case RoutineWait.OtherRoutine:
                return ((Routine)routine.Awaited!).IsDone;
            case RoutineWait.Custom:
                try
                {
                    return !((CustomWait)routine.Awaited!).KeepWaiting;
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception);
                    routine.Stop();
                    return false;
                }

            default:
                return true;
        }
    }

    private void Advance(Routine routine)
    {
        bool running;
        object? yielded;
        try
        {
            running = routine.MoveNext(out yielded);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
            routine.Stop();
            return;
        }

        if (!running)
        {
            routine.Stop();
            return;
        }

        routine.ResumeFrame = time.FrameCount + 1;
        routine.Awaited = null;
        switch (yielded)
        {
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                routine.Wait = RoutineWait.FixedStep;
                break;
            case WaitForSeconds seconds:
                routine.Wait = RoutineWait.ScaledSeconds;
                routine.ResumeTime = time.TimeAsDouble + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                routine.Wait = RoutineWait.RealSeconds;
                routine.ResumeTime = time.RealtimeAsDouble + real.Seconds;
                break;
            case CustomWait custom:
                routine.Wait = RoutineWait.Custom;
                routine.Awaited = custom;
                break;
            case AsyncOperation operation:
                routine.Wait = RoutineWait.Operation;
                routine.Awaited = operation;
                break;
            case Routine other when !ReferenceEquals(other, routine):
                routine.Wait = RoutineWait.OtherRoutine;
                routine.Awaited = other;
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private void Release(Routine routine)
    {
        var slot = routine.Slot;
        if (slot >= 0 && slot < _count && ReferenceEquals(_items[slot], routine))
        {
            _items[slot] = null;
            _holes++;
        }

        routine.Slot = -1;
        routine.Host.Routines?.Remove(routine);
    }
}
