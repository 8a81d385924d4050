using System.Text.Json;
using Kaldris.Engine.Assets;
using Kaldris.SharedLogic.Defs;
using log4net;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// Reads the localization page from the data folder: every "localization/*.json" file, in ordinal order of file
/// name, is an array of rows. A file that cannot be read is reported by name and skipped; so is a row that is
/// null, has no id or names a member twice, reported by file and row.
/// </summary>
public static class LocalizationTable
{
    /// <summary>The folder of the table's files, under the data folder.</summary>
    public const string Folder = "localization";

    private static readonly ILog Log = LogManager.GetLogger(typeof(LocalizationTable));
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, AllowDuplicateProperties = false, TypeInfoResolver = StartupJsonContext.Default };

    /// <summary>All rows of all files; a later row with a key already read replaces it when the table is built.</summary>
    public static LocalizationDefContainer Load(Resources resources) => Load(resources.DataRoot);

    /// <summary>All rows of all files under a data folder.</summary>
    public static LocalizationDefContainer Load(string dataRoot)
    {
        var container = new LocalizationDefContainer();
        var folder = Path.Combine(dataRoot, Folder);
        if (!Directory.Exists(folder))
        {
            Log.Error("Localization folder " + folder + " not found");
            return container;
        }

        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var bytes = File.ReadAllBytes(file);
                if (ReadWhole(file, bytes, container))
                {
                    continue;
                }

                using var document = JsonDocument.Parse(bytes);
                if (document.RootElement.ValueKind != JsonValueKind.Array)
                {
                    Log.Error("Can't read localization file " + file + ": it holds " + document.RootElement.ValueKind + ", not a list of rows");
                    continue;
                }

                var index = 0;
                foreach (var element in document.RootElement.EnumerateArray())
                {
                    if (ReadRow(file, ++index, element) is { } row)
                    {
                        container.LocalizationDef.Add(row);
                    }
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Error("Can't read localization file " + file + ": " + e.Message);
            }
        }

        return container;
    }

    // Every game reads the table at start, and a file read whole costs less than one read as a tree and then row by
    // row. A file that fails so is read again row by row, which names the row at fault and keeps the rows around it.
    private static bool ReadWhole(string file, byte[] bytes, LocalizationDefContainer container)
    {
        List<LocalizationDef?>? rows;
        try
        {
            rows = JsonSerializer.Deserialize<List<LocalizationDef?>>(bytes, Json);
        }
        catch (JsonException)
        {
            return false;
        }

        if (rows is null)
        {
            return false;
        }

        var index = 0;
        foreach (var row in rows)
        {
            if (Checked(file, ++index, row) is { } kept)
            {
                container.LocalizationDef.Add(kept);
            }
        }

        return true;
    }

    private static LocalizationDef? Checked(string file, int index, LocalizationDef? row)
    {
        var place = "Localization file " + file + ", row " + index + ": ";
        if (row is null)
        {
            Log.Error(place + "the row is null");
        }
        else if (string.IsNullOrEmpty(row.Id))
        {
            Log.Error(place + "the row has no Id");
        }
        else
        {
            return row;
        }

        return null;
    }

    private static LocalizationDef? ReadRow(string file, int index, JsonElement element)
    {
        try
        {
            return Checked(file, index, element.Deserialize<LocalizationDef>(Json));
        }
        catch (JsonException e)
        {
            Log.Error("Localization file " + file + ", row " + index + ": " + e.Message);
            return null;
        }
    }
}
