/*
 * Checks the static GameStatistics calls through the events they raise: the name, the parameters
 * and their order. Each test case gets a new instance with a running headless game, a fixed clock
 * under its telemetry and a recorder on the event; a test calls an operation and reads the
 * recorded events back. The match state and the chosen relay server are static, so the constructor
 * sets both to known values and Dispose clears the one and puts the other back. Elapsed times need
 * two sources: game time for the first step and the clock for the gap between later steps.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Match;
using Kaldris.Engine.Hosting;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Telemetry;

public sealed class GameStatisticsTests : IDisposable
{
    /// <summary>
    /// A whole second, so dividing its ticks by TicksPerSecond loses nothing when a test works out
    /// the stored step time.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initializers run in this order before the constructor body, so the game is already
    /// running when the clock is installed.
    /// </summary>
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly FixedUtcClock _clock = new(Start);
    private readonly EventRecorder _events = new();
    /// <summary>
    /// Read before the constructor body sets the static property to null, which lets Dispose
    /// restore what was there.
    /// </summary>
    private readonly RelayServerDescription? _server = PingServers.RelayServerDescription;

    public GameStatisticsTests()
    {
        // Install remembers GameWorld.Current, so it needs the game that the field initializer
        // started.
        _clock.Install();
        // With no server chosen, the catalogue rows expect the region "OfflineMode" and a ping of
        // 0.
        PingServers.RelayServerDescription = null;
        // Gives the "CaptureTheFlag_FirstBlood" that the Battle_Started row expects.
        GameStatistics.MatchState = new MatchMode(GameMode.CaptureTheFlag, CTFMode.FirstBlood);
    }

    /// <summary>
    /// Undoes the static state first and the game last: the clock enters its world to put the
    /// previous time source back, so it is disposed while the game still exists.
    /// </summary>
    public void Dispose()
    {
        GameStatistics.MatchState = null;
        PingServers.RelayServerDescription = _server;
        _events.Dispose();
        _clock.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// One row per operation: the event name, the call, and the expected parameters as a flat list
    /// in which keys and values alternate. The call is a delegate, so it runs inside the test,
    /// after the constructor has set the state. Values are boxed, so their type counts too:
    /// SpentTime is 0L and Time is 0f, and the Tech rows expect the GameMode value itself where
    /// Battle_Started expects text. An argument that has no pair in the row, such as the 77 of
    /// Battle_End_Extended or the frameCount of 30, must stay out of the event.
    /// </summary>
    public static TheoryData<string, Action, object[]> Catalogue => new()
    {
        { "FIRST_LAUNCH", GameStatistics.OnFirstLaunch, [] },
        { "Battle_Started", () => GameStatistics.OnBattleStarted("arena_1", 7, 3, true, 4, 55, 9),
            ["ArenaId", "arena_1", "PlayerLvl", 7, "SlotsFilled", 3, "IsPremium", true, "BotInMatch", 4, "BattleId", 55, "Game_Mode", "CaptureTheFlag_FirstBlood", "SessionId", 9] },
        { "Battle_End", () => GameStatistics.OnBattleEnded("car_a", true, "arena_1", -2, 300, "Win", 5, 1, 55),
            ["CarId", "car_a", "ArenaId", "arena_1", "DidBuyout", true, "ScoreDiff", -2, "Match_Time", 300, "BattleEndType", "Win", "Kills", 5, "Deaths", 1, "BattleId", 55] },
        { "Battle_End_Extended", () => GameStatistics.OnBattleEndedExt(900, 12.5f, 3f, 58.5f, 2, 77, 55),
            ["Damage", 900, "FirstEncounterTime", 12.5f, "TotalEncounters", 3f, "AverageFPS", 58.5f, "CriticalFPSCount", 2, "BattleId", 55, "Server_Region", "OfflineMode", "Server_Ping", 0] },
        { "Battle_Car_Selected", () => GameStatistics.OnCarSelected("car_a", "gun_b", "arena_1", 4, 6, 9, 120, 55, 2),
            ["CarId", "car_a", "WeaponId", "gun_b", "ArenaId", "arena_1", "CarLvl", 4, "WeaponLvl", 6, "TimeInMatch", 120, "BattleId", 55, "SessionId", 9, "CarSelectNumber", 2] },
        { "Car_Destroyed", () => GameStatistics.OnDeath("car_a", "gun_b", "arena_1", 42, 2, 350, 55, 7, 3),
            ["CarId", "car_a", "WeaponId", "gun_b", "ArenaId", "arena_1", "LifeTime", 42, "Kills", 2, "Damage", 350, "PlayerLvl", 7, "BattleId", 55, "CarSelectNumber", 3] },
        { "Battle_Kill", () => GameStatistics.OnKill("car_a", "gun_b", "arena_1", 4, 6, 33.5f, true, 55, 80),
            ["CarId", "car_a", "WeaponId", "gun_b", "ArenaId", "arena_1", "CarLvl", 4, "WeaponLvl", 6, "Distance", 33.5f, "IS_BOT", true, "BattleId", 55, "Match_Time", 80] },
        { "Battle_Reward", () => GameStatistics.OnBattleRewardReceived(3, 150, 20, 9, 55, false),
            ["MatchesNumADay", 3, "SoftGained", 150, "ChestPointsGained", 20, "SessionId", 9, "IsPremium", false, "BattleId", 55] },
        { "Battle_Abandoned", () => GameStatistics.OnBattleAbandoned(95, true, "Quit", 1, 2, 120, 55, 1),
            ["Match_Time", 95, "IsSpectator", true, "Abandon_Type", "Quit", "Kills", 1, "Deaths", 2, "Damage", 120, "BattleId", 55, "CarsLeft", 1] },
        { "Profile_SessionEnd", () => GameStatistics.OnSessionEnded(600, "MainMenuScreen", 100, 10, 5, 2, 40, 0.6f, 9),
            ["SessionLength", 600, "LastMenuScreen", "MainMenuScreen", "SoftBalance", 100, "HardBalance", 10, "BPBalance", 5, "MatchesPerSession", 2, "MatchesTotalCount", 40, "RecentWinRate", 0.6f, "SessionId", 9] },
        { "Friends_SessionEnd", () => GameStatistics.OnSessionEndedFriendsInfo(8, 1, 2, 3, 4, 5, 6, 7),
            ["Friends_Count", 8, "Gifts_Sent", 1, "Gifts_Claimed", 2, "Matches_With_Friends", 3, "MatchesPerSession", 4, "Friends_Added", 5, "Friends_Removed", 6, "Invites_Sent", 7] },
        { "Eco_VideoWatch", () => GameStatistics.OnVideoWatched("ChestScreen", "chest", "chest_1"), ["PurchaseCart", "ChestScreen", "ProductFamily", "chest", "ProductId", "chest_1"] },
        { "TutorialStep", () => GameStatistics.OnTutorialStatStep("Started"), ["TutorialStep", "Started", "SpentTime", 0L, "Time", 0f] },
        { "Outside_Click", () => GameStatistics.OnOutsideClick("ShopPopup"), ["ScreenId", "ShopPopup"] },
        { "Tutorial_First_Battle_End", () => GameStatistics.OnFirstTutorialBattleEnd(400, true), ["Damage", 400, "TutorialLeftPath", true] },
        { "Tutorial_Second_Battle_End", () => GameStatistics.OnSecondTutorialBattleEnd(500, false), ["Damage", 500, "Drift", false] },
        { "CAREER_QUEST_CLAIMED", () => GameStatistics.OnCareerQuestClaimed("career_3"), ["QuestId", "career_3", "SpentTime", 0L] },
        { "Tech_Unable_To_Connect", () => GameStatistics.OnUnableToConnect("Timeout"), ["Game_Mode", GameMode.CaptureTheFlag, "Connetion_Fail_Cause", "Timeout"] },
        { "Tech_Disconnect", () => GameStatistics.OnDisconneect("Lost"),
            ["Game_Mode", GameMode.CaptureTheFlag, "Connetion_Fail_Cause", "Lost", "Server_Region", "OfflineMode", "Server_Ping", 0] },
        { "UI_Premium_ShopClick", () => GameStatistics.OnPremiumClick("MainMenu", 9), ["Source", "MainMenu", "SessionId", 9] },
        { "OnScreenOpened", () => GameStatistics.OnScreenOpened("ShopScreen", 0.25f, true), ["ScreenId", "ShopScreen", "Time", 0.25f, "firstTime", true] },
        { "OnScreenClosed", () => GameStatistics.OnScreenClosed("ShopScreen", new FPSData { averageFrameTime = 0.02f, lowestFrameTime = 0.01f, highestFrameTime = 0.1f, frameCount = 30 }),
            ["ScreenId", "ShopScreen", "averageFrameTime", 0.02f, "lowestFrameTime", 0.01f, "highestFrameTime", 0.1f] },
        { "UI_ShopItemClick", () => GameStatistics.OnShopItemClick("offer_1", "Shop", 9), ["ItemId", "offer_1", "Source", "Shop", "SessionId", 9] },
        { "Eco_CurrencySpent", () => GameStatistics.OnCurrencySpent("Real", "Upgrade", "car_a", 25, 9, 3600, 7),
            ["CurrencyType", "Real", "Source", "Upgrade", "ItemId", "car_a", "Amount", 25, "SessionId", 9, "TotalPlaytime", 3600, "PlayerLvl", 7] },
        { "Eco_ItemUpgrade", () => GameStatistics.OnSpeedupUpgrade("Car", "car_a", 5, 30, 9), ["ItemType", "Car", "ItemId", "car_a", "UpgradeLvl", 5, "PurchaseValue", 30, "SessionId", 9] },
        { "UI_DailyrewardClaimed", () => GameStatistics.OnDailyrewardClaimed(12, 4, "reward_4", 9),
            ["Total_Days_Number", 12, "Dailyrewards_Day", 4, "Dailyrewards_Reward_Id", "reward_4", "SessionId", 9] },
        { "UI_ScreenVisited", () => GameStatistics.OnDailyDealsVisited(true, 9), ["ScreenId", "DailyDeals", "Quest_Active", true, "SessionId", 9] },
        { "Eco_DailyDeal_Purchased", () => GameStatistics.OnDailyDealPurchased("deal_2", false, 9), ["ItemId", "deal_2", "Quest_Active", false, "SessionId", 9] },
        { "Season_Reward_Claimed", () => GameStatistics.OnSeasonEnded(7, 40, true, 6, 3, 12, "League_Up", 0, 15),
            ["PlayerLvl", 7, "Matches_Total", 40, "IsPremium", true, "League_Place", 6, "Season_Id", 3, "Rank_Place", 12, "Place_Movement", "League_Up", "Matches_In_Season", 15] },
        { "SessionStart_SystemInfo", () => GameStatistics.OnSessionStartTechnicalInfo(false), ["StartupTime", 0f, "IsTutorial", false] },
    };

    /// <summary>
    /// Runs once per catalogue row, so a new event is covered by adding a row. A changed key,
    /// value, value type or order fails the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_operation_raises_its_event_with_the_parameters_in_order(string name, Action raise, object[] expected)
    {
        raise();

        // Chunk(2) turns "ScreenId", "ShopPopup" into one pair; the empty array of FIRST_LAUNCH
        // gives an empty list, so that event must carry no parameters.
        var pairs = expected.Chunk(2).Select(p => new KeyValuePair<string, object>((string)p[0], p[1])).ToList();
        Assert.Equal(pairs, _events.Single(name));
        // Single(name) accepts events of other names beside the expected one; this line rules them
        // out.
        Assert.Single(_events.Events);
    }

    /// <summary>
    /// Shows that the step times are saved even when nobody listens, and that raising an event with
    /// no subscriber does not throw.
    /// </summary>
    [Fact]
    public void Without_a_sink_the_operations_only_update_the_step_preferences()
    {
        // Detaches the only sink this test attached. The class's Dispose does it again later,
        // which is harmless, since removing an absent handler does nothing.
        _events.Dispose();
        // Moves the clock off its start, so the stored value must come from the time of the call.
        _clock.Advance(30);
        GameStatistics.OnTutorialStatStep("Started");
        GameStatistics.OnCareerQuestClaimed("career_1");
        GameStatistics.OnBattleEnded("car_a", false, "arena_1", 0, 1, "Draw", 0, 0, 1);

        // The preference holds whole seconds counted from the zero point of DateTime, written as
        // invariant text: the ticks of Start divided by TicksPerSecond, plus the 30 seconds
        // advanced.
        var expected = ((Start.Ticks / TimeSpan.TicksPerSecond) + 30).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The clock stands still between the two calls, so both keys hold the same number.
        Assert.Equal(expected, _game.World.Preferences.GetString("LastStep"));
        Assert.Equal(expected, _game.World.Preferences.GetString("LastStepCareerQuest"));
        Assert.Empty(_events.Events);
    }

    /// <summary>
    /// The first step has no stored predecessor and reports the 12.4 seconds since the app start as
    /// 12. The second is measured from the first: the clock goes from 12.4 to 19.4, which gives 7.
    /// </summary>
    [Fact]
    public void The_first_tutorial_step_counts_from_the_app_start_and_the_next_from_the_first()
    {
        // Game time and the clock are moved by the same amount because stepping the game does not
        // move the fixed clock.
        _game.StepSeconds(12.4);
        _clock.Advance(12.4);
        GameStatistics.OnTutorialStatStep("Started");
        _clock.Advance(7);
        GameStatistics.OnTutorialStatStep("Battle_Started");

        Assert.Equal([12L, 7L], SpentTimes("TutorialStep"));
    }

    /// <summary>
    /// Both cases must take the same path: a stored "0" and a key that was never written each mean
    /// that there is no previous step.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData(null)]
    public void A_missing_or_zero_previous_step_counts_as_the_app_start(string? stored)
    {
        if (stored is not null)
        {
            _game.World.Preferences.SetString("LastStepCareerQuest", stored);
        }

        // Only game time moves here. The clock still reads Start, so the 20 can only come from the
        // running time of the game.
        _game.StepSeconds(20);
        GameStatistics.OnCareerQuestClaimed("career_1");

        Assert.Equal([20L], SpentTimes("CAREER_QUEST_CLAIMED"));
    }

    /// <summary>
    /// The second step lies 3600 seconds before the first, and the negative difference is reported
    /// as 0.
    /// </summary>
    [Fact]
    public void A_clock_set_back_between_steps_reports_no_time_spent()
    {
        GameStatistics.OnTutorialStatStep("Started");
        _clock.Advance(-3600);
        GameStatistics.OnTutorialStatStep("Killed_Enemy");

        Assert.Equal([0L, 0L], SpentTimes("TutorialStep"));
    }

    /// <summary>
    /// Interleaves the two kinds to show that neither overwrites the other's stored time. The
    /// second tutorial step counts 50 + 10 = 60 from its own first one. The first career claim
    /// reports 0 although the clock has moved by 50, because it has no predecessor and game time
    /// has not moved; the second reports 10.
    /// </summary>
    [Fact]
    public void Tutorial_steps_and_career_claims_keep_separate_previous_times()
    {
        GameStatistics.OnTutorialStatStep("Started");
        _clock.Advance(50);
        GameStatistics.OnCareerQuestClaimed("career_1");
        _clock.Advance(10);
        GameStatistics.OnTutorialStatStep("Finished_Rings");
        GameStatistics.OnCareerQuestClaimed("career_2");

        Assert.Equal([0L, 60L], SpentTimes("TutorialStep"));
        Assert.Equal([0L, 10L], SpentTimes("CAREER_QUEST_CLAIMED"));
    }

    /// <summary>
    /// The text is the mode, an underscore and the sub-mode, and the sub-mode is added for modes
    /// other than capture the flag too. An enum value without a name formats as its number, hence
    /// "TeamDeathmatch_0" and "Survival_9".
    /// </summary>
    [Theory]
    [InlineData(GameMode.TeamDeathmatch, (CTFMode)0, "TeamDeathmatch_0")]
    [InlineData(GameMode.CaptureTheFlag, CTFMode.RandomDelayed, "CaptureTheFlag_RandomDelayed")]
    [InlineData(GameMode.Survival, (CTFMode)9, "Survival_9")]
    public void The_battle_mode_names_the_mode_and_the_flag_sub_mode(GameMode mode, CTFMode ctf, string expected)
    {
        // Replaces the state set by the constructor; the operation must read it at the time of the
        // call.
        GameStatistics.MatchState = new MatchMode(mode, ctf);
        GameStatistics.OnBattleStarted("arena_1", 1, 1, false, 0, 1, 1);

        Assert.Equal(expected, _events.Single("Battle_Started").Single(p => p.Key == "Game_Mode").Value);
    }

    [Fact]
    public void Battle_events_report_the_chosen_server_by_name()
    {
        // Name and Uri differ, so the check below tells which of them is reported.
        PingServers.RelayServerDescription = new RelayServerDescription { Name = "eu", Uri = "127.0.0.1" };
        GameStatistics.OnBattleEndedExt(0, 0f, 0f, 60f, 0, 0, 1);
        GameStatistics.OnDisconneect("Lost");

        foreach (var name in new[] { "Battle_End_Extended", "Tech_Disconnect" })
        {
            Assert.Equal("eu", _events.Single(name).Single(p => p.Key == "Server_Region").Value);
        }
    }

    [Fact]
    public void The_log_sink_writes_each_event_as_one_invariant_line()
    {
        GameStatistics.OnKill("car_a", "gun_b", "arena_1", 4, 6, 33.5f, true, 55, 80);

        // Format is called directly, with no sink attached. The table is rebuilt from the recorded
        // pairs in their order, so the line lists them as the event did; the distance keeps its
        // decimal point and the flag prints as "True".
        var line = GoogleAnalyticsIntegration.Format("Battle_Kill", new Dictionary<string, object>(_events.Single("Battle_Kill")));
        Assert.Equal("Telemetry Battle_Kill CarId=car_a WeaponId=gun_b ArenaId=arena_1 CarLvl=4 WeaponLvl=6 Distance=33.5 IS_BOT=True BattleId=55 Match_Time=80", line);
    }

    [Fact]
    public void The_attached_log_sink_reports_events_at_info_level()
    {
        var sink = _game.Spawn<GoogleAnalyticsIntegration>();
        GameStatistics.OnOutsideClick("ShopPopup");
        // One frame is stepped between the destroy and the second event, so the sink has to be
        // detached by the end of that frame.
        Kaldris.Engine.Scenes.EngineObject.Destroy(sink.SceneObject);
        _game.Step();
        GameStatistics.OnOutsideClick("ChestPopup");

        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Info, "Telemetry Outside_Click ScreenId=ShopPopup"));
        // A sink that outlived its object would still write this second line.
        Assert.False(_game.Logged(Kaldris.Engine.LogLevel.Info, "Telemetry Outside_Click ScreenId=ChestPopup"));
    }

    /// <summary>
    /// Lists the spent times of one event in the order raised. The cast unboxes, so a value stored
    /// as an int would throw instead of being converted.
    /// </summary>
    private List<long> SpentTimes(string name) =>
        _events.Events.Where(e => e.Name == name).Select(e => (long)e.Args.Single(p => p.Key == "SpentTime").Value).ToList();

    /// <summary>
    /// A fixed match state, so a test can pick any mode and sub-mode without starting a match.
    /// </summary>
    private sealed record MatchMode(GameMode SelectedGameMode, CTFMode CtfMode) : IMatchModeState;
}
