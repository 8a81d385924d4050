using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Garage;

/// <summary>
/// The rarity descriptions, kept across scenes, indexed by rarity number: the four item rarities (common, rare,
/// epic, legendary) and then the chest kinds that index the same table (advert, champion, gift, paint). The first
/// six colours are the ones the chest icons are tinted with.
/// </summary>
public sealed class Rarity : Behaviour
{
    private static readonly LootboxContentDescription[] Descriptions =
    [
        new("common", Color.FromRgba(0x9E9E9EFF), "chest_00"),
        new("rare", Color.FromRgba(0x4CAF50FF), "chest_01"),
        new("epic", Color.FromRgba(0x2196F3FF), "chest_02"),
        new("legendary", Color.FromRgba(0x9C27B0FF), "chest_03"),
        new("ad", Color.FromRgba(0xFF9800FF), "chest_04"),
        new("champion", Color.FromRgba(0xF44336FF), "chest_05"),
        new("gift", Color.FromRgba(0xEC407AFF), "chest_06"),
        new("paint", Color.FromRgba(0x26C6DAFF), "chest_07"),
    ];

    /// <summary>The number of rarities described.</summary>
    public static int Count => Descriptions.Length;

    /// <summary>The description of a rarity index.</summary>
    public LootboxContentDescription GetRarity(int rarity) =>
        rarity >= 0 && rarity < Descriptions.Length ? Descriptions[rarity] : throw new IndexOutOfRangeException("No rarity container with index " + rarity);

    /// <summary>Gives every element (image or label) the colour of a rarity.</summary>
    public void ColorElements(int rarity, IEnumerable<Graphic?> elements)
    {
        var color = GetRarity(rarity).Color;
        foreach (var element in elements)
        {
            if (element != null)
            {
                element.Color = color;
            }
        }
    }
}
