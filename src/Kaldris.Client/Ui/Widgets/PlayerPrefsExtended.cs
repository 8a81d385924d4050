using Kaldris.Engine.Hosting;
using Kaldris.Engine.Storage;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Typed access to the stored preferences, with defaults for missing keys, and the item-unlock flag's key.</summary>
public static class PlayerPrefsExtended
{
    /// <summary>Followed by an item id, the flag that the item's unlock message was shown.</summary>
    public const string ITEM_UNLOCK_SHOWN = "ITEM_UNLOCK_SHOWN_";

    private static Preferences Preferences =>
        (GameWorld.Current ?? throw new InvalidOperationException("Preferences need a running world.")).Preferences;

    public static bool HasKey(string key) => Preferences.HasKey(key);

    /// <summary>Deletes the key; returns whether it was there.</summary>
    public static bool DeleteKey(string key)
    {
        if (!Preferences.HasKey(key))
        {
            return false;
        }

        Preferences.DeleteKey(key);
        return true;
    }

    public static bool ClearAll()
    {
        Preferences.DeleteAll();
        return true;
    }

    public static bool SetInt(string key, int value)
    {
        Preferences.SetInt(key, value);
        return true;
    }

    public static bool SetString(string key, string value)
    {
        Preferences.SetString(key, value);
        return true;
    }

    /// <summary>Stores 1 for true and 0 for false.</summary>
    public static bool SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static int GetInt(string key) => Preferences.GetInt(key);

    public static string GetString(string key) => Preferences.GetString(key);

    /// <summary>True exactly when the stored integer is 1.</summary>
    public static bool GetBool(string key) => Preferences.GetInt(key) == 1;
}
