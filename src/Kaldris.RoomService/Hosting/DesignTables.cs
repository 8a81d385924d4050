using Kaldris.SharedLogic.Defs;

namespace Kaldris.RoomService.Hosting;

/// <summary>The game's design tables for a room server process, read from the game's data/definitions pages.</summary>
public static class DesignTables
{
    /// <summary>The tables of the folder, or of the first data/definitions folder found upward from the program.</summary>
    public static Definitions Load(string? folder = null)
    {
        folder ??= Find(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException("No data/definitions folder above " + AppContext.BaseDirectory + "; name one with --definitions.");
        var pages = Directory.GetFiles(folder, "*.json")
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)));
        var definitions = new Definitions();
        DefinitionsRecord.LoadPages(definitions, pages);
        definitions.OnAfterDeserialize();
        return definitions;
    }

    private static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "data", "definitions");
            if (Directory.Exists(candidate))
                return candidate;
        }

        return null;
    }
}
