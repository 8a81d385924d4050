using Kaldris.Client.Core.Services;
using Kaldris.Engine.Storage;

namespace Kaldris.Client.Match.Matchmaking;

/// <summary>
/// The player's choice of the matchmaker, kept in the stored preference "UseMatchmaker" (1 on, 0 off); while kept it
/// decides over the settings file, for battles started from the lobby and from the command line alike.
/// </summary>
public static class MatchmakerChoice
{
    /// <summary>The stored preference.</summary>
    public const string PreferenceKey = "UseMatchmaker";

    /// <summary>Puts a kept choice into the settings; without one the settings stay as the file has them.</summary>
    public static void Apply(Config config, Preferences preferences)
    {
        if (preferences.HasKey(PreferenceKey))
        {
            config.UseMatchmaker = preferences.GetInt(PreferenceKey) == 1;
        }
    }

    /// <summary>Sets and keeps the choice.</summary>
    public static void Keep(Config config, Preferences preferences, bool use)
    {
        config.UseMatchmaker = use;
        preferences.SetInt(PreferenceKey, use ? 1 : 0);
        preferences.Save();
    }
}
