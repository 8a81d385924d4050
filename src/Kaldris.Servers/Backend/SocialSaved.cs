using System.Text.Json;
using Kaldris.Servers.Hosting;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Servers.Backend;

/// <summary>
/// The back end's social state as it is kept in its folder ("social.json"): the boards' rows, the league's players
/// and the public profiles (each in its record's own encoding), the promo codes each player has used and the
/// accounts bound to players.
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

    /// <summary>Takes back the state kept in the folder, and from now on keeps it there; <paramref name="gate"/> is the back end's lock.</summary>
    public static StateKeeper Keep(string folder, SocialCalls social, Lock gate)
    {
        var file = new StateFile(Path.Combine(folder, FileName), MaxFileBytes, "the back end");
        file.Load(bytes =>
        {
            var saved = JsonSerializer.Deserialize<SocialSaved>(bytes);
            saved?.RestoreInto(social);
            return saved;
        });
        return new StateKeeper(
            file,
            () =>
            {
                lock (gate)
                {
                    return social.Changed ? JsonSerializer.SerializeToUtf8Bytes(Of(social)) : null;
                }
            },
            () =>
            {
                lock (gate)
                {
                    social.Unsaved();
                }
            });
    }

    /// <summary>What is kept of the social state as it stands; clears its change mark.</summary>
    public static SocialSaved Of(SocialCalls social)
    {
        social.Taken();
        return new SocialSaved
        {
            Boards = social.Boards.ToDictionary(b => b.Key, b => b.Value.Values.Select(r => new BoardRow(new Guid(r.UserId!), r.Name, r.Score, r.FacebookId)).ToList(), StringComparer.Ordinal),
            League = [.. social.League.Values.Select(l => RecordSerializer.Serialize(l))],
            PromosUsed = [.. social.PromosUsed.Select(p => new PromoUse(p.Player, p.Code))],
            Profiles = [.. social.Profiles.Values.Select(p => RecordSerializer.Serialize(p))],
            Accounts = new Dictionary<string, Guid>(social.Accounts, StringComparer.Ordinal),
        };
    }

    /// <summary>Puts what was kept into an empty social state, within the bounds it keeps while it runs.</summary>
    public void RestoreInto(SocialCalls social)
    {
        // Every record is read before anything is taken, so a file that fails halfway leaves the state empty.
        var league = (League ?? []).Take(SocialCalls.MaxRecords).Select(b => RecordSerializer.Deserialize<LeaguePlayerInfo>(b)).ToList();
        var profiles = (Profiles ?? []).Take(SocialCalls.MaxRecords).Select(b => RecordSerializer.Deserialize<ProfileDTO>(b)).ToList();
        foreach (var (type, rows) in (Boards ?? []).Take(SocialCalls.MaxBoards))
        {
            var board = social.Boards[type] = [];
            foreach (var row in (rows ?? []).Take(SocialCalls.MaxRecords))
            {
                board[row.Player] = new LeaderboardRecord
                {
                    Name = SocialCalls.Bounded(row.Name), Score = Math.Max(0, row.Score), UserId = row.Player.ToByteArray(), FacebookId = SocialCalls.Bounded(row.FacebookId),
                };
            }
        }

        foreach (var info in league)
        {
            social.League[info.PlayerId] = info;
        }

        foreach (var use in (PromosUsed ?? []).Take(SocialCalls.MaxRecords))
        {
            social.PromosUsed.Add((use.Player, use.Code ?? string.Empty));
        }

        foreach (var profile in profiles)
        {
            social.Profiles[profile.PlayerId] = profile;
        }

        foreach (var (account, owner) in (Accounts ?? []).Take(SocialCalls.MaxRecords))
        {
            social.Accounts[account] = owner;
        }
    }

    /// <summary>One row of a board.</summary>
    public sealed record BoardRow(Guid Player, string? Name, int Score, string? FacebookId);

    /// <summary>A promo code a player has used.</summary>
    public sealed record PromoUse(Guid Player, string? Code);
}
