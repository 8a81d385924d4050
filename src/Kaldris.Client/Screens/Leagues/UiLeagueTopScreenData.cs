using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Screens.Leagues;

/// <summary>Standings handed to a top page: the entries in rank order and the player's rank as the back end gave it.</summary>
public sealed record UiLeagueTopScreenData(LeaguePlayerInfo[]? Ranks, int MyRank);
