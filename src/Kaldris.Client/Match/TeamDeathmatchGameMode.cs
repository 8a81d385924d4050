namespace Kaldris.Client.Match;

/// <summary>A match mode; its rules come with the match flow.</summary>
public sealed class TeamDeathmatchGameMode : GameModeBase
{
    /// <summary>The room size of every mode.</summary>
    public const int MaxPlayers = 6;

    /// <summary>Share of a car's maximum hit points that the heal pickup restores.</summary>
    public const float PickableHeal = 0.2f;

    /// <summary>Share of a car's maximum hit points that the barrier pickup adds as barrier.</summary>
    public const float PickableBarrier = 0.05f;
}
