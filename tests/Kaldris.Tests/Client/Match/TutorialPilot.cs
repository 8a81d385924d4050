using Kaldris.Client.Core.Automation;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.SharedLogic.Di;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Input;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// Plays the tutorial mission as a player would, with the keys: throttle when asked, then steers through each
/// ring in turn, and lets the gun do the rest.
/// </summary>
internal static class TutorialPilot
{
    [ThreadStatic]
    private static int _readingFrames;

    /// <summary>Steps the game, driving, until the mission has returned to the menu or the time runs out; true when it did.</summary>
    public static bool Play(HeadlessGame game, double maxSeconds = 180, Action<TutorialGameMode>? eachFrame = null, Func<TutorialGameMode, bool>? takeOver = null) =>
        Play(game.Input, game.Step, maxSeconds, eachFrame, takeOver);

    /// <summary>The same on any host: the keys go through the input's queue, which a window's own keyboard does not overwrite.</summary>
    /// <remarks>While <paramref name="takeOver"/> answers true the pilot leaves the keys to the test.</remarks>
    public static bool Play(InputState input, Action step, double maxSeconds = 180, Action<TutorialGameMode>? eachFrame = null, Func<TutorialGameMode, bool>? takeOver = null)
    {
        var frames = (int)(maxSeconds * 30);
        _readingFrames = 0;
        var finished = false;
        for (var i = 0; i < frames; i++)
        {
            if (GameModeBase.Instance is TutorialGameMode mode)
            {
                finished |= mode.Finished;
                if (takeOver?.Invoke(mode) != true)
                {
                    Drive(input, mode);
                }

                eachFrame?.Invoke(mode);
                if (mode.Finished)
                {
                    Release(input);
                }
            }

            step();
            if (finished && !(ContainerHolder.Container.Resolve<MenuInitializer>()?.IsSwitching ?? true))
            {
                Release(input);
                return true;
            }
        }

        Release(input);
        return false;
    }

    /// <summary>Sets the keys for this frame from where the mission is.</summary>
    public static void Drive(InputState input, TutorialGameMode mode)
    {
        switch (mode.Stage)
        {
            case "Accelerate":
                // A player reads the first hint before pressing.
                input.InjectKey(Key.W, ++_readingFrames > 20);
                break;
            case "Rings" when mode.carGo is { } car && car && mode.currentWaypointIndex < mode.Waypoints.Count:
                Steer(input, car, mode.Waypoints[mode.currentWaypointIndex].Transform);
                break;
            default:
                Release(input);
                break;
        }
    }

    private static void Steer(InputState input, CarScript car, Kaldris.Engine.Scenes.Transform ring)
    {
        var delta = RingApproach.TurnTowards(car, ring);
        var turn = MathF.Abs(delta) > 4f;
        input.InjectKey(Key.D, turn && delta > 0f);
        input.InjectKey(Key.A, turn && delta < 0f);
        var speed = car.Body?.Velocity.Length() ?? 0f;
        input.InjectKey(Key.W, speed < 5f);
        input.InjectKey(Key.S, speed > 7f);
    }

    private static void Release(InputState input)
    {
        foreach (var key in new[] { Key.W, Key.A, Key.D, Key.S })
        {
            input.InjectKey(key, false);
        }
    }
}
