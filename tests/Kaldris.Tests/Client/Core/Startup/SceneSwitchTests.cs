/*
 * Launches the game on the headless host and checks what a switch leaves behind: the active scene,
 * the top screen, the garage's visibility and whether CommandProcessor may sync. The arena tests
 * choose GameModeBase.GameMode before the load starts, because the mode decides which arena and
 * which rules apply, and then step frames or seconds until the queue has finished or given up. The
 * mode, the local car, the matchmaker setting and the definitions outlive a single call, so what a
 * test changes is put back in a finally block or by the base class's Dispose.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Ui;
using Kaldris.Client.Screens;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.Client.Match;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.Startup;

/// <summary>The switch from the menu into an arena: what loads, what it waits for and when it gives up.</summary>
[StartFirst]
public sealed class SceneSwitchTests : ArenaSwitchTests
{
    [Fact]
    public void A_new_player_passes_the_tutorial_arena_and_reaches_the_menu_with_the_short_id()
    {
        // Must be set before the launch: start-up reads it when it reaches the time zone task, and
        // the default of true would mark the mission as played and lead straight to the menu.
        MissionPlayed = false;
        using var game = Launch();
        AcceptAgreement(game);
        Assert.True(Kaldris.Tests.Client.Match.TutorialPilot.Play(game), "the tutorial mission did not end in the menu");
        game.StepFrames(30);

        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
        var playerId = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;
        // Ruled out first, since an empty id would also have a short form that the label could
        // match.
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
        // The car is made in the menu's world but is needed in the arena, so it has to outlive the
        // scene load.
        EngineObject.DontDestroyOnLoad(car.SceneObject);
        CarScript.Player = car;
        try
        {
            GameModeBase.GameMode = GameMode.TeamDeathmatch;
            var level = ContainerHolder.Container.Resolve<LevelInitializer>()!;
            // The arena depends on the shared time, so the expected name is read just before
            // LoadLevel with no frame stepped in between; a later reading could name the next
            // arena.
            var arena = level.GetCurrentSceneName(ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Time.SharedTime>()!.Now);
            KaldrisGui.Show<Kaldris.Client.Screens.PremiumShopScreen>();
            var superChest = KaldrisGui.Show<Kaldris.Client.Garage.SuperChestPopupScreen>(GuiScreenType.Dialog);
            level.LoadLevel();
            // Checked before a frame is stepped: LoadLevel holds the commands back at once, not
            // when the queue gets that far.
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
        // Giving up is logged at error level, so the game is told beforehand that an error is
        // coming.
        game.ExpectErrors();
        HoldTheMatchBack();
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        ContainerHolder.Container.Resolve<LevelInitializer>()!.LoadLevel();
        game.StepSeconds(TaskWaitForPlayerSpawn.WaitingTime + 1);

        // The message is built up in layers: the task's own failure, then the queue's abort around
        // it, then the initializer's prefix.
        Assert.True(game.Logged(LogLevel.Error, "LevelInitializer failed: Task queue aborted: Task TaskWaitForPlayerSpawn failed to wait for Player"));
        Assert.Equal(SceneNames.Menu, game.Scenes.ActiveScene.Name);
        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
        // Giving up must also undo what the load did: commands may sync again and the garage is
        // visible.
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
        // With autoTick off and no tick made by this test, the request stays pending for as long
        // as the test runs.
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

            // The server's queue is news for the game as its own link's answers are: either wakes the wait.
            matchmaker.Changed += game.World.Arrivals.Raise;
            // The long wait starts after both ends know of the request, so the seconds below are
            // spent while the matchmaker is really waiting.
            game.StepUntil(() => client.Negotiating && matchmaker.Stats.PendingRequests > 0, "the game's registration with the matchmaker");

            // Five seconds past the limit, which is longer than the test without a car needs to be
            // sent back to the menu.
            game.StepSeconds(TaskWaitForPlayerSpawn.WaitingTime + 5);

            Assert.False(game.Logged(LogLevel.Error, "TaskWaitForPlayerSpawn failed to wait for Player"));
            Assert.NotEqual(SceneNames.Menu, game.Scenes.ActiveScene.Name);
        }
        finally
        {
            config.UseMatchmaker = false;
        }
    }

    [Fact]
    public void Survival_plays_the_desert_and_switches_the_menu_effect_off_without_holding_commands_back()
    {
        using var game = InMenu();
        // Checked before the arena, so that the false below is a change made by the switch.
        Assert.True(FixUIDisappear.instance!.Enabled);

        InArena(game, GameMode.Survival);

        Assert.Equal(SceneNames.Desert01, game.Scenes.ActiveScene.Name);
        Assert.False(FixUIDisappear.instance!.Enabled);
        // Team deathmatch leaves this false after the same load; Survival does not hold the
        // commands back.
        Assert.True(ContainerHolder.Container.Resolve<CommandProcessor>()!.SyncAllowed);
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
            // One changed setting is enough to make the definitions differ from their hashes. The
            // value goes back in the finally block, before the assertions, so a failed one cannot
            // leave it altered.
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
        // One assertion serves both cases: with correct definitions the scene must have left the
        // menu, and with altered ones it must still be the menu, with no step run.
        Assert.Equal(correct, game.Scenes.ActiveScene.Name != SceneNames.Menu);
        Assert.Equal(correct, _steps.Count > 0);
        (string, string)? shown = box is null ? null : (box.Caption, box.Description);
        var texts = ContainerHolder.Container.Resolve<LocalizationData>()!;
        (string, string)? expected = correct ? null : (texts.Get("SystemErrorHashMismatch")!, texts.Get("SystemErrorHashMismatchDescription")!);
        // With correct definitions both sides are null, meaning that no message box was made;
        // otherwise the caption and the description must both match the localized texts.
        Assert.Equal(expected, shown);
    }
}
