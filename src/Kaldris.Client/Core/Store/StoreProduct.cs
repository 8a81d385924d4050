namespace Kaldris.Client.Core.Store;

/// <summary>
/// A pack sold for real money: its store id, its name as shown and its display price; for a special offer also the
/// offer chosen, which several offers sold under one store pack tell apart.
/// </summary>
public sealed record StoreProduct(string Id, string Name, string PriceText, string? OfferId = null);
