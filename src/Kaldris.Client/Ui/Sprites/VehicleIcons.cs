/*
 * Draws cars and weapons whose proportions come from a hash of the name, so that icons differ
 * without art. Car asks BodyColour for the model's own colour and falls back to a hashed hue; the
 * colour settings load on the first such request and are then kept, even when the result is null.
 */
using System.Numerics;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui.Sprites;

/// <summary>The drawn silhouettes of cars, in the colour of each car's model where it has one, and of weapons.</summary>
internal static class VehicleIcons
{
    private const string CarIconPrefix = "car_icon_";

    // The colour a car's body has without paint, so that its icon looks like its model.
    private static readonly Lazy<Vehicles.CarCustomizationSettings?> CarColours =
        new(() => Core.Di.DataAssets.Load<Vehicles.CarCustomizationSettings>("Singleton/CarCustomizationSettings"));

    public static void Car(PixelPainter p, string name)
    {
        uint hash = PlaceholderSprites.Hash(name);
        float roof = 14 + hash % 7;
        // An inset from both sides, so a larger value gives a shorter car: hash 100 gives 6, a
        // body from x = 6 to 58, and a roof at 16.
        float length = 4 + (hash >> 3) % 5;
        uint body = name.StartsWith(CarIconPrefix, StringComparison.Ordinal) && BodyColour(name[CarIconPrefix.Length..]) is { } own ? own : PlaceholderSprites.Hue(hash >> 5);
        p.Polygon(new Vector2[] { new(length, 40), new(length + 4, 30), new(20, 28), new(24, roof), new(44, roof), new(50, 28), new(64 - length, 31), new(64 - length, 44), new(length, 44) }, body);
        p.Polygon(new Vector2[] { new(26, roof + 3), new(42, roof + 3), new(46, 27), new(23, 27) }, 0xB3E5FCFF);
        p.Circle(17, 45, 7, 0x212121FF);
        p.Circle(47, 45, 7, 0x212121FF);
        p.Circle(17, 45, 3, 0x9E9E9EFF);
        p.Circle(47, 45, 3, 0x9E9E9EFF);
    }

    private static uint? BodyColour(string carId)
    {
        if (CarColours.Value?.CarDefaults.Find(p => p.id == carId) is not { } entry)
        {
            return null;
        }

        var c = entry.color;
        // Clamping keeps a channel above 1 from spilling into its neighbour's bits; 0.5 becomes
        // 128. The entry's alpha is ignored and the result is opaque.
        static uint Byte(float v) => (uint)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
        return (Byte(c.R) << 24) | (Byte(c.G) << 16) | (Byte(c.B) << 8) | 0xFFu;
    }

    public static void Weapon(PixelPainter p, string name)
    {
        uint hash = PlaceholderSprites.Hash(name);
        float barrel = 6 + hash % 5;
        p.Box(10, 30, 38, 46, 0x546E7AFF, 3);
        // The barrel stays centred on y = 37 whatever its thickness of 6 to 10: hash 7 gives 8,
        // from 33 to 41.
        p.Box(34, 37 - barrel / 2, 60, 37 + barrel / 2, 0x37474FFF, 1);
        p.Box(14, 44, 24, 56, 0x455A64FF, 2);
        p.Circle(22, 38, 4, PlaceholderSprites.Hue(hash));
    }
}
