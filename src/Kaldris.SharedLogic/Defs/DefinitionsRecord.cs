using Kaldris.SharedLogic.Defs.Parsing;

namespace Kaldris.SharedLogic.Defs;

/// <summary>The table-wide operations of any definitions record: hashes, dictionaries and the hash check.</summary>
public static class DefinitionsRecord
{
    /// <summary>Stores every table hash, then rebuilds every dictionary, each in table order.</summary>
    public static void Refresh(object definitions)
    {
        var tables = DefinitionTables.Of(definitions.GetType());
        var hashes = InParallel(tables, table => table.Hash is null ? null : DefinitionsHash.Of(table.Rows(definitions)));
        for (var i = 0; i < tables.Count; i++)
        {
            tables[i].Hash?.SetValue(definitions, hashes[i]);
        }

        foreach (var table in tables)
        {
            table.RebuildDictionary(definitions);
        }
    }

    /// <summary>True when every stored hash equals the hash of its table now (ordinal comparison).</summary>
    public static bool IsCorrect(object definitions)
    {
        foreach (var table in DefinitionTables.Of(definitions.GetType()))
        {
            if (table.Hash is null)
            {
                continue;
            }

            var stored = (string?)table.Hash.GetValue(definitions);
            if (!string.Equals(stored, DefinitionsHash.Of(table.Rows(definitions)), StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Fills the tables named by the given pages (page name to the page's JSON array of rows), each into a new
    /// list, then rebuilds hashes and dictionaries. Pages that name no table are ignored. Every page is read and
    /// its ids checked before any table is replaced: a page that fails (a <see cref="DefinitionsException"/> naming
    /// page, row and field) leaves every table, list and dictionary, as it was.
    /// </summary>
    public static void LoadPages(IGameDefinitions definitions, IEnumerable<KeyValuePair<string, string>> pages)
    {
        var tables = DefinitionTables.Of(definitions.GetType());
        var loads = pages.SelectMany(page => tables.Where(t => t.PageName == page.Key).Select(table => (table, json: page.Value))).ToList();
        var lists = InParallel(loads, load =>
        {
            var rows = DefsParser.ReadPage(load.table.PageName, load.json, load.table.List.FieldType);
            load.table.CheckIds(rows);
            return rows;
        });
        for (var i = 0; i < loads.Count; i++)
        {
            loads[i].table.List.SetValue(definitions, lists[i]);
        }

        definitions.OnAfterDeserialize();
    }

    // Every table is its own work: a cold start spends most of it getting each row type ready, which the cores
    // can share. The results come back in the given order, and a failure is the first one in that order, as if
    // the items had been done one after another.
    private static T?[] InParallel<TItem, T>(IReadOnlyList<TItem> items, Func<TItem, T?> work)
    {
        var results = new T?[items.Count];
        var failures = new Exception?[items.Count];
        Parallel.For(0, items.Count, i =>
        {
            try
            {
                results[i] = work(items[i]);
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        });
        if (failures.FirstOrDefault(f => f is not null) is { } first)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
        }

        return results;
    }
}
