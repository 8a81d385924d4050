using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// Other players' records put into a loopback back end's shared database as a live back end would already hold
/// them (league players, leaderboard rows, accounts bound on an earlier device), written on a connection of the
/// test's own in the back end's format, while the back end runs.
/// </summary>
internal static class BackendSeed
{
    extension(BackendPeer peer)
    {
        /// <summary>A league player of the current season with a score.</summary>
        public void SeedLeaguePlayer(Guid player, string name, long score) =>
            peer.SeedLeaguePlayer(new LeaguePlayerInfo { PlayerId = player, Name = name, Score = score, Season = peer.Calls.Social.Season, LeagueLevel = 1, DivisionId = Guid.Empty });

        /// <summary>A league player's whole standing, as it is kept.</summary>
        public void SeedLeaguePlayer(LeaguePlayerInfo info) => Write(peer, database => new SharedRecords(database).PutLeaguePlayer(info));

        /// <summary>A player's record on a board.</summary>
        public void SeedLeaderboardRecord(string board, Guid player, string name, int score) =>
            Write(peer, database => new LeaderboardRows(database).Put(board, player, name, score, string.Empty));

        /// <summary>A game-services account bound to a player.</summary>
        public void SeedBoundAccount(string account, Guid player) => Write(peer, database => new SharedRecords(database).BindAccount(account, player));
    }

    private static void Write(BackendPeer peer, Action<SocialDatabase> write)
    {
        using var database = new SocialDatabase(Path.GetDirectoryName(peer.Calls.Social.DatabasePath)!);
        using var call = database.Call();
        write(database);
        call.Commit();
    }
}
