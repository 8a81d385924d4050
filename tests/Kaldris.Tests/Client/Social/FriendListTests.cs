/*
 * Plays friend sessions against a loopback friends server, mostly in pairs, and checks that an
 * action by one player reaches the other. Each test makes a loop, takes players or ready-made
 * friends from it, acts on one side and steps frames until both sides show the result. Friend
 * lists can be used only once their session is initialised, so tests that make their own players
 * wait for that first. Time is virtual and passes with the frames.
 */
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Protocol.Friends;

namespace Kaldris.Tests.Client.Social;

[StartFirst]
public sealed class FriendListTests
{
    [Fact]
    public void Two_players_become_friends_and_see_each_others_status()
    {
        using var loop = new FriendsLoop();
        var (a, b) = loop.Friends();

        var seen = new List<int>();
        a.FriendList!.Friends[0].OnStatusChanged += seen.Add;
        b.FriendList!.StatusChanged(KaldrisFriendStatus.InBattle);
        loop.Until(() => seen.Count == 1);

        Assert.Equal(b.Id, a.FriendList.Friends[0].FriendInfo.Id);
        Assert.True(a.FriendList.Friends[0].IsMyFriend);
        Assert.Equal([KaldrisFriendStatus.InBattle], seen);
        Assert.Equal(KaldrisFriendStatus.InBattle, a.FriendList.Friends[0].FriendInfo.Status);
        // The player's own status is waited for separately, since the friend may hear of the
        // change first.
        loop.Until(() => b.Status == KaldrisFriendStatus.InBattle);
    }

    [Fact]
    public void A_friend_going_offline_is_seen_offline_and_the_friendship_survives_a_new_session()
    {
        using var loop = new FriendsLoop();
        var (a, b) = loop.Friends();
        // Stopping ends only the session. The same client is started again below, and its friend
        // must come back from the server.
        b.Stop();
        loop.Until(() => a.FriendList!.Friends[0].FriendInfo.Status == FriendStatus.Offline);

        b.Start();
        // Both conditions are needed: the returning player must have loaded the list, and the
        // friend must have been told of the return.
        loop.Until(() => b.Initialized && a.FriendList!.Friends[0].FriendInfo.Status == FriendStatus.Online);
        Assert.Single(b.FriendList!.Friends);
    }

    [Fact]
    public void A_rejected_or_cancelled_invitation_reaches_the_other_side()
    {
        using var loop = new FriendsLoop();
        var a = loop.Player();
        var b = loop.Player();
        loop.Until(() => a.Initialized && b.Initialized);
        IFriendInviteContext? sent = null;
        // The invitation is made inside the callback of the search, so the variable stays null
        // until the search is answered.
        a.FriendList!.FindFriend(b.Id, found => (sent = found!.InviteFriend(null)).Send());
        // The invitation's id is 0 until the server has answered the sender, so this waits for
        // both the receiver and the sender to know of it.
        loop.Until(() => b.FriendList!.FriendInvitations.Count == 1 && sent!.InviteId != 0);
        var rejected = false;
        sent!.OnReject += () => rejected = true;
        b.FriendList!.FriendInvitations[0].Reject(null);

        // The sender hears of the rejection and the rejecter has the server's answer, in either order.
        loop.Until(() => rejected && b.FriendList.FriendInvitations.Count == 0);
        Assert.Equal(InviteStatus.Rejected, sent.Status);
        Assert.Empty(b.FriendList.FriendInvitations);

        // A rejection doesn't block a further invitation, so the same pair is used again for the
        // cancelled case.
        a.FriendList.FindFriend(b.Id, found => (sent = found!.InviteFriend(null)).Send());
        loop.Until(() => b.FriendList.FriendInvitations.Count == 1 && sent!.InviteId != 0);
        var cancelled = false;
        b.FriendList.FriendInvitations[0].OnCancel += () => cancelled = true;
        Assert.True(sent!.Cancel());
        loop.Until(() => cancelled);
    }

    [Fact]
    public void An_invitation_that_runs_out_ends_on_both_sides()
    {
        using var loop = new FriendsLoop();
        // Set before any invitation is made, so that the ten seconds apply to the one sent below.
        loop.Server.Options.FriendInviteLifetime = TimeSpan.FromSeconds(10);
        var a = loop.Player();
        var b = loop.Player();
        loop.Until(() => a.Initialized && b.Initialized);
        IFriendInviteContext? sent = null;
        a.FriendList!.FindFriend(b.Id, found => (sent = found!.InviteFriend(null)).Send());
        loop.Until(() => b.FriendList!.FriendInvitations.Count == 1 && sent!.InviteId != 0);
        var expiredHere = false;
        var expiredThere = false;
        // The sender hears of the end on the invitation itself, the receiver on the friend list.
        sent!.OnExpired += () => expiredHere = true;
        b.FriendList!.OnInviteExpired += _ => expiredThere = true;

        // Eleven seconds of virtual time outlast the ten-second lifetime, and the sweep that
        // follows lets the server end the invitation.
        loop.Pass(TimeSpan.FromSeconds(11));
        loop.Until(() => expiredHere && expiredThere);

        Assert.True(sent.CanResend);
        Assert.Empty(b.FriendList.FriendInvitations);
    }

    [Fact]
    public void A_gift_is_sent_received_and_claimed_once()
    {
        using var loop = new FriendsLoop();
        var (a, b) = loop.Friends();
        var toB = a.FriendList!.Friends[0];
        var mine = toB.SendGift(7, null)!;
        loop.Until(() => b.FriendList!.Gifts.Count == 1 && mine.SentResult == GiftResult.Success);
        // One gift is still unclaimed, so a second is refused on the spot with null instead of a
        // gift.
        Assert.False(toB.CanSendGift);
        Assert.Null(toB.SendGift(7, null));

        var gift = b.FriendList!.Gifts[0];
        Assert.Equal(7, gift.GameSpecificId);
        // The gift points to the very friend object in the list, not to an equal copy.
        Assert.Same(b.FriendList.Friends[0], gift.FriendContext);
        var results = new List<GiftResult>();
        gift.OnClaimResult += results.Add;
        gift.Claim(null);
        // The sender learning of the claim shows that the server has handled it, so the second
        // claim finds the gift gone and is answered with NoGift.
        loop.Until(() => mine.IsClaimed);
        gift.Claim(null);
        loop.Until(() => results.Count == 2);

        Assert.Equal([GiftResult.Success, GiftResult.NoGift], results);
        Assert.Empty(b.FriendList.Gifts);
        Assert.Empty(toB.MyGifts);
    }

    [Fact]
    public void Removing_a_friend_removes_the_context_on_both_sides()
    {
        using var loop = new FriendsLoop();
        var (a, b) = loop.Friends();
        var removedThere = false;
        b.FriendList!.Friends[0].OnRemovedFromFriends += () => removedThere = true;

        // Only one side removes, yet both lists must end up empty.
        a.FriendList!.Friends[0].RemoveFriend();
        loop.Until(() => removedThere && a.FriendList.Friends.Count == 0);

        Assert.Empty(b.FriendList!.Friends);
        Assert.False(a.IsMyFriend(b.Id));
    }

    /// <summary>
    /// The flag picks whom the player invites: true for their own id, false for the id of someone
    /// who is already a friend.
    /// </summary>
    [Theory]
    [InlineData(true, InviteFriendResult.SelfInvite)]
    [InlineData(false, InviteFriendResult.AlreadyFriend)]
    public void Invitations_that_cannot_be_made_say_why(bool self, InviteFriendResult expected)
    {
        using var loop = new FriendsLoop();
        var (a, b) = loop.Friends();
        InviteFriendResult? result = null;
        a.InviteFriend(self ? a.Id : b.Id, (_, r) => result = r);
        loop.Until(() => result is not null);
        Assert.Equal(expected, result);
    }

    [Fact]
    public void Players_are_found_by_player_id_known_ones_first()
    {
        using var loop = new FriendsLoop();
        var (a, b) = loop.Friends();
        var c = loop.Player();
        loop.Until(() => c.Initialized);
        IFriendContext[]? found = null;
        // The stranger is asked for first and the friend second. The answer comes back the other
        // way round, so its order can't be matched to the request by position.
        a.FriendList!.FindFriends([c.FriendList!.Me!.Profile!.PlayerId, b.FriendList!.Me!.Profile!.PlayerId], r => found = r);
        loop.Until(() => found is not null);

        Assert.Equal([b.Id, c.Id], found!.Select(f => f.FriendInfo.Id));
        Assert.False(found![1].IsMyFriend);
    }
}
