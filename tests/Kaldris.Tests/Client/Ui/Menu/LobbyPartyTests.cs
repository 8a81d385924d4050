/*
 * Plays the lobby party with two players: the game under test, started through OnlineMenu, and a
 * partner who acts through the social interfaces alone. Either side may host; the host's mode,
 * region and arena travel as JSON in the room's GameSpecificData, and the other side reads them
 * from its own copy of the room. Answers come over several frames, so each step waits with
 * menu.Until for a visible result before the next one starts. The small helpers at the end open
 * the lobby and convert the room data.
 */
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Party;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class LobbyPartyTests : StartedGameTests
{
    private static Gui Gui => OnlineMenu.Gui;

    [Fact]
    public void A_host_invites_a_friend_and_the_hosts_mode_region_and_arena_reach_the_member()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var partner = menu.Partner();
        var lobby = OpenLobby(menu);
        menu.Until(() => lobby.Party.InviteFriendsButton.SceneObject.ActiveSelf);

        lobby.Party.InviteFriendsButton.Press();
        menu.Until(() => Gui.Get<InviteFriendsPopup>() is { IsVisible: true, Rows.Count: 1 });
        var popup = Gui.Get<InviteFriendsPopup>()!;
        var row = popup.Rows.Single();
        Assert.Equal(BattleInviteStatus.Ready, row.Status);
        Assert.Equal("0/5", popup.InvitesCount);
        Assert.Null(popup.EmptyNote);
        Assert.Single(lobby.Party.PartyItems);

        IIncomingRoomInvite? offered = null;
        // Attached before the button is pressed, so the invitation cannot arrive unheard.
        partner.Lobby!.OnRoomInvite += invite => offered = invite;
        row.InviteButton.Press();
        menu.Until(() => offered is not null);
        Assert.True(row.InvitedShown);
        Assert.Equal("1/5", popup.InvitesCount);

        IFriendsRoom? joined = null;
        partner.Lobby.OnJoinRoom += room => joined = room;
        offered!.Accept(null);
        menu.Until(() => joined is not null && lobby.Party.PartyItems.Count == 2);

        // Fault fixed: with the only friend in the party the popup showed "Online: 0" over a blank box.
        menu.Until(() => popup.Rows.Count == 0);
        Assert.Equal(Format("friends_invite_none_online"), popup.EmptyNote);
        Assert.Equal(Format("friends_lobby_FriendsCount", 1), lobby.Party.InvitesHint.Text);
        Assert.Contains(lobby.Party.PartyItems.Values, r => r.View.Nick.Text.Contains(partner.FriendList!.Me!.Profile!.Nick!, StringComparison.Ordinal));
        // The host may act on both rows: leave through its own and kick through the member's. A
        // member has only the first of these.
        Assert.All(lobby.Party.PartyItems.Values, r => Assert.True(r.LeaveKickButton.Interactable));

        // The mode buttons are fired through their click event. The checks below show that index 1
        // picks CaptureTheFlag and index 0 TeamDeathmatch.
        lobby.Buttons[1].OnClickEvent!();
        lobby.ChooseServerButton.Press();
        lobby.ServerButtons["US"].Button.Press();
        // This reads the partner's copy of the room, so it comes true only after the host's choice
        // has travelled to the member.
        menu.Until(() => Data(joined!) is { Mode: GameMode.CaptureTheFlag, RelayServerName: "US" });
        Assert.Contains(Data(joined!).LevelName, SceneNames.CTFScenes);

        lobby.Buttons[0].OnClickEvent!();
        // Noted before the press, to compare with the arena that the member receives and the one
        // the level initializer holds.
        var arena = lobby.ArenaOfTheMoment();
        lobby.BattleButton.Press();
        menu.Until(() => Data(joined!) is { Mode: GameMode.TeamDeathmatch } data && data.LevelName == arena);
        Assert.Equal(arena, ContainerHolder.Container.Resolve<LevelInitializer>()!.CurrentLevel);
    }

    [Fact]
    public void A_member_follows_the_hosts_choices_in_the_open_lobby_and_loads_only_an_arena_it_knows()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var host = menu.Partner();
        var lobby = OpenLobby(menu);
        IFriendsRoom? room = null;
        // Here the partner hosts. The room starts with a mode, region and arena that the game
        // under test has to take over on joining.
        host.Lobby!.CreateRoom(TimeSpan.FromMinutes(2), Json(GameMode.CaptureTheFlag, "US", SceneNames.City02), (_, created) => room = created);
        menu.Until(() => room is not null);

        room!.CanInvite.Single(f => f.FriendInfo!.Id == menu.Me.Id).Invite(null);
        // The invitation is found by a key made of the host's id and the room's id, so the test
        // needs no event on the invited side.
        var key = RoomInviteKey.Of(host.Id, room.RoomId);
        menu.Until(() => menu.Me.GetInvitation(key) is not null);
        menu.Me.GetInvitation(key)!.Accept(null);
        menu.Until(() => lobby.Party.PartyItems.Count == 2);

        // Fixed fault: joining the room opened a second lobby over the open one.
        Assert.Single(menu.Game.World.FindObjectsOfType<LobbyScreen>());
        Assert.Equal(1, lobby.CurrentTab);
        Assert.Equal(GameMode.CaptureTheFlag, GameModeBase.GameMode);
        Assert.Equal("US", PingServers.RelayServerDescription!.Name);
        // A member may not choose for the party: the region button and the mode buttons are closed
        // to it.
        Assert.False(lobby.ChooseServerButton.Interactable);
        Assert.True(lobby.Buttons[0].IsDisabled);
        Assert.True(lobby.Buttons[1].IsDisabled);
        // Fixed fault: the host's mode lost its chosen face, and the locked survival tab, left bright among the
        // dimmed ones, looked chosen; the frame pointed the member at a battle button that does nothing.
        Assert.Equal([false, true, false], lobby.Buttons.Select(b => b.IsActive));
        Assert.Equal([0.5f, 0.5f, 0.5f], lobby.Buttons.Select(b => b.GetComponent<Kaldris.Engine.Ui.CanvasGroup>()!.Alpha));
        // Asking for the highlight has no effect for a member, whose battle button cannot be
        // pressed.
        lobby.HighLight(true);
        Assert.False(lobby.HighlightBattleButton.ActiveSelf);
        Assert.False(lobby.BattleButton.Interactable);
        Assert.False(lobby.Party.InviteFriendsButton.SceneObject.ActiveSelf);
        var own = lobby.Party.PartyItems.Values.Single(r => r.IsOwn);
        var hosts = lobby.Party.PartyItems.Values.Single(r => !r.IsOwn);
        // A member can use the button on its own row, to leave, but not the one on the host's row.
        Assert.True(own.LeaveKickButton.Interactable);
        Assert.False(hosts.LeaveKickButton.Interactable);
        // Fixed fault: other players' nicks went into the rich-text labels as they were, tags and all.
        Assert.Equal(Kaldris.Client.Social.Chat.ChatMessage.Escape(host.FriendList!.Me!.Profile!.Nick), hosts.View.Nick.Text);

        // Changes all three values at once, with an arena name that is in no list. Mode and region
        // must follow; the arena is checked only when the battle starts.
        room.GameSpecificData = Json(GameMode.TeamDeathmatch, "EU", "../../escape");
        menu.Until(() => lobby.CurrentTab == 0);
        Assert.Equal([true, false, false], lobby.Buttons.Select(b => b.IsActive));
        Assert.Equal(GameMode.TeamDeathmatch, GameModeBase.GameMode);
        Assert.Equal("EU", PingServers.RelayServerDescription!.Name);

        // Fixed fault: the host's arena went to the level load unchecked.
        room.StartBattle(null);
        var levels = ContainerHolder.Container.Resolve<LevelInitializer>()!;
        menu.Until(() => levels.CurrentLevel.Length > 0);
        // The level that gets loaded is one of the known arenas, although the room named another.
        Assert.Contains(levels.CurrentLevel, SceneNames.AllArenas);
    }

    [Fact]
    public void A_friend_who_refused_shows_the_seconds_of_the_reinvite_block_on_a_button_that_cannot_invite()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var partner = menu.Partner();
        // The partner refuses by itself as soon as the invitation arrives, which starts the block
        // on inviting again.
        partner.Lobby!.OnRoomInvite += invite => invite.Reject(null);
        var lobby = OpenLobby(menu);
        menu.Until(() => lobby.Party.InviteFriendsButton.SceneObject.ActiveSelf);
        lobby.Party.InviteFriendsButton.Press();
        menu.Until(() => Gui.Get<InviteFriendsPopup>() is { IsVisible: true, Rows.Count: 1 });
        var row = Gui.Get<InviteFriendsPopup>()!.Rows.Single();

        row.InviteButton.Press();
        // The status alone is not enough: the wait also needs a caption of two characters, which
        // the parse below then proves to be a number of seconds.
        menu.Until(() => row.Status == BattleInviteStatus.InCooldown && row.InviteCaption.Length == 2);

        Assert.True(int.TryParse(row.InviteCaption, out var seconds) && seconds > 0);
        Assert.False(row.InviteButton.Interactable);
        // The button stays in view to carry the countdown but takes no press, and the row no
        // longer counts as invited.
        Assert.True(row.InviteButton.SceneObject.ActiveSelf);
        Assert.False(row.InvitedShown);
    }

    [Fact]
    public void A_region_the_party_names_that_this_client_does_not_know_leaves_the_region_as_it_is()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var lobby = OpenLobby(menu);
        var before = PingServers.RelayServerDescription;

        lobby.SelectServer("Atlantis");

        // Same object, not just the same name: an unknown region must leave the selection
        // untouched.
        Assert.Same(before, PingServers.RelayServerDescription);
    }

    // Fault fixed: a party with matchmaking on queued at the matchmaker, which waits for the whole party, while the
    // members start only once the host's room exists; the host was kicked after the party's wait and only then played.
    [Fact]
    public void A_party_host_with_matchmaking_on_goes_straight_to_the_partys_own_room()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var partner = menu.Partner();
        // Set before the lobby opens and the battle is started, so the whole path runs with
        // matchmaking chosen.
        menu.Game.World.Preferences.SetInt(Kaldris.Client.Match.Matchmaking.MatchmakerChoice.PreferenceKey, 1);
        var lobby = OpenLobby(menu);
        IFriendsRoom? joined = null;
        partner.Lobby!.OnRoomInvite += invite => invite.Accept(null);
        partner.Lobby.OnJoinRoom += room => joined = room;
        menu.Until(() => lobby.Party.InviteFriendsButton.SceneObject.ActiveSelf);
        lobby.Party.InviteFriendsButton.Press();
        menu.Until(() => Gui.Get<InviteFriendsPopup>() is { IsVisible: true, Rows.Count: 1 });
        Gui.Get<InviteFriendsPopup>()!.Rows.Single().InviteButton.Press();
        menu.Until(() => joined is not null && lobby.Party.PartyItems.Count == 2);

        lobby.BattleButton.Press();
        // The text given to Until names what is being waited for.
        menu.Until(() => menu.Game.World.FindObjectOfType<ConnectAndJoinToGrabPoints>() is { Client.InRoom: true }, "the party's room");

        var connection = menu.Game.World.FindObjectOfType<ConnectAndJoinToGrabPoints>()!;
        // Proves that matchmaking really was on. Without this, the missing "MM: Connect" line
        // would say nothing about the party taking its own way.
        Assert.True(ContainerHolder.Container.Resolve<KaldrisConfig>()!.UseMatchmaker);
        Assert.False(menu.Game.Logged(Kaldris.Engine.LogLevel.Info, "MM: Connect"));
        // The relay room carries its own name in the "roomId" property, and the member is told the
        // same name through the party's room data, which is how it can find the host's room.
        Assert.Equal(connection.Client.CurrentRoom!.Name, connection.Client.CurrentRoom.CustomProperties["roomId"]);
        menu.Until(() => Data(joined!).RelayRoomId == connection.Client.CurrentRoom.Name, "the room's name reaching the member");
    }

    /// <summary>
    /// Shows the lobby as a dialog and steps two frames before handing it back, so the tests do not
    /// act on it in the frame it was made.
    /// </summary>
    private static LobbyScreen OpenLobby(OnlineMenu menu)
    {
        var lobby = KaldrisGui.Show<LobbyScreen>(GuiScreenType.Dialog);
        menu.Game.StepFrames(2);
        return lobby;
    }

    /// <summary>
    /// A room without data yet gives a default RoomData instead of a parse error, so a wait may
    /// poll it before the host has written anything.
    /// </summary>
    private static RoomData Data(IFriendsRoom room) => room.GameSpecificData is { Length: > 0 } json ? RoomData.Parse(json) : new RoomData();

    private static string Json(GameMode mode, string region, string arena) =>
        new RoomData { Mode = mode, RelayServerName = region, LevelName = arena }.ToJson();

    /// <summary>
    /// Takes the expected text from the game's own localization, so the checks compare keys and
    /// arguments and do not depend on the wording.
    /// </summary>
    private static string Format(string key, params object[] args) => ContainerHolder.Container.Resolve<ILocalization>()!.Format(key, args)!;
}
