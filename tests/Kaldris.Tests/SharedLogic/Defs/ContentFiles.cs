/*
 * Finds the repository's root folder and loads the JSON design tables in it for tests that need
 * real content.
 */
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Tests.SharedLogic.Defs;

/// <summary>The game's own design tables from data/definitions, one JSON file per page.</summary>
internal static class ContentFiles
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            // Climbs from the test output folder until a folder holds the solution file; above the
            // drive's root the parent is null, which ends the loop and leads to the exception.
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kaldris.slnx")))
            {
                dir = dir.Parent;
            }

            return dir?.FullName ?? throw new DirectoryNotFoundException("Kaldris.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    public static IEnumerable<KeyValuePair<string, string>> Pages() =>
        Directory.GetFiles(Path.Combine(Root, "data", "definitions"), "*.json")
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)));

    public static Definitions Load()
    {
        var defs = new Definitions();
        DefinitionsRecord.LoadPages(defs, Pages());
        return defs;
    }
}
