using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Servers.Backend;

/// <summary>The back end's leaderboards: records put on a board, and the board read whole, around a player or among friends.</summary>
public sealed partial class SocialCalls
{
    private const int ChunkReach = 5;
    private const int MaxFriendsAsked = 100;

    /// <summary>Puts another player's record on a board (the other players of the tests).</summary>
    public void AddLeaderboardRecord(string type, Guid player, string name, int score)
    {
        if (!_boards.TryGetValue(type, out var board))
        {
            _boards[type] = board = [];
        }

        if (Fits(board.Count, board.ContainsKey(player)))
        {
            board[player] = new LeaderboardRecord { Name = name, Score = score, UserId = player.ToByteArray(), FacebookId = string.Empty };
        }
    }

    private Done Register(Guid player, LeaderboardRegisterRecord record)
    {
        var type = record.Type ?? string.Empty;
        if (!_boards.TryGetValue(type, out var board))
        {
            // A board per name a client sends would let one client grow the server without end.
            if (_boards.Count >= MaxBoards)
            {
                return Done.Instance;
            }

            _boards[type] = board = [];
        }

        if (!Fits(board.Count, board.ContainsKey(player)))
        {
            return Done.Instance;
        }

        var score = (int)Math.Min((long)Math.Clamp(record.Score, 0d, int.MaxValue) + (record.Add && board.TryGetValue(player, out var old) ? old.Score : 0), int.MaxValue);
        board[player] = new LeaderboardRecord { Name = Bounded(record.Name), Score = score, UserId = player.ToByteArray(), FacebookId = Bounded(record.FacebookId) };
        return Done.Instance;
    }

    private LeaderboardGetRankTopResponse OwnRecord(Guid player, string? type) =>
        new() { Records = Sorted(type).Where(r => new Guid(r.UserId!) == player).ToList() };

    /// <summary>The part of the board around the player: five places above and below, or the top when the player is not on it.</summary>
    private List<LeaderboardRecord> Chunk(Guid player, string? type)
    {
        var sorted = Sorted(type);
        var at = sorted.FindIndex(r => new Guid(r.UserId!) == player);
        var from = Math.Max(0, at - ChunkReach);
        return sorted.Skip(from).Take((ChunkReach * 2) + 1).ToList();
    }

    private List<LeaderboardRecord> Sorted(string? type)
    {
        var rows = type is null ? _boards.Values.SelectMany(b => b.Values) : _boards.GetValueOrDefault(type)?.Values ?? Enumerable.Empty<LeaderboardRecord>();
        var sorted = rows.OrderByDescending(r => r.Score).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].Rank = i;
        }

        return sorted;
    }

    /// <summary>
    /// The records of the friends named: a social network names them by its ids, the project's own friends service
    /// by their player ids, which are the board's own keys. Only the first names of a long list are looked at.
    /// </summary>
    private LeaderboardGetRankTopResponse FriendsTop(LeaderboardGetFacebookFriendsTop query)
    {
        var named = (query.Friends ?? []).Take(MaxFriendsAsked).Where(id => !string.IsNullOrEmpty(id)).ToHashSet(StringComparer.Ordinal);
        var rows = Sorted(null).Where(r => (!string.IsNullOrEmpty(r.FacebookId) && named.Contains(r.FacebookId)) || named.Contains(new Guid(r.UserId!).ToString("D")));
        return new LeaderboardGetRankTopResponse { Records = rows.ToList() };
    }

    private LeaderboardGetRankResponse Rank(Guid player, string? type)
    {
        var row = Sorted(type).FirstOrDefault(r => new Guid(r.UserId!) == player);
        return new LeaderboardGetRankResponse { Rank = row?.Rank ?? 0, UserFound = row is not null };
    }

    private LeaderboardGetRankTopResponse Top(LeaderboardGetRankTop query)
    {
        var sorted = Sorted(query.Type);
        var rows = query.To > 0 ? sorted.Where(r => r.Rank >= query.From && r.Rank <= query.To) : sorted.Take(query.Amount);
        return new LeaderboardGetRankTopResponse { Records = rows.ToList() };
    }
}
