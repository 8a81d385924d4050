/*
 * Turns a car shape's measures into small groups of body pieces: grilles, lamps, racks, armour,
 * cargo boxes and the like. The builders are pure functions that share no state and need no call
 * order: they work out anchor positions from the shape, then return a new array of pieces. Across
 * the kit x runs to the right, y up from the level clearance is measured from, and z forward, with
 * the car's length centred on z = 0. Positions are the middles of pieces, so half a piece's size
 * is added wherever it has to rest on a surface. Symmetric parts are described once on the +x side
 * and doubled by Pair, while fixed numbers such as 0.02 set small gaps and overlaps that do not
 * scale with the car.
 */
using System.Numerics;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>Ready-made pieces that give a body its character, placed from the body's own measures.</summary>
public static class BodyKit
{
    /// <summary>
    /// The nose behind the bumper, not the foremost point: length 4 with a bumper depth of 0.2
    /// gives 1.8. Pieces that must stand ahead of the bumper start from Length / 2 instead.
    /// </summary>
    private static float Front(CarBodyShape s) => s.Length / 2f - s.BumperDepth;
    private static float Rear(CarBodyShape s) => -s.Length / 2f + s.BumperDepth;
    /// <summary>
    /// The roof need not sit over the car's middle, so roof pieces centre on this: a roof from -0.9
    /// to 0.3 gives -0.3.
    /// </summary>
    private static float RoofMiddle(CarBodyShape s) => (s.RoofRear + s.RoofFront) / 2f;
    /// <summary>
    /// The sides are drawn in by 0.06 before the taper applies: width 1.8 and taper 0.8 give 0.84 *
    /// 0.8 = 0.672. Roof pieces take shares of this so that they follow narrow roofs.
    /// </summary>
    private static float RoofHalfWidth(CarBodyShape s) => (s.Width / 2f - 0.06f) * s.RoofTaper;

    /// <summary>A piece and its mirror image on the other side.</summary>
    public static BodyPiece[] Pair(BodyPiece piece) => [piece, piece.Mirrored()];

    /// <summary>A grille across the nose.</summary>
    public static BodyPiece[] Grille(CarBodyShape s, BodyFinish finish = BodyFinish.Trim, float widthShare = 0.5f, float heightShare = 0.45f)
    {
        // A share of the nose's face from clearance up to nose height, so a low nose gets a low
        // grille: (0.8 - 0.2) * 0.45 = 0.27.
        var height = (s.NoseHeight - s.Clearance) * heightShare;
        // Subtracting half the height hangs the grille from above, keeping its top edge 0.04 below
        // the nose whatever heightShare is. Being 0.06 deep and centred 0.01 ahead of the nose
        // plane, it stands 0.04 proud and sinks 0.02 in.
        return [BodyPiece.Box(finish, new Vector3(0f, s.NoseHeight - height / 2f - 0.04f, Front(s) + 0.01f), new Vector3(s.Width * widthShare, height, 0.06f))];
    }

    /// <summary>A police light bar: red on the left, blue on the right.</summary>
    public static BodyPiece[] LightBar(CarBodyShape s)
    {
        // The lamps are 0.11 tall, so their undersides lie 0.045 above the roof, inside the base
        // bar, whose top is at 0.07. The overlap leaves no slit between them.
        var y = s.RoofHeight + 0.1f;
        var z = RoofMiddle(s);
        // Half the bar's width. Each lamp is centred at half of this and is 0.95 of it wide, which
        // leaves a gap of 0.05 * half between red and blue and keeps both within the base.
        var half = RoofHalfWidth(s) * 0.8f;
        return
        [
            BodyPiece.Box(BodyFinish.Trim, new Vector3(0f, s.RoofHeight + 0.04f, z), new Vector3(half * 2f, 0.06f, 0.28f)),
            BodyPiece.Box(BodyFinish.LampRed, new Vector3(-half / 2f, y, z), new Vector3(half * 0.95f, 0.11f, 0.22f)),
            BodyPiece.Box(BodyFinish.LampBlue, new Vector3(half / 2f, y, z), new Vector3(half * 0.95f, 0.11f, 0.22f)),
        ];
    }

    /// <summary>Round beacons on the roof's front corners.</summary>
    public static BodyPiece[] Beacons(CarBodyShape s, BodyFinish finish, float height = 0.18f)
    {
        var x = RoofHalfWidth(s) * 0.75f;
        // Half the height is added so that a beacon of any height stands on the roof. With a depth
        // of 0.2 and its middle 0.15 behind the roof's front edge, it stays 0.05 short of that
        // edge.
        return Pair(new BodyPiece(PieceForm.CylinderUp, finish, new Vector3(x, s.RoofHeight + height / 2f, s.RoofFront - 0.15f), new Vector3(0.2f, height, 0.2f)));
    }

    /// <summary>A rear wing on two posts.</summary>
    public static BodyPiece[] Spoiler(CarBodyShape s, float height = 0.25f, BodyFinish finish = BodyFinish.Paint)
    {
        // Measured from the tail without its bumper, so the posts stand on the deck and not over
        // the bumper.
        var z = Rear(s) + 0.18f;
        var post = BodyPiece.Box(BodyFinish.Trim, new Vector3(s.Width * 0.3f, s.DeckHeight + height / 2f, z), new Vector3(0.06f, height, 0.12f));
        // The posts end at deck height plus height. The wing's middle is 0.03 above that and half
        // its thickness is 0.025, so the two nearly touch before the tilt; changing the thickness
        // means changing the 0.03 too.
        return
        [
            .. Pair(post),
            BodyPiece.Box(finish, new Vector3(0f, s.DeckHeight + height + 0.03f, z - 0.04f), new Vector3(s.Width * 0.92f, 0.05f, 0.34f), new Vector3(-8f, 0f, 0f)),
        ];
    }

    /// <summary>Two rails along the roof and three cross bars.</summary>
    public static BodyPiece[] RoofRack(CarBodyShape s)
    {
        var half = RoofHalfWidth(s) * 0.85f;
        // The rails cover 90 percent of the roof, leaving 5 percent bare at each end.
        var length = (s.RoofFront - s.RoofRear) * 0.9f;
        var y = s.RoofHeight + 0.1f;
        var z = RoofMiddle(s);
        // The four feet reach from the roof to the middle of the rails, so foot height and rail
        // height must change together. They stand at 0.45 of the length from the middle, close to
        // the rail ends at 0.5, and the outer cross bars lie further in at 0.35.
        return
        [
            .. Pair(BodyPiece.Box(BodyFinish.Trim, new Vector3(half, y, z), new Vector3(0.05f, 0.05f, length))),
            .. Pair(BodyPiece.Box(BodyFinish.Trim, new Vector3(half, s.RoofHeight + 0.05f, z + length * 0.45f), new Vector3(0.05f, 0.1f, 0.05f))),
            .. Pair(BodyPiece.Box(BodyFinish.Trim, new Vector3(half, s.RoofHeight + 0.05f, z - length * 0.45f), new Vector3(0.05f, 0.1f, 0.05f))),
            BodyPiece.Box(BodyFinish.Trim, new Vector3(0f, y, z - length * 0.35f), new Vector3(half * 2f, 0.04f, 0.05f)),
            BodyPiece.Box(BodyFinish.Trim, new Vector3(0f, y, z), new Vector3(half * 2f, 0.04f, 0.05f)),
            BodyPiece.Box(BodyFinish.Trim, new Vector3(0f, y, z + length * 0.35f), new Vector3(half * 2f, 0.04f, 0.05f)),
        ];
    }

    /// <summary>A tube roll cage over an open cabin, with a seat in it.</summary>
    public static BodyPiece[] RollCage(CarBodyShape s)
    {
        // Leaves room for the tubes inside the body: at 0.07 thick, their outer faces are 0.145 in
        // from the car's side.
        var half = s.Width / 2f - 0.18f;
        var top = s.RoofHeight;
        var rise = top - s.BeltHeight;
        var front = s.CabinFront;
        var back = s.CabinRear + 0.2f;
        // Angle off the vertical, in degrees, of the line between the cabin front at the belt and
        // the roof front. A rise of 0.6 and a run of 0.45 give about 36.9, and equal front
        // positions give 0. The front post's length is the hypotenuse of the same triangle, here
        // 0.75.
        var lean = MathF.Atan2(front - s.RoofFront, rise) * 180f / MathF.PI;
        // The cross tubes are one tube thickness wider than the post spacing, so they reach the
        // outer faces of the posts and close the corners. The seat is placed from the back posts,
        // its cushion starting at the middle of the backrest.
        return
        [
            .. Pair(BodyPiece.Box(BodyFinish.Trim, new Vector3(half, s.BeltHeight + rise / 2f, back), new Vector3(0.07f, rise, 0.07f))),
            .. Pair(BodyPiece.Box(BodyFinish.Trim, new Vector3(half, s.BeltHeight + rise / 2f, (front + s.RoofFront) / 2f),
                new Vector3(0.07f, MathF.Sqrt(rise * rise + (front - s.RoofFront) * (front - s.RoofFront)), 0.07f), new Vector3(lean, 0f, 0f))),
            .. Pair(BodyPiece.Box(BodyFinish.Trim, new Vector3(half, top, (back + s.RoofFront) / 2f), new Vector3(0.07f, 0.07f, s.RoofFront - back))),
            BodyPiece.Box(BodyFinish.Trim, new Vector3(0f, top, back), new Vector3(half * 2f + 0.07f, 0.07f, 0.07f)),
            BodyPiece.Box(BodyFinish.Trim, new Vector3(0f, top, s.RoofFront), new Vector3(half * 2f + 0.07f, 0.07f, 0.07f)),
            BodyPiece.Box(BodyFinish.Trim, new Vector3(0f, s.BeltHeight + 0.25f, back + 0.25f), new Vector3(0.6f, 0.5f, 0.12f), new Vector3(-10f, 0f, 0f)),
            BodyPiece.Box(BodyFinish.Trim, new Vector3(0f, s.BeltHeight + 0.04f, back + 0.5f), new Vector3(0.6f, 0.1f, 0.5f)),
        ];
    }

    /// <summary>A bar of tubes in front of the nose.</summary>
    public static BodyPiece[] BullBar(CarBodyShape s, BodyFinish finish = BodyFinish.Trim)
    {
        // Uses the full length, bumper included, so the 0.08 thick tubes clear the front by 0.02.
        var z = s.Length / 2f + 0.06f;
        var height = s.NoseHeight - s.Clearance;
        // The uprights are 5 percent longer than the nose is tall and run slightly past it at both
        // ends, which lets the top bar at nose height cross them. The wide lower bar sits 0.02
        // further forward.
        return
        [
            .. Pair(BodyPiece.Box(finish, new Vector3(s.Width * 0.22f, s.Clearance + height / 2f, z), new Vector3(0.08f, height * 1.05f, 0.08f))),
            BodyPiece.Box(finish, new Vector3(0f, s.NoseHeight, z), new Vector3(s.Width * 0.5f, 0.08f, 0.08f)),
            BodyPiece.Box(finish, new Vector3(0f, s.Clearance + height * 0.35f, z + 0.02f), new Vector3(s.Width * 0.8f, 0.1f, 0.1f)),
        ];
    }

    /// <summary>A spare wheel on the tail.</summary>
    public static BodyPiece[] SpareWheel(CarBodyShape s) =>
    [
        new(PieceForm.CylinderAlong, BodyFinish.Trim, new Vector3(0f, (s.Clearance + s.DeckHeight) / 2f + 0.1f, -s.Length / 2f - 0.12f),
            new Vector3(s.RearWheelRadius * 1.8f, s.RearWheelRadius * 1.8f, s.WheelWidth * 0.9f)),
        new(PieceForm.CylinderAlong, BodyFinish.Chrome, new Vector3(0f, (s.Clearance + s.DeckHeight) / 2f + 0.1f, -s.Length / 2f - 0.12f - s.WheelWidth * 0.46f),
            new Vector3(s.RearWheelRadius, s.RearWheelRadius, 0.03f)),
    ];

    /// <summary>An air intake pipe up the right front pillar.</summary>
    public static BodyPiece[] Snorkel(CarBodyShape s)
    {
        // The pipe straddles the side of the body. It is not passed through Pair, so it exists on
        // the right only.
        var x = s.Width / 2f + 0.02f;
        var rise = s.RoofHeight - s.BeltHeight;
        // The extra 0.2 on the pipe is split evenly, 0.1 below the belt and 0.1 above the roof.
        // The head starts 0.02 above the roof, so the pipe's end is buried in it.
        return
        [
            BodyPiece.Box(BodyFinish.Trim, new Vector3(x, s.BeltHeight + rise / 2f, s.CabinFront - 0.05f), new Vector3(0.11f, rise + 0.2f, 0.11f)),
            BodyPiece.Box(BodyFinish.Trim, new Vector3(x, s.RoofHeight + 0.08f, s.CabinFront + 0.03f), new Vector3(0.12f, 0.12f, 0.24f)),
        ];
    }

    /// <summary>Big speaker cones on both sides of the rear and a bass box on the roof.</summary>
    public static BodyPiece[] Speakers(CarBodyShape s)
    {
        var y = (s.BeltHeight + s.Clearance) / 2f + 0.1f;
        // The cone's diameter follows the height of the side: belt 1.0 and clearance 0.2 give
        // 0.68.
        var size = (s.BeltHeight - s.Clearance) * 0.85f;
        // Adding the wheel radius and half the cone to the axle position puts the cone ahead of
        // the rear wheel with 0.05 to spare, however large either is.
        var z = s.RearAxle + s.RearWheelRadius + size / 2f + 0.05f;
        // The chrome centres reach 0.015 further out than the dark cones, otherwise they would be
        // hidden inside them. The bass box is 0.5 tall and raised by 0.25 to rest on the roof; its
        // own cones sit on its front face, 0.3 ahead of its middle.
        return
        [
            .. Pair(new BodyPiece(PieceForm.CylinderAcross, BodyFinish.Trim, new Vector3(s.Width / 2f + 0.02f, y, z), new Vector3(0.08f, size, size))),
            .. Pair(new BodyPiece(PieceForm.CylinderAcross, BodyFinish.Chrome, new Vector3(s.Width / 2f + 0.05f, y, z), new Vector3(0.05f, size * 0.35f, size * 0.35f))),
            BodyPiece.Box(BodyFinish.Trim, new Vector3(0f, s.RoofHeight + 0.25f, RoofMiddle(s)), new Vector3(RoofHalfWidth(s) * 1.8f, 0.5f, 0.6f)),
            .. Pair(new BodyPiece(PieceForm.CylinderAlong, BodyFinish.Chrome, new Vector3(RoofHalfWidth(s) * 0.45f, s.RoofHeight + 0.25f, RoofMiddle(s) + 0.3f), new Vector3(0.36f, 0.36f, 0.04f))),
        ];
    }

    /// <summary>Ram spikes on the nose.</summary>
    public static BodyPiece[] Spikes(CarBodyShape s, int count = 3)
    {
        var pieces = new List<BodyPiece>();
        var y = (s.Clearance + s.NoseHeight) / 2f;
        for (var i = 0; i < count; i++)
        {
            // Spreads the spikes evenly about the centre line, so no mirroring is needed: three
            // sit at -0.3, 0 and 0.3 of the width, two at -0.15 and 0.15, one at 0. Beyond four,
            // the outer ones are centred past the car's sides. A count of 0 gives an empty array.
            var x = (i - (count - 1) / 2f) * s.Width * 0.3f;
            // The 45 degree roll stands the square section on its edge. The shaft starts 0.05
            // inside the car's length and ends 0.45 ahead of it; the thinner tip begins at 0.35,
            // so the two overlap.
            pieces.Add(BodyPiece.Box(BodyFinish.Chrome, new Vector3(x, y, s.Length / 2f + 0.2f), new Vector3(0.14f, 0.14f, 0.5f), new Vector3(0f, 0f, 45f)));
            pieces.Add(BodyPiece.Box(BodyFinish.Chrome, new Vector3(x, y, s.Length / 2f + 0.45f), new Vector3(0.07f, 0.07f, 0.2f), new Vector3(0f, 0f, 45f)));
        }
        return [.. pieces];
    }

    /// <summary>Slabs of armour over the sides, painted with the body.</summary>
    public static BodyPiece[] SidePlates(CarBodyShape s, float share = 0.75f)
    {
        var height = (s.BeltHeight - s.Clearance) * 0.7f;
        // The lower edge is 0.12 above the clearance: belt 1.0 and clearance 0.2 give a plate from
        // 0.32 to 0.88 before its tilt. The top stays under the belt only while the side is taller
        // than 0.4.
        return Pair(BodyPiece.Box(BodyFinish.Paint, new Vector3(s.Width / 2f + 0.03f, s.Clearance + height / 2f + 0.12f, 0f),
            new Vector3(0.06f, height, s.Length * share), new Vector3(0f, 0f, -4f)));
    }

    /// <summary>Tall plates leaning over the front like a shield wall.</summary>
    public static BodyPiece[] ShieldPlates(CarBodyShape s)
    {
        var height = s.RoofHeight - s.Clearance;
        var z = Front(s) - 0.1f;
        // Before tilting, the middle plate covers 5 to 85 percent of the height and the side
        // plates 5 to 75 percent. The side plates are turned by 30 degrees and set 0.2 further
        // back, so the three wrap around the nose.
        return
        [
            BodyPiece.Box(BodyFinish.Chrome, new Vector3(0f, s.Clearance + height * 0.45f, z + 0.25f), new Vector3(s.Width * 0.55f, height * 0.8f, 0.1f), new Vector3(-18f, 0f, 0f)),
            .. Pair(BodyPiece.Box(BodyFinish.Chrome, new Vector3(s.Width * 0.42f, s.Clearance + height * 0.4f, z + 0.05f), new Vector3(s.Width * 0.3f, height * 0.7f, 0.1f), new Vector3(-15f, 30f, 0f))),
            new(PieceForm.Sphere, BodyFinish.LampBlue, new Vector3(0f, s.RoofHeight + 0.08f, RoofMiddle(s)), new Vector3(0.45f, 0.3f, 0.45f)),
        ];
    }

    /// <summary>A tail fin on the roof.</summary>
    public static BodyPiece[] Fin(CarBodyShape s, float height = 0.35f) =>
    [
        BodyPiece.Box(BodyFinish.Paint, new Vector3(0f, s.DeckHeight + height / 2f, Rear(s) + 0.45f), new Vector3(0.06f, height, 0.8f), new Vector3(-25f, 0f, 0f)),
    ];

    /// <summary>Skis beside the front wheels.</summary>
    public static BodyPiece[] Skis(CarBodyShape s) =>
        Pair(BodyPiece.Box(BodyFinish.Chrome, new Vector3(s.Width / 2f + 0.05f, 0.06f, s.FrontAxle + 0.15f), new Vector3(0.14f, 0.05f, 1.3f), new Vector3(-4f, 0f, 0f)));

    /// <summary>Upright exhaust stacks behind the cabin.</summary>
    public static BodyPiece[] Stacks(CarBodyShape s, float height = 0.9f) =>
        Pair(new BodyPiece(PieceForm.CylinderUp, BodyFinish.Chrome, new Vector3(s.Width / 2f - 0.12f, s.BeltHeight + height / 2f, s.CabinRear - 0.1f), new Vector3(0.14f, height, 0.14f)));

    /// <summary>Slats over the rear window.</summary>
    public static BodyPiece[] Louvres(CarBodyShape s)
    {
        var pieces = new List<BodyPiece>();
        var rise = s.RoofHeight - s.BeltHeight;
        var run = s.RoofRear - s.CabinRear;
        // The slope of the rear window from cabin rear up to roof rear, negated: a rise and run of
        // 0.5 each give -45. Atan2 also copes with an upright window, where the run is 0.
        var tilt = -MathF.Atan2(rise, run) * 180f / MathF.PI;
        for (var i = 1; i <= 4; i++)
        {
            // Steps of a fifth, from 0.2 to 0.8, keep slats off both the belt line and the roof
            // edge.
            var t = i / 5f;
            pieces.Add(BodyPiece.Box(BodyFinish.Trim, new Vector3(0f, s.BeltHeight + rise * t + 0.03f, s.CabinRear + run * t),
                new Vector3(RoofHalfWidth(s) * 2f, 0.04f, 0.1f), new Vector3(tilt, 0f, 0f)));
        }
        return [.. pieces];
    }

    /// <summary>A tall box on the back, as on vans and ambulances: painted, with a red band of lamps on its top edge.</summary>
    public static BodyPiece[] CargoBox(CarBodyShape s, float height, BodyFinish band = BodyFinish.LampRed)
    {
        var rear = -s.Length / 2f + s.BumperDepth;
        // Reaches 0.05 past the cabin's rear so that no gap shows between them. With the rear at
        // -2.3 and the cabin rear at -0.5, the length is 1.85 and the box ends at -0.45.
        var length = s.CabinRear + 0.05f - rear;
        var z = rear + length / 2f;
        // The height parameter is the level of the box's top, not its own tallness, so it must lie
        // above the belt. The walls run from 0.04 below the belt up to it, and the lamps rest on
        // top near the front end.
        return
        [
            BodyPiece.Box(BodyFinish.Paint, new Vector3(0f, (s.BeltHeight + height) / 2f - 0.02f, z), new Vector3(s.Width, height - s.BeltHeight + 0.04f, length)),
            .. Pair(BodyPiece.Box(band, new Vector3(s.Width * 0.3f, height + 0.06f, z + length * 0.45f), new Vector3(0.3f, 0.12f, 0.14f))),
            .. Pair(BodyPiece.Box(BodyFinish.Glass, new Vector3(s.Width / 2f + 0.005f, height - 0.35f, z + length * 0.25f), new Vector3(0.02f, 0.4f, 0.7f))),
        ];
    }

    /// <summary>Chrome pipes under the rear bumper.</summary>
    public static BodyPiece[] Exhausts(CarBodyShape s, bool twin = true)
    {
        // The pipe's lower edge is level with the clearance, so it does not reduce it. It shows
        // 0.145 behind the car and hides 0.105 beneath it.
        var pipe = new BodyPiece(PieceForm.CylinderAlong, BodyFinish.Chrome, new Vector3(s.Width / 2f - 0.4f, s.Clearance + 0.06f, -s.Length / 2f - 0.02f), new Vector3(0.12f, 0.12f, 0.25f));
        // A single pipe stays on the right, where it was placed, and is not moved to the middle.
        return twin ? Pair(pipe) : [pipe];
    }
}
