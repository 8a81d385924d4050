using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Input;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Match;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// A player who does what the game points at: clicks the button the menu tutorial lifts over the dimming,
/// taps the rewards open and takes them, closes the popup of an item just unlocked, plays a battle at the wheel to
/// its end and takes its results.
/// Every press is a click where the player sees the graphic.
/// </summary>
internal sealed partial class PlayerRoad(HeadlessGame game)
{
    // Twelve minutes of game time at the host's frame rate: the longest battle with its start, sudden death and end.
    private const int BattleFrames = 30 * 720;

    /// <summary>
    /// The menu tutorial's steps from the first battle through the garage, as a new player is pointed at them:
    /// the battle, the chest and its tokens, then the car and the machine gun unlocked and fitted.
    /// </summary>
    public static readonly TutorialStep[] FirstBattleAndGarageSteps =
    [
        TutorialStep.GoToBattle1, TutorialStep.RollChest, TutorialStep.CollectTokens, TutorialStep.GoToGarage, TutorialStep.SelectGolf, TutorialStep.UnlockGolf,
        TutorialStep.GoToWeapons, TutorialStep.SelectMachineGun, TutorialStep.UnlockMachineGun, TutorialStep.EquipMachineGun,
        TutorialStep.GoToCars, TutorialStep.EquipGolf,
    ];

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    private readonly BattleFramePacer _pacer = new(game);

    /// <summary>The menu-tutorial steps the player was pointed at and pressed, in order.</summary>
    public List<TutorialStep> Pressed { get; } = [];

    /// <summary>The popups closed, by type.</summary>
    public List<string> Popups { get; } = [];

    /// <summary>The texts of the message boxes answered.</summary>
    public List<string> Boxes { get; } = [];

    /// <summary>The experience each battle's results screen showed, in order.</summary>
    public List<int> Results { get; } = [];

    /// <summary>The battles played to their end, by mode.</summary>
    public List<GameMode> Battles { get; } = [];

    /// <summary>
    /// Follows what the game points at until <paramref name="done"/> holds; fails naming <paramref name="what"/> and
    /// where the game stands (and what <paramref name="standing"/> tells of the road) when nothing is pointed at any
    /// more, or the actions run out, before it does.
    /// </summary>
    public void Follow(Func<bool> done, string what, int maxActions = 80, Func<string>? standing = null)
    {
        // A loading battle or a screen that opens shows nothing to press for a while; a player waits.
        var idle = 0;
        var action = 0;
        for (; action < maxActions && !done() && idle < 10; action++)
        {
            Wait(1);
            idle = Act() ? 0 : idle + 1;
        }

        if (!done())
        {
            throw new InvalidOperationException("Followed the game in vain for " + what + ": " + (idle >= 10 ? "nothing to press for " + idle + " seconds" : action + " actions")
                + " (screen " + Gui.TopScreen?.GetType().Name + ", dialog " + Gui.TopDialog?.GetType().Name + ", tutorial step " + Tutorial.CurrentStep
                + (standing is null ? "" : ", " + standing()) + ")");
        }
    }

    /// <summary>Does the one thing the screen asks for next; false when it asks for nothing.</summary>
    public bool Act()
    {
        if (InBattle)
        {
            PlayBattleOut();
            return true;
        }

        // The battle's results count their rewards up; the player waits for them and takes them with whichever
        // receive button shows.
        if (Gui.TopDialog is BattleResultsScreen results)
        {
            Wait(6);
            var view = results.View;
            WaitUntil(() => view.Receive.SceneObject.ActiveInHierarchy || view.ReceiveWithPremium.SceneObject.ActiveInHierarchy, "the results' receive button");
            Results.Add(results.ExpAmount);
            var receive = (view.Receive.SceneObject.ActiveInHierarchy ? view.Receive : view.ReceiveWithPremium).SceneObject;
            Click(receive.GetComponent<Graphic>() ?? receive.GetComponentInChildren<Graphic>()!);
            return true;
        }

        if (Gui.Get<RewardsPopupScreen>() is { IsVisible: true } rewards)
        {
            Pressed.Add(Tutorial.CurrentStep);
            TakeRewards(rewards);
            return true;
        }

        // A message box (a hint, a question) is answered with its first button.
        if (Gui.TopDialog is GenericMessageBoxScreen box)
        {
            Boxes.Add(box.Description);
            Click(box.Transform.FindInDescendants("ButtonA")!.SceneObject.GetComponent<Graphic>()!);
            return true;
        }

        // A level reached, an item unlocked: the popup's own button (OK or Close) closes it.
        if (Gui.TopDialog is (PopupDialog or ShopDialog) and var popup
            && (popup.Transform.FindInDescendants("Ok") ?? popup.Transform.FindInDescendants("Close")) is { } close)
        {
            Popups.Add(popup.GetType().Name);
            Click(close.SceneObject.GetComponent<Graphic>() ?? close.SceneObject.GetComponentInChildren<Graphic>()!);
            return true;
        }

        if (game.World.FindObjectsOfType<Tutorial>().FirstOrDefault(t => t.isOn) is { } marker)
        {
            Pressed.Add(marker.Step);
            var button = marker.SceneObject;
            Click(button.GetComponent<Graphic>() ?? button.GetComponentInChildren<Graphic>()!);
            return true;
        }

        return false;
    }

    /// <summary>Goes back a screen with the top bar's back button.</summary>
    public void Back()
    {
        Click(Gui.Get<PlayerStatsOverlay>()!.BackButton.GetComponent<Graphic>()!);
        Wait(1);
    }

    /// <summary>Whether a battle (not the tutorial mission) is loading or under way.</summary>
    public static bool InBattle => GameModeBase.Instance is { } mode && mode is not TutorialGameMode && !mode.MatchEnded;

    /// <summary>
    /// When set, the player leaves a battle still running once this holds: the back key, then Yes in the box that
    /// asks whether to leave the match.
    /// </summary>
    public Func<bool>? LeaveBattleWhen { get; set; }

    /// <summary>
    /// When set, each battle is played at the wheel for this many seconds of its match, then one frame of the game's
    /// host stalls for the match's time but its last <see cref="PlayedOutSeconds"/> (as a window's frame held up by a
    /// busy machine does): the room server's match steps every second it missed, and its final countdown, any sudden
    /// death and its end are played at the wheel. A test whose fault shows in any part of a match leaves it unset.
    /// </summary>
    public int? StallAfterSeconds { get; init; }

    /// <summary>The seconds of match time that a stalled battle still plays at the wheel before its time is up.</summary>
    public const int PlayedOutSeconds = 15;

    /// <summary>Plays the battle to its end (or until the player leaves it) and back to the menu, at the wheel for as long as the match runs.</summary>
    public void PlayBattleOut()
    {
        var mode = GameModeBase.GameMode;
        var ended = false;
        var left = false;
        var stalled = false;
        GameModeBase? battle = null;
        var driver = new BattleDriver(game.Input);
        for (var frame = 0; frame < BattleFrames; frame++)
        {
            driver.Drive(!ended && !left);
            Frame();
            ended |= GameModeBase.Instance is { MatchEnded: true };
            battle ??= GameModeBase.Instance;
            stalled = stalled || (!ended && Stall(battle));
            if (!ended && !left && GivenUp(battle) is { } why)
            {
                driver.Drive(false);
                throw new InvalidOperationException(mode + " was given up without an end: " + why);
            }

            if (!ended && !left && LeaveBattleWhen?.Invoke() == true)
            {
                LeaveBattle(driver);
                left = true;
            }

            // The battle is over once its mode is gone and the menu shows a screen again: the main menu, or the
            // screen the menu tutorial leads to after a battle.
            if ((ended || left) && GameModeBase.Instance is null && Gui.TopScreen is not null && !(ContainerHolder.Container.Resolve<MenuInitializer>()?.IsSwitching ?? false))
            {
                driver.Drive(false);
                Battles.Add(mode);
                Wait(1);
                return;
            }
        }

        throw new InvalidOperationException(mode + " did not end within " + BattleFrames + " frames");
    }

    // Once the match has run the seconds to play at the wheel, the next frame of the host comes that much later that
    // only the seconds to play out are left of the match; true once that is done or nothing is left to skip.
    private bool Stall(GameModeBase? battle)
    {
        if (StallAfterSeconds is not { } after || battle is not { MatchStarted: true, MatchDuration: > 0 } || battle.MatchTotalSeconds < after)
        {
            return false;
        }

        var skipped = battle.MatchDuration - battle.MatchTotalSeconds - PlayedOutSeconds;
        if (skipped > 0)
        {
            game.Host.Clock.Advance(skipped);
        }

        return true;
    }

    // A battle that the game gave up (its room gone, the player put out) either offers only the way out, in a box
    // the road does not answer while it plays, or has already left its arena without the match's end.
    private static string? GivenUp(GameModeBase? battle)
    {
        if (Gui.TopDialog is GenericMessageBoxScreen { ButtonALabel.Length: > 0 } box)
        {
            return "the box \"" + box.Caption + "\": \"" + box.Description + "\"";
        }

        return battle is not null && !ReferenceEquals(GameModeBase.Instance, battle) ? "its arena was left" : null;
    }

    // The back key asks whether to leave the match; its Yes leaves.
    private void LeaveBattle(BattleDriver driver)
    {
        driver.Drive(false);
        game.Input.InjectKey(Key.Escape, true);
        Frame();
        game.Input.InjectKey(Key.Escape, false);
        WaitUntil(() => Gui.TopDialog is GenericMessageBoxScreen, "the back key did not ask whether to leave the match");
        var box = (GenericMessageBoxScreen)Gui.TopDialog!;
        Boxes.Add(box.Description);
        Click(box.Transform.FindInDescendants("ButtonA")!.SceneObject.GetComponent<Graphic>()!);
    }

    /// <summary>Taps the chest open, shows every reward and presses OK.</summary>
    public void TakeRewards(RewardsPopupScreen popup)
    {
        Wait(1);
        game.Input.InjectClick(new System.Numerics.Vector2(640f, 360f));
        Wait(1.6);
        if (!popup.OkShown)
        {
            Click(popup.View.ShowAllButton.GetComponent<Graphic>()!);
            WaitUntil(() => popup.OkShown, "the rewards' OK after they were all shown");
        }

        Click(popup.View.OkButton.GetComponent<Graphic>()!);
        WaitUntil(() => !popup.IsVisible, "the rewards closed by OK");
    }

    /// <summary>Steps the game for a while of game time, a frame at a time.</summary>
    public void Wait(double seconds)
    {
        for (var frame = 0; frame < Math.Max(1, (int)Math.Round(seconds * 30)); frame++)
        {
            Frame();
        }
    }

    /// <summary>Runs after every frame the road steps, for a test that watches what each frame shows.</summary>
    public Action? EachFrame { get; set; }

    private void Frame()
    {
        _pacer.Step();
        EachFrame?.Invoke();
    }

    /// <summary>Steps until the condition holds, a frame at a time as <see cref="Wait"/> does.</summary>
    public void WaitUntil(Func<bool> condition, string what, double maxSeconds = 30)
    {
        for (var frame = 0; frame < maxSeconds * 30; frame++)
        {
            if (condition())
            {
                return;
            }

            Wait(1.0 / 30);
        }

        throw new InvalidOperationException(what + " (screen " + Gui.TopScreen?.GetType().Name + ", dialog " + Gui.TopDialog?.GetType().Name + ")");
    }

    /// <summary>A click where the player sees the graphic, then two frames for it to take effect.</summary>
    public void Click(Graphic graphic)
    {
        game.Input.InjectClick(MenuGameTests.PointOn(UiSystem.Of(game.World), graphic) ?? throw new InvalidOperationException(graphic.Name + " is nowhere hit"));
        Wait(2.0 / 30);
    }
}
