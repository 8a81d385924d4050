using System.Globalization;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Garage;

/// <summary>What one rarity looks like: its colour.</summary>
public sealed class LootboxContentDescription
{
    private string? _hexColor;

    public LootboxContentDescription(Color color) => Color = color;

    public Color Color { get; }

    /// <summary>The colour as six hexadecimal digits (red, green, blue; no '#'), made on first use.</summary>
    public string GetHexColor() =>
        _hexColor ??= string.Create(CultureInfo.InvariantCulture, $"{Color.R8:X2}{Color.G8:X2}{Color.B8:X2}");
}
