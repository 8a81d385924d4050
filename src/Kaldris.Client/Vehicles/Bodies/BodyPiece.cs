using System.Numerics;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// One primitive of a car body in the model's space (x right, y up from the ground, z forward from the middle):
/// its form, finish, centre, size (for cylinders: diameter across, length along the axis) and a rotation in degrees.
/// </summary>
public readonly record struct BodyPiece(PieceForm Form, BodyFinish Finish, Vector3 Center, Vector3 Size, Vector3 Euler = default)
{
    public static BodyPiece Box(BodyFinish finish, Vector3 center, Vector3 size, Vector3 euler = default) =>
        new(PieceForm.Box, finish, center, size, euler);

    /// <summary>The same piece mirrored to the other side of the car.</summary>
    public BodyPiece Mirrored() => this with { Center = Center with { X = -Center.X }, Euler = new Vector3(Euler.X, -Euler.Y, -Euler.Z) };
}
