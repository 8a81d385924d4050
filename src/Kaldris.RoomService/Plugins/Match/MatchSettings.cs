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

    private static int Positive(IPluginRoom room, string key, int fallback) =>
        room.Properties.TryGetValue(key, out var value) && value is int number && number > 0 ? number : fallback;
}
