namespace Kaldris.Client.Backend.Storage.FileSystemStorage;

/// <summary>The legacy store's access to the engine's stored preferences.</summary>
public interface IPlayerPrefs
{
    void SetString(string key, string value);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    int GetInt(string key, int defaultValue);
}
