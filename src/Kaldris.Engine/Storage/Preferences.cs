using System.Globalization;
using System.Text.Json;

namespace Kaldris.Engine.Storage;

/// <summary>
/// Small settings stored under string keys as an int, a float or a string, kept in one JSON file. A value read
/// as another type than it was stored as gives the default. An entry that cannot be read is reported and dropped
/// alone; a file that cannot be read at all is reported, replaced by empty preferences and rewritten at the next save.
/// </summary>
public sealed class Preferences
{
    /// <summary>The name of the file in the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>Reads the preferences stored at the given path, if any.</summary>
    public Preferences(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    /// <summary>The file the preferences live in.</summary>
    public string FilePath { get; }

    /// <summary>True when a value is stored under the key.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int stored under the key, or the default.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The float stored under the key, or the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>The string stored under the key, or the default.</summary>
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Stores an int under the key.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float under the key.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a string under the key.</summary>
    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>
    /// Writes the preferences to their file; the old file stays whole if writing fails, which is logged as a
    /// warning and retried at the next save.
    /// </summary>
    public void Save()
    {
        try
        {
            WriteFile();
            _dirty = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Preferences could not be saved to '{FilePath}': {exception.Message}");
        }
    }

    /// <summary>Saves when something changed since the last save; the world calls this when it shuts down.</summary>
    internal void SaveIfChanged()
    {
        if (_dirty)
        {
            Save();
        }
    }

    private void WriteFile()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = FilePath + ".tmp";
        using (var stream = File.Create(temporary))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            Write(writer);
        }

        File.Move(temporary, FilePath, overwrite: true);
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _dirty = true;
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int i:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", i);
                    break;
                case float f when float.IsFinite(f):
                    writer.WriteString("type", "float");
                    writer.WriteNumber("value", f);
                    break;
                case float f:
                    writer.WriteString("type", "float");
                    writer.WriteString("value", f.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", (string)value);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                LoadEntry(entry);
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            _dirty = true;
            EngineLog.Warning($"Preferences file '{FilePath}' could not be read and is replaced by defaults: {exception.Message}");
        }
    }

    // One entry that cannot be read is dropped alone, so that it goes back to its default; the others keep their values.
    private void LoadEntry(JsonProperty entry)
    {
        try
        {
            _values[entry.Name] = ReadValue(entry.Value);
        }
        catch (Exception exception) when (exception is FormatException or InvalidOperationException or KeyNotFoundException)
        {
            _dirty = true;
            EngineLog.Warning($"Preference '{entry.Name}' in '{FilePath}' could not be read and goes back to its default: {exception.Message}");
        }
    }

    private static object ReadValue(JsonElement element)
    {
        var type = element.GetProperty("type").GetString();
        var value = element.GetProperty("value");
        return type switch
        {
            "int" => value.GetInt32(),
            "float" => value.ValueKind == JsonValueKind.String
                ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                : value.GetSingle(),
            "string" => value.GetString() ?? string.Empty,
            _ => throw new FormatException($"Unknown preference type '{type}'."),
        };
    }
}
