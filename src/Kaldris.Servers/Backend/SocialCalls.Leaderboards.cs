using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Servers.Backend;

/// <summary>The back end's leaderboards: records put on a board, and the board read whole, around a player or among friends.</summary>
public sealed partial class SocialCalls
{
    private const int ChunkReach = 5;
    private const int MaxFriendsAsked = 100;

    private Done Register(Guid player, LeaderboardRegisterRecord record)
    {
        var type = record.Type ?? string.Empty;

        // A board per name a client sends would let one client grow the server without end.
        if (!_boardNames.Contains(type) && _boardNames.Count >= MaxBoards)
        {
            return Done.Instance;
        }

        var old = _boards.Score(type, player);
        if (!Fits(_boards.Count(type), old is not null))
        {
            return Done.Instance;
        }

        var score = (int)Math.Min((long)Math.Clamp(record.Score, 0d, int.MaxValue) + (record.Add ? old ?? 0 : 0), int.MaxValue);
        _boards.Put(type, player, Bounded(record.Name), score, Bounded(record.FacebookId));
        _boardNames.Add(type);
        return Done.Instance;
    }

    private LeaderboardGetRankTopResponse OwnRecord(Guid player, string? type) => new() { Records = _boards.OfPlayer(type, player) };

    /// <summary>The part of the board around the player: five places above and below, or the top when the player is not on it.</summary>
    private List<LeaderboardRecord> Chunk(Guid player, string? type)
    {
        var at = _boards.OfPlayer(type, player).FirstOrDefault()?.Rank ?? -1;
        return _boards.Page(type, Math.Max(0, at - ChunkReach), (ChunkReach * 2) + 1);
    }

    /// <summary>
    /// The records of the friends named: a social network names them by its ids, the project's own friends service
    /// by their player ids, which are the board's own keys. Only the first names of a long list are looked at.
    /// </summary>
    private LeaderboardGetRankTopResponse FriendsTop(LeaderboardGetFacebookFriendsTop query)
    {
        var named = (query.Friends ?? []).Take(MaxFriendsAsked).Where(id => !string.IsNullOrEmpty(id)).ToHashSet(StringComparer.Ordinal);
        var players = named.Select(id => Guid.TryParseExact(id, "D", out var player) ? player : (Guid?)null).OfType<Guid>().ToHashSet();
        return new LeaderboardGetRankTopResponse { Records = _boards.Named(named, players) };
    }

    private LeaderboardGetRankResponse Rank(Guid player, string? type)
    {
        var row = _boards.OfPlayer(type, player).FirstOrDefault();
        return new LeaderboardGetRankResponse { Rank = row?.Rank ?? 0, UserFound = row is not null };
    }

    private LeaderboardGetRankTopResponse Top(LeaderboardGetRankTop query)
    {
        var rows = query.To > 0 ? _boards.Page(query.Type, query.From, query.To - Math.Max(0, query.From) + 1) : _boards.Page(query.Type, 0, query.Amount);
        return new LeaderboardGetRankTopResponse { Records = rows };
    }
}
