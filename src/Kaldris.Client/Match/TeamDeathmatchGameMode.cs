namespace Kaldris.Client.Match;

/// <summary>A match mode; its rules come with the match flow.</summary>
public sealed class TeamDeathmatchGameMode : GameModeBase
{
    /// <summary>The room size of every mode.</summary>
    public const int MaxPlayers = 6;
}
