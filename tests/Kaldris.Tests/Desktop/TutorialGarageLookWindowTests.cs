/*
 * Walks the menu tutorial from the garage to the second battle, checking the layout at every stop.
 * AfterTheFirstChest prepares the player's state during startup, and the body then loops: it
 * closes an unlocked-item dialog if one is on top, or else waits for the marker that is on,
 * measures its arrow, hint and button, and presses it. The static Tutorial.CurrentStep decides
 * when the loop ends, so each press has to move the tutorial on.
 */
using System.Numerics;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
[StartFirst]
public sealed class TutorialGarageLookWindowTests
{
    // Each garage step of the menu tutorial shows its arrow in the window beside its button, and its hint covers
    // neither the button nor the arrow.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_garage_step_shows_its_arrow_and_a_hint_clear_of_its_button(int width, int height) =>
        MenuWindow.Run("Kaldris tutorial garage", width, height, AfterTheFirstChest, (host, gui) =>
        {
            var window = new Vector2(width, height);
            // Twelve rounds bound the loop, and closing a dialog uses one up too; a tutorial that
            // gets stuck leaves the loop and fails the final step check.
            for (var presses = 0; presses < 12 && Tutorial.CurrentStep < TutorialStep.GoToBattle2; presses++)
            {
                if (gui.TopDialog is ItemUnlockedScreen unlocked)
                {
                    host.Run(20);
                    WindowFrame.Keep(WindowLook.Frame(host), $"tutorial-unlocked-{unlocked.ItemId}-{width}x{height}");
                    var (_, captionMax) = WindowLook.ScreenCorners(unlocked.Transform.FindInDescendants("Caption")!);
                    var (closeMin, _) = WindowLook.ScreenCorners(unlocked.CloseButton.Transform);
                    // The gap is 20 pixels at a height of 1080 and scales with the window: at 720
                    // it is 20 * 720 / 1080, about 13.3.
                    Assert.True(closeMin.X - captionMax.X >= 20f * height / 1080f, "the unlocked item's caption touches its close button");
                    unlocked.Transform.FindInDescendants("Close")!.SceneObject.GetComponent<Button>()!.Press();
                    host.Run(30);
                    continue;
                }

                Assert.True(MenuWindow.RunUntil(host, () => host.World.FindObjectsOfType<Tutorial>().Any(t => t.isOn)), "no step shows at " + Tutorial.CurrentStep);
                // The extra frames let the arrow and hint settle before they are measured.
                host.Run(40);
                var marker = host.World.FindObjectsOfType<Tutorial>().First(t => t.isOn);
                WindowFrame.Keep(WindowLook.Frame(host), $"tutorial-{marker.Step}-{width}x{height}");
                var background = gui.Get<TutorialBackground>()!;
                var (arrowMin, arrowMax) = WindowLook.ScreenCorners(background.arrowSprite.Transform);
                var arrow = (arrowMin + arrowMax) / 2f;
                Assert.True(background.arrow.SceneObject.ActiveInHierarchy, marker.Step + " has no arrow");
                Assert.True(arrow.X > 0 && arrow.Y > 0 && arrow.X < window.X && arrow.Y < window.Y, $"the arrow of {marker.Step} at {arrow} is off the window");
                // Single also fails the test when no hint, or more than one, is active.
                var hint = background.Popups.Single(p => p.SceneObject.ActiveSelf);
                var (hintMin, hintMax) = WindowLook.ScreenCorners(hint.Transform);
                var (buttonMin, buttonMax) = WindowLook.ScreenCorners(marker.Transform);
                Assert.False(Overlap(hintMin, hintMax, buttonMin, buttonMax), $"the hint of {marker.Step} covers its button");
                Assert.False(Overlap(hintMin, hintMax, arrowMin, arrowMax), $"the hint of {marker.Step} covers its arrow");
                // The window's own pointer decides where a click lands, so the button is pressed as a click would.
                Press(marker);
                host.Run(30);
            }

            Assert.Equal(TutorialStep.GoToBattle2, Tutorial.CurrentStep);
        });

    /// <summary>
    /// Strict comparisons mean that boxes which only touch do not overlap: one ending at x = 100 is
    /// clear of one starting at x = 100.
    /// </summary>
    private static bool Overlap(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;

    private static void Press(Tutorial marker)
    {
        if (marker.button is { } button)
        {
            button.Press();
            return;
        }

        // A marker without a plain button sits on a MenuButton, which has two separate click
        // notifications; both are raised so that listeners on either one hear the press.
        var menuButton = marker.GetComponent<MenuButton>()!;
        menuButton.OnClickEvent?.Invoke();
        menuButton.Clicked.Invoke();
    }

    private static void AfterTheFirstChest(Kaldris.Client.Core.Tasks.Task task)
    {
        // Startup passes other tasks here as well, and the state is changed only at the one with
        // this type name.
        if (task.GetType().Name != "TaskPickLevel")
        {
            return;
        }

        var state = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        // The second battle and the completed flag are left alone, so the tutorial resumes in the
        // garage instead of counting as over.
        state.TutorialMissionFinished = state.FirstBattleFinished = state.ChestOpened = true;
        var money = ContainerHolder.Container.Resolve<MoneyModule>()!;
        // The tokens added equal the price of the first upgrade, for the car here and the weapon
        // below, so the player can afford the upgrade steps.
        money.AddTokens("Golf", ContainerHolder.Container.Resolve<CarsModule>()!.GetFirstUpgrade("Golf").TokenPrice);
        money.AddTokens("Vulcan", ContainerHolder.Container.Resolve<WeaponsModule>()!.GetFirstUpgrade("Vulcan").TokenPrice);
    }
}
