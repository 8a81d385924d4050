using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Experience;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// What a match room is made of: the properties that a random join must match, the properties of a new room,
/// and the server plug-in of the mode. Integers travel as 32-bit ints, so the room matching compares like with like.
/// </summary>
public sealed class MatchRoomSettings
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(MatchRoomSettings));
    private static readonly int[] TargetScores = [3, 5, 5, 5, 7, 7, 10];
    private static readonly int[] SkirmishDurations = [0, 5, 5, 15];
    private static readonly int[] MatchDurations = [135, 225];

    /// <summary>The match's mode.</summary>
    public GameMode Mode { get; init; }

    /// <summary>The capture-the-flag sub-mode.</summary>
    public CTFMode CtfMode { get; init; } = CTFMode.Random;

    /// <summary>Battles won, or null for a client without the experience module.</summary>
    public int? MatchesWon { get; init; }

    /// <summary>The matchmaking tier; 0 without the experience module.</summary>
    public int Tier { get; init; }

    /// <summary>The arena scene's name.</summary>
    public string Level { get; init; } = string.Empty;

    /// <summary>The configuration's room-service version text.</summary>
    public string RelayServerVersion { get; init; } = string.Empty;

    /// <summary>The configuration's plug-in version.</summary>
    public string RelayPluginVersion { get; init; } = string.Empty;

    /// <summary>The scene forbids the warm-up.</summary>
    public bool NoSkirmish { get; init; }

    /// <summary>The player is in a party room.</summary>
    public bool InParty { get; init; }

    /// <summary>The setting row "CTFGameMode_PointsPerKill".</summary>
    public float PointsPerKill { get; init; }

    /// <summary>The setting row "CTFGameMode_PointsPerSec".</summary>
    public float PointsPerSecond { get; init; }

    /// <summary>The settings of the selected mode for a player, logging the matchmaking tier it computes.</summary>
    public static MatchRoomSettings For(ExperienceModule? experience, Config? config, Definitions? definitions, string level, bool noSkirmish, bool inParty)
    {
        var tier = experience?.Tier ?? 0;
        if (experience is not null)
        {
            Log.Info("MATCHMAKING TIER: " + tier + " Total Car Power: " + experience.TotalCurrentCarRating + " (CarPowerMod: " + experience.CurrentCarRatingOffset + ")");
        }

        return new MatchRoomSettings
        {
            Mode = GameModeBase.GameMode,
            CtfMode = GameModeBase.CtfMode,
            MatchesWon = experience?.MatchesWon,
            Tier = tier,
            Level = level,
            RelayServerVersion = config?.RelayServerVersion ?? string.Empty,
            RelayPluginVersion = config?.RelayPluginVersion ?? string.Empty,
            NoSkirmish = noSkirmish,
            InParty = inParty,
            PointsPerKill = Setting(definitions, "CTFGameMode_PointsPerKill"),
            PointsPerSecond = Setting(definitions, "CTFGameMode_PointsPerSec"),
        };
    }

    /// <summary>A newcomer (fewer than 6 battles won, or no experience module) only ever creates rooms.</summary>
    public bool IsNoob => MatchesWon is not >= 6;

    /// <summary>The mode word of the room properties.</summary>
    public string ModeWord => Mode switch
    {
        GameMode.GrabPoints => "GrabPoints",
        GameMode.TeamDeathmatch => "TeamDeathmatch",
        GameMode.Survival => "Survival",
        GameMode.CaptureTheFlag => "CaptureTheFlag_" + (Enum.IsDefined(CtfMode) ? CtfMode.ToString() : ((int)CtfMode).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        _ => "undef",
    };

    /// <summary>The score that wins the match.</summary>
    public int TargetScore => Mode switch
    {
        GameMode.GrabPoints => 7,
        GameMode.TeamDeathmatch or GameMode.CaptureTheFlag => -1,
        _ => TargetScores[Index(TargetScores)],
    };

    /// <summary>Seconds of warm-up.</summary>
    public int SkirmishDuration =>
        NoSkirmish ? 0 : Mode == GameMode.Preview ? 999999 : InParty ? 25 : SkirmishDurations[Index(SkirmishDurations)];

    /// <summary>Seconds of the match.</summary>
    public int MatchDuration => MatchDurations[Index(MatchDurations)];

    /// <summary>The one server plug-in of the mode, or null for a mode without one.</summary>
    public string? PluginName => Mode switch
    {
        GameMode.TeamDeathmatch => "TeamDeathmatchPlugin:" + RelayPluginVersion,
        GameMode.GrabPoints => "GrabPointsPlugin:" + RelayPluginVersion,
        GameMode.Survival => "SurvivalPlugin:" + RelayPluginVersion,
        GameMode.CaptureTheFlag => "CaptureTheFlagPlugin:" + RelayPluginVersion,
        _ => null,
    };

    /// <summary>What a random join must find in a room, value for value.</summary>
    public Dictionary<string, object?> ExpectedProperties() => new()
    {
        ["version"] = RelayServerVersion,
        ["Noob"] = IsNoob ? 1 : 0,
        ["Tier"] = Tier,
        ["Level"] = Level,
        ["Mode"] = ModeWord,
    };

    /// <summary>The properties of a new room: the expected ones and the match's settings.</summary>
    public Dictionary<string, object?> NewRoomProperties()
    {
        var properties = ExpectedProperties();
        properties["TargetScore"] = TargetScore;
        properties["SkirmishDuration"] = SkirmishDuration;
        properties["MatchDuration"] = MatchDuration;
        properties["PointsPerKill"] = (int)PointsPerKill;
        properties["PointsPerSecond"] = (int)PointsPerSecond;
        properties["CtfMode"] = (int)CtfMode;
        return properties;
    }

    private static float Setting(Definitions? definitions, string id) =>
        definitions?.SettingDefDict.TryGetValue(id, out var row) == true ? row.Value : 0f;

    private int Index(int[] table) => Math.Min(MatchesWon ?? 0, table.Length - 1);
}
