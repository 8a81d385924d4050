using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>The team of a room player, read from the scoreboard: a player's unit id is its actor number.</summary>
public static class TeamExtensions
{
    /// <summary>The team of the room player with that actor number.</summary>
    public static Team GetTeam(this ScoreboardStateHolder scoreboard, int actorNumber) => scoreboard.GetTeam(actorNumber);

    /// <summary>The local room player's team.</summary>
    public static Team GetLocalTeam(this ScoreboardStateHolder scoreboard, RelayServerInterface relay) => scoreboard.GetTeam(relay.LocalActorNumber);
}
