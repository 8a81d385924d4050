/*
 * Taps Escape in a headless UI game and checks how BackButtonHandler responds to the screens then
 * showing. The constructor puts a new player's tutorial module in the container and then spawns
 * the handler; a test that runs the tutorial-completed command gets the question about leaving to
 * the menu, one that doesn't gets the question about quitting the game. Tests answer by pressing
 * the box's button A or by tapping Escape again, and count the exits through the handler's static
 * events.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Engine.Input;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;
using static Kaldris.Tests.Client.Ui.TestScreens;

namespace Kaldris.Tests.Client.Ui;

public sealed class BackButtonHandlerTests : IDisposable
{
    private readonly UiGame _ui = UiGame.Start();
    private readonly Economy _economy = Economy.NewPlayer();
    private int _exitsToMenu;

    public BackButtonHandlerTests()
    {
        // The module comes from the same economy the tests run commands on, so completing the
        // tutorial there changes what the handler sees.
        ContainerHolder.Container.RegisterInstance(_economy.Module<TutorialModule>());
        _ui.Game.Spawn<BackButtonHandler>();
        BackButtonHandler.OnExitToMenu += CountExit;
    }

    public void Dispose()
    {
        // The event is static but its handlers belong to a game, so the counter is taken off while
        // that game still exists.
        BackButtonHandler.OnExitToMenu -= CountExit;
        _ui.Dispose();
    }

    [Fact]
    public void The_back_key_closes_nested_dialogs_newest_first_then_asks_to_leave()
    {
        _economy.Run(new TutorialModule_SetTutorialCompleted());
        var older = _ui.Gui.Show<Alpha>(GuiScreenType.Dialog);
        var newer = _ui.Gui.Show<Beta>(GuiScreenType.Dialog);

        Back();
        Assert.Same(older, _ui.Gui.TopDialog);
        // The variable still holds its reference after the close, so the check goes through the
        // screen's bool conversion, which turns false.
        Assert.False((bool)newer);
        Back();
        Assert.False(_ui.Gui.AnyVisibleDialog);

        Back();
        var box = Assert.IsType<GenericMessageBoxScreen>(_ui.Gui.TopDialog);
        Assert.Equal(("Exit", "ExitConfirm"), (box.Caption, box.Description));
        // With the question itself on top, the back key closes it as it would any dialog, which
        // counts as a no: the exit count stays at 0.
        Back();
        Assert.False(_ui.Gui.AnyVisibleDialog);
        Assert.Equal(0, _exitsToMenu);
    }

    [Fact]
    public void Yes_runs_the_leave_handlers_present_at_the_press()
    {
        // Fault: Yes ran the handlers captured when the box was shown, also those of a state machine disabled since.
        _economy.Run(new TutorialModule_SetTutorialCompleted());
        Back();
        var box = Assert.IsType<GenericMessageBoxScreen>(_ui.Gui.TopDialog);
        // Takes the counter off while the question is open, so a press that used a list captured
        // earlier would still count 1.
        BackButtonHandler.OnExitToMenu -= CountExit;

        box.OnPressA();

        Assert.Equal(0, _exitsToMenu);
        Assert.False(_ui.Gui.AnyVisibleDialog);
    }

    [Fact]
    public void Yes_reaches_the_leave_handlers_of_its_own_game_alone()
    {
        // Fault: the handlers were the process's, so a Yes in one game left the match of another game beside it.
        _economy.Run(new TutorialModule_SetTutorialCompleted());
        using var other = HeadlessGame.Start();
        var otherExits = 0;
        void CountOther() => otherExits++;
        // Read runs the delegate inside the other game, so this subscription lands among that
        // game's handlers; the returned 0 is only there because Read hands back a value.
        other.Read(() =>
        {
            BackButtonHandler.OnExitToMenu += CountOther;
            return 0;
        });

        Back();
        var box = Assert.IsType<GenericMessageBoxScreen>(_ui.Gui.TopDialog);
        _ui.Game.Read(() =>
        {
            box.OnPressA();
            return 0;
        });

        Assert.Equal((1, 0), (_exitsToMenu, otherExits));
    }

    [Fact]
    public void During_the_tutorial_the_back_key_offers_to_quit_the_game()
    {
        var quits = 0;
        void CountQuit() => quits++;
        BackButtonHandler.OnExitGame += CountQuit;
        try
        {
            // No tutorial-completed command was run, so the new player is still in the tutorial
            // and the quit question comes up.
            Back();
            var box = Assert.IsType<GenericMessageBoxScreen>(_ui.Gui.TopDialog);
            Assert.Equal("ExitFromGameConfirm", box.Description); // no text tables here: the key stands

            box.OnPressA();

            Assert.Equal(1, quits);
            Assert.True(_ui.Game.World.QuitRequested);
        }
        finally
        {
            BackButtonHandler.OnExitGame -= CountQuit;
        }
    }

    [Fact]
    public void The_back_key_leaves_an_error_box_alone_and_returns_from_the_scoreboard_to_the_battle()
    {
        GenericMessageBoxScreen.ShowError("Error", "Broken", string.Empty, "OK", string.Empty);
        Back();
        Assert.IsType<GenericMessageBoxScreen>(_ui.Gui.TopDialog);
        // The error box ignores the back key, so it has to be cleared this way before the
        // scoreboard can be tested on its own.
        _ui.Gui.CloseAllDialogs();

        var scoreboard = _ui.Gui.Show<MatchStatisticScreen>(GuiScreenType.Dialog);
        Back();

        Assert.False(scoreboard.IsVisible);
        Assert.True(_ui.Gui.Get<HUD>() is { IsVisible: true });
    }

    [Fact]
    public void The_back_key_does_nothing_while_loading_or_over_the_victory_overlay()
    {
        _ui.Gui.Show<LoadingScreen>(GuiScreenType.Loading);
        Back();
        // Loading is taken away first, so the second tap meets the victory overlay alone.
        _ui.Gui.Hide<LoadingScreen>(false);
        _ui.Gui.Show<VictoryScreen>(GuiScreenType.Overlay);
        Back();

        Assert.False(_ui.Gui.AnyVisibleDialog);
    }

    private void Back()
    {
        _ui.Game.Input.InjectKeyTap(Key.Escape);
        // Steps the frames here so that callers can assert as soon as this returns.
        _ui.Game.StepFrames(2);
    }

    private void CountExit() => _exitsToMenu++;
}
