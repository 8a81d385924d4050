using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Input;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Ui.Menu;

[Collection(GlobalContainerCollection.Name)]
public sealed class MenuShellTests : StartedGameTests
{
    private readonly List<string> _steps = [];

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    private static MainMenuScreen MainMenu => Assert.IsType<MainMenuScreen>(Gui.TopScreen);

    [Fact]
    public void During_the_introduction_Play_starts_one_team_deathmatch_however_often_it_is_clicked()
    {
        using var game = InMenu();
        GameModeBase.GameMode = GameMode.Survival;
        var play = MainMenu.PlayButton;

        // The second click comes in before the load has hidden the menu.
        play.Play();
        play.Play();
        game.StepFrames(5);

        Assert.Equal(GameMode.TeamDeathmatch, GameModeBase.GameMode);
        Assert.Single(_steps, nameof(TaskLoadScene));
        Assert.Null(Gui.Get<LobbyScreen>());
    }

    [Fact]
    public void After_the_introduction_Play_opens_the_lobby_and_starts_no_battle()
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<TutorialModule>()!.State.SecondBattleFinished = true;

        MainMenu.PlayButton.Button.Press();
        game.StepFrames(5);

        Assert.True(Gui.Get<LobbyScreen>()!.IsVisible);
        Assert.Empty(_steps);
        Assert.Equal(SceneNames.Menu, game.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("Quests")]
    [InlineData("Garage")]
    [InlineData("Shop")]
    [InlineData("Settings")]
    public void The_back_key_leads_from_a_screen_to_the_main_menu_and_then_asks_to_quit(string screen)
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialCompleted = true;
        var overlay = Gui.Get<PlayerStatsOverlay>()!;
        Open(screen, overlay);
        game.StepFrames(2);
        Assert.IsNotType<MainMenuScreen>(Gui.TopScreen);
        Assert.True(overlay.BackButton.SceneObject.ActiveSelf);

        Back(game);
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
        Assert.False(overlay.BackButton.SceneObject.ActiveSelf);
        Assert.False(Gui.AnyVisibleDialog);

        Back(game);
        Assert.Equal("Exit", QuitQuestion().Caption);

        Back(game);
        Assert.False(Gui.AnyVisibleDialog);
    }

    [Fact]
    public void During_the_introduction_the_back_key_on_the_main_menu_asks_to_quit()
    {
        using var game = InMenu();
        Assert.False(ContainerHolder.Container.Resolve<TutorialModule>()!.TutorialCompleted);

        Back(game);

        Assert.Equal("Exit", QuitQuestion().Caption);
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
    }

    [Fact]
    public void A_back_key_with_a_dialog_that_is_already_gone_does_nothing()
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialCompleted = true;
        KaldrisGui.Show<LobbyScreen>(GuiScreenType.Dialog);
        Back(game);

        Assert.False(Gui.AnyVisibleDialog);
        Back(game);
        Assert.Equal("Exit", QuitQuestion().Caption);
    }

    private HeadlessGame InMenu()
    {
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        SceneSwitchSteps.BeforeStep += RecordStep;
        return game;
    }

    protected override void OnDispose() => SceneSwitchSteps.BeforeStep -= RecordStep;

    private void RecordStep(Task task) => _steps.Add(task.GetType().Name);

    private static void Open(string screen, PlayerStatsOverlay overlay)
    {
        var bar = MainMenu.Buttons;
        switch (screen)
        {
            case "Settings":
                overlay.SettingsButton.Press();
                break;
            default:
                bar.Single(b => b.Caption == screen).OnClickEvent!();
                break;
        }
    }

    private static void Back(HeadlessGame game)
    {
        game.Input.InjectKeyTap(Key.Escape);
        game.StepFrames(2);
    }

    private static GenericMessageBoxScreen QuitQuestion() =>
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>());
}
