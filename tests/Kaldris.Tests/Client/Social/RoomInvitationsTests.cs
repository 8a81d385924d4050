/*
 * Feeds invitations and rejections straight into a RoomInvitations and reads the outcome from the
 * events it raises, from Get and from CooldownOf. The clock it gets stands still at one instant,
 * so an invitation is live or run out only by the offset its expiry has from that instant.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Social.Friends;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Tests.Client.Social;

public sealed class RoomInvitationsTests
{
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Invitations_held_back_while_muted_are_released_once_each_and_not_when_they_ran_out()
    {
        var events = new FriendsClientEvents();
        var announced = new List<long>();
        events.OnRoomInvite += i => announced.Add(i.RoomId);
        var invitations = new RoomInvitations(new FixedTime(), events) { Muted = true };

        invitations.Intake(Invite(from: 1, room: 10, Now.AddSeconds(20)));
        // Expires one second before the fixed time, so it has already run out on intake and must
        // be neither announced nor kept.
        invitations.Intake(Invite(from: 2, room: 11, Now.AddSeconds(-1)));
        // Same sender and room as the first, hence the same key: unmuting must announce room 10
        // once, not twice.
        invitations.Intake(Invite(from: 1, room: 10, Now.AddSeconds(20)));
        Assert.Empty(announced);
        invitations.Muted = false;

        Assert.Equal([10L], announced);
        Assert.NotNull(invitations.Get(RoomInviteKey.Of(new TorId(1), 10)));
        Assert.Null(invitations.Get(RoomInviteKey.Of(new TorId(2), 11)));
    }

    [Fact]
    public void A_rejection_blocks_the_friend_for_the_cooldown_and_a_zero_cooldown_blocks_nobody()
    {
        var events = new FriendsClientEvents();
        var rejections = 0;
        events.OnRoomReject += _ => rejections++;
        var invitations = new RoomInvitations(new FixedTime(), events);

        invitations.Rejected(Invite(from: 1, room: 10, Now));
        // Changed between the two rejections: friend 1 is blocked for the 20 seconds in force
        // before, friend 2 not at all.
        invitations.ReinviteCooldown = TimeSpan.Zero;
        invitations.Rejected(Invite(from: 2, room: 10, Now));

        Assert.Equal(Now.AddSeconds(20), invitations.CooldownOf(new TorId(1)));
        Assert.Equal(default, invitations.CooldownOf(new TorId(2)));
        Assert.Equal(2, rejections);
    }

    private static RoomInviteEventMessage Invite(uint from, long room, DateTime expiry) =>
        new() { Event = FriendEvent.RoomInvite, From = new TorId(from), RoomId = room, Expiry = expiry };

    private sealed class FixedTime : ITimeProvider
    {
        /// <summary>
        /// Needs the qualified name: a bare Now would be this property and call itself without end.
        /// </summary>
        public DateTime Now => RoomInvitationsTests.Now;
    }
}
