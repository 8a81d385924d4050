using Kaldris.Client.Screens;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Commands;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class BattleInviteScreenTests : StartedGameTests
{
    [Fact]
    public void A_friends_battle_invitation_accepted_with_ok_puts_the_player_into_the_friends_party()
    {
        using var menu = Menu();
        var partner = menu.Partner();
        var room = Room(menu, partner);
        Invite(menu, room);
        var popup = Popup(menu);
        Assert.Contains("Pilot", popup.Description);
        Assert.StartsWith(Text("common_ok") + " (0:", popup.TimerText);

        popup.OkButton.Press();
        menu.Until(() => room.Party.Count == 2 && menu.Me.Lobby!.Room is { Party.Count: 2 });

        Assert.Null(OnlineMenu.Gui.Get<BattleInviteNotificationScreen>());
    }

    [Fact]
    public void An_invitation_left_unanswered_closes_at_its_time_out_without_joining()
    {
        using var menu = Menu();
        // The friends server stamps the time-out on its real clock and the game reads it on its stepped one, which
        // gains on it by every frame stepped while an answer is awaited: a time-out 2 s away had passed on the game's
        // clock before a busy machine's loopback brought the invitation, and no popup showed. The time-out is set far
        // past such a gain, and once the popup shows the game's clock is moved past it by hand, with no call to the
        // back end in flight that the leap would time out.
        var lifetime = TimeSpan.FromSeconds(20);
        menu.Friends.Options.RoomInviteLifetime = lifetime;
        var partner = menu.Partner();
        var room = Room(menu, partner);
        Invite(menu, room);
        Popup(menu);

        var queue = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Queue.RequestQueue>()!;
        menu.Until(() => !queue.PendingItems.Any(), "the back end's calls answered");
        menu.Game.Host.Clock.Advance(2 * lifetime.TotalSeconds);
        menu.Until(() => OnlineMenu.Gui.Get<BattleInviteNotificationScreen>() is null);
        Assert.Single(room.Party);
        Assert.Null(menu.Me.Lobby!.Room);
    }

    [Fact]
    public void Cancel_refuses_the_invitation_and_closes_only_the_popup()
    {
        using var menu = Menu();
        var partner = menu.Partner();
        var room = Room(menu, partner);
        Invite(menu, room);
        var popup = Popup(menu);

        popup.CancelButton.Press();
        menu.Until(() => room.CanInvite.First(f => f.FriendInfo!.Id == menu.Me.Id).InviteStatus == InviteStatus.Rejected);

        Assert.Null(OnlineMenu.Gui.Get<BattleInviteNotificationScreen>());
        Assert.Single(room.Party);
    }

    // The fault: before the tutorial's end no invitation showed, so two new players past their second battle, with
    // the lobby open to them, could not play together; the steps up to the second battle still keep the menu.
    [Theory]
    [InlineData(TutorialStep.UnlockSlot, true)]
    [InlineData(TutorialStep.GoToBattle2, false)]
    public void A_battle_invitation_shows_before_the_tutorials_end_once_the_tutorial_no_longer_leads_the_menu(TutorialStep step, bool shows)
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        // The step the flags of a player past (or before) the second battle stand at; the flags themselves are the
        // back end's, which replays every command.
        Tutorial.CurrentStep = step;
        var partner = menu.Partner();
        var room = Room(menu, partner);

        Invite(menu, room);
        // The seconds are the popup's own pacing, counted from the invitation's arrival: stepped at once after the
        // invitation was sent, they passed before a busy machine's loopback brought it.
        menu.Until(() => menu.Me.GetInvitation(RoomInviteKey.Of(partner.Id, room.RoomId)) is not null, "the invitation in the game's session");
        menu.Game.StepSeconds(3);

        Assert.False(Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Tutorial.TutorialModule>()!.TutorialCompleted);
        Assert.Equal(shows, OnlineMenu.Gui.Get<BattleInviteNotificationScreen>() is { IsVisible: true });
    }

    private OnlineMenu Menu()
    {
        var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        SharedLogicCommand.TutorialModule.SetTutorialCompleted();
        return menu;
    }

    private static IFriendsRoom Room(OnlineMenu menu, FriendsClient partner)
    {
        IFriendsRoom? made = null;
        partner.Lobby!.CreateRoom(TimeSpan.FromMinutes(2), null, (_, r) => made = r);
        menu.Until(() => made is not null && made.CanInvite.Any(f => f.FriendInfo?.Id == menu.Me.Id));
        return made!;
    }

    private static void Invite(OnlineMenu menu, IFriendsRoom room) => room.CanInvite.First(f => f.FriendInfo!.Id == menu.Me.Id).Invite(null);

    private static BattleInviteNotificationScreen Popup(OnlineMenu menu)
    {
        menu.Until(() => OnlineMenu.Gui.Get<BattleInviteNotificationScreen>() is { IsVisible: true });
        return OnlineMenu.Gui.Get<BattleInviteNotificationScreen>()!;
    }

    private static string Text(string key) => Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get(key) ?? key;
}
