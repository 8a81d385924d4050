/*
 * Puts scores on a loopback back end's leaderboard, befriends players through the friends server
 * and checks what the leaderboard screen makes of the two. OnlineMenu supplies both servers and
 * the signed-in game, and its Until steps the game until an answer has reached the screen. Each
 * test therefore waits for the record counts, names or requests it depends on before it asserts.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Screens;
using Kaldris.Client.Screens.Leaderboard;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

/// <summary>The leaderboard's friends tab: the friends of the friends server, ranked on the back end's board.</summary>
public sealed class FriendsLeaderboardTests : MenuGameTests
{
    [Fact]
    public void The_friends_tab_ranks_the_friends_and_the_player_highest_first_and_keeps_the_answers_order_for_equal_scores()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var board = menu.Backend;
        // Each Partner call adds one friend, so the friends tab should hold four records, three
        // friends and the player, while the whole board holds five with the stranger's 900.
        board.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, menu.PlayerOf(menu.Partner()), "Fifty", 50);
        board.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, menu.PlayerOf(menu.Partner()), "SeventyA", 70);
        board.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, menu.PlayerOf(menu.Partner()), "SeventyB", 70);
        board.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, menu.PlayerOf(menu.Stranger()), "NotAFriend", 900);
        board.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, PlayerId, "Me", 60);

        var screen = KaldrisGui.Show<KaldrisLeaderboard>();
        menu.Until(() => screen.PlayerRecord is not null && screen.Global.Records.Count == 5);
        screen.ShowFriends();
        menu.Until(() => screen.Friends!.Records.Count == 4);

        var friends = screen.Friends!;
        // The scores run 70, 70, 60, 50. The tied friends keep the order SeventyA, SeventyB, and
        // the player's row is compared with the name the identity module holds, not with the
        // seeded "Me".
        Assert.Equal(["SeventyA", "SeventyB", PlayerName(), "Fifty"], friends.Records.Select(r => r.Name));
        // Ranks in the records count from 0 and the text shown counts from 1, so the player's rank
        // 2 reads "3".
        Assert.Equal([0, 1, 2, 3], friends.Records.Select(r => r.Rank));
        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(friends.IsMine));
        Assert.Equal("3", friends.PlayerItem.RankText);
        Assert.False(friends.EmptyShown);

        // The friends' ranking leaves the player's place on the whole board as it was.
        Assert.Equal("4", screen.Global.PlayerItem.RankText);
        // On the whole board 900, 70 and 70 stand above the player's 60, which makes place 4,
        // against 3 among the friends.
        Assert.Equal(4, screen.GlobalPlace);
    }

    [Fact]
    public void A_new_friend_is_asked_for_and_shown_on_the_friends_tab_without_opening_it_again()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var board = menu.Backend;
        board.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, menu.PlayerOf(menu.Partner()), "Early", 40);
        var screen = KaldrisGui.Show<KaldrisLeaderboard>();
        screen.ShowFriends();
        menu.Until(() => screen.Friends!.Records.Any(r => r.Name == "Early"));

        var late = menu.Stranger();
        // The score is on the board before the friendship exists, so the new friend's record is
        // there to be found as soon as the tab asks for it.
        board.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, menu.PlayerOf(late), "Late", 80);
        late.FriendList!.FindFriend(menu.Me.Id, found => found!.InviteFriend(null).Send());
        menu.Until(() => menu.Me.FriendList!.FriendInvitations.Count == 1);
        menu.Me.FriendList!.FriendInvitations[0].Accept(null);

        // ShowFriends is not called again: accepting the invitation has to bring the new record in
        // by itself. Late's 80 then stands above Early's 40, at index 0.
        menu.Until(() => screen.Friends!.Records.Any(r => r.Name == "Late"));
        Assert.Equal("Late", screen.Friends!.Records[0].Name);
    }

    [Fact]
    public void An_empty_board_says_so_once_the_back_end_has_answered()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var screen = KaldrisGui.Show<KaldrisLeaderboard>();

        // The empty note is checked after the chunk request has been answered, since an unanswered
        // list cannot yet know that it has no records.
        menu.UntilAnswered("LeaderboardRankTopChunk", 1);

        Assert.True(screen.PagesShown, "pages");
        Assert.False(screen.Chunk.Blocker.ActiveSelf, "chunk blocker " + screen.Chunk.BlockerText);
        Assert.False(screen.Global.Blocker.ActiveSelf, "global blocker");
        Assert.True(screen.Chunk.EmptyShown && screen.Global.EmptyShown);
    }

    private static Guid PlayerId => ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;

    private static string PlayerName() => ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Identity.PlayerIdentity>()!.PlayerName ?? string.Empty;
}
