using System.Collections;
using System.Reflection;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Defs.Parsing;
using Kaldris.SharedLogic.Records.Backend;
using log4net;

namespace Kaldris.Client.Backend.Definitions;

/// <summary>Fills a definitions object's page tables from a definitions payload, page by page.</summary>
public static class DefinitionsUtils
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(DefinitionsUtils));

    /// <summary>Replaces every page table the payload carries, then rebuilds the look-ups; other tables stay as they were.</summary>
    public static void UpdateDefinitions(DefsData payload, IGameDefinitions definitions)
    {
        var pages = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = payload.PageName ?? [];
        var texts = payload.Json ?? [];
        for (var i = 0; i < names.Count && i < texts.Count; i++)
        {
            pages[names[i]] = texts[i];
        }

        const BindingFlags instanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var field in definitions.GetType().GetFields(instanceFields).OrderBy(f => f.MetadataToken))
        {
            // The look-up dictionaries share their tables' page names; they are rebuilt below, never read from a page.
            if (typeof(IDictionary).IsAssignableFrom(field.FieldType) || field.GetCustomAttribute<GooglePageRefAttribute>() is not { } page)
            {
                continue;
            }

            if (!pages.TryGetValue(page.PageName, out var json))
            {
                Log.Info("Can't find page: attr.PageName " + page.PageName);
                continue;
            }

            var table = Activator.CreateInstance(field.FieldType)!;
            field.SetValue(definitions, table);
            DefsParser.PopulateObject(json, table);
        }

        definitions.OnAfterDeserialize();
    }
}
