using System.Collections;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Small timed routines: real-time waits, end-of-frame calls and delayed calls.</summary>
public static class CoroutineUtil
{
    /// <summary>Finishes once <paramref name="time"/> seconds of real time have passed since its first step.</summary>
    public static IEnumerator WaitForRealSeconds(float time)
    {
        var start = GameWorld.Current!.Time.RealtimeAsDouble;
        while (GameWorld.Current!.Time.RealtimeAsDouble - start < time)
        {
            yield return null;
        }
    }

    /// <summary>Calls <paramref name="callBack"/> on <paramref name="host"/> at the end of the current frame, after rendering.</summary>
    public static Routine WaitForEndFrame(Behaviour host, Action? callBack) => host.StartRoutine(WaitForEndFrameCoroutine(callBack));

    /// <summary>Calls <paramref name="callBack"/> on <paramref name="host"/> after <paramref name="delay"/> seconds of scaled game time.</summary>
    public static Routine DelayMethod(Behaviour host, float delay, Action? callBack) => host.StartRoutine(WaitForDelay(delay, callBack));

    private static IEnumerator WaitForEndFrameCoroutine(Action? callBack)
    {
        yield return new WaitForEndOfFrame();
        callBack?.Invoke();
    }

    private static IEnumerator WaitForDelay(float delay, Action? callBack)
    {
        yield return new WaitForSeconds(delay);
        callBack?.Invoke();
    }
}
