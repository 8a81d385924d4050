using System.Numerics;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The named points of a body model, the right-hand ones of each pair: where the lamps, exhaust, weapon mounts,
/// follow camera and flag go. Left-hand points mirror them.
/// </summary>
public static class CarBodyPoints
{
    public static Vector3 Headlight(CarBodyShape s) =>
        new(s.Width / 2f - 0.3f, s.NoseHeight - 0.1f, BodyShell.FrontEnd(s) + 0.005f);

    public static Vector3 Taillight(CarBodyShape s) =>
        new(s.Width / 2f - 0.22f, s.DeckHeight - 0.12f, BodyShell.RearEnd(s) - 0.005f);

    public static Vector3 Brakelight(CarBodyShape s) => Taillight(s) + new Vector3(0f, 0f, -0.02f);

    public static Vector3 Reverse(CarBodyShape s) => Taillight(s) + new Vector3(-0.26f, -0.02f, -0.01f);

    /// <summary>The mouth of the exhaust on the right of the tail.</summary>
    public static Vector3 Smoke(CarBodyShape s) => new(s.Width / 2f - 0.4f, s.Clearance + 0.06f, -s.Length / 2f - 0.15f);

    /// <summary>The right weapon mount: on the roof, or on the rear deck of an open car.</summary>
    public static Vector3 Gun(CarBodyShape s) => s.OpenCabin
        ? new(0.3f, s.DeckHeight + 0.05f, BodyShell.RearEnd(s) + 0.45f)
        : new(Math.Min(0.35f, BodyShell.RoofHalfWidth(s) * 0.5f), s.RoofHeight + 0.05f, (s.RoofRear + s.RoofFront) / 2f);

    /// <summary>Where the follow camera sits: behind and above, further for the bigger cars.</summary>
    public static Vector3 Camera(CarBodyShape s) => new(0f, s.Top + 1.6f, -s.Length / 2f - 4.5f);

    public static Vector3 Flag(CarBodyShape s) => new(0f, s.Top + 0.05f, s.OpenCabin ? BodyShell.RearEnd(s) + 0.2f : s.RoofRear);

    /// <summary>The named points of a body by name, right and left of each pair.</summary>
    public static IEnumerable<(string Name, Vector3 Position)> All(CarBodyShape s)
    {
        var left = new Vector3(-1f, 1f, 1f);
        yield return ("headlight_right_1", Headlight(s));
        yield return ("headlight_left_1", Headlight(s) * left);
        yield return ("taillight_right", Taillight(s));
        yield return ("taillight_left", Taillight(s) * left);
        yield return ("brakelight_right", Brakelight(s));
        yield return ("brakelight_left", Brakelight(s) * left);
        yield return ("reverse_right", Reverse(s));
        yield return ("reverse_left", Reverse(s) * left);
        yield return ("smoke", Smoke(s));
        yield return ("gun_right", Gun(s));
        yield return ("gun_left", Gun(s) * left);
        yield return ("camera", Camera(s));
        yield return ("flag_point", Flag(s));
    }
}
