/*
 * Checks over the loopback friends server that a gift from a friend lights the friends marker in
 * the top bar.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class OnlineTopBarTests : StartedGameTests
{
    [Fact]
    public void A_friends_gift_lights_the_friends_marker_against_the_loopback_friends_server()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var partner = menu.Partner();
        var overlay = OnlineMenu.Gui.Get<PlayerStatsOverlay>()!;
        // Partner() waits for the friendship, not for the invitation to leave the list; waiting
        // here gives a settled, dark marker before the gift is sent.
        menu.Until(() => menu.Me.FriendList!.FriendInvitations.Count == 0);
        Assert.False(overlay.Bar.Friends.NotificationShown);

        partner.SendGift(menu.Me.Id, 1, null);
        menu.Until(() => overlay.Bar.Friends.NotificationShown);

        Assert.True(overlay.Bar.Friends.NotificationShown);
        Assert.True(menu.Me.FriendList!.Gifts.Count > 0);
    }
}
