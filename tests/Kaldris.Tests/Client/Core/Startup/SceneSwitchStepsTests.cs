/*
 * Runs the switches between the menu and an arena on a headless game and compares the task names
 * gathered in _steps with an exact, ordered list. A test gets a game in the menu, enters an arena
 * first if it needs one, asks LevelInitializer or MenuInitializer for the switch and steps frames
 * so that the queue can run. The lists for a reload and a return leave out the entry into the
 * arena, so _steps must hold nothing of InArena when the switch begins. A step added, dropped or
 * moved in the game's queues must be changed here too.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Ui;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Screens;
using Kaldris.Client.Match;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Client.Core.Startup;

/// <summary>The steps that the switches between the menu and an arena run, in order, and the queue they run in.</summary>
[StartFirst]
public sealed class SceneSwitchStepsTests : ArenaSwitchTests
{
    [Fact]
    public void The_way_into_an_arena_takes_every_menu_screen_away_before_the_arena_loads()
    {
        using var game = InMenu();
        // Near its end the queue waits for the player's car, so one is put there first; without it
        // the 15 frames would end at TaskWaitForPlayerSpawn.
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

        // A reload starts from an arena, so this list has no menu screens to hide, no relay to
        // disconnect and no game mode to activate.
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
        // The keys get values first, so the null checks below prove that the return cleared them,
        // not that they were never set.
        foreach (var key in new[] { "Relay UserID", "Relay RoomId", "Relay Server" })
        {
            CrashReport.SetMetadata(key, "set in the match");
        }

        ContainerHolder.Container.Resolve<MenuInitializer>()!.GotoMainMenu(false);
        game.StepFrames(15);

        Assert.All(new[] { "Relay UserID", "Relay RoomId", "Relay Server" }, key => Assert.Null(CrashReport.GetMetadata(key)));
        // The cars and the match screens go after the loading screen is up, and a scene is loaded
        // before the arena's is unloaded.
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
        // Connected after the first call, so Calls can hold nothing that the first call did at
        // once; it must stay empty through the second call and the frames after it.
        var friends = ConnectFriends();
        menu.GotoMainMenu(false);
        game.StepFrames(15);

        // One return runs this step once, so a second queue would show as a second entry.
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
}
