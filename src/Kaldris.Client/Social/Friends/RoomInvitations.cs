using Kaldris.Client.Backend.Time;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends;

/// <summary>
/// The client's rules on incoming room invitations: one announcement per sender and room, invitations held back
/// while muted (and dropped on release when they ran out meanwhile), and the re-invite block after a rejection.
/// </summary>
public sealed class RoomInvitations(ITimeProvider time, FriendsClientEvents events)
{
    private readonly Dictionary<long, RoomInviteEventMessage> _unprocessed = [];
    private readonly List<RoomInviteEventMessage> _postponed = [];
    private readonly Dictionary<TorId, DateTime> _cooldowns = [];
    private bool _muted;

    /// <summary>How long a friend who rejected stays blocked from a new invitation.</summary>
    public TimeSpan ReinviteCooldown { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>While set, invitations are held back; clearing it releases them in arrival order.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (value || _postponed.Count == 0)
            {
                return;
            }

            var now = time.Now;
            var released = _postponed.ToArray();
            _postponed.Clear();
            foreach (var invite in released)
            {
                if (now <= invite.Expiry)
                {
                    Announce(invite);
                }
            }
        }
    }

    /// <summary>Event 138: held back while muted, else announced once per key.</summary>
    public void Intake(RoomInviteEventMessage invite)
    {
        if (_muted)
        {
            _postponed.Add(invite);
            return;
        }

        Announce(invite);
    }

    /// <summary>Event 140: blocks the sender for the cooldown, then raises the rejection.</summary>
    public void Rejected(RoomInviteEventMessage reject)
    {
        if (ReinviteCooldown > TimeSpan.Zero)
        {
            _cooldowns[reject.From] = time.Now + ReinviteCooldown;
        }

        events.Raise(FriendEvent.RoomReject, reject);
    }

    /// <summary>The end of the friend's re-invite block, or the zero time.</summary>
    public DateTime CooldownOf(TorId friendId) => _cooldowns.GetValueOrDefault(friendId);

    /// <summary>The stored invitation of the key, or null.</summary>
    public RoomInviteEventMessage? Get(long key) => _unprocessed.GetValueOrDefault(key);

    /// <summary>Forgets the invitation of this sender and room.</summary>
    public void Remove(TorId from, long roomId) => _unprocessed.Remove(RoomInviteKey.Of(from, roomId));

    private void Announce(RoomInviteEventMessage invite)
    {
        if (_unprocessed.TryAdd(RoomInviteKey.Of(invite.From, invite.RoomId), invite))
        {
            events.Raise(FriendEvent.RoomInvite, invite);
        }
    }
}
