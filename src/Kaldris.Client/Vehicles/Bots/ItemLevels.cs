namespace Kaldris.Client.Vehicles.Bots;

/// <summary>A car or weapon with its rarity and the range of its upgrade levels.</summary>
public sealed record ItemLevels(string Id, int Rarity, int MinLevel, int MaxLevel);
