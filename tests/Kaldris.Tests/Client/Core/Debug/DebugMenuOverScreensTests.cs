/*
 * Checks who gets a click where the debug menu and a screen's back button share a corner. Both
 * tests open the quest screen over the main menu and find a point on its back button by the
 * screen's own hit test. Folded, the menu must let the click through, so the screen closes;
 * unfolded, it must take the click, so a tab opens and the screen stays.
 */
using System.Numerics;
using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Client.Core.Debug.Economy;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Input;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Client.Garage;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Engine.Ui.Immediate;

namespace Kaldris.Tests.Client.Core.Debug;

// The debug menu's corner is the one where every screen has its back button.
public sealed class DebugMenuOverScreensTests : GarageGameTests
{
    [Fact]
    public void Folded_the_debug_menu_draws_nothing_over_a_screen_whose_back_button_takes_a_click_in_its_corner()
    {
        using var game = InMenuPastTutorial();
        var corner = BackCorner(OpenQuests(game));
        Assert.Empty(game.World.Gui.Drawn);

        game.Input.InjectClick(corner);
        game.StepFrames(2);

        // The main menu on top again means that the back button got the click and closed the
        // quests.
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
    }

    [Fact]
    public void A_click_on_the_unfolded_debug_menu_over_the_back_button_unfolds_a_tab_and_leaves_the_screen_open()
    {
        using var game = InMenuPastTutorial();
        var screen = OpenQuests(game);
        var corner = BackCorner(screen);
        game.Input.InjectKeyTap(Key.F1);
        game.StepFrames(2);
        if (!BuildConfiguration.IsDebug)
        {
            // A release build has no menu to unfold: the corner stays the back button's.
            Assert.Empty(game.World.Gui.Drawn);
            game.Input.InjectClick(corner);
            game.StepFrames(2);
            Assert.IsType<MainMenuScreen>(Gui.TopScreen);
            return;
        }

        var first = DebugMenuController.Instance.Tabs[0];
        // Takes X from the back button and Y from the middle of the first tab's row, to get a
        // point that lies on both.
        var point = corner with { Y = game.World.Gui.ControlOf(first.Name).CentreOnScreen().Y };
        // Proves that the back button is really under the point. If it were not, the screen would
        // stay open for the wrong reason and the test would show nothing.
        Assert.Contains(BackGraphic(screen), UiSystem.Of(game.World).RaycastAll(point));

        game.Input.InjectClick(point);
        game.StepFrames(2);

        Assert.False(first.IsFolded);
        Assert.IsType<QuestScreen>(Gui.TopScreen);
        Assert.Contains(DebugMenuController.Instance.Tabs, t => t.Name == EconomyDebugMenu.TabName);
    }

    private static QuestScreen OpenQuests(HeadlessGame game)
    {
        var quests = KaldrisGui.Show<QuestScreen>();
        // Gives the screen a few frames to come up before its visibility and the place of its
        // button are read.
        game.StepFrames(5);
        Assert.True(quests.IsVisible);
        return quests;
    }

    // A point just inside the back button's top left corner, where the screen's own hit test finds the button.
    private static Vector2 BackCorner(QuestScreen screen)
    {
        var back = Back(screen);
        // Eight units in from both edges, so the point is on the button and not on its border.
        var corner = new Vector2(back.ScreenRect.X + 8f, back.ScreenRect.Y + 8f);
        Assert.Contains(back.Graphic, UiSystem.Of(screen.World).RaycastAll(corner));
        return corner;
    }

    private static Graphic BackGraphic(QuestScreen screen) => Back(screen).Graphic;

    /// <summary>
    /// Finds the button by its handler's name and fails if there is none or more than one, so a
    /// click cannot go to the wrong target.
    /// </summary>
    private static ClickableTarget Back(QuestScreen screen) =>
        Assert.Single(ClickableTargets.Find(UiSystem.Of(screen.World)), t => t.Handler.Name == "Back");
}
