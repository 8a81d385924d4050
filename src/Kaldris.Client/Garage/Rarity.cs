using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>The rarity colours, kept across scenes: the same ones the chest icons are tinted with.</summary>
public sealed class Rarity : Behaviour
{
    private static readonly LootboxContentDescription[] Descriptions =
    [
        new(Color.FromRgba(0x9E9E9EFF)), new(Color.FromRgba(0x4CAF50FF)), new(Color.FromRgba(0x2196F3FF)),
        new(Color.FromRgba(0x9C27B0FF)), new(Color.FromRgba(0xFF9800FF)), new(Color.FromRgba(0xF44336FF)),
    ];

    /// <summary>The description of a rarity index.</summary>
    public LootboxContentDescription GetRarity(int rarity) =>
        rarity >= 0 && rarity < Descriptions.Length ? Descriptions[rarity] : throw new ArgumentOutOfRangeException(nameof(rarity), "No rarity container with index " + rarity);
}
