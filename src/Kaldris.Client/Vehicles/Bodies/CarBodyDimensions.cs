using System.Numerics;
using Kaldris.Client.Vehicles.Driving;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// What the car's physics needs of a body, in the model's space: the box the body fills (its hit box) and the
/// centres of its wheels at rest, in the order front left, front right, rear left, rear right.
/// </summary>
public sealed record CarBodyDimensions(Vector3 Center, Vector3 Size, IReadOnlyList<Vector3> WheelAnchors,
    float FrontWheelRadius, float RearWheelRadius, float WheelWidth)
{
    /// <summary>How far above its radius a rig's wheel rests, so that it sinks to the ground under the car's weight.</summary>
    public const float RigSuspensionSag = 0.1f;

    /// <summary>The names of the wheel children of a body, in the order of <see cref="WheelAnchors"/>.</summary>
    public static readonly IReadOnlyList<string> WheelNames = ["fl", "fr", "rl", "rr"];

    /// <summary>The wheel's radius by its index in <see cref="WheelNames"/>.</summary>
    public float WheelRadius(int index) => index < 2 ? FrontWheelRadius : RearWheelRadius;

    /// <summary>
    /// The physics rig of this body: its hit box, and its wheels where the body has them, resting the suspension's
    /// sag above their radius. Front wheels steer, rear wheels drive and take the handbrake.
    /// </summary>
    public VehicleRigLayout RigLayout(float mass = 1200f)
    {
        var sag = new Vector3(0f, RigSuspensionSag, 0f);
        return new VehicleRigLayout
        {
            BodySize = Size,
            BodyCenter = Center,
            Mass = mass,
            WheelRadius = FrontWheelRadius,
            Wheels =
            [
                new WheelAnchor(WheelNames[0], WheelAnchors[0] + sag, Steer: true, Drive: false),
                new WheelAnchor(WheelNames[1], WheelAnchors[1] + sag, Steer: true, Drive: false),
                new WheelAnchor(WheelNames[2], WheelAnchors[2] + sag, Steer: false, Drive: true, Handbrake: true),
                new WheelAnchor(WheelNames[3], WheelAnchors[3] + sag, Steer: false, Drive: true, Handbrake: true),
            ],
        };
    }

    public static CarBodyDimensions Of(CarBodyShape shape)
    {
        // The tyres stand a little out of the body's sides, as on a real car.
        var x = shape.Width / 2f - shape.WheelWidth * 0.35f;
        Vector3[] anchors =
        [
            new(-x, shape.FrontWheelRadius, shape.FrontAxle),
            new(x, shape.FrontWheelRadius, shape.FrontAxle),
            new(-x, shape.RearWheelRadius, shape.RearAxle),
            new(x, shape.RearWheelRadius, shape.RearAxle),
        ];
        var bottom = shape.Clearance;
        var top = shape.Top;
        return new CarBodyDimensions(new Vector3(0f, (bottom + top) / 2f, 0f), new Vector3(shape.Width, top - bottom, shape.Length),
            anchors, shape.FrontWheelRadius, shape.RearWheelRadius, shape.WheelWidth);
    }
}
