/*
 * Plays the life of a party between a host and a guest client connected through one FriendsLoop:
 * invitation, answer, shared game data, kick, change of host and battle start. Nothing moves
 * unless the loop is stepped, so a test acts, then steps until both sides show the effect; an
 * assertion made with no step in between checks what the client decides by itself. Host and guest
 * get their messages separately, so a wait that needs both must name both. CreateRoom and Join
 * hold the steps that several tests share.
 */
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Protocol.Friends;

namespace Kaldris.Tests.Client.Social;

[StartFirst]
public sealed class PartyLobbyTests
{
    [Fact]
    public void A_party_gathers_carries_its_game_data_and_starts_the_battle_together()
    {
        using var loop = new FriendsLoop();
        var (host, guest) = loop.Friends();
        var room = CreateRoom(loop, host);
        Assert.True(room.ImHost);
        Assert.Equal([host.Id], room.Party.Select(m => m.FriendInfo.Id));
        Assert.Null(room.GameSpecificData);

        IIncomingRoomInvite? offered = null;
        guest.Lobby!.OnRoomInvite += i => offered = i;
        room.CanInvite[0].Invite(null);
        loop.Until(() => offered is not null);
        Assert.Equal(host.Id, offered!.FriendInfo!.Id);
        // The guest can also look the invitation up by the key made of host and room id. Once it
        // is accepted or has expired, the same lookup must give null.
        Assert.NotNull(guest.GetInvitation(RoomInviteKey.Of(host.Id, room.RoomId)));

        IFriendsRoom? joined = null;
        guest.Lobby.OnJoinRoom += r => joined = r;
        var hostSawRoom = false;
        room.OnRoomInfo += _ => hostSawRoom = true;
        offered.Accept(null);
        loop.Until(() => joined is not null && hostSawRoom);
        Assert.Equal(2, room.Party.Count);
        Assert.Null(guest.GetInvitation(RoomInviteKey.Of(host.Id, room.RoomId)));
        Assert.False(joined!.ImHost);
        // Accepts both outcomes for the joined guest: gone from the invitable list, or still in it
        // but marked Accepted.
        Assert.Equal(InviteStatus.Accepted, room.CanInvite.Count == 0 ? InviteStatus.Accepted : room.CanInvite[0].InviteStatus);

        string? data = null;
        joined.OnGameData += d => data = d;
        var json = new RoomData { Mode = Kaldris.Client.Match.GameMode.TeamDeathmatch, RelayRoomId = "match-1", LevelName = "Arena2", RelayServerName = "EU" }.ToJson();
        room.GameSpecificData = json;
        loop.Until(() => data is not null);
        Assert.Equal(json, data);

        var started = false;
        joined.OnStartBattle += () => started = true;
        RoomResult? answer = null;
        room.StartBattle(r => answer = r);
        // Checked before the loop is stepped, so the host's own status has to change inside
        // StartBattle, ahead of the server's answer.
        Assert.Equal(RoomStatus.Battle, room.RoomStatus);
        loop.Until(() => started && answer is not null);

        Assert.Equal(RoomResult.Success, answer);
        Assert.Equal(RoomStatus.Battle, joined.RoomStatus);
        Assert.Equal(json, joined.GameSpecificData);
    }

    [Fact]
    public void A_rejection_blocks_a_new_invitation_until_the_cooldown_has_passed()
    {
        using var loop = new FriendsLoop();
        var (host, guest) = loop.Friends();
        var room = CreateRoom(loop, host);
        IIncomingRoomInvite? offered = null;
        guest.Lobby!.OnRoomInvite += i => offered = i;
        var entry = room.CanInvite[0];
        entry.Invite(null);
        loop.Until(() => offered is not null);
        offered!.Reject(null);
        loop.Until(() => entry.InviteStatus == InviteStatus.Rejected);

        RoomResult? refused = null;
        entry.Invite((_, r) => refused = r);
        // No step lies between the call and this check, so the refusal must come from the client
        // at once, without a round trip to the server.
        Assert.Equal(RoomResult.InvalidStatus, refused);
        // Half a second past the cooldown keeps the check clear of the exact boundary.
        loop.StepSeconds(host.RoomReinviteCooldown.TotalSeconds + 0.5);
        Assert.True(entry.CanInvite);
    }

    [Fact]
    public void An_unanswered_room_invitation_runs_out_on_both_sides()
    {
        using var loop = new FriendsLoop();
        // Shortened before the room and the invitation exist, so that passing 11 seconds is enough
        // to outlast the 10-second lifetime.
        loop.Server.Options.RoomInviteLifetime = TimeSpan.FromSeconds(10);
        var (host, guest) = loop.Friends();
        var room = CreateRoom(loop, host);
        IIncomingRoomInvite? offered = null;
        guest.Lobby!.OnRoomInvite += i => offered = i;
        var entry = room.CanInvite[0];
        entry.Invite(null);
        loop.Until(() => offered is not null);
        var expired = false;
        offered!.Expired += () => expired = true;

        loop.Pass(TimeSpan.FromSeconds(11));
        loop.Until(() => expired && entry.InviteStatus == InviteStatus.AutoRejected);

        Assert.Null(guest.GetInvitation(RoomInviteKey.Of(host.Id, room.RoomId)));
        // Unlike an explicit rejection, an invitation that ran out starts no cooldown that still
        // blocks here: the host may invite again right away.
        Assert.True(entry.CanInvite);
    }

    [Fact]
    public void An_invitation_is_rejected_at_once_while_the_player_is_in_battle()
    {
        using var loop = new FriendsLoop();
        var (host, guest) = loop.Friends();
        var room = CreateRoom(loop, host);
        var offered = false;
        guest.Lobby!.OnRoomInvite += _ => offered = true;

        // The guest's own record says in battle before the server has heard of it.
        guest.FriendList!.Me!.Status = KaldrisFriendStatus.InBattle;
        room.CanInvite[0].Invite(null);

        // The host seeing Rejected proves the invitation made the full trip, so the check that the
        // guest was never offered it is not merely too early.
        loop.Until(() => room.CanInvite[0].InviteStatus == InviteStatus.Rejected);
        Assert.False(offered);
    }

    [Fact]
    public void A_kicked_member_leaves_and_a_leaving_host_hands_the_room_on()
    {
        using var loop = new FriendsLoop();
        var (host, guest) = loop.Friends();
        var room = CreateRoom(loop, host);
        var joined = Join(loop, room, guest);
        var kicked = new List<string>();
        joined.OnKick += id => kicked.Add(id);
        room.Party.Single(m => m.FriendInfo.Id == guest.Id).Kick(null);
        loop.Until(() => kicked.Count == 1 && room.Party.Count == 1);
        Assert.Equal(RoomStatus.Left, joined.RoomStatus);
        Assert.Equal([(string)guest.Id], kicked);
        // The kicked guest is back in the invitable list, which the second Join depends on, since
        // it looks the guest up there.
        Assert.Single(room.CanInvite);

        // The first room object stays Left after the kick; joining again yields a new one, so the
        // variable must be replaced before OnImHost is subscribed.
        joined = Join(loop, room, guest);
        var nowHost = false;
        joined.OnImHost += () => nowHost = true;
        room.Leave(null);
        loop.Until(() => nowHost && joined.Party.Count == 1);
        Assert.True(joined.ImHost);
        Assert.Equal(RoomStatus.Left, room.RoomStatus);
    }

    [Fact]
    public void A_join_pushes_the_countdown_and_the_server_starts_the_battle_when_it_runs_out()
    {
        using var loop = new FriendsLoop();
        loop.Server.Options.JoinGrace = TimeSpan.FromSeconds(25);
        var (host, guest) = loop.Friends();
        host.BattleStartDecisionDelay = TimeSpan.Zero;
        // The room would start after 10 seconds, sooner than the 25-second grace, so the join has
        // to push the start back. With a delay longer than the grace the push could not be seen
        // this way.
        var room = CreateRoom(loop, host, TimeSpan.FromSeconds(10));
        var countdowns = new List<TimeSpan>();
        room.OnRoomCountdown += countdowns.Add;

        // The join takes no virtual time: a busy machine's slow loopback let the frames carry the clock past the
        // room's own start before the join arrived.
        loop.ClockHeld = true;
        // Read after the clock is held, so it equals the moment of the join, and the exact
        // comparison with 25 seconds later can hold.
        var joinAt = loop.Now;
        var joined = Join(loop, room, guest);
        loop.Until(() => countdowns.Count == 1);
        loop.ClockHeld = false;

        // The start moves to the grace after the moment the server took the join.
        var start = loop.Now + room.BattleCountdown;
        Assert.Equal(joinAt + TimeSpan.FromSeconds(25), start);

        var started = false;
        joined.OnStartBattle += () => started = true;
        // One second past the 25-second grace, so the start is due whatever small part of it has
        // already run.
        loop.Pass(TimeSpan.FromSeconds(26));

        // The host hears of the start in a message of its own, which may come after the guest's.
        loop.Until(() => started && room.RoomStatus == RoomStatus.Battle, "the battle's start reaching the guest and the host");
    }

    private static FriendsRoom CreateRoom(FriendsLoop loop, FriendsClient host, TimeSpan? delay = null)
    {
        IFriendsRoom? made = null;
        // The result code is ignored and just the room is awaited, so a failed creation shows up
        // as a wait that does not finish. The default of two minutes keeps the countdown out of
        // tests that are not about it.
        host.Lobby!.CreateRoom(delay ?? TimeSpan.FromMinutes(2), null, (_, r) => made = r);
        loop.Until(() => made is not null);
        return (FriendsRoom)made!;
    }

    private static IFriendsRoom Join(FriendsLoop loop, FriendsRoom room, FriendsClient guest)
    {
        // After a kick the lobby may still hold the room that was left. Remembering it lets the
        // wait below insist on a different object; on a first join this may be null.
        var before = guest.Lobby!.Room;
        IIncomingRoomInvite? offered = null;
        // A named local function, because the same delegate must be removed again: Join runs more
        // than once on one guest, and handlers would otherwise pile up.
        void Offer(IIncomingRoomInvite i) => offered = i;
        guest.Lobby.OnRoomInvite += Offer;
        room.CanInvite.First(e => e.FriendInfo!.Id == guest.Id).Invite(null);
        loop.Until(() => offered is not null);
        guest.Lobby.OnRoomInvite -= Offer;
        offered!.Accept(null);

        // The host hears of the join in a message of its own, which may come after the guest's.
        loop.Until(() => guest.Lobby.Room is { RoomStatus: RoomStatus.Party } now && !ReferenceEquals(now, before) && now.Party.Count > 1
            && room.Party.Any(m => m.FriendInfo.Id == guest.Id));
        return guest.Lobby.Room!;
    }
}
