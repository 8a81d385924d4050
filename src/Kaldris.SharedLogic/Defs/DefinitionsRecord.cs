using Kaldris.SharedLogic.Defs.Parsing;

namespace Kaldris.SharedLogic.Defs;

/// <summary>The table-wide operations of any definitions record: hashes, dictionaries and the hash check.</summary>
public static class DefinitionsRecord
{
    /// <summary>Stores every table hash, then rebuilds every dictionary, each in table order.</summary>
    public static void Refresh(object definitions)
    {
        var tables = DefinitionTables.Of(definitions.GetType());
        foreach (var table in tables)
        {
            table.Hash?.SetValue(definitions, DefinitionsHash.Of(table.Rows(definitions)));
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
    /// list, then rebuilds hashes and dictionaries. Pages that name no table are ignored.
    /// </summary>
    public static void LoadPages(IGameDefinitions definitions, IEnumerable<KeyValuePair<string, string>> pages)
    {
        var tables = DefinitionTables.Of(definitions.GetType());
        foreach (var (pageName, json) in pages)
        {
            foreach (var table in tables.Where(t => t.PageName == pageName))
            {
                var list = Activator.CreateInstance(table.List.FieldType)!;
                DefsParser.PopulateObject(json, list);
                table.List.SetValue(definitions, list);
            }
        }

        definitions.OnAfterDeserialize();
    }
}
