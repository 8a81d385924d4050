/*
 * Turns a body's measures into geometry for BodyMeshes.Build, in the model's space with z running
 * from tail to nose. Sloped parts (lower body, roof panel, cabin glass) come as finished prism
 * meshes, while pillars, bumpers, arches and lamps come as primitive pieces that the caller sorts
 * by finish. Both sides rest on the same few end and half-width helpers, which keeps glass, roof
 * and pillars in line when a measure changes.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>The parts every body has, worked out from its measures: lower body, cabin, roof, pillars, bumpers, arches and lamps.</summary>
internal static class BodyShell
{
    private const float PillarThickness = 0.09f;

    /// <summary>
    /// Where the painted lower body stops, short of the full length by the bumper: length 4 and
    /// bumper depth 0.2 give 1.8 here and -1.8 at the rear.
    /// </summary>
    public static float FrontEnd(CarBodyShape s) => s.Length / 2f - s.BumperDepth;
    public static float RearEnd(CarBodyShape s) => -s.Length / 2f + s.BumperDepth;
    public static float CabinHalfWidth(CarBodyShape s) => s.Width / 2f - 0.06f;
    /// <summary>
    /// The taper narrows the roof against the cabin's foot: width 1.8 gives a foot of 0.84, and a
    /// taper of 0.8 a roof of 0.672.
    /// </summary>
    public static float RoofHalfWidth(CarBodyShape s) => CabinHalfWidth(s) * s.RoofTaper;

    /// <summary>The painted profiles: the lower body and, on a closed car, the roof panel.</summary>
    public static IEnumerable<Mesh> PaintedProfiles(CarBodyShape s)
    {
        var rear = RearEnd(s);
        var front = FrontEnd(s);
        var half = s.Width / 2f;
        // Keeps the outline's points in order from tail to nose. The rear limit leaves 0.1 before
        // the nose so that the front clamp still has a valid range; Math.Clamp throws when its
        // minimum exceeds its maximum.
        var cabinRear = Math.Clamp(s.CabinRear, rear + 0.05f, front - 0.1f);
        var cabinFront = Math.Clamp(s.CabinFront, cabinRear + 0.05f, front - 0.05f);
        // Points are position along the car, height and half-width, running up the tail, forward
        // over the top and down the nose, as in the roof and the glass.
        yield return ProfilePrism.Build(
        [
            new(rear + 0.08f, s.Clearance, half), new(rear, s.Clearance + 0.1f, half), new(rear, s.DeckHeight, half),
            new(cabinRear, s.BeltHeight, half), new(cabinFront, s.BeltHeight, half), new(front, s.NoseHeight, half),
            new(front, s.Clearance + 0.1f, half), new(front - 0.08f, s.Clearance, half),
        ]);
        if (s.OpenCabin) yield break;
        // Slightly wider than the glass, and starting 0.02 below its top edge, so the panel closes
        // over it without a gap.
        var roof = RoofHalfWidth(s) + 0.02f;
        yield return ProfilePrism.Build(
        [
            new(s.RoofRear - 0.05f, s.RoofHeight - 0.02f, roof), new(s.RoofRear - 0.01f, s.RoofHeight + 0.05f, roof - 0.02f),
            new(s.RoofFront + 0.01f, s.RoofHeight + 0.05f, roof - 0.02f), new(s.RoofFront + 0.05f, s.RoofHeight - 0.02f, roof),
        ]);
    }

    /// <summary>The glass of the cabin, or null on an open car.</summary>
    public static Mesh? Cabin(CarBodyShape s)
    {
        if (s.OpenCabin) return null;
        var foot = CabinHalfWidth(s);
        var top = RoofHalfWidth(s);
        // The foot sinks 0.02 below the belt line, into the lower body, which hides the seam.
        return ProfilePrism.Build(
        [
            new(s.CabinRear, s.BeltHeight - 0.02f, foot), new(s.RoofRear, s.RoofHeight, top),
            new(s.RoofFront, s.RoofHeight, top), new(s.CabinFront, s.BeltHeight - 0.02f, foot),
        ]);
    }

    /// <summary>The shape's own pieces and the ones every body has.</summary>
    public static IEnumerable<BodyPiece> Pieces(CarBodyShape s)
    {
        foreach (var piece in s.Pieces) yield return piece;
        foreach (var piece in Pillars(s)) yield return piece;
        foreach (var piece in Bumpers(s)) yield return piece;
        foreach (var piece in Arches(s)) yield return piece;
        foreach (var piece in Lamps(s)) yield return piece;
    }

    private static IEnumerable<BodyPiece> Pillars(CarBodyShape s)
    {
        if (s.OpenCabin) yield break;
        // Sits 0.01 outside the glass so the pillars stand out from it.
        var foot = CabinHalfWidth(s) + 0.01f;
        var top = RoofHalfWidth(s) + 0.01f;
        foreach (var side in new[] { -1f, 1f })
        {
            yield return Strut(new(side * foot, s.BeltHeight, s.CabinFront), new(side * top, s.RoofHeight, s.RoofFront));
            yield return Strut(new(side * foot, s.BeltHeight, s.CabinRear), new(side * top, s.RoofHeight, s.RoofRear));
            // A long cabin gets a middle pillar: from -1 to 0.9 is 1.9, so one stands at -0.05.
            if (s.CabinFront - s.CabinRear > 1.8f)
            {
                var footMiddle = (s.CabinFront + s.CabinRear) / 2f;
                var roofMiddle = (s.RoofFront + s.RoofRear) / 2f;
                yield return Strut(new(side * foot, s.BeltHeight, footMiddle), new(side * top, s.RoofHeight, roofMiddle));
            }
        }
    }

    /// <summary>A painted bar from one point to another.</summary>
    private static BodyPiece Strut(Vector3 from, Vector3 to)
    {
        var direction = to - from;
        var length = direction.Length();
        // The two points must differ, as a zero length would make the direction NaN.
        var rotation = FromUp(direction / length);
        return new BodyPiece(PieceForm.Box, BodyFinish.Paint, (from + to) / 2f, new Vector3(PillarThickness, length, PillarThickness), rotation);
    }

    // Euler angles (x first, then y) that turn the up axis onto a direction.
    private static Vector3 FromUp(Vector3 d)
    {
        // The clamp guards Acos against a unit vector rounded just past 1, which would give NaN.
        // Forward (0, 0, 1) gives pitch 90 and yaw 0; right (1, 0, 0) gives 90 and 90.
        var pitch = MathF.Acos(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0f);
    }

    private static IEnumerable<BodyPiece> Bumpers(CarBodyShape s)
    {
        if (s.BumperDepth <= 0f) yield break;
        var height = s.Hull == Kaldris.SharedLogic.Modules.Cars.CarHullType.Heavy ? 0.3f : 0.2f;
        // The extra 0.04 reaches into the lower body while the outer face stays at the car's full
        // length: length 4 and depth 0.2 span 1.76 to 2, and the paint ends at 1.8.
        var depth = s.BumperDepth + 0.04f;
        var y = s.Clearance + height / 2f + 0.04f;
        yield return BodyPiece.Box(BodyFinish.Trim, new(0f, y, s.Length / 2f - depth / 2f), new(s.Width * 0.98f, height, depth));
        yield return BodyPiece.Box(BodyFinish.Trim, new(0f, y, -s.Length / 2f + depth / 2f), new(s.Width * 0.98f, height, depth));
    }

    private static IEnumerable<BodyPiece> Arches(CarBodyShape s)
    {
        foreach (var (z, radius) in new[] { (s.FrontAxle, s.FrontWheelRadius), (s.RearAxle, s.RearWheelRadius) })
        {
            // Just above the tyre's top: radius 0.35 gives 0.75. The strip is 0.08 high, so it
            // needs a top edge of at least 0.79 there.
            var y = radius * 2f + 0.05f;
            // An arch above the bonnet or boot line would float in the air.
            if (y > TopEdge(s, z) - 0.04f) continue;
            foreach (var side in BodyKit.Pair(BodyPiece.Box(BodyFinish.Trim, new(s.Width / 2f + 0.015f, y, z), new(0.05f, 0.08f, radius * 2f + 0.25f))))
                yield return side;
        }
    }

    /// <summary>The height of the lower body's top edge at a point along the car.</summary>
    private static float TopEdge(CarBodyShape s, float z)
    {
        var front = FrontEnd(s);
        var rear = RearEnd(s);
        // Slopes evenly from belt to nose, like the painted outline: halfway between cabin and
        // front end, a belt of 0.9 and a nose of 0.7 give 0.8. Past the end the clamp holds the
        // nose height.
        if (z > s.CabinFront) return s.BeltHeight + (s.NoseHeight - s.BeltHeight) * Math.Clamp((z - s.CabinFront) / (front - s.CabinFront), 0f, 1f);
        if (z < s.CabinRear) return s.BeltHeight + (s.DeckHeight - s.BeltHeight) * Math.Clamp((s.CabinRear - z) / (s.CabinRear - rear), 0f, 1f);
        return s.BeltHeight;
    }

    private static IEnumerable<BodyPiece> Lamps(CarBodyShape s)
    {
        // Lamp positions come from CarBodyPoints, which also supplies the model's named points.
        foreach (var piece in BodyKit.Pair(BodyPiece.Box(BodyFinish.LampWhite, CarBodyPoints.Headlight(s), new(0.34f, 0.12f, 0.04f))))
            yield return piece;
        foreach (var piece in BodyKit.Pair(BodyPiece.Box(BodyFinish.LampRed, CarBodyPoints.Taillight(s), new(0.3f, 0.12f, 0.04f))))
            yield return piece;
    }
}
