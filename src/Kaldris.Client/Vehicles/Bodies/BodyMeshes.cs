using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The meshes of one body, made once and shared by every copy of it: the painted shell with its paint projection,
/// the other finishes as one mesh with a sub-mesh each, and one tyre and hub per axle.
/// </summary>
public sealed class BodyMeshes
{
    /// <summary>The finishes of <see cref="Details"/>, one sub-mesh each in this order.</summary>
    public static readonly IReadOnlyList<BodyFinish> DetailFinishes =
        [BodyFinish.Trim, BodyFinish.Chrome, BodyFinish.Glass, BodyFinish.LampWhite, BodyFinish.LampRed, BodyFinish.LampBlue, BodyFinish.LampAmber];

    private BodyMeshes(Mesh shell, Mesh details, Vector4 decalRect, Mesh frontTire, Mesh rearTire, Mesh frontHub, Mesh rearHub)
    {
        Shell = shell;
        Details = details;
        DecalRect = decalRect;
        FrontTire = frontTire;
        RearTire = rearTire;
        FrontHub = frontHub;
        RearHub = rearHub;
    }

    public Mesh Shell { get; }
    public Mesh Details { get; }

    /// <summary>Where the decal sits on the shell's sides in its texture coordinates: centre (x, y), size (z, w).</summary>
    public Vector4 DecalRect { get; }

    public Mesh FrontTire { get; }
    public Mesh RearTire { get; }

    /// <summary>Rim and spokes of a right-hand wheel, around the wheel's centre; left wheels turn it half round.</summary>
    public Mesh FrontHub { get; }
    public Mesh RearHub { get; }

    public static BodyMeshes Build(CarBodyShape shape)
    {
        var pieces = new List<BodyPiece>(BodyShell.Pieces(shape));
        var shellParts = new List<(Mesh, Matrix4x4)>();
        foreach (var profile in BodyShell.PaintedProfiles(shape)) shellParts.Add((profile, Matrix4x4.Identity));
        shellParts.AddRange(PieceMeshes(pieces, BodyFinish.Paint));
        var shell = Mesh.Combine(shellParts);
        shell.Name = shape.ModelName;
        BodyPaintProjection.Apply(shell, shape);

        var detailParts = new List<(Mesh, Matrix4x4)>();
        foreach (var finish in DetailFinishes)
        {
            var parts = PieceMeshes(pieces, finish);
            if (finish == BodyFinish.Glass && BodyShell.Cabin(shape) is { } cabin) parts.Add((cabin, Matrix4x4.Identity));
            // A finish without pieces still takes its sub-mesh, so the materials keep their places.
            detailParts.Add(parts.Count == 0 ? (new Mesh { Vertices = [], Triangles = [] }, Matrix4x4.Identity) : (Mesh.Combine(parts), Matrix4x4.Identity));
        }
        var details = Mesh.Combine(detailParts, mergeSubMeshes: false);
        details.Name = shape.ModelName + " details";

        return new BodyMeshes(shell, details, BodyPaintProjection.DecalRect(shape),
            Tire(shape.FrontWheelRadius, shape.WheelWidth), Tire(shape.RearWheelRadius, shape.WheelWidth),
            Hub(shape.FrontWheelRadius, shape.WheelWidth), Hub(shape.RearWheelRadius, shape.WheelWidth));
    }

    // Plain loops here and in the hubs: LINQ over the pieces and their (mesh, placement) tuples is code that
    // ahead-of-time compilation does not see is needed, so it was compiled at run time while the first car was built.
    private static List<(Mesh, Matrix4x4)> PieceMeshes(List<BodyPiece> pieces, BodyFinish finish)
    {
        var meshes = new List<(Mesh, Matrix4x4)>();
        foreach (var piece in pieces)
        {
            if (piece.Finish == finish) meshes.Add(PieceMesh(piece));
        }

        return meshes;
    }

    /// <summary>A primitive piece with its placement: cylinders are turned to their axis, then sized, rotated and moved.</summary>
    internal static (Mesh, Matrix4x4) PieceMesh(BodyPiece piece)
    {
        var (mesh, axis) = piece.Form switch
        {
            PieceForm.Box => (Primitives.Box(1f), Matrix4x4.Identity),
            PieceForm.Sphere => (Primitives.Sphere(0.5f, 10, 14), Matrix4x4.Identity),
            PieceForm.CylinderUp => (Primitives.Cylinder(0.5f, 1f, 16), Matrix4x4.Identity),
            PieceForm.CylinderAcross => (Primitives.Cylinder(0.5f, 1f, 16), Matrix4x4.CreateRotationZ(MathF.PI / 2f)),
            _ => (Primitives.Cylinder(0.5f, 1f, 16), Matrix4x4.CreateRotationX(MathF.PI / 2f)),
        };
        var matrix = axis * Matrix4x4.CreateScale(piece.Size) * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(piece.Euler)) *
                     Matrix4x4.CreateTranslation(piece.Center);
        return (mesh, matrix);
    }

    private static Mesh Tire(float radius, float width)
    {
        var tire = Mesh.Combine([(Primitives.Cylinder(radius, width, 20), Matrix4x4.CreateRotationZ(MathF.PI / 2f))]);
        tire.Name = "Tire";
        return tire;
    }

    // Spokes in a dark colour over a bright rim make the turning of the wheel easy to see.
    private static Mesh Hub(float radius, float width)
    {
        var face = width / 2f + 0.01f;
        var rim = new BodyPiece(PieceForm.CylinderAcross, BodyFinish.Chrome, new Vector3(face, 0f, 0f), new Vector3(0.03f, radius * 1.3f, radius * 1.3f));
        var cap = new BodyPiece(PieceForm.CylinderAcross, BodyFinish.Chrome, new Vector3(face + 0.03f, 0f, 0f), new Vector3(0.04f, radius * 0.35f, radius * 0.35f));
        var spokes = new List<(Mesh, Matrix4x4)>();
        for (var i = 0; i < 3; i++)
        {
            spokes.Add(PieceMesh(BodyPiece.Box(BodyFinish.Trim, new Vector3(face + 0.02f, 0f, 0f),
                new Vector3(0.03f, radius * 1.25f, radius * 0.16f), new Vector3(i * 60f, 0f, 0f))));
        }
        var bright = Mesh.Combine([PieceMesh(rim), PieceMesh(cap)]);
        var dark = Mesh.Combine(spokes);
        var hub = Mesh.Combine([(bright, Matrix4x4.Identity), (dark, Matrix4x4.Identity)], mergeSubMeshes: false);
        hub.Name = "Hub";
        return hub;
    }
}
