using System.Numerics;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// What the car's physics needs of a body, in the model's space: the box the body fills (its hit box) and the
/// centres of its wheels at rest, in the order front left, front right, rear left, rear right.
/// </summary>
public sealed record CarBodyDimensions(Vector3 Center, Vector3 Size, IReadOnlyList<Vector3> WheelAnchors,
    float FrontWheelRadius, float RearWheelRadius, float WheelWidth)
{
    /// <summary>The names of the wheel children of a body, in the order of <see cref="WheelAnchors"/>.</summary>
    public static readonly IReadOnlyList<string> WheelNames = ["fl", "fr", "rl", "rr"];

    /// <summary>The wheel's radius by its index in <see cref="WheelNames"/>.</summary>
    public float WheelRadius(int index) => index < 2 ? FrontWheelRadius : RearWheelRadius;

    /// <summary>How far apart the front and rear axles are.</summary>
    public float Wheelbase => WheelAnchors[0].Z - WheelAnchors[2].Z;

    /// <summary>How far apart the left and right wheels are.</summary>
    public float Track => WheelAnchors[1].X - WheelAnchors[0].X;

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
