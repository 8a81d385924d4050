using Kaldris.Client.BattleUi;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The back key of the menu (Escape): closes the top dialog, goes one screen back, or on the main menu asks
/// whether to quit. While the menu tutorial leads it does nothing, so that no quit question can undo a step, and
/// it leaves alone whatever must be answered: a box that does not hide by itself, the rewards, the battle's end.
/// </summary>
public sealed class MenuBackKey : Behaviour
{
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;

    /// <summary>One step back, or the quit question on the main menu.</summary>
    public static void BackButton(Gui gui)
    {
        if (gui.TopScreen is { } top && top.SceneObject.Name != nameof(MainMenuScreen))
        {
            gui.GoBack();
            return;
        }

        BackButtonHandler.ExitGameDialog();
    }

    // Past the second battle the later steps of the tutorial wait for a level while the whole menu is open to the
    // player: the key is held back only while the tutorial leads, and the labels that name it follow the same rule.
    /// <summary>Whether the back key does nothing now because the menu tutorial leads.</summary>
    public static bool IsHeldBack(TutorialModule tutorial) => !tutorial.TutorialCompleted && Tutorial.Leads;

    private bool InIntroduction => IsHeldBack(_tutorialModule);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!World.Input.BackPressed || _gui.IsLoading || _gui.TopOverlay is VictoryScreen or DefeatScreen)
        {
            return;
        }

        if (!_gui.AnyVisibleDialog)
        {
            if (_gui.TopOverlay is DeleteDataConfirmationScreen confirmation)
            {
                confirmation.Close();
            }
            else if (!InIntroduction)
            {
                BackButton(_gui);
            }

            return;
        }

        // The layer can report a dialog that is already on its way out: there is nothing to close then.
        if (_gui.TopDialog is not { } dialog || dialog is RewardsPopupScreen)
        {
            return;
        }

        if (dialog.GetComponent<GenericMessageBoxScreen>() is { } box)
        {
            if (box.IsAutoHide)
            {
                box.Close();
            }

            return;
        }

        // The introduction's own dialogs wait for their answer.
        if (InIntroduction)
        {
            return;
        }

        if (dialog is IBackButtonOverride custom)
        {
            custom.OnBackButtonPressed();
        }
        else
        {
            _gui.Close(dialog.SceneObject);
        }
    }
}
