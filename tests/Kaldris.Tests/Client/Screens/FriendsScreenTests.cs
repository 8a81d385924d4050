using Kaldris.Client.Screens.Friends;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class FriendsScreenTests : StartedGameTests
{
    private static string Text(string key) => ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get(key) ?? key;

    [Fact]
    public void A_player_found_by_id_is_sent_a_friend_request_with_word_of_it_and_once_accepted_takes_the_empty_lists_place()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var stranger = menu.Stranger();
        var screen = KaldrisGui.Show<FriendsScreen>();
        menu.Until(() => !screen.Blocked);
        Assert.Equal("0/30", screen.Friends.FriendsCount);
        // Fault fixed: an empty list showed only its counter.
        Assert.Equal(Text("friends_list_empty"), screen.Friends.EmptyNote);

        screen.ShowSearchPage();
        screen.Search.PlayerIdInput.Text = stranger.Id.ToString();
        screen.Search.FindFriend();
        menu.Until(() => screen.Search.FoundPlayer.SceneObject.ActiveSelf);
        screen.Search.FoundPlayer.InviteButton.Press();
        menu.Until(() => stranger.FriendList!.FriendInvitations.Count == 1);

        // Fault fixed: the button still said "Add friend" after the request went, and a second press was told it had.
        menu.Until(() => screen.Search.FoundPlayer.RequestSent && screen.Search.FoundPlayer.Context!.InviteContext!.Result == Kaldris.Protocol.Friends.InviteFriendResult.Success);
        Assert.Equal(Text("friends_request_sent"), Caption(screen.Search.FoundPlayer.InviteButton));
        Assert.False(screen.Search.FoundPlayer.InviteButton.Interactable);
        // Fault fixed: the invitation went without a word to the player who sent it.
        var sent = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("friends_invite_sent"), screen.Search.FoundPlayer.Context!.FriendInfo.Profile?.Nick);
        menu.Until(() => OnlineMenu.Gui.TopTooltip is SimpleNotification { Text: var shown } && shown == sent, "the word that the invitation went");
        stranger.FriendList!.FriendInvitations[0].Accept(null);
        menu.Until(() => screen.Friends.Rows.Any());

        Assert.Equal("1/30", screen.Friends.FriendsCount);
        Assert.Null(screen.Friends.EmptyNote);
        Assert.Equal(stranger.Id, screen.Friends.Rows.Single().Context!.FriendInfo.Id);

        // Once a friend, the found player's row offers removal instead.
        Assert.True(screen.Search.FoundPlayer.RemoveButton.SceneObject.ActiveSelf);
        Assert.False(screen.Search.FoundPlayer.InviteButton.SceneObject.ActiveSelf);
    }

    // The fault: the friend list and the search showed each player's level as it was when that player signed in.
    [Fact]
    public void A_level_gained_since_sign_in_shows_in_the_friend_list_and_in_the_search()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var levels = new System.Collections.Concurrent.ConcurrentDictionary<Guid, int>();

        // What the back end would answer of each player, as the serving program wires it.
        menu.Friends.Options.PublicProfileOf = id => Task.FromResult(levels.TryGetValue(id, out var level) ? new ProfileDTO { PlayerId = id, Nick = "Pilot", Level = level } : null);
        var partner = menu.Partner();
        levels[menu.PlayerOf(partner)] = 2;
        var screen = KaldrisGui.Show<FriendsScreen>();
        menu.Until(() => !screen.Blocked && screen.Friends.Rows.Any());
        var row = screen.Friends.Rows.Single();
        menu.Until(() => row.ShortInfo.Level == Level(2), "the friend's level read again when the screen shows");

        levels[menu.PlayerOf(partner)] = 7;
        screen.Close();
        screen = KaldrisGui.Show<FriendsScreen>();
        row = screen.Friends.Rows.Single();
        menu.Until(() => row.ShortInfo.Level == Level(7), "the level gained while the screen was closed");
        screen.ShowGifts();
        Assert.Equal(Level(7), screen.Gifts.Rows.Single().ShortInfo.Level);

        levels[menu.PlayerOf(partner)] = 8;
        screen.ShowSearchPage();
        screen.Search.PlayerIdInput.Text = partner.Id.ToString();
        screen.Search.FindFriend();
        menu.Until(() => screen.Search.FoundPlayer.SceneObject.ActiveSelf && screen.Search.FoundPlayer.ShortInfo.Level == Level(8), "the level of the player found");
        Assert.Equal("Pilot", screen.Search.FoundPlayer.ShortInfo.PlayerName);

        // The profile of a known player opens at once and then shows what the server reads again.
        levels[menu.PlayerOf(partner)] = 9;
        screen.Search.FoundPlayer.ShortInfo.ShowProfile();
        menu.Until(() => OnlineMenu.Gui.Get<Kaldris.Client.Screens.ProfileScreen>() is { IsVisible: true } profile && profile.View.Level.Text == "9", "the profile's level read again");
    }

    private static string Level(int level) => Text("friends_level") + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Caption(Kaldris.Client.Ui.Menu.KaldrisButton button) =>
        button.Transform.FindInDescendants("Caption")!.GetComponent<Kaldris.Engine.Ui.TextLabel>()!.Text;

    // The fault: the search's button says "Find [Enter]", and Enter after typing the id found nobody.
    [Fact]
    public void An_id_typed_into_the_search_and_Enter_find_the_player()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var stranger = menu.Stranger();
        var screen = KaldrisGui.Show<FriendsScreen>();
        menu.Until(() => !screen.Blocked);
        screen.ShowSearchPage();
        menu.Game.StepFrames(2);
        screen.Search.PlayerIdInput.ActivateInputField();
        menu.Game.Input.InjectText(stranger.Id.ToString());
        menu.Game.StepFrames(2);
        Assert.Equal(stranger.Id.ToString(), screen.Search.PlayerIdInput.Text);

        menu.Game.Input.InjectKeyTap(Kaldris.Engine.Input.Key.Enter);
        menu.Until(() => screen.Search.FoundPlayer.SceneObject.ActiveSelf, "the player found by Enter");

        Assert.Equal(stranger.Id, screen.Search.FoundPlayer.Context!.FriendInfo.Id);
    }

    [Fact]
    public void Share_copies_the_players_id_and_its_link_to_the_clipboard_and_says_so()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        Kaldris.SharedLogic.Commands.SharedLogicCommand.TutorialModule.SetTutorialCompleted();
        var screen = KaldrisGui.Show<FriendsScreen>();
        menu.Until(() => !screen.Blocked);
        screen.ShowSearchPage();

        screen.Search.ShareId();

        var id = menu.Me.Id.ToString();
        Assert.Equal(id, screen.Search.MyId);
        Assert.Equal("follow the link and invite me! http://127.0.0.1/public/OpenApp.aspx?AppId=" + SearchPage.AppId + "&FriendId=" + id, menu.Game.World.Clipboard.Text);
        menu.Until(() => OnlineMenu.Gui.TopTooltip is SimpleNotification { Text: var shown } && shown.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public void A_gift_from_a_friend_is_claimed_once_and_a_gift_sent_back_reaches_the_friend()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        // The friends server stamps the next gift on its real clock and the game counts down on its stepped one, which
        // gains on it by every frame stepped while an answer is awaited: a slow loopback made a gift 26 hours away read
        // a second under them, "1d 1h". The half hour keeps the hours read clear of it.
        menu.Friends.Options.GiftInterval = TimeSpan.FromHours(26.5);
        var partner = menu.Partner();
        var money = ContainerHolder.Container.Resolve<MoneyModule>()!;
        partner.SendGift(menu.Me.Id, 1, null);
        menu.Until(() => menu.Me.FriendList!.Gifts.Count == 1);
        var screen = KaldrisGui.Show<FriendsScreen>();
        menu.Until(() => !screen.Blocked);
        screen.ShowGifts();
        // The fault this guards: two tab pages on one page object left two tabs' pages shown at once.
        Assert.Equal([0f, 0f, 0f, 1f], new Kaldris.Client.Ui.Menu.Tabs.ITabPage[] { screen.Friends, screen.Invitations, screen.Search, screen.Gifts }.Select(p => p.GetCanvasGroup().Alpha));
        var row = screen.Gifts.Rows.Single();
        menu.Until(() => row.ClaimGiftsButton.SceneObject.ActiveSelf);
        var soft = money.Ingame;

        row.ClaimGiftsButton.Press();
        menu.Until(() => !row.HasAnyGifts && money.Ingame > soft);
        row.ClaimGiftsButton.Press();
        for (var i = 0; i < 20; i++)
        {
            menu.Game.Step();
        }

        Assert.Equal(soft + ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Social.FriendsModule>()!.IngameRewardAmount, money.Ingame);

        Assert.True(row.CanSendGift);

        // The fault this guards: the row said "Send gift" twice, on the button and in a grey caption under it.
        Assert.Equal(string.Empty, row.GiftTimeoutText);
        row.SendGiftButton.Press();
        menu.Until(() => partner.FriendList!.Gifts.Count == 1 && row.GiftTimeoutText.Length > 0);
        Assert.False(row.CanSendGift);

        // The fault this guards: the whole day was dropped, so a gift 26 and a half hours away read 02:30:00.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("offers_time_long"), 1, 2), row.GiftTimeoutText);
    }
}
