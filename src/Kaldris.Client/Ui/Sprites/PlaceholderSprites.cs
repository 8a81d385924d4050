using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui.Sprites;

/// <summary>
/// Draws the game's icons at start-up, since it ships no art: currency coins and crystals, rarity-tinted chests,
/// league shields with their numeral, division discs, event glyphs, car and weapon silhouettes, and a magenta
/// checker for names it does not know. Names outside the start-up set are drawn on first request.
/// </summary>
public sealed class PlaceholderSprites : ISpriteSource
{
    private const int Side = 64;

    private static readonly uint[] RarityColors = { 0x9E9E9EFF, 0x4CAF50FF, 0x2196F3FF, 0x9C27B0FF, 0xFF9800FF, 0xF44336FF };
    private static readonly string[] DivisionLetters = { "D", "C", "B", "A" };
    private static readonly string[] WeaponWords = { "weapon", "gun", "cannon", "rocket", "laser", "missile", "mortar", "flame" };

    private static readonly Lazy<PlaceholderSprites> SharedSet = new(() => new PlaceholderSprites(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public PlaceholderSprites()
    {
        Fallback = MissingSprite.Checker;
        foreach (var name in StartupNames()) FindSprite(name);
    }

    /// <summary>The name the set is registered under with the engine's sprite sources.</summary>
    public const string SourceName = "Kaldris.Placeholders";

    /// <summary>One set for the whole process: the icons never change, and drawing them takes a moment.</summary>
    public static PlaceholderSprites Shared => SharedSet.Value;

    /// <summary>The magenta checker shown for a name that has no sprite.</summary>
    public Sprite Fallback { get; }

    /// <summary>The icons drawn so far, by name.</summary>
    public int Count
    {
        get
        {
            lock (_gate) return _sprites.Count(p => p.Value != null);
        }
    }

    /// <summary>The sprite of a name the placeholder rules cover; null for any other name.</summary>
    public Sprite? FindSprite(string name)
    {
        // Worlds of parallel tests share the set, so look-ups and additions are serialized.
        lock (_gate)
        {
            if (_sprites.TryGetValue(name, out var known)) return known;
            var made = Make(name);
            _sprites[name] = made;
            return made;
        }
    }

    /// <summary>The sprite of a name, or the magenta checker.</summary>
    public Sprite GetOrFallback(string name) => FindSprite(name) ?? Fallback;

    private static IEnumerable<string> StartupNames()
    {
        yield return "money_soft";
        yield return "money_hard";
        yield return "money_chest";
        yield return "tokens";
        yield return "hud_white_rect";
        for (int r = 0; r < RarityColors.Length; r++) yield return "chest_0" + r;
        for (int league = 0; league <= 10; league++) yield return "rang_0" + league;
        for (int d = 0; d < DivisionLetters.Length; d++) yield return "rang_div_" + d;
        for (int n = 1; n <= 5; n++) yield return "event_bg_" + n;
    }

    private static Sprite? Make(string name)
    {
        if (name == "hud_white_rect") return Paint(name, p => p.Box(0, 0, Side, Side, 0xFFFFFFFF), new Vector4(8));
        if (name == "hud_vignette") return Paint(name, Vignette);
        if (name == "money_soft") return Paint(name, p => RewardIcons.Coin(p, 0xF2C230FF, 0xB8860BFF));
        if (name == "money_hard") return Paint(name, RewardIcons.Crystal);
        if (name == "tutorial_arrow") return Paint(name, Arrow);
        if (name == "menu_dot") return Paint(name, Dot);
        if (name == "ui_disc") return Paint(name, p => p.Circle(32, 32, 31.5f, 0xFFFFFFFF));
        if (MenuIcons.For(name) is { } glyph) return Paint(name, glyph);
        if (CustomizationIcons.For(name) is { } icon) return Paint(name, icon);
        if (StatIcons.For(name) is { } stat) return Paint(name, stat);
        if (CrosshairSprites.For(name) is { } sight) return Paint(name, sight);
        if (name == "money_chest") return Paint(name, p => RewardIcons.Coin(p, 0xB07CE8FF, 0x6A3DA8FF));
        if (name is "tokens" or "money_token" or "token") return Paint(name, RewardIcons.Token);
        // A chest's face is the chest seen front on, as the league's bracket headers show it: the same drawing.
        if (TrySuffixNumber(name, "chest_0", out int rarity) || TrySuffixNumber(name, "chest_face_0", out rarity))
        {
            return Paint(name, p => RewardIcons.Chest(p, RarityColors[Math.Clamp(rarity, 0, RarityColors.Length - 1)]));
        }

        if (TrySuffixNumber(name, "rang_div_", out int division)) return Paint(name, p => RewardIcons.Disc(p, DivisionLetters[Math.Clamp(division, 0, 3)]));
        if (TrySuffixNumber(name, "rang_0", out int league)) return Paint(name, p => RewardIcons.Shield(p, league));
        if (TrySuffixNumber(name, "event_bg_", out int count)) return Paint(name, p => RewardIcons.EventBadge(p, count), new Vector4(16));
        if (name.StartsWith("event_", StringComparison.Ordinal) || name.StartsWith("badge_icon_", StringComparison.Ordinal)) return Paint(name, p => RewardIcons.EventGlyph(p, name));
        if (WeaponWords.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase))) return Paint(name, p => VehicleIcons.Weapon(p, name));
        if (name.StartsWith("killfeed_", StringComparison.Ordinal) || name.StartsWith("hud_", StringComparison.Ordinal) ||
            name.StartsWith("car_", StringComparison.Ordinal)) return Paint(name, p => VehicleIcons.Car(p, name));
        if (TrySuffixNumber(name, "pings_", out int quality)) return Paint(name, p => SignalBars(p, quality));
        if (name.StartsWith("tmpicons_", StringComparison.Ordinal) || name.StartsWith("pings_", StringComparison.Ordinal) ||
            name.StartsWith("message_box_", StringComparison.Ordinal) || name.StartsWith("icon_", StringComparison.Ordinal) ||
            name.StartsWith("ability_", StringComparison.Ordinal) ||
            name is "info" or "cubes" or "add_small" or "gift_icon" or "invincibility_icon") return Paint(name, p => SmallIcon(p, name));
        return null;
    }

    /// <summary>White that grows from clear in the middle to opaque at the edges, for a tinted screen vignette.</summary>
    private static void Vignette(PixelPainter p)
    {
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                float dx = (x + 0.5f) / Side * 2f - 1f, dy = (y + 0.5f) / Side * 2f - 1f;
                float edge = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - 0.55f) / 0.6f, 0f, 1f);
                p.Set(x, y, 0xFFFFFF00u | (uint)(edge * edge * 255f));
            }
        }
    }

    private static Sprite Paint(string name, Action<PixelPainter> draw, Vector4 border = default)
    {
        var texture = new Texture2D(Side, Side, name);
        draw(new PixelPainter(texture));
        texture.Apply();
        return new Sprite(name, texture, border);
    }

    private static bool TrySuffixNumber(string name, string prefix, out int number)
    {
        number = 0;
        return name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out number) && number >= 0;
    }

    /// <summary>A steady number from a name, from which its icon's shape and colour are picked.</summary>
    internal static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return h;
    }

    /// <summary>One of six strong colours, picked by a name's number.</summary>
    internal static uint Hue(uint hash) => (hash % 6) switch
    {
        0 => 0xE53935FF,
        1 => 0x43A047FF,
        2 => 0x1E88E5FF,
        3 => 0xFDD835FF,
        4 => 0x8E24AAFF,
        _ => 0xFB8C00FF,
    };

    // White inside a dark rim, so one sprite tinted gives every notification dot its colour and still reads on a like-coloured button.
    private static void Dot(PixelPainter p)
    {
        p.Circle(32, 32, 30, 0x10141CFF);
        p.Circle(32, 32, 24, 0xFFFFFFFF);
    }

    // Points along the texture's rows from the first to the last: the tutorial turns it towards its button.
    private static void Arrow(PixelPainter p)
    {
        Vector2[] Shape(float grow) =>
        [
            new(22 - grow, 2 - grow), new(42 + grow, 2 - grow), new(42 + grow, 30), new(58 + grow * 1.4f, 30 - grow * 0.6f),
            new(32, 62 + grow), new(6 - grow * 1.4f, 30 - grow * 0.6f), new(22 - grow, 30),
        ];

        p.Polygon(Shape(2f), 0x1A1A1AFF);
        p.Polygon(Shape(-1.5f), 0xFFC61EFF);
    }

    // Three bars, lit from the left: all three green for a good ping, two yellow, one red for a poor one.
    private static void SignalBars(PixelPainter p, int quality)
    {
        int lit = Math.Clamp(3 - quality, 1, 3);
        uint color = lit switch { 3 => 0x43A047FF, 2 => 0xFDD835FF, _ => 0xE53935FF };
        for (int bar = 0; bar < 3; bar++)
        {
            float x0 = 8 + bar * 18;
            p.Box(x0, 42 - bar * 14, x0 + 12, 56, bar < lit ? color : 0x546E7AFF, 2);
        }
    }

    private static void SmallIcon(PixelPainter p, string name)
    {
        uint hash = Hash(name);
        p.Circle(32, 32, 26, Hue(hash));
        string mark = name switch { "info" => "i", "add_small" => "+", _ => ((hash >> 4) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        p.Caption(mark, 32, 32, 4, 0xFFFFFFFF);
    }

    /// <summary>The shared set as a source that draws it only when a name is first asked for.</summary>
    public sealed class Lazy : ISpriteSource
    {
        /// <inheritdoc />
        public Sprite? FindSprite(string name) => Shared.FindSprite(name);
    }
}
