/*
 * Follows honor points from a battle result to the back end's leaderboard and back to the rows,
 * league panel and reward popup the player sees. Battle registers results directly with the shared
 * logic, Posted reads the scores the back end received, and OnlineMenu.Until steps the game until
 * the requests and answers between them have arrived. One test runs without a back end, in local
 * state, where the lists show a blocker instead of records.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Screens.Leaderboard;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class LeaderboardScreenTests : MenuGameTests
{
    /// <summary>
    /// The two spaces after "Data" belong to the text searched for in the log.
    /// </summary>
    private const string NoRecordWarning = "Data  is null, skip";

    /// <summary>
    /// Resolved anew at each read, so it belongs to the container of the game now running.
    /// </summary>
    private static KaldrisLeaderboardModule Honor => ContainerHolder.Container.Resolve<KaldrisLeaderboardModule>()!;

    [Fact]
    public void A_won_battle_posts_its_honor_points_and_the_board_shows_the_player_in_place_among_the_others()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        // Scores of 500 and 3 leave room on both sides of the 12 points the battle below earns, so
        // the player must land between them.
        menu.Backend.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, Guid.NewGuid(), "Ann", 500);
        menu.Backend.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, Guid.NewGuid(), "Bob", 3);

        Battle(victory: true, kills: 3);
        menu.Until(() => Posted(menu).Count == 1);
        // A victory with three kills is worth 12 points here. The post has Add unset and carries
        // the player's total, as the league test shows when its last post equals HonorPoints.
        Assert.Equal(12d, Posted(menu)[0].Score);
        Assert.False(Posted(menu)[0].Add);

        var board = KaldrisGui.Show<KaldrisLeaderboard>();
        // The chunk, the global list and the player's own record are separate requests, so all
        // three are awaited before anything is read.
        menu.Until(() => board.Chunk.Records.Count == 3 && board.Global.Records.Count == 3 && board.PlayerRecord is not null);

        Assert.Equal(["Ann", PlayerName(), "Bob"], board.Chunk.Records.Select(r => r.Name));
        // The player is at index 1 in the list and is shown as place 2, because places count from
        // 1.
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(board.Chunk.IsMine));
        Assert.Equal("2", board.Global.PlayerItem.RankText);
        Assert.Equal(2, board.GlobalPlace);
        Assert.True(board.PagesShown);
        Assert.Equal("12", board.Panel.MyLeaguePoints.Text);
        Assert.Equal("100", board.Panel.NextLeaguePoints.Text);
        var first = board.Chunk.Rows.Rows[0].GetComponent<LeaderboardScreenItem>()!;
        Assert.Equal(("1", "Ann", "500"), (first.RankText, first.NameText, first.ScoreText));

        // Fault fixed: every row, made blank before its record came, logged the warning of a missing record.
        Assert.False(menu.Game.Logged(Kaldris.Engine.LogLevel.Warning, NoRecordWarning));
        // A row given no record falls back to zeros and an empty name and logs the warning. This
        // also proves that the check above would have noticed the warning had it been logged.
        first.Show(null, null);
        Assert.Equal(("0", string.Empty, "0"), (first.RankText, first.NameText, first.ScoreText));
        Assert.True(menu.Game.Logged(Kaldris.Engine.LogLevel.Warning, NoRecordWarning));
    }

    [Fact]
    public void Each_showing_asks_for_the_three_lists_again_and_the_ranks_tab_hides_the_league_panel()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var board = KaldrisGui.Show<KaldrisLeaderboard>();
        menu.Until(() => menu.Backend.ReceivedFor("LeaderboardRankTopChunk").Count == 1);
        var pages = board.Root.Transform.Find("Window/Pages")!.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        board.ShowRanks();
        Assert.False(board.InfoShown);
        // Fault fixed: the ladder kept its place beside the hidden panel, an empty third of the window to its left.
        Assert.Equal(0.5f, pages.AnchorMin.X);
        board.ShowGlobal();
        Assert.True(board.InfoShown);
        // The pages' left anchor follows the league panel: 0.5 while the panel is hidden, 1 once
        // it is shown again.
        Assert.Equal(1f, pages.AnchorMin.X);

        board.Close();
        KaldrisGui.Show<KaldrisLeaderboard>();
        menu.Until(() => menu.Backend.ReceivedFor("LeaderboardRankTopChunk").Count == 2);

        // Two showings give two requests for each list, so the tab changes made during the first
        // showing asked for nothing more.
        Assert.Equal(2, menu.Backend.ReceivedFor("LeaderboardRank").Count);
        Assert.Equal(2, menu.Backend.ReceivedFor("LeaderboardRankTop").Count);
        Assert.Equal(0, board.CurrentTab);
    }

    [Fact]
    public void Leaving_an_honor_league_posts_the_new_points_and_shows_the_league_reached_with_what_leaving_paid()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        SharedLogicCommand.TutorialModule.SetTutorialCompleted();
        // The league object is kept and compared by reference, so the loop ends with the first
        // victory that moves the player into another league.
        var first = Honor.League;
        while (ReferenceEquals(Honor.League, first))
        {
            Battle(victory: true, kills: 10);
        }

        // The battles' level-ups come first; each is closed as the player would.
        menu.Until(() =>
        {
            // Each poll closes at most one dialog. A reward screen on top is left open, and with
            // no dialog on top nothing matches and the game simply steps on.
            switch (OnlineMenu.Gui.TopDialog)
            {
                case LeaderboardRewardScreen:
                    break;
                case PopupDialog other:
                    other.Close();
                    break;
                case ShopDialog levelUp:
                    levelUp.Close();
                    break;
            }

            return OnlineMenu.Gui.Get<LeaderboardRewardScreen>() is { IsVisible: true };
        });
        // Several battles may lead to several posts, so the wait is for the latest one to match
        // the current points.
        menu.Until(() => Posted(menu).Count > 0 && Posted(menu)[^1].Score == Honor.HonorPoints);

        var popup = OnlineMenu.Gui.Get<LeaderboardRewardScreen>()!;
        Assert.Contains(Text("League_" + Honor.League.Name), popup.Description);
        // Leaving the first league pays 200 soft and 2 hard money, written in the popup as sprites
        // followed by amounts.
        Assert.Contains("<sprite name=money_soft> 200   <sprite name=money_hard> 2", popup.Description);
    }

    [Fact]
    public void In_local_state_mode_the_lists_say_that_they_need_the_online_service()
    {
        using var game = InMenu();

        var board = KaldrisGui.Show<KaldrisLeaderboard>();
        // One frame is enough, as the blocker needs no answer from a server.
        game.Step();

        Assert.True(board.PagesShown);
        Assert.True(board.Chunk.Blocker.ActiveSelf);
        Assert.Equal(Text(LeaderboardList.NeedsOnlineKey), board.Chunk.BlockerText);
        Assert.Equal(Text(LeaderboardList.NeedsOnlineKey), board.Global.BlockerText);
        // The friends list is read after its tab has been opened, and it must carry the same
        // notice as the other two.
        board.ShowFriends();
        Assert.True(board.Friends!.Blocker.ActiveSelf);
        Assert.Equal(Text(LeaderboardList.NeedsOnlineKey), board.Friends.BlockerText);
    }

    [Theory]
    [InlineData("1234", 1234d)]
    [InlineData("lots", 0d)]
    public void A_developers_posted_score_becomes_the_players_record_and_the_lists_are_asked_for_again(string typed, double score)
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        var board = KaldrisGui.Show<KaldrisLeaderboard>();
        menu.Until(() => menu.Backend.ReceivedFor("LeaderboardRankTopChunk").Count == 1);
        board.DebugPlayerScore = typed;

        // Posting has to refresh the open screen by itself: the chunk request count goes from 1 to
        // 2 without a second showing. Text that is not a number, such as "lots", is still posted,
        // as a score of 0.
        board.PostPlayerScore();

        menu.Until(() => menu.Backend.ReceivedFor("LeaderboardRankTopChunk").Count == 2 && board.PlayerRecord is not null);
        Assert.Equal(score, Posted(menu)[^1].Score);
        Assert.False(Posted(menu)[^1].Add);
        Assert.True(menu.Game.Logged(Kaldris.Engine.LogLevel.Info, "Record registred"));
    }

    [Fact]
    public void A_row_set_to_take_names_from_the_social_network_shows_the_name_it_loads()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        menu.Backend.SeedLeaderboardRecord(HonorPointsCalculator.BoardType, Guid.NewGuid(), "Ann", 500);
        var board = KaldrisGui.Show<KaldrisLeaderboard>();
        menu.Until(() => board.Global.Records.Count == 1);
        var row = board.Global.Rows.Rows[0].GetComponent<LeaderboardScreenItem>()!;
        // The option is switched on for this one row, and the row is then filled by hand with a
        // record that has a FacebookId.
        row.SocialNameLoadingEnabled = true;
        var record = new Kaldris.SharedLogic.Records.Backend.LeaderboardRecord { Name = "Ann", FacebookId = "fb-7", Score = 5 };

        row.Show(record, new LeaderboardRowTexts("1", "5", string.Empty, null));

        // The loaded name replaces the record's "Ann" some frames later and contains the id it was
        // asked for, which ties it to this record.
        menu.Until(() => row.NameText == "Debug Loaded Name for uid fb-7", "the name loaded from the social network");
    }

    /// <summary>
    /// No battle is played: a finished result goes straight to the shared logic, with the kills
    /// passed as Destroyed.
    /// </summary>
    private static void Battle(bool victory, int kills) => SharedLogicCommand.BattleResultsModule.RegisterResult(new BattleResult
    {
        GameMode = "TeamDeathmatch",
        BattleStarted = true,
        BattleFinished = true,
        Victory = victory,
        Destroyed = kills,
    }, false);

    /// <summary>
    /// Scores are listed as the back end received them, so the tests read the last entry as the
    /// newest post.
    /// </summary>
    private static List<Kaldris.SharedLogic.Records.Backend.LeaderboardRegisterRecord> Posted(OnlineMenu menu) =>
        menu.Backend.ReceivedFor("LeaderboardAdd").Select(r => r.Header!.LeaderboardRegisterRecord!).ToList();

    private static string PlayerName() => ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Identity.PlayerIdentity>()!.PlayerName ?? string.Empty;

    /// <summary>
    /// A key without a translation comes back as the key itself, so an expected text is never null.
    /// </summary>
    private static string Text(string key) => ContainerHolder.Container.Resolve<ILocalization>()!.Get(key) ?? key;
}
