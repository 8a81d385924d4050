/*
 * Checks how StatisticsTracker measures a session and what it reports when a pause or a shutdown
 * ends it. A test launches the game through StartedGame, takes the tracker from the container,
 * moves the clock by hand, ends the session and reads the recorded events and the stored
 * preferences. The clock is the only source of session time here, so it has to be advanced before
 * the pause or shutdown that is meant to report.
 */
using Kaldris.Client.Social;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Telemetry;

public sealed class StatisticsTrackerTests : StartedGameTests, IDisposable
{
    /// <summary>
    /// Not installed yet: Install needs a current world, and that exists only once a test launches
    /// its game.
    /// </summary>
    private readonly FixedUtcClock _clock = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
    private readonly EventRecorder _events = new();

    /// <summary>
    /// Listing IDisposable again on the class makes a dispose through the interface land here. The
    /// recorder and the clock are released first, then the plain Dispose call runs the inherited
    /// clean-up.
    /// </summary>
    void IDisposable.Dispose()
    {
        _events.Dispose();
        _clock.Dispose();
        Dispose();
    }

    /// <summary>
    /// After 4 seconds nothing is reported and the stored total stays at 100; after 6 both reports
    /// are raised once and the total becomes 100 + 6 = 106.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 100)]
    [InlineData(6, 1, 106)]
    public void A_pause_ends_the_session_only_after_more_than_five_seconds(int seconds, int reports, int storedTime)
    {
        using var game = StartedGame();
        game.World.Preferences.SetInt(StatisticsTracker.TotalTimePlayedString, 100);
        // The result is not needed; the call makes sure that the tracker exists before the clock
        // moves.
        Tracker();

        _clock.Advance(seconds);
        game.World.SetPaused(true);

        Assert.Equal(reports, _events.Count("Profile_SessionEnd"));
        Assert.Equal(reports, _events.Count("Friends_SessionEnd"));
        Assert.Equal(storedTime, game.World.Preferences.GetInt(StatisticsTracker.TotalTimePlayedString));
    }

    /// <summary>
    /// The pause after 4 seconds throws away both the time and the match counted so far. The next 6
    /// seconds therefore give a length and a stored total of 6, not 10, and a match count of 0.
    /// </summary>
    [Fact]
    public void A_short_pause_starts_the_session_afresh()
    {
        using var game = StartedGame();
        var tracker = Tracker();
        tracker.OnMatchFinished();
        _clock.Advance(4);
        game.World.SetPaused(true);
        game.World.SetPaused(false);
        _clock.Advance(6);

        Assert.Equal(6, tracker.SessionLength);
        game.World.SetPaused(true);
        Assert.Equal(0, Value<int>("Profile_SessionEnd", "MatchesPerSession"));
        Assert.Equal(6, game.World.Preferences.GetInt(StatisticsTracker.TotalTimePlayedString));
    }

    /// <summary>
    /// The length is cut to whole seconds, so 61.9 is reported as 61. The friend count is -1
    /// because this test supplies none, and the two finished matches appear in both reports.
    /// </summary>
    [Fact]
    public void The_session_report_carries_the_wallet_the_counters_and_the_top_screen()
    {
        using var game = StartedGame();
        var tracker = Tracker();
        tracker.OnMatchFinished();
        tracker.OnMatchFinished();
        tracker.OnGiftSent();
        tracker.OnGiftClaimed();
        tracker.OnMatchWithFriends();
        _clock.Advance(61.9);
        game.World.SetPaused(true);

        var money = Resolve<MoneyModule>();
        var statistics = Resolve<GameStatisticsModule>();
        Assert.Equal(61, Value<int>("Profile_SessionEnd", "SessionLength"));
        Assert.Equal(Resolve<Gui>().TopScreen!.SceneObject.Name, Value<string>("Profile_SessionEnd", "LastMenuScreen"));
        Assert.Equal(money.Ingame, Value<int>("Profile_SessionEnd", "SoftBalance"));
        Assert.Equal(money.Real, Value<int>("Profile_SessionEnd", "HardBalance"));
        Assert.Equal(2, Value<int>("Profile_SessionEnd", "MatchesPerSession"));
        Assert.Equal(statistics.GetTotalSessions(), Value<int>("Profile_SessionEnd", "SessionId"));
        Assert.Equal(-1, Value<int>("Friends_SessionEnd", "Friends_Count"));
        Assert.Equal([1, 1, 1, 2], new[] { "Gifts_Sent", "Gifts_Claimed", "Matches_With_Friends", "MatchesPerSession" }.Select(k => Value<int>("Friends_SessionEnd", k)));
    }

    /// <summary>
    /// Uses a shutdown instead of a pause to end the session. The three session counters go back to
    /// 0 once reported, so the next session does not count them again.
    /// </summary>
    [Fact]
    public void The_friends_client_counters_are_reported_and_reset()
    {
        using var game = StartedGame();
        var friends = new FriendsCounters { FriendCount = 5, FriendsAdded = 2, FriendsRemoved = 1, FriendInvitesSent = 3 };
        // Registered before the tracker is resolved, so that the tracker can find this instance.
        ContainerHolder.Container.RegisterInstance<IFriendsSessionInfo>(friends);
        Tracker();
        _clock.Advance(10);
        game.World.Shutdown();

        Assert.Equal([5, 2, 1, 3], new[] { "Friends_Count", "Friends_Added", "Friends_Removed", "Invites_Sent" }.Select(k => Value<int>("Friends_SessionEnd", k)));
        Assert.Equal((0, 0, 0), (friends.FriendsAdded, friends.FriendsRemoved, friends.FriendInvitesSent));
    }

    /// <summary>
    /// Here the test registers no IFriendsSessionInfo, and the static counters of the game's own
    /// client are reported and zeroed. There is no friend count to go with them, hence the -1.
    /// </summary>
    [Fact]
    public void The_session_counters_of_the_game_friends_client_are_reported_and_reset()
    {
        using var game = StartedGame();
        (KaldrisEngineFriendsClient.FriendsAdded, KaldrisEngineFriendsClient.FriendsRemoved, KaldrisEngineFriendsClient.FriendInvitesSent) = (4, 2, 1);
        Tracker();
        _clock.Advance(10);
        game.World.Shutdown();

        Assert.Equal([-1, 4, 2, 1], new[] { "Friends_Count", "Friends_Added", "Friends_Removed", "Invites_Sent" }.Select(k => Value<int>("Friends_SessionEnd", k)));
        Assert.Equal((0, 0, 0), (KaldrisEngineFriendsClient.FriendsAdded, KaldrisEngineFriendsClient.FriendsRemoved, KaldrisEngineFriendsClient.FriendInvitesSent));
    }

    /// <summary>
    /// The old preference of 12 becomes the session number, while the profile's total ends one
    /// higher, at 13. Deleting the key is what keeps the move from happening twice.
    /// </summary>
    [Fact]
    public void A_legacy_session_number_moves_into_the_profile_once()
    {
        using var game = StartedGame();
        game.World.Preferences.SetInt("SessionNumber", 12);
        Tracker();

        Assert.Equal(12, StatisticsTracker.SessionNumber);
        Assert.Equal(13, Resolve<GameStatisticsModule>().GetTotalSessions());
        Assert.False(game.World.Preferences.HasKey("SessionNumber"));
    }

    [Fact]
    public void A_match_finished_drops_the_legacy_match_count()
    {
        using var game = StartedGame();
        game.World.Preferences.SetInt("totalMatchesPlayed", 3);
        Tracker().OnMatchFinished();

        Assert.False(game.World.Preferences.HasKey("totalMatchesPlayed"));
    }

    /// <summary>
    /// The play time is the stored total plus the running session, 100 + 20 = 120, though no pause
    /// has saved those 20 seconds yet.
    /// </summary>
    [Fact]
    public void Money_spent_is_reported_with_the_session_play_time_and_level()
    {
        using var game = StartedGame();
        game.World.Preferences.SetInt(StatisticsTracker.TotalTimePlayedString, 100);
        var tracker = Tracker();
        _clock.Advance(20);
        tracker.OnMoneySpent("car_a", "Upgrade", MoneyType.Real, 25);

        Assert.Equal(
            [new("CurrencyType", "Real"), new("Source", "Upgrade"), new("ItemId", "car_a"), new("Amount", 25),
             new("SessionId", Resolve<GameStatisticsModule>().GetTotalSessions()), new("TotalPlaytime", 120), new KeyValuePair<string, object>("PlayerLvl", Resolve<ExperienceModule>().Level)],
            _events.Single("Eco_CurrencySpent"));
    }

    /// <summary>
    /// Launches the game and steps it far enough for the tracker, the modules and the screens to be
    /// used. The caller owns the returned game and disposes it.
    /// </summary>
    private HeadlessGame StartedGame()
    {
        // The clock goes in from the launch callback, so telemetry already reads it during
        // startup.
        var game = Launch(_ => _clock.Install());
        AcceptAgreement(game);
        game.StepFrames(30);
        return game;
    }

    private static StatisticsTracker Tracker() => Resolve<StatisticsTracker>();

    private static T Resolve<T>() => ContainerHolder.Container.Resolve<T>()!;

    /// <summary>
    /// Fails unless exactly one event has the name and exactly one parameter has the key. The cast
    /// also checks the boxed type.
    /// </summary>
    private T Value<T>(string name, string key) => (T)_events.Single(name).Single(p => p.Key == key).Value;

    /// <summary>
    /// Stands in for a friends client. The three counters have setters because the tracker resets
    /// them; the friend count is fixed at creation.
    /// </summary>
    private sealed class FriendsCounters : IFriendsSessionInfo
    {
        public int? FriendCount { get; init; }

        public int FriendsAdded { get; set; }

        public int FriendsRemoved { get; set; }

        public int FriendInvitesSent { get; set; }
    }
}
