using System.Text.Json;
using Kaldris.Engine.Assets;
using Kaldris.SharedLogic.Defs;
using log4net;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// Reads the localization page from the data folder: every "localization/*.json" file, in ordinal order of file
/// name, is an array of rows. A file that cannot be read is reported by name and skipped.
/// </summary>
public static class LocalizationTable
{
    /// <summary>The folder of the table's files, under the data folder.</summary>
    public const string Folder = "localization";

    private static readonly ILog Log = LogManager.GetLogger(typeof(LocalizationTable));
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>All rows of all files; a later row with a key already read replaces it when the table is built.</summary>
    public static LocalizationDefContainer Load(Resources resources)
    {
        var container = new LocalizationDefContainer();
        var folder = Path.Combine(resources.DataRoot, Folder);
        if (!Directory.Exists(folder))
        {
            Log.Error("Localization folder " + folder + " not found");
            return container;
        }

        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var rows = JsonSerializer.Deserialize<List<LocalizationDef>>(File.ReadAllBytes(file), Json);
                container.LocalizationDef.AddRange((rows ?? []).Where(r => r?.Id is not null));
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Error("Can't read localization file " + file + ": " + e.Message);
            }
        }

        return container;
    }
}
