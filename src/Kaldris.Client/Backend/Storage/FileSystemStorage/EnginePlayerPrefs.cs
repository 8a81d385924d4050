/*
 * Passes each text and integer preference call straight on to the engine's `Preferences`, so the
 * legacy store depends only on `IPlayerPrefs`. Keys, values and defaults go through unchanged, and
 * nothing is cached here.
 */
using Kaldris.Engine.Storage;

namespace Kaldris.Client.Backend.Storage.FileSystemStorage;

/// <summary>The engine's stored preferences behind the legacy store's preference access.</summary>
public sealed class EnginePlayerPrefs(Preferences preferences) : IPlayerPrefs
{
    public void SetString(string key, string value) => preferences.SetString(key, value);

    public string GetString(string key, string defaultValue) => preferences.GetString(key, defaultValue);

    public void SetInt(string key, int value) => preferences.SetInt(key, value);

    public int GetInt(string key, int defaultValue) => preferences.GetInt(key, defaultValue);
}
