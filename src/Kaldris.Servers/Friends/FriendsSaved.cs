using System.Text.Json;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Servers.Friends;

/// <summary>
/// What the friends server keeps in its folder ("friends.json"): every player's short id and profile, the
/// friendships, the friend invitations and gifts not yet answered, the times of the next gift, and the counters
/// the ids come from. Statuses, connections and party rooms last only while the server runs.
/// </summary>
internal sealed class FriendsSaved
{
    /// <summary>The file's name in the friends server's folder.</summary>
    public const string FileName = "friends.json";

    /// <summary>The longest file read back.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>The most players, invitations or gifts taken back from the file.</summary>
    public const int MaxRecords = 1_000_000;

    public uint NextShortId { get; init; }

    public long NextInvite { get; init; }

    public long NextGift { get; init; }

    public List<SavedPlayer>? Players { get; init; }

    public List<SavedInvite>? Invites { get; init; }

    public List<SavedGift>? Gifts { get; init; }

    public List<SavedGiftTime>? GiftTimes { get; init; }

    public static FriendsSaved Of(FriendsPeerState state) => new()
    {
        NextShortId = state.NextShortId,
        NextInvite = state.LastInviteId,
        NextGift = state.LastGiftId,
        Players = [.. state.Players.Select(p => new SavedPlayer(p.PlayerId, p.Id, RecordSerializer.Serialize(p.Profile), [.. p.Friends.Select(f => (uint)f)]))],
        Invites = [.. state.FriendInvites.Select(i => new SavedInvite(i.Key, i.Value.From, i.Value.To, i.Value.Expire))],
        Gifts = [.. state.Gifts.Select(g => new SavedGift(g.Key, g.Value.From, g.Value.To, g.Value.Kind))],
        GiftTimes = [.. state.NextGift.Select(n => new SavedGiftTime(n.Key.From, n.Key.To, n.Value))],
    };

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this);

    public static FriendsSaved? FromBytes(byte[] bytes) => JsonSerializer.Deserialize<FriendsSaved>(bytes);

    /// <summary>Puts the kept state into an empty server state: only what names known players, within the bounds.</summary>
    public void RestoreInto(FriendsPeerState state)
    {
        // Every profile is read before anything is taken, so a file that fails halfway leaves the state empty.
        var players = (Players ?? []).Take(MaxRecords).Select(p => (Saved: p, Profile: RecordSerializer.Deserialize<ProfileDTO>(p.Profile ?? []))).ToList();
        foreach (var (saved, profile) in players)
        {
            state.Restore(saved.Player, new TorId(saved.Id), profile);
        }

        foreach (var (saved, _) in players)
        {
            var player = state.Find(saved.Player)!;
            foreach (var friend in (saved.Friends ?? []).Select(f => new TorId(f)).Where(f => state.Find(f) is not null))
            {
                player.Friends.Add(friend);
            }
        }

        foreach (var invite in (Invites ?? []).Take(MaxRecords).Where(i => Known(state, i.From, i.To)))
        {
            state.FriendInvites[invite.Id] = (new TorId(invite.From), new TorId(invite.To), invite.Expire);
        }

        foreach (var gift in (Gifts ?? []).Take(MaxRecords).Where(g => Known(state, g.From, g.To)))
        {
            state.Gifts[gift.Id] = (new TorId(gift.From), new TorId(gift.To), gift.Kind);
        }

        foreach (var time in (GiftTimes ?? []).Take(MaxRecords).Where(t => Known(state, t.From, t.To)))
        {
            state.NextGift[(new TorId(time.From), new TorId(time.To))] = time.At;
        }

        // A counter never gives out an id that a kept record holds, whatever the file says of it.
        state.NextShortId = Math.Max(NextShortId, state.Players.Select(p => (uint)p.Id + 1).DefaultIfEmpty(0u).Max());
        state.LastInviteId = Math.Max(NextInvite, state.FriendInvites.Keys.DefaultIfEmpty(0).Max());
        state.LastGiftId = Math.Max(NextGift, state.Gifts.Keys.DefaultIfEmpty(0).Max());
    }

    private static bool Known(FriendsPeerState state, uint from, uint to) => state.Find(new TorId(from)) is not null && state.Find(new TorId(to)) is not null;

    public sealed record SavedPlayer(Guid Player, uint Id, byte[]? Profile, List<uint>? Friends);

    public sealed record SavedInvite(long Id, uint From, uint To, DateTime Expire);

    public sealed record SavedGift(long Id, uint From, uint To, int Kind);

    public sealed record SavedGiftTime(uint From, uint To, DateTime At);
}
