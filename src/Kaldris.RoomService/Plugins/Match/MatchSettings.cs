using Kaldris.Protocol.Rooms;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>A match's numbers, read once from the room properties that the room's creator wrote.</summary>
internal sealed record MatchSettings(
    int RoomSize,
    int SkirmishSeconds,
    int MatchSeconds,
    int TargetScore,
    int PointsPerKill,
    int PointsPerSecond,
    int CtfMode)
{
    /// <summary>The sub-mode that hands the flag to the first killer.</summary>
    public const int CtfFirstBlood = 3;

    public static MatchSettings From(IPluginRoom room, int defaultTarget) => new(
        room.MaxPlayers > 0 ? room.MaxPlayers : 6,
        Positive(room, "SkirmishDuration", 0),
        Positive(room, "MatchDuration", 135),
        Positive(room, "TargetScore", defaultTarget),
        Positive(room, "PointsPerKill", 2),
        Positive(room, "PointsPerSecond", 1),
        Positive(room, "CtfMode", CtfFirstBlood));

    /// <summary>The largest value of each setting a room may ask for, and the largest room.</summary>
    private static readonly (string Key, int Most)[] Ranges =
    [
        ("SkirmishDuration", 3600), ("MatchDuration", 3600), ("TargetScore", 10_000), ("PointsPerKill", 1000), ("PointsPerSecond", 1000), ("CtfMode", 4),
    ];

    /// <summary>The most players a match room holds.</summary>
    public const int MostPlayers = 16;

    /// <summary>
    /// Why a room's settings cannot run a match (a number past its range, which would overflow the match's clock or
    /// never end it), or null when they can. Settings that are missing, not numbers or not above 0 take their defaults.
    /// </summary>
    public static string? Check(RoomOptions options)
    {
        if (options.MaxPlayers > MostPlayers)
            return "A match room holds at most " + MostPlayers + " players.";
        foreach (var (key, most) in Ranges)
        {
            if (options.CustomRoomProperties?.GetValueOrDefault(key) is int value && value > most)
                return "The room setting " + key + " may be at most " + most + ".";
        }

        return null;
    }

    private static int Positive(IPluginRoom room, string key, int fallback) =>
        room.Properties.TryGetValue(key, out var value) && value is int number && number > 0 ? number : fallback;
}
