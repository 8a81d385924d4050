using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Ui;

/// <summary>
/// The back key in a match: closes the top dialog, else asks whether to leave the match, or during the tutorial
/// whether to quit the game. The match state machine hears the player's choice through the class-wide events.
/// </summary>
public sealed class BackButtonHandler : Behaviour
{
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;

    // Per world: the Yes of one game's box must reach that game's match alone, never a match of another game in
    // the same process.
    private static readonly WorldEvent<Action> ExitToMenuHandlers = new();
    private static readonly WorldEvent<Action> ExitGameHandlers = new();

    /// <summary>Raised by the Yes of the leave-the-match box.</summary>
    public static event Action OnExitToMenu
    {
        add => ExitToMenuHandlers.Add(value);
        remove => ExitToMenuHandlers.Remove(value);
    }

    /// <summary>Raised by the Yes of the quit-the-game box, just before the game quits.</summary>
    public static event Action OnExitGame
    {
        add => ExitGameHandlers.Add(value);
        remove => ExitGameHandlers.Remove(value);
    }

    /// <summary>Asks whether to leave the match; Yes runs the leave handlers subscribed at that moment.</summary>
    public static void ExitToMenuDialog() =>

        // The handlers are read at the press: a state machine disabled while the box was open is not called.
        ShowConfirmation("ExitConfirm", () => ExitToMenuHandlers.Handlers?.Invoke());

    /// <summary>Asks whether to quit the game.</summary>
    public static void ExitGameDialog() => ShowConfirmation("ExitFromGameConfirm", () =>
    {
        ExitGameHandlers.Handlers?.Invoke();
        ExitGameNow();
    });

    /// <summary>
    /// Leaves the room and returns to the menu at once. When the match's own return is already under way nothing
    /// more happens, and a finished battle still shows its results, whichever return comes first.
    /// </summary>
    public static void ExitToMainMenuNow()
    {
        var container = ContainerHolder.Container;
        var menu = container.Resolve<MenuInitializer>();
        if (menu is null || menu.IsSwitching)
        {
            return;
        }

        Disconnect();
        menu.GotoMainMenu(showResults: container.Resolve<BattleResultsCollector>()?.BattleResult is not null);
    }

    /// <summary>Leaves the room, clears the HUD's effect icons and quits.</summary>
    public static void ExitGameNow()
    {
        Disconnect();
        ContainerHolder.Container.Resolve<HUD>()?.RemoveAllEffects();
        GameWorld.Current?.Quit();
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!World.Input.BackPressed)
        {
            return;
        }

        if (_gui.AnyVisibleDialog)
        {
            CloseTopDialog();
            return;
        }

        if (_gui.IsLoading || _gui.TopOverlay is VictoryScreen or DefeatScreen)
        {
            return;
        }

        if (_tutorialModule.TutorialCompleted)
        {
            ExitToMenuDialog();
        }
        else
        {
            ExitGameDialog();
        }
    }

    private static void ShowConfirmation(string descriptionKey, Action yes)
    {
        // Looked up each time: a table kept from an earlier game would outlive that game's language.
        var texts = ContainerHolder.Container.Resolve<LocalizationData>();
        string Text(string key) => texts?.Get(key) ?? key;
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_assert",
            Caption = Text("Exit"),
            Description = Text(descriptionKey),
            ButtonALabel = Text("Yes"),
            ButtonAAction = yes,
            ButtonBLabel = Text("common_no"),
        });
    }

    private static void Disconnect() => new TaskDisconnectRelay().Run();

    private void CloseTopDialog()
    {
        var dialog = _gui.TopDialog;
        if (dialog is null)
        {
            return;
        }

        if (dialog.GetComponent<GenericMessageBoxScreen>() is { } box)
        {
            if (box.IsAutoHide)
            {
                box.Close();
            }
        }
        else if (dialog is MatchStatisticScreen scoreboard)
        {
            scoreboard.GoBack();
        }
        else
        {
            _gui.Close(dialog.SceneObject);
        }
    }
}
