namespace Kaldris.SharedLogic.Modules.Common;

/// <summary>
/// The upgrade rows of a table grouped by item, in table order, built on first use: the first row of an item,
/// the row after a row and the highest level.
/// </summary>
public sealed class UpgradeRows<TRow>
    where TRow : UpgradeDef
{
    private readonly List<TRow> _table;
    private Dictionary<string, List<TRow>>? _byItem;

    /// <summary>Groups the rows of a table.</summary>
    public UpgradeRows(List<TRow> table) => _table = table;

    /// <summary>The rows of an item in table order; empty when it has none.</summary>
    public IReadOnlyList<TRow> Of(string itemId) =>
        ByItem.TryGetValue(itemId, out var rows) ? rows : [];

    /// <summary>The first row of an item in table order, or null.</summary>
    public TRow? First(string itemId) => Of(itemId) is { Count: > 0 } rows ? rows[0] : null;

    /// <summary>The first row of the same item whose level is one above, or null.</summary>
    public TRow? Next(TRow row)
    {
        foreach (var candidate in Of(row.ItemId))
        {
            if (candidate.Level == row.Level + 1)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The first row of an item with its highest level, or null when it has no rows.</summary>
    public TRow? Highest(string itemId)
    {
        TRow? highest = null;
        foreach (var row in Of(itemId))
        {
            if (highest is null || row.Level > highest.Level)
            {
                highest = row;
            }
        }

        return highest;
    }

    /// <summary>The sum of the token prices of an item's rows up to and including a level.</summary>
    public int TokensUpTo(string itemId, int level)
    {
        var sum = 0;
        foreach (var row in Of(itemId))
        {
            if (row.Level <= level)
            {
                sum += row.TokenPrice;
            }
        }

        return sum;
    }

    private Dictionary<string, List<TRow>> ByItem => _byItem ??= Build();

    private Dictionary<string, List<TRow>> Build()
    {
        var byItem = new Dictionary<string, List<TRow>>(StringComparer.Ordinal);
        foreach (var row in _table)
        {
            if (row.ItemId is null)
            {
                continue;
            }

            if (!byItem.TryGetValue(row.ItemId, out var rows))
            {
                byItem.Add(row.ItemId, rows = new List<TRow>());
            }

            rows.Add(row);
        }

        return byItem;
    }
}
