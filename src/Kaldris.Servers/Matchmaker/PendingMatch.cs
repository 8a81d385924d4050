using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Servers.Matchmaker;

/// <summary>A formed match waiting for its host to create the room and accept.</summary>
public sealed class PendingMatch
{
    /// <summary>A match of the players in seat order; the first one is asked to host.</summary>
    public PendingMatch(List<QueuedPlayer> players, DateTimeOffset now)
    {
        Players = players;
        Match = new KaldrisMatch();
        var team1 = 0;
        var team2 = 0;
        foreach (var unit in players.GroupBy(p => p.Party ?? "solo" + p.StreamId))
        {
            var members = unit.Select(p => p.Request).ToList();
            var first = team1 <= team2;
            foreach (var member in members)
            {
                member.TeamId = first ? 1 : 2;
                member.RegTime = players.First(p => p.Request == member).QueuedAt.UtcDateTime;
            }

            (first ? Match.Team1 : Match.Team2).AddRange(members);
            if (first)
            {
                team1 += members.Count;
            }
            else
            {
                team2 += members.Count;
            }
        }

        AskedAt = now;
    }

    /// <summary>The match as the players are told it.</summary>
    public KaldrisMatch Match { get; }

    /// <summary>The players with their connections.</summary>
    public List<QueuedPlayer> Players { get; }

    /// <summary>The connection asked to host; none when nobody is left to ask.</summary>
    public long? HostStream { get; private set; }

    /// <summary>When the current host was asked.</summary>
    public DateTimeOffset AskedAt { get; private set; }

    /// <summary>The connections that declined the role.</summary>
    public HashSet<long> Declined { get; } = [];

    /// <summary>Takes the player out of the match.</summary>
    public void Remove(long streamId)
    {
        var player = Players.Find(p => p.StreamId == streamId);
        if (player is null)
        {
            return;
        }

        Players.Remove(player);
        Match.Leave(player.Request.PlayerId);
        if (HostStream == streamId)
        {
            HostStream = null;
        }
    }

    /// <summary>Picks the next host: the first player, in the match's order, who has not declined; none when all have.</summary>
    public QueuedPlayer? NextHost(DateTimeOffset now)
    {
        var next = Match.Party.Select(r => Players.Find(p => p.Request.PlayerId == r.PlayerId)).FirstOrDefault(p => p is not null && !Declined.Contains(p.StreamId));
        HostStream = next?.StreamId;
        AskedAt = now;
        return next;
    }
}
