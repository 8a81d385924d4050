using Kaldris.Client.Core.Services;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using log4net;

namespace Kaldris.Client.Backend.Definitions;

/// <summary>
/// Keeps the version of the design tables in use, caches newer tables from the back end in "definitions_mp.bin",
/// and applies the cache to the live definitions when it is newer than what they hold.
/// </summary>
public sealed class DefinitionsUpdater
{
    public const string FileName = "definitions_mp.bin";

    private static readonly ILog Log = LogManager.GetLogger(typeof(DefinitionsUpdater));
    // What this game's last update attempt read: each world reads its own data folder.
    private static readonly PerWorld<DefsData?> LastReadOfWorld = new(() => null);

    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly IGameDefinitions? _gameDefinitions = null;

    /// <summary>Starts at the build's definitions version and applies a newer cache at once.</summary>
    public DefinitionsUpdater(Container container)
    {
        container.BuildUp(this);
        DefinitionsVersion = unchecked((int)(_config.SharedConfig?.DefinitionsVersion ?? 0));
        TryUpdateDefinitions();
    }

    /// <summary>The version of the tables in use; sent with every request.</summary>
    public int DefinitionsVersion { get; private set; }

    /// <summary>The cache file in the persistent data folder.</summary>
    public static string DefinitionsPath => Path.Combine(GameWorld.Current!.DataFolder, FileName);

    /// <summary>The payload read from the cache by the last update attempt.</summary>
    internal static DefsData? LastRead => LastReadOfWorld.Value;

    /// <summary>Whether the payload is newer than the tables in use.</summary>
    public bool IsDefsNewer(DefsData? payload) => payload is not null && payload.Version > DefinitionsVersion;

    /// <summary>
    /// Applies the cache file when it holds newer tables. A payload with a bad page is refused whole, so the tables
    /// in use stay complete, but its version is taken all the same: the back end then stops sending it, and neither
    /// this run nor the next asks the player to restart for tables that can never be applied.
    /// </summary>
    public void TryUpdateDefinitions()
    {
        var defsData = ReadDefsData();
        LastReadOfWorld.Value = defsData;
        if (!IsDefsNewer(defsData))
        {
            return;
        }

        if (_gameDefinitions is null)
        {
            Log.Warn("Cannot resolve instance of IGameDefinitions - skip definitions update");
            return;
        }

        try
        {
            DefinitionsUtils.UpdateDefinitions(defsData!, _gameDefinitions);
        }
        catch (DefinitionsException e)
        {
            Log.Error("Invalid definitions data: " + e.Message + " " + (e.InnerException?.Message ?? string.Empty));
        }

        DefinitionsVersion = defsData!.Version;
    }

    /// <summary>Writes the payload to the cache file, replacing it.</summary>
    public static void SaveDefinitions(DefsData payload)
    {
        var path = DefinitionsPath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        // Written beside and moved over, so that a failed write never leaves half a cache behind.
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, RecordSerializer.Serialize(payload));
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The cache file's payload; none when it is missing or cannot be read (the shipped tables then stay).</summary>
    public static DefsData? ReadDefsData()
    {
        var path = DefinitionsPath;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return RecordSerializer.Deserialize<DefsData>(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is RecordFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Cached definitions in " + FileName + " cannot be read, the shipped definitions are used: " + e.Message);
            return null;
        }
    }
}
