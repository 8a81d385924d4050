using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Match;

/// <summary>The local player's side as the arena's team-coloured props read it: from the scoreboard, else none.</summary>
public sealed class LocalTeam
{
    [Dependency] private readonly ScoreboardStateHolder? _scoreboard = null;
    [Dependency] private readonly RelayServerInterface? _relay = null;

    /// <summary>Takes the scoreboard and the link from the service map.</summary>
    public LocalTeam() => ContainerHolder.Container.BuildUp(this);

    /// <summary>The local player's team now.</summary>
    public Team Current => _scoreboard is not null && _relay is not null ? _scoreboard.GetLocalTeam(_relay) : Team.none;
}
