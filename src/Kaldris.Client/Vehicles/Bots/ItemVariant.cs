namespace Kaldris.Client.Vehicles.Bots;

/// <summary>A car at one upgrade level with the weapons, at levels that fit it, whose bot power lies in the window.</summary>
public sealed class ItemVariant
{
    public ItemVariant(string id, int level, int rarity)
    {
        Id = id;
        Level = level;
        Rarity = rarity;
    }

    public string Id { get; }

    public int Level { get; }

    public int Rarity { get; }

    public List<ItemVariant> Childs { get; } = [];
}
