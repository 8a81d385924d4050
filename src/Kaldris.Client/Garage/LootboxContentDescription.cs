using System.Globalization;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Garage;

/// <summary>What one rarity looks like: its name, colours, icon and the label keys of a car and a weapon of it.</summary>
public sealed class LootboxContentDescription
{
    private string? _hexColor;

    public LootboxContentDescription(string name, Color color, string icon)
    {
        Name = name;
        Color = color;
        ColorWithAlpha = new Color(color.R, color.G, color.B, 0.35f);
        Icon = icon;
        Car = "rarity_car_" + name;
        Weapon = "rarity_weapon_" + name;
    }

    /// <summary>The rarity's name.</summary>
    public string Name { get; }

    /// <summary>The colour of frames, borders, names and glows.</summary>
    public Color Color { get; }

    /// <summary>The translucent variant that reward cards take beside <see cref="Color"/>.</summary>
    public Color ColorWithAlpha { get; }

    /// <summary>The sprite name of the rarity icon.</summary>
    public string Icon { get; }

    /// <summary>The localization key of the label of a car of this rarity.</summary>
    public string Car { get; }

    /// <summary>The localization key of the label of a weapon of this rarity.</summary>
    public string Weapon { get; }

    /// <summary>The colour as six hexadecimal digits (red, green, blue; no '#'), made on first use.</summary>
    public string GetHexColor() =>
        _hexColor ??= string.Create(CultureInfo.InvariantCulture, $"{Color.R8:X2}{Color.G8:X2}{Color.B8:X2}");
}
