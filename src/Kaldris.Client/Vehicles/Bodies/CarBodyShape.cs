using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The look of one car body, in metres in the model's space: x right, y up from the ground, z forward from the
/// middle of the body. The lower body is the side profile from tail to nose; the cabin sits on it between its
/// foot and its roof; everything else is added as pieces.
/// </summary>
public sealed record CarBodyShape
{
    public required string ModelName { get; init; }
    public CarHullType Hull { get; init; }

    public float Length { get; init; }
    public float Width { get; init; }

    /// <summary>Height of the underside of the body.</summary>
    public float Clearance { get; init; }

    /// <summary>Height of the front edge of the bonnet.</summary>
    public float NoseHeight { get; init; }

    /// <summary>Height of the line where the windows start.</summary>
    public float BeltHeight { get; init; }

    /// <summary>Height of the rear edge of the boot.</summary>
    public float DeckHeight { get; init; }

    /// <summary>Where the cabin's foot starts (rear) and ends (front), along z.</summary>
    public float CabinRear { get; init; }
    public float CabinFront { get; init; }

    /// <summary>Where the roof starts and ends along z; a peak when the two meet.</summary>
    public float RoofRear { get; init; }
    public float RoofFront { get; init; }
    public float RoofHeight { get; init; }

    /// <summary>The roof's half width as a share of the cabin foot's.</summary>
    public float RoofTaper { get; init; } = 0.85f;

    /// <summary>A car without glass or roof: the cabin is left to its pieces (roll cage, seat).</summary>
    public bool OpenCabin { get; init; }

    public float FrontAxle { get; init; }
    public float RearAxle { get; init; }
    public float FrontWheelRadius { get; init; }
    public float RearWheelRadius { get; init; }
    public float WheelWidth { get; init; }

    /// <summary>Depth of the front and rear bumpers; 0 for none.</summary>
    public float BumperDepth { get; init; } = 0.12f;

    /// <summary>Everything beyond the shell, cabin and wheels.</summary>
    public IReadOnlyList<BodyPiece> Pieces { get; init; } = [];

    /// <summary>The highest point of the shell or cabin; on an open car, of its cage.</summary>
    public float Top => Math.Max(RoofHeight, Math.Max(BeltHeight, DeckHeight));
}
