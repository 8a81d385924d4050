using System.Text.Json;
using Kaldris.Servers.Hosting;
using Kaldris.Servers.Logging;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Servers.Backend;

/// <summary>
/// The back end's social state as an earlier back end kept it in its folder ("social.json"): the boards' rows, the
/// league's players and the public profiles (each in its record's own encoding), the promo codes each player has used
/// and the accounts bound to players. It is taken into the shared database once, at start, and then kept aside as
/// "social.json.migrated", so a running server's data survives the change of how it is kept.
/// </summary>
internal sealed class SocialSaved
{
    /// <summary>The file's name in the back end's folder.</summary>
    public const string FileName = "social.json";

    /// <summary>The longest file read back: far above the bounded records it can hold.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    public Dictionary<string, List<BoardRow>>? Boards { get; init; }

    public List<byte[]>? League { get; init; }

    public List<PromoUse>? PromosUsed { get; init; }

    public List<byte[]>? Profiles { get; init; }

    public Dictionary<string, Guid>? Accounts { get; init; }

    /// <summary>
    /// Takes a "social.json" in the folder into the database in one transaction and then sets the file aside; one
    /// that cannot be read is set aside as unreadable. Taking a file in twice (a stop between the commit and the
    /// rename) puts the same rows again, which changes nothing.
    /// </summary>
    public static void Migrate(string folder, SocialDatabase database, LeaderboardRows boards, SharedRecords records)
    {
        var file = new StateFile(Path.Combine(folder, FileName), MaxFileBytes, "the back end");
        if (!File.Exists(file.Path))
        {
            return;
        }

        // A file that fails halfway is set aside whole, and what it had put is rolled back with its transaction.
        var taken = file.Load(bytes =>
        {
            if (JsonSerializer.Deserialize<SocialSaved>(bytes) is not { } saved)
            {
                return null;
            }

            using var call = database.Call();
            saved.RestoreInto(boards, records);
            call.Commit();
            return saved;
        });
        if (taken is null)
        {
            return;
        }

        File.Move(file.Path, file.Path + ".migrated", overwrite: true);
        ServerLog.Info("back end: the social state of " + file.Path + " is now kept in " + database.Path + "; the file is kept as " + file.Path + ".migrated");
    }

    /// <summary>Puts what was kept into an empty social state, within the bounds it keeps while it runs.</summary>
    public void RestoreInto(LeaderboardRows boards, SharedRecords records)
    {
        // Every record is read before anything is taken, so a file that fails halfway leaves the state empty.
        var league = (League ?? []).Take(SocialCalls.MaxRecords).Select(b => RecordSerializer.Deserialize<LeaguePlayerInfo>(b)).ToList();
        var profiles = (Profiles ?? []).Take(SocialCalls.MaxRecords).Select(b => RecordSerializer.Deserialize<ProfileDTO>(b)).ToList();
        var rows = (Boards ?? []).Take(SocialCalls.MaxBoards).SelectMany(b => (b.Value ?? []).Take(SocialCalls.MaxRecords).Select(r => (Board: b.Key, Row: r))).ToList();
        foreach (var (board, row) in rows)
        {
            boards.Put(board, row.Player, SocialCalls.Bounded(row.Name), Math.Max(0, row.Score), SocialCalls.Bounded(row.FacebookId));
        }

        foreach (var info in league)
        {
            records.PutLeaguePlayer(info);
        }

        foreach (var use in (PromosUsed ?? []).Take(SocialCalls.MaxRecords))
        {
            records.UsePromo(use.Player, use.Code ?? string.Empty);
        }

        foreach (var profile in profiles)
        {
            records.PutProfile(profile);
        }

        foreach (var (account, owner) in (Accounts ?? []).Take(SocialCalls.MaxRecords))
        {
            records.BindAccount(account, owner);
        }
    }

    /// <summary>One row of a board.</summary>
    public sealed record BoardRow(Guid Player, string? Name, int Score, string? FacebookId);

    /// <summary>A promo code a player has used.</summary>
    public sealed record PromoUse(Guid Player, string? Code);
}
