/*
 * Runs the started game in the main menu and checks what Play and the back key do, what the close
 * buttons say, and when the quest screen opens by itself. InMenu launches the game, accepts the
 * agreement, lets the menu settle and only then begins recording scene-switch steps in _steps.
 * Tests then set tutorial or statistics state on the modules in the container, act through buttons
 * or Back, and step frames before they look. The recording hangs on a static event, which
 * OnDispose lets go of.
 */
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

[StartFirst]
public sealed class MenuShellTests : StartedGameTests
{
    /// <summary>
    /// Type names of the scene-switch tasks since InMenu subscribed. The launch's own steps come
    /// earlier and are not in it, so an empty list means that no scene load began from the menu.
    /// </summary>
    private readonly List<string> _steps = [];

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    private static MainMenuScreen MainMenu => Assert.IsType<MainMenuScreen>(Gui.TopScreen);

    [Fact]
    public void During_the_introduction_Play_starts_one_team_deathmatch_however_often_it_is_clicked()
    {
        using var game = InMenu();
        // Set to another mode first, so that finding TeamDeathmatch afterwards proves that Play
        // chose it.
        GameModeBase.GameMode = GameMode.Survival;
        var play = MainMenu.PlayButton;

        // The second click comes in before the load has hidden the menu.
        play.Play();
        play.Play();
        game.StepFrames(5);

        Assert.Equal(GameMode.TeamDeathmatch, GameModeBase.GameMode);
        // Single with an expected value asks for exactly one entry equal to it and lets other
        // entries pass: two loads would fail, other kinds of step would not.
        Assert.Single(_steps, nameof(TaskLoadScene));
        Assert.Null(Gui.Get<LobbyScreen>());
    }

    [Fact]
    public void After_the_introduction_Play_opens_the_lobby_and_starts_no_battle()
    {
        using var game = InMenu();
        // Set once the menu is already standing, so Play has to read the flag at the press and not
        // at the menu's creation.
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
        // Needed for the back key to reach the quit question: while the introduction runs, the key
        // does nothing on the main menu.
        ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialCompleted = true;
        var overlay = Gui.Get<PlayerStatsOverlay>()!;
        Open(screen, overlay);
        game.StepFrames(2);
        Assert.IsNotType<MainMenuScreen>(Gui.TopScreen);
        // The overlay is shared by the screens, so its back button must come on with a screen and
        // go off again on the main menu.
        Assert.True(overlay.BackButton.SceneObject.ActiveSelf);

        Back(game);
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
        Assert.False(overlay.BackButton.SceneObject.ActiveSelf);
        Assert.False(Gui.AnyVisibleDialog);

        Back(game);
        Assert.Equal("Exit", QuitQuestion().Caption);

        // With the question open, the key answers it by closing it, and does not stack a second
        // one.
        Back(game);
        Assert.False(Gui.AnyVisibleDialog);
    }

    // The fault: an Escape on the first menu visit opened the quit box, whose "No" took the tutorial's dimming
    // away and skipped its first step.
    [Fact]
    public void During_the_introduction_the_back_key_on_the_main_menu_does_nothing()
    {
        using var game = InMenu();
        Assert.False(ContainerHolder.Container.Resolve<TutorialModule>()!.TutorialCompleted);
        // Compared after the key press, because a dialog over the menu can count the shown step as
        // done; an unchanged step shows that nothing opened even briefly.
        var step = Tutorial.CurrentStep;

        Back(game);

        Assert.False(Gui.AnyVisibleDialog);
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
        Assert.Equal(step, Tutorial.CurrentStep);
    }

    // The fault: the level-up popup said "Close (Esc)" during the introduction, where the key does nothing.
    [Fact]
    public void A_close_button_names_the_back_key_only_while_the_key_closes_its_dialog()
    {
        using var game = InMenu();
        var dialog = KaldrisGui.Show<LevelupScreen>(GuiScreenType.Dialog);
        game.StepFrames(2);
        var caption = dialog.CloseButton.SceneObject.GetComponentInChildren<Kaldris.Engine.Ui.TextLabel>()!;
        Assert.Equal("Close", caption.Text);
        Back(game);
        Assert.True(dialog.IsVisible);

        // Changed while the dialog stays open: the caption has to follow within one frame, not
        // only when the dialog is next shown.
        ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialCompleted = true;
        game.StepFrames(1);
        Assert.Equal("Close" + BackKeyHint.Hint, caption.Text);
        Back(game);
        Assert.False(dialog.IsVisible);
    }

    // The fault: the settings' Close alone of the close buttons kept quiet about the back key that closes them.
    [Theory]
    [InlineData("en_US")]
    [InlineData("ru_RU")]
    public void The_settings_close_button_names_the_back_key_on_one_line_inside_it(string locale)
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialCompleted = true;
        var localization = ContainerHolder.Container.Resolve<ILocalization>()!;
        localization.CurrentLocale = locale;
        var settings = KaldrisGui.Show<SettingsScreen>(GuiScreenType.Dialog);
        game.StepFrames(2);

        var button = settings.SceneObject.Transform.FindInDescendants("Close")!.SceneObject.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        var caption = button.SceneObject.GetComponentInChildren<Kaldris.Engine.Ui.TextLabel>()!;
        Assert.Equal(localization.Get("settings_close") + BackKeyHint.Hint, caption.Text);
        // The hint makes the caption longer, so each locale must still fit: one line, and no wider
        // than the button's own rectangle.
        Assert.Equal(1, caption.Layout.LineCount);
        Assert.True(caption.Layout.Width <= button.Size.X, caption.Text + " is wider than its button");
        Back(game);
        Assert.False(settings.IsVisible);
    }

    [Fact]
    public void A_back_key_with_a_dialog_that_is_already_gone_does_nothing()
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialCompleted = true;
        KaldrisGui.Show<LobbyScreen>(GuiScreenType.Dialog);
        // No frame is stepped between the showing and this key. It must take the lobby away, so
        // that the next key finds no dialog and asks to quit.
        Back(game);

        Assert.False(Gui.AnyVisibleDialog);
        Back(game);
        Assert.Equal("Exit", QuitQuestion().Caption);
    }

    // Fixed fault: the return from a match opened the quest screen twice, and again on every later return.
    [Fact]
    public void The_main_menus_showing_opens_the_daily_rewards_page_while_it_is_due_and_never_over_an_open_quest_screen()
    {
        using var game = InMenu();
        ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialCompleted = true;
        ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Statistics.GameStatisticsModule>()!.State.PlayedGames = 3;

        // The daily rewards page is due now: the menu's next showing opens it.
        ReturnToMenu(game);
        var quests = Gui.Get<QuestScreen>()!;
        Assert.True(quests.IsVisible);
        Assert.Equal(QuestScreen.DailyRewardsTab, quests.Tab);

        // Shown once today, it is no longer due: later shows leave the quest screen alone.
        quests.ShowAchievements();
        ReturnToMenu(game);
        Assert.Equal(QuestScreen.AchievementsTab, quests.Tab);

        // Over a quest screen already open, a showing opens no second one.
        Gui.Close<QuestScreen>();
        quests = KaldrisGui.Show<QuestScreen>(GuiScreenType.Dialog);
        quests.ShowAchievements();
        // Closes the menu where ReturnToMenu only hides it, so the showing below is tried by this
        // way too, with the quest screen still open.
        Gui.Close<MainMenuScreen>();
        KaldrisGui.Show<MainMenuScreen>();
        game.StepFrames(2);
        Assert.Equal(QuestScreen.AchievementsTab, quests.Tab);
        Assert.Single(game.World.FindObjectsOfType<QuestScreen>());
    }

    /// <summary>
    /// Plays the return to the menu without a match: hiding and showing again sets off what the
    /// menu does on being shown, and two frames let it take effect.
    /// </summary>
    private static void ReturnToMenu(HeadlessGame game)
    {
        Gui.Hide<MainMenuScreen>(false);
        KaldrisGui.Show<MainMenuScreen>();
        game.StepFrames(2);
    }

    private HeadlessGame InMenu()
    {
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        // Subscribed after the 30 frames on purpose; earlier, the launch's own scene steps would
        // land in _steps and break the tests that expect it empty.
        SceneSwitchSteps.BeforeStep += RecordStep;
        return game;
    }

    /// <summary>
    /// The event is static and outlives the test, so a handler left on it would keep this instance
    /// alive and recording during later tests. Removing one that was never added does nothing.
    /// </summary>
    protected override void OnDispose() => SceneSwitchSteps.BeforeStep -= RecordStep;

    private void RecordStep(Task task) => _steps.Add(task.GetType().Name);

    /// <summary>
    /// Settings is reached from the stats overlay, the others from the menu's button bar by
    /// caption. Single throws if no button, or more than one, bears the name.
    /// </summary>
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

    /// <summary>
    /// One tap of Escape and two frames, so callers can look at the result at once.
    /// </summary>
    private static void Back(HeadlessGame game)
    {
        game.Input.InjectKeyTap(Key.Escape);
        game.StepFrames(2);
    }

    private static GenericMessageBoxScreen QuitQuestion() =>
        Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>());
}
