using System.Text.Json;
using Kaldris.Engine.Hosting;
using log4net;

namespace Kaldris.Client.Core.Debug.EditorSharedPreferences;

/// <summary>
/// Preferences of the editor tools kept in a JSON file of the project, so that every developer's checkout has
/// the same ones. A missing or broken file is logged and read as no configuration; it never throws.
/// </summary>
public static class EditorSharedPrefs
{
    private const string RelativePath = "/Editor/editorSharedConfig.json";

    private static readonly ILog Log = LogManager.GetLogger(typeof(EditorSharedPrefs));
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    // The game's own: a test's game points it at a folder of its own without moving another game's.
    private static readonly PerWorld<string> DataPathOfWorld = new(static () => Path.GetFullPath("Assets"));

    /// <summary>The project's data folder that the file lives under, for the running game.</summary>
    public static string ApplicationDataPath
    {
        get => DataPathOfWorld.Value!;
        set => DataPathOfWorld.Value = value;
    }

    /// <summary>The full path of the preferences file.</summary>
    public static string ConfigPath => ApplicationDataPath + RelativePath;

    /// <summary>Reads the file; null, after an error line, when it is missing or cannot be parsed.</summary>
    public static EditorSharedConfig? ReadConfig()
    {
        try
        {
            var config = JsonSerializer.Deserialize<EditorSharedConfig>(File.ReadAllText(ConfigPath));
            config?.Prefs.RemoveAll(p => p is null);
            return config;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Error("editorSharedConfig.json is missing: create Assets/Editor/editorSharedConfig.json holding {\"Prefs\": []}");
            return null;
        }
        catch (Exception e)
        {
            Log.Error("Sometimes went wrong with editorSharedConfig.json: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the configuration to the file, indented.</summary>
    public static void WriteConfig(EditorSharedConfig config) =>
        File.WriteAllText(ConfigPath, JsonSerializer.Serialize(config, WriteOptions));

    /// <summary>The stored string of the key, or the default when the file cannot be read or lacks the key.</summary>
    public static string GetString(string key, string defaultValue)
    {
        var pref = ReadConfig()?.GetValue(key);
        return pref is null ? defaultValue : pref.Value?.ToString() ?? defaultValue;
    }

    /// <summary>Stores the string under the key and writes the file; nothing happens when the file cannot be read.</summary>
    public static void SetString(string key, string value)
    {
        var config = ReadConfig();
        if (config is null)
            return;
        config.StoreValue(key, value);
        WriteConfig(config);
    }
}
