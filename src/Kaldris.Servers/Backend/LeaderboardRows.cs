using Kaldris.SharedLogic.Records.Backend;
using Microsoft.Data.Sqlite;

namespace Kaldris.Servers.Backend;

/// <summary>
/// The leaderboards' rows in the shared database, read as indexed queries: a board's order is its score, highest
/// first, and among equal scores the row put there first; a rank is a row's place in that order, from 0. A null
/// board is every board together.
/// </summary>
internal sealed class LeaderboardRows(SocialDatabase database)
{
    private const string Columns = "Player, Name, Score, FacebookId, rowid";

    /// <summary>The boards that hold rows.</summary>
    public HashSet<string> Boards() => [.. database.Rows("select distinct Board from BoardRow", r => r.GetString(0))];

    /// <summary>How many rows the board holds.</summary>
    public long Count(string board) => database.Count("select count(*) from BoardRow where Board = $board", ("$board", board));

    /// <summary>The player's score on the board, or null when they have no row there.</summary>
    public int? Score(string board, Guid player) =>
        database.Scalar("select Score from BoardRow where Board = $board and Player = $player", ("$board", board), ("$player", player.ToByteArray())) is { } score
            ? Convert.ToInt32(score, System.Globalization.CultureInfo.InvariantCulture)
            : null;

    /// <summary>Puts the player's row on the board, or changes the one there (which keeps its place among equal scores).</summary>
    public void Put(string board, Guid player, string? name, int score, string? facebookId) =>
        database.Execute(
            "insert into BoardRow (Board, Player, Name, Score, FacebookId) values ($board, $player, $name, $score, $facebook) "
            + "on conflict (Board, Player) do update set Name = excluded.Name, Score = excluded.Score, FacebookId = excluded.FacebookId",
            ("$board", board), ("$player", player.ToByteArray()), ("$name", name), ("$score", score), ("$facebook", facebookId));

    /// <summary>The rows from the rank <paramref name="from"/> on, at most <paramref name="count"/> of them.</summary>
    public List<LeaderboardRecord> Page(string? board, int from, int count)
    {
        var rank = Math.Max(0, from);
        return database.Rows(
            "select " + Columns + " from BoardRow" + Where(board) + " order by Score desc, rowid limit $count offset $from",
            r => Record(r, rank++), ("$board", board), ("$count", Math.Max(0, count)), ("$from", Math.Max(0, from)));
    }

    /// <summary>The player's rows (one per board, or the one of the board named), each with its rank.</summary>
    public List<LeaderboardRecord> OfPlayer(string? board, Guid player) =>
        Ranked(database.Rows("select " + Columns + " from BoardRow where Player = $player" + (board is null ? string.Empty : " and Board = $board"), Found, ("$player", player.ToByteArray()), ("$board", board)), board);

    /// <summary>The rows of every board whose social-network id or player id is among those named, each with its rank among every board's.</summary>
    public List<LeaderboardRecord> Named(IReadOnlyCollection<string> facebookIds, IReadOnlyCollection<Guid> players)
    {
        var found = new List<(LeaderboardRecord Record, long Row)>();
        foreach (var id in facebookIds)
        {
            found.AddRange(database.Rows("select " + Columns + " from BoardRow where FacebookId = $id", Found, ("$id", id)));
        }

        foreach (var player in players)
        {
            found.AddRange(database.Rows("select " + Columns + " from BoardRow where Player = $player", Found, ("$player", player.ToByteArray())));
        }

        return Ranked(found.DistinctBy(f => f.Row).ToList(), null);
    }

    private static string Where(string? board) => board is null ? string.Empty : " where Board = $board";

    private static LeaderboardRecord Record(SqliteDataReader row, int rank) => new()
    {
        UserId = (byte[])row.GetValue(0),
        Name = row.IsDBNull(1) ? null : row.GetString(1),
        Score = row.GetInt32(2),
        FacebookId = row.IsDBNull(3) ? null : row.GetString(3),
        Rank = rank,
    };

    private static (LeaderboardRecord Record, long Row) Found(SqliteDataReader row) => (Record(row, 0), row.GetInt64(4));

    // A row's rank is how many rows come before it: a higher score, or the same score put there earlier.
    private List<LeaderboardRecord> Ranked(List<(LeaderboardRecord Record, long Row)> rows, string? board)
    {
        foreach (var (record, row) in rows)
        {
            var where = board is null ? " where " : " where Board = $board and ";
            record.Rank = (int)(database.Count("select count(*) from BoardRow" + where + "Score > $score", ("$board", board), ("$score", record.Score))
                + database.Count("select count(*) from BoardRow" + where + "Score = $score and rowid < $row", ("$board", board), ("$score", record.Score), ("$row", row)));
        }

        return rows.Select(r => r.Record).OrderBy(r => r.Rank).ToList();
    }
}
