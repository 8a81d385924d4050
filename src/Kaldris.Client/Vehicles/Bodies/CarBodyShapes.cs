/*
 * Builds the table of car bodies that the rest of the client looks up by model name. Three base
 * shapes hold the defaults of the light, balanced and heavy classes; Build copies one of them for
 * each car with only the differing measures changed, and Dress runs the car's kit functions on the
 * finished copy to add its pieces. The results are indexed once, when the class is first used, and
 * Find and All only read that index. CarBodyResources registers a template for each shape in All,
 * so a car added to Build gets its prefab without further wiring.
 */
using Kaldris.SharedLogic.Modules.Cars;
using K = Kaldris.Client.Vehicles.Bodies.BodyKit;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The body of every car, by the model name of its design row. Light hulls are short, low and narrow, heavy hulls
/// long, tall and wide on big wheels; within a class each car has its own silhouette and kit.
/// </summary>
public static class CarBodyShapes
{
    /// <summary>
    /// A car that leaves a measure out takes it from its base, so a change here reaches each light
    /// car that doesn't set that measure itself; Golf takes them all. OpenCabin and BumperDepth
    /// keep the record's defaults: closed, and 0.12.
    /// </summary>
    private static readonly CarBodyShape Light = new()
    {
        ModelName = "", Hull = CarHullType.Light, Length = 3.9f, Width = 1.78f, Clearance = 0.3f, NoseHeight = 0.72f, BeltHeight = 0.95f,
        DeckHeight = 0.95f, CabinRear = -1.7f, CabinFront = 0.45f, RoofRear = -1.58f, RoofFront = -0.05f, RoofHeight = 1.45f, RoofTaper = 0.86f,
        FrontAxle = 1.3f, RearAxle = -1.28f, FrontWheelRadius = 0.34f, RearWheelRadius = 0.34f, WheelWidth = 0.26f,
    };

    /// <summary>
    /// The roof must lie within the cabin's foot along z for the glass to lean inwards: here -0.95
    /// to 0.05 over -1.3 to 0.55, so the windscreen runs back 0.5 m while rising 0.48 m from belt
    /// to roof.
    /// </summary>
    private static readonly CarBodyShape Balanced = new()
    {
        ModelName = "", Hull = CarHullType.Balanced, Length = 4.5f, Width = 1.9f, Clearance = 0.32f, NoseHeight = 0.78f, BeltHeight = 1.0f,
        DeckHeight = 0.98f, CabinRear = -1.3f, CabinFront = 0.55f, RoofRear = -0.95f, RoofFront = 0.05f, RoofHeight = 1.48f, RoofTaper = 0.84f,
        FrontAxle = 1.45f, RearAxle = -1.4f, FrontWheelRadius = 0.38f, RearWheelRadius = 0.38f, WheelWidth = 0.28f,
    };

    /// <summary>
    /// The only base to set BumperDepth. No heavy car overrides it, so pieces placed from Length /
    /// 2 - BumperDepth sit 0.2 m in from the end rather than 0.12 m.
    /// </summary>
    private static readonly CarBodyShape Heavy = new()
    {
        ModelName = "", Hull = CarHullType.Heavy, Length = 4.9f, Width = 2.25f, Clearance = 0.48f, NoseHeight = 1.15f, BeltHeight = 1.3f,
        DeckHeight = 1.28f, CabinRear = -1.5f, CabinFront = 0.55f, RoofRear = -1.4f, RoofFront = 0.3f, RoofHeight = 2.0f, RoofTaper = 0.93f,
        FrontAxle = 1.65f, RearAxle = -1.6f, FrontWheelRadius = 0.5f, RearWheelRadius = 0.5f, WheelWidth = 0.38f, BumperDepth = 0.2f,
    };

    /// <summary>
    /// Must stay below the three bases: static fields are initialised in the order they are
    /// written, and Build copies the bases, which would still be null if this ran first. Two shapes
    /// with the same model name make ToDictionary throw, and the whole class then fails to
    /// initialise. Names match by exact case, so "fiat" is found and "Fiat" is not.
    /// </summary>
    private static readonly Dictionary<string, CarBodyShape> ByModel = Build().ToDictionary(s => s.ModelName, StringComparer.Ordinal);

    /// <summary>Every body, one per model name.</summary>
    public static IReadOnlyCollection<CarBodyShape> All => ByModel.Values;

    /// <summary>The body of a model name, or null when no car has that model.</summary>
    public static CarBodyShape? Find(string? modelName) => modelName is not null && ByModel.TryGetValue(modelName, out var shape) ? shape : null;

    // A plain loop: flattening the kit with LINQ over these structs is code that ahead-of-time compilation does not
    // see is needed, so it was compiled at run time as the first car was built.
    private static CarBodyShape Dress(CarBodyShape shape, params Func<CarBodyShape, BodyPiece[]>[] kit)
    {
        // Gathered in a list of its own because the number of pieces is known only after each kit
        // function has run.
        var added = new List<BodyPiece>();
        // Each function gets the same shape, still without the pieces added in this loop, so a kit
        // item can't build on an earlier one; their order decides only the order of the pieces.
        foreach (var dress in kit)
        {
            // The cast picks the span overload of AddRange; a plain array would bind to the one
            // taking IEnumerable. A null array becomes an empty span and adds nothing.
            added.AddRange((ReadOnlySpan<BodyPiece>)dress(shape));
        }

        // Returns a copy, leaving the shape passed in unchanged, with any pieces it already had
        // placed before the new ones.
        return shape with { Pieces = [.. shape.Pieces, .. added] };
    }

    /// <summary>
    /// Runs lazily, and ToDictionary walks it once to the end. Walking it again would build new
    /// shapes and pieces, so readers go through ByModel.
    /// </summary>
    private static IEnumerable<CarBodyShape> Build()
    {
        // The kit is made of functions rather than ready pieces so that it is measured on the
        // car's final dimensions, not the base's. A lambda passes extra arguments such as twin; a
        // kit method that needs only the shape can be given by name, as K.LightBar is below.
        var sedan = Dress(Balanced with { ModelName = "Sedan" }, s => K.Grille(s), s => K.Exhausts(s, twin: false));
        yield return sedan;
        // Copied after dressing, so both sedans share one list of pieces. That fits only while the
        // name alone differs: a new dimension given here would leave the pieces where the old one
        // put them.
        yield return sedan with { ModelName = "TutorialSedan" };

        // Light hulls: small, short-nosed, quick.
        yield return Dress(Light with { ModelName = "Golf" }, s => K.Grille(s, widthShare: 0.6f), s => K.Spoiler(s, 0.05f));
        // The white panel follows the roof: centred at z -0.69, midway between -1.48 and 0.1, and
        // 1.68 long, which is the roof's 1.58 plus 0.05 at each end.
        yield return Dress(Light with
        {
            ModelName = "MiniCooper", Length = 3.5f, Width = 1.72f, NoseHeight = 0.78f, BeltHeight = 0.98f, DeckHeight = 0.98f, CabinRear = -1.55f,
            CabinFront = 0.4f, RoofRear = -1.48f, RoofFront = 0.1f, RoofHeight = 1.5f, RoofTaper = 0.94f, FrontAxle = 1.2f, RearAxle = -1.2f,
            FrontWheelRadius = 0.31f, RearWheelRadius = 0.31f,
        }, s => K.Grille(s, BodyFinish.Chrome, 0.4f, 0.35f), s => [BodyPiece.Box(BodyFinish.LampWhite, new(0f, s.RoofHeight + 0.02f, (s.RoofRear + s.RoofFront) / 2f),
            new(s.Width * 0.8f, 0.05f, s.RoofFront - s.RoofRear + 0.1f))]);
        // The shortest body, so the axles have to move in with it: the base's front axle at 1.3
        // plus its 0.34 wheel would reach 1.64, past the nose at 1.55, while 1.02 + 0.28 reaches
        // 1.30.
        yield return Dress(Light with
        {
            ModelName = "fiat", Length = 3.1f, Width = 1.6f, Clearance = 0.26f, NoseHeight = 0.74f, BeltHeight = 0.92f, DeckHeight = 0.9f,
            CabinRear = -1.35f, CabinFront = 0.55f, RoofRear = -1.15f, RoofFront = 0.2f, RoofHeight = 1.52f, RoofTaper = 0.8f, FrontAxle = 1.02f,
            RearAxle = -1.0f, FrontWheelRadius = 0.28f, RearWheelRadius = 0.28f, WheelWidth = 0.22f,
        }, s => K.Grille(s, BodyFinish.Chrome, 0.2f, 0.25f));
        // RoofHeight still matters without a roof: it gives Top = 1.75, from which the camera and
        // flag points take their height. The weapon mounts use DeckHeight instead, at 0.95 + 0.05
        // = 1.0.
        yield return Dress(Light with
        {
            ModelName = "buggy", Length = 3.6f, Width = 1.85f, Clearance = 0.45f, NoseHeight = 0.72f, BeltHeight = 0.85f, DeckHeight = 0.95f,
            CabinRear = -1.1f, CabinFront = 0.6f, RoofRear = -0.9f, RoofFront = 0.15f, RoofHeight = 1.75f, OpenCabin = true, FrontAxle = 1.25f,
            RearAxle = -1.25f, FrontWheelRadius = 0.42f, RearWheelRadius = 0.5f, WheelWidth = 0.36f, BumperDepth = 0.08f,
        }, K.RollCage, s => K.BullBar(s), s => K.Stacks(s, 0.5f));
        // An open cabin gets no glass from the shell, so the windscreen is a piece of its own, set
        // 0.18 above the belt and 0.05 behind the cabin's front edge.
        yield return Dress(Light with
        {
            ModelName = "Snowmobile", Length = 3.4f, Width = 1.4f, Clearance = 0.3f, NoseHeight = 0.55f, BeltHeight = 0.85f, DeckHeight = 0.8f,
            CabinRear = -0.8f, CabinFront = 0.5f, RoofRear = -0.7f, RoofFront = 0.35f, RoofHeight = 1.3f, OpenCabin = true, FrontAxle = 1.05f,
            RearAxle = -1.0f, FrontWheelRadius = 0.26f, RearWheelRadius = 0.38f, WheelWidth = 0.3f, BumperDepth = 0.06f,
        }, K.Skis, s => [BodyPiece.Box(BodyFinish.Glass, new(0f, s.BeltHeight + 0.18f, s.CabinFront - 0.05f), new(s.Width * 0.7f, 0.4f, 0.05f), new(-30f, 0f, 0f)),
            BodyPiece.Box(BodyFinish.Trim, new(0f, s.BeltHeight + 0.05f, -0.35f), new(0.55f, 0.14f, 1.2f)),
            BodyPiece.Box(BodyFinish.Trim, new(0f, 0.32f, s.RearAxle + 0.2f), new(s.Width * 0.55f, 0.5f, 1.5f))]);
        // With the lowest nose of all, the headlight point at NoseHeight - 0.1 = 0.35 is still
        // above the underside at 0.22. Lowering the nose further has to keep that gap.
        yield return Dress(Light with
        {
            ModelName = "Swordfish", Length = 4.3f, Width = 1.85f, Clearance = 0.22f, NoseHeight = 0.45f, BeltHeight = 0.78f, DeckHeight = 0.82f,
            CabinRear = -1.2f, CabinFront = 0.35f, RoofRear = -0.8f, RoofFront = -0.2f, RoofHeight = 1.12f, RoofTaper = 0.7f, FrontAxle = 1.45f,
            RearAxle = -1.35f, FrontWheelRadius = 0.32f, RearWheelRadius = 0.36f,
        }, s => K.Fin(s, 0.45f), s => K.Exhausts(s));
        // The exhaust smoke point follows Clearance, so on this lowest underside it comes out at
        // 0.26.
        yield return Dress(Light with
        {
            ModelName = "Ferrari", Length = 4.5f, Width = 1.98f, Clearance = 0.2f, NoseHeight = 0.5f, BeltHeight = 0.8f, DeckHeight = 0.85f,
            CabinRear = -1.1f, CabinFront = 0.35f, RoofRear = -0.7f, RoofFront = -0.15f, RoofHeight = 1.15f, RoofTaper = 0.72f, FrontAxle = 1.5f,
            RearAxle = -1.38f, FrontWheelRadius = 0.34f, RearWheelRadius = 0.37f, WheelWidth = 0.32f,
        }, s => K.Spoiler(s, 0.22f, BodyFinish.Trim), s => K.Exhausts(s), s => K.Grille(s, widthShare: 0.7f, heightShare: 0.5f));
        // Hull is inherited and never worked out from size: this car stays Light though its 4.7 m
        // exceeds the balanced base's 4.5 m.
        yield return Dress(Light with
        {
            ModelName = "Urus", Length = 4.7f, Width = 2.0f, Clearance = 0.36f, NoseHeight = 0.88f, BeltHeight = 1.1f, DeckHeight = 1.08f,
            CabinRear = -1.9f, CabinFront = 0.6f, RoofRear = -1.5f, RoofFront = 0.05f, RoofHeight = 1.62f, RoofTaper = 0.8f, FrontAxle = 1.5f,
            RearAxle = -1.45f, FrontWheelRadius = 0.42f, RearWheelRadius = 0.42f, WheelWidth = 0.32f,
        }, s => K.Grille(s, widthShare: 0.75f, heightShare: 0.6f), s => K.Exhausts(s), s => K.Spoiler(s, 0.04f));

        // Balanced hulls: mid-size, each with a trade of its own.
        yield return Dress(Balanced with { ModelName = "Police", Length = 4.7f, DeckHeight = 1.02f, CabinRear = -1.4f, RoofRear = -1.05f, RoofTaper = 0.88f, RearAxle = -1.5f },
            K.LightBar, s => K.BullBar(s), s => K.Grille(s), s => [.. K.Pair(BodyPiece.Box(BodyFinish.LampWhite, new(s.Width / 2f + 0.01f, 0.75f, 0f), new(0.02f, 0.16f, 2.6f)))]);
        // The deck at 1.0 is level with a belt height that comes from Balanced, so changing the
        // base's belt would put a step between them here.
        yield return Dress(Balanced with
        {
            ModelName = "s550", Length = 5.0f, Width = 1.95f, NoseHeight = 0.8f, DeckHeight = 1.0f, CabinRear = -1.5f, CabinFront = 0.65f,
            RoofRear = -1.05f, RoofFront = 0.15f, RoofHeight = 1.5f, FrontAxle = 1.6f, RearAxle = -1.5f,
        }, s => K.Grille(s, BodyFinish.Chrome, 0.4f, 0.6f), s => K.Exhausts(s));
        // The cabin's foot starts at -0.9 and the body ends at -2.2, leaving 1.3 m of tail behind
        // the cabin, bumper included.
        yield return Dress(Balanced with
        {
            ModelName = "Boombox", Length = 4.4f, Width = 2.0f, Clearance = 0.38f, NoseHeight = 0.95f, BeltHeight = 1.12f, DeckHeight = 1.12f,
            CabinRear = -0.9f, CabinFront = 0.75f, RoofRear = -0.8f, RoofFront = 0.35f, RoofHeight = 1.7f, RoofTaper = 0.92f, FrontAxle = 1.4f,
            RearAxle = -1.35f, FrontWheelRadius = 0.4f, RearWheelRadius = 0.4f, WheelWidth = 0.3f,
        }, K.Speakers, s => K.Grille(s, widthShare: 0.7f));
        // The long sloping back comes from the gap between CabinRear and RoofRear: 0.8 m of run
        // for a rise of only 0.25 m from belt to roof. Axles and wheels are the base's.
        yield return Dress(Balanced with
        {
            ModelName = "Delorean", Length = 4.3f, Width = 1.9f, Clearance = 0.3f, NoseHeight = 0.7f, BeltHeight = 0.95f, DeckHeight = 0.98f,
            CabinRear = -1.35f, CabinFront = 0.5f, RoofRear = -0.55f, RoofFront = 0.0f, RoofHeight = 1.2f, RoofTaper = 0.82f,
        }, K.Louvres, s => K.Grille(s, widthShare: 0.85f, heightShare: 0.3f), s => K.Exhausts(s));
        // The chrome ornament is raised by half its 0.16 height, so it stands on the bonnet's
        // edge. Its z takes off the bumper first: 2.7 - 0.12 - 0.1 = 2.48.
        yield return Dress(Balanced with
        {
            ModelName = "RollsRoyce", Length = 5.4f, Width = 2.0f, Clearance = 0.34f, NoseHeight = 1.0f, BeltHeight = 1.12f, DeckHeight = 1.1f,
            CabinRear = -1.75f, CabinFront = 0.3f, RoofRear = -1.5f, RoofFront = 0.1f, RoofHeight = 1.66f, RoofTaper = 0.9f, FrontAxle = 1.85f,
            RearAxle = -1.65f, FrontWheelRadius = 0.42f, RearWheelRadius = 0.42f, WheelWidth = 0.3f,
        }, s => K.Grille(s, BodyFinish.Chrome, 0.34f, 0.85f), s => [BodyPiece.Box(BodyFinish.Chrome, new(0f, s.NoseHeight + 0.08f, s.Length / 2f - s.BumperDepth - 0.1f), new(0.05f, 0.16f, 0.06f))]);

        // Heavy hulls: big, tall and armoured.
        yield return Dress(Heavy with
        {
            ModelName = "Ambulance", Length = 5.6f, Width = 2.2f, NoseHeight = 1.15f, BeltHeight = 1.35f, DeckHeight = 1.35f, CabinRear = 0.4f,
            CabinFront = 1.5f, RoofRear = 0.4f, RoofFront = 1.0f, RoofHeight = 2.25f, FrontAxle = 1.95f, RearAxle = -1.75f,
        }, s => K.CargoBox(s, 2.6f), s => K.Beacons(s, BodyFinish.LampRed), s => K.Grille(s));
        // The roof box is 0.2 high and raised by 0.1, so its underside meets the roof at 2.05.
        // Pieces don't count towards Top, which stays 2.05.
        yield return Dress(Heavy with
        {
            ModelName = "Armored", Length = 5.1f, Width = 2.3f, NoseHeight = 1.2f, BeltHeight = 1.45f, DeckHeight = 1.4f, CabinRear = -2.0f,
            CabinFront = 0.9f, RoofRear = -1.8f, RoofFront = 0.45f, RoofHeight = 2.05f, RoofTaper = 0.8f,
        }, s => K.SidePlates(s), s => K.BullBar(s), s => [BodyPiece.Box(BodyFinish.Trim, new(0f, s.RoofHeight + 0.1f, -0.6f), new(0.8f, 0.2f, 0.8f))]);
        // CabinRear and RoofRear move back together, which keeps the tail nearly upright: 0.05 m
        // of lean over 0.7 m of height.
        yield return Dress(Heavy with { ModelName = "Hummer", Width = 2.35f, RoofTaper = 0.96f, CabinRear = -1.65f, RoofRear = -1.6f },
            K.Snorkel, K.SpareWheel, K.RoofRack, s => K.Grille(s, widthShare: 0.6f, heightShare: 0.55f));
        yield return Dress(Heavy with { ModelName = "ShieldHolder", Width = 2.3f, RoofHeight = 1.9f },
            K.ShieldPlates, s => K.SidePlates(s, 0.5f));
        // RoofRear equals RoofFront, so the roof shrinks to a peak at z -0.35 with long slopes
        // both ways. The light bar's z, 2.85 - 0.2 + 0.01 = 2.66, puts it just proud of the
        // shell's front.
        yield return Dress(Heavy with
        {
            ModelName = "cybertruck", Length = 5.7f, Width = 2.2f, Clearance = 0.42f, NoseHeight = 1.05f, BeltHeight = 1.2f, DeckHeight = 1.3f,
            CabinRear = -2.65f, CabinFront = 1.4f, RoofRear = -0.35f, RoofFront = -0.35f, RoofHeight = 1.95f, RoofTaper = 0.9f, FrontAxle = 1.85f,
            RearAxle = -1.85f, FrontWheelRadius = 0.46f, RearWheelRadius = 0.46f,
        }, s => [BodyPiece.Box(BodyFinish.LampWhite, new(0f, s.NoseHeight - 0.04f, s.Length / 2f - s.BumperDepth + 0.01f), new(s.Width * 0.9f, 0.05f, 0.03f))]);
        // The fin is given a copy whose deck is raised to the roof's 2.7, so that it is placed up
        // there; the car itself keeps its deck at 1.35.
        yield return Dress(Heavy with
        {
            ModelName = "Aerobus", Length = 6.6f, Width = 2.4f, Clearance = 0.45f, NoseHeight = 1.2f, BeltHeight = 1.35f, DeckHeight = 1.35f,
            CabinRear = -3.1f, CabinFront = 3.05f, RoofRear = -3.0f, RoofFront = 2.7f, RoofHeight = 2.7f, RoofTaper = 0.95f, FrontAxle = 2.3f,
            RearAxle = -2.2f,
        }, s => K.Fin(s with { DeckHeight = s.RoofHeight }, 0.6f), s => [BodyPiece.Box(BodyFinish.Trim, new(0f, s.RoofHeight + 0.25f, s.RoofRear + 0.2f), new(0.14f, 0.5f, 0.14f))]);
        // The axles stay at the base's 1.65 and -1.6, and with these larger wheels both ends reach
        // 2.2 from the middle, inside the half length of 2.65.
        yield return Dress(Heavy with
        {
            ModelName = "Destroyer", Length = 5.3f, Width = 2.4f, Clearance = 0.5f, NoseHeight = 1.05f, BeltHeight = 1.35f, DeckHeight = 1.45f,
            CabinRear = -1.3f, CabinFront = 0.5f, RoofRear = -1.0f, RoofFront = 0.2f, RoofHeight = 1.85f, RoofTaper = 0.7f, FrontWheelRadius = 0.55f,
            RearWheelRadius = 0.6f, WheelWidth = 0.45f,
        }, s => K.Spikes(s), s => K.Stacks(s, 1.1f), s => K.SidePlates(s, 0.6f));
        // The cabin runs almost to the tail: its foot starts at -2.45, and the body without its
        // 0.2 bumper ends at -2.5. Shortening Length means moving CabinRear and RoofRear too.
        yield return Dress(Heavy with
        {
            ModelName = "Escalation", Length = 5.4f, Width = 2.15f, Clearance = 0.42f, NoseHeight = 1.1f, BeltHeight = 1.25f, DeckHeight = 1.25f,
            CabinRear = -2.45f, CabinFront = 0.7f, RoofRear = -2.35f, RoofFront = 0.35f, RoofHeight = 1.95f, RoofTaper = 0.92f, FrontAxle = 1.8f,
            RearAxle = -1.75f, FrontWheelRadius = 0.46f, RearWheelRadius = 0.46f,
        }, s => K.Grille(s, BodyFinish.Chrome, 0.65f, 0.75f), K.RoofRack, s => K.Exhausts(s));
    }
}
