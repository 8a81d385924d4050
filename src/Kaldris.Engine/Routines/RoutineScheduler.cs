/*
 * Steps a world's timed routines and decides when each may go on. Start runs a body up to its
 * first yield, and Advance turns the yielded value into a wait kind plus the frame, time or object
 * to wait for. Run then tests those fields at each phase through IsReady and advances the routines
 * that are ready. Stopping only marks a routine as done; the next Run of any phase takes it out of
 * the running list and its host's list. Compact must not be called while Run is looping, since Run
 * walks the list by index.
 */
using System.Collections;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Timing;

namespace Kaldris.Engine.Routines;

/// <summary>Every running routine of a world, resumed at the frame points their waits name.</summary>
internal sealed class RoutineScheduler(GameTime time)
{
    private readonly SlotList<Routine> _running = new();

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine Start(Behaviour host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(host, body);
        // Only the object's activity and teardown count here, so a disabled behaviour on an active
        // object can still start routines. A refused start returns a routine that is already done,
        // not null.
        if (host.IsDestroyed || host.TearingDown || !host.SceneObject.ActiveInHierarchy)
        {
            EngineLog.Error($"Routine could not be started because '{host.Name}' is inactive.");
            routine.Stop();
            return routine;
        }

        (host.Routines ??= []).Add(routine);
        // Both lists are filled before the first step, so a body that stops its host's routines or
        // destroys the host while running also stops itself.
        _running.Add(routine);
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
        // The count is taken once, so routines started by a step in this pass are not visited
        // until the next one.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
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
    public void Compact() => _running.Compact();

    private bool IsReady(Routine routine, RoutinePhase phase)
    {
        switch (routine.Wait)
        {
            // These two waits ignore ResumeFrame, so a routine that yields one during the frame
            // can resume at that point of the same frame.
            case RoutineWait.EndOfFrame:
                return phase == RoutinePhase.EndOfFrame;
            case RoutineWait.FixedStep:
                return phase == RoutinePhase.AfterFixedStep;
        }

        // Started in frame 10, a routine that yields null has ResumeFrame 11: the AfterFrame pass
        // of frame 10 refuses it and that of frame 11 resumes it. Timed waits obey this too, so
        // even zero seconds costs a frame.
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
                // This poll catches routines that were stopped or that threw, because only a
                // normal finish goes through ResumeWaiters.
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

        // MoveNext also returns false when the routine was stopped during its own step, so waiters
        // resume at once in that case too.
        if (!running)
        {
            routine.Stop();
            ResumeWaiters(routine);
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
                // A wait of 0.5 yielded at time 2.0 gives 2.5, and the first AfterFrame pass at or
                // past 2.5 resumes it.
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
            // A routine that yields itself would wait forever, so it falls to the default and
            // resumes next frame, as do null and unknown values.
            case Routine other when !ReferenceEquals(other, routine):
                routine.Wait = RoutineWait.OtherRoutine;
                routine.Awaited = other;
                if (!other.IsDone)
                {
                    (other.Waiters ??= []).Add(routine);
                }

                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private void ResumeWaiters(Routine finished)
    {
        var waiters = finished.Waiters;
        if (waiters is null)
        {
            return;
        }

        finished.Waiters = null;
        foreach (var waiter in waiters)
        {
            // A waiter may have been stopped since it registered. Advancing one can finish it and
            // resume its own waiters, so a chain of routines unwinds in one call, whatever the
            // phase.
            if (!waiter.IsDone && ReferenceEquals(waiter.Awaited, finished))
            {
                Advance(waiter);
            }
        }
    }

    private void Release(Routine routine)
    {
        _running.Remove(routine);
        routine.Host.Routines?.Remove(routine);
    }
}
