using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Client.Match;
using Kaldris.SharedLogic.Commands;
using Kaldris.Peers.Backend;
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

[Collection(GlobalContainerCollection.Name)]
public sealed class SceneSwitchTests : StartedGameTests
{
    [Fact]
    public void A_new_player_passes_the_tutorial_arena_and_reaches_the_menu_with_the_short_id()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);

        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
        var playerId = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;
        Assert.NotEqual(Guid.Empty, playerId);
        Assert.Equal("Player " + ShortPlayerId.Of(playerId), menu.PlayerIdText.Text);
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
        var car = new SceneObject(game.World, "PlayerCar").AddComponent<CarScript>();
        EngineObject.DontDestroyOnLoad(car.SceneObject);
        CarScript.Player = car;
        try
        {
            GameModeBase.GameMode = GameMode.TeamDeathmatch;
            var level = ContainerHolder.Container.Resolve<LevelInitializer>()!;
            var arena = level.GetCurrentSceneName(ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Time.SharedTime>()!.Now);
            level.LoadLevel();
            Assert.False(ContainerHolder.Container.Resolve<CommandProcessor>()!.SyncAllowed);
            game.StepFrames(15);

            Assert.Equal(arena, game.Scenes.ActiveScene.Name);
            Assert.Contains(arena, SceneNames.NoobScenes);
            Assert.NotNull(game.World.FindObjectOfType<TeamDeathmatchGameMode>());
            Assert.False(game.World.FindWithTag(MenuScene.GarageTag)!.Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.Null(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
            Assert.False(ContainerHolder.Container.Resolve<Gui>()!.IsLoading);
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
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        ContainerHolder.Container.Resolve<LevelInitializer>()!.LoadLevel();
        game.StepSeconds(TaskWaitForPlayerSpawn.WaitingTime + 1);

        Assert.True(game.Logged(LogLevel.Error, "LevelInitializer failed: Task queue aborted: Task TaskWaitForPlayerSpawn failed to wait for Player"));
        Assert.Equal(SceneNames.Menu, game.Scenes.ActiveScene.Name);
        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
        Assert.True(ContainerHolder.Container.Resolve<CommandProcessor>()!.SyncAllowed);
        Assert.True(game.World.FindWithTag(MenuScene.GarageTag)!.Transform.GetChild(0).SceneObject.ActiveSelf);
    }
}
