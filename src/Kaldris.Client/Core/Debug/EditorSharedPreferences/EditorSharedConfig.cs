namespace Kaldris.Client.Core.Debug.EditorSharedPreferences;

/// <summary>The editor tools' preferences that the developers share through the project.</summary>
public sealed class EditorSharedConfig
{
    /// <summary>The stored preferences, in file order.</summary>
    public List<EditorSharedConfigKeyValue> Prefs { get; set; } = [];

    /// <summary>Whether a preference of the key is stored.</summary>
    public bool IsContainsKey(string key) => GetValue(key) is not null;

    /// <summary>The first preference of the key, or null.</summary>
    public EditorSharedConfigKeyValue? GetValue(string key) => Prefs.Find(p => p.Id == key);

    /// <summary>Stores the value under the key, replacing the stored one or appending a new preference.</summary>
    public void StoreValue(string key, object? value)
    {
        var existing = GetValue(key);
        if (existing is not null)
        {
            existing.Value = value;
            return;
        }

        Prefs.Add(new EditorSharedConfigKeyValue { Id = key, Value = value });
    }
}
