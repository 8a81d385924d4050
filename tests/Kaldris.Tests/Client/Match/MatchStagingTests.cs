/*
 * Plays from the main menu through the lobby and a whole team deathmatch to the results, and
 * records the order in which its stages first appear. Two sources feed the record: a screen event
 * catches the starting screen, which is covered within its own frame, and Shown is polled each
 * frame for the other stages. Both are attached before the first button is pressed, so no stage
 * can pass unseen. The closing comparison is exact, so a stage that is missing or out of order
 * fails the test.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.Tests.Client.Garage;
using Kaldris.Tests.Client.Playthrough;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

/// <summary>What a player who has won before sees of a battle from the lobby, frame by frame, on the game's own room server.</summary>
[StartFirst]
public sealed class MatchStagingTests : MenuGameTests
{
    [Fact]
    public void A_team_deathmatch_shows_the_starting_screen_the_waiting_screen_the_warm_up_the_get_ready_the_match_and_the_results_in_order()
    {
        // Fault fixed: the warm-up showed no waiting screen and no timer, and the get-ready countdown was empty.
        using var game = InMenu(() =>
        {
            GarageProfile.PastTheTutorial();
            // A player without wins can get a warm-up of length 0 from the room settings, and then
            // the waiting and warm-up stages would have nothing to show.
            ContainerHolder.Container.Resolve<ExperienceModule>()!.State.MatchesWon = 2;
        });
        using var stepped = LocalRoomService.StepWithFrames(game.World);
        LocalRegion.Started(game);
        var road = new PlayerRoad(game);
        var stages = new List<string>();
        // Keeps only the first sight of a stage. One that lasts many frames or comes back later is
        // not added again, so the list is an order of first appearances.
        void Note(string stage)
        {
            if (!stages.Contains(stage))
            {
                stages.Add(stage);
            }
        }

        // The starting screen comes with the player's team, in the same frame as the warm-up's screen over it.
        Gui.OnScreenEvent += (screen, shown) =>
        {
            // The respawn screen can be shown again later in a battle. Asking for a player who is
            // initialized but in neither the warm-up nor the match limits the note to the first
            // showing.
            if (shown == ScreenEvent.Show && screen.Name == nameof(RespawnScreen) && GameModeBase.Instance is { IsPlayerInitialized: true, InSkirmish: false, MatchStarted: false })
            {
                Note("starting");
            }
        };
        road.EachFrame = () =>
        {
            foreach (var stage in Shown())
            {
                Note(stage);
            }
        };

        road.Follow(() => Gui.TopScreen is MainMenuScreen && !Gui.AnyVisibleDialog, "the main menu with no dialog over it");
        road.Press(MainMenu.PlayButton.SceneObject);
        road.WaitUntil(() => Gui.TopDialog is LobbyScreen, "the lobby");
        road.Press(((LobbyScreen)Gui.TopDialog!).BattleButton.SceneObject);
        road.WaitUntil(() => PlayerRoad.InBattle, "the battle");

        // A player who does not wait on the waiting screen drives off into the arena, where the warm-up timer counts.
        road.WaitUntil(() => !Gui.IsLoading && Gui.Get<MatchStatisticScreen>() is { IsVisible: true }, "the waiting screen");
        road.Wait(1);
        road.Press(Gui.Get<MatchStatisticScreen>()!.SkirmishButton.SceneObject);
        road.PlayBattleOut();
        road.WaitUntil(() => Gui.TopDialog is BattleResultsScreen, "the results");

        Assert.Equal(["starting", "waiting", "waiting timer", "warm-up", "get ready", "match", "results"], stages);
    }

    /// <summary>
    /// Reads the screens as they are at this moment and may yield several stages for one frame.
    /// Those are noted in the order of the checks, so moving a check can change the recorded order.
    /// </summary>
    private static IEnumerable<string> Shown()
    {
        var time = Localized("TimeUntilMatch");
        if (Gui.Get<MatchStatisticScreen>() is { IsVisible: true } waiting)
        {
            yield return "waiting";
            // The label alone is not a timer, so a digit must be there too. The check sits inside
            // the visible waiting screen, which puts "waiting" ahead of "waiting timer" even when
            // both come in the same frame.
            if (waiting.BigText.Text.StartsWith(time, StringComparison.Ordinal) && waiting.BigText.Text.Any(char.IsDigit))
            {
                yield return "waiting timer";
            }
        }

        var message = Gui.Get<HUDMessage>();
        // The pattern also fails when the message or its timer routine is null, so a timer that
        // has not begun counts no more than one that is done.
        if (message is { IsVisible: true, WarmingTimerRoutine.IsDone: false } && message.BigText.Text.StartsWith(time, StringComparison.Ordinal))
        {
            yield return "warm-up";
        }

        var starting = Gui.Get<RespawnScreen>();
        // The state alone is not enough: the countdown must have text, or an empty get-ready
        // screen would pass as the stage.
        if (starting is { IsVisible: true, State: RespawnScreen.RespawnState.StatePrepareToStart } && message is { MatchStartCountdownText.Text.Length: > 0 })
        {
            yield return "get ready";
        }

        // Both the game mode and the screen must have reached the start, so the stage is not noted
        // while the screen is still in its get-ready state.
        if (GameModeBase.Instance is { MatchStarted: true } && starting is { State: RespawnScreen.RespawnState.MatchStarted })
        {
            yield return "match";
        }

        if (Gui.TopDialog is BattleResultsScreen)
        {
            yield return "results";
        }
    }

    /// <summary>
    /// Falls back to the key itself when there is no localization or no text for it. The result is
    /// used as a prefix, so it has to match the start of what the screens print.
    /// </summary>
    private static string Localized(string key) => ContainerHolder.Container.Resolve<LocalizationData>()?.Get(key) ?? key;
}
