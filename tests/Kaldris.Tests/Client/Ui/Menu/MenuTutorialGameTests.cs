/*
 * Gives the menu tutorial tests their starting profiles, their recordings and their checks of what
 * the player sees. InMenu sets the tutorial flags before the menu's first frame and then records
 * scene steps and statistics events; the static profile helpers are meant to be run inside it.
 * AssertShownOn checks the marker, the lifted canvas, the dimming, the arrow and the popup of a
 * step, and Press adds a real click and expects the step to move on. OnDispose removes both
 * recordings before the base class resets the tutorial's run state.
 */
using Kaldris.Client.Garage;
using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Ui.Menu;

/// <summary>A game in the main menu with the menu tutorial's flags set before its first frame, recording its steps and events.</summary>
public abstract class MenuTutorialGameTests : MenuGameTests
{
    protected readonly List<string> _steps = [];
    /// <summary>
    /// Each entry is the event's name, a colon and its argument values joined by commas, as
    /// RecordEvent builds it; the argument names are dropped.
    /// </summary>
    protected readonly List<string> _events = [];

    protected static TutorialModule TutorialFlags => ContainerHolder.Container.Resolve<TutorialModule>()!;

    protected static TutorialBackground Background => Gui.Get<TutorialBackground>()!;

    /// <summary>
    /// Besides the flag, it sets one played game and the chest coins a roll is paid with. With the
    /// flag alone, a roll finds the coins short and opens a popup instead.
    /// </summary>
    protected static void AfterFirstBattle(TutorialModule flags)
    {
        flags.State.FirstBattleFinished = true;
        ContainerHolder.Container.Resolve<GameStatisticsModule>()!.State.PlayedGames = 1;
        ContainerHolder.Container.Resolve<MoneyModule>()!.State.ChestCoins = 150;
    }

    // The reveal's own buttons, pressed as the player would, up to the grid with its OK.
    protected static Kaldris.Client.BattleUi.RewardsPopupScreen RevealAll(HeadlessGame game)
    {
        // The popup has to exist already: callers step the game past the end of the roll first.
        var popup = Gui.Get<Kaldris.Client.BattleUi.RewardsPopupScreen>()!;
        Kaldris.Tests.Client.Garage.ChestSlotsTests.TapTheChestOpen(game);
        popup.View.ShowAllButton.Press();
        game.StepSeconds(5);
        Assert.True(popup.OkShown);
        return popup;
    }

    // Back from the second battle with the level of the second slot reached.
    protected HeadlessGame AtTheSlotStepWithItsLevel()
    {
        // Experience is set far up so that the second slot's level is reached, while
        // SecondSlotUnlocked stays unset: the tutorial then stands at UnlockSlot with the plate
        // offering "Unlock".
        var game = InMenu(flags =>
        {
            FirstBattleAndGarageDone(flags);
            flags.State.WentToBattleWithShotgun = true;
            flags.State.SecondBattleFinished = true;
            ContainerHolder.Container.Resolve<ExperienceModule>()!.State.Experience = 100000;
        });
        game.StepSeconds(1.5);
        return game;
    }

    /// <summary>
    /// Leaves out the flags of the second battle, so used alone it puts the tutorial at
    /// GoToBattle2. Tests of later steps add WentToBattleWithShotgun and SecondBattleFinished
    /// themselves.
    /// </summary>
    protected static void FirstBattleAndGarageDone(TutorialModule flags)
    {
        var state = flags.State;
        state.FirstBattleFinished = true;
        state.ChestOpened = true;
        state.GolfUnlocked = true;
        state.ShotgunUnlocked = true;
        state.MachineGunEquipped = true;
        state.GolfEquipped = true;
    }

    // The popup of the item just unlocked covers the garage until the player closes it.
    protected static void DismissUnlockedItem(HeadlessGame game, string itemId)
    {
        game.StepSeconds(1);
        var popup = Assert.IsType<ItemUnlockedScreen>(Gui.TopDialog);
        Assert.Equal(itemId, popup.ItemId);
        // Clicked through its graphic at a point on the screen, not closed by a call, so the popup
        // is left the way a player leaves it.
        Click(game, popup.Transform.FindInDescendants("Close")!.SceneObject.GetComponent<Graphic>()!);
    }

    // The step is pointed at on its button, and the button is pressed where the player sees it.
    protected void Press(HeadlessGame game, Kaldris.Engine.Scenes.SceneObject button, TutorialStep step)
    {
        game.StepSeconds(1);
        AssertShownOn(button, step);
        // A button can carry markers of several steps, as Play does for both battles, so the
        // marker is picked by its step.
        var covered = TutorialArrowCover.CoveredTexts(game, button.GetComponents<Tutorial>().Single(t => t.Step == step), Background);
        Assert.True(covered.Count == 0, $"the arrow of {step} covers \"{string.Join("\", \"", covered)}\"");
        // The graphic may sit on the button itself or on a child; the first one found is clicked.
        Click(game, button.GetComponent<Graphic>() ?? button.GetComponentInChildren<Graphic>()!);
        game.StepSeconds(0.5);
        // Compares the enum's order, so it holds for any later step: one press may carry the
        // tutorial past more than one step.
        Assert.True(Tutorial.CurrentStep > step, step + " is still the step");
    }

    protected void AssertShownOn(Kaldris.Engine.Scenes.SceneObject button, TutorialStep step)
    {
        var marker = button.GetComponents<Tutorial>().Single(t => t.Step == step);
        Assert.True(marker.isOn, step + " is not shown; the step is " + Tutorial.CurrentStep + " dialog " + Gui.TopDialog?.GetType().Name);
        // The button is lifted over the dimming on its own canvas, or on its container's.
        var lifted = button.Transform;
        // Climbs from the button until a canvas with its own sorting turns up or the parents run
        // out. In the second case the topmost node is left, and the checks below fail unless it
        // has such a canvas.
        while (lifted.GetComponent<Canvas>() is not { OverrideSorting: true } && lifted.Parent is { } parent)
        {
            lifted = parent;
        }

        var canvas = Assert.IsType<Canvas>(lifted.GetComponent<Canvas>());
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(Tutorial.LiftedSortingOrder, canvas.SortingOrder);
        Assert.True(Background.IsVisible);
        Assert.Equal(TutorialBackground.DimAlpha, Background.image.Color.A, 3);
        Assert.True(Background.arrow.SceneObject.ActiveInHierarchy);
        AssertArrowSeen(step);
        // Comparing whole lists makes sure that this step's popup is active and that no other
        // step's is active with it.
        Assert.Equal([step], Background.Popups.Where(p => p.SceneObject.ActiveSelf).Select(p => p.step));
    }

    // The arrow's picture stands in the window, and no mask of a list it sits in cuts it away.
    private void AssertArrowSeen(TutorialStep step)
    {
        var sprite = Background.arrowSprite;
        // The middle of two opposite corners taken in screen space, so it is right whatever the
        // pivot, scale or flip of the arrow.
        var centre = (ScreenPoint(sprite, sprite.Rect.Min) + ScreenPoint(sprite, sprite.Rect.Max)) / 2f;
        var screen = UiSystem.Of(sprite.World).ScreenSize;
        Assert.True(centre.X > 0f && centre.Y > 0f && centre.X < screen.X && centre.Y < screen.Y, $"the arrow of {step} is at {centre}, off the screen");
        // Starts at the parent, since only an ancestor's mask can cut the arrow; each enabled mask
        // on the way up must contain the centre.
        for (var node = sprite.Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<RectMask2D>() is { Enabled: true } && node.GetComponent<RectTransform>() is { } mask)
            {
                var a = ScreenPoint(mask, mask.Rect.Min);
                var b = ScreenPoint(mask, mask.Rect.Max);
                // Going to the screen can swap which corner is the smaller, for instance when an
                // axis is turned round, so the bounds are sorted again first.
                var min = Vector2.Min(a, b);
                var max = Vector2.Max(a, b);
                Assert.True(centre.X > min.X && centre.Y > min.Y && centre.X < max.X && centre.Y < max.Y, $"the arrow of {step} at {centre} is cut away by {node.Name}");
            }
        }
    }

    private static Vector2 ScreenPoint(RectTransform rect, Vector2 local) => UiGeometry.LocalToScreen(rect, local);

    // The flags stand before the menu's first frame, as a profile loaded from disk would.
    protected HeadlessGame InMenu(Action<TutorialModule>? flags = null)
    {
        // The lambda takes no argument, so this calls the base class's overload and not itself.
        // TutorialFlags is read inside it, once the launch has filled the container. Without
        // flags, null is passed on and the base skips its extra frame.
        var game = InMenu(flags is null ? null : () => flags(TutorialFlags));
        SceneSwitchSteps.BeforeStep += RecordStep;
        GameStatistics.OnEvent += RecordEvent;
        return game;
    }

    protected override void OnDispose()
    {
        // Both events are static; handlers left on them would go on recording into this finished
        // test.
        SceneSwitchSteps.BeforeStep -= RecordStep;
        GameStatistics.OnEvent -= RecordEvent;
        base.OnDispose();
    }

    private void RecordStep(Task task) => _steps.Add(task.GetType().Name);

    private void RecordEvent(string name, Dictionary<string, object> args) =>
        _events.Add(name + ":" + string.Join(",", args.Values));

    /// <summary>
    /// Not the geometric middle but the first grid point where the graphic is hit at all, even
    /// beneath something else. Hit then tells what lies topmost at that point.
    /// </summary>
    protected static Vector2 Centre(Graphic graphic) => PointOn(UiSystem.Of(graphic.World), graphic) ?? throw new InvalidOperationException(graphic.Name + " is nowhere hit");

    protected static Graphic? Hit(HeadlessGame game, Graphic graphic) => UiSystem.Of(game.World).Raycast(Centre(graphic));
}
