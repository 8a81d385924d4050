/*
 * Drives a car through the fixed Script and compares its path with recorded numbers. The theory
 * takes a car id, a switch for the extra settings and the expected values from Cars; Drive builds
 * a fresh DriveScene, plays the script one step at a time and samples position and velocity, and
 * the test compares the flat list value by value. The numbers depend on the DriveScene set-up as
 * well, so a change to its seed, step, ground, settling time or Sedan values can move them too.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.SharedLogic.Modules.Cars;
using Xunit.Abstractions;

namespace Kaldris.Tests.Client.Vehicles.Driving;

/// <summary>
/// A car driven with fixed inputs on a fixed step and seed ends where it ended before: pins the whole driving model
/// (tire forces, gears, drift, steering, drag) so that a change of its shape cannot move a car unnoticed.
/// </summary>
public sealed class DrivingTraceTests(ITestOutputHelper output)
{
    /// <summary>Throttle, brake, steer and handbrake held for a number of frames.</summary>
    private static readonly (int Steps, float Throttle, float Brake, float Steer, float Handbrake)[] Script =
    [
        (120, 1f, 0f, 0f, 0f),
        (60, 1f, 0f, 0.6f, 0f),
        (60, 0f, 1f, 1f, 0f),
        (60, 1f, 0f, -1f, 0f),
        (60, 0f, 1f, 0f, 0f),
        (120, 0f, 1f, 0f, 0f),
        (60, -1f, 0f, 0.5f, 0f),
        (60, 1f, 0f, 0f, 1f),
    ];

    /// <summary>
    /// A row of six numbers is one sample: position X, Y, Z, then velocity X, Y, Z. The script runs
    /// 600 frames and is sampled after each 60, which gives 10 rows and 60 values for a car. The
    /// first two rows cover the straight start, so X stays at 0 in them; sideways movement first
    /// shows in the third, at frame 180.
    /// </summary>
    public static TheoryData<string, bool, float[]> Cars => new()
    {
        {
            "Sedan", false,
            [
                0.00000f, 0.07107f, 8.46103f, 0.00000f, -0.02820f, 12.15342f,
                0.00000f, 0.05670f, 21.96366f, 0.00000f, -0.00690f, 14.42659f,
                3.57701f, 0.05482f, 35.58270f, 7.05681f, 0.00474f, 12.03022f,
                10.26580f, 0.02174f, 46.25779f, 5.99994f, 0.06170f, 9.37524f,
                11.22060f, 0.08643f, 51.12450f, -6.84260f, 0.04278f, 2.93904f,
                13.56690f, 0.07690f, 50.19939f, 6.26046f, -0.03121f, -2.55722f,
                20.37891f, 0.06302f, 47.41653f, 7.01143f, -0.00128f, -2.86435f,
                27.41506f, 0.06259f, 44.54208f, 7.04547f, 0.00014f, -2.87826f,
                34.59919f, 0.06246f, 42.10565f, 7.46874f, 0.00016f, -1.45243f,
                41.55473f, 0.06159f, 41.23325f, 6.38548f, 0.00116f, -0.78747f,
            ]
        },
        {
            "MiniCooper", false,
            [
                0.00000f, 0.03110f, 8.46588f, 0.00000f, -0.02936f, 12.26672f,
                0.00000f, 0.01664f, 22.12467f, 0.00000f, -0.00832f, 14.61440f,
                3.57628f, 0.01640f, 35.75357f, 7.31842f, 0.00684f, 11.63368f,
                10.71859f, 0.03736f, 46.72572f, 6.27978f, 0.12574f, 9.00299f,
                13.68773f, 0.05741f, 51.86684f, -4.05939f, -0.03250f, 3.85582f,
                18.16469f, 0.08198f, 49.88629f, 6.53298f, 0.00441f, -3.20938f,
                24.86832f, 0.08164f, 46.59224f, 6.76509f, -0.00020f, -3.32430f,
                31.64095f, 0.08160f, 43.26423f, 6.77538f, -0.00010f, -3.32934f,
                38.56432f, 0.08151f, 40.32381f, 7.24126f, -0.00018f, -2.14141f,
                45.25798f, 0.07844f, 38.93988f, 6.02317f, -0.00293f, -1.23014f,
            ]
        },
        {
            "Sedan", true,
            [
                0.00000f, 0.07112f, 8.45503f, 0.00000f, -0.02806f, 12.13700f,
                0.00000f, 0.05688f, 21.92635f, 0.00000f, -0.00678f, 14.38017f,
                3.69418f, 0.05553f, 35.31174f, 7.30848f, 0.00435f, 11.46641f,
                10.92718f, 0.02175f, 45.46299f, 6.52647f, 0.06501f, 9.12441f,
                16.29788f, 0.02397f, 53.23592f, 4.80765f, -0.03845f, 4.93907f,
                19.26538f, 0.08251f, 52.86531f, 4.00255f, -0.02739f, -4.98003f,
                23.82393f, 0.06323f, 47.22965f, 4.75054f, -0.00186f, -5.87199f,
                28.59756f, 0.06264f, 41.32914f, 4.78229f, 0.00011f, -5.91125f,
                33.72390f, 0.06250f, 35.74756f, 5.85274f, 0.00014f, -4.85131f,
                39.39618f, 0.06160f, 31.65656f, 5.20566f, 0.00117f, -3.73808f,
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_car_driven_with_fixed_inputs_ends_where_it_always_has(string car, bool assists, float[] expected)
    {
        var trace = Drive(car, assists);
        // The whole trace is printed before any check, so a failing run still shows it, in rows
        // laid out like those in Cars. The invariant culture keeps the decimal point, without
        // which the text would not be valid C# in some locales.
        output.WriteLine(string.Join(",\n", trace.Chunk(6).Select(row => string.Join(", ", row.Select(v => v.ToString("F5", CultureInfo.InvariantCulture) + "f")))));

        // The lengths are compared first because the loop indexes expected by the trace's count; a
        // longer or shorter script fails here with a clear cause.
        Assert.Equal(expected.Length, trace.Count);
        for (var i = 0; i < trace.Count; i++)
        {
            // The tolerance of 0.001 is far wider than the rounding to five decimals in the table.
            // A NaN in the trace fails as well, since no comparison with NaN is true. Dividing by
            // 6 turns the index into the sample: value 13 is in sample 2, counted from 0.
            Assert.True(MathF.Abs(expected[i] - trace[i]) < 1e-3f, $"value {i} (sample {i / 6}): expected {expected[i]}, got {trace[i]}");
        }
    }

    /// <summary>The car's position and velocity after every 60 frames of the script.</summary>
    private static List<float> Drive(string car, bool assists)
    {
        using var scene = DriveScene.Start();
        // The id changes but the upgrade values stay those of DriveScene.Sedan, so the two cars'
        // traces differ only by what the controller derives from the id. The car has already
        // settled, and no step runs between this call and the first scripted frame.
        scene.Car.ApplyCarState(new CarDef { Id = car }, DriveScene.Sedan());
        if (assists)
        {
            // The settings that are off by default, so that their paths are pinned too.
            scene.Car.Tuning.steeringLimit = true;
            // These settings change the path only in the run that has them on: the Sedan ends at X
            // 39.39618 with them and at 41.55473 without.
            scene.Car.Tuning.tractionControl = true;
            scene.Car.Tuning.aeroDrag = 0.4f;
            scene.Car.Tuning.disableSteerAngleCorrection = true;
            scene.Car.Tuning.spinUpdateRate = UpdateRate.OnFixedUpdate;
            scene.Car.Tuning.wheelPositionMode = PositionMode.Fast;
        }

        var trace = new List<float>();
        // The count runs on across script entries. As their lengths are multiples of 60, samples
        // fall on the ends of entries, and in the middle of the two that last 120 frames; an entry
        // of another length would shift all samples after it.
        var steps = 0;
        foreach (var (count, throttle, brake, steer, handbrake) in Script)
        {
            for (var i = 0; i < count; i++)
            {
                // The inputs are set here and not through DriveScene.Drive, because that method
                // runs for a time instead of a number of steps and does not set the handbrake.
                scene.Car.throttleInput = throttle;
                scene.Car.brakeInput = brake;
                scene.Car.steerInput = steer;
                scene.Car.handbrakeInput = handbrake;
                scene.Game.Step();
                // Counting before the test puts the first sample after step 60, so the starting
                // state is not recorded.
                if (++steps % 60 == 0)
                {
                    Add(trace, scene.Body.Position);
                    Add(trace, scene.Body.Velocity);
                }
            }
        }

        return trace;
    }

    /// <summary>
    /// The order X, Y, Z must match the columns in Cars, since the comparison goes by index alone.
    /// </summary>
    private static void Add(List<float> trace, Vector3 v) => trace.AddRange([v.X, v.Y, v.Z]);
}
