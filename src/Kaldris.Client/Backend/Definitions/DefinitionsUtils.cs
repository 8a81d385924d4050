using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Backend;
using log4net;

namespace Kaldris.Client.Backend.Definitions;

/// <summary>Fills a definitions object's page tables from a definitions payload, page by page.</summary>
public static class DefinitionsUtils
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(DefinitionsUtils));

    /// <summary>
    /// Replaces every page table the payload carries, then rebuilds the look-ups; other tables stay as they were.
    /// The pages are all read before any table changes, so a payload with one bad page changes nothing and fails
    /// with the error that names its page, row and field.
    /// </summary>
    public static void UpdateDefinitions(DefsData payload, IGameDefinitions definitions)
    {
        var pages = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = payload.PageName ?? [];
        var texts = payload.Json ?? [];
        for (var i = 0; i < names.Count && i < texts.Count; i++)
        {
            pages[names[i]] = texts[i];
        }

        foreach (var table in DefinitionTables.Of(definitions.GetType()).Where(t => !pages.ContainsKey(t.PageName)))
        {
            Log.Info("Can't find page: attr.PageName " + table.PageName);
        }

        DefinitionsRecord.LoadPages(definitions, pages);
    }
}
