using System.Numerics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// What a car's physics rig is built from: the hit box of its body, its mass, its wheels' places and their
/// suspension. Positions are in the car's own space: +Z forward, +Y up, the origin on the ground under the car's
/// middle.
/// </summary>
public sealed class VehicleRigLayout
{
    /// <summary>Size of the body's hit box.</summary>
    public Vector3 BodySize { get; init; } = new(1.9f, 0.9f, 4.2f);

    /// <summary>Centre of the hit box.</summary>
    public Vector3 BodyCenter { get; init; } = new(0f, 0.85f, 0f);

    /// <summary>Kilograms.</summary>
    public float Mass { get; init; } = 1200f;

    public float WheelRadius { get; init; } = 0.38f;

    /// <summary>Suspension travel, metres.</summary>
    public float SuspensionDistance { get; init; } = 0.25f;

    /// <summary>N/m; raised by the controller where it cannot hold the car's weight within the travel.</summary>
    public float SuspensionSpring { get; init; } = 35000f;

    /// <summary>N·s/m.</summary>
    public float SuspensionDamper { get; init; } = 4500f;

    public IReadOnlyList<WheelAnchor> Wheels { get; init; } = [];

    /// <summary>
    /// The usual four wheels for a body: front wheels steer, rear wheels drive and take the handbrake, all brake.
    /// The wheel centres sit <paramref name="wheelbase"/> apart along the car and <paramref name="track"/>
    /// apart across it, one wheel radius above the ground.
    /// </summary>
    public static VehicleRigLayout FourWheels(Vector3 bodySize, Vector3 bodyCenter, float wheelbase, float track, float wheelRadius,
        float mass = 1200f)
    {
        // The wheel centres rest a little above the radius, as the suspension sinks under the weight.
        var y = wheelRadius + 0.1f;
        var (x, z) = (track / 2f, wheelbase / 2f);
        return new VehicleRigLayout
        {
            BodySize = bodySize,
            BodyCenter = bodyCenter,
            Mass = mass,
            WheelRadius = wheelRadius,
            Wheels =
            [
                new WheelAnchor("fl", new Vector3(-x, y, z), Steer: true, Drive: false),
                new WheelAnchor("fr", new Vector3(x, y, z), Steer: true, Drive: false),
                new WheelAnchor("rl", new Vector3(-x, y, -z), Steer: false, Drive: true, Handbrake: true),
                new WheelAnchor("rr", new Vector3(x, y, -z), Steer: false, Drive: true, Handbrake: true),
            ],
        };
    }

    /// <summary>A mid-size car: 1.9 x 0.9 x 4.2 m body, 2.6 m wheelbase, 1.6 m track.</summary>
    public static VehicleRigLayout Default() =>
        FourWheels(new Vector3(1.9f, 0.9f, 4.2f), new Vector3(0f, 0.85f, 0f), 2.6f, 1.6f, 0.38f);
}
