/*
 * Follows a friend id from the link a player shares to the launch parameter the game reads, and
 * checks that sharing fills the world's clipboard. The id reaches the intent extras in two ways:
 * set directly from a link at launch, or left as a file in the data folder by a later launch and
 * picked up on the next read.
 */
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Screens.Friends;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Startup;

public sealed class AndroidUtilitiesTests
{
    [Fact]
    public void A_share_puts_its_body_on_the_worlds_clipboard()
    {
        using var game = HeadlessGame.Start();
        AndroidUtilities.Share("Share with", "Kaldris", "follow the link and invite me!");
        Assert.Equal("follow the link and invite me!", game.World.Clipboard.Text);
    }

    [Fact]
    public void The_link_a_player_shares_launches_the_game_with_their_friend_id()
    {
        using var game = HeadlessGame.Start();
        var link = SearchPage.ShareLink("https://play.example.net/api", "ab1-2cd");

        LaunchIntent.SetFriendId(LaunchIntent.FriendIdOfLink(link));

        Assert.Equal(new TorId("ab1-2cd").ToString(), AndroidUtilities.GetParameterFromIntent(LaunchIntent.FriendId));
        Assert.Null(AndroidUtilities.GetParameterFromIntent("somethingElse"));
    }

    [Fact]
    public void A_friend_id_a_later_launch_leaves_is_taken_once_into_the_running_games_extras()
    {
        using var game = HeadlessGame.Start();
        LaunchIntent.SetFriendId("ab1-2cd");
        Assert.False(LaunchHandOver.IsRunningElsewhere(game.World.DataFolder));

        var handedOver = new TorId(123456u).ToString();
        LaunchHandOver.Leave(game.World.DataFolder, handedOver);

        // The first read takes the file's id, which replaces the "ab1-2cd" set at launch, and
        // removes the file. The second read still gives the new id, so it now comes from the
        // extras.
        Assert.Equal(handedOver, AndroidUtilities.GetParameterFromIntent(LaunchIntent.FriendId));
        Assert.False(File.Exists(Path.Combine(game.World.DataFolder, LaunchHandOver.HandOverFileName)));
        Assert.Equal(handedOver, AndroidUtilities.GetParameterFromIntent(LaunchIntent.FriendId));
    }

    /// <summary>
    /// The parameter's name is matched whole but without regard to case, and its value is
    /// unescaped: "friendid=x%20y" gives "x y", while "FriendIdentity" does not count.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1/public/OpenApp.aspx?AppId=7&FriendId=ab1-2cd", "ab1-2cd")]
    [InlineData("https://host/public/OpenApp.aspx?friendid=x%20y&AppId=7", "x y")]
    [InlineData("https://host/public/OpenApp.aspx?AppId=7", null)]
    [InlineData("https://host/public/OpenApp.aspx?FriendIdentity=ab1-2cd", null)]
    [InlineData("not a link", null)]
    public void A_links_friend_id_is_its_FriendId_parameter(string link, string? friendId) =>
        Assert.Equal(friendId, LaunchIntent.FriendIdOfLink(link));
}
