namespace Kaldris.Protocol.Matchmaking;

/// <summary>The base of the matching-state payloads; the game's state has no members.</summary>
public class MatchingStats
{
}
