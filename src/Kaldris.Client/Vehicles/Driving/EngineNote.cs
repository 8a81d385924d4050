namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The note of a car's engine. The cars have no gearbox of their own, so the sound runs a virtual one: five forward
/// gears over the car's top speed and a reverse; within a gear the revs climb with speed, and each change up drops
/// them back, as a driver hears it.
/// </summary>
public static class EngineNote
{
    /// <summary>The revs of the engine clip as recorded: played at pitch 1.</summary>
    public const float ClipRpm = 3000f;

    public const float IdleRpm = 1000f;
    public const float RedlineRpm = 6000f;

    /// <summary>Where a gear above the first starts: the revs after a change up.</summary>
    public const float ShiftedRpm = 3200f;

    /// <summary>The gear of reversing.</summary>
    public const int Reverse = -1;

    /// <summary>Revs that the throttle adds at a standstill, so a held throttle is heard before the car moves.</summary>
    private const float ThrottleRevs = 1200f;

    /// <summary>The top of each forward gear as a share of the car's top forward speed.</summary>
    private static readonly float[] GearTops = [0.16f, 0.34f, 0.54f, 0.76f, 1f];

    /// <summary>The gear (1 to 5, or <see cref="Reverse"/>) and revs at a speed (negative when reversing) and throttle 0..1.</summary>
    public static (int Gear, float Rpm) At(float speed, float maxForward, float maxReverse, float throttle)
    {
        throttle = Math.Clamp(throttle, 0f, 1f);
        if (speed < 0f)
        {
            var share = Math.Clamp(-speed / Math.Max(0.1f, maxReverse), 0f, 1f);
            return (Reverse, Revs(IdleRpm, share, throttle));
        }

        var fraction = Math.Clamp(speed / Math.Max(0.1f, maxForward), 0f, 1f);
        var gear = 0;
        while (gear < GearTops.Length - 1 && fraction > GearTops[gear])
        {
            gear++;
        }

        var bottom = gear == 0 ? 0f : GearTops[gear - 1];
        var within = (fraction - bottom) / (GearTops[gear] - bottom);
        return (gear + 1, Revs(gear == 0 ? IdleRpm : ShiftedRpm, within, throttle));
    }

    /// <summary>The pitch that plays the engine clip at the revs given.</summary>
    public static float Pitch(float rpm) => rpm / ClipRpm;

    private static float Revs(float from, float within, float throttle)
    {
        var rpm = from + (RedlineRpm - from) * within;
        return Math.Min(RedlineRpm, rpm + ThrottleRevs * throttle * (1f - within));
    }
}
