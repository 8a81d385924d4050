using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Ui;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Screens;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.Client.Vehicles;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Client.Match;
using Kaldris.SharedLogic.Commands;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Promo;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Engine;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.Startup;

[StartFirst]
public sealed class SceneSwitchTests : StartedGameTests
{
    [Fact]
    public void A_new_player_passes_the_tutorial_arena_and_reaches_the_menu_with_the_short_id()
    {
        MissionPlayed = false;
        using var game = Launch();
        AcceptAgreement(game);
        Assert.True(Kaldris.Tests.Client.Match.TutorialPilot.Play(game), "the tutorial mission did not end in the menu");
        game.StepFrames(30);

        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
        var playerId = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;
        Assert.NotEqual(Guid.Empty, playerId);
        Assert.Equal("ID: " + ShortPlayerId.Of(playerId), menu.PlayerIdText.Text);
        Assert.DoesNotContain(playerId.ToString(), menu.PlayerIdText.Text);
        Assert.False(gui.IsLoading);
        Assert.Equal(SceneNames.Menu, game.Scenes.ActiveScene.Name);
        Assert.NotNull(game.Scenes.GetSceneByName(SceneNames.MenuBackground));
        Assert.Null(game.Scenes.GetSceneByName(SceneNames.Desert01));
    }

    [Fact]
    public void Play_loads_the_arena_of_the_moment_over_the_menu_and_holds_commands_back()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        HoldTheMatchBack();
        var car = new SceneObject(game.World, "PlayerCar").AddComponent<CarScript>();
        EngineObject.DontDestroyOnLoad(car.SceneObject);
        CarScript.Player = car;
        try
        {
            GameModeBase.GameMode = GameMode.TeamDeathmatch;
            var level = ContainerHolder.Container.Resolve<LevelInitializer>()!;
            var arena = level.GetCurrentSceneName(ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Time.SharedTime>()!.Now);
            KaldrisGui.Show<Kaldris.Client.Screens.PremiumShopScreen>();
            var superChest = KaldrisGui.Show<Kaldris.Client.Garage.SuperChestPopupScreen>(GuiScreenType.Dialog);
            level.LoadLevel();
            Assert.False(ContainerHolder.Container.Resolve<CommandProcessor>()!.SyncAllowed);
            game.StepFrames(15);

            Assert.Equal(arena, game.Scenes.ActiveScene.Name);
            Assert.Contains(arena, SceneNames.NoobScenes);
            Assert.NotNull(game.World.FindObjectOfType<TeamDeathmatchGameMode>());
            Assert.False(game.World.FindWithTag(MenuScene.GarageTag)!.Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.Null(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
            Assert.False(ContainerHolder.Container.Resolve<Gui>()!.IsLoading);
            Assert.False(superChest.IsVisible);
        }
        finally
        {
            CarScript.Player = null;
        }
    }

    [Fact]
    public void Without_the_local_car_the_arena_gives_up_after_ten_seconds_and_returns_to_the_menu()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        game.ExpectErrors();
        HoldTheMatchBack();
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        ContainerHolder.Container.Resolve<LevelInitializer>()!.LoadLevel();
        game.StepSeconds(TaskWaitForPlayerSpawn.WaitingTime + 1);

        Assert.True(game.Logged(LogLevel.Error, "LevelInitializer failed: Task queue aborted: Task TaskWaitForPlayerSpawn failed to wait for Player"));
        Assert.Equal(SceneNames.Menu, game.Scenes.ActiveScene.Name);
        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
        Assert.True(ContainerHolder.Container.Resolve<CommandProcessor>()!.SyncAllowed);
        Assert.True(game.World.FindWithTag(MenuScene.GarageTag)!.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void While_the_matchmaker_still_waits_for_a_match_the_wait_for_the_car_does_not_run_out()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        HoldTheMatchBack();
        using var matchmaker = new Kaldris.Servers.Matchmaker.MatchmakerServer(autoTick: false);
        var config = ContainerHolder.Container.Resolve<Config>()!;
        config.UseMatchmaker = true;
        config.MatchmakerURL = "127.0.0.1:" + matchmaker.Port;
        try
        {
            GameModeBase.GameMode = GameMode.TeamDeathmatch;
            ContainerHolder.Container.Resolve<LevelInitializer>()!.LoadLevel();
            game.StepFrames(15);
            var client = game.World.FindObjectOfType<Kaldris.Client.Match.Matchmaking.MatchmakerClient>()!;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!client.Negotiating || matchmaker.Stats.PendingRequests == 0)
            {
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the game did not register with the matchmaker");
                game.Step();
                Thread.Sleep(1);
            }

            game.StepSeconds(TaskWaitForPlayerSpawn.WaitingTime + 5);

            Assert.False(game.Logged(LogLevel.Error, "TaskWaitForPlayerSpawn failed to wait for Player"));
            Assert.NotEqual(SceneNames.Menu, game.Scenes.ActiveScene.Name);
        }
        finally
        {
            config.UseMatchmaker = false;
        }
    }

    private readonly List<string> _steps = [];

    private HeadlessGame InMenu()
    {
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        SceneSwitchSteps.BeforeStep += RecordStep;
        return game;
    }

    private void InArena(HeadlessGame game, GameMode mode = GameMode.TeamDeathmatch)
    {
        SpawnPlayerCar(game);
        GameModeBase.GameMode = mode;
        ContainerHolder.Container.Resolve<LevelInitializer>()!.LoadLevel();
        game.StepFrames(15);
        _steps.Clear();
    }

    // The local car as the match makes it: named in the registry, kept across the arena load, destroyed with the
    // match's cars on the return.
    private static CarScript SpawnPlayerCar(HeadlessGame game)
    {
        HoldTheMatchBack();
        var car = new SceneObject(game.World, "PlayerCar").AddComponent<CarScript>();
        car.UnitId = 1;
        ContainerHolder.Container.Resolve<NamesHolderRegistry>()!.RegisterUnit(car.UnitId, "Player", default);
        EngineObject.DontDestroyOnLoad(car.SceneObject);
        CarScript.Player = car;
        return car;
    }

    // These tests are about the scene switch, not the match: with no region the arena's room connection stays
    // idle, so the plug-in spawns no car of its own beside the one the test places.
    private static void HoldTheMatchBack() => PingServers.RelayServerDescription = null;

    private static RecordingFriends ConnectFriends()
    {
        var friends = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!;
        var client = new RecordingFriends();
        friends.Enabled = true;
        friends.Client = client;
        return client;
    }

    private sealed class RecordingFriends : IFriendsClient, ILobby
    {
        public event Action<FriendInitResult> OnInitialized = delegate { };

        public event Action OnConnected = delegate { };

        public event Action OnConnectionError = delegate { };

        public event Action OnDisconnected = delegate { };

        public event Action<IIncomingRoomInvite> OnRoomInvite = delegate { };

        public event Action<IFriendsRoom> OnJoinRoom = delegate { };

        public event Action<IFriendsRoom?> OnRoomCreated = delegate { };

        public List<string> Calls { get; } = [];

        public TorId Id => default;

        public bool IsConnected => true;

        public bool Initialized => true;

        public IFriendList? FriendList => null;

        public ILobby Lobby => this;

        public bool MuteBattleInvitations { get; set; }

        public IFriendsRoom? Room => null;

        public int Status
        {
            get => 0;
            set => Calls.Add("Status " + value);
        }

        public IIncomingRoomInvite? GetInvitation(long key) => null;

        public void CreateRoom(TimeSpan autostartDelay, string? gameSpecificData, Action<RoomResult, IFriendsRoom?>? callback) => Calls.Add("CreateRoom");

        public void DestroyRoom() => Calls.Add("DestroyRoom");
    }

    private void RecordStep(Task step)
    {
        var type = step.GetType();
        _steps.Add(type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] + "<" + type.GetGenericArguments()[0].Name + ">" : type.Name);
    }

    protected override void OnDispose()
    {
        SceneSwitchSteps.BeforeStep -= RecordStep;
        CarScript.Player = null;
        Tutorial.StartRun();
    }

    [Fact]
    public void The_way_into_an_arena_takes_every_menu_screen_away_before_the_arena_loads()
    {
        using var game = InMenu();
        SpawnPlayerCar(game);
        GameModeBase.GameMode = GameMode.TeamDeathmatch;

        ContainerHolder.Container.Resolve<LevelInitializer>()!.LoadLevel();
        game.StepFrames(15);

        Assert.Equal(
        [
            "TaskHideScreen<PlayerStatsOverlay>", "TaskHideScreen<MainMenuScreen>", "TaskHideScreen<SettingsScreen>",
            "TaskHideScreen<QuestScreen>", "TaskHideScreen<KaldrisLeaderboard>", "TaskHideScreen<PremiumShopScreen>",
            "TaskHideScreen<LobbyScreen>", "TaskHideScreen<BattleCratePopup>", "TaskHideScreen<SuperChestPopupScreen>",
            "TaskCloseScreen<ChatScreen>",
            "TaskDisconnectRelay", "TaskShowLoadingScreen", "TaskLoadScene", "TaskActivateGameMode",
            "TaskSetVisibilityByTag", "TaskSetVisibilityByTag", "TaskWaitForPlayerSpawn", "TaskHideScreen<LoadingScreen>",
        ], _steps);
    }

    [Fact]
    public void A_reload_loads_the_arena_again_behind_the_loading_screen()
    {
        using var game = InMenu();
        InArena(game);
        var arena = game.Scenes.ActiveScene.Name;

        ContainerHolder.Container.Resolve<LevelInitializer>()!.ReloadLevel(arena);
        game.StepFrames(15);

        Assert.Equal(
        [
            "TaskShowLoadingScreen", "TaskLoadScene", "TaskSetVisibilityByTag", "TaskSetVisibilityByTag",
            "TaskWaitForPlayerSpawn", "TaskHideScreen<LoadingScreen>",
        ], _steps);
        Assert.Equal(arena, game.Scenes.ActiveScene.Name);
        Assert.False(ContainerHolder.Container.Resolve<CommandProcessor>()!.SyncAllowed);
    }

    [Fact]
    public void The_way_back_removes_the_match_then_unloads_the_arena_and_shows_the_menu()
    {
        using var game = InMenu();
        InArena(game);
        foreach (var key in new[] { "Relay UserID", "Relay RoomId", "Relay Server" })
        {
            CrashReport.SetMetadata(key, "set in the match");
        }

        ContainerHolder.Container.Resolve<MenuInitializer>()!.GotoMainMenu(false);
        game.StepFrames(15);

        Assert.All(new[] { "Relay UserID", "Relay RoomId", "Relay Server" }, key => Assert.Null(CrashReport.GetMetadata(key)));
        Assert.Equal(
        [
            "TaskDisableBattleResultsCollector", "TaskShowLoadingScreen", "TaskDestroyAllCars", "TaskCloseScreen<HUD>",
            "TaskCloseScreen<TutorialDriftLessonHud>", "TaskCloseScreen<TutorialMissionHud>", "TaskCloseScreen<RespawnScreen>", "TaskCloseScreen<MatchStatisticScreen>",
            "TaskCloseScreen<HUDMessage>", "TaskSetVisibilityByTag", "TaskLoadScene", "TaskUnloadGameScene",
            "TaskSetVisibilityByTag", "TaskLoadMenuCarsIfMissing",
        ], _steps);
        Assert.Equal(SceneNames.Menu, game.Scenes.ActiveScene.Name);
        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
        Assert.True(ContainerHolder.Container.Resolve<CommandProcessor>()!.SyncAllowed);
        Assert.False(ContainerHolder.Container.Resolve<Gui>()!.IsLoading);
    }

    [Fact]
    public void A_second_return_while_one_runs_builds_no_second_queue()
    {
        using var game = InMenu();
        InArena(game);
        var menu = ContainerHolder.Container.Resolve<MenuInitializer>()!;

        menu.GotoMainMenu(false);
        Assert.True(menu.IsSwitching);
        var friends = ConnectFriends();
        menu.GotoMainMenu(false);
        game.StepFrames(15);

        Assert.Single(_steps, "TaskUnloadGameScene");
        Assert.Empty(friends.Calls);
        Assert.False(menu.IsSwitching);
    }

    [Fact]
    public void A_return_asked_for_in_the_menu_builds_no_queue()
    {
        using var game = InMenu();
        var menu = ContainerHolder.Container.Resolve<MenuInitializer>()!;

        menu.GotoMainMenu(true);
        game.StepFrames(5);

        Assert.Empty(_steps);
        Assert.False(menu.IsSwitching);
    }

    [Fact]
    public void Survival_plays_the_desert_and_switches_the_menu_effect_off_without_holding_commands_back()
    {
        using var game = InMenu();
        Assert.True(FixUIDisappear.instance!.Enabled);

        InArena(game, GameMode.Survival);

        Assert.Equal(SceneNames.Desert01, game.Scenes.ActiveScene.Name);
        Assert.False(FixUIDisappear.instance!.Enabled);
        Assert.True(ContainerHolder.Container.Resolve<CommandProcessor>()!.SyncAllowed);
    }

    [Fact]
    public void A_return_before_the_first_battle_is_finished_leads_the_menu_tutorial_to_the_first_battle()
    {
        using var game = InMenu();
        InArena(game);
        Assert.False(ContainerHolder.Container.Resolve<TutorialModule>()!.FirstBattleFinished);
        Tutorial.CurrentStep = TutorialStep.NotStarted;

        ContainerHolder.Container.Resolve<MenuInitializer>()!.GotoMainMenu(false);
        game.StepFrames(15);

        Assert.Equal(TutorialStep.GoToBattle1, Tutorial.CurrentStep);
    }

    [Theory]
    [InlineData(true, "daily quests career achievements", QuestScreen.DailyRewardsTab)]
    [InlineData(true, "quests career achievements", QuestScreen.CombatMissionsTab)]
    [InlineData(true, "career achievements", QuestScreen.CareerGoalsTab)]
    [InlineData(true, "achievements", QuestScreen.AchievementsTab)]
    [InlineData(true, "", null)]
    [InlineData(false, "daily quests career achievements", null)]
    public void The_return_opens_the_first_quest_tab_with_something_to_claim_once_the_tutorial_is_completed(bool tutorialCompleted, string due, int? tab)
    {
        using var game = InMenu();
        InArena(game);
        var c = ContainerHolder.Container;
        var quests = c.Resolve<KaldrisQuestsModule>()!;
        c.Resolve<TutorialModule>()!.State.TutorialCompleted = tutorialCompleted;
        if (due.Contains("daily", StringComparison.Ordinal))
        {
            c.Resolve<GameStatisticsModule>()!.State.PlayedGames = 3;
        }

        if (due.Contains("quests", StringComparison.Ordinal))
        {
            quests.GetQuestState(quests.GetRegularQuests()[0].Id!)!.CompleteRegistred = true;
        }

        // The played tutorial mission counts toward the first career step; only the cases naming the career keep it due.
        var step = c.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!.CareerStepDefs.First(s => s.Id == quests.GetCurrentCareerStepId());
        foreach (var quest in new[] { step.Quest1, step.Quest2, step.Quest3 }.OfType<string>())
        {
            if (quests.GetQuestState(quest) is { } state)
            {
                state.Completed = 0;
            }
        }

        if (due.Contains("career", StringComparison.Ordinal))
        {
            quests.GetQuestState(step.Quest1!)!.Completed = int.MaxValue;
        }

        if (due.Contains("achievements", StringComparison.Ordinal))
        {
            var achievement = c.Resolve<AchievementModule>()!.Achievements.Values.First(a => !a.AllRewardsCollected);
            achievement.SetProgress(achievement.CurrentLevelDef.Goal);
        }

        c.Resolve<MenuInitializer>()!.GotoMainMenu(false);
        game.StepFrames(15);

        var screen = c.Resolve<Gui>()!.Get<QuestScreen>();
        Assert.Equal(tab, screen?.Tab);
        Assert.Equal(tab is null ? typeof(MainMenuScreen) : typeof(QuestScreen), c.Resolve<Gui>()!.TopScreen!.GetType());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lobby_starts_a_battle_only_over_definitions_that_match_their_hashes(bool correct)
    {
        using var game = InMenu();
        var defs = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!;
        var setting = defs.SettingDefs[0];
        var value = setting.Value;
        if (!correct)
        {
            setting.Value = value + 1;
        }

        try
        {
            SpawnPlayerCar(game);
            GameModeBase.GameMode = GameMode.TeamDeathmatch;
            KaldrisGui.Show<LobbyScreen>().StartBattle();
            game.StepFrames(15);
        }
        finally
        {
            setting.Value = value;
        }

        var box = ContainerHolder.Container.Resolve<Gui>()!.Get<GenericMessageBoxScreen>(ScreenTemplates.KaldrisMessageBox);
        Assert.Equal(correct, game.Scenes.ActiveScene.Name != SceneNames.Menu);
        Assert.Equal(correct, _steps.Count > 0);
        (string, string)? shown = box is null ? null : (box.Caption, box.Description);
        var texts = ContainerHolder.Container.Resolve<LocalizationData>()!;
        (string, string)? expected = correct ? null : (texts.Get("SystemErrorHashMismatch")!, texts.Get("SystemErrorHashMismatchDescription")!);
        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_connected_friends_client_leaves_the_party_room_and_goes_online_on_a_return_also_in_the_menu(bool inArena)
    {
        using var game = InMenu();
        if (inArena)
        {
            InArena(game);
        }

        var friends = ConnectFriends();
        ContainerHolder.Container.Resolve<MenuInitializer>()!.GotoMainMenu(false);
        game.StepFrames(15);

        Assert.Equal(["DestroyRoom", "Status 2"], friends.Calls);
        Assert.Equal(inArena, _steps.Contains("TaskUnloadGameScene"));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_results_dialog_follows_the_return_only_when_asked_for_and_the_battle_left_rewards(bool showResults, bool rewards, bool shown)
    {
        using var game = InMenu();
        InArena(game);
        var collector = ContainerHolder.Container.Resolve<BattleResultsCollector>()!;
        collector.BattleRewards = rewards ? new BattleRewards() : null;

        ContainerHolder.Container.Resolve<MenuInitializer>()!.GotoMainMenu(showResults);
        game.StepFrames(15);

        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        Assert.Equal(shown, gui.TopDialog is BattleResultsScreen);
        Assert.False(collector.Enabled);
        Assert.IsType<MainMenuScreen>(gui.TopScreen);
    }
}
