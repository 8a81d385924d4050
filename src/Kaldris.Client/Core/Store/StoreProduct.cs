namespace Kaldris.Client.Core.Store;

/// <summary>A pack sold for real money: its store id, its name as shown and its display price.</summary>
public sealed record StoreProduct(string Id, string Name, string PriceText);
